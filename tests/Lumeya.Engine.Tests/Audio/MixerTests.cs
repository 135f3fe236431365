/*
 * Checks the software Mixer by rendering samples into arrays and inspecting them, without a sound
 * device. The main concern is clicks: a voice that starts, stops, pauses or changes volume
 * mid-wave must be ramped, which shows as the absence of large steps between neighbouring samples.
 * Other tests cover exact looping, resuming, the output ceiling and what happens when all voice
 * slots are taken. Time passes only through Render, so the number of samples requested decides
 * where in a clip a change lands.
 */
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

    [Fact]
    public void A_loop_wraps_sample_exactly_and_a_one_shot_ends_with_its_clip()
    {
        var m = new Mixer(Rate);
        // A tenth of a second holds 44.1 periods, so the clip does not join up smoothly and a wrap
        // that is off by one sample would show.
        var loop = Wave(0.5f, 441, 0.1);
        var shot = new AudioClip("shot", Enumerable.Repeat(0.25f, 2000).ToArray(), Rate);
        int l = m.Play(loop, 1f, loop: true);
        Render(m, 4 * loop.Samples.Length + 123);
        int s = m.Play(shot, 1f, loop: false);
        float[] x = Render(m, loop.Samples.Length);

        // past its start ramp the loop carries on exactly where the clip wraps; the one-shot adds its level, then ends
        for (int i = 300; i < x.Length; i++)
        {
            // The loop had already played four rounds and 123 samples. The one-shot still has its
            // full 0.25 at i = 1999 and adds nothing from 2000 on.
            float expected = loop.Samples[(i + 123) % loop.Samples.Length] + (i < 2000 ? 0.25f : 0f);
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
        // The level rises steadily, so a sample's value tells its position in the clip.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, Rate).Select(i => i / (float)Rate * 0.5f).ToArray(), Rate);
        int v = m.Play(ramp, 1f, loop: false);
        Render(m, 10000);
        m.SetPaused(v, true);
        Render(m, 5000);
        Assert.False(m.IsPlaying(v));
        m.SetPaused(v, false);
        float[] x = Render(m, 3000);
        // the fade out went on through 30 ms of the clip; the fade in starts from there
        int at = 10000 + (int)Math.Round(Mixer.RampSeconds * Rate);
        // Sample 2000 lies past the fade in, where the output equals the clip again.
        Assert.Equal(ramp.Samples[at + 2000], x[2000], 3);
    }

    [Fact]
    public void Many_loud_voices_together_stay_under_the_ceiling()
    {
        var m = new Mixer(Rate);
        // Twelve cosines that start together at their crests would add up to nearly 12 without
        // limiting.
        for (int i = 0; i < 12; i++) m.Play(Wave(1f, 200 + 37 * i), 1f, loop: true);
        float[] x = Render(m, Rate);
        Assert.True(x.Max(Math.Abs) <= Mixer.Ceiling + 1e-6f);
        // The limit must not be reached by simply making everything quiet.
        Assert.True(x.Max(Math.Abs) > 0.8f);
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
