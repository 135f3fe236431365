/*
 * Checks a texture's pixel bytes, version counter and edge handling, then passes the pixels
 * through PNG into a second texture of the same size and a third of another size.
 */
using Lumeya.Engine.Rendering;
using Xunit;

namespace Lumeya.Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Pixels_are_bottom_row_first_and_apply_bumps_the_version()
    {
        var t = new Texture(3, 2);
        int v = t.Version;
        t.SetPixel(2, 1, Color.FromBytes(10, 20, 30, 40)); // top-right
        Assert.Equal(v, t.Version); // a write alone publishes nothing
        t.Apply();
        Assert.Equal(v + 1, t.Version);
        int i = (1 * 3 + 2) * 4; // row 1 (the top), column 2
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, t.Pixels[i..(i + 4)]);
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), t.GetPixel(2, 1));
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), t.GetPixel(9, 9)); // reads clamp to the edge
        t.SetPixel(-1, 0, Color.White); // writes outside are dropped
        // A write clamped to the edge would have landed here, so a clear pixel shows that it was
        // dropped instead.
        Assert.Equal(Color.Clear, t.GetPixel(0, 0));

        var png = t.EncodeToPng();
        var other = new Texture(3, 2);
        int ov = other.Version;
        Assert.True(other.LoadPng(png));
        // Loading must raise the version without a separate Apply.
        Assert.True(other.Version > ov);
        Assert.Equal(t.Pixels, other.Pixels);
        Assert.False(new Texture(2, 2).LoadPng(png)); // sizes differ
    }
}
