using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Assets;

/// <summary>
/// The game's pictures: SVG files under the Art folder, by path without extension ("UI/button_coral").
/// A sprite's size comes from the SVG's own width and height; its pixels are made on first use by
/// <see cref="Rasterizer"/> and kept on disk in the data folder's "cache", keyed by the file's content.
/// Without a rasterizer (headless) the pixels stay transparent and nothing is rasterised, except for the
/// pictures asked for with real pixels (paint layers, their covers and stamps), which use <see cref="SvgRasterizer"/>.
/// A picture only drawn keeps its pixels on the GPU alone once the window has uploaded it; pictures with real
/// pixels and those drawn at a size (<see cref="GetPixels"/>) keep theirs for the game to read. <see cref="KeepOnly"/>
/// lets go of the pictures a section no longer shows. A picture only drawn is made at <see cref="DrawnScale"/> of its
/// size (the most the window at its largest so far draws it; made again larger if the window grows), and cached on disk per size. The loader has the pictures of the
/// scene it leads to made ahead (<see cref="ScenePictures"/>): they are the same textures the scene then asks for.
/// </summary>
public static class Art
{
    /// <summary>Bumped whenever the rasteriser's output changes, so old cache files are not reused.</summary>
    const string CacheFormat = "rgba-z1";

    static readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    static readonly Dictionary<(string, float, Vector2), Sprite> sprites = new();
    static readonly Dictionary<(string, int, int), Texture> sized = new();
    static readonly HashSet<string> realPaths = new(StringComparer.Ordinal);
    static readonly List<WeakReference<Texture>> letGo = new();
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    static Texture? missingTexture;
    static bool cacheWriteFailed;

    /// <summary>
    /// Turns SVG bytes into RGBA pixels (straight alpha, bottom row first) of the given width and height.
    /// Set by the desktop host; left unset when headless.
    /// </summary>
    public static Func<byte[], int, int, byte[]>? Rasterizer { get; set; }

    /// <summary>
    /// The fraction of their own size pictures only drawn are made at (1, the default: whole). The window's renderer sets it from
    /// its size against the 1920 x 1080 the art is drawn for, and raises it when the window grows (<see cref="Grow"/>);
    /// pictures read keep their size.
    /// </summary>
    public static float DrawnScale { get; set; } = 1f;

    /// <summary>
    /// Raises <see cref="DrawnScale"/> to <paramref name="scale"/> when that is larger (the window grew), and has every
    /// picture only drawn that is made smaller than that made again at it when next drawn. Returns how many will be.
    /// </summary>
    public static int Grow(float scale)
    {
        scale = Math.Min(scale, 1f);
        if (scale <= DrawnScale) return 0;
        DrawnScale = scale;
        int larger = 0;
        foreach (var tex in textures.Values)
            if (tex.MakeLarger(scale)) larger++;
        foreach (var weak in letGo)
            if (weak.TryGetTarget(out var held) && held.MakeLarger(scale)) larger++;
        return larger;
    }

    /// <summary>
    /// The <see cref="DrawnScale"/> for a window of <paramref name="width"/> x <paramref name="height"/>: its ratio to
    /// 1920 x 1080 on the side that fills (a scene may zoom a little past its reference size, hence some headroom), never over 1.
    /// </summary>
    public static float DrawnScaleFor(int width, int height) =>
        Math.Clamp(DrawnHeadroom * MathF.Max(width / 1920f, height / 1080f), 0.05f, 1f);

    const float DrawnHeadroom = 1.125f;

    /// <summary>The folder holding the SVG files (the Art folder copied next to the binaries).</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Art");

    /// <summary>Where rasterised pixels are kept; the data folder's "cache" unless set.</summary>
    public static string? CacheFolder { get; set; }

    static string ResolvedCacheFolder => CacheFolder ?? Path.Combine(DataFolder.Path, "cache");

    /// <summary>
    /// The sprite for an art path. Sprites are shared per path, density and pivot; textures per path.
    /// A missing or unreadable file logs one error and gives a small magenta sprite.
    /// With <paramref name="realPixels"/> the texture holds the drawn pixels even when no rasterizer is set.
    /// </summary>
    public static Sprite Get(string path, float pixelsPerUnit = 100, Vector2? pivot = null, bool realPixels = false)
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = (path, pixelsPerUnit, p);
        var tex = TextureFor(path, realPixels);
        if (sprites.TryGetValue(key, out var sprite)) return sprite;
        sprite = new Sprite(tex, new RectF(0, 0, tex.Width, tex.Height), p, pixelsPerUnit, path);
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// The picture at <paramref name="path"/> drawn at exactly <paramref name="width"/> x <paramref name="height"/>
    /// texels (stretched from its own size), always with real pixels: for canvases and their covers, whose
    /// pixels are compared and copied. Shared per path and size; a missing file gives a magenta texture of that size.
    /// </summary>
    public static Texture GetPixels(string path, int width, int height)
    {
        var key = (path, width, height);
        if (sized.TryGetValue(key, out var tex)) return tex;
        var file = FileOf(path);
        if (File.Exists(file))
        {
            tex = Texture.Lazy(width, height, path, t => Load(file, t.Width, t.Height, real: true));
        }
        else
        {
            ReportOnce(path, $"Art '{path}' not found: {file}");
            tex = new Texture(width, height, path);
            tex.Fill(new Color(1, 0, 1, 1));
        }
        sized[key] = tex;
        return tex;
    }

    /// <summary>Forgets every sprite and texture made so far (the next Get reads the files again).</summary>
    public static void Clear()
    {
        textures.Clear();
        sprites.Clear();
        sized.Clear();
        realPaths.Clear();
        letGo.Clear();
        reported.Clear();
        cacheWriteFailed = false;
    }

    /// <summary>
    /// Forgets every picture made so far except those in <paramref name="keep"/> (the ones still shown): a section
    /// left lets its pictures go, and asking for one again makes it anew; a picture let go earlier that something still
    /// holds loses its GPU copy (<see cref="Texture.Unload"/>). Returns how many were let go or lost their copy.
    /// </summary>
    public static int KeepOnly(IReadOnlySet<Texture> keep)
    {
        int before = textures.Count + sized.Count;
        foreach (var (path, tex) in textures.ToArray())
            if (!keep.Contains(tex))
            {
                textures.Remove(path);
                realPaths.Remove(path);
                letGo.Add(new WeakReference<Texture>(tex));
            }
        // a picture let go that something still holds (a catalogue's backgrounds, say) loses its GPU copy each time it is
        // not shown, even when it was drawn only after it was let go
        int unloaded = 0;
        for (int i = letGo.Count - 1; i >= 0; i--)
        {
            if (!letGo[i].TryGetTarget(out var held)) { letGo.RemoveAt(i); continue; }
            if (!keep.Contains(held) && held.Unload()) unloaded++;
        }
        foreach (var (key, sprite) in sprites.ToArray())
            if (!keep.Contains(sprite.Texture)) sprites.Remove(key);
        foreach (var (key, tex) in sized.ToArray())
            if (!keep.Contains(tex)) sized.Remove(key);
        return before - textures.Count - sized.Count + unloaded;
    }

    /// <summary>
    /// How a picture was asked for, as one line of text ("path", "path|real" or "path|WxH"), or null for a texture
    /// <see cref="Art"/> did not make; <see cref="Entry"/> asks for it again the same way.
    /// </summary>
    public static string? EntryOf(Texture texture)
    {
        if (textures.TryGetValue(texture.Name, out var t) && ReferenceEquals(t, texture))
            return realPaths.Contains(texture.Name) ? texture.Name + "|real" : texture.Name;
        foreach (var ((path, w, h), sizedTexture) in sized)
            if (ReferenceEquals(sizedTexture, texture)) return $"{path}|{w}x{h}";
        return null;
    }

    /// <summary>The picture an <see cref="EntryOf"/> line names, asked for the same way (made when first needed).</summary>
    public static Texture Entry(string entry)
    {
        int bar = entry.IndexOf('|');
        if (bar < 0) return TextureFor(entry, realPixels: false);
        string path = entry[..bar], how = entry[(bar + 1)..];
        if (how == "real") return TextureFor(path, realPixels: true);
        int x = how.IndexOf('x');
        return x > 0 && int.TryParse(how[..x], out int w) && int.TryParse(how[(x + 1)..], out int h) && w > 0 && h > 0
            ? GetPixels(path, w, h)
            : TextureFor(path, realPixels: false);
    }

    static Texture TextureFor(string path, bool realPixels)
    {
        if (textures.TryGetValue(path, out var tex))
        {
            // pixels made headless before anyone wanted them real: draw them now, in place
            if (realPixels && !tex.Restore()) Log.Warn($"Art '{path}' is read but its pixels are on the GPU only");
            if (realPixels && realPaths.Add(path) && tex.PixelsLoaded && tex != missingTexture && Rasterizer == null)
            {
                try
                {
                    var real = Load(FileOf(path), tex.Width, tex.Height, real: true);
                    if (real.Length == tex.Pixels.Length) { real.CopyTo(tex.Pixels, 0); tex.Apply(); }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
                {
                    ReportOnce(path, $"Art '{path}' could not be drawn: {e.Message}");
                }
            }
            return tex;
        }
        if (realPixels) realPaths.Add(path);
        var file = FileOf(path);
        int w = 0, h = 0;
        bool ok = false;
        try
        {
            using var s = File.OpenRead(file);
            ok = SvgSize.TryRead(s, out w, out h);
            if (!ok) ReportOnce(path, $"Art '{path}' has no readable size: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(path, $"Art '{path}' not found: {file}");
        }
        tex = ok ? Texture.Lazy(w, h, path, t => Load(file, t.PixelWidth, t.PixelHeight, realPaths.Contains(path))) : Missing();
        if (ok && !realPixels)
        {
            tex.DropsPixelsOnUpload = true;
            if (DrawnScale < 1f) tex.MakeAt(DrawnScale);
        }
        textures[path] = tex;
        return tex;
    }

    static string FileOf(string path)
    {
        var rel = path.Replace('\\', '/').TrimStart('/');
        if (!rel.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) rel += ".svg";
        return Path.Combine(Root, rel);
    }

    static void ReportOnce(string path, string text)
    {
        if (reported.Add(path)) Log.Error(text);
    }

    static Texture Missing()
    {
        if (missingTexture != null) return missingTexture;
        missingTexture = new Texture(16, 16, "missing");
        missingTexture.Fill(new Color(1, 0, 1, 1));
        return missingTexture;
    }

    static byte[] Load(string file, int width, int height, bool real)
    {
        var raster = Rasterizer ?? (real ? SvgRasterizer.Rasterize : null);
        if (raster == null) return new byte[width * height * 4];
        var svg = File.ReadAllBytes(file);
        var cacheFile = Path.Combine(ResolvedCacheFolder, CacheKey(svg, width, height) + ".rgba.z");
        var cached = ReadCache(cacheFile, width * height * 4);
        if (cached != null) return cached;
        var pixels = raster(svg, width, height);
        if (pixels.Length == width * height * 4) WriteCache(cacheFile, pixels);
        return pixels;
    }

    static string CacheKey(byte[] svg, int width, int height)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"|{width}x{height}|{CacheFormat}"));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    static byte[]? ReadCache(string file, int length)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var fs = File.OpenRead(file);
            using var z = new ZLibStream(fs, CompressionMode.Decompress);
            var data = new byte[length];
            z.ReadExactly(data);
            return z.ReadByte() == -1 ? data : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or UnauthorizedAccessException)
        {
            return null; // damaged: rasterise again and overwrite
        }
    }

    static void WriteCache(string file, byte[] pixels)
    {
        if (cacheWriteFailed) return;
        try
        {
            var buffer = new MemoryStream(pixels.Length / 4);
            using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) z.Write(pixels);
            AtomicFile.Write(file, buffer.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            cacheWriteFailed = true;
            Log.Warn($"Art cache is not writable ({e.Message}); pictures will be rasterised at every start");
        }
    }
}
