using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>Quick builders of canvases and elements for scene code and tests.</summary>
public static class UIFactory
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen canvas at the root of the scene being built.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A child element with the given anchors, anchored position and size delta (the size when the anchors meet).</summary>
    public static RectTransform Element(string name, Component? parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent?.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        if (pivot is { } p) rt.Pivot = p;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A child element anchored at its parent's centre.</summary>
    public static RectTransform Element(string name, Component? parent, Vector2 anchoredPosition, Vector2 size) =>
        Element(name, parent, Centre, Centre, anchoredPosition, size);

    /// <summary>
    /// A rectangle of a layout's reference size, pinned to a point of its parent: <paramref name="edge"/> (0..1 on
    /// each axis) of this rectangle sits on the same point of the parent. Elements placed about its centre keep
    /// their reference layout and follow that edge into the spare room of a wider or taller window; with
    /// (1, 0.5) a side panel stays as far from the window's right edge as it was from the reference's.
    /// </summary>
    public static RectTransform ReferenceArea(string name, Component parent, Vector2 referenceSize, Vector2 edge)
    {
        var rt = Element(name, parent, edge, edge, Vector2.Zero, referenceSize);
        // the pivot stays at the centre, so children's local positions are their anchored positions
        rt.AnchoredPosition = (new Vector2(0.5f) - edge) * referenceSize;
        return rt;
    }

    /// <summary>A child element covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Component? parent, float inset = 0f) =>
        Element(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    public static Image Image(string name, Component? parent, Sprite? sprite, Vector2 anchoredPosition, Vector2 size, Color? color = null)
    {
        var img = Element(name, parent, anchoredPosition, size).SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        if (color is { } c) img.Color = c;
        return img;
    }

    public static Label Label(string name, Component? parent, string text, float fontSize, Vector2 anchoredPosition, Vector2 size)
    {
        var l = Element(name, parent, anchoredPosition, size).SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        return l;
    }

    /// <summary>An image with a button on it; <paramref name="onClick"/>, when given, is its first listener.</summary>
    public static Button Button(string name, Component? parent, Sprite? sprite, Vector2 anchoredPosition, Vector2 size, Action? onClick = null)
    {
        var img = Image(name, parent, sprite, anchoredPosition, size);
        var b = img.SceneObject.AddComponent<Button>();
        b.TargetGraphic ??= img;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }
}
