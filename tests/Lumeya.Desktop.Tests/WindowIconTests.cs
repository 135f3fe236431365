using System.Globalization;
using Lumeya.Content.Assets;
using Lumeya.Desktop.Platform;

namespace Lumeya.Desktop.Tests;

/// <summary>The window carries the game's own icon, which the window manager and the task bar show.</summary>
public sealed class WindowIconTests : IClassFixture<OwnVirtualScreen>, IDisposable
{
    readonly OwnVirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-icon-" + Guid.NewGuid().ToString("N"));

    public WindowIconTests(OwnVirtualScreen screen) => this.screen = screen;

    public void Dispose()
    {
        // The constructor doesn't create dir, so it may be missing here; that too is an
        // IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_window_shows_the_icon_drawn_from_the_games_art()
    {
        var data = Path.Combine(dir, "data");
        using var app = AppProcess.Start(new[] { "--scene", "EngineShowcase", "--frames", "1800", "--data-dir", data }, screen.Env());
        app.WaitForLog(data, "INFO Window shows EngineShowcase");
        var window = AppProcess.Tool(screen.Env(), "xdotool", "search", "--sync", "--onlyvisible", "--name", "^Lumeya$").Split('\n')[0].Trim();
        // the property as plain numbers: width, height, then one ARGB value a pixel, top row first; the icon is
        // set just after the first frame, so it may come a moment after the window (which has the framework's
        // own icon until then)
        string text = "";
        for (int tries = 0; tries < 200 && !text.Contains("=128, 128,"); tries++)
        {
            if (tries > 0) Thread.Sleep(100);
            text = AppProcess.Tool(screen.Env(), "xprop", "-id", window, "-notype", "-f", "_NET_WM_ICON", "32c", "=$0+\\n", "_NET_WM_ICON");
        }

        var values = text[(text.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        Assert.True(values.Length > 2, text);
        int w = (int)values[0], h = (int)values[1];
        Assert.Equal((128, 128), (w, h));

        var svg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Art", WindowIcon.ArtPath + ".svg"));
        var drawn = SvgRasterizer.Rasterize(svg, w, h); // RGBA, bottom row first
        long diff = 0;
        int opaque = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                uint argb = values[2 + y * w + x];
                int o = ((h - 1 - y) * w + x) * 4;
                diff += Math.Abs((int)(argb >> 16 & 0xFF) - drawn[o]) + Math.Abs((int)(argb >> 8 & 0xFF) - drawn[o + 1])
                      + Math.Abs((int)(argb & 0xFF) - drawn[o + 2]) + Math.Abs((int)(argb >> 24) - drawn[o + 3]);
                if (argb >> 24 == 0xFF) opaque++;
            }
        Assert.True(diff / (double)(w * h * 4) < 4, $"the window icon differs from the art by {diff / (double)(w * h * 4):F1} a channel");
        Assert.True(opaque > w * h / 2, "the icon is mostly transparent");
    }
}
