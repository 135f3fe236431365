using System.Numerics;

namespace Lumeya.Engine.Tweening;

/// <summary>
/// Swings out by <c>punch</c> and back a few times with shrinking reach, ending exactly on the start value.
/// Swings to the other side are scaled by the elasticity (0: never past the start).
/// </summary>
internal sealed class PunchTween : PropertyTween<Vector3>
{
    readonly Vector3 punch;
    readonly int halfSwings;
    readonly float elasticity;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, default, duration, Lerps.Vector3)
    {
        this.punch = punch;
        halfSwings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration) * 2f));
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 Evaluate(float eased, float frac, int loop)
    {
        if (frac >= 1f || frac <= 0f || Motion.Reduced) return start;
        float s = (1f - eased) * MathF.Sin(MathF.PI * halfSwings * eased);
        if (s < 0) s *= elasticity;
        return start + punch * s;
    }
}
