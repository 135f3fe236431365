using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MODE = Lumeya.Game.DressUp.Common.DrawnFinal.MODE;

namespace Lumeya.Game.DressUp.Common;

/// <summary>A brush: its pixel rule, its radius in texels and its colour (the rules paint its r, g and b, opaque).</summary>
public readonly record struct PaintBrush(MODE Rule, int Radius, Color Color);

/// <summary>
/// The pixels of a paint layer and what a brush does to them: a stroke along a segment, a stamp, the share of
/// a cover's visible samples the canvas misses, and whether anything visible is left. A stroke reads and
/// writes only the segment's bounding block. Every operation says whether a pixel changed; publishing the
/// texture is the owner's business.
/// </summary>
public sealed class PaintCanvas
{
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
    /// <summary>Share of mismatching samples above which a canvas does not match its cover.</summary>
    public const float FillMismatchLimit = 0.07f;
    /// <summary>The completion checks sample about this many texels across and up.</summary>
    public const int SampleGrid = 10;

    const float Ln360 = 5.886104f;
    // the smallest alpha bytes the two thresholds see as visible
    static readonly uint paintVisible = FirstByteAbove(PaintVisibleAlpha), checkVisible = FirstByteAbove(CheckVisibleAlpha);
    // the falloff as a function of s = (d / R)^2, and the s up to which it passes each threshold the rules ask about
    static readonly float sAnyFalloff = LastS(s => Exponent(s) > ExpZeroAt());
    static readonly float sRim = LastS(s => Falloff(s) >= 0.05f);
    static readonly float sLight = LastS(s => Falloff(s) >= 0.3f), sFull = LastS(s => Falloff(s) >= 0.8f);
    static readonly uint erasePx = Pack(EraseColor), yellowPx = Pack(RimYellow);
    static readonly float eraseAlpha = EraseColor.A * 255f;

    readonly int stepX, stepY;

    public PaintCanvas(Texture texture)
    {
        Texture = texture;
        // narrower than the grid would give a step of 0; sample every texel instead
        stepX = Math.Max(1, texture.Width / SampleGrid);
        stepY = Math.Max(1, texture.Height / SampleGrid);
    }

    /// <summary>The pixels painted on.</summary>
    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    Span<uint> Px => MemoryMarshal.Cast<byte, uint>(Texture.Pixels.AsSpan());

    // ---------------------------------------------------------------- strokes

    /// <summary>
    /// Paints a thick line from <paramref name="from"/> to <paramref name="to"/> (canvas texels) with the brush's
    /// rule: every texel of the block R round the segment's bounds whose centre lies within R + 1 of the
    /// segment (3R and 3R + 1 for <see cref="MODE.BIGCO"/>). A segment of no length has no direction and changes nothing. <see cref="MODE.TEXT"/> copies from
    /// <paramref name="cover"/>, which must have the canvas's size. True when a texel changed.
    /// </summary>
    public bool Stroke(in PaintBrush brush, Vector2 from, Vector2 to, Texture? cover = null)
    {
        int w = Width, h = Height, r = brush.Radius;
        var mode = brush.Rule;
        // the block reaches as far as the brush does: R, or 3R for the big brush
        int reach = mode == MODE.BIGCO ? 3 * r : r;
        int x0 = (int)Math.Clamp(MathF.Min(from.X, to.X) - reach, 0, w);
        int y0 = (int)Math.Clamp(MathF.Min(from.Y, to.Y) - reach, 0, h);
        float x1 = Math.Clamp(MathF.Max(from.X, to.X) + reach, 0, w);
        float y1 = Math.Clamp(MathF.Max(from.Y, to.Y) + reach, 0, h);
        var seg = new Segment(from, to, x0, y0, (int)(x1 - x0), (int)(y1 - y0), (reach + 1) * (reach + 1));
        if (seg.Len == 0 || seg.Width <= 0 || seg.Height <= 0) return false;

        var px = Px;
        float invR2 = 1f / (r * (float)r);
        var c = brush.Color;
        uint brushPx = Pack(c.R, c.G, c.B, 1);
        switch (mode)
        {
            case MODE.TEXT:
                if (cover == null || cover.Width != w || cover.Height != h) return false;
                var reveal = new Reveal(MemoryMarshal.Cast<byte, uint>(cover.Pixels.AsSpan()));
                return seg.Walk(px, w, reveal);
            case MODE.CO:
                var solid = new Solid(brushPx, invR2, visibleOnly: false);
                return seg.Walk(px, w, solid);
            case MODE.DEL:
                var erase = new Erase(invR2);
                return seg.Walk(px, w, erase);
            case MODE.YELLOWBOUND:
                var rim = new Rim(brushPx, c, invR2);
                return seg.Walk(px, w, rim);
            case MODE.INVISIONBOUND:
                var fade = new Fading(brushPx, c, invR2);
                return seg.Walk(px, w, fade);
            default:
                // BIGCO, SEVEL and any other value: the brush colour over visible texels
                var over = new Solid(brushPx, invR2, visibleOnly: true);
                return seg.Walk(px, w, over);
        }
    }

    /// <summary>The segment of a stroke, its block and its reach, walked texel by texel.</summary>
    readonly struct Segment
    {
        readonly float ax, ay, ux, uy, r2;
        readonly int x0, y0;
        public readonly float Len;
        public readonly int Width, Height;

        public Segment(Vector2 from, Vector2 to, int x0, int y0, int bw, int bh, int reach2)
        {
            ax = from.X;
            ay = from.Y;
            float dx = to.X - ax, dy = to.Y - ay;
            Len = MathF.Sqrt(dx * dx + dy * dy);
            ux = dx / Len;
            uy = dy / Len;
            this.x0 = x0;
            this.y0 = y0;
            Width = bw;
            Height = bh;
            r2 = reach2;
        }

        /// <summary>Applies <paramref name="rule"/> to every texel of the block within reach; true when one changed.</summary>
        public bool Walk<TRule>(Span<uint> px, int w, TRule rule) where TRule : IRule, allows ref struct
        {
            // locals, so the loop keeps them in registers across its writes
            float ax = this.ax, ay = this.ay, ux = this.ux, uy = this.uy, len = Len, r2 = this.r2;
            int x0 = this.x0, y0 = this.y0, bw = Width, bh = Height;
            bool changed = false;
            for (int i = 0; i < bh; i++)
            {
                float qy = y0 + i + 0.5f;
                float ry = qy - ay;
                if (!Span(ry, out float lo, out float hi)) continue;
                // the texels whose centres fall in the row's span, with a texel to spare on each side
                float left = Math.Clamp(lo + ax - x0 - 0.5f, -1, bw), right = Math.Clamp(hi + ax - x0 - 0.5f, -1, bw);
                int j0 = Math.Max(0, (int)MathF.Floor(left) - 1);
                int j1 = Math.Min(bw, (int)MathF.Ceiling(right) + 2);
                int start = (y0 + i) * w + x0;
                var row = px.Slice(start, bw);
                for (int j = j0; j < j1; j++)
                {
                    float qx = x0 + j + 0.5f;
                    float rx = qx - ax;
                    // distance to the nearest point of the segment
                    float t = Math.Clamp(rx * ux + ry * uy, 0, len);
                    float ex = rx - ux * t, ey = ry - uy * t;
                    float d2 = ex * ex + ey * ey;
                    if (d2 > r2) continue;
                    uint old = row[j];
                    uint c = rule.Paint(old, start + j, d2);
                    row[j] = c;
                    changed |= c != old;
                }
            }
            return changed;
        }

        /// <summary>
        /// Where the row at <paramref name="ry"/> (relative to the segment's start) crosses the reach: the
        /// discs round both ends and the band between them, joined (the shape is convex, so it is one span).
        /// </summary>
        bool Span(float ry, out float lo, out float hi)
        {
            // a texel wider than the reach, so rounding never loses a texel; the texel test decides
            float r = MathF.Sqrt(this.r2) + 1, r2 = r * r;
            lo = float.MaxValue;
            hi = float.MinValue;
            if (ry * ry <= r2)
            {
                float half = MathF.Sqrt(r2 - ry * ry);
                lo = -half;
                hi = half;
            }
            float by = ry - uy * Len, bx = ux * Len;
            if (by * by <= r2)
            {
                float half = MathF.Sqrt(r2 - by * by);
                lo = MathF.Min(lo, bx - half);
                hi = MathF.Max(hi, bx + half);
            }
            // the band: within r of the line, and projecting onto the segment
            float bandLo = float.MinValue, bandHi = float.MaxValue;
            if (MathF.Abs(uy) > 1e-6f)
                Narrow(ref bandLo, ref bandHi, (ry * ux - r) / uy, (ry * ux + r) / uy);
            else if (MathF.Abs(ry) > r)
                bandHi = float.MinValue;
            if (MathF.Abs(ux) > 1e-6f)
                Narrow(ref bandLo, ref bandHi, -ry * uy / ux, (Len - ry * uy) / ux);
            else if (ry * uy < -1 || ry * uy > Len + 1)
                bandHi = float.MinValue;
            if (bandLo <= bandHi)
            {
                lo = MathF.Min(lo, bandLo);
                hi = MathF.Max(hi, bandHi);
            }
            return lo <= hi;
        }

        static void Narrow(ref float lo, ref float hi, float a, float b)
        {
            lo = MathF.Max(lo, MathF.Min(a, b));
            hi = MathF.Min(hi, MathF.Max(a, b));
        }
    }

    /// <summary>What a rule writes over a texel at squared distance <c>d2</c> from the stroke.</summary>
    interface IRule
    {
        uint Paint(uint p, int index, float d2);
    }

    /// <summary>The cover's texel, or the erase colour where the cover is empty; no falloff, no visibility test.</summary>
    ref struct Reveal(ReadOnlySpan<uint> cover) : IRule
    {
        readonly ReadOnlySpan<uint> cover = cover;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly uint Paint(uint p, int index, float d2)
        {
            uint c = cover[index];
            return (c >> 24) != 0 ? c : erasePx;
        }
    }

    /// <summary>The brush colour wherever the falloff is above 0, on visible texels only when asked.</summary>
    readonly struct Solid(uint brush, float invR2, bool visibleOnly) : IRule
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Paint(uint p, int index, float d2) =>
            d2 * invR2 <= sAnyFalloff && (!visibleOnly || Visible(p)) ? brush : p;
    }

    /// <summary>
    /// Fades the texel toward the erase colour by the falloff. The fade works on premultiplied colour, so the
    /// colour goes with the alpha and the texel's own colour is kept where alpha remains; the alpha follows
    /// a + (0.002 - a) f.
    /// </summary>
    readonly struct Erase(float invR2) : IRule
    {
        readonly float steps = invR2 * FalloffSteps;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Paint(uint p, int index, float d2)
        {
            float f;
            float x = d2 * steps;
            if (x < FalloffTableEnd)
            {
                // the nearest step of the table: within 4e-4 of the exact falloff, a tenth of a byte
                f = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(falloffTable), (int)(x + 0.5f));
            }
            else
            {
                float e = Exponent(d2 * invR2);
                if (!(e > ExpZero)) return p;
                f = Math.Clamp(MathF.Exp(e), 0, 1);
            }
            // premultiplied: c·a moves toward 0 (the erase colour's, 0 · 0.002) and a toward 0.002
            float kept = (p >> 24) * (1 - f);
            float alpha = kept + eraseAlpha * f;
            float k = kept / alpha;
            return (uint)((p & 0xFF) * k + 0.5f) | (uint)(((p >> 8) & 0xFF) * k + 0.5f) << 8
                | (uint)(((p >> 16) & 0xFF) * k + 0.5f) << 16 | (uint)(alpha + 0.5f) << 24;
        }
    }

    /// <summary>The brush colour over visible texels, rim yellow at the soft edge unless the texel already has the brush colour.</summary>
    readonly struct Rim(uint brushPx, Color brush, float invR2) : IRule
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Paint(uint p, int index, float d2)
        {
            float s = d2 * invR2;
            if (s > sAnyFalloff || !Visible(p)) return p;
            return s <= sRim || ColorDes.Compare(Unpack(p), brush) ? brushPx : yellowPx;
        }
    }

    /// <summary>The brush colour over visible texels, lighter and more transparent toward the edge unless the texel already has it.</summary>
    readonly struct Fading(uint brushPx, Color brush, float invR2) : IRule
    {
        readonly uint light = Pack(brush.R + 0.1f, brush.G + 0.1f, brush.B + 0.1f, 0.8f);
        readonly uint lighter = Pack(brush.R + 0.2f, brush.G + 0.2f, brush.B + 0.2f, 0.5f);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Paint(uint p, int index, float d2)
        {
            float s = d2 * invR2;
            if (s > sAnyFalloff || !Visible(p)) return p;
            if (s <= sFull || ColorDes.Compare(Unpack(p), brush)) return brushPx;
            return s <= sLight ? light : lighter;
        }
    }

    // ---------------------------------------------------------------- stamp

    /// <summary>
    /// Stamps <paramref name="stamp"/> centred on texel (<paramref name="cx"/>, <paramref name="cy"/>), cut to the
    /// canvas's upper and right edges (<paramref name="w"/> x <paramref name="h"/> of it is used). Stamp texels
    /// of alpha exactly 0 keep the canvas; every other one replaces it, unblended. True when a texel changed.
    /// </summary>
    public bool Stamp(Texture stamp, int cx, int cy, out int w, out int h)
    {
        int cw = Width, ch = Height;
        w = Math.Max(0, Math.Min(stamp.Width, cw - cx));
        h = Math.Max(0, Math.Min(stamp.Height, ch - cy));
        int bx = cx - w / 2, by = cy - h / 2;
        var dst = Px;
        var src = MemoryMarshal.Cast<byte, uint>(stamp.Pixels.AsSpan());
        bool changed = false;
        for (int i = 0; i < h; i++)
        {
            int ty = by + i;
            if ((uint)ty >= (uint)ch) continue; // a stamp hanging over the lower or left edge is cut, not a fault
            int srow = i * stamp.Width, drow = ty * cw;
            for (int j = 0; j < w; j++)
            {
                int tx = bx + j;
                if ((uint)tx >= (uint)cw) continue;
                uint s = src[srow + j];
                if ((s >> 24) == 0) continue;
                ref uint d = ref dst[drow + tx];
                if (d != s)
                {
                    d = s;
                    changed = true;
                }
            }
        }
        return changed;
    }

    // ---------------------------------------------------------------- whole canvas

    /// <summary>Sets every texel to <paramref name="c"/>.</summary>
    public void Fill(Color c) => Px.Fill(Pack(c));

    /// <summary>Copies the overlap with <paramref name="src"/>, texel for texel from the lower left.</summary>
    public void CopyFrom(Texture src)
    {
        var dst = Texture;
        if (src.Width == dst.Width && src.Height == dst.Height)
        {
            Buffer.BlockCopy(src.Pixels, 0, dst.Pixels, 0, dst.Pixels.Length);
            return;
        }
        int w = Math.Min(src.Width, dst.Width), h = Math.Min(src.Height, dst.Height);
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(src.Pixels, y * src.Width * 4, dst.Pixels, y * dst.Width * 4, w * 4);
    }

    // ---------------------------------------------------------------- completion

    /// <summary>
    /// Of the cover's visible texels on the sample grid, the share the canvas does not match exactly; 0 when
    /// the cover shows nothing there.
    /// </summary>
    public float MismatchShare(Texture cover)
    {
        int w = Width, h = Height;
        var cv = MemoryMarshal.Cast<byte, uint>(cover.Pixels.AsSpan());
        var px = Px;
        int relevant = 0, mismatches = 0;
        for (int x = 0; x < w; x += stepX)
        {
            for (int y = 0; y < h; y += stepY)
            {
                uint c = cv[Math.Min(y, cover.Height - 1) * cover.Width + Math.Min(x, cover.Width - 1)];
                if ((c >> 24) < checkVisible) continue;
                relevant++;
                // 8-bit channels: equal within 1e-10 means the same bytes
                if (px[y * w + x] != c) mismatches++;
            }
        }
        return relevant == 0 ? 0 : (float)mismatches / relevant;
    }

    /// <summary>The canvas matches <paramref name="cover"/> closely enough to count as its finished look.</summary>
    public bool Matches(Texture cover) => MismatchShare(cover) <= FillMismatchLimit;

    /// <summary>No texel of the sample grid is visible.</summary>
    public bool IsClear()
    {
        int w = Width, h = Height;
        var px = Px;
        for (int x = 0; x < w; x += stepX)
            for (int y = 0; y < h; y += stepY)
                if ((px[y * w + x] >> 24) >= checkVisible) return false;
        return true;
    }

    // ---------------------------------------------------------------- falloff and pixels

    /// <summary>The brush's soft edge at s = (distance / R)^2: 360^(-0.01 - (d/R)^2.5), clamped to [0, 1].</summary>
    public static float Falloff(float s) => Math.Clamp(MathF.Exp(Exponent(s)), 0, 1);

    static float Exponent(float s) => -Ln360 * (0.01f + s * MathF.Sqrt(MathF.Sqrt(s)));

    static readonly float ExpZero = ExpZeroAt();

    // the falloff tabulated over s in [0, 4], which covers the reach R + 1 of every radius from 1 up
    const int FalloffSteps = 4096;
    const float FalloffTableEnd = 4 * FalloffSteps;
    static readonly float[] falloffTable = FalloffTable();

    static float[] FalloffTable()
    {
        var t = new float[(int)FalloffTableEnd + 2];
        for (int i = 0; i < t.Length; i++) t[i] = (float)Math.Clamp(Math.Pow(360, -0.01 - Math.Pow(i / (double)FalloffSteps, 1.25)), 0, 1);
        return t;
    }

    // below this exponent the falloff is 0 in single precision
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

    /// <summary>The largest s for which <paramref name="holds"/> (true at 0, false far out, monotone) is true.</summary>
    static float LastS(Func<float, bool> holds)
    {
        // positive floats order like their bits
        int lo = 0, hi = BitConverter.SingleToInt32Bits(1e6f);
        while (hi - lo > 1)
        {
            int mid = lo + (hi - lo) / 2;
            if (holds(BitConverter.Int32BitsToSingle(mid))) lo = mid; else hi = mid;
        }
        return BitConverter.Int32BitsToSingle(lo);
    }

    static uint FirstByteAbove(float alpha)
    {
        uint a = 0;
        while (a < 255 && a / 255f <= alpha) a++;
        return a;
    }

    static bool Visible(uint px) => (px >> 24) >= paintVisible;

    public static uint Pack(Color c) => Pack(c.R, c.G, c.B, c.A);

    public static uint Pack(float r, float g, float b, float a) =>
        (uint)ToByte(r) | ((uint)ToByte(g) << 8) | ((uint)ToByte(b) << 16) | ((uint)ToByte(a) << 24);

    static int ToByte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Color Unpack(uint px) => Color.FromBytes((byte)px, (byte)(px >> 8), (byte)(px >> 16), (byte)(px >> 24));
}
