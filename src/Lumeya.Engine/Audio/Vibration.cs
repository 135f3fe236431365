namespace Lumeya.Engine.Audio;

/// <summary>Device vibration; the host decides what it means (a gamepad rumble on a desktop).</summary>
public static class Vibration
{
    /// <summary>Requests since start (tests read it).</summary>
    public static int RequestCount { get; private set; }
    public static Action<float>? Handler { get; set; }

    public static void Vibrate(float seconds = 0.3f)
    {
        RequestCount++;
        Handler?.Invoke(seconds);
    }

    internal static void Reset()
    {
        RequestCount = 0;
        Handler = null;
    }
}
