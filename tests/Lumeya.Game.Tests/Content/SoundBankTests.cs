using System.Buffers.Binary;
using Lumeya.Content.Audio;
using Xunit;

namespace Lumeya.Game.Tests.Content;

public class SoundBankTests
{
    // name, loops, shortest and longest length in seconds
    public static TheoryData<string, bool, double, double> Clips => new()
    {
        { "click", false, 0.05, 1.5 }, { "wobble", false, 0.05, 1.5 }, { "chime", false, 0.05, 1.5 },
        { "win", false, 0.05, 1.5 }, { "lose", false, 0.05, 1.5 }, { "water", true, 1, 10 },
        { "knife", false, 0.05, 1.5 }, { "chew", false, 0.05, 1.5 }, { "sip", false, 0.05, 1.5 },
        { "doorbell", false, 0.05, 1.5 }, { "stove_click", false, 0.05, 1.5 }, { "bubbling", true, 1, 10 },
        { "chirp", false, 0.05, 1.5 }, { "quack", false, 0.05, 1.5 }, { "bark", false, 0.05, 1.5 },
        { "meow", false, 0.05, 1.5 }, { "squeak", false, 0.05, 1.5 }, { "ribbit", false, 0.05, 1.5 }, { "moo", false, 0.05, 1.5 },
        { "pop", false, 0.05, 1.5 }, { "swoosh", false, 0.05, 1.5 },
        { "tick", false, 0.05, 1.5 }, { "coin", false, 0.05, 1.5 }, { "unlock", false, 0.05, 1.5 },
        { "music_levels", true, 16, 24 }, { "music_dressup", true, 16, 24 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible_in_range_and_joins_cleanly(string name, bool loops, double minSeconds, double maxSeconds)
    {
        float[] s = SoundBank.Get(name);

        double seconds = (double)s.Length / SoundBank.SampleRate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.Equal(loops, SoundBank.IsLoop(name));
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));

        double rms = Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:F4})");

        if (loops)
        {
            // the wrap from last to first sample must be no bigger a step than the clip's ordinary steps
            double meanStep = 0;
            for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
            meanStep /= s.Length - 1;
            double seam = Math.Abs(s[0] - s[^1]);
            Assert.True(seam <= 3 * meanStep + 1e-3, $"{name} clicks at the loop seam ({seam:F4} vs {meanStep:F4})");
        }
        else
        {
            Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{name} starts or stops with a click");
        }

        if (name.StartsWith("music_", StringComparison.Ordinal))
            Assert.InRange(s.Max(v => Math.Abs(v)), 0.25f, 0.4f);
    }

    [Fact]
    public void Bank_holds_exactly_the_listed_names()
    {
        var listed = Clips.Select(row => (string)row[0]).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(listed, SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Unknown_names_give_an_empty_clip_and_known_ones_are_made_once()
    {
        Assert.Empty(SoundBank.Get("no_such_sound"));
        Assert.Empty(SoundBank.Get(""));
        Assert.False(SoundBank.IsLoop("no_such_sound"));
        Assert.Same(SoundBank.Get("pop"), SoundBank.Get("pop"));
    }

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
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, pcm);
    }
}
