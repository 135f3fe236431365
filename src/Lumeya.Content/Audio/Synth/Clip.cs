namespace Lumeya.Content.Audio.Synth;

/// <summary>Buffer helpers shared by the recipes: sizing, mixing, levels, fades and loop seams.</summary>
internal static class Clip
{
    public static int Samples(double seconds) => (int)Math.Round(seconds * SoundBank.SampleRate);

    public static double Time(int index) => (double)index / SoundBank.SampleRate;

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void Mix(float[] dst, float[] src, int offset, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= dst.Length) break;
            dst[j] += src[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static float[] Normalize(float[] x, float peak)
    {
        float max = 0;
        foreach (float v in x) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return x;
        float k = peak / max;
        for (int i = 0; i < x.Length; i++) x[i] *= k;
        return x;
    }

    /// <summary>Short linear fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static float[] FadeEnds(float[] x, double fadeIn = 0.002, double fadeOut = 0.008)
    {
        int a = Math.Min(Samples(fadeIn), x.Length / 2);
        int b = Math.Min(Samples(fadeOut), x.Length / 2);
        for (int i = 0; i < a; i++) x[i] *= (float)i / a;
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= (float)i / b;
        return x;
    }

    /// <summary>
    /// Turns a take that is <paramref name="crossfade"/> samples longer than wanted into a seamless loop:
    /// the spare tail is faded into the head, so the last sample runs straight on into the first.
    /// </summary>
    public static float[] SeamlessLoop(float[] take, int crossfade)
    {
        int length = take.Length - crossfade;
        var loop = new float[length];
        Array.Copy(take, loop, length);
        for (int i = 0; i < crossfade; i++)
        {
            float w = (float)i / crossfade;
            // equal-power weights keep the level steady through the seam for noise-like takes
            float fadeIn = (float)Math.Sin(w * Math.PI / 2);
            float fadeOut = (float)Math.Cos(w * Math.PI / 2);
            loop[i] = take[i] * fadeIn + take[length + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Removes any offset from zero with a gentle 10 Hz low cut. For a <paramref name="periodic"/> buffer the filter
    /// first runs once over it, so the result still joins end to start.
    /// </summary>
    public static float[] RemoveOffset(float[] x, bool periodic = false)
    {
        double r = 1 - 2 * Math.PI * 10 / SoundBank.SampleRate, x1 = 0, y1 = 0;
        if (periodic)
            foreach (float v in x)
            {
                y1 = v - x1 + r * y1;
                x1 = v;
            }
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - x1 + r * y1;
            x1 = x[i];
            y1 = y;
            x[i] = (float)y;
        }
        return x;
    }

    /// <summary>
    /// Lowers peaks above <paramref name="ceiling"/> with a look-ahead of a couple of milliseconds and a smooth
    /// recovery, so a sharp transient is tamed without clipping the wave; nothing else changes.
    /// </summary>
    public static float[] Limit(float[] x, float ceiling)
    {
        int ahead = Samples(0.002);
        double recover = 1 - Math.Exp(-1 / (0.02 * SoundBank.SampleRate));
        var need = new double[x.Length];
        for (int i = 0; i < x.Length; i++) need[i] = Math.Abs(x[i]) > ceiling ? ceiling / Math.Abs(x[i]) : 1;
        // the gain is held at the least any sample within the look-ahead needs and recovers slowly; the average
        // over the look-ahead then takes the corners off, and every value it averages already covers this sample
        var gain = new double[x.Length];
        double g = 1;
        for (int i = 0; i < x.Length; i++)
        {
            double held = 1;
            for (int j = i; j <= i + ahead && j < x.Length; j++) held = Math.Min(held, need[j]);
            g = Math.Min(held, g + (1 - g) * recover);
            gain[i] = g;
        }
        double sum = ahead; // the samples before the start count as unity gain
        for (int i = 0; i < x.Length; i++)
        {
            sum += gain[i] - (i > ahead ? gain[i - ahead - 1] : 1);
            x[i] = (float)(x[i] * Math.Min(sum / (ahead + 1), need[i]));
        }
        return x;
    }

    /// <summary>Seconds a ring with time constant <paramref name="decay"/> takes to fall by 60 dB.</summary>
    public static double Ring(double decay) => decay * 7;

    public static float[] Clamp(float[] x)
    {
        for (int i = 0; i < x.Length; i++) x[i] = Math.Clamp(x[i], -1f, 1f);
        return x;
    }
}
