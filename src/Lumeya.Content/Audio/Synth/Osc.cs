namespace Lumeya.Content.Audio.Synth;

/// <summary>
/// Oscillators over a phase in cycles. The saw and the pulse are band-limited (their jumps are smoothed over one
/// sample step, <c>dt</c> = frequency / sample rate), so high notes do not fold back as mirror tones.
/// </summary>
internal static class Osc
{
    public static float Sine(double phase) => (float)Math.Sin(2 * Math.PI * phase);

    /// <summary>Triangle built from its first odd harmonics below about 12 kHz: soft and alias-free.</summary>
    public static float Triangle(double phase, double hz)
    {
        double sum = 0;
        for (int k = 1; k <= 15 && k * hz < 12000; k += 2)
            sum += ((k & 2) == 0 ? 1.0 : -1.0) * Math.Sin(2 * Math.PI * k * phase) / (k * k);
        return (float)(sum * 8 / (Math.PI * Math.PI));
    }

    public static float Saw(double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - Blep(p, dt));
    }

    /// <summary>Pulse of the given duty cycle with its mean removed, so a narrow pulse adds no offset.</summary>
    public static float Square(double phase, double dt, double duty = 0.5)
    {
        double p = phase - Math.Floor(phase);
        double v = p < duty ? 1 : -1;
        v += Blep(p, dt);
        double q = p - duty;
        v -= Blep(q - Math.Floor(q), dt);
        return (float)(v - (2 * duty - 1));
    }

    /// <summary>Phase step per sample of a tone.</summary>
    public static double Step(double hz) => hz / SoundBank.SampleRate;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    // polynomial correction of a unit jump at phase 0, spread over the sample before and after it
    private static double Blep(double p, double dt)
    {
        if (dt <= 0) return 0;
        if (p < dt)
        {
            double t = p / dt;
            return t + t - t * t - 1;
        }
        if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
