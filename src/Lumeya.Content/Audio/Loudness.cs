namespace Lumeya.Content.Audio;

/// <summary>
/// Level measurements of mono samples, read as a broadcast loudness meter reads them: K-weighted loudness in LUFS
/// (the loudest momentary 400 ms window, and the gated integrated loudness), the true peak from a 4x oversampled
/// reading, the sample peak and the offset. A sound shorter than a window counts as padded with silence to it.
/// </summary>
public static class Loudness
{
    /// <summary>What a silent sound measures.</summary>
    public const double Silence = -120;
    /// <summary>The momentary window, and the blocks the integrated loudness is gated over.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>
    /// The loudest 400 ms of the sound, the window sliding sample by sample (a sound shorter than that is one window
    /// padded with silence). A <paramref name="periodic"/> sound is a loop: windows run on across the seam.
    /// </summary>
    public static double MomentaryMax(ReadOnlySpan<float> x, int rate, bool periodic = false)
    {
        if (x.Length == 0) return Silence;
        int window = Window(rate);
        double[] sums = Energy(x, rate, periodic, periodic ? window : window);
        double best = 0;
        // the silence after a one-shot lets the last windows hold its end (and its filters' tail)
        int last = sums.Length - 1 - window;
        for (int start = 0; start <= last; start++) best = Math.Max(best, sums[start + window] - sums[start]);
        return ToLufs(best / window);
    }

    /// <summary>
    /// The integrated loudness: 400 ms blocks every 100 ms, gated at -70 LUFS and then at 10 LU under the mean of what
    /// passed. A <paramref name="periodic"/> sound is measured as it loops.
    /// </summary>
    public static double Integrated(ReadOnlySpan<float> x, int rate, bool periodic = false)
    {
        if (x.Length == 0) return Silence;
        int window = Window(rate), hop = Math.Max(1, rate / 10);
        double[] sums = Energy(x, rate, periodic, periodic ? window : Math.Max(0, window - x.Length));
        int span = periodic ? x.Length : sums.Length - 1;
        var blocks = new List<double>();
        for (int start = 0; start + window <= span || (periodic && start < x.Length); start += hop)
        {
            if (start + window >= sums.Length) break;
            blocks.Add((sums[start + window] - sums[start]) / window);
        }
        return ToLufs(Gated(blocks));
    }

    static double Gated(List<double> blocks)
    {
        double absolute = Math.Pow(10, (-70 + 0.691) / 10);
        double Mean(double floor)
        {
            double total = 0;
            int n = 0;
            foreach (double b in blocks)
                if (b > floor) { total += b; n++; }
            return n == 0 ? 0 : total / n;
        }
        double ungated = Mean(absolute);
        return ungated <= 0 ? 0 : Mean(Math.Max(absolute, ungated / 10));
    }

    static int Window(int rate) => (int)Math.Round(WindowSeconds * rate);

    static double ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(meanSquare);

    /// <summary>
    /// Running sums of the K-weighted square, over the sound followed by <paramref name="extra"/> samples: of silence
    /// for a one-shot, of the sound's own start again for a loop (whose filters first run once around it).
    /// </summary>
    static double[] Energy(ReadOnlySpan<float> x, int rate, bool periodic, int extra)
    {
        var k = new KWeighting(rate);
        if (periodic) foreach (float v in x) k.Process(v);
        var sums = new double[x.Length + extra + 1];
        for (int i = 0; i < x.Length + extra; i++)
        {
            double input = i < x.Length ? x[i] : periodic ? x[(i - x.Length) % x.Length] : 0;
            double y = k.Process(input);
            sums[i + 1] = sums[i] + y * y;
        }
        return sums;
    }

    /// <summary>
    /// The true peak (linear): the highest of the samples and of the wave between them, read at 4x the rate through a
    /// long windowed-sinc interpolator. A <paramref name="periodic"/> sound is read across its seam too.
    /// </summary>
    public static double TruePeak(ReadOnlySpan<float> x, bool periodic = false)
    {
        double peak = 0;
        for (int i = 0; i < x.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(x[i]));
            for (int p = 0; p < 3; p++)
            {
                double[] h = Oversampling[p];
                double y = 0;
                for (int k = 0; k < h.Length; k++)
                {
                    int j = i + k - (OversampleHalf - 1);
                    if (periodic) j = ((j % x.Length) + x.Length) % x.Length;
                    else if (j < 0 || j >= x.Length) continue;
                    y += h[k] * x[j];
                }
                peak = Math.Max(peak, Math.Abs(y));
            }
        }
        return peak;
    }

    const int OversampleHalf = 24;

    // three in-between phases (1/4, 1/2, 3/4 of a sample), each a Kaiser-windowed sinc of 48 taps
    static readonly double[][] Oversampling = Enumerable.Range(1, 3).Select(p =>
    {
        var h = new double[2 * OversampleHalf];
        for (int k = 0; k < h.Length; k++)
        {
            double t = k - (OversampleHalf - 1) - p / 4.0;
            double sinc = Math.Abs(t) < 1e-12 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
            double r = t / (OversampleHalf + 0.5);
            h[k] = sinc * Bessel0(9 * Math.Sqrt(Math.Max(0, 1 - r * r))) / Bessel0(9);
        }
        return h;
    }).ToArray();

    static double Bessel0(double x)
    {
        double sum = 1, term = 1;
        for (int k = 1; k < 40; k++)
        {
            term *= x / (2 * k) * (x / (2 * k));
            sum += term;
        }
        return sum;
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        float max = 0;
        foreach (float v in x) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    /// <summary>The mean sample value (an offset from zero).</summary>
    public static double Offset(ReadOnlySpan<float> x)
    {
        if (x.Length == 0) return 0;
        double sum = 0;
        foreach (float v in x) sum += v;
        return sum / x.Length;
    }

    public static double ToDb(double amplitude) => amplitude <= 0 ? Silence : 20 * Math.Log10(amplitude);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    // the two-stage weighting of the loudness standard: a high shelf (+4 dB above ~1.7 kHz) and a low cut (~38 Hz)
    private struct KWeighting
    {
        private Stage _shelf, _lowCut;

        public KWeighting(int rate)
        {
            double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
            const double q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            _shelf = new Stage((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            k = Math.Tan(Math.PI * 38.13547087602444 / rate);
            const double q2 = 0.5003270373238773;
            a0 = 1 + k / q2 + k * k;
            _lowCut = new Stage(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q2 + k * k) / a0);
        }

        public double Process(double x) => _lowCut.Process(_shelf.Process(x));
    }

    private struct Stage(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Process(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
