namespace Lumeya.Engine.Core;

/// <summary>The game clock (scaled by <see cref="timeScale"/>) and the real clock, advanced once a frame.</summary>
public static class Time
{
#pragma warning disable IDE1006
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float timeScale { get; set; } = 1f;
    public static int frameCount { get; internal set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Inside FixedUpdate this is the fixed step; elsewhere the frame's game time.</summary>
    public static bool inFixedStep { get; internal set; }
#pragma warning restore IDE1006

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        timeScale = 1f;
        frameCount = 0;
        fixedDeltaTime = 0.02f;
    }
}
