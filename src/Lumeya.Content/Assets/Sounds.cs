using Lumeya.Content.Audio;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;

namespace Lumeya.Content.Assets;

/// <summary>The game's sounds as clips, made once from the sound bank and shared.</summary>
public static class Sounds
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The clip of a sound-bank name; an unknown name logs one error and gives a silent clip.</summary>
    public static AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        var samples = SoundBank.Get(name);
        if (samples.Length == 0) Log.Error($"Sound '{name}' is not in the sound bank");
        clip = new AudioClip(name, samples, SoundBank.SampleRate, 1);
        clips[name] = clip;
        return clip;
    }
}
