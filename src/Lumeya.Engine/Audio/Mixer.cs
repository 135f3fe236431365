namespace Lumeya.Engine.Audio;

/// <summary>
/// Mixes every voice, music, loops and one-shots alike, into one stream. A voice's gain only ever moves in short
/// ramps (when it starts, stops, pauses, resumes or changes volume), so nothing begins or ends mid-wave with a step;
/// a master gain and a <see cref="TruePeakLimiter"/> keep the sum under <see cref="CeilingDbtp"/>. Fixed voice slots:
/// rendering allocates nothing. The game's thread starts and changes voices while the device's thread renders: every
/// member takes one short lock.
/// </summary>
public sealed class Mixer
{
    public const int MaxVoices = 48;
    /// <summary>The stream the game hands the sound device: 44.1 kHz, 32-bit float, the mono mix on two channels.</summary>
    public const int StreamRate = 44100, StreamChannels = 2;
    /// <summary>How long a full-scale change of a loop or tune takes (fades of music stay gentle).</summary>
    public const float RampSeconds = 0.03f;
    /// <summary>How long a full-scale change of a one-shot takes: a stop or a volume change, a few milliseconds.</summary>
    public const float ShotRampSeconds = 0.005f;
    /// <summary>The start ramp of a one-shot: its own attack begins at silence, so a short ramp keeps it crisp.</summary>
    public const float OneShotRampSeconds = 0.003f;
    /// <summary>The ceiling of the mix: its true (inter-sample) peak stays at or under -1 dBTP.</summary>
    public const double CeilingDbtp = -1;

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
        public float ChangeRate;
        public bool Paused;
        public bool Stopping;
        public long FirstFrame;
    }

    readonly Voice[] voices = new Voice[MaxVoices];
    readonly float rampRate, shotRampRate, oneShotRampRate;
    readonly TruePeakLimiter limiter;
    readonly object gate = new();
    float[] sum = Array.Empty<float>();
    long frames;
    int next;

    public Mixer(int sampleRate = StreamRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        rampRate = 1f / (RampSeconds * sampleRate);
        shotRampRate = 1f / (ShotRampSeconds * sampleRate);
        oneShotRampRate = 1f / (OneShotRampSeconds * sampleRate);
        limiter = new TruePeakLimiter(sampleRate, CeilingDbtp);
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    public int SampleRate { get; }

    /// <summary>Gain of the whole mix before the limiter.</summary>
    public float MasterGain { get; set; } = 1f;

    /// <summary>Frames from a voice's start to its first sample coming out of the mix (the limiter's look-ahead).</summary>
    public int Delay => limiter.Delay;

    /// <summary>Frames of the stream rendered so far.</summary>
    public long FramesRendered
    {
        get { lock (gate) return frames; }
    }

    /// <summary>
    /// The frame of the stream that carries the voice's first sample (the limiter's look-ahead included), or -1 while it
    /// has not been rendered yet or the voice is gone.
    /// </summary>
    public long FirstOutputFrame(int voice)
    {
        lock (gate)
        {
            var v = Find(voice);
            return v == null || v.FirstFrame < 0 ? -1 : v.FirstFrame + limiter.Delay;
        }
    }

    /// <summary>Voices still sounding, fading out included.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (var v in voices) if (v.Id != 0) n++;
                return n;
            }
        }
    }

    /// <summary>Starts a voice; returns its handle, or 0 when every slot is busy (the sound is skipped).</summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            if (++next <= 0) next = 1;
            int channels = Math.Max(1, clip.Channels);
            int length = clip.Samples.Length / channels;
            if (length == 0) return next; // nothing to hear: a voice that has already ended
            var v = FreeSlot();
            if (v == null) return 0;
            v.Id = next;
            v.Samples = clip.Samples;
            v.Channels = channels;
            v.Frames = length;
            v.Position = 0;
            v.Step = (double)clip.SampleRate / SampleRate;
            v.Loop = loop;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.Gain = 0f;
            v.Target = v.Volume;
            v.Rate = loop ? rampRate : oneShotRampRate;
            v.ChangeRate = loop ? rampRate : shotRampRate;
            v.Paused = false;
            v.Stopping = false;
            v.FirstFrame = -1;
            return next;
        }
    }

    /// <summary>Fades the voice out over its ramp; it no longer counts as playing.</summary>
    public void Stop(int voice)
    {
        lock (gate)
        {
            var v = Find(voice);
            if (v == null) return;
            v.Stopping = true;
            v.Target = 0f;
            v.Rate = v.ChangeRate;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (gate)
        {
            var v = Find(voice);
            if (v == null || v.Stopping) return;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            if (!v.Paused) v.Target = v.Volume;
            v.Rate = v.ChangeRate;
        }
    }

    /// <summary>A paused voice fades out and holds its place; resuming fades it back in from there.</summary>
    public void SetPaused(int voice, bool paused)
    {
        lock (gate)
        {
            var v = Find(voice);
            if (v == null || v.Stopping || v.Paused == paused) return;
            v.Paused = paused;
            v.Target = paused ? 0f : v.Volume;
            v.Rate = v.ChangeRate;
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (gate)
        {
            var v = Find(voice);
            return v != null && !v.Stopping && !v.Paused;
        }
    }

    /// <summary>Writes the next samples of the mix into <paramref name="output"/> (one channel).</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            output.Clear();
            foreach (var v in voices)
                if (v.Id != 0) RenderVoice(v, output);
            float master = MasterGain;
            for (int i = 0; i < output.Length; i++) output[i] = limiter.Process(output[i] * master);
            frames += output.Length;
        }
    }

    /// <summary>
    /// Writes the next frames of the mix into an interleaved buffer of <paramref name="channels"/> channels, the same
    /// signal on each: the form the sound device takes.
    /// </summary>
    public void Render(Span<float> interleaved, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (channels == 1)
        {
            Render(interleaved);
            return;
        }
        int count = interleaved.Length / channels;
        lock (gate)
        {
            if (sum.Length < count) sum = new float[Math.Max(count, 4096)]; // grows once to the device's period
            var mono = sum.AsSpan(0, count);
            Render(mono);
            for (int f = 0; f < count; f++)
                for (int c = 0; c < channels; c++) interleaved[f * channels + c] = mono[f];
        }
    }

    void RenderVoice(Voice v, Span<float> output)
    {
        if (v.FirstFrame < 0 && !v.Paused) v.FirstFrame = frames;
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
        float total = 0;
        for (int c = 0; c < v.Channels; c++) total += v.Samples[f * v.Channels + c];
        return total / v.Channels;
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
