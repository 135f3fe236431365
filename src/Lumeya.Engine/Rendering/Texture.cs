namespace Lumeya.Engine.Rendering;

/// <summary>
/// CPU pixels, RGBA 8 bits, straight alpha, row 0 at the bottom (y up, like the world).
/// Every change bumps <see cref="Version"/>; a backend uploads the texture whenever the version moves.
/// A texture may be created lazily from a loader that fills the pixels on first use. A picture nobody reads
/// (<see cref="DropsPixelsOnUpload"/>) lets its CPU pixels go once a backend holds them on the GPU; reading them
/// after that throws, and <see cref="Restore"/> makes them again. Such a picture may also be made smaller than its
/// size (<see cref="MakeAt"/>), at the most the screen draws it: its pixel buffer is then
/// <see cref="PixelWidth"/> x <see cref="PixelHeight"/>, while sprites and layouts keep to <see cref="Width"/> x <see cref="Height"/>.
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
    /// <summary>Width of the pixel buffer: <see cref="Width"/> unless the picture is made smaller (<see cref="MakeAt"/>).</summary>
    public int PixelWidth { get; private set; }
    /// <summary>Height of the pixel buffer.</summary>
    public int PixelHeight { get; private set; }
    public int Version { get; private set; }
    /// <summary>Opaque backend data (the uploaded GPU texture).</summary>
    public object? BackendData { get; set; }
    public int BackendVersion { get; set; } = -1;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        PixelWidth = width;
        PixelHeight = height;
        Name = name;
        pixels = new byte[width * height * 4];
        Version = 1;
    }

    Texture(int width, int height, string name, Func<Texture, byte[]> loader)
    {
        Width = width;
        Height = height;
        PixelWidth = width;
        PixelHeight = height;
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

    /// <summary>
    /// Lets a picture that lives on the GPU only (<see cref="PixelsDropped"/>) go altogether: its GPU copy is forgotten
    /// (the backend frees it) and it is made again from its loader if it is ever drawn again. For pictures a section no
    /// longer shows that something still holds (a catalogue's backgrounds, say). False, and nothing changes, for any other.
    /// </summary>
    public bool Unload()
    {
        lock (makeLock)
        {
            if (!PixelsDropped || remake == null) return false;
            ToBeMadeAgain();
            return true;
        }
    }

    // the pixels, wherever they are, go; the loader makes them when next asked, and the backend uploads them anew
    void ToBeMadeAgain()
    {
        PixelsDropped = false;
        loader = remake;
        pixels = null;
        BackendData = null;
        BackendVersion = -1;
        Version++;
    }

    /// <summary>
    /// Makes a picture only drawn at <paramref name="scale"/> of its size (0 to 1), as the window never shows it larger;
    /// only before its pixels are made, and only for <see cref="DropsPixelsOnUpload"/>. <see cref="Restore"/> makes it
    /// whole again.
    /// </summary>
    public void MakeAt(float scale)
    {
        lock (makeLock)
        {
            if (!DropsPixelsOnUpload || pixels != null || PixelsDropped || loader == null) return;
            (PixelWidth, PixelHeight) = SizeAt(scale);
        }
    }

    (int Width, int Height) SizeAt(float scale)
    {
        scale = Math.Clamp(scale, 0.01f, 1f);
        return (Math.Clamp((int)MathF.Ceiling(Width * scale), 1, Width), Math.Clamp((int)MathF.Ceiling(Height * scale), 1, Height));
    }

    /// <summary>
    /// Makes a picture only drawn, made at a smaller scale than <paramref name="scale"/>, again at <paramref name="scale"/> the
    /// next time it is drawn (the window grew): whatever pixels it has go, on the CPU and the GPU. False, and nothing
    /// changes, for a picture read or already made large enough.
    /// </summary>
    public bool MakeLarger(float scale)
    {
        lock (makeLock)
        {
            if (!DropsPixelsOnUpload || remake == null) return false;
            var (w, h) = SizeAt(scale);
            if (w <= PixelWidth && h <= PixelHeight) return false;
            PixelWidth = Math.Max(w, PixelWidth);
            PixelHeight = Math.Max(h, PixelHeight);
            ToBeMadeAgain();
            return true;
        }
    }

    /// <summary>The picture is made smaller than its size.</summary>
    public bool MadeSmaller => PixelWidth != Width || PixelHeight != Height;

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
            if (!PixelsDropped && !MadeSmaller) return true;
            if (remake == null) return false;
            loader = remake;
            PixelsDropped = false;
            if (MadeSmaller)
            {
                // read at full size from now on: made again whole, and uploaded again
                PixelWidth = Width;
                PixelHeight = Height;
                pixels = null;
                Version++;
            }
            return true;
        }
    }

    /// <summary>The raw pixel buffer (RGBA rows, bottom row first, <see cref="PixelWidth"/> wide). Call <see cref="Apply"/> after writing it.</summary>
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
                data = new byte[PixelWidth * PixelHeight * 4];
            }
            loader = null;
            int length = PixelWidth * PixelHeight * 4;
            pixels = data.Length == length ? data : new byte[length];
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
