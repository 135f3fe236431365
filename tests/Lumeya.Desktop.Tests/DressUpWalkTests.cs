using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>
/// The scripted walk of the dress-up section in the real window, run fast twice side by side with the same
/// seed: each walk plays face care through (about 80 s of game time), saves its moments and takes a photo
/// of the wedding room.
/// </summary>
public sealed class TwoFastWalks : IDisposable
{
    public sealed record Walk(AppProcess.Result Result, string Folder)
    {
        public string Pictures => Path.Combine(Folder, "pictures");
        /// <summary>The screen of the frame the photo is taken in.</summary>
        public string Screenshot => Path.Combine(Folder, "frame.png");
        /// <summary>That frame and face care's moments, saved beside it.</summary>
        public IEnumerable<string> Screenshots => new[] { "", "-foam", "-mask", "-done" }.Select(m => Path.Combine(Folder, "frame" + m + ".png"));
        public string Photo => Result.Out.TrimEnd().Split('\n')[^1].TrimEnd()["dressup: done, photo ".Length..];
    }

    readonly VirtualScreen screen = new();
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-walk-" + Guid.NewGuid().ToString("N"));

    public Walk First { get; }
    public Walk Second { get; }

    public TwoFastWalks()
    {
        var folders = new[] { "a", "b" }.Select(name => Path.Combine(dir, name)).ToArray();
        var apps = folders.Select(f => AppProcess.Start(new[] { "--autoplay", "dressup", "--fast", "--seed", "7",
            "--pictures-dir", Path.Combine(f, "pictures"), "--screenshot", Path.Combine(f, "frame.png"), "--data-dir", Path.Combine(f, "data") },
            screen.Env())).ToArray();
        try
        {
            First = new Walk(apps[0].Finish(240), folders[0]);
            Second = new Walk(apps[1].Finish(240), folders[1]);
        }
        finally
        {
            foreach (var app in apps) app.Dispose();
        }
    }

    public void Dispose()
    {
        screen.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

public sealed class DressUpWalkTests(TwoFastWalks walks) : IClassFixture<TwoFastWalks>
{
    static bool FramePink(SKColor c) => c.Red > 240 && c.Green is > 150 and < 220 && c.Blue is > 170 and < 225 && c.Red - c.Blue > 25;

    [Fact]
    public void TheScriptedWalkTakesAPhotoOfTheWeddingRoomAndTheWindowClosesByItself()
    {
        var (r, pictures, screenshot) = (walks.First.Result, walks.First.Pictures, walks.First.Screenshot);
        Assert.True(r.ExitCode == 0, r.Out + r.Err);
        Assert.Contains("face care: done in ", r.Out);
        var lines = r.Out.TrimEnd().Split('\n').Select(l => l.TrimEnd()).ToArray();
        Assert.StartsWith("dressup: walked 1.Home, Loadding, 2.ChonPhong", lines[^3]);
        Assert.EndsWith("ThankYou", lines[^3]);
        Assert.StartsWith("dressup: done, photo " + pictures + Path.DirectorySeparatorChar + "Lumeya_", lines[^1]);
        var photoPath = walks.First.Photo;
        // the walk ends at the album, which shows the photo just taken, newest, and opens it large
        Assert.Equal("album: 1 photos, newest " + Path.GetFileName(photoPath), lines[^2]);
        foreach (var moment in new[] { "album", "album-large" })
            Assert.True(File.Exists(Path.Combine(walks.First.Folder, $"frame-{moment}.png")), moment + " screen not saved");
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
        double off = Pixels.DifferingShare(photo, frame, step: 2, tolerance: 60);
        Assert.True(off < 0.02, $"{off:P1} of the pixels differ between the photo and the screen");
        Pixels.Drawn(photo, "the bride's face", 495, 290, 595, 370, DressUpWindowTests.Skin, 0.3);
        Pixels.Drawn(photo, "the groom's face", 690, 275, 790, 355, DressUpWindowTests.Skin, 0.3);
        Assert.True(Pixels.Share(photo, 1160, 30, 1240, 110, DressUpWindowTests.Rose) < 0.05, "the camera button is in the photo");
        Assert.True(Pixels.Share(photo, 40, 40, 120, 120, DressUpWindowTests.Rose) < 0.05, "the settings gear is in the photo");
        // the preview's rose border runs down both sides of the photo on the screen, never in it
        Assert.True(Pixels.Share(photo, 212, 150, 244, 450, FramePink) < 0.1, "the photo frame is in the photo");
    }

    [Fact]
    public void TwoFastWalksWithTheSameSeedSaveTheSamePictures()
    {
        foreach (var walk in new[] { walks.First, walks.Second }) Assert.True(walk.Result.ExitCode == 0, walk.Result.Out + walk.Result.Err);
        var pairs = walks.First.Screenshots.Zip(walks.Second.Screenshots).Prepend((walks.First.Photo, walks.Second.Photo));
        foreach (var (a, b) in pairs)
        {
            using var first = SKBitmap.Decode(a);
            using var second = SKBitmap.Decode(b);
            Assert.True(first != null && second != null, $"{a} or {b} was not saved");
            Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
            Assert.True(first.Bytes.AsSpan().SequenceEqual(second.Bytes), $"{Path.GetFileName(a)} differs between the runs: "
                + $"{Pixels.DifferingShare(first, second, step: 1, tolerance: 0):P2} of the pixels");
        }
    }
}
