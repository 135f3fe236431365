namespace Lumeya.Desktop.Hosting;

/// <summary>The ways the window can keep time; <see cref="FramePacing"/> says what each one means for a frame.</summary>
public enum FramePacingMode
{
    /// <summary>
    /// A person is watching: wait for the display, step the game by the time that really passed, and draw
    /// every frame that shows something new; a still screen is left as it is.
    /// </summary>
    RealTime,
    /// <summary>As fast as the machine allows: fixed steps, no waiting, and only the frames that matter are drawn.</summary>
    Fast,
}

/// <summary>
/// How the window's frame loop keeps time. Every choice that depends on it is made here: whether frames
/// wait for the display, how much game time a frame steps, and which frames are drawn. A captured frame
/// (a screenshot, the frame a photo is taken in, the last frame of a limited run) is always drawn. Skipping a
/// draw skips only the draw: input, the game's update and the sound go on every frame.
/// </summary>
public sealed class FramePacing
{
    /// <summary>The game time of a fixed step.</summary>
    public const float FixedStep = 1f / 60;
    /// <summary>Running fast, one frame in this many is drawn so the window stays alive.</summary>
    public const int FastDrawsEvery = 10;

    public static FramePacing RealTime { get; } = new(FramePacingMode.RealTime);
    public static FramePacing Fast { get; } = new(FramePacingMode.Fast);

    public FramePacingMode Mode { get; }

    FramePacing(FramePacingMode mode) => Mode = mode;

    /// <summary>Frames come at the target frame rate and wait for the display's refresh.</summary>
    public bool WaitsForDisplay => Mode == FramePacingMode.RealTime;

    /// <summary>
    /// The game time frame number <paramref name="frame"/> (0 for the first) steps, given the real time
    /// measured since the previous one. The first frame always steps a fixed step: there is no previous one.
    /// </summary>
    public float Step(int frame, float measured) => Mode switch
    {
        FramePacingMode.Fast => FixedStep,
        _ => frame == 0 ? FixedStep : measured,
    };

    /// <summary>
    /// Whether the frame just run, the <paramref name="frame"/>-th (from 1), is drawn. <paramref name="fresh"/>:
    /// it would show something other than the screen does (the picture changed, input came, the window was
    /// resized, exposed or focused).
    /// </summary>
    public bool Draws(int frame, bool captured, bool fresh) => Mode switch
    {
        FramePacingMode.Fast => captured || frame % FastDrawsEvery == 1,
        _ => captured || fresh,
    };
}
