using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// Keeps the settings bar's fold-out strip, hanging from its top, clear of the stage buttons below it and
/// inside the window: when the room down to them is shorter than the strip, the strip is drawn smaller.
/// </summary>
public sealed class FoldOutRoom : Behaviour
{
    /// <summary>Screen pixels kept free above what the strip must not cover.</summary>
    public float Margin { get; set; } = 8f;
    /// <summary>The stage buttons the strip must stay above.</summary>
    public List<RectTransform> ClearOf { get; } = new();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var canvas = rt?.Canvas;
        if (rt == null || canvas == null || !rt.TryGetScreenMatrix(out var m)) return;
        var s = Transform.LocalScale.X;
        if (s <= 0) return;
        // the strip's top (its pivot) and its sides on the screen (y up)
        var top = Vector2.Transform(Vector2.Zero, m);
        var box = rt.ScreenRect;
        float floor = Margin;
        foreach (var other in ClearOf)
        {
            if (!other.IsAlive || !other.SceneObject.ActiveInHierarchy) continue;
            var r = other.ScreenRect;
            if (r.XMax < box.X || r.X > box.XMax) continue;
            floor = MathF.Max(floor, r.YMax + Margin);
        }
        float atOne = rt.Height * canvas.ScaleFactor; // the strip's height at scale 1
        float fit = Math.Clamp((top.Y - floor) / atOne, 0.3f, 1f);
        if (MathF.Abs(fit - s) > 1e-4f) Transform.LocalScale = new Vector3(fit, fit, 1);
    }
}
