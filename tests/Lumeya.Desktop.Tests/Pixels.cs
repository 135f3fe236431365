using SkiaSharp;

namespace Lumeya.Desktop.Tests;

/// <summary>Checks on screenshots: what share of a box's pixels pass a colour test.</summary>
internal static class Pixels
{
    public static double Share(SKBitmap bmp, int x0, int y0, int x1, int y1, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        // The right and bottom edges are excluded, so 480 to 800 is 320 columns.
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, all++)
                if (test(bmp.GetPixel(x, y))) hits++;
        // An empty box gives NaN, which fails Drawn's comparison.
        return hits / (double)all;
    }

    /// <summary>The share of pixels (every <paramref name="step"/>-th row and column) whose colours differ by more than <paramref name="tolerance"/>, summed over the channels.</summary>
    public static double DifferingShare(SKBitmap a, SKBitmap b, int step, int tolerance)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int off = 0, all = 0;
        for (int y = 0; y < a.Height; y += step)
            for (int x = 0; x < a.Width; x += step, all++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > tolerance) off++;
            }
        return off / (double)all;
    }

    public static void Drawn(SKBitmap bmp, string what, int x0, int y0, int x1, int y1, Func<SKColor, bool> test, double least)
    {
        double share = Share(bmp, x0, y0, x1, y1, test);
        Assert.True(share >= least, $"{what}: {share:P0} of ({x0},{y0})-({x1},{y1}) matches, expected at least {least:P0}");
    }
}
