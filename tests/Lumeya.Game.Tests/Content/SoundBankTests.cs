/*
 * Checks the sound bank's clips, the loudness meter they are judged by, the lead instrument and
 * the WAV writer, working on the raw float samples without playing anything. The Clips table is
 * the hub: it feeds the per-clip level test, and its names must match the bank's own list, so a
 * sound added to one has to be added to the other. Levels are read through Loudness, whose
 * calibration is tested here against a sine of known level. The mix test then adds clips sample by
 * sample to see how much headroom is left when they play together.
 */
using System.Buffers.Binary;
using Lumeya.Content.Audio;
using Lumeya.Content.Audio.Synth;
using Xunit;

namespace Lumeya.Game.Tests.Content;

public class SoundBankTests
{
    /// <summary>
    /// The sample rate turns sample counts into seconds throughout, so the limits below hold
    /// whatever rate the bank uses.
    /// </summary>
    const int Rate = SoundBank.SampleRate;
    const double Effect = SoundBank.EffectLoudness;

    // name, loops, shortest and longest length in seconds, short-term loudness (one-shots; NaN for loops)
    public static TheoryData<string, bool, double, double, double> Clips => new()
    {
        { "click", false, 0.05, 1.5, -22 }, { "wobble", false, 0.05, 1.5, Effect }, { "chime", false, 0.05, 2.5, Effect },
        { "win", false, 0.05, 2, -15 }, { "lose", false, 0.05, 2, -19 }, { "water", true, 1, 10, double.NaN },
        { "knife", false, 0.05, 1.5, Effect }, { "chew", false, 0.05, 1.5, Effect }, { "sip", false, 0.05, 1.5, Effect },
        { "doorbell", false, 0.05, 3.5, Effect }, { "stove_click", false, 0.05, 1.5, Effect }, { "bubbling", true, 1, 10, double.NaN },
        { "chirp", false, 0.05, 1.5, Effect }, { "quack", false, 0.05, 1.5, Effect }, { "bark", false, 0.05, 1.5, Effect },
        { "meow", false, 0.05, 1.5, Effect }, { "squeak", false, 0.05, 1.5, Effect }, { "ribbit", false, 0.05, 1.5, Effect },
        { "moo", false, 0.05, 1.5, Effect }, { "pop", false, 0.05, 1.5, Effect }, { "swoosh", false, 0.05, 1.5, Effect },
        { "tick", false, 0.05, 1.5, -20 }, { "coin", false, 0.05, 1.5, Effect }, { "unlock", false, 0.05, 1.5, Effect },
        { "music_levels", true, 16, 30, double.NaN }, { "music_dressup", true, 20, 30, double.NaN },
        { "music_wedding", true, 20, 30, double.NaN }, { "foam", true, 1, 2, double.NaN },
        { "tool_pick", false, 0.05, 1, -20 }, { "spray_pick", false, 0.05, 1, Effect }, { "brow_brush", true, 0.8, 1.2, double.NaN },
        { "tweezers", false, 0.05, 1, -20 }, { "ticking", true, 1.9, 2.1, double.NaN }, { "wedding_ambience", true, 4, 12, double.NaN },
        { "groom_voice_1", false, 0.2, 1.5, Effect }, { "groom_voice_2", false, 0.2, 1.5, Effect },
        { "groom_voice_3", false, 0.2, 1.5, Effect }, { "groom_voice_4", false, 0.2, 1.5, Effect },
        { "shutter", false, 0.05, 1, Effect }, { "sparkle", false, 0.3, 3, -16 },
    };

    /// <summary>
    /// Runs once per row of Clips. Length, loop flag and offset are checked for all rows, then the
    /// rules split: a loop must join its own start, while a one-shot must begin and end near zero
    /// and hit its loudness. The loudness column is read only in the one-shot branch, which is why
    /// loops can carry NaN there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_its_length_and_level_no_offset_and_joins_or_ends_at_silence(string name, bool loops,
        double minSeconds, double maxSeconds, double loudness)
    {
        float[] s = SoundBank.Get(name);

        Assert.InRange(s.Length / (double)Rate, minSeconds, maxSeconds);
        Assert.Equal(loops, SoundBank.IsLoop(name));
        Assert.True(Math.Abs(Loudness.Offset(s)) < 0.001, $"{name} sits off zero by {Loudness.Offset(s):F5}");

        if (loops)
        {
            // The ceiling is given in decibels and the peak is linear, so FromDb converts it
            // first; 1e-3 leaves room for rounding.
            Assert.True(Loudness.Peak(s) <= Loudness.FromDb(SoundBank.LoopCeiling) + 1e-3, $"{name} peaks above the loops' ceiling");
            Assert.True(Loudness.ShortTerm(s, Rate, periodic: true) > -45, $"{name} is nearly silent");
            // the wrap from last to first sample must be no bigger a step than the clip's ordinary steps
            double meanStep = 0;
            // Adds up the absolute differences between neighbours. There are Length - 1 of them,
            // hence the divisor below.
            for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
            meanStep /= s.Length - 1;
            double seam = Math.Abs(s[0] - s[^1]);
            // Comparing with the clip's own mean step lets a noisy loop have a bigger seam than a
            // smooth one. With a mean step of 0.01 the seam may reach 0.031; the added 1e-3 keeps
            // very quiet loops from failing on tiny steps.
            Assert.True(seam <= 3 * meanStep + 1e-3, $"{name} clicks at the loop seam ({seam:F4} vs {meanStep:F4})");
        }
        else
        {
            Assert.True(Math.Abs(s[0]) < 1e-3 && Math.Abs(s[^1]) < 1e-3, $"{name} starts or stops with a click");
            Assert.True(Loudness.Peak(s) <= Loudness.FromDb(SoundBank.EffectCeiling) + 1e-3, $"{name} peaks above the ceiling");
            // The level may stray 2 either way: "win", listed at -15, passes from -17 to -13.
            Assert.InRange(Loudness.ShortTerm(s, Rate), loudness - 2, loudness + 2);
        }
    }

    /// <summary>
    /// A bell cut off while still sounding would be heard as a chop, even if its very last sample
    /// happened to be near zero. So the peak of a whole closing stretch is measured, not one
    /// sample.
    /// </summary>
    [Fact]
    public void Bells_ring_out_before_their_clip_ends()
    {
        foreach (string name in new[] { "chime", "doorbell", "unlock", "sparkle" })
        {
            float[] s = SoundBank.Get(name);
            // Rate / 20 samples are the last 50 ms. A clip shorter than that would make the slice
            // start negative and throw.
            float tail = Loudness.Peak(s.AsSpan(s.Length - Rate / 20));
            // Dividing by the clip's own peak makes the limit relative: -50 dB means the tail
            // stays under about 0.3 % of the loudest sample.
            Assert.True(Loudness.ToDb(tail / Loudness.Peak(s)) < -50, $"{name} is still ringing at its end");
        }
    }

    public static TheoryData<string, string, string> Mixes => new()
    {
        { "music_levels", "water", "win" }, { "music_levels", "bubbling", "doorbell" },
        { "music_dressup", "foam", "sparkle" }, { "music_dressup", "ticking", "groom_voice_4" },
        { "music_wedding", "wedding_ambience", "sparkle" }, { "music_wedding", "brow_brush", "shutter" },
    };

    /// <summary>
    /// Adds the three signals at full level and looks for the highest absolute sum over many
    /// alignments, since peaks that miss each other at one start may coincide at another. The limit
    /// of -1 dBFS is a linear peak of about 0.89.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mixes))]
    public void Music_a_loop_and_an_effect_together_stay_below_minus_1_dBFS(string music, string loop, string effect)
    {
        float[] m = SoundBank.Get(music), l = SoundBank.Get(loop), e = SoundBank.Get(effect);
        float worst = 0;
        // the effect lands every 50 ms over ten seconds of the music with the loop running
        for (int start = 0; start < 10 * Rate; start += Rate / 20)
            for (int i = 0; i < e.Length; i++)
            {
                int t = start + i;
                // Music and loop wrap by the remainder, as they would when repeating, so t may run
                // past either clip's end. The effect is indexed by i alone and plays once per
                // start.
                worst = Math.Max(worst, Math.Abs(m[t % m.Length] + l[t % l.Length] + e[i]));
            }
        Assert.True(Loudness.ToDb(worst) < -1, $"{music} + {loop} + {effect} peak at {Loudness.ToDb(worst):F1} dBFS");
    }

    /// <summary>
    /// Measures pitch from the samples themselves, early and late in a six-second note, so a
    /// vibrato that grew with time would be caught. The depth of 0.006 is a frequency ratio, which
    /// gives a bound of 12 * log2(1.006), about 0.104 semitones.
    /// </summary>
    [Fact]
    public void A_long_lead_note_keeps_its_vibrato_within_its_depth()
    {
        const double depth = 0.006, hz = 523.25, seconds = 6;
        var lead = Instrument.Lead(depth);
        var x = new float[(int)(seconds * Rate)];
        for (int i = 0; i < x.Length; i++) x[i] = lead.Sample(i / (double)Rate, hz, seconds, i);

        // the lead's waveform crosses zero upwards once a cycle: each cycle's length gives its pitch
        var cycles = new List<(double At, double Hz)>();
        double last = -1;
        for (int i = 1; i < x.Length; i++)
        {
            if (!(x[i - 1] < 0 && x[i] >= 0)) continue;
            // Places the crossing between two samples by a straight line, because whole-sample
            // times would be too coarse for so small a pitch change. With x[i - 1] = -0.2 and x[i]
            // = 0.3 the fraction is -0.2 / -0.5 = 0.4 of a sample after i - 1.
            double at = (i - 1 + x[i - 1] / (x[i - 1] - x[i])) / Rate;
            // The first crossing only sets the reference, as no full cycle lies before it.
            if (last >= 0) cycles.Add((at, 1 / (at - last)));
            last = at;
        }
        // Gives the largest distance from the nominal pitch, in semitones, among cycles ending in
        // the window. Max throws if the window holds no cycle, so a silent note fails too.
        double Swing(double from, double to) => cycles.Where(c => c.At >= from && c.At < to).Max(c => Math.Abs(12 * Math.Log2(c.Hz / hz)));
        double bound = 12 * Math.Log2(1 + depth);

        Assert.True(Swing(0, 0.1) < bound * 0.4, "the vibrato should fade in");
        Assert.InRange(Swing(0.5, 1.5), bound * 0.8, bound * 1.1);
        Assert.InRange(Swing(4.5, 5.5), bound * 0.8, bound * 1.1);
    }

    /// <summary>
    /// Anchors the meter the other tests rely on. Scaling samples by 0.1 is a drop of 20 dB, so the
    /// reading must move from about -3 to about -23, and an all-zero input must return the Silence
    /// value itself.
    /// </summary>
    [Fact]
    public void Loudness_reads_a_full_scale_1_kHz_sine_at_minus_3_LUFS_and_scales_with_level()
    {
        float[] sine = Enumerable.Range(0, 4 * Rate).Select(i => (float)Math.Sin(2 * Math.PI * 1000 * i / Rate)).ToArray();
        Assert.InRange(Loudness.ShortTerm(sine, Rate), -3.2, -2.8);
        float[] quiet = sine.Select(v => v * 0.1f).ToArray();
        Assert.InRange(Loudness.ShortTerm(quiet, Rate), -23.2, -22.8);
        Assert.Equal(Loudness.Silence, Loudness.ShortTerm(new float[100], Rate));
    }

    /// <summary>
    /// Both sides are sorted the same ordinal way, so order does not matter, but a missing, extra
    /// or duplicate name on either side does.
    /// </summary>
    [Fact]
    public void Bank_holds_exactly_the_listed_names()
    {
        var listed = Clips.Select(row => (string)row[0]).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(listed, SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal));
    }

    /// <summary>
    /// Lookups by an unknown name must return an empty clip instead of throwing. Assert.Same
    /// compares references, so a second Get has to hand back the very array made by the first.
    /// </summary>
    [Fact]
    public void Unknown_names_give_an_empty_clip_and_known_ones_are_made_once()
    {
        Assert.Empty(SoundBank.Get("no_such_sound"));
        Assert.Empty(SoundBank.Get(""));
        Assert.False(SoundBank.IsLoop("no_such_sound"));
        Assert.Same(SoundBank.Get("pop"), SoundBank.Get("pop"));
    }

    /// <summary>
    /// Reads the header fields at their byte offsets, then the samples from byte 44. Five samples
    /// of two bytes give the data length of 10, and 22050 samples of two bytes give 44100 bytes a
    /// second.
    /// </summary>
    [Fact]
    public void Wav_is_16_bit_mono_pcm_with_clamped_samples()
    {
        byte[] wav = WavWriter.ToWav(new[] { 0f, 0.5f, -1f, 2f, float.NaN }, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));     // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] pcm = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways: 0.5 becomes 16383.5 and rounds to 16384, -1 becomes
        // -32767, 2 is clamped to 32767, and NaN turns into 0.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, pcm);
    }
}
