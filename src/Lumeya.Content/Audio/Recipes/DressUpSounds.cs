using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio.Recipes;

/// <summary>Sounds of the dress-up section: soft tools on the face, the clock, the wedding room, the camera.</summary>
internal static class DressUpSounds
{
    /// <summary>
    /// Foam or a soft brush on the face: a gentle rub (band-passed noise that swells with each stroke) full of
    /// tiny bubble pops. Strokes repeat four times a take, so the loop keeps their rhythm.
    /// </summary>
    public static float[] FoamTake(double seconds, double crossfade)
    {
        var x = new float[Clip.Samples(seconds + crossfade)];
        var noise = new Rng(1101);
        var rub = Biquad.BandPass(1300, 0.8);
        var soft = new OnePole(3000);
        double strokes = 4 / seconds;
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double stroke = 0.55 + 0.45 * Math.Pow(Math.Abs(Math.Sin(Math.PI * strokes * t)), 1.5);
            x[i] = soft.LowPass(rub.Process(noise.NextSigned())) * (float)stroke * 0.8f;
        }
        KitchenSounds.ScatterBlips(x, new Rng(1102), (int)(seconds * 90), (1800, 4200), (0.04f, 0.14f), (0.002f, 0.005f), rise: 0.6);
        return x;
    }

    /// <summary>A light pick-up blip: a soft tone gliding up a fifth, with a tiny tick as the tool leaves the tray.</summary>
    public static float[] ToolPick()
    {
        var x = new float[Clip.Samples(0.3)];
        var ph = new Phasor();
        var noise = new Rng(1201);
        var bp = Biquad.BandPass(3000, 3);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double hz = 700 * (1 + 0.5 * (1 - Math.Exp(-t / 0.03)));
            double p = ph.Next(hz);
            float tone = (Osc.Sine(p) + 0.25f * Osc.Sine(2 * p)) * Envelope.AttackDecay(t, 0.006, 0.06);
            float tick = bp.Process(noise.NextSigned()) * Envelope.AttackDecay(t, 0.0005, 0.004);
            x[i] = tone + tick * 1.5f;
        }
        return x;
    }

    /// <summary>A spray bottle: the plastic pump clicks, then a short bright "psst" of mist.</summary>
    public static float[] SprayPick()
    {
        var x = new float[Clip.Samples(0.42)];
        var noise = new Rng(1301);
        var click = Biquad.BandPass(1900, 4);
        var mist = Biquad.BandPass(6500, 0.9);
        var air = new OnePole(9000);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float n = noise.NextSigned();
            float pump = click.Process(n) * (Envelope.AttackDecay(t, 0.0005, 0.006) + 0.6f * Envelope.AttackDecay(t - 0.035, 0.0005, 0.005));
            float psst = air.LowPass(mist.Process(n)) * Envelope.Adsr(t - 0.05, 0.2, 0.008, 0.08, 0.7, 0.12);
            x[i] = pump * 2.2f + psst * 1.6f;
        }
        return x;
    }

    /// <summary>A soft bristle brush: fine crackly strokes, forth and back twice a second.</summary>
    public static float[] BrowBrushTake(double seconds, double crossfade)
    {
        var x = new float[Clip.Samples(seconds + crossfade)];
        var noise = new Rng(1401);
        var grains = new Rng(1402);
        var hp = Biquad.BandPass(5200, 0.9);
        var soft = new OnePole(8000);
        double strokes = 2 / seconds;
        float grain = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            // each stroke swells and fades but never quite stops, so the loop has no gaps
            double stroke = 0.2 + 0.8 * Math.Pow(Math.Sin(Math.PI * strokes * t), 2);
            if (grains.Next01() < 500f / SoundBank.SampleRate) grain = grains.Range(0.4f, 1f);
            grain *= 0.985f;
            x[i] = soft.LowPass(hp.Process(noise.NextSigned())) * (float)stroke * (0.35f + grain);
        }
        return x;
    }

    /// <summary>Tweezers: a tiny bright metallic tick of the tips meeting, with a faint ring.</summary>
    public static float[] Tweezers()
    {
        var x = new float[Clip.Samples(0.01 + Clip.Ring(0.03))];
        var noise = new Rng(1501);
        var bp = Biquad.BandPass(6000, 2);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float ring = Osc.Sine(4700 * t) * Envelope.AttackDecay(t, 0.0004, 0.03)
                         + 0.6f * Osc.Sine(7350 * t) * Envelope.AttackDecay(t, 0.0004, 0.018)
                         + 0.3f * Osc.Sine(2950 * t) * Envelope.AttackDecay(t, 0.0006, 0.012);
            x[i] = ring * 0.6f + bp.Process(noise.NextSigned()) * Envelope.AttackDecay(t, 0.0003, 0.002) * 1.5f;
        }
        return x;
    }

    /// <summary>A clock: tick, tock, tick, tock over two seconds; the tock is lower and duller.</summary>
    public static float[] Ticking()
    {
        var x = new float[Clip.Samples(2.0)];
        for (int k = 0; k < 4; k++)
        {
            bool tock = (k & 1) == 1;
            var noise = new Rng((uint)(1601 + k));
            var bp = Biquad.BandPass(tock ? 2600 : 3800, 3);
            double body = tock ? 1250 : 1900, ring = tock ? 2950 : 4400;
            int start = Clip.Samples(k * 0.5);
            for (int i = 0; i < Clip.Samples(0.15); i++)
            {
                double t = Clip.Time(i);
                float v = Osc.Sine(body * t) * Envelope.AttackDecay(t, 0.0008, tock ? 0.03 : 0.024)
                          + 0.5f * Osc.Sine(ring * t) * Envelope.AttackDecay(t, 0.0005, 0.006)
                          + bp.Process(noise.NextSigned()) * Envelope.AttackDecay(t, 0.0003, 0.0015) * 1.2f;
                x[start + i] += v * (tock ? 0.85f : 1f);
            }
        }
        return x;
    }

    /// <summary>
    /// The wedding room, far off: a low room tone, a crowd murmuring (a dozen voices wandering between vowels,
    /// in syllables and phrases) and now and then a glass or a small chime.
    /// </summary>
    public static float[] WeddingAmbienceTake(double seconds, double crossfade)
    {
        var x = new float[Clip.Samples(seconds + crossfade)];
        var noise = new Rng(1701);
        var room = new OnePole(250);
        // the room's low air, under the voices
        for (int i = 0; i < x.Length; i++) x[i] = room.LowPass(noise.NextSigned()) * 0.15f;

        (double F1, double F2)[] vowels = { (730, 1090), (530, 1840), (300, 870), (640, 1190), (400, 2000) };
        // a dozen guests talking at once, a few metres off: the murmur keeps its vowels, only the very top is dulled
        var far = new OnePole(3500);
        for (int v = 0; v < 12; v++)
        {
            var rng = new Rng((uint)(1710 + v));
            var ph = new Phasor();
            var f1 = Biquad.BandPass(600, 5);
            var f2 = Biquad.BandPass(1400, 8);
            var f3 = Biquad.BandPass(2600, 10);
            var pitch = new OnePole(1.5);
            var vowel = new OnePole(6);
            double basePitch = rng.Range(95, 230);
            double syllable = rng.Range(3.5f, 5.5f), phrase = rng.Range(0.15f, 0.3f), offset = rng.Range(0, 10);
            int target = 0;
            for (int i = 0; i < x.Length; i++)
            {
                double t = Clip.Time(i);
                if (rng.Next01() < syllable / SoundBank.SampleRate) target = (int)(rng.Next01() * vowels.Length);
                double hz = basePitch * (1 + 0.15 * pitch.LowPass(rng.NextSigned() * 8));
                float mix = vowel.LowPass(target);
                if ((i & 15) == 0)
                {
                    int a = Math.Min(vowels.Length - 1, (int)mix), b = Math.Min(vowels.Length - 1, a + 1);
                    double u = mix - a;
                    f1.SetBandPass(vowels[a].F1 + (vowels[b].F1 - vowels[a].F1) * u, 5);
                    f2.SetBandPass(vowels[a].F2 + (vowels[b].F2 - vowels[a].F2) * u, 8);
                }
                // speech comes in syllables and phrases with pauses between
                double talk = Math.Max(0, Math.Sin(2 * Math.PI * syllable * t)) * Math.Max(0, Math.Sin(2 * Math.PI * phrase * (t + offset)) + 0.2);
                float src = Osc.Saw(ph.Next(hz), Osc.Step(hz)) * (float)talk;
                x[i] += (f1.Process(src) + f2.Process(src) * 0.7f + f3.Process(src) * 0.3f) * 0.22f;
            }
        }
        for (int i = 0; i < x.Length; i++) x[i] = far.LowPass(x[i]);

        double[] chimes = { 0.8, 3.1, 5.2, 7.0 };
        double[] pitches = { 2637.0, 3136.0, 2349.3, 3520.0 };
        for (int k = 0; k < chimes.Length; k++)
            UiSounds.Bell(x, Clip.Samples(chimes[k]), pitches[k], 0.35, 0.12f);
        return x;
    }

    /// <summary>A camera: the shutter opens with a click and closes with a sharper one a moment later.</summary>
    public static float[] Shutter()
    {
        var x = new float[Clip.Samples(0.28)];
        var noise = new Rng(1801);
        var open = Biquad.BandPass(2600, 5);
        var close = Biquad.BandPass(4300, 6);
        var whirr = Biquad.BandPass(1200, 2);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float n = noise.NextSigned();
            float a = open.Process(n) * Envelope.AttackDecay(t, 0.0004, 0.026) * 2.5f
                      + Osc.Sine(170 * t) * Envelope.AttackDecay(t, 0.001, 0.02) * 0.6f;
            float spring = whirr.Process(n) * Envelope.Bump(t - 0.01, 0.07) * 1.1f;
            float b = close.Process(n) * Envelope.AttackDecay(t - 0.075, 0.0003, 0.024) * 3f
                      + Osc.Sine(240 * (t - 0.075)) * Envelope.AttackDecay(t - 0.075, 0.001, 0.018) * 0.5f;
            x[i] = a + spring + b;
        }
        return x;
    }

    /// <summary>A bright twinkle: small bells running quickly up a pentatonic scale to one high ringing note.</summary>
    public static float[] Sparkle()
    {
        int[] steps = { 84, 86, 88, 91, 93, 96, 98, 100, 103, 105 };
        const double gap = 0.045;
        double last = steps.Length * gap;
        var x = new float[Clip.Samples(last + Clip.Ring(0.32))];
        for (int k = 0; k < steps.Length; k++)
            UiSounds.Bell(x, Clip.Samples(k * gap), Osc.MidiToHz(steps[k]), 0.12 + 0.01 * k, 0.35f + 0.03f * k);
        UiSounds.Bell(x, Clip.Samples(last), Osc.MidiToHz(108), 0.32, 0.7f);
        var noise = new Rng(1901);
        var hp = new OnePole(7000);
        for (int i = 0; i < Clip.Samples(0.8); i++)
            x[i] += hp.HighPass(noise.NextSigned()) * Envelope.Bump(Clip.Time(i), 0.8) * 0.06f;
        return x;
    }
}
