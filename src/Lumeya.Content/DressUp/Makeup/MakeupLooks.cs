using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Makeup;

namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// The finished makeup looks as alternatives on the bride's makeup slot groups, so the later stages show the
/// look she was given: alternative i of a group is style i of its category. The rig's own default of a group
/// moves behind the styles and stays shown until a style is chosen; groups without a default show nothing.
/// </summary>
public static class MakeupLooks
{
    /// <summary>Adds every makeup style to the bride's makeup slot groups.</summary>
    public static void AddTo(Rig bride)
    {
        foreach (var category in ItemCatalogue.MakeupStage.Categories) AddGroup(bride, category);
    }

    /// <summary>Adds the eye styles only (the makeup stage paints the other categories).</summary>
    public static void AddEyes(Rig bride) => AddGroup(bride, ItemCatalogue.MakeupStage[Lumeya.Game.DressUp.Makeup.MakeupTool.Eyes]);

    static void AddGroup(Rig bride, ItemCategory category)
    {
        int slot = category.Slot;
        var group = bride.Group(slot).Transform;
        var defaults = new List<Transform>(group.Children);
        for (int i = 0; i < category.Count; i++)
        {
            var alt = new SceneObject(category.Items[i].Id);
            foreach (var part in category.Parts)
            {
                var layer = bride.Layer(part.Name, category.Art(i, part), part.Anchor, part.Order, alt.Transform);
                // the shadow lies under the open eyes; its lid part is drawn over them
                if (slot == OutfitSlot.EyeShadow && part.PerItem) bride.Overlay(layer, "lids", Lids(category.Art(i, part)), RigOrder.Eyes + 1);
            }
            bride.AddAlternative(slot, alt);
        }
        foreach (var d in defaults) d.SetAsLastSibling();
        if (defaults.Count == 0)
            foreach (var c in group.Children) c.SceneObject.SetActive(false);
    }

    static readonly Dictionary<string, Texture> lids = new();

    /// <summary>The lid part of an eye-shadow style, made when first drawn and kept for the run.</summary>
    static Texture Lids(string cover)
    {
        if (lids.TryGetValue(cover, out var t)) return t;
        var shadow = PaintCovers.Load(cover);
        t = Texture.Lazy(shadow.Width, shadow.Height, cover + " lids", _ => OpenLids.Of(shadow, cover).Pixels);
        lids[cover] = t;
        return t;
    }
}
