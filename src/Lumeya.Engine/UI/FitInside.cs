using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>
/// Keeps a panel inside its parent's rectangle: when its size (at its own scale) would pass the parent's
/// edges less <see cref="Margin"/>, it is scaled down to fit, and back to 1 when there is room, so a large
/// interface size never pushes a card out of the window.
/// </summary>
public sealed class FitInside : Behaviour
{
    /// <summary>Room kept free at every edge, in the parent's units.</summary>
    public float Margin { get; set; } = 16f;

    protected override void LateUpdate() => Fit();

    /// <summary>Scales the panel to fit now.</summary>
    public void Fit()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        var parent = Transform.Parent?.GetComponent<RectTransform>();
        if (rt == null || parent == null) return;
        var room = parent.LocalRect.Size - new Vector2(2 * Margin);
        var size = rt.Size;
        var offset = new Vector2(MathF.Abs(rt.AnchoredPosition.X), MathF.Abs(rt.AnchoredPosition.Y));
        if (size.X <= 0 || size.Y <= 0 || room.X <= 0 || room.Y <= 0) return;
        float s = MathF.Min(1f, MathF.Min((room.X - 2 * offset.X) / size.X, (room.Y - 2 * offset.Y) / size.Y));
        s = MathF.Max(s, 0.1f);
        var scale = Transform.LocalScale;
        if (MathF.Abs(scale.X - s) > 1e-4f || MathF.Abs(scale.Y - s) > 1e-4f) Transform.LocalScale = new Vector3(s, s, scale.Z);
    }
}
