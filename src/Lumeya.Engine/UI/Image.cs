using System.Numerics;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// A picture (or a flat colour when it has no sprite) stretched over its rectangle, optionally cut by a fill
/// amount. A radial fill is drawn as whole quarters plus, for the partial quarter, a sub-rectangle and a
/// right triangle (<see cref="DrawItem.CutCorner"/>).
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public int FillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Keeps the sprite's shape inside the rectangle (placed by the pivot).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The drawn part of the rectangle in the element's space (after keeping the aspect).</summary>
    internal RectF DrawRect
    {
        get
        {
            var r = RectTransform.LocalRect;
            if (!PreserveAspect || Sprite == null || Sprite.Rect.Height <= 0 || r.Height <= 0) return r;
            float sa = Sprite.Rect.Width / Sprite.Rect.Height, ra = r.Width / r.Height;
            var pv = RectTransform.Pivot;
            if (sa > ra)
            {
                float h = r.Width / sa;
                return new RectF(r.X, r.Y + (r.Height - h) * pv.Y, r.Width, h);
            }
            float w = r.Height * sa;
            return new RectF(r.X + (r.Width - w) * pv.X, r.Y, w, r.Height);
        }
    }

    internal override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha, RectF clip, float pixelsPerUnit)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var r = DrawRect;
        if (r.Width == 0 || r.Height == 0) return;
        if (FillMethod == FillMethod.None || fillAmount >= 1f) { Part(list, toScreen, color, clip, r, 0, 0, 1, 1, 0); return; }
        if (fillAmount <= 0f) return;
        float f = fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                if (FillOrigin == 1) Part(list, toScreen, color, clip, r, 1 - f, 0, 1, 1, 0);
                else Part(list, toScreen, color, clip, r, 0, 0, f, 1, 0);
                break;
            case FillMethod.Vertical:
                if (FillOrigin == 1) Part(list, toScreen, color, clip, r, 0, 1 - f, 1, 1, 0);
                else Part(list, toScreen, color, clip, r, 0, 0, 1, f, 0);
                break;
            case FillMethod.Radial360:
                Radial(list, toScreen, color, clip, r, f);
                break;
        }
    }

    /// <summary>
    /// Each quarter of the circle is a corner square of the rectangle (normalised space) with the centre at one
    /// corner. Clockwise from the bottom the quarters are: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    void Radial(DrawList list, in Matrix3x2 m, Color color, RectF clip, RectF r, float f)
    {
        float sweep = f * 4f; // quarters to draw
        // clockwise order of the edge directions: down, left, up, right
        int start = (((FillOrigin % 4) + 4) % 4) switch { 0 => 0, 1 => 3, 2 => 2, _ => 1 };
        for (int q = 0; q < 4 && sweep > 0; q++, sweep -= 1f)
        {
            // quadrant index going clockwise from the origin: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right
            int quad = FillClockwise ? (start + q) % 4 : (start + 3 - q) % 4;
            float part = MathF.Min(sweep, 1f);
            Quarter(list, m, color, clip, r, quad, part, FillClockwise);
        }
    }

    // Corner square of a quadrant in normalised coordinates: (x0, y0) lower-left.
    static readonly Vector2[] QuadMin = { new(0, 0), new(0, 0.5f), new(0.5f, 0.5f), new(0.5f, 0) };

    void Quarter(DrawList list, in Matrix3x2 m, Color color, RectF clip, RectF r, int quad, float part, bool clockwise)
    {
        var mn = QuadMin[quad];
        if (part >= 1f) { Part(list, m, color, clip, r, mn.X, mn.Y, mn.X + 0.5f, mn.Y + 0.5f, 0); return; }
        // Local frame of the quadrant: origin at the circle centre, u along the edge the sweep starts from,
        // v along the edge it goes towards; both span 0..0.5 in normalised space.
        GetQuarterAxes(quad, clockwise, out var u, out var v);
        var c = new Vector2(0.5f, 0.5f);
        float a = part * MathF.PI / 2f;
        const float h = 0.5f;
        if (part <= 0.5f)
        {
            // triangle (centre, u edge end, point up the far edge); right angle at the u edge end
            float t = MathF.Tan(a) * h;
            var p0 = c; var p1 = c + u * h; var p2 = c + u * h + v * t;
            Triangle(list, m, color, clip, r, p0, p1, p2);
        }
        else
        {
            float s = h / MathF.Tan(a); // where the sweep line meets the far edge, along u
            // whole strip between s and the u edge end, then the triangle between the centre and s
            var q0 = c + u * s; var q1 = c + u * h + v * h;
            Box(list, m, color, clip, r, q0, q1);
            Triangle(list, m, color, clip, r, c, c + u * s, c + u * s + v * h);
        }
    }

    static void GetQuarterAxes(int quad, bool clockwise, out Vector2 u, out Vector2 v)
    {
        // clockwise sweeps: bottom-left starts down (0,-1) turning to left (-1,0), and so on
        Vector2 down = new(0, -1), left = new(-1, 0), up = new(0, 1), right = new(1, 0);
        (u, v) = quad switch
        {
            0 => (down, left),
            1 => (left, up),
            2 => (up, right),
            _ => (right, down),
        };
        if (!clockwise) (u, v) = (v, u);
    }

    void Box(DrawList list, in Matrix3x2 m, Color color, RectF clip, RectF r, Vector2 a, Vector2 b)
    {
        var mn = Vector2.Min(a, b);
        var mx = Vector2.Max(a, b);
        Part(list, m, color, clip, r, mn.X, mn.Y, mx.X, mx.Y, 0);
    }

    /// <summary>A right triangle with axis-aligned legs: the box around it with the corner facing the hypotenuse cut.</summary>
    void Triangle(DrawList list, in Matrix3x2 m, Color color, RectF clip, RectF r, Vector2 a, Vector2 rightAngle, Vector2 b)
    {
        var mn = Vector2.Min(a, b);
        var mx = Vector2.Max(a, b);
        if (mx.X - mn.X <= 1e-6f || mx.Y - mn.Y <= 1e-6f) return;
        // the cut corner is the box corner opposite the right angle
        bool oppLeft = MathF.Abs(rightAngle.X - mn.X) > 1e-6f;
        bool oppBottom = MathF.Abs(rightAngle.Y - mn.Y) > 1e-6f;
        byte corner = oppLeft ? (oppBottom ? (byte)1 : (byte)4) : (oppBottom ? (byte)2 : (byte)3);
        Part(list, m, color, clip, r, mn.X, mn.Y, mx.X, mx.Y, corner);
    }

    /// <summary>The part (x0, y0)..(x1, y1) of the rectangle in normalised coordinates, with the same part of the sprite.</summary>
    void Part(DrawList list, in Matrix3x2 m, Color color, RectF clip, RectF r, float x0, float y0, float x1, float y1, byte cutCorner)
    {
        ref var it = ref list.Add();
        var s = Sprite;
        if (s != null)
        {
            it.Kind = DrawKind.Sprite;
            it.Texture = s.Texture;
            var sr = s.Rect;
            it.Source = new RectF(sr.X + sr.Width * x0, sr.Y + sr.Height * y0, sr.Width * (x1 - x0), sr.Height * (y1 - y0));
        }
        else it.Kind = DrawKind.Solid;
        it.Transform = Matrix3x2.CreateScale(r.Width * (x1 - x0), r.Height * (y1 - y0))
                       * Matrix3x2.CreateTranslation(r.X + r.Width * x0, r.Y + r.Height * y0) * m;
        it.Color = color;
        it.Clip = clip;
        it.CutCorner = cutCorner;
    }
}
