using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Tweening;

/// <summary>Makes tweens and finds them by target. Every tween made here starts playing at once.</summary>
public static class Tweens
{
    public static Sequence Sequence() => new();

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, Lerps.Float);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Lerps.Vector3);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Lerps.Vector2);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, Lerps.Color);

    /// <summary>Runs from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onStep"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onStep) =>
        Make(() => from, onStep, to, duration, Lerps.Float);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, real time unless told otherwise.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        new Tween(delay).SetUpdate(ignoreTimeScale).OnComplete(callback);

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (not steps inside sequences). They stop where
    /// they are without completing, unless <paramref name="complete"/>. Returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false) => target == null ? 0 : TweenRunner.Kill(target, complete);

    /// <summary>True while a tween with this target is active and not complete.</summary>
    public static bool IsTweening(object target) => target != null && TweenRunner.IsTweening(target);

    /// <summary>Tweens the runner drives (sequences count once, with their steps).</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    static Tween Make<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        var t = new PropertyTween<T>(getter, setter, end, duration, lerp);
        if (getter == null || setter == null)
        {
            Log.Error("Tweens.To: getter and setter are required");
            t.KillNow();
        }
        return t;
    }
}
