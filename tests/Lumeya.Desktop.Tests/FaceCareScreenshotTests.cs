using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>Face care in the real window, played by the scripted player: lathered hair, half a cucumber mask, the finished stage.</summary>
public sealed class FaceCareScreenshotTests : IClassFixture<VirtualScreen>, IDisposable
{
    readonly VirtualScreen screen;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-facecare-" + Guid.NewGuid().ToString("N"));

    public FaceCareScreenshotTests(VirtualScreen screen)
    {
        this.screen = screen;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static bool Foam(SKColor c) => c.Red > 240 && c.Green > 240 && c.Blue > 240;
    static bool MaskGreen(SKColor c) => c.Green > c.Red + 25 && c.Green > c.Blue + 10;
    static bool Skin(SKColor c) => c.Red > 230 && c.Green > 190 && c.Green < 235 && c.Blue > 160 && c.Blue < 220;

    static double Share(SKBitmap bmp, int x0, int y0, int x1, int y1, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, all++)
                if (test(bmp.GetPixel(x, y))) hits++;
        return hits / (double)all;
    }

    /// <summary>How many of the box's rows and columns are crossed by one long straight edge of the test colour (a stamped square shows one).</summary>
    static int StraightEdges(SKBitmap bmp, int x0, int y0, int x1, int y1, Func<SKColor, bool> test)
    {
        int edges = 0;
        for (int y = y0; y < y1; y++)
        {
            int run = 0;
            for (int x = x0; x < x1; x++)
            {
                bool edge = test(bmp.GetPixel(x, y)) != test(bmp.GetPixel(x, y + 1));
                run = edge ? run + 1 : 0;
                if (run == 60) edges++;
            }
        }
        return edges;
    }

    [Fact]
    public void TheScriptedPlayerLathersTheHairMasksTheFaceAndFinishes()
    {
        var png = Path.Combine(dir, "care.png");
        var r = AppProcess.Run(new[] { "--autoplay", "facecare", "--fast", "--screenshot", png, "--data-dir", Path.Combine(dir, "data") }, screen.Env(), timeoutSeconds: 240);
        Assert.True(r.ExitCode == 0, r.Out + r.Err);
        Assert.Contains("face care: done in ", r.Out);

        using (var foam = SKBitmap.Decode(Path.Combine(dir, "care-foam.png")))
        {
            // bubbles over the crown of the hair, none on the face yet
            Assert.InRange(Share(foam, 270, 90, 700, 200, Foam), 0.04, 0.6);
            Assert.True(Share(foam, 340, 470, 600, 520, MaskGreen) < 0.01);
        }
        using (var mask = SKBitmap.Decode(Path.Combine(dir, "care-mask.png")))
        {
            // the brush has gone over the top of the face: green there, bare skin still round the mouth
            Assert.True(Share(mask, 330, 300, 620, 350, MaskGreen) > 0.25, "no mask on the forehead");
            Assert.True(Share(mask, 360, 480, 440, 520, Skin) > 0.3, "the lower face is already masked");
            // soft cover shapes, not a stamp of squares: no long straight green edges
            Assert.True(StraightEdges(mask, 300, 280, 650, 540, MaskGreen) < 3, "the mask shows straight edges");
        }
        using (var done = SKBitmap.Decode(Path.Combine(dir, "care-done.png")))
        {
            // clean skin, no mask or foam left, and the next button at the bottom right
            Assert.True(Share(done, 340, 460, 600, 520, MaskGreen) < 0.01, "mask left on the face");
            Assert.True(Share(done, 340, 460, 600, 520, Skin) > 0.3, "no skin showing");
            Assert.True(Share(done, 1160, 600, 1240, 680, c => c.Red > 200 && c.Green < 140) > 0.2, "no next button");
        }
    }
}
