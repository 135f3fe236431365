using Lumeya.Engine.Audio;
using Xunit;

namespace Lumeya.Engine.Tests.Audio;

public class MixerTests
{
    const int Rate = 44100;

    /// <summary>A loop of a cosine, so it starts at its crest: the worst place to begin or end a voice.</summary>
    static AudioClip Wave(float amplitude = 0.8f, double hz = 441, double seconds = 1) =>
        new("wave", Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Cos(2 * Math.PI * hz * i / Rate))).ToArray(), Rate);

    static float[] Render(Mixer m, int samples)
    {
        var x = new float[samples];
        m.Render(x);
        return x;
    }

    static float LargestStep(IEnumerable<float> samples)
    {
        // Starting from 0 counts the first sample as a step out of silence, so an output that
        // begins at full level is caught.
        float last = 0, step = 0;
        foreach (float s in samples)
        {
            step = Math.Max(step, Math.Abs(s - last));
            last = s;
        }
        return step;
    }

    public enum Change { Start, Stop, Pause, Resume, Mute, Unmute }

    [Theory]
    [InlineData(Change.Start)]
    [InlineData(Change.Stop)]
    [InlineData(Change.Pause)]
    [InlineData(Change.Resume)]
    [InlineData(Change.Mute)]
    [InlineData(Change.Unmute)]
    public void A_loop_started_changed_or_stopped_mid_wave_leaves_no_step(Change change)
    {
        var m = new Mixer(Rate);
        var clip = Wave();
        // the wave's own largest step between samples: anything well above it is a click
        float own = 0.8f * (float)(2 * Math.PI * 441 / Rate);
        var output = new List<float>(Render(m, 1000)); // silence before
        int v = m.Play(clip, 1f, loop: true);
        // 1237 samples are 12 periods and 37 samples, where the wave stands near -0.55; stopping
        // there without a ramp would leave a step of that size.
        output.AddRange(Render(m, 1237)); // lands mid-wave
        switch (change)
        {
            case Change.Stop: m.Stop(v); break;
            case Change.Pause: m.SetPaused(v, true); break;
            // The pause must have faded out fully before the resume, and the odd length keeps the
            // change away from a period boundary.
            case Change.Resume: m.SetPaused(v, true); output.AddRange(Render(m, 3001)); m.SetPaused(v, false); break;
            case Change.Mute: m.SetVolume(v, 0f); break;
            case Change.Unmute: m.SetVolume(v, 0f); output.AddRange(Render(m, 2999)); m.SetVolume(v, 1f); break;
        }
        output.AddRange(Render(m, 3000));

        Assert.True(LargestStep(output) <= own * 1.05f, $"step {LargestStep(output):F4} against the wave's own {own:F4}");
        bool silentAfter = change is Change.Stop or Change.Pause or Change.Mute;
        // The last 1000 of 3000 samples must be exactly 0, so a fade has 2000 samples to finish.
        Assert.Equal(silentAfter, output.Skip(output.Count - 1000).All(s => s == 0f));
        Assert.Equal(change is not (Change.Stop or Change.Pause), m.IsPlaying(v));
        // Only a stop gives the slot back; a paused or muted voice keeps it so that it can come
        // back.
        Assert.Equal(change == Change.Stop ? 0 : 1, m.ActiveVoices);
    }

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0.7f)]
    [InlineData(true, 0.95f)] // loud enough for the limiter to work through the restart
    public void A_one_shot_stopped_or_restarted_mid_wave_leaves_no_step(bool restart, float amplitude)
    {
        var m = new Mixer(Rate);
        // a one-shot starts at silence, as every clip of the game does: a sine from zero
        var clip = new AudioClip("tone", Enumerable.Range(0, Rate).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * 441 * i / Rate))).ToArray(), Rate);
        float own = amplitude * (float)(2 * Math.PI * 441 / Rate);
        int v = m.Play(clip, 1f, loop: false);
        var output = new List<float>(Render(m, 5237)); // lands mid-wave
        m.Stop(v);
        int again = restart ? m.Play(clip, 1f, loop: false) : 0;
        output.AddRange(Render(m, 3000));

        Assert.True(LargestStep(output) <= own * 1.05f, $"step {LargestStep(output):F4} against the sound's own {own:F4}");
        Assert.False(m.IsPlaying(v));
        Assert.Equal(restart, m.IsPlaying(again));
        if (!restart) Assert.True(output.Skip(output.Count - 2000).All(s => s == 0f));
        else if (amplitude < 0.85f)
        {
            // the new voice runs from its own beginning at full level once the old one has faded
            int at = output.Count - 1000;
            Assert.Equal(clip.Samples[3000 - 1000 - m.Delay], output[at], 2);
        }
    }

    [Fact]
    public void A_loop_wraps_sample_exactly_and_a_one_shot_ends_with_its_clip()
    {
        var m = new Mixer(Rate);
        var loop = Wave(0.5f, 441, 0.1);
        var shot = new AudioClip("shot", Enumerable.Repeat(0.25f, 2000).ToArray(), Rate);
        int l = m.Play(loop, 1f, loop: true);
        Render(m, 4 * loop.Samples.Length + 123);
        int s = m.Play(shot, 1f, loop: false);
        float[] x = Render(m, loop.Samples.Length);

        // past its start ramp the loop carries on exactly where the clip wraps; the one-shot adds its level, then ends
        // (both come out of the mix the limiter's look-ahead later)
        for (int i = 300 + m.Delay; i < x.Length; i++)
        {
            int at = i - m.Delay;
            float expected = loop.Samples[(at + 123) % loop.Samples.Length] + (at < 2000 ? 0.25f : 0f);
            Assert.Equal(expected, x[i], 4);
        }
        Assert.True(m.IsPlaying(l));
        Assert.False(m.IsPlaying(s));
        Assert.Equal(1, m.ActiveVoices);
    }

    [Fact]
    public void Resuming_goes_on_from_where_the_voice_paused()
    {
        var m = new Mixer(Rate);
        var ramp = new AudioClip("ramp", Enumerable.Range(0, Rate).Select(i => i / (float)Rate * 0.5f).ToArray(), Rate);
        int v = m.Play(ramp, 1f, loop: false);
        Render(m, 10000);
        m.SetPaused(v, true);
        Render(m, 5000);
        Assert.False(m.IsPlaying(v));
        m.SetPaused(v, false);
        float[] x = Render(m, 3000);
        // the fade out went on through a few milliseconds of the clip; the fade in starts from there
        int at = 10000 + (int)Math.Round(Mixer.ShotRampSeconds * Rate);
        Assert.Equal(ramp.Samples[at + 2000 - m.Delay], x[2000], 3);
    }

    [Fact]
    public void Many_loud_voices_together_stay_under_the_ceiling()
    {
        var m = new Mixer(Rate);
        for (int i = 0; i < 12; i++) m.Play(Wave(1f, 200 + 37 * i), 1f, loop: true);
        float[] x = Render(m, Rate);
        Assert.True(x.Max(Math.Abs) <= Math.Pow(10, Mixer.CeilingDbtp / 20));
        Assert.True(x.Max(Math.Abs) > 0.8f);
    }

    [Fact]
    public void A_wave_peaking_between_its_samples_is_held_under_the_true_peak_ceiling()
    {
        // a quarter-rate sine caught 45 degrees off its crests: every sample reads 0.71 of its height, well under
        // the ceiling, while the wave between them peaks at 1.2; two samples in a row give its height exactly
        var m = new Mixer(Rate);
        var clip = new AudioClip("between", Enumerable.Range(0, Rate).Select(i => (float)(1.2 * Math.Sin(Math.PI / 2 * i + Math.PI / 4))).ToArray(), Rate);
        m.Play(clip, 1f, loop: true);
        float[] x = Render(m, Rate);
        double height = 0;
        for (int i = Rate / 2; i < x.Length - 1; i++) height = Math.Max(height, Math.Sqrt(x[i] * x[i] + x[i + 1] * x[i + 1]));

        Assert.InRange(20 * Math.Log10(height), Mixer.CeilingDbtp - 1, Mixer.CeilingDbtp);
    }

    [Fact]
    public void When_every_slot_is_busy_a_new_sound_is_skipped_or_takes_a_fading_one()
    {
        var m = new Mixer(Rate);
        var clip = Wave();
        var ids = Enumerable.Range(0, Mixer.MaxVoices).Select(_ => m.Play(clip, 1f, true)).ToArray();
        // An id of 0 means the sound was not played.
        Assert.Equal(0, m.Play(clip, 1f, true));
        // Nothing is rendered after the stop, so the voice is still fading and holds its slot; the
        // next Play has to take it over.
        m.Stop(ids[5]);
        int taken = m.Play(clip, 1f, true);
        Assert.NotEqual(0, taken);
        Assert.True(m.IsPlaying(taken));
        Assert.Equal(Mixer.MaxVoices, m.ActiveVoices);
        Assert.NotEqual(0, m.Play(new AudioClip("empty", Array.Empty<float>()), 1f, false)); // ends at once
    }
}
