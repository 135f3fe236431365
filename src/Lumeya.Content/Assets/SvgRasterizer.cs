/*
 * Renders an SVG with Skia, then flips the rows and divides the colour by alpha to reach the
 * promised layout. Art falls back to it when real pixels are wanted and no Rasterizer is set.
 */
using SkiaSharp;
using Svg.Skia;

namespace Lumeya.Content.Assets;

/// <summary>Draws an SVG straight into RGBA pixels (straight alpha, bottom row first) of a given size.</summary>
public static class SvgRasterizer
{
    public static byte[] Rasterize(byte[] svgBytes, int width, int height)
    {
        using var svg = new SKSvg();
        using var input = new MemoryStream(svgBytes, writable: false);
        var picture = svg.Load(input) ?? throw new InvalidDataException("not a readable SVG");
        var cull = picture.CullRect;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (cull.Width > 0 && cull.Height > 0)
            {
                // The later call acts on the picture first: its corner moves to the origin, then
                // each axis scales separately, so 50x100 drawn at 100x100 comes out twice as wide.
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var src = bitmap.GetPixelSpan();
        int rowBytes = width * 4;
        var pixels = new byte[rowBytes * height];
        for (int y = 0; y < height; y++)
        {
            // Bitmap rows may be padded, so the source steps by RowBytes.
            var from = src.Slice(y * bitmap.RowBytes, rowBytes);
            var to = pixels.AsSpan((height - 1 - y) * rowBytes, rowBytes);
            for (int x = 0; x < rowBytes; x += 4)
            {
                byte a = from[x + 3];
                to[x + 3] = a;
                if (a == 0) continue;
                // Undoes the premultiplied alpha with rounding: 64 at alpha 128 gives (16320 + 64)
                // / 128 = 128.
                for (int k = 0; k < 3; k++) to[x + k] = (byte)Math.Min(255, (from[x + k] * 255 + a / 2) / a);
            }
        }
        return pixels;
    }
}
