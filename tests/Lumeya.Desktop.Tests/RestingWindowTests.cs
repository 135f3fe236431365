using System.Text.RegularExpressions;

namespace Lumeya.Desktop.Tests;

/// <summary>A window in real time leaves a still screen as it is, and draws again as soon as something happens.</summary>
public sealed class RestingWindowTests : IClassFixture<OwnVirtualScreen>, IDisposable
{
    const int Frames = 240;
    readonly OwnVirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-resting-" + Guid.NewGuid().ToString("N"));

    public RestingWindowTests(OwnVirtualScreen screen) => this.screen = screen;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Frames drawn by a real-time run of a still scene while <paramref name="act"/> does something to its window.</summary>
    int Drawn(string name, Action<string>? act)
    {
        var data = Path.Combine(dir, name);
        using var app = AppProcess.Start(new[] { "--scene", "3.Rua Mat", "--frames", Frames.ToString(), "--data-dir", data }, screen.Env());
        app.WaitForLog(data, "INFO Window shows");
        if (act != null) act(AppProcess.Tool(screen.Env(), "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Lumeya$").Split('\n')[0].Trim());
        var r = app.Finish();
        Assert.True(r.ExitCode == 0, r.Err);
        var m = Regex.Match(File.ReadAllText(Path.Combine(data, "log.txt")), @"Window drew (\d+) of (\d+) frames");
        Assert.True(m.Success, "the window says how many frames it drew");
        Assert.Equal(Frames, int.Parse(m.Groups[2].Value));
        return int.Parse(m.Groups[1].Value);
    }

    void Xdotool(params string[] args) => AppProcess.Tool(screen.Env(), "xdotool", args);

    [Fact]
    public void AStillSceneStopsDrawingAndAPointerMoveOrAResizeDrawsAgain()
    {
        int still = Drawn("still", null);
        Assert.InRange(still, 1, Frames / 10);

        // the pointer wanders over the window for about two seconds: each frame it moved in is drawn
        int moving = Drawn("pointer", w =>
        {
            var steps = new List<string>();
            for (int i = 0; i < 60; i++) steps.AddRange(new[] { "mousemove", "--window", w, (300 + 8 * i).ToString(), "400", "sleep", "0.03" });
            Xdotool(steps.ToArray());
        });
        Assert.True(moving >= still + 50, $"{moving} frames drawn with the pointer moving, {still} still");

        int resized = Drawn("resize", w => Xdotool("windowsize", "--sync", w, "900", "600", "sleep", "0.3", "windowsize", "--sync", w, "1100", "650"));
        Assert.True(resized >= still + 2, $"{resized} frames drawn with two resizes, {still} still");
    }
}
