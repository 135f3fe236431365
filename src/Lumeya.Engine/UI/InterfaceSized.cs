using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Grows a group of a canvas that does not follow the interface size (a dress-up item list) with
/// <see cref="Canvas.InterfaceScale"/>, about its pivot, as far as it can while it stays inside the window
/// (less <see cref="Margin"/> pixels) and clear of every element in <see cref="Avoid"/> and area in
/// <see cref="AvoidAreas"/>; never below its own size.
/// </summary>
public sealed class InterfaceSized : Behaviour
{
    const float Step = 0.05f;

    /// <summary>Room kept free at the window's edges, in screen pixels.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>Elements the grown group must not cover (a title, navigation buttons).</summary>
    public List<RectTransform> Avoid { get; } = new();

    /// <summary>Other screen areas the grown group must not cover (a character in the world), asked each fit.</summary>
    public List<Func<RectF?>> AvoidAreas { get; } = new();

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
        while (s > 1f && !Fits(Scaled(rect, pivot, s / current))) s = MathF.Max(1f, s - Step);
        if (MathF.Abs(current - s) > 1e-4f) Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
    }

    static RectF Scaled(RectF r, Vector2 pivot, float k) =>
        RectF.FromMinMax(pivot + (new Vector2(r.X, r.Y) - pivot) * k, pivot + (new Vector2(r.XMax, r.YMax) - pivot) * k);

    bool Fits(RectF r)
    {
        if (r.X < Margin || r.Y < Margin || r.XMax > Screen.Width - Margin || r.YMax > Screen.Height - Margin) return false;
        foreach (var other in Avoid)
            if (other.IsAlive && other.SceneObject.ActiveInHierarchy && r.Overlaps(other.ScreenRect)) return false;
        foreach (var area in AvoidAreas)
            if (area() is { } a && r.Overlaps(a)) return false;
        return true;
    }
}
