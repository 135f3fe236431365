namespace Lumeya.Content.Audio.Synth;

/// <summary>One-pole low-pass; the high-pass is the input minus it.</summary>
internal sealed class OnePole
{
    private float _a;
    private float _y;

    public OnePole(double cutoffHz) => SetCutoff(cutoffHz);

    public void SetCutoff(double hz) => _a = (float)(1 - Math.Exp(-2 * Math.PI * hz / SoundBank.SampleRate));

    public float LowPass(float x) => _y += _a * (x - _y);

    public float HighPass(float x) => x - LowPass(x);
}
