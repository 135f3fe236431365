using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio.Recipes;

/// <summary>
/// Animal calls: a buzzy source (or a whistle for the bird) shaped by pitch contours and moving
/// formant filters, which is what makes each call read as its animal.
/// </summary>
internal static class AnimalSounds
{
    /// <summary>
    /// Hen: three short throaty "buk"s and a rising, raspy "ba-GAWK"; a buzzy source through open-vowel formants.
    /// </summary>
    public static float[] Cluck()
    {
        var x = new float[Clip.Samples(1.0)];
        var ph = new Phasor();
        var noise = new Rng(811);
        var f1 = Biquad.BandPass(750, 3);
        var f2 = Biquad.BandPass(1500, 4);
        var f3 = Biquad.BandPass(2900, 5);
        // start, length, pitch at the start, at the peak and at the end (Hz), how open the vowel is
        (double Start, double Length, double From, double Peak, double To, double Open)[] calls =
        {
            (0.00, 0.075, 360, 400, 330, 0.3), (0.15, 0.075, 370, 410, 340, 0.3), (0.29, 0.07, 380, 430, 350, 0.35),
            (0.44, 0.06, 430, 480, 440, 0.5), (0.52, 0.42, 560, 820, 600, 1.0),
        };
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float src = 0;
            foreach (var c in calls)
            {
                double local = t - c.Start;
                if (local < 0 || local >= c.Length) continue;
                double u = local / c.Length;
                double hz = u < 0.25 ? c.From + (c.Peak - c.From) * u / 0.25 : c.Peak + (c.To - c.Peak) * (u - 0.25) / 0.75;
                double p = ph.Next(hz);
                // rasp: every other cycle weaker (a rough, squawky voice) plus breath
                float rasp = ((int)(local * hz) & 1) == 0 ? 1f : 0.55f;
                float env = (float)(Math.Min(1, local / 0.006) * Math.Pow(1 - u, c.Open < 1 ? 1.6 : 0.6)
                                    * Math.Min(1, (1 - u) / 0.08));
                src = (Osc.Saw(p, Osc.Step(hz)) * rasp + noise.NextSigned() * 0.25f) * env;
                f1.SetBandPass(550 + 450 * c.Open * Math.Sin(Math.PI * Math.Min(1, u * 1.4)), 3);
                f2.SetBandPass(1250 + 500 * c.Open, 4);
                break;
            }
            x[i] = f1.Process(src) + f2.Process(src) * 0.7f + f3.Process(src) * 0.35f;
        }
        return x;
    }

    /// <summary>Duck: two nasal, buzzy honks with a falling pitch.</summary>
    public static float[] Quack()
    {
        var x = new float[Clip.Samples(0.62)];
        var ph = new Phasor();
        var f1 = Biquad.BandPass(900, 4);
        var f2 = Biquad.BandPass(2500, 6);
        var f3 = Biquad.BandPass(1500, 3);
        var srcLp = new OnePole(5000);
        (double Start, double Length)[] calls = { (0.0, 0.24), (0.32, 0.2) };
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double local = -1, length = 1;
            foreach (var c in calls)
                if (t >= c.Start && t < c.Start + c.Length) { local = t - c.Start; length = c.Length; }
            if (local < 0) { x[i] = f1.Process(0) + f2.Process(0) * 0.7f + f3.Process(0) * 0.4f; continue; }
            double u = local / length;
            double hz = 260 - 90 * u;
            double p = ph.Next(hz);
            // rough, creaky buzz: a saw whose every other cycle is weaker
            float creak = ((int)(local * hz) & 1) == 0 ? 1f : 0.6f;
            f1.SetBandPass(800 + 400 * Math.Sin(Math.PI * u), 4);
            float env = (float)(Math.Min(1, local / 0.015) * Math.Min(1, (1 - u) / 0.3));
            float src = srcLp.LowPass(Osc.Saw(p, Osc.Step(hz)) * creak) * env;
            x[i] = f1.Process(src) + f2.Process(src) * 0.7f + f3.Process(src) * 0.4f;
        }
        return x;
    }

    /// <summary>Dog: two short "woof"s, pitch jumping up then dropping, with breath noise.</summary>
    public static float[] Bark()
    {
        var x = new float[Clip.Samples(0.62)];
        var ph = new Phasor();
        var noise = new Rng(701);
        var f1 = Biquad.BandPass(500, 3);
        var f2 = Biquad.BandPass(1400, 4);
        var lp = new OnePole(4000);
        (double Start, double Length, double Pitch)[] barks = { (0.0, 0.17, 1.0), (0.3, 0.19, 0.9) };
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double local = -1, length = 1, pitch = 1;
            foreach (var b in barks)
                if (t >= b.Start && t < b.Start + b.Length) { local = t - b.Start; length = b.Length; pitch = b.Pitch; }
            if (local < 0) { x[i] = f1.Process(0) + f2.Process(0) * 0.6f; continue; }
            double u = local / length;
            double hz = pitch * (u < 0.2 ? 320 + 800 * u : 480 - 230 * (u - 0.2) / 0.8);
            f1.SetBandPass(450 + 500 * Math.Sin(Math.PI * Math.Min(1, u * 1.5)), 3);
            float env = (float)(Math.Min(1, local / 0.008) * Math.Exp(-u * 2.5) * Math.Min(1, (1 - u) / 0.2));
            float src = lp.LowPass(Osc.Saw(ph.Next(hz), Osc.Step(hz)) * 0.8f + noise.NextSigned() * 0.45f) * env;
            x[i] = f1.Process(src) + f2.Process(src) * 0.6f;
        }
        return x;
    }

    /// <summary>Cat: "mi-aow", pitch rising then falling while the vowel opens from ee to ow.</summary>
    public static float[] Meow()
    {
        const double length = 0.85;
        var x = new float[Clip.Samples(length)];
        var ph = new Phasor();
        var f1 = Biquad.BandPass(350, 5);
        var f2 = Biquad.BandPass(2300, 7);
        var f3 = Biquad.BandPass(3300, 8);
        var lp = new OnePole(6000);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double u = t / length;
            double hz = u < 0.35 ? 480 + 300 * (u / 0.35) : 780 - 340 * (u - 0.35) / 0.65;
            hz *= 1 + 0.01 * Math.Sin(2 * Math.PI * 7 * t);
            float src = lp.LowPass(Osc.Saw(ph.Next(hz), Osc.Step(hz)));
            // vowel path: m (closed) -> ee -> a -> ow
            double open = u < 0.15 ? 0 : u < 0.5 ? (u - 0.15) / 0.35 : 1 - 0.5 * (u - 0.5) / 0.5;
            double front = u < 0.3 ? 1 : Math.Max(0, 1 - (u - 0.3) / 0.5);
            f1.SetBandPass(300 + 550 * open, 5);
            f2.SetBandPass(1000 + 1400 * front, 7);
            float env = (float)(Math.Min(1, t / 0.07) * Math.Min(1, (length - t) / 0.2)) * (0.3f + 0.7f * (float)Math.Min(1, u / 0.12));
            x[i] = (f1.Process(src) + f2.Process(src) * 0.8f + f3.Process(src) * 0.25f) * env;
        }
        return x;
    }

    /// <summary>Cow: one long low "mooo", the vowel opening from m to oo while the pitch sags.</summary>
    public static float[] Moo()
    {
        const double length = 1.3;
        var x = new float[Clip.Samples(length)];
        var ph = new Phasor();
        var f1 = Biquad.BandPass(250, 4);
        var f2 = Biquad.BandPass(700, 5);
        var lp = new OnePole(1800);
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            double u = t / length;
            double hz = (u < 0.25 ? 95 + 60 * (u / 0.25) : 155 - 45 * (u - 0.25) / 0.75) * (1 + 0.015 * Math.Sin(2 * Math.PI * 5 * t));
            double open = Math.Min(1, u / 0.3);
            f1.SetBandPass(200 + 250 * open, 4);
            f2.SetBandPass(500 + 400 * open, 5);
            float env = (float)(Math.Min(1, t / 0.12) * Math.Min(1, (length - t) / 0.35));
            float src = lp.LowPass(Osc.Saw(ph.Next(hz), Osc.Step(hz)));
            x[i] = (f1.Process(src) * 1.2f + f2.Process(src) * 0.6f) * env;
        }
        return x;
    }

    /// <summary>
    /// Frog: two "rib-bit" croaks. Each syllable is a low, rattling buzz (fast pulses, heard as a rough pitch)
    /// through a hollow throat resonance; the "bit" jumps up in pitch and stops short.
    /// </summary>
    public static float[] Ribbit()
    {
        var x = new float[Clip.Samples(0.78)];
        var ph = new Phasor();
        var f1 = Biquad.BandPass(420, 4);
        var f2 = Biquad.BandPass(1150, 5);
        var f3 = Biquad.BandPass(2100, 6);
        // start, length, pitch from and to (Hz), throat resonance from and to (Hz)
        (double Start, double Length, double From, double To, double R0, double R1)[] parts =
        {
            (0.00, 0.11, 120, 105, 380, 520), (0.14, 0.10, 165, 150, 520, 640),
            (0.42, 0.11, 118, 103, 380, 520), (0.56, 0.10, 160, 146, 520, 640),
        };
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float src = 0;
            foreach (var pt in parts)
            {
                double local = t - pt.Start;
                if (local < 0 || local >= pt.Length) continue;
                double u = local / pt.Length;
                double hz = pt.From + (pt.To - pt.From) * u;
                double p = ph.Next(hz);
                // rattle: the buzz is chopped into pulses at about a fifth of its pitch
                double pulse = Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * local * hz / 5), 2);
                float env = (float)(Math.Min(1, local / 0.008) * Math.Min(1, (1 - u) / 0.12));
                src = Osc.Saw(p, Osc.Step(hz)) * (float)(0.35 + 0.65 * pulse) * env;
                f1.SetBandPass(pt.R0 + (pt.R1 - pt.R0) * u, 4);
                break;
            }
            x[i] = f1.Process(src) * 1.3f + f2.Process(src) * 0.6f + f3.Process(src) * 0.2f;
        }
        return x;
    }

    static readonly double[] Hops = { 0.28, 0.44 };

    /// <summary>Rabbit: a soft nose squeak and two light hops on the ground, each a low soft thump.</summary>
    public static float[] Squeak()
    {
        var x = new float[Clip.Samples(0.6)];
        var ph = new Phasor();
        var noise = new Rng(907);
        var low1 = Biquad.LowPass(260, 0.7);
        var low2 = Biquad.LowPass(260, 0.7);
        var thud = new Phasor();
        for (int i = 0; i < x.Length; i++)
        {
            double t = Clip.Time(i);
            float v = 0;
            if (t < 0.16)
            {
                double hz = 1800 + 900 * Math.Sin(Math.PI * t / 0.16);
                v += Osc.Sine(ph.Next(hz)) * (float)Envelope.Bump(t, 0.16) * 0.6f;
            }
            float ground = low2.Process(low1.Process(noise.NextSigned()));
            foreach (var hop in Hops)
            {
                double local = t - hop;
                if (local < 0 || local >= 0.1) continue;
                // a paw on soft ground: a short low knock that sinks from 140 to 70 Hz, with a breath of dull noise
                float env = Envelope.AttackDecay(local, 0.003, 0.022);
                v += (Osc.Sine(thud.Next(70 + 70 * Math.Exp(-local / 0.02))) * 0.9f + ground * 4f) * env;
            }
            x[i] = v;
        }
        return x;
    }
}
