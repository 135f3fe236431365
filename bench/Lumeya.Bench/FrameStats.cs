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
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            step();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            s.millis[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            s.bytes[i] = b1 - b0;
            s.count++;
        }
        return s;
    }

    public double Percentile(double p)
    {
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        int idx = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[idx];
    }

    public double BytesPerFrame => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Average();
    public long MaxBytes => count == 0 ? 0 : bytes.AsSpan(0, count).ToArray().Max();
}
