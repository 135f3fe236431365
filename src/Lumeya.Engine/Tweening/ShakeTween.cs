using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Tweening;

/// <summary>
/// Jumps between random offsets of shrinking size and ends exactly on the start value. Each direction
/// turns about half a circle from the last one, give or take <c>randomness</c> degrees; x and y follow the
/// direction, z follows its x part (so a z-only strength shakes an angle back and forth).
/// </summary>
internal sealed class ShakeTween : PropertyTween<Vector3>
{
    readonly Vector3 strength;
    readonly float randomness;
    readonly Vector3[] offsets;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness)
        : base(getter, setter, default, duration, Lerps.Vector3)
    {
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        int points = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Math.Max(0f, duration)));
        offsets = new Vector3[points + 1];
    }

    internal override void CaptureStart()
    {
        base.CaptureStart();
        int n = offsets.Length - 1;
        float angle = Rng.Range(0f, 360f);
        for (int i = 1; i < n; i++)
        {
            angle += 180f + Rng.Range(-randomness, randomness);
            float r = angle * MathF.PI / 180f;
            float c = MathF.Cos(r), s = MathF.Sin(r);
            float reach = 1f - i / (float)n;
            offsets[i] = new Vector3(c * strength.X, s * strength.Y, c * strength.Z) * reach;
        }
    }

    protected override Vector3 Evaluate(float eased, float frac, int loop)
    {
        if (frac >= 1f || frac <= 0f || Motion.Reduced) return start;
        int n = offsets.Length - 1;
        float u = Math.Clamp(eased, 0f, 1f) * n;
        int i = Math.Min((int)u, n - 1);
        return start + Vector3.Lerp(offsets[i], offsets[i + 1], u - i);
    }
}
