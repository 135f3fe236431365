using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Scripted;

/// <summary>What the scripted player can see: the pictures and screen elements that are drawn, by name and place.</summary>
public static class Sight
{
    /// <summary>The drawn pictures whose object name starts with <paramref name="prefix"/>.</summary>
    public static List<PictureRenderer> Pictures(string prefix)
    {
        var result = new List<PictureRenderer>();
        foreach (var p in Find.ObjectsOfType<PictureRenderer>())
            if (IsDrawn(p) && p.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal)) result.Add(p);
        return result;
    }

    public static PictureRenderer? Picture(string name)
    {
        foreach (var p in Find.ObjectsOfType<PictureRenderer>())
            if (IsDrawn(p) && p.SceneObject.Name == name) return p;
        return null;
    }

    /// <summary>The world centre of a drawn picture.</summary>
    public static Vector2 Center(PictureRenderer picture)
    {
        var c = picture.Bounds.Center;
        return new Vector2(c.X, c.Y);
    }

    /// <summary>An active, interactable button whose object has the given name, or null.</summary>
    public static Button? Button(string name)
    {
        foreach (var b in Find.ObjectsOfType<Button>())
            if (b.IsInteractable() && b.SceneObject.Name == name) return b;
        return null;
    }

    /// <summary>The screen point at the middle of a screen element.</summary>
    public static Vector2 ScreenCenter(Component element)
    {
        var rect = element.GetComponent<RectTransform>();
        return rect == null ? Vector2.Zero : rect.ScreenRect.Center;
    }

    /// <summary>An object with the given name that is shown (active in the hierarchy), or null.</summary>
    public static SceneObject? Shown(string name)
    {
        var o = Find.ByName(name);
        return o != null && o.IsAlive && o.ActiveInHierarchy ? o : null;
    }

    /// <summary>
    /// The button that shows <paramref name="text"/> on a drawn label (a level tile by its number), or null.
    /// It may lie outside the screen or its list; see <see cref="IsInView"/>.
    /// </summary>
    public static Button? ButtonShowing(string text)
    {
        foreach (var label in Find.ObjectsOfType<Label>())
        {
            if (!label.IsActiveAndEnabled || label.Color.A <= 0 || label.PlainText != text) continue;
            var button = label.GetComponentInParent<Button>();
            if (button != null && button.IsInteractable()) return button;
        }
        return null;
    }

    /// <summary>True when the whole element lies on the screen and inside the visible part of the list that holds it.</summary>
    public static bool IsInView(Component element)
    {
        var rect = element.GetComponent<RectTransform>();
        if (rect == null) return false;
        var box = rect.ScreenRect;
        if (!Inside(box, new RectF(0, 0, Screen.Width, Screen.Height))) return false;
        var list = element.GetComponentInParent<ScrollView>();
        var viewport = list?.Viewport;
        return viewport == null || Inside(box, viewport.ScreenRect);
    }

    /// <summary>The screen box of the visible part of the list that holds <paramref name="element"/>, or null when it is in none.</summary>
    public static RectF? ListView(Component element) => element.GetComponentInParent<ScrollView>()?.Viewport?.ScreenRect;

    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    static bool IsDrawn(PictureRenderer p) => p.IsActiveAndEnabled && p.Sprite != null && p.Color.A > 0;
}
