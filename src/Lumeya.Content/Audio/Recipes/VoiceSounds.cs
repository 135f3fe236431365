using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio.Recipes;

/// <summary>
/// The groom's happy calls: a man's voice without words. A soft glottal buzz (about 110 to 220 Hz) with a little
/// breath goes through three vowel formants that glide between vowels, as a mouth does.
/// </summary>
internal static class VoiceSounds
{
    // formant frequencies of a man's vowels (Hz)
    private static readonly (double F1, double F2, double F3) Ee = (280, 2250, 2900), Ay = (500, 1850, 2500),
        Eh = (560, 1750, 2450), Uh = (620, 1200, 2400), Mm = (260, 1000, 2200);

    /// <summary>One stretch of voice: when, how long, the pitch and vowel at its start and end, and how breathy.</summary>
    private readonly record struct Part(double Start, double Length, double Hz0, double HzPeak, double Hz1,
        (double F1, double F2, double F3) From, (double F1, double F2, double F3) To, double Breath, double Onset = 0,
        bool Legato = false);

    /// <summary>"Hey!": a breathy h, then a bright vowel gliding from eh to ee, the pitch jumping up.</summary>
    public static float[] Hey() => Speak(0.55, new Part(0, 0.5, 125, 185, 150, Ay, Ee, 0.08, Onset: 0.07));

    /// <summary>"Yay!": a glide from ee into a wide ay and back in one breath, high and rising: delighted.</summary>
    public static float[] Yay() => Speak(0.7, new Part(0, 0.08, 150, 160, 165, Ee, Ay, 0.05),
        new Part(0.08, 0.55, 165, 215, 175, Ay, Ee, 0.05, Legato: true));

    /// <summary>A happy hum, lips closed: three rising notes, the last one held with a light vibrato.</summary>
    public static float[] Hum() => Speak(1.0, new Part(0, 0.24, 140, 148, 147, Mm, Mm, 0.02),
        new Part(0.24, 0.24, 170, 185, 185, Mm, Mm, 0.02), new Part(0.48, 0.48, 210, 222, 200, Mm, Uh, 0.02));

    /// <summary>A chuckle: "heh-heh-heh-heh", short breathy syllables stepping down.</summary>
    public static float[] Chuckle() => Speak(0.8,
        new Part(0.00, 0.12, 200, 205, 185, Eh, Uh, 0.35, Onset: 0.03), new Part(0.16, 0.12, 185, 190, 170, Eh, Uh, 0.35, Onset: 0.03),
        new Part(0.31, 0.12, 172, 176, 158, Eh, Uh, 0.35, Onset: 0.03), new Part(0.46, 0.16, 160, 164, 135, Eh, Uh, 0.4, Onset: 0.03));

    private static float[] Speak(double seconds, params Part[] parts)
    {
        var x = new float[Clip.Samples(seconds)];
        var ph = new Phasor();
        var noise = new Rng(2101);
        var glottis = new OnePole(700);
        var f1 = Biquad.BandPass(500, 6);
        var f2 = Biquad.BandPass(1500, 10);
        var f3 = Biquad.BandPass(2500, 12);
        var nasal = new OnePole(900);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float src = 0;
            bool closed = false;
            for (int n = 0; n < parts.Length; n++)
            {
                var p = parts[n];
                double local = t - p.Start;
                if (local < 0 || local >= p.Length) continue;
                double u = local / p.Length;
                double hz = u < 0.3 ? p.Hz0 + (p.HzPeak - p.Hz0) * Smooth(u / 0.3) : p.HzPeak + (p.Hz1 - p.HzPeak) * Smooth((u - 0.3) / 0.7);
                // a held hum gets a light, bounded vibrato once it has settled
                if (p.From == Mm && p.Length > 0.4) hz *= 1 + 0.012 * Math.Min(1, Math.Max(0, local - 0.15) / 0.15) * Math.Sin(2 * Math.PI * 5.5 * local);
                double v = Smooth(u);
                var f = (F1: p.From.F1 + (p.To.F1 - p.From.F1) * v, F2: p.From.F2 + (p.To.F2 - p.From.F2) * v, F3: p.From.F3 + (p.To.F3 - p.From.F3) * v);
                if ((i & 7) == 0)
                {
                    f1.SetBandPass(f.F1, 6);
                    f2.SetBandPass(f.F2, 10);
                    f3.SetBandPass(f.F3, 12);
                }
                // the h: breath alone first, then the voice comes in under it
                double voiced = p.Onset > 0 ? Math.Clamp((local - p.Onset * 0.6) / (p.Onset * 0.6), 0, 1) : 1;
                double breath = p.Breath + (p.Onset > 0 ? 0.9 * Math.Max(0, 1 - local / p.Onset) : 0);
                // a legato part goes on from the one before without a break: neither fades there
                bool joinsNext = n + 1 < parts.Length && parts[n + 1].Legato;
                float env = (float)((p.Legato ? 1 : Math.Min(1, local / 0.015))
                    * (joinsNext ? 1 : Math.Min(1, (p.Length - local) / Math.Min(0.09, p.Length * 0.4))));
                float buzz = glottis.LowPass(Osc.Saw(ph.Next(hz), Osc.Step(hz)));
                src = (buzz * 2.2f * (float)voiced + noise.NextSigned() * (float)breath * 0.6f) * env;
                closed = p.From == Mm && p.To == Mm;
                break;
            }
            float voice = f1.Process(src) + f2.Process(src) * 0.55f + f3.Process(src) * 0.3f;
            // a closed mouth: mostly the low nasal murmur
            x[i] = closed ? nasal.LowPass(src) * 0.9f + voice * 0.35f : voice;
        }
        return x;
    }

    private static double Smooth(double u) => u * u * (3 - 2 * u);
}
