using Lumeya.Content.Assets;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>Every shipped cover, drawn headless: it gives the fill check something to compare, and a blank canvas is not filled.</summary>
public sealed class PaintCoverTests
{
    public static TheoryData<string> Covers()
    {
        var data = new TheoryData<string>();
        foreach (var c in PaintCovers.All) data.Add(c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void CoverHasRelevantSamplesAndABlankCanvasIsNotFilled(string path)
    {
        Texture cover = null!;
        using var f = new PaintFixture(null, null, DrawnFinal.MODE.TEXT, setUp: l =>
        {
            l.coverTex = cover = PaintCovers.Load(path);
            l.checkEnd = true;
        });
        Assert.Equal((PaintCovers.FaceLayerWidth, PaintCovers.FaceLayerHeight), (f.Canvas.Width, f.Canvas.Height));

        int relevant = 0;
        for (int x = 0; x < cover.Width; x += cover.Width / 10)
            for (int y = 0; y < cover.Height; y += cover.Height / 10)
                if (cover.GetPixel(x, y).A > DrawnFinal.CheckVisibleAlpha) relevant++;
        // creams cover much of the face; a makeup style is one feature, but one the grid still sees
        bool makeup = PaintCovers.IsMakeup(path);
        Assert.InRange(relevant, makeup ? 1 : 15, makeup ? 20 : 90);

        // a shape that follows the face, with clear corners; creams are soft and translucent, makeup may be opaque
        foreach (var (x, y) in new[] { (0, 0), (cover.Width - 1, 0), (0, cover.Height - 1), (cover.Width - 1, cover.Height - 1) })
            Assert.Equal(0, cover.GetPixel(x, y).AByte);
        var px = cover.Pixels;
        byte maxAlpha = 0;
        for (int i = 3; i < px.Length; i += 4) maxAlpha = Math.Max(maxAlpha, px[i]);
        Assert.InRange(maxAlpha, (byte)100, makeup ? (byte)255 : (byte)254);

        Assert.False(f.Layer.checkFill());
        Assert.False(f.Layer.isFill);
    }
}
