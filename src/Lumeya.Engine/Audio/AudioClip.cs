namespace Lumeya.Engine.Audio;

/// <summary>
/// A sound: mono or stereo float samples in [-1, 1]. A clip may be made from a loader that gives the samples
/// the first time they are needed (when it is played or its length is read), so building a scene never waits
/// for its sounds.
/// </summary>
public sealed class AudioClip
{
    float[]? samples;
    Func<float[]>? loader;

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    AudioClip(string name, Func<float[]> loader, int sampleRate, int channels)
    {
        Name = name;
        this.loader = loader;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip whose samples come from <paramref name="loader"/> when they are first needed (on that thread).</summary>
    public static AudioClip Lazy(string name, Func<float[]> loader, int sampleRate = 44100, int channels = 1) =>
        new(name, loader, sampleRate, channels);

    public bool SamplesLoaded => samples != null;

    public float[] Samples
    {
        get
        {
            if (samples != null) return samples;
            var l = loader!;
            loader = null;
            float[] made;
            try { made = l(); }
            catch (Exception e)
            {
                Core.Log.Error($"Sound '{Name}' failed to load: {e.Message}");
                made = Array.Empty<float>();
            }
            samples = made;
            return made;
        }
    }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
