using System.Runtime.InteropServices;
using Lumeya.Engine.Input;

namespace Lumeya.Game.DressUp;

/// <summary>
/// A paintable layer over the bride's face. Each frame the brush point is present, a thick line from last
/// frame's brush position to this one is painted into a writable copy of the layer's picture (the canvas)
/// with the pixel rule of <see cref="mode"/>; only the segment's bounding block is touched and the canvas is
/// published once a frame in which it changed. The layer also tells when it is filled (it matches its cover,
/// the finished look, on a 10 x 10 sample grid) or clear (nothing visible is left).
/// </summary>
public class DrawnFinal : Behaviour
{
    /// <summary>The pixel rule inside the brush.</summary>
    public enum MODE
    {
        /// <summary>Reveal the cover: copy its pixel.</summary>
        TEXT = 0,
        /// <summary>Stamp <see cref="muc"/> centred on the brush, without blending.</summary>
        ADDTEXT = 1,
        /// <summary>The brush colour, opaque, everywhere.</summary>
        CO = 2,
        /// <summary>The brush colour over visible pixels, with three times the reach.</summary>
        BIGCO = 3,
        /// <summary>Erase: fade toward transparent by the brush falloff.</summary>
        DEL = 4,
        /// <summary>Like <see cref="BIGCO"/> at normal reach, the colour changing at random every 0.05 s.</summary>
        SEVEL = 5,
        /// <summary>The brush colour over visible pixels, with a yellow rim at the soft edge.</summary>
        YELLOWBOUND = 6,
        /// <summary>The brush colour over visible pixels, lighter and more transparent toward the edge.</summary>
        INVISIONBOUND = 7,
    }

    /// <summary>New and cleared canvases: an almost fully transparent white.</summary>
    public static readonly Color BlankColor = new(1, 1, 1, 0.002f);
    /// <summary>What erasing fades toward, and what revealing writes where the cover is empty.</summary>
    public static readonly Color EraseColor = new(0, 0, 0, 0.002f);
    /// <summary>The rim of the yellow-bound brush.</summary>
    public static readonly Color RimYellow = new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>Painting rules see a pixel as visible above this alpha.</summary>
    public const float PaintVisibleAlpha = 0.1f;
    /// <summary>The completion checks see a pixel as visible above this alpha.</summary>
    public const float CheckVisibleAlpha = 0.02f;
    /// <summary>Share of mismatching samples above which a layer is not filled.</summary>
    public const float FillMismatchLimit = 0.07f;
    public const int SampleGrid = 10;
    public const float ColorChangeTime = 0.05f;
    /// <summary>Texels per world unit of the canvas picture and of stamping.</summary>
    public const int CanvasPixelsPerUnit = 100;
    const float Ln360 = 5.886104f;
    // below this exponent the falloff is 0 in single precision; the solid-colour rules only ask "f > 0"
    static readonly float expZeroAt = ExpZeroAt();

    public MODE mode;
    /// <summary>The stamp of <see cref="MODE.ADDTEXT"/>.</summary>
    public Texture? muc;
    /// <summary>The finished look of this layer, the canvas's size.</summary>
    public Texture? coverTex;
    /// <summary>When set, painting happens only while at least one of these is active.</summary>
    public SceneObject[]? thing2Checks;
    /// <summary>Brush radius in texels.</summary>
    public int R = 30;
    public Color myColor = Color.White;
    /// <summary>The brush point; a removed one counts as absent.</summary>
    public Transform? pen;
    public PictureRenderer? render;
    /// <summary>The layer's starting picture.</summary>
    public Texture? currentTex;
    /// <summary>The canvas.</summary>
    public Texture? eraseTex;
    public bool isFill;
    public bool isClear;
    /// <summary>Brush position of the previous frame and of this one, in canvas texels.</summary>
    public Vector3 from, to;
    /// <summary>The next painted frame starts a new stroke.</summary>
    public bool inReset = true;
    /// <summary>Canvas texels per world unit for placing the brush.</summary>
    public int fixCicle = CanvasPixelsPerUnit;
    /// <summary>While true the frame loop makes no fill check of its own.</summary>
    public bool checkEnd;
    /// <summary>Spawned when a fill check succeeds.</summary>
    public Template? winEffect;
    /// <summary>Hidden when a fill check succeeds.</summary>
    public SceneObject? myPen;
    /// <summary>
    /// The layer was finished on an earlier visit: it begins with its cover painted in and counts as filled,
    /// quietly (no log line, no effect).
    /// </summary>
    public bool startFilled;

    int stepX = 1, stepY = 1;
    // the cover the canvas was last snapped to, so polling a filled layer does not snap again
    Texture? filledCover;
    int filledCoverVersion;
    int loggedStampW = -1, loggedStampH = -1;
    Action? colorTimer;

    protected override void Start()
    {
        isFill = false;
        checkEnd = false;
        myColor = myColor.WithAlpha(1);
        render = GetComponent<PictureRenderer>();
        var shown = render?.Sprite;
        if (shown == null && coverTex != null)
        {
            currentTex = new Texture(coverTex.Width, coverTex.Height, Name + " blank");
            currentTex.Fill(BlankColor);
        }
        else if (shown != null)
        {
            currentTex = shown.Texture;
            currentTex.Apply();
        }
        else
        {
            Log.Warn($"Paint layer '{Name}' has neither a picture nor a cover; it stays as it is");
            return;
        }

        eraseTex ??= new Texture(currentTex.Width, currentTex.Height, Name + " canvas");
        CopyInto(currentTex, eraseTex);
        if (startFilled && coverTex != null)
        {
            CopyInto(coverTex, eraseTex);
            isFill = true;
            filledCover = coverTex;
            filledCoverVersion = coverTex.Version;
        }
        eraseTex.Apply();
        if (render != null)
            render.Sprite = new Sprite(eraseTex, new RectF(0, 0, eraseTex.Width, eraseTex.Height), new Vector2(0.5f, 0.5f), CanvasPixelsPerUnit, eraseTex.Name);
        // narrower than the grid would give a step of 0; sample every texel instead
        stepX = Math.Max(1, eraseTex.Width / SampleGrid);
        stepY = Math.Max(1, eraseTex.Height / SampleGrid);

        colorTimer = changemMaiCo;
        InvokeRepeating(colorTimer, ColorChangeTime, ColorChangeTime);
    }

    protected override void Update()
    {
        if (eraseTex == null) return;
        if (thing2Checks != null && !checkActive()) return;
        bool hasPen = Alive(pen);
        if (!hasPen && !Input.PointerHeld)
        {
            inReset = true;
            return;
        }
        if (mode == MODE.ADDTEXT)
        {
            if (hasPen) Stamp(pen!.Position);
            else if (PointerWorld(out var p)) Stamp(p);
        }
        else if (hasPen)
        {
            Stroke(pen!.Position);
        }
        if (!checkEnd && !isFill) checkFill();
    }

    /// <summary>In <see cref="MODE.SEVEL"/>, a new random brush colour.</summary>
    public void changemMaiCo()
    {
        if (mode == MODE.SEVEL) myColor = new Color(Rng.Value, Rng.Value, Rng.Value, 1);
    }

    /// <summary>At least one of <see cref="thing2Checks"/> is active (none when empty or unset).</summary>
    public bool checkActive()
    {
        var things = thing2Checks;
        if (things == null) return false;
        foreach (var t in things)
            if (t != null && t.IsAlive && t.ActiveInHierarchy) return true;
        return false;
    }

    // ---------------------------------------------------------------- painting

    void Stamp(Vector3 p)
    {
        var canvas = eraseTex!;
        var stamp = muc;
        if (stamp == null) return;
        int w = canvas.Width, h = canvas.Height;
        var o = Transform.Position;
        int cx = (int)((p.X - o.X) * CanvasPixelsPerUnit) + w / 2;
        int cy = (int)((p.Y - o.Y) * CanvasPixelsPerUnit) + h / 2;
        int sw = Math.Max(0, Math.Min(stamp.Width, w - cx));
        int sh = Math.Max(0, Math.Min(stamp.Height, h - cy));
        if (sw != loggedStampW || sh != loggedStampH)
        {
            loggedStampW = sw;
            loggedStampH = sh;
            Log.Info($"{sw},{sh}");
        }
        int bx = cx - sw / 2, by = cy - sh / 2;
        var dst = MemoryMarshal.Cast<byte, uint>(canvas.Pixels.AsSpan());
        var src = MemoryMarshal.Cast<byte, uint>(stamp.Pixels.AsSpan());
        bool changed = false;
        for (int i = 0; i < sh; i++)
        {
            int ty = by + i;
            if ((uint)ty >= (uint)h) continue; // a stamp hanging over the lower or left edge is cut, not a fault
            int srow = i * stamp.Width, drow = ty * w;
            for (int j = 0; j < sw; j++)
            {
                int tx = bx + j;
                if ((uint)tx >= (uint)w) continue;
                uint s = src[srow + j];
                if ((s >> 24) == 0) continue; // alpha exactly 0 keeps the canvas
                ref uint d = ref dst[drow + tx];
                if (d != s) { d = s; changed = true; }
            }
        }
        if (changed) canvas.Apply();
    }

    void Stroke(Vector3 p)
    {
        var canvas = eraseTex!;
        int w = canvas.Width, h = canvas.Height;
        to = BrushTexel(p, fixCicle);
        if (inReset)
        {
            from = to;
            inReset = false;
        }
        // the block reaches as far as the brush does: R, or 3R for the big brush
        int reach = mode == MODE.BIGCO ? 3 * R : R;
        int x0 = (int)Math.Clamp(MathF.Min(from.X, to.X) - reach, 0, w);
        int y0 = (int)Math.Clamp(MathF.Min(from.Y, to.Y) - reach, 0, h);
        float x1 = Math.Clamp(MathF.Max(from.X, to.X) + reach, 0, w);
        float y1 = Math.Clamp(MathF.Max(from.Y, to.Y) + reach, 0, h);
        int bw = (int)(x1 - x0), bh = (int)(y1 - y0);
        int rr = mode == MODE.BIGCO ? 3 * R + 1 : R + 1;
        float r2 = rr * rr;

        float ax = from.X, ay = from.Y;
        float dx = to.X - ax, dy = to.Y - ay;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len > 0 && bw > 0 && bh > 0)
        {
            if (PaintBlock(canvas, x0, y0, bw, bh, ax, ay, dx / len, dy / len, len, r2)) canvas.Apply();
        }
        // a still brush has no direction and changes nothing
        from = to;
    }

    /// <summary>Applies the mode's rule to every texel of the block within reach of the segment; true when a texel changed.</summary>
    bool PaintBlock(Texture canvas, int x0, int y0, int bw, int bh, float ax, float ay, float ux, float uy, float len, float r2)
    {
        int w = canvas.Width;
        var px = MemoryMarshal.Cast<byte, uint>(canvas.Pixels.AsSpan());
        var cover = mode == MODE.TEXT ? coverTex : null;
        if (mode == MODE.TEXT && (cover == null || cover.Width != canvas.Width || cover.Height != canvas.Height)) return false;
        var coverPx = cover != null ? MemoryMarshal.Cast<byte, uint>(cover.Pixels.AsSpan()) : default;

        if (mode is MODE.YELLOWBOUND or MODE.INVISIONBOUND) myColor = myColor.WithAlpha(1);
        var brush = myColor;
        uint brushPx = Pack(brush.R, brush.G, brush.B, 1);
        uint erasePx = Pack(EraseColor);
        uint yellowPx = Pack(RimYellow);
        uint lightPx = Pack(brush.R + 0.1f, brush.G + 0.1f, brush.B + 0.1f, 0.8f);
        uint lighterPx = Pack(brush.R + 0.2f, brush.G + 0.2f, brush.B + 0.2f, 0.5f);
        float invR2 = 1f / (R * (float)R);
        var m = mode;
        // BIGCO, SEVEL and any other value: the brush colour over visible texels
        bool solidVisible = m is not (MODE.TEXT or MODE.CO or MODE.DEL or MODE.YELLOWBOUND or MODE.INVISIONBOUND);
        bool changed = false;

        for (int i = 0; i < bh; i++)
        {
            float qy = y0 + i + 0.5f;
            float ry = qy - ay;
            int row = (y0 + i) * w + x0;
            for (int j = 0; j < bw; j++)
            {
                float qx = x0 + j + 0.5f;
                float rx = qx - ax;
                // nearest point on the segment
                float t = Math.Clamp(rx * ux + ry * uy, 0, len);
                float ex = rx - ux * t, ey = ry - uy * t;
                float d2 = ex * ex + ey * ey;
                if (d2 > r2) continue;

                ref uint P = ref px[row + j];
                uint old = P, c = old;
                if (m == MODE.TEXT)
                {
                    uint cv = coverPx[row + j];
                    c = (cv >> 24) != 0 ? cv : erasePx;
                }
                else
                {
                    // falloff f = 360^(-0.01 - (d/R)^2.5), written as exp(e); f > 0 while e is above the underflow
                    float s = d2 * invR2;
                    float e = -Ln360 * (0.01f + s * MathF.Sqrt(MathF.Sqrt(s)));
                    if (e <= expZeroAt) continue;
                    if (m == MODE.CO)
                    {
                        c = brushPx;
                    }
                    else if (solidVisible)
                    {
                        if (!Visible(old)) continue;
                        c = brushPx;
                    }
                    else
                    {
                        float f = Math.Clamp(MathF.Exp(e), 0, 1);
                        if (m == MODE.DEL)
                        {
                            c = Fade(old, f);
                        }
                        else
                        {
                            if (!Visible(old)) continue;
                            bool same = ColorDes.Compare(Unpack(old), brush);
                            if (m == MODE.YELLOWBOUND) c = f >= 0.05f || same ? brushPx : yellowPx;
                            else c = same || f >= 0.8f ? brushPx : f >= 0.3f ? lightPx : lighterPx;
                        }
                    }
                }
                if (c != old)
                {
                    P = c;
                    changed = true;
                }
            }
        }
        return changed;
    }

    static float ExpZeroAt()
    {
        float lo = -200f, hi = -50f;
        for (int i = 0; i < 64; i++)
        {
            float mid = (lo + hi) / 2;
            if (MathF.Exp(mid) > 0) hi = mid; else lo = mid;
        }
        return lo;
    }

    static bool Visible(uint px) => (px >> 24) / 255f > PaintVisibleAlpha;

    /// <summary>Each channel moves toward the erase colour by <paramref name="f"/>.</summary>
    static uint Fade(uint px, float f)
    {
        float r = (px & 0xFF) / 255f, g = ((px >> 8) & 0xFF) / 255f, b = ((px >> 16) & 0xFF) / 255f, a = (px >> 24) / 255f;
        return Pack(r + (EraseColor.R - r) * f, g + (EraseColor.G - g) * f, b + (EraseColor.B - b) * f, a + (EraseColor.A - a) * f);
    }

    static uint Pack(Color c) => Pack(c.R, c.G, c.B, c.A);

    static uint Pack(float r, float g, float b, float a) =>
        (uint)ToByte(r) | ((uint)ToByte(g) << 8) | ((uint)ToByte(b) << 16) | ((uint)ToByte(a) << 24);

    static int ToByte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static Color Unpack(uint px) => Color.FromBytes((byte)px, (byte)(px >> 8), (byte)(px >> 16), (byte)(px >> 24));

    /// <summary>The brush's place in canvas texels for a world point: R/2 texels left of and below it.</summary>
    Vector3 BrushTexel(Vector3 world, int texelsPerUnit)
    {
        var canvas = eraseTex!;
        var o = Transform.Position;
        return new Vector3(
            (int)((world.X - o.X) * texelsPerUnit) + canvas.Width / 2 - R / 2,
            (int)((world.Y - o.Y) * texelsPerUnit) + canvas.Height / 2 - R / 2,
            0);
    }

    static bool PointerWorld(out Vector3 world)
    {
        var cam = Camera.Main;
        world = cam != null ? cam.ScreenToWorldPoint(Input.PointerPosition) : default;
        return cam != null;
    }

    /// <summary>The brush's soft edge: 0.943 on the stroke's axis, about 0.05 at 0.76 R and 0.0026 at R.</summary>
    public static float GaussFalloff(float distance, float inRadius) =>
        Math.Clamp(MathF.Pow(360f, -0.01f - MathF.Pow(distance / inRadius, 2.5f)), 0f, 1f);

    /// <summary>The point of the segment from <paramref name="lineStart"/> to <paramref name="lineEnd"/> nearest to <paramref name="point"/>.</summary>
    public static Vector3 NearestPointStrict(Vector3 lineStart, Vector3 lineEnd, Vector3 point)
    {
        var line = lineEnd - lineStart;
        float len = line.Length();
        if (len == 0) return lineStart;
        var dir = line / len;
        float d = Math.Clamp(Vector3.Dot(point - lineStart, dir), 0f, len);
        return lineStart + dir * d;
    }

    // ---------------------------------------------------------------- completion checks

    /// <summary>
    /// True when at most 7 % of the cover's visible samples differ on the canvas; the canvas then snaps to
    /// the cover, "full mat" is logged, <see cref="winEffect"/> spawns and <see cref="myPen"/> hides. A layer
    /// already snapped to its current cover answers true again without repeating any of that, until it is
    /// blanked or its cover changes.
    /// </summary>
    public bool checkFill()
    {
        var canvas = eraseTex;
        var cover = coverTex;
        if (canvas == null || cover == null) return false;
        if (isFill && ReferenceEquals(filledCover, cover) && filledCoverVersion == cover.Version) return true;

        isFill = true;
        int w = canvas.Width, h = canvas.Height;
        var cv = MemoryMarshal.Cast<byte, uint>(cover.Pixels.AsSpan());
        var px = MemoryMarshal.Cast<byte, uint>(canvas.Pixels.AsSpan());
        int relevant = 0, mismatches = 0;
        for (int x = 0; x < w; x += stepX)
        {
            for (int y = 0; y < h; y += stepY)
            {
                uint c = cv[Math.Min(y, cover.Height - 1) * cover.Width + Math.Min(x, cover.Width - 1)];
                if ((c >> 24) / 255f <= CheckVisibleAlpha) continue;
                relevant++;
                // 8-bit channels: equal within 1e-10 means the same bytes
                if (px[y * w + x] != c) mismatches++;
            }
        }
        if ((float)mismatches / relevant > FillMismatchLimit)
        {
            isFill = false;
            return false;
        }

        CopyInto(cover, canvas);
        canvas.Apply();
        isFill = true;
        filledCover = cover;
        filledCoverVersion = cover.Version;
        Log.Info("full mat");
        winEffect?.Create(Vector3.Zero);
        if (myPen != null && myPen.IsAlive)
        {
            myPen.Transform.Position = Vector3.Zero;
            myPen.SetActive(false);
        }
        inReset = true;
        return true;
    }

    /// <summary>True when no sample of the canvas is visible; the layer then stops showing a picture and "checkClear" is logged.</summary>
    public bool checkClear()
    {
        var canvas = eraseTex;
        isClear = true;
        if (canvas != null)
        {
            var px = MemoryMarshal.Cast<byte, uint>(canvas.Pixels.AsSpan());
            for (int x = 0; x < canvas.Width; x += stepX)
            {
                for (int y = 0; y < canvas.Height; y += stepY)
                {
                    if ((px[y * canvas.Width + x] >> 24) / 255f > CheckVisibleAlpha)
                    {
                        isClear = false;
                        return false;
                    }
                }
            }
        }
        if (render != null) render.Sprite = null;
        Log.Info("checkClear");
        return true;
    }

    // ---------------------------------------------------------------- operations for the stages

    /// <summary>Blanks the canvas.</summary>
    public void clearEraseTex()
    {
        if (eraseTex == null) return;
        eraseTex.Fill(BlankColor);
        filledCover = null;
    }

    /// <summary>A new finished look; the automatic fill check runs again.</summary>
    public void setCoverText(Texture cover)
    {
        coverTex = cover;
        isFill = false;
        filledCover = null;
    }

    public void setFrom(Vector3 v) => from = v;

    /// <summary>Starts the stroke at the pointer, at 10 texels per world unit (the argument is not used).</summary>
    public void setCanClear(bool bo) => FromPointer(10);

    /// <summary>Starts the stroke at the pointer, at 100 texels per world unit (the argument is not used).</summary>
    public void setCanFill(bool bo) => FromPointer(100);

    void FromPointer(int texelsPerUnit)
    {
        if (eraseTex != null && PointerWorld(out var p)) from = BrushTexel(p, texelsPerUnit);
    }

    /// <summary>Switches to erasing.</summary>
    public void Wait() => mode = MODE.DEL;

    /// <summary>The next painted frame starts a new stroke.</summary>
    public void Reset() => inReset = true;

    /// <summary>Copies a whole picture into the canvas at the same texels, or shows it when there is no canvas yet.</summary>
    public void changeAllText(Texture inputText)
    {
        if (eraseTex == null)
        {
            SetText(Sprite.Create(inputText));
            return;
        }
        CopyInto(inputText, eraseTex);
        eraseTex.Apply();
    }

    /// <summary>The layer shows <paramref name="picture"/>.</summary>
    public void SetText(Sprite picture)
    {
        if (render != null) render.Sprite = picture;
    }

    /// <summary>Copies the overlap of two textures, texel for texel from the lower left.</summary>
    static void CopyInto(Texture src, Texture dst)
    {
        if (src.Width == dst.Width && src.Height == dst.Height)
        {
            Buffer.BlockCopy(src.Pixels, 0, dst.Pixels, 0, dst.Pixels.Length);
            return;
        }
        int w = Math.Min(src.Width, dst.Width), h = Math.Min(src.Height, dst.Height);
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(src.Pixels, y * src.Width * 4, dst.Pixels, y * dst.Width * 4, w * 4);
    }
}
