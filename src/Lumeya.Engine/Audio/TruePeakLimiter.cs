namespace Lumeya.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter on the true peak: each stretch between two samples is also read at three points in
/// between (a 4x oversampled estimate), and the gain has come down to what the loudest of them needs before that
/// stretch leaves. The gain falls along a short smooth slope and recovers slowly, so the limiting adds no click.
/// Delays the signal by <see cref="Delay"/> samples. Allocates only when made.
/// </summary>
public sealed class TruePeakLimiter
{
    /// <summary>Taps of each in-between estimate (windowed sinc).</summary>
    const int Taps = 12, Half = Taps / 2;
    /// <summary>The estimate reads a little low on some waves: the limiter aims this much under the ceiling.</summary>
    const double MarginDb = 0.25;

    readonly float[][] phases;
    readonly float[] history = new float[Taps];
    readonly float[] holds;
    readonly float[] slope;
    readonly float[] delayed;
    readonly float ceiling, release;
    readonly int ahead;
    int historyAt, holdAt, slopeAt, delayAt;
    float slopeSum, recovering = 1f;

    public TruePeakLimiter(int sampleRate, double ceilingDb)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ceiling = (float)Math.Pow(10, (ceilingDb - MarginDb) / 20);
        release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
        ahead = Math.Max(8, (int)Math.Round(0.0015 * sampleRate));
        holds = new float[ahead + 1];
        slope = new float[ahead];
        Array.Fill(holds, 1f);
        Array.Fill(slope, 1f);
        slopeSum = ahead;
        phases = new float[3][];
        for (int p = 0; p < 3; p++)
        {
            double frac = (p + 1) / 4.0;
            var h = new float[Taps];
            double total = 0;
            for (int k = 0; k < Taps; k++)
            {
                double t = k - (Half - 1) - frac; // distance from the point read, in samples
                double sinc = Math.Abs(t) < 1e-9 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
                double w = 0.5 + 0.5 * Math.Cos(Math.PI * t / (Half + 0.5)); // Hann
                h[k] = (float)(sinc * w);
                total += h[k];
            }
            for (int k = 0; k < Taps; k++) h[k] = (float)(h[k] / total);
            phases[p] = h;
        }
        delayed = new float[ahead + Half + 1];
    }

    /// <summary>Samples between a sample going in and the same sample coming out.</summary>
    public int Delay => ahead + Half - 1;

    /// <summary>Takes the next sample and gives the limited sample from <see cref="Delay"/> samples before.</summary>
    public float Process(float x)
    {
        history[historyAt] = x;
        historyAt = (historyAt + 1) % Taps;
        delayed[delayAt] = x;
        delayAt = (delayAt + 1) % delayed.Length;

        // the stretch from sample (newest - Half) to the one after it: its two ends and three points between
        float a = Math.Abs(History(Half - 1)), peak = Math.Max(a, Math.Abs(History(Half)));
        for (int p = 0; p < 3; p++)
        {
            float[] h = phases[p];
            float y = 0;
            for (int k = 0; k < Taps; k++) y += h[k] * History(k);
            peak = Math.Max(peak, Math.Abs(y));
        }
        float need = peak > ceiling ? ceiling / peak : 1f;

        // the least gain any stretch within the look-ahead needs, recovering slowly, then averaged over the look-ahead:
        // every value averaged already covers the stretch about to leave
        holds[holdAt] = need;
        holdAt = (holdAt + 1) % holds.Length;
        float held = 1f;
        foreach (float v in holds) held = Math.Min(held, v);
        recovering = Math.Min(held, recovering + (1f - recovering) * release);
        slopeSum += recovering - slope[slopeAt];
        slope[slopeAt] = recovering;
        slopeAt = (slopeAt + 1) % slope.Length;
        float gain = Math.Min(1f, slopeSum / ahead);

        // the sample leaving: Delay samples behind the newest
        int outAt = (delayAt - 1 - Delay + delayed.Length * 2) % delayed.Length;
        return delayed[outAt] * gain;
    }

    /// <summary>The k-th sample of the history window, oldest first.</summary>
    float History(int k) => history[(historyAt + k) % Taps];
}
