using System.Runtime.InteropServices;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;

namespace Lumeya.Desktop.Audio;

/// <summary>
/// Plays every sound, music, loops and one-shots alike, through the game's one <see cref="Mixer"/>, so its limiter
/// sees all of them together and every start, stop and volume change is a ramp. The device pulls the mix itself: each
/// time it mixes a period (about 20 ms) it asks for exactly that many frames, so a sound asked for is in the next
/// period the device mixes, with nothing queued ahead of it. Made by <see cref="Open"/>, which falls back to silence
/// when there is no device; after that fallback the device is never touched again.
/// </summary>
internal sealed unsafe class DeviceAudio : IAudioBackend, IDisposable
{
    public const string SilentText = "No sound device: the game runs silent";
    const int SampleRate = Mixer.StreamRate, Channels = Mixer.StreamChannels;

    readonly Mixer mixer = new(SampleRate);
    readonly IntPtr device, context;
    readonly uint source, buffer;
    // the last periods handed to the device: each one's first frame and the clock's reading when the device asked
    readonly long[] periodFrames = new long[64], periodTimes = new long[64];
    int periodAt;
    GCHandle self;
    bool limitReported, closed;

    DeviceAudio(IntPtr device, IntPtr context, uint source, uint buffer)
    {
        this.device = device;
        this.context = context;
        this.source = source;
        this.buffer = buffer;
    }

    internal Mixer Mixer => mixer;

    /// <summary>The device backend, or a silent one (with one INFO line) when no device can be opened.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            var device = OpenOrNull();
            if (device != null) return device;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        Log.Info(SilentText);
        return new SilentAudio();
    }

    static DeviceAudio? OpenOrNull()
    {
        IntPtr device = Al.alcOpenDevice(null);
        if (device == IntPtr.Zero) return null;
        int[] attributes = { Al.ALC_FREQUENCY, SampleRate, 0 };
        IntPtr context = Al.alcCreateContext(device, attributes);
        if (context == IntPtr.Zero || Al.alcMakeContextCurrent(context) == 0 || Al.alIsExtensionPresent("AL_SOFT_callback_buffer") == 0)
        {
            if (context != IntPtr.Zero) Al.alcDestroyContext(context);
            Al.alcCloseDevice(device);
            return null;
        }
        var setCallback = (delegate* unmanaged<uint, int, int, delegate* unmanaged<IntPtr, IntPtr, int, int>, IntPtr, void>)
            Al.alGetProcAddress("alBufferCallbackSOFT");
        Al.alGetError();
        Al.alGenSources(1, out uint source);
        Al.alGenBuffers(1, out uint buffer);
        var audio = new DeviceAudio(device, context, source, buffer);
        audio.self = GCHandle.Alloc(audio);
        setCallback(buffer, Al.AL_FORMAT_STEREO_FLOAT32, SampleRate, &Fill, GCHandle.ToIntPtr(audio.self));
        Al.alSourcei(source, Al.AL_BUFFER, (int)buffer);
        // the two channels go straight to the speakers, at full level, with no panning
        if (Al.alIsExtensionPresent("AL_SOFT_direct_channels") != 0) Al.alSourcei(source, Al.AL_DIRECT_CHANNELS_SOFT, 1);
        Al.alSourcePlay(source);
        if (Al.alGetError() != 0)
        {
            audio.Dispose();
            return null;
        }
        // the device must stop asking for sound before the runtime goes away
        AppDomain.CurrentDomain.ProcessExit += (_, _) => audio.Dispose();
        return audio;
    }

    /// <summary>Called on the device's own thread for each period it mixes.</summary>
    [UnmanagedCallersOnly]
    static int Fill(IntPtr user, IntPtr data, int bytes)
    {
        var span = new Span<float>((void*)data, bytes / sizeof(float));
        try
        {
            if (GCHandle.FromIntPtr(user).Target is DeviceAudio audio) audio.Pull(span);
            else span.Clear();
        }
        catch
        {
            span.Clear(); // nothing may escape onto the device's thread
        }
        return bytes;
    }

    void Pull(Span<float> span)
    {
        lock (periodFrames)
        {
            periodFrames[periodAt] = mixer.FramesRendered;
            periodTimes[periodAt] = System.Diagnostics.Stopwatch.GetTimestamp();
            periodAt = (periodAt + 1) % periodFrames.Length;
        }
        mixer.Render(span, Channels);
    }

    /// <summary>
    /// When the device took the stream's <paramref name="frame"/>: the clock's reading (in stopwatch ticks) as it asked
    /// for the period that carries it, or -1 when that period is not among the last few.
    /// </summary>
    internal long TakenAt(long frame)
    {
        lock (periodFrames)
        {
            long best = -1, start = -1;
            for (int i = 0; i < periodFrames.Length; i++)
                if (periodTimes[i] != 0 && periodFrames[i] <= frame && periodFrames[i] > start)
                {
                    start = periodFrames[i];
                    best = periodTimes[i];
                }
            return frame < mixer.FramesRendered ? best : -1;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = mixer.Play(clip, volume, loop);
        if (id == 0) ReportLimit();
        return id;
    }

    void ReportLimit()
    {
        if (!limitReported) Log.Warn("Too many sounds at once; some are skipped");
        limitReported = true;
    }

    public void Stop(int voice) => mixer.Stop(voice);
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);
    public void SetPaused(int voice, bool paused) => mixer.SetPaused(voice, paused);
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    /// <summary>Nothing to do once a frame: the device pulls the mix on its own thread.</summary>
    public void Update() { }

    public void Dispose()
    {
        lock (mixer)
        {
            if (closed) return;
            closed = true;
        }
        Al.alcMakeContextCurrent(context);
        Al.alSourceStop(source);
        Al.alSourcei(source, Al.AL_BUFFER, 0);
        uint s = source, b = buffer;
        Al.alDeleteSources(1, ref s);
        Al.alDeleteBuffers(1, ref b);
        Al.alcMakeContextCurrent(IntPtr.Zero);
        Al.alcDestroyContext(context);
        Al.alcCloseDevice(device);
        if (self.IsAllocated) self.Free();
    }

    /// <summary>The few calls of the sound library the stream needs (the library the framework ships).</summary>
    static class Al
    {
        const string Lib = "openal";
        public const int ALC_FREQUENCY = 0x1007;
        public const int AL_BUFFER = 0x1009;
        public const int AL_DIRECT_CHANNELS_SOFT = 0x1033;
        public const int AL_FORMAT_STEREO_FLOAT32 = 0x10011;

        [DllImport(Lib)] public static extern IntPtr alcOpenDevice(string? name);
        [DllImport(Lib)] public static extern IntPtr alcCreateContext(IntPtr device, int[] attributes);
        [DllImport(Lib)] public static extern byte alcMakeContextCurrent(IntPtr context);
        [DllImport(Lib)] public static extern void alcDestroyContext(IntPtr context);
        [DllImport(Lib)] public static extern byte alcCloseDevice(IntPtr device);
        [DllImport(Lib)] public static extern byte alIsExtensionPresent(string name);
        [DllImport(Lib)] public static extern IntPtr alGetProcAddress(string name);
        [DllImport(Lib)] public static extern int alGetError();
        [DllImport(Lib)] public static extern void alGenSources(int n, out uint source);
        [DllImport(Lib)] public static extern void alDeleteSources(int n, ref uint source);
        [DllImport(Lib)] public static extern void alGenBuffers(int n, out uint buffer);
        [DllImport(Lib)] public static extern void alDeleteBuffers(int n, ref uint buffer);
        [DllImport(Lib)] public static extern void alSourcei(uint source, int param, int value);
        [DllImport(Lib)] public static extern void alSourcePlay(uint source);
        [DllImport(Lib)] public static extern void alSourceStop(uint source);
    }
}
