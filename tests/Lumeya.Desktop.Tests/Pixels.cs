/*
 * Counts the pixels of a box that pass a colour test; Drawn turns that share into an assertion
 * that reports the box and both percentages.
 */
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

    public static void Drawn(SKBitmap bmp, string what, int x0, int y0, int x1, int y1, Func<SKColor, bool> test, double least)
    {
        double share = Share(bmp, x0, y0, x1, y1, test);
        Assert.True(share >= least, $"{what}: {share:P0} of ({x0},{y0})-({x1},{y1}) matches, expected at least {least:P0}");
    }
}
