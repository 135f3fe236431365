/*
 * Each step adds a parabola in Y, timed by the uneased progress, to the eased straight line from
 * start to end.
 */
using System.Numerics;

namespace Lumeya.Engine.Tweening;

/// <summary>Moves to the end while hopping <c>jumps</c> times <c>power</c> high; the hops take equal time.</summary>
internal sealed class JumpTween : PropertyTween<Vector3>
{
    readonly float power;
    readonly int jumps;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(getter, setter, end, duration, Lerps.Vector3)
    {
        this.power = power;
        this.jumps = Math.Max(1, jumps);
    }

    protected override Vector3 Evaluate(float eased, float frac, int loop)
    {
        if (frac >= 1f) return end;
        if (frac <= 0f) return start;
        var p = Vector3.Lerp(start, end, eased);
        // With 2 jumps, frac 0.75 gives 1.5, so phase is 0.5 and the lift 4 * 0.5 * 0.5 = 1 times
        // power, the top of the second hop.
        float phase = frac * jumps;
        phase -= MathF.Floor(phase);
        p.Y += 4f * phase * (1f - phase) * power;
        return p;
    }
}
