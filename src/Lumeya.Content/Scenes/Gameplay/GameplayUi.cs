using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.Gameplay;

/// <summary>Small builders for the gameplay screens: canvases, cards with a header ribbon, rounded buttons.</summary>
internal static class GameplayUi
{
    public static readonly Color Ink = Hex(0x3B3350);
    public static readonly Color Cream = Hex(0xFFF6E9);
    public static readonly Color Veil = new(0.23f, 0.2f, 0.31f, 0.6f);

    public static Color Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);

    public static Canvas Canvas(string name, int order) => UIFactory.Canvas(name, order);

    public static Image Picture(string name, Component parent, string art, Vector2 pos, Vector2 size)
    {
        var img = UIFactory.Image(name, parent, Art.Get(art), pos, size);
        img.RaycastTarget = false;
        return img;
    }

    public static Label Text(string name, Component parent, string text, float size, Vector2 pos, Vector2 box, Color color)
    {
        var l = UIFactory.Label(name, parent, text, size, pos, box);
        l.Color = color;
        return l;
    }

    /// <summary>A round button with a white icon.</summary>
    public static Button Round(string name, Component parent, string colour, string icon, Vector2 pos, float size)
    {
        var b = UIFactory.Button(name, parent, Art.Get("UI/round_" + colour), pos, new Vector2(size, size));
        Picture("Icon", b, "UI/icon_" + icon, new Vector2(0, size * 0.04f), new Vector2(size * 0.55f, size * 0.55f));
        return b;
    }

    /// <summary>A wide rounded button with an optional icon on the left and a white label.</summary>
    public static Button Wide(string name, Component parent, string colour, string? icon, string text, Vector2 pos, Vector2 size)
    {
        var b = UIFactory.Button(name, parent, Art.Get("UI/button_" + colour), pos, size);
        float iconSize = size.Y * 0.55f;
        float textShift = 0f;
        if (icon != null)
        {
            Picture("Icon", b, icon.Contains('/') ? icon : "UI/icon_" + icon,
                new Vector2(-size.X / 2 + size.Y * 0.55f, size.Y * 0.04f), new Vector2(iconSize, iconSize));
            textShift = size.Y * 0.3f;
        }
        var l = Text("Label", b, text, size.Y * 0.36f, new Vector2(textShift, size.Y * 0.04f),
            new Vector2(size.X - 2 * textShift - 20, size.Y), Color.White);
        l.RaycastTarget = false;
        return b;
    }

    /// <summary>
    /// A modal panel: a dim veil over the whole screen and a cream card with a header ribbon and title.
    /// Returns the panel root (inactive once the caller is done); <paramref name="card"/> is where content goes.
    /// </summary>
    public static SceneObject Panel(string name, Canvas canvas, string? title, Vector2 cardSize, out RectTransform card)
    {
        var root = UIFactory.Stretch(name, canvas);
        root.SceneObject.AddComponent<OpacityGroup>();
        var veil = root.SceneObject.AddComponent<Image>();
        veil.Color = Veil;
        veil.RaycastTarget = true; // the level below does not take presses while a panel is up
        card = UIFactory.Image("Card", root, Art.Get("UI/panel_card"), Vector2.Zero, cardSize).RectTransform;
        if (title != null) Header(card, title, cardSize.Y / 2 - 6);
        return root.SceneObject;
    }

    /// <summary>The ribbon with the panel's title, centred at <paramref name="y"/>.</summary>
    public static Image Header(Component parent, string title, float y)
    {
        var header = Picture("Header", parent, "UI/panel_header", new Vector2(0, y), new Vector2(660, 113));
        Text("Title", header, title, 54, new Vector2(0, 6), new Vector2(580, 100), Color.White);
        return header;
    }

    /// <summary>A group anchored at a bottom corner of <paramref name="card"/> (x from that corner's edge).</summary>
    public static RectTransform Corner(string name, RectTransform card, bool right, Vector2 pos, Vector2 size)
    {
        var c = new Vector2(right ? 1 : 0, 0);
        return UIFactory.Element(name, card, c, c, pos, size, c);
    }
}
