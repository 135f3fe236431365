using System.Numerics;
using Lumeya.Engine.Rendering;

namespace Lumeya.Desktop.Rendering;

/// <summary>Where on the screen a new draw list differs from the one drawn last, so only that part is drawn again.</summary>
internal static class ChangedPart
{
    /// <summary>A change over more of the screen than this share redraws all of it.</summary>
    const float WholeShare = 0.6f;

    /// <summary>
    /// The part of the screen (y up) where <paramref name="list"/> differs from the list drawn last: the old and new
    /// places of every item that changed (width 0 when none did). False when it must be drawn whole.
    /// </summary>
    public static bool Find(DrawListSnapshot shown, DrawList list, TextDrawer text, int width, int height, out RectF part)
    {
        part = default;
        if (shown.Count != list.Count || shown.Background != list.Background) return false;
        var items = list.Items;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < items.Length; i++)
        {
            if (shown.SameAt(i, in items[i])) continue;
            if (!Reach(in shown[i], text, width, out var was) || !Reach(in items[i], text, width, out var now)) return false;
            foreach (var r in (ReadOnlySpan<RectF>)[was, now])
            {
                if (r.Width <= 0 || r.Height <= 0) continue;
                x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y); x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax);
            }
        }
        if (x1 <= x0 || y1 <= y0) return true;
        // a pixel of leeway for filtering and rounding
        x0 = MathF.Max(0, MathF.Floor(x0) - 2); y0 = MathF.Max(0, MathF.Floor(y0) - 2);
        x1 = MathF.Min(width, MathF.Ceiling(x1) + 2); y1 = MathF.Min(height, MathF.Ceiling(y1) + 2);
        if (x1 <= x0 || y1 <= y0) return true;
        if ((x1 - x0) * (y1 - y0) > WholeShare * width * height) return false;
        part = new RectF(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>The screen rectangle (y up) an item can touch, within its clip; false when it cannot be told.</summary>
    static bool Reach(in DrawItem it, TextDrawer text, int width, out RectF reach)
    {
        reach = default;
        if (it.Kind == DrawKind.Text)
        {
            if (!text.Rows(in it, out float bottom, out float top)) return false;
            reach = new RectF(0, bottom, width, top - bottom);
        }
        else
        {
            var m = it.Transform;
            var a = new Vector2(m.M31, m.M32);
            var b = a + new Vector2(m.M11, m.M12);
            var c = a + new Vector2(m.M21, m.M22);
            var d = b + new Vector2(m.M21, m.M22);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            reach = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        if (it.Clip.Width > 0) reach = Within(reach, it.Clip);
        return true;
    }

    /// <summary>The overlap of two rectangles; width 0 when they do not meet.</summary>
    public static RectF Within(RectF r, RectF limit)
    {
        float x0 = MathF.Max(r.X, limit.X), y0 = MathF.Max(r.Y, limit.Y);
        float x1 = MathF.Min(r.XMax, limit.XMax), y1 = MathF.Min(r.YMax, limit.YMax);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }
}
