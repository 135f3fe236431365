using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio.Recipes;

/// <summary>Household and cooking sounds.</summary>
internal static class KitchenSounds
{
    /// <summary>
    /// A running tap: a steady, bright hiss of falling water with a dense splatter on the sink and a faint
    /// hollow resonance of the basin; no slow swells or tonal trickles, which would make it a brook.
    /// </summary>
    public static float[] WaterTake(double seconds, double crossfade)
    {
        var x = new float[Clip.Samples(seconds + crossfade)];
        var noise = new Rng(101);
        var grains = new Rng(103);
        var body = Biquad.BandPass(2600, 0.6);
        var hiss = Biquad.BandPass(6500, 0.9);
        var basin = Biquad.BandPass(420, 3);
        var splat = Biquad.BandPass(3800, 1.2);
        var flutter = new OnePole(25);
        float grainEnv = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float n = noise.NextSigned();
            // the stream is steady; only a small, fast flutter moves its level
            float level = 0.9f + 1.2f * flutter.LowPass(noise.NextSigned());
            if (grains.Next01() < 1800f / SoundBank.SampleRate) grainEnv = grains.Range(0.3f, 1f);
            grainEnv *= 0.93f;
            x[i] = (body.Process(n) * 0.55f + hiss.Process(n) * 0.3f + basin.Process(n) * 0.25f) * level
                   + splat.Process(grains.NextSigned()) * grainEnv * 0.9f;
        }
        return x;
    }

    /// <summary>A chop on a board: blade transient, wood thunk, and a short scrape.</summary>
    public static float[] Knife()
    {
        var x = new float[Clip.Samples(0.32)];
        var noise = new Rng(201);
        var hp = new OnePole(2500);
        var bp = Biquad.BandPass(3800, 3);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float n = noise.NextSigned();
            float blade = hp.HighPass(n) * Envelope.AttackDecay(t, 0.0005, 0.006) * 1.4f;
            float thunk = Osc.Sine(140 * t + 60 * 0.02 * (1 - Math.Exp(-t / 0.02))) * Envelope.AttackDecay(t, 0.001, 0.035);
            float scrape = bp.Process(n) * Envelope.Bump(t - 0.09, 0.2) * 0.9f;
            x[i] = blade + thunk + scrape;
        }
        return x;
    }

    /// <summary>Three crunchy bites, each a burst of band-passed noise with a soft thump.</summary>
    public static float[] Chew()
    {
        var x = new float[Clip.Samples(0.75)];
        var noise = new Rng(301);
        var bp = Biquad.BandPass(1200, 1.5);
        double[] bites = { 0.0, 0.24, 0.48 };
        float[] gains = { 1f, 0.8f, 0.65f };
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float env = 0, thump = 0;
            for (int b = 0; b < bites.Length; b++)
            {
                double local = t - bites[b];
                if (local < 0 || local > 0.22) continue;
                // crunch is grainy: the envelope is chopped into little crackles
                float grain = Rng.Hash((int)(local * 400) + b * 1000) > -0.2f ? 1f : 0.25f;
                env += gains[b] * Envelope.AttackDecay(local, 0.01, 0.05) * grain;
                thump += gains[b] * Osc.Sine(90 * local) * Envelope.AttackDecay(local, 0.005, 0.04);
            }
            x[i] = bp.Process(noise.NextSigned()) * env * 1.5f + thump * 0.5f;
        }
        return x;
    }

    /// <summary>Straw sip: airy noise rising in pitch, with a gurgle.</summary>
    public static float[] Sip()
    {
        var x = new float[Clip.Samples(0.6)];
        var noise = new Rng(401);
        var bp = Biquad.BandPass(700, 5);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            bp.SetBandPass(600 + 900 * t / 0.6, 6);
            float gurgle = 0.6f + 0.4f * (float)Math.Sin(2 * Math.PI * 28 * t + 3 * Math.Sin(2 * Math.PI * 3 * t));
            x[i] = bp.Process(noise.NextSigned()) * gurgle * Envelope.Adsr(t, 0.45, 0.05, 0.1, 0.85, 0.12) * 3f;
        }
        return x;
    }

    /// <summary>Ding-dong: two bell strikes, high then low.</summary>
    public static float[] Doorbell()
    {
        var x = new float[Clip.Samples(0.45 + Clip.Ring(0.4))];
        UiSounds.Bell(x, 0, 659.3, 0.35, 1f);
        UiSounds.Bell(x, Clip.Samples(0.45), 523.3, 0.4, 1f);
        return x;
    }

    /// <summary>Igniter clicking three times, then the burner catching with a soft low whoomp.</summary>
    public static float[] StoveClick()
    {
        var x = new float[Clip.Samples(0.75)];
        var noise = new Rng(501);
        var bp = Biquad.BandPass(4200, 2.5);
        // the whoomp: a puff of air, noise through a steep low-pass, over a low swell that sinks in pitch
        var low1 = Biquad.LowPass(320, 0.7);
        var low2 = Biquad.LowPass(320, 0.7);
        var ph = new Phasor();
        double[] clicks = { 0.0, 0.11, 0.22 };
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float n = noise.NextSigned();
            float click = 0;
            foreach (double c in clicks)
                click += Envelope.AttackDecay(t - c, 0.0003, 0.004);
            double w = t - 0.26;
            float swell = w < 0 ? 0 : Envelope.AttackDecay(w, 0.025, 0.12);
            float puff = low2.Process(low1.Process(n)) * 5f;
            float body = w < 0 ? 0 : Osc.Sine(ph.Next(90 + 70 * Math.Exp(-w / 0.08)));
            x[i] = bp.Process(n) * click * 2.5f + (puff + body * 0.35f) * swell * 1.8f;
        }
        return x;
    }

    /// <summary>Simmering pot: bubbles of rising pitch over a low rumble.</summary>
    public static float[] BubblingTake(double seconds, double crossfade)
    {
        var x = new float[Clip.Samples(seconds + crossfade)];
        var noise = new Rng(601);
        var lp = new OnePole(180);
        for (int i = 0; i < x.Length; i++) x[i] = lp.LowPass(noise.NextSigned()) * 0.9f;
        ScatterBlips(x, new Rng(602), (int)(seconds * 14), (180, 520), (0.3f, 0.8f), (0.02f, 0.05f), rise: 3);
        return x;
    }

    /// <summary>
    /// Adds <paramref name="count"/> short sine blips at random places; each rises in pitch by the factor
    /// 1 + <paramref name="rise"/> over its life, as droplets and bubbles do.
    /// </summary>
    internal static void ScatterBlips(float[] x, Rng rng, int count, (double Min, double Max) hz,
        (float Min, float Max) gain, (float Min, float Max) decay, double rise)
    {
        for (int k = 0; k < count; k++)
        {
            int start = (int)(rng.Next01() * x.Length);
            double f0 = rng.Range((float)hz.Min, (float)hz.Max);
            float g = rng.Range(gain.Min, gain.Max);
            double d = rng.Range(decay.Min, decay.Max);
            double life = d * 6;
            var ph = new Phasor();
            int len = Clip.Samples(life);
            for (int i = 0; i < len && start + i < x.Length; i++)
            {
                double t = Clip.Time(i);
                x[start + i] += g * Osc.Sine(ph.Next(f0 * (1 + rise * t / life))) * Envelope.AttackDecay(t, 0.002, d);
            }
        }
    }
}
