using System.Diagnostics;
using Lumeya.Desktop.Audio;
using Lumeya.Engine.Audio;

namespace Lumeya.Desktop.Tests;

/// <summary>The sound device backend on the machine's device (the tests run on the library's null output).</summary>
public class DeviceAudioTests
{
    [Fact]
    public void A_one_shot_plays_through_the_mix_and_its_first_sample_is_out_within_30_ms()
    {
        var backend = DeviceAudio.Open();
        var audio = Assert.IsType<DeviceAudio>(backend); // ALSOFT_DRIVERS=null gives a device that keeps time
        try
        {
            var tone = new AudioClip("tone", Enumerable.Range(0, 44100).Select(i => (float)(0.3 * Math.Sin(2 * Math.PI * 440 * i / 44100))).ToArray());
            var random = new Random(17);
            var waits = new List<double>();
            for (int n = 0; n < 20; n++)
            {
                Thread.Sleep(random.Next(5, 40)); // requests land anywhere in the device's period
                long asked = Stopwatch.GetTimestamp();
                int voice = audio.Play(tone, 1f, loop: false);
                // the device took the voice's first sample when it asked for the period carrying it
                long taken = -1;
                for (int tries = 0; tries < 200 && taken < 0; tries++)
                {
                    Thread.Sleep(5);
                    long first = audio.Mixer.FirstOutputFrame(voice);
                    if (first >= 0) taken = audio.TakenAt(first);
                }
                Assert.True(taken >= 0, "the voice never reached the device");
                waits.Add(Stopwatch.GetElapsedTime(asked, taken).TotalMilliseconds);
                Assert.True(audio.IsPlaying(voice));
                audio.Stop(voice);
            }
            waits.Sort();
            // nine in ten within 30 ms; the rest allow for a busy machine's scheduler, never for a queue
            string all = string.Join(", ", waits.Select(w => w.ToString("F1")));
            Assert.True(waits[17] <= 30, $"first samples out after {all} ms");
            Assert.True(waits[^1] <= 100, $"first samples out after {all} ms");
        }
        finally
        {
            audio.Dispose();
        }
    }
}
