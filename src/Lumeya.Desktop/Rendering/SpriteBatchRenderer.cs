using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Desktop.Platform;
using Lumeya.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Lumeya.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumeya.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw lists with a sprite batch in premultiplied alpha. The list of a frame is kept
/// when the frame loop hands it over and drawn when the window draws. Textures are uploaded whenever their
/// version moves; camera targets are drawn into render targets and read back into their pixels. The window's
/// picture is kept in a target of its own: a frame redraws only the part of it where items differ from the list
/// drawn last (all of it when items came or went, or most of it changed), then shows the whole. It remembers that
/// list, so the window can also tell a frame that would show exactly what is on the screen.
/// </summary>
internal sealed class SpriteBatchRenderer : IRenderBackend, IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly Texture2D white;
    readonly TextDrawer text;
    readonly GlyphBatch glyphs;
    readonly RasterizerState noClip = new() { CullMode = CullMode.None };
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly List<(WeakReference<EngineTexture> Owner, Texture2D Gpu)> uploads = new();
    readonly Dictionary<EngineTexture, RenderTarget2D> targets = new(ReferenceEqualityComparer.Instance);
    byte[] scratch = Array.Empty<byte>();
    DrawList? pending;
    readonly DrawListSnapshot shown = new();
    RenderTarget2D? picture;
    int sweptAtCollection = -1;
    long droppedSinceCollection;
    BasicEffect? triangleEffect;
    readonly VertexPositionColorTexture[] triangle = new VertexPositionColorTexture[3];

    public SpriteBatchRenderer(GraphicsDevice device, UiFonts? fonts)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { XnaColor.White });
        text = new TextDrawer(fonts);
        glyphs = new GlyphBatch(batch);
        // pictures are made no larger than this window shows them; a window that grows has them made again larger
        var pp = device.PresentationParameters;
        Art.DrawnScale = Art.DrawnScaleFor(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Keeps the frame's list for <see cref="DrawPending"/>.</summary>
    public void Render(DrawList list) => pending = list;

    /// <summary>Whether the list handed over would draw something other than what was drawn last.</summary>
    public bool PendingShowsNew => pending == null || !shown.Matches(pending);

    /// <summary>Draws the last list handed over onto the back buffer.</summary>
    public void DrawPending()
    {
        var pp = device.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        if (pending == null) { device.Clear(XnaColor.Black); return; }
        SweepDeadTextures();
        PicturePreparer.Prepare(pending);
        if (picture == null || picture.Width != width || picture.Height != height)
        {
            picture?.Dispose();
            picture = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            shown.Forget();
            if (Art.Grow(Art.DrawnScaleFor(width, height)) > 0) PicturePreparer.Prepare(pending);
        }
        device.SetRenderTarget(picture);
        if (!ChangedPart.Find(shown, pending, text, width, height, out var part)) Draw(pending, width, height, default);
        else if (part.Width > 0) Draw(pending, width, height, part);
        device.SetRenderTarget(null);
        UploadMadeAhead();
        HandBackDroppedPixels();
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, noClip);
        batch.Draw(picture, XnaVector2.Zero, XnaColor.White);
        batch.End();
        shown.Take(pending);
    }

    public void RenderToTexture(DrawList list, EngineTexture target)
    {
        if (!targets.TryGetValue(target, out var rt))
        {
            rt = new RenderTarget2D(device, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None);
            targets[target] = rt;
        }
        var previous = device.GetRenderTargets();
        device.SetRenderTarget(rt);
        Draw(list, target.Width, target.Height, default);
        device.SetRenderTargets(previous);

        int rowBytes = target.Width * 4, len = rowBytes * target.Height;
        var buf = Scratch(len);
        rt.GetData(buf, 0, len);
        var dst = target.Pixels;
        for (int y = 0; y < target.Height; y++)
        {
            int s = y * rowBytes, d = (target.Height - 1 - y) * rowBytes;
            for (int x = 0; x < rowBytes; x += 4)
            {
                byte a = buf[s + x + 3];
                dst[d + x + 3] = a;
                for (int k = 0; k < 3; k++)
                    dst[d + x + k] = a == 0 ? (byte)0 : (byte)Math.Min(255, (buf[s + x + k] * 255 + a / 2) / a);
            }
        }
        target.Apply();
    }

    /// <summary>Draws a list onto the current target: whole, or only inside <paramref name="part"/> (y up) when it has a width.</summary>
    void Draw(DrawList list, int width, int height, RectF part)
    {
        bool whole = part.Width <= 0;
        var background = Premultiplied(list.Background);
        if (whole) device.Clear(background);
        else
        {
            Begin(part, width, height, BlendState.Opaque);
            batch.Draw(white, Scissor(part, width, height)!.Value, background);
            batch.End();
        }
        var items = list.Items;
        bool begun = false;
        RectF clip = default;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var it = ref items[i];
            var itemClip = it.Clip;
            if (!whole)
            {
                itemClip = itemClip.Width > 0 ? ChangedPart.Within(itemClip, part) : part;
                if (itemClip.Width <= 0) continue;
            }
            if (!begun || itemClip != clip)
            {
                if (begun) batch.End();
                clip = itemClip;
                Begin(clip, width, height, BlendState.AlphaBlend);
                begun = true;
            }
            if (it.CutCorner != 0 && it.Kind != DrawKind.Text)
            {
                batch.End();
                DrawTriangle(in it, width, height, clip);
                Begin(clip, width, height, BlendState.AlphaBlend);
                continue;
            }
            switch (it.Kind)
            {
                case DrawKind.Sprite or DrawKind.Solid:
                    if (TryQuad(in it, height, out var quad)) quad.Draw(batch);
                    break;
                case DrawKind.Text:
                    text.Draw(glyphs, in it, height);
                    break;
            }
        }
        if (begun) batch.End();
    }

    void Begin(RectF clip, int width, int height, BlendState blend)
    {
        var scissor = Scissor(clip, width, height);
        if (scissor is XnaRectangle r) device.ScissorRectangle = r;
        batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None,
            scissor.HasValue ? clipped : noClip);
    }

    /// <summary>A clip rectangle (y up) as a scissor rectangle (y down) on a target; null for no clip.</summary>
    internal static XnaRectangle? Scissor(RectF clip, int width, int height)
    {
        if (clip.Width <= 0) return null;
        int x0 = Math.Clamp((int)MathF.Floor(clip.X), 0, width), x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(height - clip.YMax), 0, height), y1 = Math.Clamp((int)MathF.Ceiling(height - clip.Y), 0, height);
        return new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The sprite batch's arguments for a picture or solid item (uploading its texture when needed); false
    /// when it draws nothing. The transform takes the unit square (y up) to screen pixels (y up); the sprite
    /// batch wants a position, rotation and scale in y-down pixels. Shear (a rotated child of a non-uniformly
    /// scaled parent) cannot be expressed and is dropped.
    /// </summary>
    internal bool TryQuad(in DrawItem it, int height, out BatchQuad quad)
    {
        quad = default;
        Texture2D tex;
        XnaRectangle src;
        if (it.Kind == DrawKind.Solid) { tex = white; src = new XnaRectangle(0, 0, 1, 1); }
        else if (it.Texture != null) { tex = Upload(it.Texture); src = SourceRect(it.Source, it.Texture); }
        else return false;
        if (src.Width <= 0 || src.Height <= 0) return false;
        var m = it.Transform;
        var ax = new Vector2(m.M11, -m.M12);
        var ay = new Vector2(m.M21, -m.M22);
        float rotation = MathF.Atan2(ax.Y, ax.X);
        float sx = ax.Length() / src.Width;
        var down = new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation));
        float sy = -Vector2.Dot(ay, down) / src.Height;
        quad = new BatchQuad(tex, new XnaVector2(m.M31, height - m.M32), src, Premultiplied(it.Color), rotation,
            new XnaVector2(0, src.Height), new XnaVector2(sx, sy));
        return true;
    }

    /// <summary>
    /// A quad with one corner left out (radial fills): the triangle of the other three unit-square corners,
    /// drawn straight with the device since a sprite batch only draws whole quads.
    /// </summary>
    void DrawTriangle(in DrawItem it, int width, int height, RectF clip)
    {
        var tex = TriangleCorners(in it, triangle);
        triangleEffect ??= new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
        triangleEffect.Texture = tex;
        triangleEffect.World = Microsoft.Xna.Framework.Matrix.Identity;
        triangleEffect.View = Microsoft.Xna.Framework.Matrix.Identity;
        triangleEffect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, 0, height, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = clip.Width > 0 ? clipped : noClip;
        foreach (var pass in triangleEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, triangle, 0, 1);
        }
    }

    /// <summary>The three corners (y-up screen pixels) of a cut-corner item into <paramref name="corners"/>; returns its texture.</summary>
    internal Texture2D TriangleCorners(in DrawItem it, VertexPositionColorTexture[] corners)
    {
        var tex = it.Kind == DrawKind.Sprite && it.Texture != null ? Upload(it.Texture) : white;
        var color = Premultiplied(it.Color);
        // corners of the unit square in the order (0,0), (1,0), (1,1), (0,1); CutCorner 1..4 names the one left out
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            if (c == it.CutCorner - 1) continue;
            float ux = c == 1 || c == 2 ? 1 : 0, uy = c >= 2 ? 1 : 0;
            var p = Vector2.Transform(new Vector2(ux, uy), it.Transform);
            float tu, tv;
            if (tex == white) { tu = 0.5f; tv = 0.5f; }
            else
            {
                var src = it.Source;
                tu = (src.X + ux * src.Width) / it.Texture!.Width;
                tv = 1f - (src.Y + uy * src.Height) / it.Texture.Height;
            }
            corners[k++] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), color, new XnaVector2(tu, tv));
        }
        return tex;
    }

    /// <summary>A source region in the texture's texels (y up) as one in its pixel buffer (y down), which may be smaller.</summary>
    static XnaRectangle SourceRect(RectF s, EngineTexture t)
    {
        if (t.MadeSmaller)
        {
            float fx = (float)t.PixelWidth / t.Width, fy = (float)t.PixelHeight / t.Height;
            s = new RectF(s.X * fx, s.Y * fy, s.Width * fx, s.Height * fy);
        }
        int x = (int)MathF.Round(s.X), w = (int)MathF.Round(s.Width), h = (int)MathF.Round(s.Height);
        int y = t.PixelHeight - (int)MathF.Round(s.Y) - h;
        return new XnaRectangle(x, y, w, h);
    }

    internal static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    /// <summary>
    /// The GPU copy of a texture, uploaded again (premultiplied, rows flipped) when its version moved. A picture
    /// that is only drawn keeps its pixels on the GPU alone from then on.
    /// </summary>
    Texture2D Upload(EngineTexture t)
    {
        var gpu = t.BackendData as Texture2D;
        if (gpu != null && t.BackendVersion == t.Version) return gpu;
        if (gpu != null && (gpu.Width != t.PixelWidth || gpu.Height != t.PixelHeight))
        {
            // made whole again (read after all): a new copy at its new size
            for (int i = uploads.Count - 1; i >= 0; i--)
                if (ReferenceEquals(uploads[i].Gpu, gpu)) uploads.RemoveAt(i);
            gpu.Dispose();
            gpu = null;
        }
        gpu ??= NewGpuCopy(t);
        var src = t.Pixels;
        int rowBytes = t.PixelWidth * 4, len = rowBytes * t.PixelHeight;
        var buf = Scratch(len);
        // a big picture (a new scene's backgrounds) is converted a band of rows a core; a paint stroke's small one in place
        if (len >= ParallelUploadBytes)
        {
            int bands = Math.Min(Environment.ProcessorCount, 8), height = t.PixelHeight;
            Parallel.For(0, bands, b => Premultiply(src, buf, rowBytes, height, height * b / bands, height * (b + 1) / bands));
        }
        else Premultiply(src, buf, rowBytes, t.PixelHeight, 0, t.PixelHeight);
        gpu.SetData(buf, 0, len);
        Uploaded(t, len);
        return gpu;
    }

    /// <summary>A GPU copy for <paramref name="t"/> at its pixel size, kept as its backend data and freed once it is gone.</summary>
    Texture2D NewGpuCopy(EngineTexture t)
    {
        var gpu = new Texture2D(device, t.PixelWidth, t.PixelHeight, false, SurfaceFormat.Color);
        t.BackendData = gpu;
        uploads.Add((new WeakReference<EngineTexture>(t), gpu));
        return gpu;
    }

    /// <summary>The GPU copy now matches the texture: only pictures nobody reads let their pixels go.</summary>
    void Uploaded(EngineTexture t, long bytes)
    {
        t.BackendVersion = t.Version;
        if (t.DropsPixelsOnUpload) droppedSinceCollection += bytes;
        t.DropPixels();
    }

    const int ParallelUploadBytes = 256 * 256 * 4;

    /// <summary>
    /// Uploads pictures made ahead for the scene about to open, for as long as the frame can spare, so that scene's first
    /// frame (and each of its panels' first opening) finds them on the GPU.
    /// </summary>
    void UploadMadeAhead()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < AheadUploadMs)
        {
            if (banded == null)
            {
                if (!PicturePreparer.TakeMadeAhead(out var next)) return;
                // a picture the game reads (a paint layer's cover) was worth making; it is uploaded if and when it is drawn
                if (!next.DropsPixelsOnUpload || !next.PixelsLoaded || (next.BackendData is Texture2D && next.BackendVersion == next.Version)) continue;
                if ((long)next.PixelWidth * next.PixelHeight * 4 <= AheadBandBytes) { Upload(next); continue; }
                banded = next;
                bandedRows = 0;
            }
            UploadBand();
        }
    }

    /// <summary>
    /// Uploads the next rows of a big picture made ahead (a full-screen background takes longer than a frame can spare),
    /// until it is whole; a frame that draws it first uploads it whole itself.
    /// </summary>
    void UploadBand()
    {
        var t = banded!;
        var gpu = t.BackendData as Texture2D;
        if (!t.PixelsLoaded || (gpu != null && t.BackendVersion == t.Version)) { banded = null; return; }
        gpu ??= NewGpuCopy(t);
        int rowBytes = t.PixelWidth * 4, height = t.PixelHeight;
        int rows = Math.Max(1, (int)(AheadBandBytes / rowBytes)), from = bandedRows, to = Math.Min(height, from + rows);
        var buf = Scratch(rowBytes * height);
        Premultiply(t.Pixels, buf, rowBytes, height, from, to);
        gpu.SetData(0, new XnaRectangle(0, from, t.PixelWidth, to - from), buf, from * rowBytes, (to - from) * rowBytes);
        bandedRows = to;
        if (to < height) return;
        Uploaded(t, (long)rowBytes * height);
        banded = null;
    }

    EngineTexture? banded;
    int bandedRows;

    /// <summary>The most of a picture made ahead uploaded in one go: about a millisecond's work here.</summary>
    const long AheadBandBytes = 1L << 20;

    /// <summary>The time a frame gives uploads made ahead: what a frame of the loader leaves of its 16.7 ms, with room to spare.</summary>
    const double AheadUploadMs = 4;

    /// <summary>
    /// Pixels let go after upload are large arrays that only a full collection frees; a scene's first frame or a panel's
    /// first opening drops tens of megabytes of them at once, so such a frame starts a background collection rather than
    /// leaving them to pile up until the next scene.
    /// </summary>
    void HandBackDroppedPixels()
    {
        if (droppedSinceCollection < CollectAfterDroppedBytes) return;
        droppedSinceCollection = 0;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    const long CollectAfterDroppedBytes = 24L << 20;

    /// <summary>Rows <paramref name="from"/> to <paramref name="to"/> of straight bottom-first pixels as premultiplied top-first ones.</summary>
    static void Premultiply(byte[] src, byte[] dst, int rowBytes, int height, int from, int to)
    {
        for (int y = from; y < to; y++)
        {
            int s = (height - 1 - y) * rowBytes, d = y * rowBytes;
            for (int x = 0; x < rowBytes; x += 4)
            {
                int a = src[s + x + 3];
                dst[d + x] = (byte)((src[s + x] * a + 127) / 255);
                dst[d + x + 1] = (byte)((src[s + x + 1] * a + 127) / 255);
                dst[d + x + 2] = (byte)((src[s + x + 2] * a + 127) / 255);
                dst[d + x + 3] = (byte)a;
            }
        }
    }

    byte[] Scratch(int length)
    {
        if (scratch.Length < length) scratch = new byte[length];
        return scratch;
    }

    /// <summary>
    /// Frees GPU copies of textures the game no longer holds, and of textures let go (<see cref="EngineTexture.Unload"/>).
    /// A texture can only have gone after a collection, and a scene left collects at once, so the list is walked once after
    /// each: the old scene's copies go before the new one's are made.
    /// </summary>
    void SweepDeadTextures()
    {
        int collections = GC.CollectionCount(0);
        if (collections == sweptAtCollection) return;
        sweptAtCollection = collections;
        int freed = 0;
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            // a copy goes with its texture, or once the texture no longer uses it (let go, or uploaded anew)
            if (uploads[i].Owner.TryGetTarget(out var owner) && ReferenceEquals(owner.BackendData, uploads[i].Gpu)) continue;
            uploads[i].Gpu.Dispose();
            uploads.RemoveAt(i);
            freed++;
        }
        if (freed > 0) NativeHeap.TrimSoon();
    }

    public void Dispose()
    {
        Art.DrawnScale = 1f;
        foreach (var (_, gpu) in uploads) gpu.Dispose();
        foreach (var rt in targets.Values) rt.Dispose();
        picture?.Dispose();
        batch.Dispose();
        white.Dispose();
        triangleEffect?.Dispose();
        noClip.Dispose();
        clipped.Dispose();
    }
}
