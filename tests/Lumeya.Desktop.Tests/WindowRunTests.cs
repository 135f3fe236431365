/*
 * Runs the app in a real window on the class's X display and checks what comes out: the first
 * frame, the showcase picture with its caption, and a start without a sound device. Each test
 * starts one process with a data folder below dir, waits for its result, and then reads the exit
 * code, stderr, the log or the screenshot. The pixel checks use shares of a rectangle, so they
 * tolerate small differences in drawing.
 */
using Lumeya.Desktop.Audio;
using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>The real window on a (virtual) screen: what a player would see and hear.</summary>
public sealed class WindowRunTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Sums the distances of the three channels from (59, 51, 80), so antialiased edges count while
    /// they stay near. Pure black is 190 away and is not ink.
    /// </summary>
    internal static bool IsInk(SKColor c) => Math.Abs(c.Red - 0x3B) + Math.Abs(c.Green - 0x33) + Math.Abs(c.Blue - 0x50) < 90;

    /// <summary>
    /// The right and bottom edges are exclusive. The rectangle must lie inside the bitmap and must
    /// not be empty: a zero area divides 0 by 0.0 and gives NaN, for which any threshold comparison
    /// is false.
    /// </summary>
    internal static double InkShare(SKBitmap bmp, int x0, int y0, int x1, int y1)
    {
        int ink = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (IsInk(bmp.GetPixel(x, y))) ink++;
        return ink / (double)((x1 - x0) * (y1 - y0));
    }

    [Fact]
    public void The_first_frame_of_a_window_start_is_drawn_over_the_whole_window()
    {
        // a window that opens small and grows used to show its first frames in an 800 x 480 corner
        var png = Path.Combine(dir, "first.png");
        // A single frame makes the screenshot the very first one drawn. This run has neither
        // --fast nor --scene, unlike the others in this class.
        var r = AppProcess.Run(new[] { "--frames", "1", "--screenshot", png, "--data-dir", Path.Combine(dir, "data") }, screen.Env());

        Assert.True(r.ExitCode == 0, r.Err);
        using var bmp = SKBitmap.Decode(png);
        Assert.Equal((1280, 720), (bmp.Width, bmp.Height));
        static bool Black(SKColor c) => c.Red + c.Green + c.Blue < 30;
        // Together the three areas cover the window, and each is judged alone. A picture confined
        // to the top left 800 x 480 leaves the right-hand strip black, and a share over the whole
        // window is not needed to see it.
        foreach (var (x0, y0, x1, y1) in new[] { (0, 0, 1280, 240), (800, 0, 1280, 720), (0, 240, 800, 720) })
            Assert.True(Pixels.Share(bmp, x0, y0, x1, y1, Black) < 0.01, $"({x0},{y0})-({x1},{y1}) is not drawn");
    }

    [Fact]
    public void ShowcaseScreenshotShowsTheSceneAndItsCaption()
    {
        var png = Path.Combine(dir, "x.png");
        var r = AppProcess.Run(new[] { "--fast", "--scene", "EngineShowcase", "--frames", "120", "--screenshot", png, "--data-dir", Path.Combine(dir, "data") },
            screen.Env());

        Assert.True(r.ExitCode == 0, r.Err);
        Assert.DoesNotContain(r.ErrLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        using var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        Assert.Equal((1280, 720), (bmp.Width, bmp.Height));

        var colours = new HashSet<uint>();
        // Sampling each second pixel is enough to tell a scene with its pictures from flat fills,
        // which hold only a few colours.
        for (int y = 0; y < bmp.Height; y += 2)
            for (int x = 0; x < bmp.Width; x += 2)
                colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count > 1000, $"only {colours.Count} colours: the scene's pictures are missing");

        // the caption is drawn in ink across the top, and nowhere beside it
        double caption = InkShare(bmp, 430, 55, 1110, 105);
        double beside = InkShare(bmp, 20, 55, 380, 105);
        Assert.True(caption > 0.04, $"caption band has {caption:P1} ink");
        Assert.True(beside < 0.002, $"beside the caption {beside:P1} ink");

        Assert.Contains("INFO Screenshot saved: " + png, File.ReadAllLines(Path.Combine(dir, "data", "log.txt")));
    }

    [Fact]
    public void WithoutASoundDeviceTheGameRunsSilentAndEndsWell()
    {
        // ALSOFT_DRIVERS restricts OpenAL Soft to the named driver. As none has this name, no
        // device opens, whatever the machine has. The app must say so in exactly one INFO line and
        // still exit with 0.
        var r = AppProcess.Run(new[] { "--fast", "--scene", "EngineShowcase", "--frames", "30", "--data-dir", Path.Combine(dir, "data") },
            screen.Env(("ALSOFT_DRIVERS", "no-such-driver")));

        Assert.True(r.ExitCode == 0, r.Err);
        Assert.Single(r.ErrLines, l => l == "INFO " + DeviceAudio.SilentText);
        Assert.DoesNotContain(r.ErrLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
    }
}
