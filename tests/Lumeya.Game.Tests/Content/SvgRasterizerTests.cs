/*
 * Draws one SVG picture whole and then in 2 and 7 bands, and compares the results value by value.
 * The picture is chosen so that a blur, a gradient and a translucent shape meet the bands' edges,
 * where drawing in parts could leave a seam.
 */
using Lumeya.Content.Assets;
using Xunit;

namespace Lumeya.Game.Tests.Content;

public class SvgRasterizerTests
{
    [Fact]
    public void ALargePictureDrawnInBandsIsTheSamePictureAsDrawnWhole()
    {
        // a blur and a gradient that cross every band's edge, and a shape cut at an odd row
        const string svg = """
            <svg xmlns="http://www.w3.org/2000/svg" width="300" height="200" viewBox="0 0 300 200">
              <defs>
                <filter id="soft"><feGaussianBlur stdDeviation="9"/></filter>
                <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFD6E0"/><stop offset="1" stop-color="#7A6BFF" stop-opacity="0.4"/></linearGradient>
              </defs>
              <rect width="300" height="200" fill="url(#sky)"/>
              <circle cx="150" cy="100" r="70" fill="#FF7A6B" filter="url(#soft)"/>
              <rect x="20" y="37" width="90" height="101" fill="#2E8B57" fill-opacity="0.6"/>
            </svg>
            """;
        var bytes = System.Text.Encoding.UTF8.GetBytes(svg);
        var whole = SvgRasterizer.Rasterize(bytes, 600, 413, bands: 1);
        // The 413 rows do not halve evenly but make seven equal bands of 59, so an uneven and an
        // even split are both tried.
        foreach (int bands in new[] { 2, 7 })
        {
            var banded = SvgRasterizer.Rasterize(bytes, 600, 413, bands);
            int worst = 0;
            // The worst single difference counts, not the average, so one bad row at a band's edge
            // is enough to fail.
            for (int i = 0; i < whole.Length; i++) worst = Math.Max(worst, Math.Abs(whole[i] - banded[i]));
            Assert.True(worst <= 4, $"{bands} bands differ by up to {worst}"); // the blur rounds a little differently per band
        }
    }
}
