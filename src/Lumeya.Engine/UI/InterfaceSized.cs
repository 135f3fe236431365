using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Grows a group of a canvas that does not follow the interface size (a dress-up item list) with
/// <see cref="Canvas.InterfaceScale"/>, about its pivot, as far as it can while it stays inside the window
/// (less <see cref="Margin"/> pixels), clear of every element in <see cref="Avoid"/> and of the pictures in
/// <see cref="AvoidPictures"/> (a character it must not hide); never below its own size.
/// </summary>
public sealed class InterfaceSized : Behaviour
{
    const float Step = 0.05f;

    /// <summary>Room kept free at the window's edges, in screen pixels.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>Elements the grown group must not cover (a title, navigation buttons).</summary>
    public List<RectTransform> Avoid { get; } = new();

    /// <summary>World pictures the grown group must not cover, taken together as one box.</summary>
    public List<PictureRenderer> AvoidPictures { get; } = new();

    RectF? avoidBox;

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the scale for the interface size now.</summary>
    public void Fit()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt == null || !rt.TryGetScreenMatrix(out var m)) return;
        float current = Transform.LocalScale.X;
        if (current <= 0f) return;
        var pivot = Vector2.Transform(Vector2.Zero, m);
        var rect = rt.ScreenRect;
        float s = MathF.Max(1f, Canvas.InterfaceScale);
        avoidBox = PicturesBox();
        while (s > 1f && !Fits(Scaled(rect, pivot, s / current))) s = MathF.Max(1f, s - Step);
        if (MathF.Abs(current - s) > 1e-4f) Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
    }

    static RectF Scaled(RectF r, Vector2 pivot, float k) =>
        RectF.FromMinMax(pivot + (new Vector2(r.X, r.Y) - pivot) * k, pivot + (new Vector2(r.XMax, r.YMax) - pivot) * k);

    RectF? PicturesBox()
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        RectF? box = null;
        foreach (var p in AvoidPictures)
        {
            if (!p.IsAlive || !p.IsActiveAndEnabled || p.Sprite == null) continue;
            var b = p.Bounds;
            var min = cam.WorldToScreenPoint(b.Min);
            var max = cam.WorldToScreenPoint(b.Max);
            var r = RectF.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
            box = box is { } a ? RectF.FromMinMax(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(r.X, r.Y)), Vector2.Max(new Vector2(a.XMax, a.YMax), new Vector2(r.XMax, r.YMax))) : r;
        }
        return box;
    }

    bool Fits(RectF r)
    {
        if (avoidBox is { } box && r.Overlaps(box)) return false;
        if (r.X < Margin || r.Y < Margin || r.XMax > Screen.Width - Margin || r.YMax > Screen.Height - Margin) return false;
        foreach (var other in Avoid)
            if (other.IsAlive && other.SceneObject.ActiveInHierarchy && r.Overlaps(other.ScreenRect)) return false;
        return true;
    }
}
