using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>A player's hand on the real window, in real time: the screen's one pointer drags and clicks through xdotool.</summary>
public sealed class PointerWindowTests : IClassFixture<OwnVirtualScreen>, IDisposable
{
    readonly OwnVirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-pointer-" + Guid.NewGuid().ToString("N"));

    public PointerWindowTests(OwnVirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static double Share(SKBitmap bmp, int cx, int cy, int half, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = cy - half; y < cy + half; y++)
            for (int x = cx - half; x < cx + half; x++, all++)
                if (test(bmp.GetPixel(x, y))) hits++;
        return hits / (double)all;
    }

    static bool IsPieceBlue(SKColor c) => c.Blue > 170 && c.Blue > c.Red + 40;

    /// <summary>
    /// The first channel of the sound device's recording (the wave writer's 32-bit float or 16-bit samples, read to
    /// the end: the header's sizes may be unfinished).
    /// </summary>
    static float[] Recorded(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        int at = 12, channels = 1, bits = 16;
        while (at + 8 <= bytes.Length && System.Text.Encoding.ASCII.GetString(bytes, at, 4) != "data")
        {
            if (System.Text.Encoding.ASCII.GetString(bytes, at, 4) == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            at += 8 + BitConverter.ToInt32(bytes, at + 4);
        }
        int frame = channels * bits / 8;
        var x = new float[(bytes.Length - at - 8) / frame];
        for (int i = 0; i < x.Length; i++)
        {
            int o = at + 8 + i * frame;
            x[i] = bits == 32 ? BitConverter.ToSingle(bytes, o) : BitConverter.ToInt16(bytes, o) / 32768f;
        }
        return x;
    }

    [Fact]
    public void ThePlayerDragsThePieceOntoItsPlaceHearsTheChimeAndTapsTheButton()
    {
        var data = Path.Combine(dir, "data");
        var png = Path.Combine(dir, "drag.png");
        var wav = Path.Combine(dir, "sound.wav");
        var conf = Path.Combine(dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        using var app = AppProcess.Start(new[] { "--scene", "EngineShowcase", "--frames", "600", "--screenshot", png, "--data-dir", data },
            screen.Env(("ALSOFT_DRIVERS", "wave"), ("ALSOFT_CONF", conf)));

        // the first picture is on screen once the log says so
        app.WaitForLog(data, "INFO Window shows EngineShowcase");

        // the piece sits at world (-3.6, -1.2) and its place at (6.2, -1.2): 66.7 px a unit on a 720 px high window
        var window = AppProcess.Tool(screen.Env(), "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Lumeya$").Split('\n')[0].Trim();
        var drag = new List<string> { "mousemove", "--window", window, "400", "440", "sleep", "0.2", "mousedown", "1", "sleep", "0.3" };
        // absolute steps, as touch screens, pen tablets and remote desktops report them
        for (int i = 1; i <= 22; i++) drag.AddRange(new[] { "mousemove", "--window", window, (400 + 30 * i).ToString(), "440", "sleep", "0.03" });
        drag.AddRange(new[] { "sleep", "0.2", "mouseup", "1", "sleep", "0.2" });
        // a click as short as a touchpad tap, on the button (canvas (200, -400)): its counter appears above it
        drag.AddRange(new[] { "mousemove", "--window", window, "773", "625", "sleep", "0.3", "click", "1" });
        AppProcess.Tool(screen.Env(), "xdotool", drag.ToArray());

        var r = app.Finish();
        Assert.True(r.ExitCode == 0, r.Err);
        using var bmp = SKBitmap.Decode(png);
        Assert.True(Share(bmp, 1053, 440, 16, IsPieceBlue) > 0.6, "the piece is on its place");
        Assert.True(Share(bmp, 400, 440, 16, IsPieceBlue) < 0.1, "the piece left its start");
        float[] heard = Recorded(wav);
        Assert.True(Lumeya.Content.Audio.Loudness.Peak(heard) > 0.05, "the landing chime was played on the sound device");
        double truePeak = Lumeya.Content.Audio.Loudness.ToDb(Lumeya.Content.Audio.Loudness.TruePeak(heard));
        Assert.True(truePeak <= Lumeya.Engine.Audio.Mixer.CeilingDbtp, $"the device played a true peak of {truePeak:F2} dBTP");
        Assert.True(WindowRunTests.InkShare(bmp, 690, 545, 860, 575) > 0.03, "the tap on the button was counted");
    }
}
