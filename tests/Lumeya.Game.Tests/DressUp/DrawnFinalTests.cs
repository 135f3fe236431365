/*
 * Checks one paint layer by driving it through PaintFixture, which holds the canvas, the cover,
 * the mode, the radius and the tool. A typical test takes a snapshot of the canvas, moves the
 * brush over one or more frames, and then compares the changed texels with a distance or a colour
 * worked out independently. The later tests call checkFill and checkClear directly, and read the
 * log, the spawn counter and the canvas version to see whether a result was raised again or only
 * repeated. Most set checkEnd in the set-up, before any stroke.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Xunit;
using static Lumeya.Game.DressUp.Common.DrawnFinal;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>The brush rules of a paint layer on tiny canvases.</summary>
public sealed class DrawnFinalTests
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>
    /// Texels are packed with red in the lowest byte and alpha in the highest. An alpha of 0.002 is
    /// 0.51 in bytes and rounds to 1, hence the leading 01 here and in EraseTarget. The two differ
    /// only in colour, white against black, so a test can tell an untouched blank texel from an
    /// erased one.
    /// </summary>
    const uint Blank = 0x01FFFFFFu;       // (1, 1, 1, 0.002) in bytes
    const uint EraseTarget = 0x01000000u; // (0, 0, 0, 0.002)
    const uint BrushPx = 0xFFCC6633u;     // (0.2, 0.4, 0.8, 1)

    static Texture Red(int w, int h) => PaintFixture.Solid(w, h, new Color(1, 0, 0, 1), "red");

    /// <summary>
    /// A stroke needs movement: five frames at one point must leave the texels alone in each listed
    /// mode. The version is compared as well, because an upload of unchanged pixels would not show
    /// in the snapshot.
    /// </summary>
    [Theory]
    [InlineData(MODE.TEXT)]
    [InlineData(MODE.CO)]
    [InlineData(MODE.BIGCO)]
    [InlineData(MODE.DEL)]
    [InlineData(MODE.SEVEL)]
    [InlineData(MODE.YELLOWBOUND)]
    [InlineData(MODE.INVISIONBOUND)]
    public void AStillBrushPaintsNothingAndPublishesNothing(MODE mode)
    {
        using var f = new PaintFixture(PaintFixture.Solid(40, 40, Grey), Red(40, 40), mode);
        var before = f.Snapshot();
        int version = f.Canvas.Version;
        f.BrushAt(20, 20);
        f.H.Step(5);
        Assert.Empty(f.Changed(before));
        Assert.Equal(version, f.Canvas.Version);
    }

    [Theory]
    [InlineData(4, 20, 24)]
    [InlineData(6, 30, 30)]
    [InlineData(9, 25, 20)]
    public void AOneTexelMovePaintsACapsuleOfAboutRPlusOneBelowAndLeftOfThePen(int r, int penX, int penY)
    {
        // The cover is red, but in CO mode the painted texels must carry the brush colour, so a
        // red texel here would mean that the cover leaked through.
        using var f = new PaintFixture(null, Red(48, 48), MODE.CO, r, l => l.checkEnd = true);
        var before = f.Snapshot();
        // The reset makes the first step only the start of a stroke; the second step, one texel to
        // the right, is the one that paints.
        f.Layer.inReset = true;
        f.PenAt(penX, penY);
        f.H.Step();
        f.PenAt(penX + 1, penY);
        f.H.Step();

        (int x, int y) a = (penX - r / 2, penY - r / 2), b = (a.x + 1, a.y);
        var painted = f.Changed(before);
        Assert.NotEmpty(painted);
        Assert.All(painted, p => Assert.Equal(BrushPx, f.Px(p.x, p.y)));
        for (int y = 0; y < 48; y++)
            for (int x = 0; x < 48; x++)
            {
                // Texels between r - 0.01 and r + 1 from the axis may go either way, which leaves
                // room for the soft edge of the rasterised capsule. Inside that band paint is
                // required, outside it is forbidden.
                float d = PaintFixture.Distance(x, y, a, b);
                if (d <= r - 0.01f) Assert.Contains((x, y), painted);
                if (d > r + 1) Assert.DoesNotContain((x, y), painted);
            }
        // the capsule's axis runs R/2 texels left of and below the pen's track
        Assert.Equal((a.x + b.x) / 2f, painted.Average(p => p.x + 0.5f), 2);
        Assert.Equal(a.y, painted.Average(p => p.y + 0.5f), 2);
    }

    [Theory]
    [InlineData(5, 20, 70, 20)]
    [InlineData(5, 5, 70, 35)]
    [InlineData(70, 30, 10, 8)]
    public void ASweepBetweenFarApartFramesLeavesNoGap(int ax, int ay, int bx, int by)
    {
        const int r = 3;
        using var f = new PaintFixture(null, Red(80, 40), MODE.CO, r, l => l.checkEnd = true);
        var before = f.Snapshot();
        // Sweep's points are compared directly as the axis, without the R/2 shift that PenAt
        // needs. One frame's jump of 65 texels or so must be filled as a single capsule, not as
        // two separate dots.
        f.Sweep((ax, ay), (bx, by));
        var painted = f.Changed(before).ToHashSet();
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 80; x++)
            {
                float d = PaintFixture.Distance(x, y, (ax, ay), (bx, by));
                if (d <= r - 0.01f) Assert.Contains((x, y), painted);
                if (d > r + 1) Assert.DoesNotContain((x, y), painted);
            }
    }

    [Fact]
    public void TextRevealsTheCoverExactlyAndClearsWhereItIsEmpty()
    {
        var cover = new Texture(40, 40, "cover");
        // Each texel's colour depends on its own x and y, so a reveal shifted by one texel would
        // fail. Every third diagonal is clear, and the others alternate between full and half
        // alpha to show that alpha is copied too.
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                cover.SetPixel(x, y, (x + y) % 3 == 0 ? Color.Clear : Color.FromBytes((byte)(x * 6), (byte)(y * 6), 90, (byte)(x % 2 == 0 ? 255 : 128)));
        using var f = new PaintFixture(PaintFixture.Solid(40, 40, Grey), cover, MODE.TEXT, 4, l => l.checkEnd = true);
        var before = f.Snapshot();
        f.Sweep((5, 20), (35, 20));
        var painted = f.Changed(before).ToHashSet();
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
            {
                float d = PaintFixture.Distance(x, y, (5, 20), (35, 20));
                // With r = 4, beyond 5 texels nothing may change, and between 3.99 and 5 a texel
                // may be left alone. If it was painted, though, it must still hold the exact
                // colour.
                if (d > 5) { Assert.DoesNotContain((x, y), painted); continue; }
                if (d > 3.99f && !painted.Contains((x, y))) continue;
                var c = cover.GetPixel(x, y);
                uint want = c.A == 0 ? EraseTarget : (uint)(c.RByte | c.GByte << 8 | c.BByte << 16 | c.AByte << 24);
                Assert.Equal(want, f.Px(x, y));
            }
    }

    [Fact]
    public void DelFadesByTheFalloffAndNeverWritesTheBlankColour()
    {
        const int r = 6;
        var start = Color.FromBytes(200, 100, 50, 255);
        using var f = new PaintFixture(PaintFixture.Solid(40, 40, start), Red(40, 40), MODE.DEL, r, l => l.checkEnd = true);
        f.Sweep((10, 20), (30, 20));
        // The square's corners lie beyond the brush radius. At the rim the falloff is about
        // 0.0026, a change of 0.66 in alpha bytes, so the tolerance of 0.75 holds there whether or
        // not the texel was painted.
        for (int y = 20 - r; y < 20 + r; y++)
            for (int x = 10 - r; x < 30 + r; x++)
            {
                float g = GaussFalloff(PaintFixture.Distance(x, y, (10, 20), (30, 20)), r);
                var c = f.Canvas.GetPixel(x, y);
                // on premultiplied colour: c·a fades by (1 - g), so the stored colour keeps all but the 0.002 floor's share
                double kept = 255 * (1 - g);
                // Alpha moves from 255 towards 0.51, and red is divided by the new alpha. For g =
                // 0.9, kept is 25.5 and alpha 25.96, so red is about 196.5: the colour barely
                // darkens while the texel turns transparent.
                Assert.Equal(200 * kept / (kept + 0.51 * g), c.R * 255, 0.75);
                Assert.Equal(255 + (0.51 - 255) * g, c.A * 255, 0.75);
            }
        // about 94 % goes at the centre of the brush in one frame (this texel's centre is half a texel off the axis)
        Assert.InRange(f.Canvas.GetPixel(20, 20).A, 0.055f, 0.075f);

        // The end points wobble by a texel or two so that many slightly different strokes overlap.
        // Repeated fading must settle on the erase colour at the centre and must not produce the
        // blank white anywhere.
        for (int pass = 0; pass < 30; pass++) f.Sweep((10, 20 + pass % 3), (30, 20 - pass % 2));
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++) Assert.NotEqual(Blank, f.Px(x, y));
        Assert.Equal(EraseTarget, f.Px(20, 20));
    }

    [Theory]
    [InlineData(MODE.BIGCO)]
    [InlineData(MODE.SEVEL)]
    [InlineData(MODE.YELLOWBOUND)]
    [InlineData(MODE.INVISIONBOUND)]
    public void VisibleOnlyModesNeverPaintWhereAlphaIsAtMostATenth(MODE mode)
    {
        var picture = new Texture(40, 40, "half");
        // The left half has alpha 25/255 = 0.098 and the right half 26/255 = 0.102, the nearest
        // byte values on either side of a tenth.
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++) picture.SetPixel(x, y, Color.FromBytes(128, 128, 128, x < 20 ? (byte)25 : (byte)26));
        using var f = new PaintFixture(picture, Red(40, 40), mode, 5, l => l.checkEnd = true);
        var before = f.Snapshot();
        f.Sweep((4, 20), (36, 20));
        f.Sweep((36, 24), (4, 16));
        var painted = f.Changed(before);
        Assert.Contains(painted, p => p.x >= 20);
        Assert.DoesNotContain(painted, p => p.x < 20);
    }

    [Fact]
    public void BigBrushReachesThreeTimesAsFar()
    {
        const int r = 4;
        using var f = new PaintFixture(PaintFixture.Solid(60, 60, Grey), Red(60, 60), MODE.BIGCO, r, l => l.checkEnd = true);
        var before = f.Snapshot();
        f.Sweep((30, 30), (31, 30));
        var painted = f.Changed(before).ToHashSet();
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 60; x++)
            {
                float d = PaintFixture.Distance(x, y, (30, 30), (31, 30));
                // With r = 4 the brush must cover up to 12 texels from the axis and leave
                // everything beyond 13 untouched.
                if (d <= 3 * r - 0.01f) Assert.Contains((x, y), painted);
                if (d > 3 * r + 1) Assert.DoesNotContain((x, y), painted);
            }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(40, false)]
    public void FillCheckAllowsSevenPercentMismatchThenSnapsToTheCover(int mismatches, bool filled)
    {
        var cover = Red(100, 100);
        var picture = cover.Clone("painted");
        // The mismatches sit on multiples of ten, where the fill check samples this 100 by 100
        // canvas, filling one row of ten before the next. That gives 100 samples, so 7 wrong ones
        // are 7 % and pass, while the eighth, at (70, 0), tips the result.
        for (int k = 0; k < mismatches; k++) picture.SetPixel(k % 10 * 10, k / 10 * 10, Grey);
        int spawned = 0;
        var effect = new Template("win", _ => { spawned++; return new SceneObject("win"); });
        using var f = new PaintFixture(picture, cover, MODE.TEXT, setUp: l => { l.checkEnd = true; l.winEffect = effect; });
        var before = f.Snapshot();

        Assert.Equal(filled, f.Layer.checkFill());
        Assert.Equal(filled, f.Layer.isFill);
        if (filled)
        {
            // The snap copies the whole cover, so the few tolerated grey texels are gone as well.
            Assert.Equal(cover.Pixels, f.Canvas.Pixels);
            Assert.Contains((LogLevel.Info, "full mat"), f.H.Log.Lines);
            Assert.Equal(1, spawned);
        }
        else
        {
            Assert.Empty(f.Changed(before));
            Assert.False(f.H.Log.Contains("full mat"));
            Assert.Equal(0, spawned);
        }
    }

    [Fact]
    public void PollingAFilledLayerDoesNotSnapAgainUntilItIsBlankedOrItsCoverChanges()
    {
        var cover = Red(50, 50);
        int spawned = 0;
        var effect = new Template("win", _ => { spawned++; return new SceneObject("win"); });
        using var f = new PaintFixture(cover.Clone("painted"), cover, MODE.TEXT, setUp: l => { l.checkEnd = true; l.winEffect = effect; });

        Assert.True(f.Layer.checkFill());
        int version = f.Canvas.Version;
        // A filled layer keeps answering true, but the log line, the win effect and the canvas
        // upload belong to the first answer only.
        for (int i = 0; i < 5; i++) Assert.True(f.Layer.checkFill());
        Assert.Equal((1, 1, version), (f.H.Log.Count("full mat"), spawned, f.Canvas.Version));

        // Blanking ends the filled state, so painting the whole cover back counts as a new fill
        // and raises the effect a second time.
        f.Layer.clearEraseTex();
        Assert.False(f.Layer.checkFill());
        f.Layer.changeAllText(cover);
        Assert.True(f.Layer.checkFill());
        Assert.Equal((2, 2), (f.H.Log.Count("full mat"), spawned));

        var blue = PaintFixture.Solid(50, 50, Color.Blue, "blue");
        // The canvas is still red and unchanged here, so the remembered answer has to depend on
        // the cover too, not only on the canvas version.
        f.Layer.coverTex = blue; // swapped straight in, as a style change does
        Assert.False(f.Layer.checkFill());
        f.Layer.changeAllText(blue);
        Assert.True(f.Layer.checkFill());
        f.Layer.setCoverText(cover);
        Assert.False(f.Layer.isFill);
        Assert.False(f.Layer.checkFill());
        // The third line came from the blue fill. Going back to the red cover over a blue canvas
        // must add none.
        Assert.Equal(3, f.H.Log.Count("full mat"));
    }

    [Fact]
    public void PollsOfAnUnchangedLayerAnswerFromTheLastLookAndClearedIsRaisedOnce()
    {
        var cover = Red(50, 50);
        using var f = new PaintFixture(null, cover, MODE.TEXT, setUp: l => l.checkEnd = true);
        Assert.False(f.Layer.checkFill());
        // texels written but not published: the layer has not changed, so a poll does not look again
        cover.Pixels.CopyTo(f.Canvas.Pixels, 0);
        Assert.False(f.Layer.checkFill());
        f.Canvas.Apply();
        Assert.True(f.Layer.checkFill());

        using var g = new PaintFixture(null, cover, MODE.CO, 2, l => l.checkEnd = true);
        // Three polls of a blank layer log once. A stroke takes the cleared state back, which is
        // why blanking the layer afterwards logs a second time.
        for (int i = 0; i < 3; i++) Assert.True(g.Layer.checkClear());
        Assert.Equal(1, g.H.Log.Count("checkClear"));
        g.Sweep((8, 10), (12, 10));
        Assert.False(g.Layer.checkClear());
        Assert.False(g.Layer.isClear);
        g.Layer.clearEraseTex();
        Assert.True(g.Layer.checkClear());
        Assert.True(g.Layer.checkClear());
        Assert.Equal(2, g.H.Log.Count("checkClear"));
    }

    [Fact]
    public void ATransparentCoverIsFilledAtOnce()
    {
        SceneObject? myPen = null;
        // checkEnd is left unset and checkFill is not called, so the step itself has to reach the
        // fill and put the tool away.
        using var f = new PaintFixture(null, new Texture(20, 20, "empty"), MODE.TEXT, setUp: l => l.myPen = myPen = new SceneObject("tool"));
        Assert.False(f.Layer.isFill);
        f.BrushAt(10, 10);
        f.H.Step();
        Assert.True(f.Layer.isFill);
        Assert.True(f.H.Log.Contains("full mat"));
        Assert.False(myPen!.ActiveSelf);
    }

    [Fact]
    public void AStampReplacesCanvasPixelsWithoutBlendingAndLogsItsSizeOnce()
    {
        var stamp = new Texture(4, 4, "stamp");
        stamp.SetPixel(1, 1, new Color(1, 0, 0, 0.5f));
        stamp.SetPixel(2, 2, Color.Green);
        using var f = new PaintFixture(PaintFixture.Solid(40, 40, Grey), Red(40, 40), MODE.ADDTEXT, setUp: l => { l.muc = stamp; l.checkEnd = true; });
        var before = f.Snapshot();
        f.Pen.Transform.Position = default; // over the canvas centre (20, 20); the stamp's block starts at (18, 18)
        f.Layer.pen = f.Pen.Transform;
        f.H.Step(3);

        Assert.Equal(new Color(1, 0, 0, 0.5f).ToHex(), f.Canvas.GetPixel(19, 19).ToHex());
        Assert.Equal(Color.Green, f.Canvas.GetPixel(20, 20));
        // Only the two set texels of the stamp land on the canvas; its 14 empty ones leave the
        // grey as it was. The half-transparent red keeps its alpha of 0.5 instead of mixing with
        // the grey.
        Assert.Equal(2, f.Changed(before).Count);
        Assert.Equal(1, f.H.Log.Count("4,4"));
    }

    [Fact]
    public void ClearCheckHidesTheLayerOnlyWhenNothingVisibleIsLeft()
    {
        using var f = new PaintFixture(null, Red(100, 100), MODE.CO, 2, l => l.checkEnd = true);
        // With r = 2 this stroke stays clear of the samples at 0 and 10, so the check finds
        // nothing although (4, 4) is painted. The second layer's stroke runs across (10, 10) and
        // is found.
        f.Sweep((3, 4), (5, 4)); // between the samples of the grid (every 10 texels)
        Assert.NotEqual(Blank, f.Px(4, 4));
        Assert.True(f.Layer.checkClear());
        Assert.True(f.Layer.isClear);
        Assert.Null(f.Layer.render!.Sprite);
        Assert.True(f.H.Log.Contains("checkClear"));

        using var g = new PaintFixture(null, Red(100, 100), MODE.CO, 2, l => l.checkEnd = true);
        g.Sweep((8, 10), (12, 10));
        Assert.False(g.Layer.checkClear());
        Assert.NotNull(g.Layer.render!.Sprite);
    }

    [Fact]
    public void ReleasingTheToolStartsANewStrokeAndInactiveChecksStopPainting()
    {
        SceneObject gate = null!;
        using var f = new PaintFixture(null, Red(60, 60), MODE.CO, 3, l =>
        {
            l.checkEnd = true;
            gate = new SceneObject("gate");
            gate.SetActive(false);
            l.thing2Checks = new[] { gate };
        });
        var before = f.Snapshot();
        // While any object in thing2Checks is inactive, as the gate is here, the sweep leaves no
        // paint.
        f.Sweep((10, 10), (40, 10));
        Assert.Empty(f.Changed(before));

        gate.SetActive(true);
        f.Sweep((10, 10), (12, 10));
        var painted = f.Changed(before);
        Assert.NotEmpty(painted);

        SceneObject.Destroy(f.Pen); // the tool was let go
        f.H.Step();
        Assert.True(f.Layer.inReset);
        var pen = new SceneObject("Pen 2");
        pen.Transform.Position = new System.Numerics.Vector3(15.25f, 15.25f, 0);
        f.Layer.pen = pen.Transform;
        f.H.Step();
        // Paint joining the old stroke to the second pen would raise this count.
        Assert.Equal(painted.Count, f.Changed(before).Count);
    }

    [Fact]
    public void FalloffMatchesItsNamedPoints()
    {
        Assert.Equal(0.943f, GaussFalloff(0, 30), 3);
        Assert.Equal(0.05f, GaussFalloff(0.76f * 30, 30), 2);
        Assert.Equal(0.0026f, GaussFalloff(30, 30), 4);
        // The two calls bracket the tolerance: a difference of 0.05 per channel still matches and
        // 0.06 does not. The first pair also has alpha 1 against 0, so alpha takes no part.
        Assert.True(ColorDes.Compare(new Color(0.5f, 0.5f, 0.5f, 1), new Color(0.55f, 0.55f, 0.55f, 0)));
        Assert.False(ColorDes.Compare(new Color(0.5f, 0.5f, 0.5f, 1), new Color(0.56f, 0.56f, 0.56f, 1)));
    }
}
