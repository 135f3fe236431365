using System.Diagnostics;

namespace Lumeya.Bench;

/// <summary>Per-frame step times and allocated bytes over a measured run.</summary>
public sealed class FrameStats
{
    readonly double[] millis;
    readonly long[] bytes;
    int count;

    public FrameStats(int frames)
    {
        millis = new double[frames];
        bytes = new long[frames];
    }

    /// <summary>Runs <paramref name="step"/> once per frame and records time and allocation of each call.</summary>
    public static FrameStats Measure(int frames, Action step)
    {
        var s = new FrameStats(frames);
        s.Record(frames, step);
        return s;
    }

    /// <summary>Adds <paramref name="frames"/> more frames of <paramref name="step"/> (runs of two loops can be interleaved).</summary>
    public void Record(int frames, Action step)
    {
        frames = Math.Min(frames, millis.Length - count);
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            millis[count] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            bytes[count] = b1 - b0;
            count++;
        }
    }

    /// <summary>Forgets the last frame recorded (one that turned out not to belong to the run).</summary>
    public void DropLast() => count = Math.Max(0, count - 1);

    public double Percentile(double p)
    {
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int idx = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[idx];
    }

    public double Mean => count == 0 ? 0 : millis.AsSpan(0, count).ToArray().Average();
    public double BytesPerFrame => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Average();
    public long MaxBytes => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Max();
}
