/*
 * Checks how Art turns SVG files into sprites and textures, by writing small files into a
 * temporary folder and reading back sizes, pixels, versions and the sizes asked of the rasterizer.
 * Art holds its root, cache folder, scale, rasterizer and loaded pictures in static state, so the
 * constructor points it at the temporary folder and Dispose resets it around each test. A test
 * writes its files with Svg, installs a rasterizer if it needs one before pixels are read, then
 * asks through Art.Get or Art.GetPixels. Calling Art.Clear in the middle of a test acts as a fresh
 * start of the program with the disk cache left in place.
 */
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.TestKit;

namespace Lumeya.Desktop.Tests;

/// <summary>Art loading from SVG files: sizes, pixels, the disk cache and missing files.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ArtTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so cache files from one test cannot answer
    /// a request in another.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "lumeya-art-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the root before it is
    /// replaced.
    /// </summary>
    readonly string savedRoot = Art.Root;
    /// <summary>
    /// Raised by the rasterizer that UseRealRasterizer installs; an unchanged count shows that
    /// pixels came from somewhere else, such as the disk cache.
    /// </summary>
    int rasterised;

    /// <summary>
    /// Clear comes after the settings so that pictures loaded under an earlier root or scale are
    /// not handed out. The cache folder is named but not created, which lets a test prove that
    /// nothing was cached by finding no folder.
    /// </summary>
    public ArtTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Art", "T"));
        Art.Root = Path.Combine(root, "Art");
        Art.CacheFolder = Path.Combine(root, "cache");
        Art.DrawnScale = 1f;
        Art.Clear();
    }

    /// <summary>
    /// The root gets its saved value back, while the other settings go to fixed defaults. An
    /// IOException from the delete is swallowed so that a file still in use does not fail a test
    /// that has passed.
    /// </summary>
    public void Dispose()
    {
        Art.Root = savedRoot;
        Art.CacheFolder = null;
        Art.Rasterizer = null;
        Art.DrawnScale = 1f;
        Art.Clear();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// The attributes go into the root element as they stand, so a caller can leave the size out or
    /// give a bad one. A file written as "flag" is asked for as "T/flag".
    /// </summary>
    void Svg(string name, string svgAttributes, string body = "") =>
        File.WriteAllText(Path.Combine(root, "Art", "T", name + ".svg"),
            $"<?xml version=\"1.0\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" {svgAttributes}>{body}</svg>");

    void UseRealRasterizer() => Art.Rasterizer = (svg, w, h) => { rasterised++; return SvgRasterizer.Rasterize(svg, w, h); };

    /// <summary>
    /// Width and height win over the viewBox, and 80.5 becomes 81 whole pixels. Percentages say
    /// nothing about pixels, so the viewBox decides there. With a width alone the height follows
    /// the viewBox's proportions: 200 * 50 / 100 = 100.
    /// </summary>
    [Theory]
    [InlineData("width=\"120\" height=\"80\"", 120, 80)]
    [InlineData("width=\"120px\" height=\"80.5px\" viewBox=\"0 0 10 10\"", 120, 81)]
    [InlineData("viewBox=\"0 0 300 150\"", 300, 150)]
    [InlineData("width=\"100%\" height=\"100%\" viewBox=\"0,0,64,32\"", 64, 32)]
    [InlineData("width=\"200\" viewBox=\"0 0 100 50\"", 200, 100)]
    public void SizeComesFromTheSvgItself(string attributes, int w, int h)
    {
        Svg("s", attributes);
        var sprite = Art.Get("T/s", pixelsPerUnit: 50);
        Assert.Equal((w, h), (sprite.Texture.Width, sprite.Texture.Height));
        // World size is pixels over pixels per unit, so the first row gives 120 / 50 = 2.4 units.
        Assert.Equal(w / 50f, sprite.WorldSize.X, 3);
        Assert.False(sprite.Texture.PixelsLoaded, "pixels wait until first use");
    }

    [Fact]
    public void PixelsAreRasterisedBottomRowFirstAndCachedOnDisk()
    {
        UseRealRasterizer();
        // red on top, blue below
        Svg("flag", "width=\"40\" height=\"20\"", "<rect x=\"0\" y=\"0\" width=\"40\" height=\"10\" fill=\"#FF0000\"/><rect x=\"0\" y=\"10\" width=\"40\" height=\"10\" fill=\"#0000FF\"/>");
        var tex = Art.Get("T/flag").Texture;
        // Different sprite settings still share one texture, which keeps the count at one
        // rasterising below.
        Assert.Same(tex, Art.Get("T/flag", 100, new System.Numerics.Vector2(0.5f, 0)).Texture);
        // Rows count up from the bottom here but down in the SVG, so y = 2 lands in the blue half
        // and y = 17 in the red one.
        var bottom = tex.GetPixel(20, 2);
        var top = tex.GetPixel(20, 17);
        Assert.Equal((0, 0, 255, 255), (bottom.RByte, bottom.GByte, bottom.BByte, bottom.AByte));
        Assert.Equal((255, 0, 0, 255), (top.RByte, top.GByte, top.BByte, top.AByte));
        var first = (byte[])tex.Pixels.Clone();
        Assert.Equal(1, rasterised);

        // With the loaded textures forgotten, equal bytes and a count still at 1 can be explained
        // by the cache files alone.
        Art.Clear();
        Assert.Equal(first, Art.Get("T/flag").Texture.Pixels);
        Assert.Equal(1, rasterised); // the second start reads the cache

        // Three bytes cannot hold the 40 * 20 * 4 = 3200 bytes of this picture, so the load has to
        // fall back to the rasterizer.
        foreach (var f in Directory.GetFiles(Art.CacheFolder!)) File.WriteAllBytes(f, new byte[] { 1, 2, 3 });
        Art.Clear();
        Assert.Equal(first, Art.Get("T/flag").Texture.Pixels);
        Assert.Equal(2, rasterised); // a damaged cache file is made again

        // A trailing XML comment alters the file but not the picture, so this shows that the cache
        // follows the file's content and not its name or size.
        File.AppendAllText(Path.Combine(root, "Art", "T", "flag.svg"), "\n<!-- changed -->");
        Art.Clear();
        _ = Art.Get("T/flag").Texture.Pixels;
        Assert.Equal(3, rasterised); // new content, new key
    }

    [Fact]
    public void APictureOnlyDrawnLetsItsPixelsGoAfterUploadAndOneTheGameReadsKeepsThem()
    {
        UseRealRasterizer();
        Svg("shown", "width=\"8\" height=\"8\"", "<rect width=\"8\" height=\"8\" fill=\"#00F\"/>");
        Svg("read", "width=\"8\" height=\"8\"", "<rect width=\"8\" height=\"8\" fill=\"#0F0\"/>");
        var shown = Art.Get("T/shown").Texture;
        var read = Art.Get("T/read", realPixels: true).Texture;
        var sized = Art.GetPixels("T/read", 4, 4);
        // The same read and drop is done to three textures: the one fetched plainly loses its
        // pixels, while the one asked for with realPixels and the one from GetPixels ignore the
        // drop.
        foreach (var t in new[] { shown, read, sized })
        {
            _ = t.Pixels; // as an upload reads them
            t.DropPixels();
        }
        Assert.True(shown.PixelsDropped);
        // A late read throws instead of returning a wrong colour, and the message names the
        // picture so the caller can be traced.
        var e = Assert.Throws<InvalidOperationException>(() => shown.GetPixel(1, 1));
        Assert.Contains("T/shown", e.Message);
        Assert.Equal(Color.Green, read.GetPixel(1, 1));
        Assert.Equal(Color.Green, sized.GetPixel(1, 1));

        // read after all: asked for with real pixels, the same texture makes them again and keeps them
        int version = shown.Version;
        // The existing texture is switched over rather than replaced, so sprites that hold it gain
        // readable pixels too.
        Assert.Same(shown, Art.Get("T/shown", realPixels: true).Texture);
        Assert.Equal(Color.Blue, shown.GetPixel(1, 1));
        shown.DropPixels();
        Assert.False(shown.PixelsDropped);
        Assert.Equal(version, shown.Version); // the GPU copy is still right
    }

    [Fact]
    public void APictureOnlyDrawnIsMadeAtTheScreensScaleAndWholeOnceRead()
    {
        var asked = new List<(int, int)>();
        Art.Rasterizer = (svg, w, h) => { asked.Add((w, h)); return SvgRasterizer.Rasterize(svg, w, h); };
        Art.DrawnScale = 0.5f;
        // red on top, blue below
        Svg("flag", "width=\"40\" height=\"21\"", "<rect width=\"40\" height=\"10\" fill=\"#F00\"/><rect y=\"10\" width=\"40\" height=\"11\" fill=\"#00F\"/>");
        Svg("read", "width=\"40\" height=\"20\"");
        var sprite = Art.Get("T/flag");
        var tex = sprite.Texture;
        // Width and Height keep the SVG's size while PixelWidth and PixelHeight give the stored
        // one. At scale 0.5 the height 21 becomes 10.5 and is stored as 11 rows.
        Assert.Equal((40, 21, 20, 11), (tex.Width, tex.Height, tex.PixelWidth, tex.PixelHeight));
        Assert.Equal(new RectF(0, 0, 40, 21), sprite.Rect); // layouts keep the picture's own size
        Assert.Equal(20 * 11 * 4, tex.Pixels.Length);
        // Real pixels ignore the scale, and a later plain request gets that whole texture without
        // shrinking it.
        Assert.Equal((40, 20), (Art.Get("T/read", realPixels: true).Texture.PixelWidth, Art.Get("T/read").Texture.PixelHeight));

        // read after all: made whole, and the backend told to upload it again
        int version = tex.Version;
        // The result can be ignored because the change lands in the texture already held in tex.
        Art.Get("T/flag", realPixels: true);
        Assert.False(tex.MadeSmaller);
        Assert.True(tex.Version > version);
        Assert.Equal(40 * 21 * 4, tex.Pixels.Length);
        // With 21 rows counted from the bottom, row 0 is the lowest blue row and row 20 the top
        // red one.
        Assert.Equal(Color.Blue, tex.GetPixel(39, 0));
        Assert.Equal(Color.Red, tex.GetPixel(0, 20));
        Assert.Equal(new[] { (20, 11), (40, 21) }, asked);
    }

    [Fact]
    public void AWindowThatGrowsHasItsPicturesMadeAgainLargerWhenNextDrawn()
    {
        var asked = new List<(int, int)>();
        Art.Rasterizer = (svg, w, h) => { asked.Add((w, h)); return SvgRasterizer.Rasterize(svg, w, h); };
        Art.DrawnScale = 0.5f;
        Svg("grown", "width=\"40\" height=\"20\"");
        Svg("read", "width=\"40\" height=\"20\"");
        var tex = Art.Get("T/grown").Texture;
        var read = Art.Get("T/read", realPixels: true).Texture;
        _ = tex.Pixels;
        // Any non-null object will do, since the test checks that Grow sets it back to null, which
        // makes the backend upload again.
        tex.BackendData = new object(); // uploaded: on the GPU alone
        tex.DropPixels();
        int version = tex.Version;

        // Grow returns how many textures it has to remake. 0.4 is below the current 0.5, so none;
        // 0.75 affects tex alone and makes it 40 * 0.75 = 30 by 20 * 0.75 = 15.
        Assert.Equal(0, Art.Grow(0.4f)); // smaller: nothing to do
        Assert.Equal(1, Art.Grow(0.75f));
        Assert.Equal((30, 15), (tex.PixelWidth, tex.PixelHeight));
        Assert.False(tex.PixelsDropped);
        Assert.Null(tex.BackendData);
        Assert.True(tex.Version > version);
        Assert.Equal(30 * 15 * 4, tex.Pixels.Length);
        Assert.Equal((40, 20), (read.PixelWidth, read.PixelHeight)); // a picture read keeps its size
        Assert.Equal(0.75f, Art.DrawnScale);
        // The filter leaves out a full-size request for the picture that is read, so just the
        // scaled sizes are compared.
        Assert.Equal(new[] { (20, 10), (30, 15) }, asked.Where(a => a.Item1 < 40));
    }

    /// <summary>
    /// The expected values fit height / 960 capped at 1: 720 / 960 = 0.75 and 800 / 960 = 0.833,
    /// while 1080 / 960 = 1.125 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 800, 0.833f)] // a taller window: the height counts
    [InlineData(1920, 1080, 1f)]
    [InlineData(3840, 2160, 1f)] // never larger than the art's own size
    public void TheDrawnScaleFollowsTheWindow(int width, int height, float scale) =>
        Assert.Equal(scale, Art.DrawnScaleFor(width, height), 3);

    [Fact]
    public void PicturesNoLongerShownAreForgottenAndMadeAnewWhenAskedFor()
    {
        Svg("a", "width=\"8\" height=\"8\"");
        Svg("b", "width=\"8\" height=\"8\"");
        var a = Art.Get("T/a");
        var b = Art.Get("T/b");
        var sized = Art.GetPixels("T/b", 4, 4);
        // The result counts the textures let go: the one of T/b and its 4 by 4 version. The set
        // compares by reference, so a texture is kept for being the same object, not for equal
        // content.
        Assert.Equal(2, Art.KeepOnly(new HashSet<Texture>(ReferenceEqualityComparer.Instance) { a.Texture }));
        Assert.Same(a, Art.Get("T/a"));
        Assert.NotSame(b.Texture, Art.Get("T/b").Texture);
        Assert.NotSame(sized, Art.GetPixels("T/b", 4, 4));
    }

    [Fact]
    public void StraightAlphaSurvivesRasterising()
    {
        UseRealRasterizer();
        Svg("half", "width=\"10\" height=\"10\"", "<rect width=\"10\" height=\"10\" fill=\"#FF7A6B\" fill-opacity=\"0.5\"/>");
        var c = Art.Get("T/half").Texture.GetPixel(5, 5);
        // Half opacity gives an alpha near 128 while red stays near 255. Colours multiplied by
        // alpha would show red near 128, which the next range rejects.
        Assert.InRange(c.AByte, 126, 129);
        Assert.InRange(c.RByte, 253, 255);
        Assert.InRange(c.GByte, 0x78, 0x7C);
    }

    [Fact]
    public void WithoutARasterizerNoPixelsAreMade()
    {
        Svg("p", "width=\"8\" height=\"8\"", "<rect width=\"8\" height=\"8\" fill=\"#000\"/>");
        var tex = Art.Get("T/p").Texture;
        // Blank pixels must also stay out of the disk cache, where a later run with a rasterizer
        // would find them in place of the picture.
        Assert.All(tex.Pixels, b => Assert.Equal(0, b));
        Assert.False(Directory.Exists(Art.CacheFolder!));
    }

    [Fact]
    public void WithoutARasterizerPicturesAskedForRealPixelsAreStillDrawn()
    {
        Svg("p", "width=\"8\" height=\"8\"", "<rect width=\"8\" height=\"8\" fill=\"#00F\"/>");
        Svg("q", "width=\"8\" height=\"8\"", "<rect width=\"8\" height=\"8\" fill=\"#0F0\"/>");
        var plain = Art.Get("T/q").Texture;
        Assert.All(plain.Pixels, b => Assert.Equal(0, b));

        Assert.Equal(Color.Blue, Art.Get("T/p", realPixels: true).Texture.GetPixel(4, 4));
        // drawn in place when the plain pixels were made first, so sprites already handed out see them too
        int version = plain.Version;
        // The texture that was blank is filled in place, and its higher version tells the backend
        // to upload it again.
        Assert.Same(plain, Art.Get("T/q", 50, realPixels: true).Texture);
        Assert.Equal(Color.Green, plain.GetPixel(4, 4));
        Assert.True(plain.Version > version);

        // The picture is stretched to the asked size without keeping its proportions, so the far
        // corner of 20 by 12 is painted as well.
        var stretched = Art.GetPixels("T/p", 20, 12);
        Assert.Equal((20, 12), (stretched.Width, stretched.Height));
        Assert.Equal(Color.Blue, stretched.GetPixel(19, 11));
        Assert.Same(stretched, Art.GetPixels("T/p", 20, 12));
    }

    [Fact]
    public void AMissingFileLogsOnceAndGivesAMagentaSprite()
    {
        using var h = new GameHarness();
        var a = Art.Get("T/none");
        var b = Art.Get("T/none", 50);
        // Two requests with different pixels per unit leave one error line, because the failed
        // name is remembered along with its magenta texture.
        Assert.Single(h.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("T/none"));
        Assert.Same(a.Texture, b.Texture);
        var c = a.Texture.GetPixel(3, 3);
        Assert.Equal((255, 0, 255), (c.RByte, c.GByte, c.BByte));
        Assert.True(a.Texture.Width <= 32);

        // The width cannot be read and there is no viewBox to fall back on, so the file exists but
        // has no usable size.
        Svg("bad", "width=\"oops\"");
        _ = Art.Get("T/bad");
        Assert.Single(h.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("T/bad"));
    }

    [Fact]
    public void EveryShippedPictureRasterisesToSomethingVisible()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Art");
        var files = Directory.GetFiles(shipped, "*.svg", SearchOption.AllDirectories);
        // Without this floor an empty folder would let the loop below pass having checked nothing.
        Assert.True(files.Length > 50, $"art folder found at {shipped}");
        using var h = new GameHarness();
        Art.Root = shipped;
        UseRealRasterizer();
        var broken = new List<string>();
        foreach (var file in files)
        {
            // Art names are relative, have no extension and use forward slashes, so T\a.svg
            // becomes T/a.
            var name = Path.ChangeExtension(Path.GetRelativePath(shipped, file), null).Replace('\\', '/');
            var pixels = Art.Get(name).Texture.Pixels;
            bool visible = false;
            // Pixels are four bytes with alpha last, so starting at 3 and stepping by 4 looks at
            // alpha alone and stops at the first one above 0.
            for (int i = 3; i < pixels.Length && !visible; i += 4) visible = pixels[i] > 0;
            if (!visible) broken.Add(name);
        }
        Assert.Empty(broken);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
