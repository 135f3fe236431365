using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using System.Numerics;
using Xunit;
using static Lumeya.Game.DressUp.Common.DrawnFinal;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>The canvas under a paint layer: what each brush rule writes, where, and the two completion checks.</summary>
public sealed class PaintCanvasTests
{
    // the brush (0.24, 0.44, 0.64), its rim and its lighter edges, in bytes
    const string Brush = "#3D70A3FF", Rim = "#FFEB04FF", Light = "#578ABDCC", Lighter = "#70A3D680";
    static readonly Color BrushColor = new(0.24f, 0.44f, 0.64f, 1);

    static Texture Solid(string hex, int w = 30, int h = 40)
    {
        var t = new Texture(w, h, hex);
        t.Fill(Color.FromHex(hex));
        return t;
    }

    /// <summary>
    /// One stroke of radius 8 along row 20 from x = 6 to 20, in whole texels as a layer's brush moves, over a
    /// canvas of one colour. <paramref name="expected"/> lists the texels straight above the stroke's middle,
    /// at distance 0.5, 1.5, 2.5 ... ("X*n": n of them); every texel further out keeps <paramref name="start"/>.
    /// The stroke's block stops R texels (3R for the big brush) from the segment, inside the R + 1 reach.
    /// </summary>
    [Theory]
    // reveal: the cover's texel, the erase colour where the cover is empty
    [InlineData(MODE.TEXT, "#808080FF", "#12345678", "#12345678*8")]
    [InlineData(MODE.TEXT, "#808080FF", "#FF000000", "#00000001*8")]
    // opaque everywhere, even on an empty canvas
    [InlineData(MODE.CO, "#FFFFFF01", null, Brush + "*8")]
    // three times the reach, over visible texels only (alpha above 0.1, the byte 26)
    [InlineData(MODE.BIGCO, "#8080801A", null, Brush + "*20")]
    [InlineData(MODE.BIGCO, "#80808019", null, "")]
    [InlineData(MODE.SEVEL, "#808080FF", null, Brush + "*8")]
    // the rim where the falloff is under 0.05 (from about 0.76 R), unless the texel has the brush colour already
    [InlineData(MODE.YELLOWBOUND, "#808080FF", null, Brush + "*6 " + Rim + "*2")]
    [InlineData(MODE.YELLOWBOUND, "#3F6EA5FF", null, Brush + "*8")]
    [InlineData(MODE.YELLOWBOUND, "#80808019", null, "")]
    // full colour where the falloff is 0.8 or more, lighter from 0.3, lighter still below
    [InlineData(MODE.INVISIONBOUND, "#808080FF", null, Brush + "*2 " + Light + "*2 " + Lighter + "*4")]
    [InlineData(MODE.INVISIONBOUND, "#3F6EA5FF", null, Brush + "*8")]
    // erase on premultiplied colour: the alpha follows a + (0.002 - a) f while the colour stays (never grey)
    [InlineData(MODE.DEL, "#FFFFFFFF", null, "#F8F8F810 #FCFCFC24 #FEFEFE51 #FFFFFF8D #FFFFFFC4 #FFFFFFE7 #FFFFFFF8 #FFFFFFFD")]
    [InlineData(MODE.DEL, "#FFFFFF80", null, "#F1F1F108 #F9F9F912 #FDFDFD29 #FEFEFE47 #FFFFFF62 #FFFFFF74 #FFFFFF7C #FFFFFF7F")]
    [InlineData(MODE.DEL, "#E6788CC8", null, "#DE74870D #E2768A1C #E5778B40 #E6788C6F #E6788C99 #E6788CB5 #E6788CC2 #E6788CC7")]
    [InlineData(MODE.DEL, "#FFFFFF24", null, "#D2D2D203 #EAEAEA05 #F7F7F70C #FCFCFC14 #FEFEFE1C #FFFFFF21 #FFFFFF23 #FFFFFF24")]
    public void EachRuleWritesItsPixelsWithinItsReach(MODE rule, string start, string? cover, string expected)
    {
        var canvas = new PaintCanvas(Solid(start));
        var want = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(e => e.Split('*') is [var px, var n] ? Enumerable.Repeat(px, int.Parse(n)) : [e]).ToList();
        bool changed = canvas.Stroke(new PaintBrush(rule, 8, BrushColor), new Vector2(6, 20), new Vector2(20, 20), cover != null ? Solid(cover) : null);

        var got = new List<string>();
        for (int k = 0; k < 20; k++)
        {
            string above = canvas.Texture.GetPixel(13, 20 + k).ToHex(), below = canvas.Texture.GetPixel(13, 19 - k).ToHex();
            Assert.Equal(above, below);
            got.Add(above);
        }
        Assert.Equal(want.Concat(Enumerable.Repeat(start, 20 - want.Count)), got);
        Assert.Equal(want.Any(p => p != start), changed);
    }

    [Theory]
    [InlineData(2, 12, 30, 12, 2)]    // along a row
    [InlineData(20, 3, 20, 28, 3)]    // along a column
    [InlineData(4, 4, 33, 27, 4)]     // diagonal
    [InlineData(30, 5, 8, 29, 2)]     // steep, right to left
    [InlineData(18, 16, 19, 16, 5)]   // one texel
    [InlineData(-3, 14, 10, -4, 3)]   // starting and ending off the canvas
    [InlineData(36, 31, 30, 33, 6)]   // cut by the upper right corner
    public void AStrokeReachesTheTexelsWithinRPlusOneOfItsSegmentInsideItsBlock(float ax, float ay, float bx, float by, int r)
    {
        const int w = 37, h = 33;
        var canvas = new PaintCanvas(Solid("#FFFFFF01", w, h));
        var a = new Vector2(ax + 0.3f, ay + 0.1f);
        var b = new Vector2(bx + 0.2f, by + 0.4f);
        canvas.Stroke(new PaintBrush(MODE.CO, r, BrushColor), a, b);

        // the block: R round the segment's bounds, cut to the canvas
        int x0 = (int)Math.Clamp(MathF.Min(a.X, b.X) - r, 0, w), y0 = (int)Math.Clamp(MathF.Min(a.Y, b.Y) - r, 0, h);
        int x1 = x0 + (int)(Math.Clamp(MathF.Max(a.X, b.X) + r, 0, w) - x0), y1 = y0 + (int)(Math.Clamp(MathF.Max(a.Y, b.Y) + r, 0, h) - y0);
        float reach2 = (r + 1) * (r + 1);
        int painted = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var q = new Vector3(x + 0.5f, y + 0.5f, 0);
                float d2 = Vector3.DistanceSquared(q, NearestPointStrict(new(a, 0), new(b, 0), q));
                bool inBlock = x >= x0 && x < x1 && y >= y0 && y < y1;
                bool isPainted = canvas.Texture.GetPixel(x, y).ToHex() == Brush;
                if (isPainted) painted++;
                if (inBlock && d2 <= reach2 - 0.01f) Assert.True(isPainted, $"({x}, {y}) at {MathF.Sqrt(d2)} was left");
                if (!inBlock || d2 > reach2 + 0.01f) Assert.False(isPainted, $"({x}, {y}) at {MathF.Sqrt(d2)} was painted");
            }
        Assert.True(painted > 0);
    }

    [Fact]
    public void ErasingFoamOverTheFaceShowsOnlyFoamAndFaceNeverSomethingDarker()
    {
        // soft foam, thin here and thick there, wiped with many overlapping passes at every part of the falloff
        var foamColor = new Vector3(250, 250, 245);
        var foam = new Texture(60, 40, "foam");
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 60; x++) foam.SetPixel(x, y, Color.FromBytes(250, 250, 245, (byte)(40 + (x * 7 + y * 3) % 200)));
        var canvas = new PaintCanvas(foam);
        var skin = new Vector3(255, 211, 181);
        var darkest = Vector3.Min(skin, foamColor) - Vector3.One; // a byte for rounding
        var rng = new Random(3);
        for (int pass = 0; pass < 40; pass++)
        {
            var a = new Vector2(rng.Next(0, 60), rng.Next(0, 40));
            canvas.Stroke(new PaintBrush(MODE.DEL, 8, Color.White), a, a + new Vector2(rng.Next(-20, 20), rng.Next(1, 12)));
            for (int y = 0; y < 40; y++)
                for (int x = 0; x < 60; x++)
                {
                    var c = canvas.Texture.GetPixel(x, y);
                    var shown = new Vector3(c.RByte, c.GByte, c.BByte) * c.A + skin * (1 - c.A);
                    Assert.True(Vector3.Min(shown, darkest) == darkest, $"({x}, {y}) shows {shown} after pass {pass}");
                }
        }
    }

    [Theory]
    // of 100 visible samples, up to 7 may differ
    [InlineData(255, 0, 0f)]
    [InlineData(255, 7, 0.07f)]
    [InlineData(255, 8, 0.08f)]
    // samples the cover hardly shows (alpha 0.02 and below, the byte 5) do not count: with none left, nothing is missing
    [InlineData(6, 8, 0.08f)]
    [InlineData(5, 8, 0f)]
    public void TheFillShareCountsMissedVisibleSamplesOfTheCover(byte coverAlpha, int missed, float share)
    {
        var cover = Solid(Color.FromBytes(200, 40, 90, coverAlpha).ToHex(), 100, 100);
        var canvas = new PaintCanvas(cover.Clone("painted"));
        for (int k = 0; k < missed; k++) canvas.Texture.SetPixel(k % 10 * 10, k / 10 * 10, Color.Gray);
        canvas.Texture.SetPixel(55, 55, Color.Gray); // off the sample grid
        Assert.Equal(share, canvas.MismatchShare(cover), 4);
        Assert.Equal(share <= FillMismatchLimit, canvas.Matches(cover));
    }

    [Theory]
    [InlineData(10, 10, 5, true)]   // at most 0.02 counts as nothing
    [InlineData(10, 10, 6, false)]
    [InlineData(0, 90, 255, false)] // on the grid's last row
    [InlineData(15, 15, 255, true)] // between the samples
    public void ClearMeansNoVisibleSampleIsLeft(int x, int y, byte alpha, bool clear)
    {
        var canvas = new PaintCanvas(Solid("#FFFFFF01", 100, 100));
        canvas.Texture.SetPixel(x, y, Color.FromBytes(90, 90, 90, alpha));
        Assert.Equal(clear, canvas.IsClear());
    }
}
