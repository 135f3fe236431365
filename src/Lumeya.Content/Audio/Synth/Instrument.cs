namespace Lumeya.Content.Audio.Synth;

/// <summary>
/// A voice as a pure function of (time since note on, frequency, held length, sample index), plus how long
/// it rings on after the note is released. Pure voices can be rendered in any order.
/// </summary>
internal sealed class Instrument
{
    private readonly Func<double, double, double, int, float> _voice;

    public Instrument(Func<double, double, double, int, float> voice, double tail)
    {
        _voice = voice;
        Tail = tail;
    }

    public double Tail { get; }

    public float Sample(double t, double hz, double length, int index) => _voice(t, hz, length, index);

    /// <summary>Bright plucked bell: fast attack, exponential ring, a touch of the octave.</summary>
    public static Instrument Pluck(double decay) => new((t, f, _, _) =>
        Envelope.AttackDecay(t, 0.004, decay) *
        (Osc.Sine(f * t) + 0.3f * Osc.Sine(2 * f * t) * Envelope.AttackDecay(t, 0.004, decay * 0.4)), decay * 7);

    /// <summary>
    /// Soft held lead: triangle with a little octave and a gentle vibrato of ±<paramref name="vibratoDepth"/>
    /// (a frequency ratio) that fades in over the first third of a second.
    /// </summary>
    public static Instrument Lead(double vibratoDepth) => new((t, f, len, _) =>
    {
        double ph = Vibrato.Phase(t, f, vibratoDepth, 5.2, 0.35);
        return Envelope.Adsr(t, len, 0.02, 0.15, 0.6, 0.15) * (Osc.Triangle(ph, f) * 0.8f + 0.2f * Osc.Sine(2 * ph));
    }, 0.15);

    /// <summary>Round bass: sine with a little triangle, plucked.</summary>
    public static Instrument Bass() => new((t, f, len, _) =>
        Envelope.Adsr(t, len, 0.005, 0.25, 0.5, 0.08) * (Osc.Sine(f * t) * 0.8f + 0.25f * Osc.Triangle(f * t, f)), 0.08);

    /// <summary>Slow, slightly detuned pad for held chords.</summary>
    public static Instrument Pad() => new((t, f, len, _) =>
        Envelope.Adsr(t, len, 0.35, 0.2, 0.8, 0.6) *
        (Osc.Sine(f * t) + Osc.Sine(f * 1.004 * t) * 0.7f + Osc.Sine(2 * f * t) * 0.15f) * 0.5f, 0.6);

    /// <summary>Harp-like pluck with a few harmonics that die away faster than the fundamental.</summary>
    public static Instrument Harp() => new((t, f, _, _) =>
        Envelope.AttackDecay(t, 0.003, 0.7) * Osc.Sine(f * t) +
        Envelope.AttackDecay(t, 0.003, 0.25) * (0.35f * Osc.Sine(2 * f * t) + 0.12f * Osc.Sine(3 * f * t)), 4.0);

    /// <summary>
    /// A warm tuned bell: a few partials (the upper ones slightly stretched, as in a real bell) that each die away
    /// at their own pace, the highest first.
    /// </summary>
    public static Instrument Bell() => new((t, f, _, _) =>
        Envelope.AttackDecay(t, 0.002, 1.4) * Osc.Sine(f * t)
        + 0.45f * Envelope.AttackDecay(t, 0.002, 0.9) * Osc.Sine(2.0 * f * t)
        + 0.25f * Envelope.AttackDecay(t, 0.0015, 0.45) * Osc.Sine(3.01 * f * t)
        + 0.15f * Envelope.AttackDecay(t, 0.001, 0.25) * Osc.Sine(4.17 * f * t)
        + 0.08f * Envelope.AttackDecay(t, 0.001, 0.12) * Osc.Sine(5.43 * f * t), 7.0);

    /// <summary>Soft kick: a sine whose pitch falls quickly from well above the given frequency.</summary>
    public static Instrument Kick() => new((t, f, _, _) =>
    {
        const double k = 0.03;
        double ph = f * t + 3 * f * k * (1 - Math.Exp(-t / k));
        return Envelope.AttackDecay(t, 0.002, 0.09) * Osc.Sine(ph);
    }, 0.4);

    /// <summary>Closed hat: high-passed noise burst (the frequency sets the brightness).</summary>
    public static Instrument Hat() => new((t, f, _, n) =>
        Envelope.AttackDecay(t, 0.001, 0.025) * (Rng.Hash(n) - Rng.Hash(n - 1)) * 0.5f, 0.12);
}
