/*
 * Filters a signal sample by sample with a second-order recurrence. The factories set coefficients
 * on an instance with zeroed history, which Process then carries from call to call. Retuning
 * replaces only the coefficients, so a sweep goes on without a restart, and each signal needs its
 * own instance.
 */
namespace Lumeya.Content.Audio.Synth;

/// <summary>Two-pole filter (band-pass with 0 dB peak, or low-pass); retunable per sample for formant sweeps.</summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public static Biquad BandPass(double hz, double q)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q);
        return f;
    }

    public static Biquad LowPass(double hz, double q)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q);
        return f;
    }

    public void SetBandPass(double hz, double q)
    {
        // The cap, 19845 Hz at 44100, keeps w below pi, so alpha stays positive for positive hz
        // and q.
        double w = 2 * Math.PI * Math.Min(hz, SoundBank.SampleRate * 0.45) / SoundBank.SampleRate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        _b0 = alpha / a0;
        _b1 = 0;
        _b2 = -alpha / a0;
        _a1 = -2 * Math.Cos(w) / a0;
        _a2 = (1 - alpha) / a0;
    }

    public void SetLowPass(double hz, double q)
    {
        double w = 2 * Math.PI * Math.Min(hz, SoundBank.SampleRate * 0.45) / SoundBank.SampleRate;
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        double a0 = 1 + alpha;
        _b0 = (1 - cos) / 2 / a0;
        _b1 = (1 - cos) / a0;
        _b2 = _b0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first; otherwise _x2 would receive the new x.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }
}
