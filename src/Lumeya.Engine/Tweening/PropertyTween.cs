namespace Lumeya.Engine.Tweening;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal class PropertyTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    protected T start = default!;
    protected T end;

    internal PropertyTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
    }

    internal override void CaptureStart() => start = getter();

    internal override void ApplyAt(int loop, double local)
    {
        float frac = Fraction(loop, local);
        setter(Evaluate(Easing.Evaluate(ease, frac), frac, loop));
    }

    /// <summary>The value at eased progress <paramref name="eased"/> (<paramref name="frac"/> before easing) of loop <paramref name="loop"/>.</summary>
    protected virtual T Evaluate(float eased, float frac, int loop)
    {
        if (loopType == LoopType.Incremental) return lerp(start, end, loop + eased);
        // The ends are exact, whatever rounding the interpolation does.
        if (eased == 0f) return start;
        if (eased == 1f) return end;
        return lerp(start, end, eased);
    }
}
