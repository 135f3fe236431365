/*
 * Decides whether points, circles and convex polygons overlap in world space, and supports that
 * work by measuring polygons and cutting them into triangles. Nothing is stored between calls: a
 * result depends only on the arguments, and only Triangulate writes to a list its caller passes
 * in. Collider2D sends a concave outline whole to PointInPolygon but triangle by triangle to the
 * overlap tests, because those hold for convex pieces only. Polygons are vertex spans whose last
 * vertex joins back to the first, and the overlap tests treat fewer than three vertices as no
 * shape.
 */
using System.Numerics;

namespace Lumeya.Engine.Physics;

/// <summary>Overlap tests on world-space shapes: convex polygons (separating axes) and circles. Touching counts as overlapping.</summary>
internal static class Geometry2D
{
    /// <summary>
    /// Positive when b points counter-clockwise of a, negative when clockwise, zero when parallel:
    /// (1,0) with (0,1) gives 1.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Point inside (or on the edge of) a convex polygon of either winding.</summary>
    public static bool PointInConvex(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        int n = poly.Length;
        if (n < 3) return false;
        bool pos = false, neg = false;
        for (int i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[i + 1 == n ? 0 : i + 1];
            float c = Cross(b - a, p - a);
            // Values within the tolerance set neither flag, so a point on an edge line cannot turn
            // the answer to outside.
            if (c > 1e-7f) pos = true;
            else if (c < -1e-7f) neg = true;
            if (pos && neg) return false;
        }
        return true;
    }

    /// <summary>Even-odd test against any simple polygon outline.</summary>
    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        int n = poly.Length;
        if (n < 3) return false;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Edges are settled first because the crossing count below treats left and right edges
            // differently.
            if (OnSegment(p, a, b)) return true;
            // Counts edges crossed to the right of p. Comparing with > on both ends skips
            // horizontal edges, so the division is never by zero, and counts a vertex level with p
            // once when the outline passes through it. In the square (0,0) to (2,2), p = (1,1)
            // crosses only the edge at x = 2, so it is inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    static bool OnSegment(Vector2 p, Vector2 a, Vector2 b) => SegmentDistanceSquared(p, a, b) <= 1e-10f;

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment, and a zero-length segment falls back to
        // a. For a = (0,0), b = (4,0), p = (6,3), t goes from 1.5 to 1 and the result is 4 + 9 =
        // 13.
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        // Both polygons must offer their edges, since the only separating direction may belong to
        // either one.
        return !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);
    }

    static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        int n = edges.Length;
        for (int i = 0; i < n; i++)
        {
            var e = edges[i + 1 == n ? 0 : i + 1] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            // A repeated vertex gives no direction to test. The axis is otherwise left
            // unnormalised, as its length scales both projections alike.
            if (axis == Vector2.Zero) continue;
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            // Strict comparison, so ranges that merely touch do not separate the shapes.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(poly[0], axis);
        for (int i = 1; i < poly.Length; i++)
        {
            float d = Vector2.Dot(poly[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    public static bool CircleConvexOverlap(Vector2 center, float radius, ReadOnlySpan<Vector2> poly)
    {
        if (poly.Length < 3) return false;
        // Catches a circle lying deep inside the polygon, where every edge is farther away than
        // the radius.
        if (PointInConvex(center, poly)) return true;
        float r2 = radius * radius;
        for (int i = 0; i < poly.Length; i++)
            if (SegmentDistanceSquared(center, poly[i], poly[i + 1 == poly.Length ? 0 : i + 1]) <= r2) return true;
        return false;
    }

    public static bool CircleOverlap(Vector2 c1, float r1, Vector2 c2, float r2) =>
        Vector2.DistanceSquared(c1, c2) <= (r1 + r2) * (r1 + r2);

    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float a = 0;
        // Shoelace sum: counter-clockwise outlines come out positive, clockwise ones negative.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++) a += Cross(poly[j], poly[i]);
        return a / 2;
    }

    public static bool IsConvex(ReadOnlySpan<Vector2> poly)
    {
        int n = poly.Length;
        if (n < 3) return false;
        bool pos = false, neg = false;
        for (int i = 0; i < n; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            var c = poly[(i + 2) % n];
            // The turn at corner b. Turns in both directions mean a dent, while nearly straight
            // corners are ignored.
            float z = Cross(b - a, c - b);
            if (z > 1e-9f) pos = true;
            else if (z < -1e-9f) neg = true;
        }
        return !(pos && neg);
    }

    /// <summary>Ear-clipping triangulation of a simple polygon; appends index triples to <paramref name="triangles"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> poly, List<int> triangles)
    {
        int n = poly.Length;
        if (n < 3) return;
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        // Multiplying each turn by this sign makes convex corners positive for either winding.
        float orientation = SignedArea(poly) >= 0 ? 1 : -1;
        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ip = idx[(i + idx.Count - 1) % idx.Count], ic = idx[i], inx = idx[(i + 1) % idx.Count];
                var a = poly[ip];
                var b = poly[ic];
                var c = poly[inx];
                if (Cross(b - a, c - b) * orientation <= 0) continue; // reflex or flat corner
                bool containsOther = false;
                foreach (int k in idx)
                {
                    if (k == ip || k == ic || k == inx) continue;
                    // Cutting off a corner that holds another remaining vertex would cut across
                    // the outline. A vertex on the triangle's border also blocks it.
                    if (PointInTriangle(poly[k], a, b, c)) { containsOther = true; break; }
                }
                if (containsOther) continue;
                triangles.Add(ip); triangles.Add(ic); triangles.Add(inx);
                // Only the ear's tip leaves; its neighbours stay for later triangles. Five
                // vertices thus yield two ears plus the final three, or nine indices.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // self-intersecting outline: keep what was found
        }
        if (idx.Count == 3) { triangles.Add(idx[0]); triangles.Add(idx[1]); triangles.Add(idx[2]); }
    }

    static bool PointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool hasNeg = d1 < 0 || d2 < 0 || d3 < 0, hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(hasNeg && hasPos);
    }
}
