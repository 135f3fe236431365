using Lumeya.Content.Audio;
using Xunit;

namespace Lumeya.Game.Tests.Content;

/// <summary>What some sounds must sound like, read off their spectrum and envelope.</summary>
public class SoundCharacterTests
{
    const int Rate = SoundBank.SampleRate;

    /// <summary>The share of a stretch's energy above <paramref name="hz"/> (a fourth-order high-pass).</summary>
    static double ShareAbove(float[] x, double from, double to, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5)), cos = Math.Cos(w), a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double[] s1 = new double[4], s2 = new double[4];
        double Stage(double v, double[] s)
        {
            double y = b0 * v + b1 * s[0] + b0 * s[1] - a1 * s[2] - a2 * s[3];
            s[1] = s[0]; s[0] = v; s[3] = s[2]; s[2] = y;
            return y;
        }
        double high = 0, all = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = Stage(Stage(x[i], s1), s2);
            double t = i / (double)Rate;
            if (t < from || t >= to) continue;
            high += y * y;
            all += x[i] * (double)x[i];
        }
        return high / all;
    }

    [Theory]
    [InlineData("stove_click", 0.27, 0.7)] // the burner's whoomp after the igniter
    [InlineData("squeak", 0.28, 0.38)]     // the rabbit's two hops
    [InlineData("squeak", 0.44, 0.54)]
    public void Thumps_are_low(string name, double from, double to)
    {
        double share = ShareAbove(SoundBank.Get(name), from, to, 1000);
        Assert.True(share < 0.02, $"{name} from {from} s: {share:P1} of its energy above 1 kHz");
    }

    [Fact]
    public void The_wedding_crowd_is_mostly_voices_not_the_rooms_rumble()
    {
        double share = ShareAbove(SoundBank.Get("wedding_ambience"), 0, 8, 300);
        Assert.True(share > 0.65, $"only {share:P1} of the crowd's energy above 300 Hz");
    }

    [Fact]
    public void The_grooms_yay_holds_its_voice_between_its_two_parts()
    {
        float[] x = SoundBank.Get("groom_voice_2");
        int frame = Rate / 100;
        double Rms(int k)
        {
            double sum = 0;
            for (int i = k * frame; i < (k + 1) * frame; i++) sum += x[i] * (double)x[i];
            return Math.Sqrt(sum / frame);
        }
        // from the end of its attack to its loudest, every 10 ms stays near the loudest so far: the vowels shade it by a
        // few dB, a break between its parts would take 15
        double loudest = 0, deepest = 0;
        for (int k = 2; k < 30; k++)
        {
            loudest = Math.Max(loudest, Rms(k));
            deepest = Math.Min(deepest, 20 * Math.Log10(Rms(k) / loudest));
        }
        Assert.True(deepest > -9, $"the yay dips by {-deepest:F1} dB");
    }
}
