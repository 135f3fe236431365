namespace Lumeya.Content.Audio.Synth;

/// <summary>
/// Phase of a tone whose frequency swings by a fixed ratio around its pitch. The swing is a modulation of
/// frequency, integrated into the phase, so its depth never grows with time; it fades in linearly.
/// </summary>
internal static class Vibrato
{
    /// <summary>
    /// Phase in cycles at <paramref name="t"/> seconds of a tone at <paramref name="hz"/> whose frequency moves by
    /// ±<paramref name="depth"/> (a ratio, 0.01 ≈ 17 cents) at <paramref name="rate"/> Hz, reaching full depth after
    /// <paramref name="fadeIn"/> seconds.
    /// </summary>
    public static double Phase(double t, double hz, double depth, double rate, double fadeIn)
    {
        if (t <= 0 || depth == 0) return hz * t;
        double w = 2 * Math.PI * rate;
        // integral over [0, t] of ramp(s) * sin(w s), with ramp(s) = min(1, s / fadeIn)
        double swing;
        if (fadeIn <= 0) swing = (1 - Math.Cos(w * t)) / w;
        else if (t < fadeIn) swing = (Math.Sin(w * t) - w * t * Math.Cos(w * t)) / (w * w * fadeIn);
        else
            swing = (Math.Sin(w * fadeIn) - w * fadeIn * Math.Cos(w * fadeIn)) / (w * w * fadeIn)
                    + (Math.Cos(w * fadeIn) - Math.Cos(w * t)) / w;
        return hz * t + hz * depth * swing;
    }
}
