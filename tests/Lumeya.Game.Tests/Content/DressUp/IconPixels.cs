using Xunit;
using System.Globalization;
using System.Xml.Linq;
using Lumeya.Content.Assets;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>Shipped pictures drawn as a player sees them, for the icon and art tests.</summary>
static class IconPixels
{
    public static string Read(string artPath) => File.ReadAllText(Path.Combine(Art.Root, artPath + ".svg"));

    /// <summary>RGBA pixels of a shipped picture drawn at its own size (or a square size), top row first, with its viewBox.</summary>
    public static (byte[] Pixels, int Width, int Height, float[] Box) Draw(string artPath, int? size = null)
    {
        var svg = Read(artPath);
        var root = XDocument.Parse(svg).Root!;
        var box = root.Attribute("viewBox")!.Value.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        int w = size ?? int.Parse(root.Attribute("width")!.Value, CultureInfo.InvariantCulture);
        int h = size ?? int.Parse(root.Attribute("height")!.Value, CultureInfo.InvariantCulture);
        return (Rasterize(svg, w, h), w, h, box);
    }

    /// <summary>RGBA pixels of an SVG text drawn at the given size, top row first.</summary>
    public static byte[] Rasterize(string svg, int w, int h)
    {
        var bottomUp = SvgRasterizer.Rasterize(System.Text.Encoding.UTF8.GetBytes(svg), w, h);
        var pixels = new byte[bottomUp.Length];
        for (int y = 0; y < h; y++) Array.Copy(bottomUp, (h - 1 - y) * w * 4, pixels, y * w * 4, w * 4);
        return pixels;
    }

    /// <summary>The picture over the item card's pale pink, as the player sees it.</summary>
    public static float[] OnCard(byte[] rgba)
    {
        var card = new[] { 252f, 232f, 240f };
        var o = new float[rgba.Length / 4 * 3];
        for (int p = 0; p < rgba.Length / 4; p++)
        {
            float a = rgba[p * 4 + 3] / 255f;
            for (int c = 0; c < 3; c++) o[p * 3 + c] = rgba[p * 4 + c] * a + card[c] * (1 - a);
        }
        return o;
    }

    /// <summary>Fails when two of the icons differ by no more than <paramref name="least"/> per channel on average at <paramref name="size"/> px.</summary>
    public static void AssertAllDiffer(string category, IReadOnlyList<string> icons, int size = 40, double least = 2)
    {
        var looks = icons.Select(p => OnCard(Draw(p, size).Pixels)).ToArray();
        for (int a = 0; a < looks.Length; a++)
        for (int b = a + 1; b < looks.Length; b++)
        {
            double d = 0;
            for (int k = 0; k < looks[a].Length; k++) d += Math.Abs(looks[a][k] - looks[b][k]);
            d /= looks[a].Length;
            Assert.True(d > least, $"{category} {a} and {b} differ by only {d:0.0} per channel at {size} px");
        }
    }
}
