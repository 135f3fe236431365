using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Lumeya.Desktop.Audio;

/// <summary>
/// Plays sounds on the sound device. Music and loops go through the game's <see cref="Mixer"/>, streamed to the
/// device a little ahead of the speaker and topped up every frame, so they start, stop, pause and change volume in
/// ramps; one-shots (which begin and end at silence) play as device sound effects at once, and one stopped early
/// fades over a few frames. Made by <see cref="Open"/>, which falls back to silence when there is no device; after
/// that fallback the device is never touched again.
/// </summary>
internal sealed class DeviceAudio : IAudioBackend
{
    public const string SilentText = "No sound device: the game runs silent";
    public const int SampleRate = 44100;
    /// <summary>
    /// About 23 ms a buffer; six queued keep 116 to 140 ms ahead, which covers a slow frame. Before a scene switch,
    /// whose frame is long, the queue fills to about half a second.
    /// </summary>
    const int BufferFrames = 1024, Queued = 6, QueuedForSwitch = 24;

    readonly Mixer mixer = new(SampleRate);
    readonly DynamicSoundEffectInstance output;
    readonly float[] mix = new float[BufferFrames];
    readonly byte[][] pcm = new byte[QueuedForSwitch + 1][];
    int nextPcm;

    // one-shots carry negative handles, the mixer's voices positive ones
    readonly Dictionary<int, SoundEffectInstance> shots = new();
    readonly List<int> finished = new();
    readonly List<SoundEffectInstance> fading = new();
    int nextShot;
    bool limitReported;

    DeviceAudio(DynamicSoundEffectInstance output)
    {
        this.output = output;
        for (int i = 0; i < pcm.Length; i++) pcm[i] = new byte[BufferFrames * 2];
    }

    /// <summary>The device backend, or a silent one (with one INFO line) when no device can be opened.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            // The first sound effect opens the device; a tiny silent one tells whether there is one.
            using (new SoundEffect(new byte[64], 8000, AudioChannels.Mono)) { }
            var device = new DeviceAudio(new DynamicSoundEffectInstance(SampleRate, AudioChannels.Mono));
            device.Pump(Queued);
            device.output.Play();
            return device;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Info(SilentText);
            return new SilentAudio();
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (loop)
        {
            int id = mixer.Play(clip, volume, true);
            if (id == 0) ReportLimit();
            return id;
        }
        int shot = --nextShot;
        if (clip.Samples.Length == 0) return shot; // nothing to hear: a voice that has already ended
        try
        {
            var effect = clip.BackendData as SoundEffect ?? Upload(clip);
            var inst = effect.CreateInstance();
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Play();
            shots[shot] = inst;
        }
        catch (InstancePlayLimitException)
        {
            ReportLimit();
        }
        return shot;
    }

    void ReportLimit()
    {
        if (!limitReported) Log.Warn("Too many sounds at once; some are skipped");
        limitReported = true;
    }

    static SoundEffect Upload(AudioClip clip)
    {
        var s = clip.Samples;
        var bytes = new byte[s.Length * 2];
        for (int i = 0; i < s.Length; i++) Pcm16(s[i], bytes, i);
        var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.BackendData = effect;
        return effect;
    }

    static void Pcm16(float sample, byte[] bytes, int index)
    {
        short v = (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32768, 32767);
        bytes[2 * index] = (byte)v;
        bytes[2 * index + 1] = (byte)(v >> 8);
    }

    public void Stop(int voice)
    {
        if (voice > 0) mixer.Stop(voice);
        else if (shots.Remove(voice, out var inst)) fading.Add(inst);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice > 0) mixer.SetVolume(voice, volume);
        else if (shots.TryGetValue(voice, out var inst)) inst.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voice > 0)
        {
            mixer.SetPaused(voice, paused);
            return;
        }
        if (!shots.TryGetValue(voice, out var inst)) return;
        if (paused && inst.State == SoundState.Playing) inst.Pause();
        else if (!paused && inst.State == SoundState.Paused) inst.Resume();
    }

    public bool IsPlaying(int voice) =>
        voice > 0 ? mixer.IsPlaying(voice) : shots.TryGetValue(voice, out var inst) && inst.State == SoundState.Playing;

    public void Update()
    {
        Pump(SceneManager.SwitchDue ? QueuedForSwitch : Queued);
        // an early-stopped one-shot: down to a fifth a frame, then gone
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            var inst = fading[i];
            inst.Volume *= 0.2f;
            if (inst.Volume > 0.002f && inst.State == SoundState.Playing) continue;
            inst.Stop();
            inst.Dispose();
            fading.RemoveAt(i);
        }
        foreach (var kv in shots)
            if (kv.Value.State == SoundState.Stopped) finished.Add(kv.Key);
        if (finished.Count == 0) return;
        foreach (var id in finished)
            if (shots.Remove(id, out var inst)) inst.Dispose();
        finished.Clear();
    }

    /// <summary>Mixes ahead until the output holds its queue of buffers.</summary>
    void Pump(int queued)
    {
        bool ranDry = output.PendingBufferCount == 0 && output.State == SoundState.Playing;
        while (output.PendingBufferCount < queued)
        {
            mixer.Render(mix);
            var bytes = pcm[nextPcm];
            nextPcm = (nextPcm + 1) % pcm.Length;
            for (int i = 0; i < mix.Length; i++) Pcm16(mix[i], bytes, i);
            output.SubmitBuffer(bytes);
        }
        if (ranDry)
        {
            // a very long frame let the queue run out and the device stop: start it again on the fresh buffers
            output.Pause();
            output.Resume();
        }
    }
}
