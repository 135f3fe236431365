using Lumeya.Content.Assets;
using Lumeya.Content.Audio;
using Lumeya.Engine.Audio;
using Xunit;

namespace Lumeya.Game.Tests.Content;

/// <summary>The loudness meter, and the game's sounds as the mix plays them together.</summary>
public class MixTests
{
    const int Rate = SoundBank.SampleRate;

    static float[] Sine(double hz, double amplitude, double seconds, double phase = 0) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate + phase))).ToArray();

    public enum Reading { MomentaryMax, Integrated, TruePeakDb, SamplePeakDb }

    // what a broadcast meter reads on its calibration signals
    public static TheoryData<string, Reading, double> Readings => new()
    {
        { "1 kHz full scale", Reading.MomentaryMax, -3.01 },
        { "1 kHz full scale", Reading.Integrated, -3.01 },
        // a tenth of a second of it is a quarter of one window
        { "1 kHz burst of 0.1 s", Reading.MomentaryMax, -9.03 },
        // -23 LUFS for 10 s, then -53 LUFS for 10 s: the quiet half falls under the relative gate
        { "loud then quiet", Reading.Integrated, -23.0 },
        // a quarter-rate sine caught between its crests: the samples read 3 dB under the wave
        { "quarter rate off its crests", Reading.SamplePeakDb, -3.01 },
        { "quarter rate off its crests", Reading.TruePeakDb, 0 },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_meter_reads_its_calibration_signals(string signal, Reading reading, double expected)
    {
        float[] x = signal switch
        {
            "1 kHz full scale" => Sine(1000, 1, 5),
            "1 kHz burst of 0.1 s" => Sine(1000, 1, 0.1),
            "loud then quiet" => Sine(1000, 0.1, 10).Concat(Sine(1000, 0.1 * Math.Pow(10, -1.5), 10)).ToArray(),
            _ => Sine(Rate / 4.0, 1, 1, Math.PI / 4),
        };
        double read = reading switch
        {
            Reading.MomentaryMax => Loudness.MomentaryMax(x, Rate),
            Reading.Integrated => Loudness.Integrated(x, Rate),
            Reading.TruePeakDb => Loudness.ToDb(Loudness.TruePeak(x)),
            _ => Loudness.ToDb(Loudness.Peak(x)),
        };
        Assert.InRange(read, expected - 0.1, expected + 0.1);
    }

    public static TheoryData<string, bool> Scenes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var s in WorstMixes.Scenes)
        {
            data.Add(s.Name, false);
            data.Add(s.Name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scenes_loudest_effects_together_over_its_music_and_loops_stay_under_minus_1_dBTP(string name, bool peaksTogether)
    {
        var scene = WorstMixes.Scenes.Single(s => s.Name == name);
        string[] effects = WorstMixes.Loudest(scene);
        // started on one instant, or each started so that the effects' highest samples land together
        int[]? offsets = null;
        if (peaksTogether)
        {
            int[] peakAt = effects.Select(e => PeakIndex(SoundBank.Get(e))).ToArray();
            offsets = peakAt.Select(p => peakAt.Max() - p).ToArray();
        }
        float[] stream = WorstMixes.Render(scene.Music, scene.Loops, effects, offsets: offsets);
        float[] left = Enumerable.Range(0, stream.Length / 2).Select(i => stream[2 * i]).ToArray();
        double truePeak = Loudness.ToDb(Loudness.TruePeak(left));

        Assert.True(truePeak <= Mixer.CeilingDbtp, $"{name} + {string.Join(" + ", effects)} peak at {truePeak:F2} dBTP");
        // the stream carries the same mix on both channels
        Assert.All(Enumerable.Range(0, left.Length), i => Assert.Equal(stream[2 * i], stream[2 * i + 1]));
    }

    static int PeakIndex(float[] x)
    {
        int at = 0;
        for (int i = 1; i < x.Length; i++)
            if (Math.Abs(x[i]) > Math.Abs(x[at])) at = i;
        return at;
    }

    [Theory]
    [InlineData("click", true)]
    [InlineData("sparkle", true)]
    [InlineData("tweezers", false)]
    [InlineData("groom_voice_4", false)]
    [InlineData("foam", false)]
    [InlineData("brow_brush", false)]
    public void A_sound_stopped_or_restarted_at_its_loudest_fades_with_no_step(string name, bool restart)
    {
        var clip = Sounds.Get(name);
        bool loop = SoundBank.IsLoop(name);
        int at = PeakIndex(clip.Samples);
        float own = 0;
        for (int i = 1; i < clip.Samples.Length; i++) own = Math.Max(own, Math.Abs(clip.Samples[i] - clip.Samples[i - 1]));

        // the same play twice: once with the stop (and the fresh start), once with only the fresh start;
        // the difference is the old voice's fade alone
        float[] Play(bool stop, bool first)
        {
            var m = new Mixer(Rate);
            var before = new float[at];
            int v = first ? m.Play(clip, 1f, loop) : 0;
            m.Render(before);
            if (stop) m.Stop(v);
            if (restart) m.Play(clip, 1f, loop);
            var after = new float[Rate / 10];
            m.Render(after);
            return before.Concat(after).ToArray();
        }
        float[] heard = Play(stop: true, first: true), fresh = Play(stop: false, first: false);
        float step = 0;
        for (int i = at; i < heard.Length; i++)
            step = Math.Max(step, Math.Abs(heard[i] - fresh[i] - (heard[i - 1] - fresh[i - 1])));

        Assert.True(step <= own, $"{name}: step {step:F4} in the fade against the sound's own {own:F4}");
        // and it is gone within the fade
        int faded = at + (int)((loop ? Mixer.RampSeconds : Mixer.ShotRampSeconds) * Rate) + 200;
        Assert.All(Enumerable.Range(faded, heard.Length - faded), i => Assert.Equal(fresh[i], heard[i], 6));
    }
}
