namespace Lumeya.Engine.Audio;

/// <summary>
/// Mixes voices into one mono stream. A voice's gain only ever moves in short ramps (when it starts, stops,
/// pauses, resumes or changes volume), so nothing begins or ends mid-wave with a step; a master gain and a peak
/// limiter keep the sum under <see cref="Ceiling"/>. Fixed voice slots: rendering allocates nothing. Main thread only.
/// </summary>
public sealed class Mixer
{
    public const int MaxVoices = 48;
    /// <summary>How long a full-scale gain change takes.</summary>
    public const float RampSeconds = 0.03f;
    /// <summary>The start ramp of a one-shot: its own attack begins at silence, so a short ramp keeps it crisp.</summary>
    public const float OneShotRampSeconds = 0.003f;
    /// <summary>The limiter's ceiling, -1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    sealed class Voice
    {
        public int Id;
        public float[] Samples = Array.Empty<float>();
        public int Channels;
        public int Frames;
        public double Position;
        public double Step;
        public bool Loop;
        public float Volume;
        public float Gain;
        public float Target;
        public float Rate;
        public bool Paused;
        public bool Stopping;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly float rampRate, oneShotRampRate, release;
    float limiterGain = 1f;
    int next;

    public Mixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        rampRate = 1f / (RampSeconds * sampleRate);
        oneShotRampRate = 1f / (OneShotRampSeconds * sampleRate);
        release = 1f - MathF.Exp(-1f / (0.1f * sampleRate));
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    public int SampleRate { get; }

    /// <summary>Gain of the whole mix before the limiter.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>Voices still sounding, fading out included.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (var v in voices) if (v.Id != 0) n++;
            return n;
        }
    }

    /// <summary>Starts a voice; returns its handle, or 0 when every slot is busy (the sound is skipped).</summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (++next <= 0) next = 1;
        int channels = Math.Max(1, clip.Channels);
        int frames = clip.Samples.Length / channels;
        if (frames == 0) return next; // nothing to hear: a voice that has already ended
        var v = FreeSlot();
        if (v == null) return 0;
        v.Id = next;
        v.Samples = clip.Samples;
        v.Channels = channels;
        v.Frames = frames;
        v.Position = 0;
        v.Step = (double)clip.SampleRate / SampleRate;
        v.Loop = loop;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Gain = 0f;
        v.Target = v.Volume;
        v.Rate = loop ? rampRate : oneShotRampRate;
        v.Paused = false;
        v.Stopping = false;
        return next;
    }

    /// <summary>Fades the voice out over the ramp; it no longer counts as playing.</summary>
    public void Stop(int voice)
    {
        var v = Find(voice);
        if (v == null) return;
        v.Stopping = true;
        v.Target = 0f;
        v.Rate = rampRate;
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v == null || v.Stopping) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (!v.Paused) v.Target = v.Volume;
        v.Rate = rampRate;
    }

    /// <summary>A paused voice fades out and holds its place; resuming fades it back in from there.</summary>
    public void SetPaused(int voice, bool paused)
    {
        var v = Find(voice);
        if (v == null || v.Stopping || v.Paused == paused) return;
        v.Paused = paused;
        v.Target = paused ? 0f : v.Volume;
        v.Rate = rampRate;
    }

    public bool IsPlaying(int voice)
    {
        var v = Find(voice);
        return v != null && !v.Stopping && !v.Paused;
    }

    /// <summary>Writes the next samples of the mix into <paramref name="output"/>.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        foreach (var v in voices)
            if (v.Id != 0) RenderVoice(v, output);
        float master = MasterGain;
        for (int i = 0; i < output.Length; i++)
        {
            float s = output[i] * master;
            float a = MathF.Abs(s);
            float need = a > Ceiling ? Ceiling / a : 1f;
            limiterGain = MathF.Min(need, limiterGain + (1f - limiterGain) * release);
            output[i] = s * limiterGain;
        }
    }

    void RenderVoice(Voice v, Span<float> output)
    {
        for (int i = 0; i < output.Length; i++)
        {
            if (v.Gain != v.Target)
                v.Gain = v.Gain < v.Target ? MathF.Min(v.Target, v.Gain + v.Rate) : MathF.Max(v.Target, v.Gain - v.Rate);
            if (v.Gain == 0f)
            {
                if (v.Stopping) { Free(v); return; }
                if (v.Paused) return; // holds its place until resumed
            }
            output[i] += Read(v) * v.Gain;
            v.Position += v.Step;
            if (v.Position >= v.Frames)
            {
                if (!v.Loop) { Free(v); return; }
                v.Position -= v.Frames;
            }
        }
    }

    static float Read(Voice v)
    {
        int f = (int)v.Position;
        float frac = (float)(v.Position - f);
        int g = f + 1 < v.Frames ? f + 1 : v.Loop ? 0 : f;
        float a = Frame(v, f), b = frac == 0f ? a : Frame(v, g);
        return a + (b - a) * frac;
    }

    static float Frame(Voice v, int f)
    {
        if (v.Channels == 1) return v.Samples[f];
        float sum = 0;
        for (int c = 0; c < v.Channels; c++) sum += v.Samples[f * v.Channels + c];
        return sum / v.Channels;
    }

    Voice? Find(int voice)
    {
        if (voice == 0) return null;
        foreach (var v in voices) if (v.Id == voice) return v;
        return null;
    }

    Voice? FreeSlot()
    {
        foreach (var v in voices) if (v.Id == 0) return v;
        // all busy: take over a voice that is already fading out, if any
        foreach (var v in voices) if (v.Stopping) return v;
        return null;
    }

    static void Free(Voice v)
    {
        v.Id = 0;
        v.Samples = Array.Empty<float>();
    }
}
