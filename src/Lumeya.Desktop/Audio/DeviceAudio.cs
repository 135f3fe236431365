using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Lumeya.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device through sound-effect instances. Made by <see cref="Open"/>, which falls
/// back to silence when there is no device; after that fallback the device is never touched again.
/// </summary>
internal sealed class DeviceAudio : IAudioBackend
{
    public const string SilentText = "No sound device: the game runs silent";

    readonly Dictionary<int, SoundEffectInstance> voices = new();
    readonly List<int> finished = new();
    int next;
    bool limitReported;

    DeviceAudio() { }

    /// <summary>The device backend, or a silent one (with one INFO line) when no device can be opened.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            // The first sound effect opens the device; a tiny silent one tells whether there is one.
            using var probe = new SoundEffect(new byte[64], 8000, AudioChannels.Mono);
            return new DeviceAudio();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info(SilentText);
            return new SilentAudio();
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++next;
        if (clip.Samples.Length == 0) return id; // nothing to hear: a voice that has already ended
        try
        {
            var effect = clip.BackendData as SoundEffect ?? Upload(clip);
            var inst = effect.CreateInstance();
            inst.IsLooped = loop;
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Play();
            voices[id] = inst;
        }
        catch (InstancePlayLimitException)
        {
            if (!limitReported) Log.Warn("Too many sounds at once; some are skipped");
            limitReported = true;
        }
        return id;
    }

    static SoundEffect Upload(AudioClip clip)
    {
        var s = clip.Samples;
        var pcm = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++)
        {
            short v = (short)Math.Clamp((int)MathF.Round(s[i] * 32767f), -32768, 32767);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        var effect = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.BackendData = effect;
        return effect;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var inst)) return;
        inst.Stop();
        inst.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var inst)) inst.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var inst)) return;
        if (paused && inst.State == SoundState.Playing) inst.Pause();
        else if (!paused && inst.State == SoundState.Paused) inst.Resume();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var inst) && inst.State == SoundState.Playing;

    public void Update()
    {
        foreach (var kv in voices)
            if (kv.Value.State == SoundState.Stopped) finished.Add(kv.Key);
        if (finished.Count == 0) return;
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }
}
