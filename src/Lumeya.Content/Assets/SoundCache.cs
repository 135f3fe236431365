using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Lumeya.Content.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;

namespace Lumeya.Content.Assets;

/// <summary>
/// The sound bank's samples, made once: kept in memory, and on disk in <see cref="Folder"/> when one is set
/// (the window's data folder "cache", beside the pictures), keyed by the code that makes the sound (its recipe, the
/// synthesiser and the levelling) and the bank's version, so a change to any of them makes the sound again. <see cref="Prepare"/> makes sounds on
/// background threads before a scene plays them; a sound asked for before it is ready is made at once on the
/// asking thread (or waited for, when a background thread is already making it) and counted in <see cref="Waits"/>.
/// </summary>
public static class SoundCache
{
    /// <summary>Bumped whenever the file layout changes.</summary>
    const string CacheFormat = "f32-1";
    static readonly byte[] Magic = "LSND"u8.ToArray();

    sealed class Entry(string name)
    {
        public readonly string Name = name;
        public float[]? Samples;
        public bool Making;
    }

    static readonly object gate = new();
    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    static readonly LinkedList<Entry> queue = new();
    static readonly List<string> waitedFor = new();
    static int workers, busy;
    static bool writeFailed;

    /// <summary>Where made sounds are kept between runs; null keeps them in memory only.</summary>
    public static string? Folder { get; set; }

    /// <summary>Background threads that make prepared sounds (at least one).</summary>
    public static int MaxWorkers { get; set; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    /// <summary>How many times a sound was asked for before it was ready.</summary>
    public static int Waits { get { lock (gate) return waitedFor.Count; } }

    /// <summary>The names of the sounds asked for before they were ready, in order.</summary>
    public static IReadOnlyList<string> WaitedFor { get { lock (gate) return waitedFor.ToArray(); } }

    /// <summary>True when the sound's samples are in memory.</summary>
    public static bool IsReady(string name)
    {
        lock (gate) return entries.TryGetValue(name, out var e) && e.Samples != null;
    }

    /// <summary>
    /// Makes these sounds on background threads, the first named first, ahead of any prepared before;
    /// sounds ready or being made are left alone.
    /// </summary>
    public static void Prepare(IEnumerable<string> names)
    {
        lock (gate)
        {
            var ahead = new List<Entry>();
            foreach (var name in names)
            {
                var e = EntryOf(name);
                if (e.Samples != null || e.Making || ahead.Contains(e)) continue;
                queue.Remove(e);
                ahead.Add(e);
            }
            for (int i = ahead.Count - 1; i >= 0; i--) queue.AddFirst(ahead[i]);
            while (workers < MaxWorkers && workers < queue.Count)
            {
                workers++;
                new Thread(Work) { IsBackground = true, Name = "Sound maker", Priority = ThreadPriority.BelowNormal }.Start();
            }
        }
    }

    /// <summary>The samples of a sound-bank name (empty for an unknown one): at once when ready, else made now.</summary>
    public static float[] Get(string name)
    {
        Entry e;
        lock (gate)
        {
            e = EntryOf(name);
            if (e.Samples != null) return e.Samples;
            waitedFor.Add(name);
            if (e.Making)
            {
                while (e.Samples == null) Monitor.Wait(gate);
                return e.Samples;
            }
            queue.Remove(e);
            e.Making = true;
        }
        return Make(e);
    }

    /// <summary>Blocks until every prepared sound is made (the benchmark's and tests' fence).</summary>
    public static void WaitForPrepared()
    {
        lock (gate) while (queue.Count > 0 || busy > 0) Monitor.Wait(gate);
    }

    /// <summary>Forgets every sound in memory and the wait count (files on disk stay); waits for background work first.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            queue.Clear();
            while (busy > 0) Monitor.Wait(gate);
            entries.Clear();
            waitedFor.Clear();
            writeFailed = false;
        }
    }

    static Entry EntryOf(string name)
    {
        if (!entries.TryGetValue(name, out var e)) entries[name] = e = new Entry(name);
        return e;
    }

    static void Work()
    {
        while (true)
        {
            Entry e;
            lock (gate)
            {
                if (queue.First is not { } first)
                {
                    workers--;
                    return;
                }
                e = first.Value;
                queue.RemoveFirst();
                e.Making = true;
                busy++;
            }
            try { Make(e); }
            finally
            {
                lock (gate)
                {
                    busy--;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    static float[] Make(Entry e)
    {
        float[] samples;
        try { samples = Load(e.Name); }
        catch (Exception x)
        {
            Log.Error($"Sound '{e.Name}' could not be made: {x.Message}");
            samples = Array.Empty<float>();
        }
        lock (gate)
        {
            e.Samples = samples;
            e.Making = false;
            Monitor.PulseAll(gate);
        }
        return samples;
    }

    static float[] Load(string name)
    {
        if (!SoundBank.Names.Contains(name)) return Array.Empty<float>();
        var folder = Folder;
        if (folder == null) return SoundBank.Get(name);
        var file = Path.Combine(folder, "sound-" + Key(name) + ".f32");
        if (Read(file) is { } cached) return cached;
        var made = SoundBank.Get(name);
        Write(file, made);
        return made;
    }

    /// <summary>The cache key of a sound: its name, the code that makes it and the bank's version.</summary>
    internal static string Key(string name)
    {
        var text = $"{name}|{SoundBank.IsLoop(name)}|{SoundBank.SampleRate}|{CacheFormat}|{SoundBank.Version}|{RecipeFingerprint.Of(name)}";
        return Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)))[..40];
    }

    static float[]? Read(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            var data = File.ReadAllBytes(file);
            if (data.Length < 8 || !data.AsSpan(0, 4).SequenceEqual(Magic)) return null;
            int count = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4));
            if (count < 0 || data.Length != 8 + 4L * count) return null;
            var samples = new float[count];
            var bytes = data.AsSpan(8);
            if (BitConverter.IsLittleEndian) bytes.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            else for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(4 * i)..]);
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // unreadable: make it again and overwrite
        }
    }

    static void Write(string file, float[] samples)
    {
        lock (gate) if (writeFailed) return;
        var data = new byte[8 + 4L * samples.Length];
        Magic.CopyTo(data, 0);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), samples.Length);
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(data.AsSpan(8));
        else for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(8 + 4 * i), samples[i]);
        try { AtomicFile.Write(file, data); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                if (writeFailed) return;
                writeFailed = true;
            }
            Log.Warn($"Sound cache is not writable ({e.Message}); sounds will be made at every start");
        }
    }
}
