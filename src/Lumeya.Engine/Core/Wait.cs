/*
 * Builds the wait objects whose KeepWaiting tells whether a routine must stay paused. The timed
 * and frame waits fix their end when created, not when first polled, and compare it with the
 * clocks in Time.
 */
namespace Lumeya.Engine.Core;

/// <summary>The waits a routine can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    public static IWait Seconds(float seconds) => new GameSeconds(seconds);
    public static IWait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    public static IWait Until(Func<bool> condition) => new UntilWait(condition, true);
    public static IWait While(Func<bool> condition) => new UntilWait(condition, false);
    public static IWait Frames(int frames) => new FramesWait(frames);
    /// <summary>Resumes at the end of the current frame's update (after tweens).</summary>
    public static object? Frame => null;

    sealed class GameSeconds(float seconds) : IWait
    {
        /// <summary>
        /// Game time stands still while timeScale is 0, and so does this wait.
        /// </summary>
        readonly float until = Time.time + seconds;
        /// <summary>
        /// The small margin absorbs float rounding that could otherwise cost an extra frame.
        /// </summary>
        public bool KeepWaiting => Time.time < until - 1e-5f;
    }

    sealed class RealSecondsWait(float seconds) : IWait
    {
        readonly float until = Time.unscaledTime + seconds;
        public bool KeepWaiting => Time.unscaledTime < until - 1e-5f;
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
