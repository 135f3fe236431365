/*
 * Starts the desktop app as its own process on the class's X display, lets it save a screenshot,
 * and judges that picture by the colours found in fixed rectangles. The tests get their process
 * through Run and hand the PNG and the result to Shot, which checks both before any rectangle is
 * looked at. The rectangles are pixels of a 1280 x 720 picture, so a change to the menu, HUD or
 * win screen layout has to be followed here. The colour predicates are broad bands, not exact
 * palette values.
 */
using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>The level road in the real window: the menu, the HUD over Level 1, and the win screen the scripted player reaches.</summary>
public sealed class RoadScreenshotTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-road-" + Guid.NewGuid().ToString("N"));

    public RoadScreenshotTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // Only IOException is swallowed, so a folder that cannot be removed for that reason does
        // not fail a test that has passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The last condition bounds how yellow the colour may be: (255, 245, 220) passes with a
    /// red-blue gap of 35, while (255, 240, 205) fails with 50.
    /// </summary>
    static bool Cream(SKColor c) => c.Red > 235 && c.Green > 225 && c.Blue > 200 && c.Red - c.Blue < 45;
    /// <summary>
    /// Mint and Teal overlap: (80, 200, 160) satisfies both. Mint shuts out colours with more blue
    /// than green, and Teal shuts out greens whose blue is close to or below their red.
    /// </summary>
    static bool Mint(SKColor c) => c.Green > c.Red + 40 && c.Green >= c.Blue;
    static bool Coral(SKColor c) => c.Red > 180 && c.Red > c.Green + 60;
    static bool Gold(SKColor c) => c.Red > 200 && c.Green > 150 && c.Blue < 120;
    static bool Teal(SKColor c) => c.Green > c.Red + 40 && c.Blue > c.Red + 20;
    static bool Dark(SKColor c) => c.Red < 120 && c.Green < 120 && c.Blue < 150;

    /// <summary>
    /// Checks the run before the picture, so a crash is reported with its stderr text and not as a
    /// missing PNG. The caller owns the returned bitmap and disposes it.
    /// </summary>
    SKBitmap Shot(string png, AppProcess.Result r)
    {
        Assert.True(r.ExitCode == 0, r.Err);
        Assert.DoesNotContain(r.ErrLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        Assert.Equal((1280, 720), (bmp.Width, bmp.Height));
        // Sampling each second pixel both ways gives 640 x 360 = 230,400 samples. A blank or
        // flat-coloured frame yields only a few distinct values and fails the limit of 1000.
        var colours = new HashSet<uint>();
        for (int y = 0; y < bmp.Height; y += 2)
            for (int x = 0; x < bmp.Width; x += 2)
                colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count > 1000, $"{Path.GetFileName(png)} has only {colours.Count} colours");
        return bmp;
    }

    /// <summary>
    /// Each call gets a new data folder, so no progress saved by one run can change what the next
    /// one shows. The folders lie under dir and go with it in Dispose.
    /// </summary>
    AppProcess.Result Run(params string[] args) =>
        AppProcess.Run(args.Prepend("--fast").Concat(new[] { "--data-dir", Path.Combine(dir, "data-" + Guid.NewGuid().ToString("N")) }), screen.Env());

    [Fact]
    public void TheMenuShowsTheFirstTileUnderTheTopBar()
    {
        var png = Path.Combine(dir, "menu.png");
        using var bmp = Shot(png, Run("--scene", "MenuGame", "--frames", "90", "--screenshot", png));

        Pixels.Drawn(bmp, "level 1 tile", 60, 150, 640, 295, Teal, 0.05); // the first row starts at the left; only tile 1 is open
        Pixels.Drawn(bmp, "ticket icon", 38, 30, 95, 70, Coral, 0.3);
        Pixels.Drawn(bmp, "star counter", 230, 28, 278, 72, Gold, 0.1);
    }

    [Fact]
    public void TheHudCountsDownOverLevelOne()
    {
        var png = Path.Combine(dir, "hud.png");
        using var bmp = Shot(png, Run("--scene", "Gameplay", "--frames", "150", "--screenshot", png));

        Pixels.Drawn(bmp, "timer pill", 550, 20, 600, 62, Dark, 0.5);
        Pixels.Drawn(bmp, "timer digits", 610, 25, 705, 55, c => c.Red > 200 && c.Green > 200 && c.Blue > 200, 0.1);
        Pixels.Drawn(bmp, "pause button", 45, 20, 90, 60, c => c.Blue > 180 && c.Blue > c.Red + 40, 0.3);
        Pixels.Drawn(bmp, "skip button", 1190, 20, 1238, 62, Coral, 0.3);
        // the pieces stand on both shelves
        Pixels.Drawn(bmp, "top shelf row", 300, 140, 980, 265, c => !Cream(c), 0.25);
        // Counting what is not cream lets pieces of other colours count, whatever they are, so the
        // check does not depend on which pieces the level holds.
        Pixels.Drawn(bmp, "bottom shelf row", 300, 360, 980, 510, c => !Cream(c), 0.15);
    }

    [Fact]
    public void TheScriptedPlayerReachesTheWinScreenInTheWindow()
    {
        var png = Path.Combine(dir, "win.png");
        var r = Run("--autoplay", "1", "--screenshot", png);
        // The pattern is anchored at both ends, so this one line, such as "level 1: won in 23.4
        // s", must be the whole of stdout. It is checked before the picture, so a lost level shows
        // up as text first.
        Assert.Matches(@"^level 1: won in \d+\.\d s\r?\n$", r.Out);
        using var bmp = Shot(png, r);

        Pixels.Drawn(bmp, "card", 360, 420, 920, 470, Cream, 0.8);
        Pixels.Drawn(bmp, "three stars", 490, 170, 790, 235, Gold, 0.1);
        // The "three stars" band also covers the middle star, which could fill its quota alone, so
        // the two outer stars are checked in boxes of their own.
        Pixels.Drawn(bmp, "left star", 500, 180, 550, 230, Gold, 0.2);
        Pixels.Drawn(bmp, "right star", 728, 180, 778, 230, Gold, 0.2);
        Pixels.Drawn(bmp, "home button", 395, 500, 450, 550, Coral, 0.5);
        Pixels.Drawn(bmp, "next button", 680, 495, 900, 555, Mint, 0.5);
        Pixels.Drawn(bmp, "ribbon", 480, 100, 800, 150, Coral, 0.5);
    }

    /// <summary>
    /// A narrow match, 8 either way per channel around (255, 201, 168): red 247 to 255, green 193
    /// to 209, blue 160 to 176. The broad bands above would also take in parts of the screen
    /// itself.
    /// </summary>
    static bool HandSkin(SKColor c) => Math.Abs(c.Red - 255) <= 8 && Math.Abs(c.Green - 201) <= 8 && Math.Abs(c.Blue - 168) <= 8;

    [Fact]
    public void WithAVirtualControllerTheScriptedPlayerWinsLevelOneAndTheSoftPointerIsDrawn()
    {
        var png = Path.Combine(dir, "win-controller.png");
        var r = Run("--autoplay", "1", "--by", "controller", "--screenshot", png);
        Assert.Matches(@"^level 1: won in \d+\.\d s\r?\n$", r.Out);
        // the window system's own controller, found as a player's would be
        Assert.Contains(r.ErrLines, l => l.StartsWith("INFO Controller connected: ", StringComparison.Ordinal));
        using var bmp = Shot(png, r);
        Pixels.Drawn(bmp, "home button", 395, 500, 450, 550, Coral, 0.5);

        // the hand is one small patch of its skin colour, which the win screen itself hardly has
        var skin = new List<(int x, int y)>();
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < bmp.Width; x++)
                if (HandSkin(bmp.GetPixel(x, y))) skin.Add((x, y));
        // This has to come before the medians: ElementAt on an empty list would throw and hide the
        // message.
        Assert.True(skin.Count > 300, $"{skin.Count} pixels of the hand's colour");
        // Medians of x and y hold the centre on the hand where a mean would be pulled away: with
        // 400 hand pixels and 100 strays, element 250 of the sorted list is still within the
        // hand's range.
        int mx = skin.Select(p => p.x).Order().ElementAt(skin.Count / 2), my = skin.Select(p => p.y).Order().ElementAt(skin.Count / 2);
        // The box reaches 49 pixels each way from the centre. The total alone would also pass for
        // pixels scattered over the screen; this count shows that they form one patch.
        int near = skin.Count(p => Math.Abs(p.x - mx) < 50 && Math.Abs(p.y - my) < 50);
        Assert.True(near > 300, $"{near} of {skin.Count} hand pixels around ({mx},{my})");
    }
}
