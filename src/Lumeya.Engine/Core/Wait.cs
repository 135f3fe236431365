namespace Lumeya.Engine.Core;

/// <summary>
/// The waits a routine can yield. Yielding null waits one frame. A wait of seconds is meant to be yielded
/// once, where it is made: the routine runner takes it back when the routine moves on and hands it out again.
/// </summary>
public static class Wait
{
    static readonly Stack<ClockWait> spare = new();

    public static IWait Seconds(float seconds) => ClockWait.Take(Time.time + seconds, unscaled: false);
    public static IWait RealSeconds(float seconds) => ClockWait.Take(Time.unscaledTime + seconds, unscaled: true);
    public static IWait Until(Func<bool> condition) => new UntilWait(condition, true);
    public static IWait While(Func<bool> condition) => new UntilWait(condition, false);
    public static IWait Frames(int frames) => new FramesWait(frames);
    /// <summary>Resumes at the end of the current frame's update (after tweens).</summary>
    public static object? Frame => null;

    /// <summary>Gives a finished wait back for reuse (the runner's part).</summary>
    internal static void Return(IWait? wait)
    {
        if (wait is ClockWait c && !c.returned) { c.returned = true; spare.Push(c); }
    }

    sealed class ClockWait : IWait
    {
        float until;
        bool unscaled;
        internal bool returned;

        public static ClockWait Take(float until, bool unscaled)
        {
            var w = Wait.spare.Count > 0 ? Wait.spare.Pop() : new ClockWait();
            w.until = until;
            w.unscaled = unscaled;
            w.returned = false;
            return w;
        }

        public bool KeepWaiting => (unscaled ? Time.unscaledTime : Time.time) < until - 1e-5f;
    }

    sealed class UntilWait(Func<bool> condition, bool until) : IWait
    {
        /// <summary>
        /// Until passes true and waits while the condition is false; While passes false and waits
        /// while it is true.
        /// </summary>
        public bool KeepWaiting => condition() != until;
    }

    sealed class FramesWait(int frames) : IWait
    {
        /// <summary>
        /// Three frames asked for in frame 10 end in frame 13; zero or less does not wait.
        /// </summary>
        readonly int until = Time.frameCount + frames;
        public bool KeepWaiting => Time.frameCount < until;
    }
}
