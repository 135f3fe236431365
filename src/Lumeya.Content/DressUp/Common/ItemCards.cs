using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// Item buttons of the makeup and ring panels: the item on a round card, child 0 what lies on the card with a
/// ring over it that marks the item last chosen, child 1 the play-video badge of a lockable item (pressing it unlocks the item).
/// </summary>
public static class ItemCards
{
    public const float Size = 150;

    public static Button Card(Component parent, string name, Sprite picture, Vector2 at, Action click, Action? unlock, float size = Size,
        Sprite? inner = null, Color? innerTint = null)
    {
        var b = UIFactory.Button(name, parent, picture, at, new Vector2(size, size), click);
        ((Image)b.TargetGraphic!).PreserveAspect = true;
        // child 0 holds what lies on the card (a tinted gem, say) and the chosen mark over it
        Component item = inner != null
            ? UIFactory.Image("Item", b, inner, new Vector2(0, size * 0.02f), new Vector2(size * 0.76f, size * 0.76f), innerTint)
            : UIFactory.Element("Item", b, Vector2.Zero, new Vector2(size, size));
        if (item is Image itemImage) itemImage.RaycastTarget = false;
        var picked = UIFactory.Image("Picked", item, Art.Get("DressUp/Makeup/Tabs/picked"), Vector2.Zero, new Vector2(size * 1.12f, size * 1.12f));
        picked.RaycastTarget = false;
        picked.SceneObject.SetActive(false);
        if (unlock != null)
        {
            var badge = UIFactory.Button("Badge", b, DressUpKit.Ui("badge_video"), new Vector2(size * 0.33f, size * 0.33f), new Vector2(size * 0.42f, size * 0.42f), unlock);
            ((Image)badge.TargetGraphic!).PreserveAspect = true;
        }
        else new SceneObject("NoBadge", b.Transform).SetActive(false);
        return b;
    }

    /// <summary>Marks the card at <paramref name="chosen"/> (none when negative).</summary>
    public static void MarkPicked(IReadOnlyList<Button> cards, int chosen)
    {
        for (int i = 0; i < cards.Count; i++) cards[i].Transform.GetChild(0).GetChild(0).SceneObject.SetActive(i == chosen);
    }

    /// <summary>A grid of <paramref name="columns"/> columns, centred on the parent, <paramref name="step"/> apart.</summary>
    public static Vector2 GridPlace(int index, int count, int columns, float step, float y0 = 0)
    {
        int rows = (count + columns - 1) / columns;
        int r = index / columns, c = index % columns;
        int inRow = Math.Min(columns, count - r * columns);
        return new Vector2((c - (inRow - 1) / 2f) * step, y0 + ((rows - 1) / 2f - r) * step);
    }
}
