using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.Common;

/// <summary>
/// Builders for the game's screen look: canvases, cream card panels with a ribbon header and a dim veil,
/// rounded buttons with a darker bottom edge and a white label or icon, text and pictures.
/// Positions and sizes are in 1920 x 1080 canvas units. Buttons play no sound themselves; their handlers do.
/// </summary>
public static class UiKit
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Colours that have a button picture: coral, mint, sky, butter, lilac, grey.</summary>
    public const string Coral = "coral", Mint = "mint", Sky = "sky", Butter = "butter", Lilac = "lilac", Grey = "grey";

    /// <summary>A screen canvas; menus, the HUD and panels follow the player's interface size, adverts do not.</summary>
    public static Canvas Screen(string name, int sortingOrder = 0, bool followsInterfaceSize = true)
    {
        var canvas = UIFactory.Canvas(name, sortingOrder);
        canvas.FollowsInterfaceSize = followsInterfaceSize;
        return canvas;
    }

    /// <summary>A full-size dim veil that takes every tap under a modal panel.</summary>
    public static Image Veil(Component parent, string name = "Veil")
    {
        var img = UIFactory.Stretch(name, parent).SceneObject.AddComponent<Image>();
        img.Color = Palette.Veil;
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>An empty element anchored at the parent's centre (a panel root, a group).</summary>
    public static RectTransform Group(Component parent, string name, Vector2 position, Vector2 size) =>
        UIFactory.Element(name, parent, position, size);

    /// <summary>A cream card with a soft shadow; it shrinks to stay inside the window at a large interface size.</summary>
    public static Image Card(Component parent, string name, Vector2 position, Vector2 size)
    {
        var card = UIFactory.Image(name, parent, Art.Get("UI/panel_card"), position, size);
        card.SceneObject.AddComponent(new FitInside { Margin = 60 }); // room for the header ribbon over the top edge
        return card;
    }

    /// <summary>A coral ribbon across the top of a card, with its title.</summary>
    public static Label Header(Component card, string title, float width = 700)
    {
        var rt = card.GetComponent<RectTransform>()!;
        float top = rt.SizeDelta.Y / 2;
        var ribbon = UIFactory.Image("Header", card, Art.Get("UI/panel_header"), new Vector2(0, top - 10), new Vector2(width, 120));
        var label = Text(ribbon, "Title", title, 54, Vector2.Zero, new Vector2(width - 80, 100), Color.White);
        label.RichText = true;
        return label;
    }

    /// <summary>A rounded button of a palette colour with a white label and/or a white icon on its left.</summary>
    public static Button Button(Component parent, string name, string colour, string? text, string? icon,
        Vector2 position, Vector2 size, Action? onClick = null)
    {
        var button = UIFactory.Button(name, parent, Art.Get($"UI/button_{colour}"), position, size, onClick);
        float iconSize = Math.Min(size.Y * 0.62f, 96);
        if (icon != null)
        {
            var at = text == null ? new Vector2(0, 4) : new Vector2(-size.X / 2 + iconSize * 0.5f + 28, 4);
            var img = UIFactory.Image("Icon", button, Art.Get($"UI/{icon}"), at, new Vector2(iconSize, iconSize));
            img.RaycastTarget = false;
        }
        if (text != null)
        {
            float left = icon == null ? 0 : iconSize * 0.5f + 10;
            var label = Text(button, "Label", text, size.Y * 0.38f, new Vector2(left, 4), new Vector2(size.X - 40 - left * 2, size.Y - 20), LabelColour(colour));
            label.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>White reads on every button colour but butter, which takes cocoa text.</summary>
    static Color LabelColour(string colour) => colour == Butter ? Palette.Cocoa : Color.White;

    /// <summary>A round button of a palette colour with a white icon.</summary>
    public static Button RoundButton(Component parent, string name, string colour, string icon, Vector2 position,
        float size = 120, Action? onClick = null)
    {
        var button = UIFactory.Button(name, parent, Art.Get($"UI/round_{colour}"), position, new Vector2(size, size), onClick);
        var img = UIFactory.Image("Icon", button, Art.Get($"UI/{icon}"), new Vector2(0, size * 0.03f), new Vector2(size * 0.62f, size * 0.62f));
        img.RaycastTarget = false;
        return button;
    }

    /// <summary>A text label; ink by default, centred.</summary>
    public static Label Text(Component parent, string name, string text, float fontSize, Vector2 position, Vector2 size,
        Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var label = UIFactory.Label(name, parent, text, fontSize, position, size);
        label.Color = color ?? Palette.Ink;
        label.Alignment = align;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A picture from the art folder ("UI/star_full").</summary>
    public static Image Picture(Component parent, string name, string art, Vector2 position, Vector2 size, bool takesTaps = false)
    {
        var img = UIFactory.Image(name, parent, Art.Get(art), position, size);
        img.RaycastTarget = takesTaps;
        return img;
    }

    /// <summary>An element pinned to a corner or edge of its parent (anchor = pivot), offset inwards.</summary>
    public static RectTransform Pinned(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UIFactory.Element(name, parent, anchor, anchor, offset, size, anchor);
}
