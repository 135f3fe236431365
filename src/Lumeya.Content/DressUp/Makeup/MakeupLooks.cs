using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// The finished makeup looks as alternatives on the bride's slot groups 8..13, so the later stages show the
/// look she was given: alternative i of a group is style i of its category. The rig's own default of a group
/// moves behind the styles and stays shown until a style is chosen; groups without a default show nothing.
/// </summary>
public static class MakeupLooks
{
    /// <summary>Adds every makeup style to the bride's groups 8..13.</summary>
    public static void AddTo(Rig bride)
    {
        for (int g = 0; g < MakeupStyles.Counts.Length; g++) AddGroup(bride, g);
    }

    /// <summary>Adds the eye styles only (the makeup stage paints the other categories).</summary>
    public static void AddEyes(Rig bride) => AddGroup(bride, 0);

    static void AddGroup(Rig bride, int g)
    {
        int slot = MakeupStyles.RigSlot[g];
        var group = bride.Group(slot).Transform;
        var defaults = new List<Transform>(group.Children);
        for (int i = 0; i < MakeupStyles.Counts[g]; i++)
        {
            var alt = new SceneObject($"{MakeupStyles.Names[g]}_{i}");
            switch (g)
            {
                case 0:
                    bride.Layer("eyes", MakeupStyles.Eye(i), "eyes", RigOrder.Eyes, alt.Transform);
                    break;
                case 1:
                    // the style is painted over her own brows and lashes, so its look keeps them under it
                    bride.Layer("brows", "DressUp/Characters/Bride/brows", "eyes", RigOrder.Brows, alt.Transform);
                    bride.Layer("style", MakeupStyles.Cover(g, i), "head", RigOrder.Brows + 1, alt.Transform);
                    break;
                case 2:
                    bride.Layer("lashes", "DressUp/Characters/Bride/lashes", "eyes", RigOrder.Lashes, alt.Transform);
                    bride.Layer("style", MakeupStyles.Cover(g, i), "head", RigOrder.Lashes + 1, alt.Transform);
                    break;
                case 4:
                    // the shadow lies under the open eyes; its lid part is drawn over them
                    var shadow = bride.Layer("style", MakeupStyles.Cover(g, i), "head", RigOrder.Slot(slot), alt.Transform);
                    bride.Overlay(shadow, "lids", Lids(MakeupStyles.Cover(g, i)), RigOrder.Eyes + 1);
                    break;
                default:
                    bride.Layer("style", MakeupStyles.Cover(g, i), "head", RigOrder.Slot(slot), alt.Transform);
                    break;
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

    /// <summary>Shows the chosen style on each makeup group; a category never chosen keeps its group as it is.</summary>
    public static void ShowChosen(Rig bride)
    {
        var scratch = new List<SceneObject>();
        for (int slot = 8; slot <= 13; slot++) OutfitGroups.ShowStored(bride.Group(slot), slot, scratch, "MakeupLooks");
    }
}
