using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>A window run fast shows what the same run in real time shows.</summary>
public sealed class FramePacingTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-pacing-" + Guid.NewGuid().ToString("N"));

    public FramePacingTests(VirtualScreen screen) => this.screen = screen;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void AFastFrameMatchesTheSameFrameInRealTime()
    {
        var runs = new[] { "real", "fast" }.Select(name =>
        {
            var png = Path.Combine(dir, name + ".png");
            var args = new List<string> { "--scene", "1.Home", "--frames", "120", "--screenshot", png, "--seed", "3", "--data-dir", Path.Combine(dir, name) };
            if (name == "fast") args.Add("--fast");
            return (png, app: AppProcess.Start(args, screen.Env()));
        }).ToList();
        foreach (var (_, app) in runs)
            using (app)
            {
                var r = app.Finish();
                Assert.True(r.ExitCode == 0, r.Err);
            }

        using var real = SKBitmap.Decode(runs[0].png);
        using var fast = SKBitmap.Decode(runs[1].png);
        // the measured frame times of real time move the scene's gentle motion on a little differently, more so on a busy machine
        double off = Pixels.DifferingShare(real, fast, step: 1, tolerance: 30);
        Assert.True(off < 0.05, $"{off:P1} of the pixels differ between the real-time and the fast frame");
    }
}
