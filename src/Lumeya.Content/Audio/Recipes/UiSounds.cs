using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio.Recipes;

/// <summary>Interface and game-feedback effects: short, bright, never harsh.</summary>
internal static class UiSounds
{
    public static float[] Click()
    {
        var x = new float[Clip.Samples(0.09)];
        var noise = new Rng(11);
        var hp = new OnePole(3000);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            x[i] = Envelope.AttackDecay(t, 0.001, 0.016) * (Osc.Sine(1700 * t) + 0.4f * Osc.Sine(2600 * t))
                   + 0.3f * Envelope.AttackDecay(t, 0.0005, 0.003) * hp.HighPass(noise.NextSigned());
        }
        return x;
    }

    /// <summary>Rubbery "nope": a wobbling tone that sags in pitch.</summary>
    public static float[] Wobble()
    {
        var x = new float[Clip.Samples(0.5)];
        var ph = new Phasor();
        var lp = new OnePole(1800);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double hz = 260 * (1 - 0.25 * t / 0.5) * (1 + 0.12 * Math.Sin(2 * Math.PI * 9 * t));
            double p = ph.Next(hz);
            // a symmetric blend: no offset, no lopsided wave
            float tone = Osc.Triangle(p, hz) * 0.7f + Osc.Square(p, Osc.Step(hz)) * 0.25f;
            x[i] = lp.LowPass(tone) * Envelope.Adsr(t, 0.36, 0.01, 0.1, 0.8, 0.12) * (0.75f + 0.25f * (float)Math.Sin(2 * Math.PI * 9 * t));
        }
        return x;
    }

    /// <summary>Two rising bell notes, rung out to silence.</summary>
    public static float[] Chime()
    {
        var x = new float[Clip.Samples(0.11 + Clip.Ring(0.28))];
        Bell(x, 0, 1046.5, 0.22, 0.8f);
        Bell(x, Clip.Samples(0.11), 1568.0, 0.28, 1f);
        return x;
    }

    public static float[] Win()
    {
        // eighth notes at 120 bpm: a quick arpeggio up, then a held major chord with a sparkle on top
        var seq = new NoteSequencer(480);
        var pluck = Instrument.Pluck(0.18);
        int[] up = { 72, 76, 79, 84 };
        for (int i = 0; i < up.Length; i++) seq.Add(i, 1, up[i], 0.7f, pluck);
        var lead = Instrument.Lead(0.006);
        seq.Add(4, 4, 84, 0.45f, lead).Add(4, 4, 88, 0.35f, lead).Add(4, 4, 91, 0.3f, lead);
        seq.Add(4, 1, 96, 0.3f, Instrument.Pluck(0.12)).Add(5, 1, 100, 0.25f, Instrument.Pluck(0.1));
        return seq.Render(10.5, loop: false);
    }

    /// <summary>Sad descending trombone with a drooping last note.</summary>
    public static float[] Lose()
    {
        var x = new float[Clip.Samples(1.4)];
        double[] notes = { 67, 66, 65 };
        var ph = new Phasor();
        var lp = new OnePole(1200);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            int step = Math.Min(3, (int)(t / 0.28));
            double midi = step < 3 ? notes[step] : 64 - 0.8 * (t - 0.84) / 0.56;
            // the last note's wah-wah: a bounded swing that fades in (the phasor integrates it)
            double vib = step == 3 ? 0.35 * Math.Min(1, (t - 0.84) / 0.15) * Math.Sin(2 * Math.PI * 6 * t) : 0;
            double local = step < 3 ? t - step * 0.28 : t - 0.84;
            double len = step < 3 ? 0.24 : 0.42;
            double hz = Osc.MidiToHz(midi + vib);
            double p = ph.Next(hz);
            float tone = Osc.Saw(p, Osc.Step(hz)) * 0.5f + Osc.Triangle(p, hz) * 0.5f;
            x[i] = lp.LowPass(tone) * Envelope.Adsr(local, len, 0.02, 0.05, 0.85, 0.04);
        }
        return x;
    }

    /// <summary>Bubble pop: a sine that drops fast in pitch.</summary>
    public static float[] Pop()
    {
        var x = new float[Clip.Samples(0.12)];
        var ph = new Phasor();
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double hz = 260 + 900 * Math.Exp(-t / 0.015);
            x[i] = Osc.Sine(ph.Next(hz)) * Envelope.AttackDecay(t, 0.002, 0.03);
        }
        return x;
    }

    /// <summary>Air rushing past: band-passed noise whose centre sweeps up and back.</summary>
    public static float[] Swoosh()
    {
        var x = new float[Clip.Samples(0.42)];
        var noise = new Rng(23);
        var bp = Biquad.BandPass(800, 1.2);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double u = t / 0.42;
            bp.SetBandPass(500 + 2600 * Math.Sin(Math.PI * Math.Pow(u, 0.8)), 1.4);
            x[i] = bp.Process(noise.NextSigned()) * Envelope.Bump(t, 0.42) * (float)Math.Sqrt(Envelope.Bump(t, 0.42));
        }
        return x;
    }

    /// <summary>Dry wood-block tick for the last seconds of the countdown.</summary>
    public static float[] Tick()
    {
        var x = new float[Clip.Samples(0.11)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            x[i] = Envelope.AttackDecay(t, 0.0008, 0.022) * (Osc.Sine(1900 * t) * 0.7f + Osc.Sine(3150 * t) * 0.3f);
        }
        return x;
    }

    /// <summary>Two quick bright square notes, the universal "spent one" blip.</summary>
    public static float[] Coin()
    {
        var x = new float[Clip.Samples(0.5)];
        var lp = new OnePole(5000);
        var ph = new Phasor();
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double hz = t < 0.07 ? 987.8 : 1318.5;
            double local = t < 0.07 ? t : t - 0.07;
            float env = t < 0.07 ? Envelope.Adsr(local, 0.06, 0.002, 0.02, 0.8, 0.01) : Envelope.AttackDecay(local, 0.002, 0.09);
            x[i] = lp.LowPass(Osc.Square(ph.Next(hz), Osc.Step(hz))) * env * 0.8f;
        }
        return x;
    }

    /// <summary>A latch clack followed by a rising sparkle.</summary>
    public static float[] Unlock()
    {
        var x = new float[Clip.Samples(0.31 + Clip.Ring(0.16))];
        var noise = new Rng(37);
        var bp = Biquad.BandPass(2400, 4);
        for (int i = 0; i < Clip.Samples(0.06); i++)
        {
            double t = Clip.Time(i);
            x[i] += bp.Process(noise.NextSigned()) * Envelope.AttackDecay(t, 0.0005, 0.01) * 3f
                    + Osc.Sine(620 * t) * Envelope.AttackDecay(t, 0.001, 0.015) * 0.6f;
        }
        double[] sparkle = { 1318.5, 1661.2, 1975.5, 2637.0 };
        for (int k = 0; k < sparkle.Length; k++)
            Bell(x, Clip.Samples(0.1 + k * 0.07), sparkle[k], 0.16, 0.5f);
        return x;
    }

    /// <summary>Adds a small struck bell (fundamental plus an inharmonic partial) into <paramref name="x"/>.</summary>
    internal static void Bell(float[] x, int start, double hz, double decay, float gain)
    {
        for (int i = start; i < x.Length; i++)
        {
            double t = Clip.Time(i - start);
            if (t > decay * 8) break;
            x[i] += gain * (Envelope.AttackDecay(t, 0.002, decay) * Osc.Sine(hz * t)
                            + 0.35f * Envelope.AttackDecay(t, 0.001, decay * 0.35) * Osc.Sine(2.76 * hz * t));
        }
    }
}
