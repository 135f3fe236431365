namespace Lumeya.Content.Audio;

/// <summary>
/// Level measurements of mono samples: peak, offset, and short-term loudness in LUFS (K-weighted mean square
/// over the loudest window of 3 s, or of the whole sound when it is shorter).
/// </summary>
public static class Loudness
{
    /// <summary>What a silent sound measures.</summary>
    public const double Silence = -120;

    public static double ShortTerm(ReadOnlySpan<float> x, int rate, bool periodic = false)
    {
        if (x.Length == 0) return Silence;
        var k = new KWeighting(rate);
        // a loop is measured in its steady state: run the filters over it once before measuring
        if (periodic) foreach (float v in x) k.Process(v);
        var sums = new double[x.Length + 1];
        for (int i = 0; i < x.Length; i++)
        {
            double y = k.Process(x[i]);
            sums[i + 1] = sums[i] + y * y;
        }
        int window = Math.Min(x.Length, 3 * rate), hop = Math.Max(1, rate / 10);
        double best = 0;
        for (int start = 0; ; start += hop)
        {
            int end = Math.Min(start + window, x.Length);
            best = Math.Max(best, (sums[end] - sums[end - window]) / window);
            if (end == x.Length) break;
        }
        return best <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(best);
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
