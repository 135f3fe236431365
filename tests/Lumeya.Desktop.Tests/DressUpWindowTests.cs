/*
 * Starts the real game at a named scene for each test, saves a screenshot and checks that fixed
 * pixel boxes hold enough of an expected colour. The tests call Shot, which launches the app
 * through Run, checks how it ended and decodes the picture; Pixels.Drawn then measures the boxes.
 * The virtual screen is shared by the tests of the class, while the folder belongs to one test,
 * because xUnit builds a new instance for each.
 */
using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>The dress-up section in the real window: its home, stage select and a stage.</summary>
public sealed class DressUpWindowTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-dressup-" + Guid.NewGuid().ToString("N"));

    public DressUpWindowTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Red must lead green by more than 70, so (230, 120, 150) passes while white or cream, with
    /// channels close together, fails.
    /// </summary>
    internal static bool Rose(SKColor c) => c.Red > 200 && c.Red - c.Green > 70 && c.Blue > 90;
    static bool Cream(SKColor c) => c.Red > 235 && c.Green > 220 && c.Blue > 195;
    internal static bool Skin(SKColor c) => c.Red > 225 && c.Green > 170 && c.Green < 225 && c.Blue > 140 && c.Blue < 210 && c.Red - c.Blue > 30;

    /// <summary>
    /// The boxes are in window pixels, so the picture must have exactly the requested size. The
    /// caller disposes the bitmap.
    /// </summary>
    SKBitmap Shot(string scene, int width = 1280, int height = 720)
    {
        var png = Path.Combine(dir, scene.Replace(' ', '_') + ".png");
        var r = Run("--fast", "--scene", scene, "--frames", "120", "--screenshot", png, "--window", $"{width}x{height}");
        Assert.True(r.ExitCode == 0, r.Err);
        // An error in the log fails the test even when the app exits with 0.
        Assert.DoesNotContain(r.ErrLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        Assert.Equal((width, height), (bmp.Width, bmp.Height));
        return bmp;
    }

    /// <summary>
    /// A new data folder for every run keeps saved state from reaching the next; it lies under dir,
    /// so Dispose removes it too.
    /// </summary>
    AppProcess.Result Run(params string[] args) =>
        AppProcess.Run(args.Concat(new[] { "--data-dir", Path.Combine(dir, "data-" + Guid.NewGuid().ToString("N")) }), screen.Env());

    [Fact]
    public void HomeShowsTheTitleThePlayButtonAndTheCouple()
    {
        using var bmp = Shot("1.Home");
        Pixels.Drawn(bmp, "title ribbon", 480, 40, 800, 110, Rose, 0.5);
        Pixels.Drawn(bmp, "play button", 1010, 520, 1120, 630, Rose, 0.4);
        Pixels.Drawn(bmp, "the couple's faces", 480, 260, 820, 400, Skin, 0.15);
    }

    [Fact]
    public void TheStageSelectShowsSixCardsAndTheSettingsGear()
    {
        using var bmp = Shot("2.ChonPhong");
        // each card's name plate, under its picture
        foreach (var (x, y) in new[] { (360, 386), (640, 386), (920, 386), (360, 662), (640, 662), (920, 662) })
            Pixels.Drawn(bmp, $"card plate at {x},{y}", x - 70, y - 4, x + 70, y + 4, Cream, 0.3);
        Pixels.Drawn(bmp, "settings gear", 50, 50, 110, 110, Rose, 0.3);
    }

    [Fact]
    public void AWideShortWindowShowsTheDressStageWithItsButtonsInTheCornersAndTheBrideInView()
    {
        // Button positions scale with the height: 80 px from an edge at 720 becomes about 67 at
        // 600, so the next button centres near 1500 - 67 = 1433.
        using var bmp = Shot("6.Vay Cuoi", 1500, 600);
        Pixels.Drawn(bmp, "settings gear", 40, 35, 95, 90, Rose, 0.3);
        Pixels.Drawn(bmp, "previous button", 40, 500, 95, 555, Rose, 0.3);
        Pixels.Drawn(bmp, "next button", 1405, 500, 1460, 555, Rose, 0.3);
        Pixels.Drawn(bmp, "the bride's face", 480, 190, 580, 270, Skin, 0.2);
    }

    [Fact]
    public void AStageShowsTheBrideCloseUpWithItsButtons()
    {
        using var bmp = Shot("4.Trang Diem");
        Pixels.Drawn(bmp, "settings gear", 50, 50, 110, 110, Rose, 0.3);
        Pixels.Drawn(bmp, "previous button", 45, 600, 115, 670, Rose, 0.3);
        Pixels.Drawn(bmp, "next button", 1165, 600, 1235, 670, Rose, 0.3);
        Pixels.Drawn(bmp, "the bride's face", 260, 150, 620, 560, Skin, 0.2);
    }
}
