using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>The dress-up section in the real window: its home, stage select and a stage, and the scripted walk.</summary>
[Collection("screen")]
public sealed class DressUpWindowTests : IDisposable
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

    static bool Rose(SKColor c) => c.Red > 200 && c.Red - c.Green > 70 && c.Blue > 90;
    static bool Cream(SKColor c) => c.Red > 235 && c.Green > 220 && c.Blue > 195;
    static bool FramePink(SKColor c) => c.Red > 240 && c.Green is > 150 and < 220 && c.Blue is > 170 and < 225 && c.Red - c.Blue > 25;
    static bool Skin(SKColor c) => c.Red > 225 && c.Green > 170 && c.Green < 225 && c.Blue > 140 && c.Blue < 210 && c.Red - c.Blue > 30;

    SKBitmap Shot(string scene)
    {
        var png = Path.Combine(dir, scene.Replace(' ', '_') + ".png");
        var r = Run("--scene", scene, "--frames", "120", "--screenshot", png);
        Assert.True(r.ExitCode == 0, r.Err);
        Assert.DoesNotContain(r.ErrLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        Assert.Equal((1280, 720), (bmp.Width, bmp.Height));
        return bmp;
    }

    AppProcess.Result Run(params string[] args) => RunFor(120, args);

    AppProcess.Result RunFor(int timeoutSeconds, params string[] args) =>
        AppProcess.Run(args.Concat(new[] { "--data-dir", Path.Combine(dir, "data-" + Guid.NewGuid().ToString("N")) }), screen.Env(), timeoutSeconds);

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
    public void AStageShowsTheBrideCloseUpWithItsButtons()
    {
        using var bmp = Shot("4.Trang Diem");
        Pixels.Drawn(bmp, "settings gear", 50, 50, 110, 110, Rose, 0.3);
        Pixels.Drawn(bmp, "previous button", 45, 600, 115, 670, Rose, 0.3);
        Pixels.Drawn(bmp, "next button", 1165, 600, 1235, 670, Rose, 0.3);
        Pixels.Drawn(bmp, "the bride's face", 260, 150, 620, 560, Skin, 0.2);
    }

    [Fact]
    public void TheScriptedWalkTakesAPhotoOfTheWeddingRoomAndTheWindowClosesByItself()
    {
        var pictures = Path.Combine(dir, "pictures");
        var screenshot = Path.Combine(dir, "photo-frame.png");
        // face care is played through on the way (about 80 s of the walk's game time)
        var r = RunFor(360, "--autoplay", "dressup", "--pictures-dir", pictures, "--screenshot", screenshot);
        Assert.True(r.ExitCode == 0, r.Out + r.Err);
        Assert.Contains("face care: done in ", r.Out);
        var lines = r.Out.TrimEnd().Split('\n').Select(l => l.TrimEnd()).ToArray();
        Assert.StartsWith("dressup: walked 1.Home, Loadding, 2.ChonPhong", lines[^3]);
        Assert.EndsWith("ThankYou", lines[^3]);
        Assert.StartsWith("dressup: done, photo " + pictures + Path.DirectorySeparatorChar + "Lumeya_", lines[^1]);
        var photoPath = lines[^1]["dressup: done, photo ".Length..];
        // the walk ends at the album, which shows the photo just taken, newest, and opens it large
        Assert.Equal("album: 1 photos, newest " + Path.GetFileName(photoPath), lines[^2]);
        foreach (var moment in new[] { "album", "album-large" })
            Assert.True(File.Exists(Path.Combine(dir, $"photo-frame-{moment}.png")), moment + " screen not saved");
        Assert.Matches(@"Lumeya_(0[1-9]|1[0-2])[0-5]\d[0-5]\d(0[1-9]|1[0-2])[0-3]\d20\d\d\.png$", photoPath);
        // a scripted run only records the viewer request
        Assert.Contains(r.ErrLines, l => l == "INFO Image viewer not opened for a scripted run: " + photoPath);

        // the photo is the window's frame of the capture with the buttons hidden and no frame
        using var photo = SKBitmap.Decode(photoPath);
        Assert.NotNull(photo);
        Assert.Equal((1280, 720), (photo.Width, photo.Height));
        var header = File.ReadAllBytes(photoPath)[24..26];
        Assert.Equal(new byte[] { 8, 6 }, header); // 8 bits a channel, RGBA
        using var frame = SKBitmap.Decode(screenshot);
        int off = 0, all = 0;
        for (int y = 0; y < 720; y += 2)
            for (int x = 0; x < 1280; x += 2, all++)
            {
                SKColor a = photo.GetPixel(x, y), b = frame.GetPixel(x, y);
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 60) off++;
            }
        Assert.True(off < all * 0.02, $"{off} of {all} pixels differ between the photo and the screen");
        Pixels.Drawn(photo, "the bride's face", 495, 290, 595, 370, Skin, 0.3);
        Pixels.Drawn(photo, "the groom's face", 690, 275, 790, 355, Skin, 0.3);
        Assert.True(Pixels.Share(photo, 1160, 30, 1240, 110, Rose) < 0.05, "the camera button is in the photo");
        Assert.True(Pixels.Share(photo, 40, 40, 120, 120, Rose) < 0.05, "the settings gear is in the photo");
        // the preview's rose border runs down both sides of the photo on the screen, never in it
        Assert.True(Pixels.Share(photo, 212, 150, 244, 450, FramePink) < 0.1, "the photo frame is in the photo");
    }
}
