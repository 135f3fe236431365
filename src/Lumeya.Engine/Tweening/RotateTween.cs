namespace Lumeya.Engine.Tweening;

/// <summary>Turns an angle in degrees the shortest way to its end, and lands on the end exactly as given.</summary>
internal sealed class RotateTween : PropertyTween<float>
{
    readonly float requested;

    internal RotateTween(Func<float> getter, Action<float> setter, float endZ, float duration)
        : base(getter, setter, endZ, duration, Lerps.Float)
    {
        requested = endZ;
    }

    internal override void CaptureStart()
    {
        base.CaptureStart();
        end = start + DeltaAngle(start, requested);
    }

    protected override float Evaluate(float eased, float frac, int loop)
    {
        if (frac >= 1f && loopType != LoopType.Incremental) return requested;
        return base.Evaluate(eased, frac, loop);
    }

    /// <summary>Signed turn from <paramref name="from"/> to <paramref name="to"/> in (-180, 180].</summary>
    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d < 0) d += 360f;
        if (d > 180f) d -= 360f;
        return d;
    }
}
