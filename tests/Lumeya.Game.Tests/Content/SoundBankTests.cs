/*
 * Checks the sound bank clip by clip: length, loop flag, offset, peak and loudness, silence or a
 * smooth join at the ends, and how bells and a long lead note behave. The Clips table drives the
 * per-clip theory and is also the list that the bank's names are held against, so a new sound
 * needs a row there as well as a loudness target. Measurements come from Loudness, on samples
 * fetched by name from SoundBank. The lead note is instead sampled straight from its Instrument,
 * and the WAV test reads header fields at fixed offsets from a handful of made-up samples.
 */
using System.Buffers.Binary;
using Lumeya.Content.Audio;
using Lumeya.Content.Audio.Synth;
using Xunit;

namespace Lumeya.Game.Tests.Content;

public class SoundBankTests
{
    const int Rate = SoundBank.SampleRate;

    // name, loops, shortest and longest length in seconds
    public static TheoryData<string, bool, double, double> Clips => new()
    {
        { "click", false, 0.05, 1.5 }, { "wobble", false, 0.05, 1.5 }, { "chime", false, 0.05, 2.5 },
        { "win", false, 0.05, 2 }, { "lose", false, 0.05, 2 }, { "water", true, 1, 10 },
        { "knife", false, 0.05, 1.5 }, { "chew", false, 0.05, 1.5 }, { "sip", false, 0.05, 1.5 },
        { "doorbell", false, 0.05, 3.5 }, { "stove_click", false, 0.05, 1.5 }, { "bubbling", true, 1, 10 },
        { "chirp", false, 0.05, 1.5 }, { "quack", false, 0.05, 1.5 }, { "bark", false, 0.05, 1.5 },
        { "meow", false, 0.05, 1.5 }, { "squeak", false, 0.05, 1.5 }, { "ribbit", false, 0.05, 1.5 },
        { "moo", false, 0.05, 1.5 }, { "pop", false, 0.05, 1.5 }, { "swoosh", false, 0.05, 1.5 },
        { "tick", false, 0.05, 1.5 }, { "coin", false, 0.05, 1.5 }, { "unlock", false, 0.05, 1.5 },
        { "music_levels", true, 16, 30 }, { "music_dressup", true, 20, 30 },
        { "music_wedding", true, 20, 30 }, { "foam", true, 1, 2 },
        { "tool_pick", false, 0.05, 1 }, { "spray_pick", false, 0.05, 1 }, { "brow_brush", true, 0.8, 1.2 },
        { "tweezers", false, 0.05, 1 }, { "ticking", true, 1.9, 2.1 }, { "wedding_ambience", true, 4, 12 },
        { "groom_voice_1", false, 0.2, 1.5 }, { "groom_voice_2", false, 0.2, 1.5 },
        { "groom_voice_3", false, 0.2, 1.5 }, { "groom_voice_4", false, 0.2, 1.5 },
        { "shutter", false, 0.05, 1 }, { "sparkle", false, 0.3, 3 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_its_length_and_level_no_offset_and_joins_or_ends_at_silence(string name, bool loops,
        double minSeconds, double maxSeconds)
    {
        float[] s = SoundBank.Get(name);

        // The cast keeps the fraction: whole-number division would read a clip of 0.9 s as 0 s.
        Assert.InRange(s.Length / (double)Rate, minSeconds, maxSeconds);
        Assert.Equal(loops, SoundBank.IsLoop(name));
        // A constant offset uses up headroom and makes a step wherever the sound starts or stops,
        // so it is held under a thousandth of full scale.
        Assert.True(Math.Abs(Loudness.Offset(s)) < 0.001, $"{name} sits off zero by {Loudness.Offset(s):F5}");

        // The row's flag, already matched against the bank's own, picks the rules: loops and
        // one-shots have separate ceilings, target tables and loudness measures.
        if (loops)
        {
            // Peak is a linear amplitude and the ceiling is in dB, hence FromDb; the 1e-3 leaves
            // room for rounding.
            Assert.True(Loudness.Peak(s) <= Loudness.FromDb(SoundBank.LoopCeiling) + 1e-3, $"{name} peaks above the loops' ceiling");
            // a loop is heard as it runs on: its integrated loudness, measured around the seam
            Assert.InRange(Loudness.Integrated(s, Rate, periodic: true), SoundBank.LoopTargets[name] - 1, SoundBank.LoopTargets[name] + 1);
            // the wrap from last to first sample must be no bigger a step than the clip's ordinary steps
            double meanStep = 0;
            for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
            // A clip of n samples has n - 1 steps inside it; the wrap is left out of the mean
            // because it is what gets judged. With a mean step of 0.01 the seam may be up to
            // 0.031.
            meanStep /= s.Length - 1;
            double seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= 3 * meanStep + 1e-3, $"{name} clicks at the loop seam ({seam:F4} vs {meanStep:F4})");
        }
        else
        {
            // A one-shot starts from silence and returns to it, so both its end samples must lie
            // under 0.001, which is 60 dB below full scale.
            Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, $"{name} starts or stops with a click");
            Assert.True(Loudness.Peak(s) <= Loudness.FromDb(SoundBank.EffectCeiling) + 1e-3, $"{name} peaks above the ceiling");
            // a one-shot is heard by its loudest 400 ms
            double target = SoundBank.OneShotTargets[name];
            Assert.InRange(Loudness.MomentaryMax(s, Rate), target - 1.5, target + 1.5);
        }
    }

    [Fact]
    public void Bells_ring_out_before_their_clip_ends()
    {
        foreach (string name in new[] { "chime", "doorbell", "unlock", "sparkle" })
        {
            // The tail is the last twentieth of a second. It is compared with the clip's own peak,
            // so the clip's level does not matter: under -50 dB means less than about 1/316 of
            // that peak.
            float[] s = SoundBank.Get(name);
            float tail = Loudness.Peak(s.AsSpan(s.Length - Rate / 20));
            Assert.True(Loudness.ToDb(tail / Loudness.Peak(s)) < -50, $"{name} is still ringing at its end");
        }
    }

    [Fact]
    public void A_long_lead_note_keeps_its_vibrato_within_its_depth()
    {
        // The depth is a share of the frequency: 0.006 lets 523.25 Hz swing by about 3.1 Hz either
        // way.
        const double depth = 0.006, hz = 523.25, seconds = 6;
        var lead = Instrument.Lead(depth);
        var x = new float[(int)(seconds * Rate)];
        for (int i = 0; i < x.Length; i++) x[i] = lead.Sample(i / (double)Rate, hz, seconds, i);

        // the lead's waveform crosses zero upwards once a cycle: each cycle's length gives its pitch
        var cycles = new List<(double At, double Hz)>();
        // A negative time means no crossing yet, so the first crossing sets a starting point and
        // gives no cycle.
        double last = -1;
        for (int i = 1; i < x.Length; i++)
        {
            if (!(x[i - 1] < 0 && x[i] >= 0)) continue;
            // A straight line between the two samples places the crossing: from -0.25 to 0.75 it
            // falls a quarter of a sample after the first. Whole-sample times would add a pitch
            // error of their own. The test above ensures that the two samples differ, so the
            // divisor is not zero.
            double at = (i - 1 + x[i - 1] / (x[i - 1] - x[i])) / Rate;
            if (last >= 0) cycles.Add((at, 1 / (at - last)));
            last = at;
        }
        // The largest distance from the note in semitones, sharp or flat, over cycles that end
        // within the stretch. Max throws if a stretch holds no cycle, so a silent lead fails here
        // too.
        double Swing(double from, double to) => cycles.Where(c => c.At >= from && c.At < to).Max(c => Math.Abs(12 * Math.Log2(c.Hz / hz)));
        // The same depth in semitones: 12 * log2(1.006) is about 0.104.
        double bound = 12 * Math.Log2(1 + depth);

        Assert.True(Swing(0, 0.1) < bound * 0.4, "the vibrato should fade in");
        // The early and the late stretch share one range, about 0.083 to 0.114 semitones, so a
        // vibrato that grows or dies away as the note is held fails one of them.
        Assert.InRange(Swing(0.5, 1.5), bound * 0.8, bound * 1.1);
        Assert.InRange(Swing(4.5, 5.5), bound * 0.8, bound * 1.1);
    }

    [Fact]
    public void Bank_holds_exactly_the_listed_names()
    {
        // Sorting both sides ordinally takes the bank's own order and the machine's culture out of
        // the comparison. A missing, extra or repeated name then shows up as a difference.
        var listed = Clips.Select(row => (string)row[0]).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(listed, SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal));
        // every sound has its one target, in the one-shots' table or in the loops' table
        Assert.Equal(listed, SoundBank.OneShotTargets.Keys.Concat(SoundBank.LoopTargets.Keys).OrderBy(n => n, StringComparer.Ordinal));
        // The flag and the table must agree, since the clip test looks up a target in the table
        // that the flag chooses.
        Assert.All(listed, n => Assert.Equal(SoundBank.IsLoop(n), SoundBank.LoopTargets.ContainsKey(n)));
    }

    [Fact]
    public void Unknown_names_give_an_empty_clip_and_known_ones_are_made_once()
    {
        Assert.Empty(SoundBank.Get("no_such_sound"));
        Assert.Empty(SoundBank.Get(""));
        Assert.False(SoundBank.IsLoop("no_such_sound"));
        // Same compares references: callers share one array, so writing into it would change the
        // sound for whoever asks next.
        Assert.Same(SoundBank.Get("pop"), SoundBank.Get("pop"));
    }

    [Fact]
    public void Wav_is_16_bit_mono_pcm_with_clamped_samples()
    {
        // One sample for each case: silence, a value that needs rounding, the negative limit, one
        // beyond full scale, and one that is not a number.
        byte[] wav = WavWriter.ToWav(new[] { 0f, 0.5f, -1f, 2f, float.NaN }, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size leaves out the eight bytes of the tag and of the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Five samples of two bytes each.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] pcm = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways: 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767.
        // The 2 is clamped to 32767 and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, pcm);
    }
}
