using Lumeya.Engine.Core;

namespace Lumeya.Engine.Tweening;

/// <summary>
/// A change over time, made by <see cref="Tweens"/>, the transform and render extensions, or a <see cref="Sequence"/>.
/// <para>A tween waits for its delay, then captures its start value, calls OnStart and plays for
/// <see cref="Duration"/> seconds per loop. Its place is computed from the time played since the delay,
/// so loops never drift. Game time by default; real time after <c>SetUpdate(true)</c>. Without SetEase it
/// eases with <see cref="Ease.OutQuad"/> (a sequence's own timeline is linear).</para>
/// <para>OnComplete runs once, after the last loop; a killed tween never completes. A tween dies with its
/// target when that is a component or scene object that is no longer alive. A routine can
/// <c>yield return</c> a tween to wait until it completes or is killed.</para>
/// <para>A tween made in a frame's update phase is first stepped in the same frame's tween phase, with no
/// time passed; one made between frames is first stepped in the next frame.</para>
/// </summary>
public class Tween : IWait
{
    const double Eps = 1e-5;

    internal double duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;

    object? target;
    Component? targetComponent;
    SceneObject? targetObject;
    Action? onComplete, onUpdate, onStart, onKill;

    /// <summary>The sequence this tween plays in; null for a tween the runner drives.</summary>
    internal Sequence? parent;
    /// <summary>Place on the tween's own timeline, delay included.</summary>
    internal double position;
    internal bool started;
    internal bool playing = true;
    internal bool complete;
    internal bool killed;
    internal int createdFrame;

    internal Tween(float duration)
    {
        this.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        TweenRunner.Add(this);
    }

    /// <summary>False once the tween completed (and was removed) or was killed.</summary>
    public bool IsActive => !killed;
    public bool IsPlaying => !killed && !complete && playing;
    public bool IsComplete => complete;
    /// <summary>Length of one loop in seconds (for a sequence, its timeline), without the delay.</summary>
    public float Duration => (float)duration;
    /// <summary>Delay plus every loop; infinity for a tween that loops for ever.</summary>
    public float FullDuration => (float)(delay + PlayLength);
    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)Math.Clamp(position - delay, 0, PlayLength);
    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops
    {
        get
        {
            double played = Math.Clamp(position - delay, 0, PlayLength);
            if (duration <= 0) return complete ? EffectiveLoops : 0;
            return (int)Math.Floor(played / duration + Eps);
        }
    }
    public object? Target => target;

    public bool KeepWaiting => !killed && !complete;

    public Tween SetEase(Ease e) { ease = e; return this; }

    /// <summary><paramref name="count"/> rounds (-1 for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>True to play in real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        this.ignoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>False keeps a completed tween so it can be restarted; it stays until killed.</summary>
    public Tween SetAutoKill(bool value) { autoKill = value; return this; }

    /// <summary>What the tween belongs to: <see cref="Tweens.Kill"/> finds it by this, and it dies with a dead component or object.</summary>
    public Tween SetTarget(object? value)
    {
        target = value;
        targetComponent = value as Component;
        targetObject = value as SceneObject;
        return this;
    }

    public Tween OnComplete(Action? action) { onComplete = action; return this; }
    public Tween OnUpdate(Action? action) { onUpdate = action; return this; }
    public Tween OnStart(Action? action) { onStart = action; return this; }
    public Tween OnKill(Action? action) { onKill = action; return this; }

    /// <summary>Waits in a routine until the tween completes or is killed.</summary>
    public IWait WaitForCompletion() => this;

    /// <summary>Stops the tween where it is. With <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete();
        KillNow();
    }

    /// <summary>Jumps to the end (of the current loop when it loops for ever), calls OnComplete and ends the tween.</summary>
    public void Complete()
    {
        if (killed || complete || parent != null) return;
        if (TargetDead) { KillNow(); return; }
        // Start first: a sequence settles its length when it starts.
        if (!started) Goto(delay);
        if (killed || complete) return;
        if (EffectiveLoops > 0)
        {
            Goto(delay + PlayLength);
            return;
        }
        ApplyAt(CompletedLoops, duration);
        Call(onUpdate);
        if (!killed) Finish();
    }

    public void Pause() => playing = false;
    public void Play() => playing = true;

    /// <summary>Back to the start values and plays again from the delay. No effect on a killed tween.</summary>
    public void Restart()
    {
        if (killed || parent != null) return;
        Rewind();
        position = 0;
        complete = false;
        playing = true;
    }

    internal int EffectiveLoops => loops >= 0 ? loops : (parent != null || duration <= 0 ? 1 : -1);

    /// <summary>Time played over all loops; infinity when it loops for ever.</summary>
    internal double PlayLength => EffectiveLoops < 0 ? double.PositiveInfinity : EffectiveLoops * duration;

    internal bool TargetDead =>
        (targetComponent != null && !targetComponent.IsAlive) || (targetObject != null && !targetObject.IsAlive);

    /// <summary>Moves the tween to place <paramref name="p"/> on its own timeline (delay included) and applies it.</summary>
    internal void Goto(double p)
    {
        if (killed) return;
        if (TargetDead) { KillNow(); return; }
        position = p;
        if (p < delay - Eps)
        {
            if (!started) return;
            p = delay;
        }
        if (!started)
        {
            started = true;
            CaptureStart();
            Call(onStart);
            if (killed) return;
        }
        double played = Math.Max(0, p - delay);
        double length = PlayLength;
        bool done = played >= length - Eps;
        int loop;
        double local;
        if (done)
        {
            loop = EffectiveLoops - 1;
            local = duration;
        }
        else
        {
            loop = (int)Math.Floor(played / duration);
            local = played - loop * duration;
        }
        ApplyAt(loop, local);
        Call(onUpdate);
        if (killed) return;
        if (!done) complete = false;
        else if (!complete) Finish();
    }

    void Finish()
    {
        complete = true;
        Call(onComplete);
        if (parent == null && autoKill) KillNow();
    }

    /// <summary>Ends the tween without completing it.</summary>
    internal virtual void KillNow()
    {
        if (killed) return;
        killed = true;
        Call(onKill);
    }

    /// <summary>Shows the start state again (only once started), ready to play from the beginning.</summary>
    internal virtual void Rewind()
    {
        position = 0;
        complete = false;
        if (!started || killed || TargetDead) return;
        ApplyAt(0, 0);
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    internal virtual void CaptureStart() { }

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    internal virtual void ApplyAt(int loop, double local) { }

    /// <summary>Fraction of the loop shown (mirrored on the way back of a yoyo), before easing.</summary>
    internal float Fraction(int loop, double local)
    {
        double f = duration > 0 ? local / duration : 1;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) f = 1 - f;
        return (float)f;
    }

    internal static void Call(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
