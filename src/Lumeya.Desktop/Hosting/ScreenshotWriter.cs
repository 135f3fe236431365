/*
 * Saves the frame just drawn as a PNG, copying the pixels on the calling thread and leaving the
 * slow encoding and disk write to a worker, whose task tells whether the picture was saved.
 */
using Lumeya.Engine.Core;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Lumeya.Desktop.Hosting;

/// <summary>Reads the back buffer and encodes it as a PNG on a worker thread.</summary>
internal static class ScreenshotWriter
{
    public static Task<bool> Capture(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new byte[w * h * 4];
        device.GetBackBufferData(pixels);
        return Task.Run(() => Write(pixels, w, h, path));
    }

    /// <summary>
    /// Only file and access errors become false; another exception surfaces where the task's result
    /// is read.
    /// </summary>
    static bool Write(byte[] pixels, int w, int h, string path)
    {
        try
        {
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255; // the window is opaque
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var bitmap = new SKBitmap();
            // The bitmap uses this array in place, so it stays pinned until encoding is done.
            var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
            try
            {
                // Rows are w * 4 bytes with no padding: 5,120 for a width of 1280.
                bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), w * 4);
                using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var file = File.Create(path);
                data.SaveTo(file);
            }
            finally { handle.Free(); }
            Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
    }
}
