namespace Lumeya.Content.Audio.Synth;

/// <summary>Phase accumulator for tones whose pitch moves while they sound.</summary>
internal struct Phasor
{
    private double _phase;

    /// <summary>Returns the current phase in cycles, then advances by one sample at the given frequency.</summary>
    public double Next(double hz)
    {
        double p = _phase;
        _phase += hz / SoundBank.SampleRate;
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return p;
    }
}
