using Lumeya.Engine.Core;

namespace Lumeya.Engine.Audio;

/// <summary>The audio backend in use and a feed of every sound started.</summary>
public static class AudioSystem
{
    public static IAudioBackend Backend { get; set; } = new SilentAudio();
    /// <summary>Raised for every play and one-shot (tests capture it).</summary>
    public static event Action<SoundRequest>? Played;
    /// <summary>Master mute from the command line: sources still run, at zero volume.</summary>
    public static bool MasterMute { get; set; }

    internal static void Reset()
    {
        Backend = new SilentAudio();
        Played = null;
        MasterMute = false;
    }

    internal static void Notify(AudioClip clip, float volume, bool loop, bool oneShot) =>
        Played?.Invoke(new SoundRequest(clip.Name, volume, loop, oneShot, Time.frameCount));

    internal static float Gain(float v) => MasterMute ? 0f : v;
}
