using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. A graphic that is a <see cref="RaycastTarget"/> is hit
/// by the pointer and takes the press from the world below.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies <see cref="Color"/> when drawn; buttons set it for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal override void OnAttached() => _ = RectTransform;

    /// <summary>Appends this graphic's items. <paramref name="toScreen"/> maps the element's space to pixels.</summary>
    internal abstract void Emit(DrawList list, in Matrix3x2 toScreen, float alpha, RectF clip, float pixelsPerUnit);

    internal Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Whether a point of the element's space is on this graphic (its rectangle by default).</summary>
    internal virtual bool HitLocal(Vector2 local) => RectTransform.LocalRect.Contains(local);
}
