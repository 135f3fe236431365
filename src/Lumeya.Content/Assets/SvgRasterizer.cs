using SkiaSharp;
using Svg.Skia;

namespace Lumeya.Content.Assets;

/// <summary>
/// Draws an SVG straight into RGBA pixels (straight alpha, bottom row first) of a given size. A large picture
/// (a scene's background) is drawn in bands on all cores but one at once, from one parse: each band is the whole
/// picture clipped to its rows, so filters that reach across a band's edge come out the same.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Pictures of at least this many pixels are drawn in bands.</summary>
    const int BandedFrom = 512 * 512;
    const int MinBandRows = 64;

    static readonly int Workers = Math.Max(1, Environment.ProcessorCount - 1);

    public static byte[] Rasterize(byte[] svgBytes, int width, int height) =>
        Rasterize(svgBytes, width, height, width * height < BandedFrom ? 1 : Math.Clamp(height / MinBandRows, 1, Workers));

    internal static byte[] Rasterize(byte[] svgBytes, int width, int height, int bands)
    {
        using var svg = new SKSvg();
        using var input = new MemoryStream(svgBytes, writable: false);
        var picture = svg.Load(input) ?? throw new InvalidDataException("not a readable SVG");
        var pixels = new byte[width * 4 * height];
        int rows = (height + bands - 1) / bands;
        if (bands == 1) DrawBand(picture, width, height, 0, height, pixels);
        else Parallel.For(0, bands, new ParallelOptions { MaxDegreeOfParallelism = Workers },
            b => DrawBand(picture, width, height, b * rows, Math.Min(height, (b + 1) * rows), pixels));
        return pixels;
    }

    /// <summary>Rows <paramref name="top"/> (inclusive) to <paramref name="bottom"/> of the picture, top-down, into their place in <paramref name="pixels"/>.</summary>
    static void DrawBand(SKPicture picture, int width, int height, int top, int bottom, byte[] pixels)
    {
        if (bottom <= top) return;
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, bottom - top, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(0, -top);
            if (cull.Width > 0 && cull.Height > 0)
            {
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var src = bitmap.GetPixelSpan();
        int rowBytes = width * 4;
        for (int y = top; y < bottom; y++)
        {
            var from = src.Slice((y - top) * bitmap.RowBytes, rowBytes);
            var to = pixels.AsSpan((height - 1 - y) * rowBytes, rowBytes);
            for (int x = 0; x < rowBytes; x += 4)
            {
                byte a = from[x + 3];
                to[x + 3] = a;
                if (a == 0) continue;
                for (int k = 0; k < 3; k++) to[x + k] = (byte)Math.Min(255, (from[x + k] * 255 + a / 2) / a);
            }
        }
    }
}
