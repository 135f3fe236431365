/*
 * Supplies the functions PropertyTween interpolates with; incremental loops pass loop + eased as
 * t, so results must carry on past b.
 */
using System.Numerics;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Tweening;

/// <summary>Unclamped interpolation of the value types tweens change (shared delegates, made once).</summary>
internal static class Lerps
{
    internal static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;
    internal static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// The qualifier is needed because plain Color means this field inside the class.
    /// </summary>
    internal static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Rendering.Color.LerpUnclamped(a, b, t);
}
