namespace Lumeya.Content.Audio.Synth;

/// <summary>Amplitude shapes over time in seconds.</summary>
internal static class Envelope
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float AttackDecay(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Held note of <paramref name="length"/> seconds with attack, decay to sustain, and release after it.</summary>
    public static float Adsr(double t, double length, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double level;
        if (t < a) level = t / a;
        else if (t < a + d) level = 1 - (1 - s) * (t - a) / d;
        else level = s;
        if (t <= length) return (float)level;
        double held = Adsr(length, length, a, d, s, r);
        double rel = (t - length) / r;
        return rel >= 1 ? 0 : (float)(held * (1 - rel));
    }

    /// <summary>Smooth bump that is 0 at both ends and 1 in the middle (half a sine).</summary>
    public static float Bump(double t, double length)
    {
        if (t <= 0 || t >= length) return 0;
        return (float)Math.Sin(Math.PI * t / length);
    }
}
