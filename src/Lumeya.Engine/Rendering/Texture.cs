namespace Lumeya.Engine.Rendering;

/// <summary>
/// CPU pixels, RGBA 8 bits, straight alpha, row 0 at the bottom (y up, like the world).
/// Every change bumps <see cref="Version"/>; a backend uploads the texture whenever the version moves.
/// A texture may be created lazily from a loader that fills the pixels on first use. A picture nobody reads
/// (<see cref="DropsPixelsOnUpload"/>) lets its CPU pixels go once a backend holds them on the GPU; reading them
/// after that throws, and <see cref="Restore"/> makes them again.
/// </summary>
public sealed class Texture
{
    byte[]? pixels;
    Func<Texture, byte[]>? loader;
    Func<Texture, byte[]>? remake;
    readonly object makeLock = new();

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }
    /// <summary>Opaque backend data (the uploaded GPU texture).</summary>
    public object? BackendData { get; set; }
    public int BackendVersion { get; set; } = -1;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
        Version = 1;
    }

    Texture(int width, int height, string name, Func<Texture, byte[]> loader)
    {
        Width = width;
        Height = height;
        Name = name;
        this.loader = loader;
        remake = loader;
        Version = 1;
    }

    /// <summary>A texture whose pixels come from <paramref name="loader"/> the first time they are needed.</summary>
    public static Texture Lazy(int width, int height, string name, Func<Texture, byte[]> loader) => new(width, height, name, loader);

    public bool PixelsLoaded => pixels != null;

    /// <summary>Whether a backend may drop the CPU pixels once it has uploaded them (pictures only drawn, never read).</summary>
    public bool DropsPixelsOnUpload { get; set; }

    /// <summary>The CPU pixels were let go after upload: the picture lives on the GPU only.</summary>
    public bool PixelsDropped { get; private set; }

    /// <summary>Lets the CPU pixels go (the backend's part, right after an upload); only for <see cref="DropsPixelsOnUpload"/>.</summary>
    public void DropPixels()
    {
        lock (makeLock)
        {
            if (!DropsPixelsOnUpload || pixels == null) return;
            PixelsDropped = true;
            pixels = null;
        }
    }

    /// <summary>Makes the pixels now if they are not made yet (and not already on the GPU only), so a first draw need not wait.</summary>
    public void Prepare()
    {
        if (pixels != null) return;
        lock (makeLock)
            if (pixels == null && !PixelsDropped) Make();
    }

    /// <summary>
    /// Makes dropped pixels again from the texture's loader (the picture is read after all) and keeps them from
    /// now on; false when there is no loader to make them with.
    /// </summary>
    public bool Restore()
    {
        lock (makeLock)
        {
            DropsPixelsOnUpload = false;
            if (!PixelsDropped) return true;
            if (remake == null) return false;
            loader = remake;
            PixelsDropped = false;
            return true;
        }
    }

    /// <summary>The raw pixel buffer (RGBA rows, bottom row first). Call <see cref="Apply"/> after writing it.</summary>
    public byte[] Pixels
    {
        get
        {
            var made = pixels;
            return made ?? Make();
        }
    }

    /// <summary>Runs the loader once, even when several threads ask at once (pictures are made on several cores).</summary>
    byte[] Make()
    {
        lock (makeLock)
        {
            if (pixels != null) return pixels;
            if (PixelsDropped)
                throw new InvalidOperationException($"Texture '{Name}' keeps its pixels on the GPU only; restore them to read them");
            var l = loader!;
            byte[] data;
            try { data = l(this); }
            catch (Exception e)
            {
                Core.Log.Error($"Texture '{Name}' failed to load: {e.Message}");
                data = new byte[Width * Height * 4];
            }
            loader = null;
            pixels = data.Length == Width * Height * 4 ? data : new byte[Width * Height * 4];
            return pixels;
        }
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        var p = Pixels;
        return Color.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="Apply"/> to publish a batch of writes.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        var p = Pixels;
        p[i] = c.RByte; p[i + 1] = c.GByte; p[i + 2] = c.BByte; p[i + 3] = c.AByte;
    }

    public Color[] GetPixels()
    {
        var result = new Color[Width * Height];
        var p = Pixels;
        for (int i = 0; i < result.Length; i++)
            result[i] = Color.FromBytes(p[i * 4], p[i * 4 + 1], p[i * 4 + 2], p[i * 4 + 3]);
        return result;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException("pixel count mismatch");
        var p = Pixels;
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            p[i * 4] = c.RByte; p[i * 4 + 1] = c.GByte; p[i * 4 + 2] = c.BByte; p[i * 4 + 3] = c.AByte;
        }
        Apply();
    }

    public void Fill(Color c)
    {
        var p = Pixels;
        byte r = c.RByte, g = c.GByte, b = c.BByte, a = c.AByte;
        for (int i = 0; i < p.Length; i += 4) { p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a; }
        Apply();
    }

    /// <summary>Publishes pixel writes: the backend re-uploads on the next draw.</summary>
    public void Apply() => Version++;

    public Texture Clone(string? name = null)
    {
        var t = new Texture(Width, Height, name ?? Name);
        Buffer.BlockCopy(Pixels, 0, t.pixels!, 0, t.pixels!.Length);
        return t;
    }
}
