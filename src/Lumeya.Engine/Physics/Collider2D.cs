using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Physics;

/// <summary>
/// A 2D collision or trigger area attached to a scene object. The shape follows the object's transform
/// (position, rotation and scale) and is rebuilt in world space only when the transform or the shape changes.
/// </summary>
public abstract class Collider2D : Behaviour
{
    static int nextId;
    internal readonly int id = Interlocked.Increment(ref nextId);

    Vector2 offset;
    int shapeVersion = 1;
    int builtShapeVersion;
    int builtTransformVersion = -1;

    // World shape, valid after EnsureWorldShape.
    internal bool isCircle;
    internal Vector2 circleCenter;
    internal float circleRadius;
    internal Vector2[] outline = new Vector2[4];
    internal int outlineCount;
    /// <summary>Convex pieces: null means the outline itself is the one piece; otherwise triangles, three vertices each.</summary>
    internal Vector2[]? triangles;
    internal int triangleVertexCount;
    Bounds bounds;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeDirty(); }
    }

    /// <summary>The body on this object or its nearest ancestor, if any.</summary>
    public Body2D? AttachedBody => SceneObject?.GetComponentInParent<Body2D>();

    /// <summary>True when the world point lies inside the area (its edge included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        EnsureWorldShape();
        if (isCircle) return Vector2.DistanceSquared(worldPoint, circleCenter) <= circleRadius * circleRadius;
        if (!bounds.Contains2D(worldPoint)) return false;
        var o = outline.AsSpan(0, outlineCount);
        return triangles == null ? Geometry2D.PointInConvex(worldPoint, o) : Geometry2D.PointInPolygon(worldPoint, o);
    }

    /// <summary>World-space bounds of the area.</summary>
    public Bounds Bounds
    {
        get { EnsureWorldShape(); return bounds; }
    }

    /// <summary>Call after changing what the shape is made of.</summary>
    protected void MarkShapeDirty() => shapeVersion++;

    /// <summary>Fills the world shape through <see cref="SetWorldCircle"/> or <see cref="SetWorldOutline"/>.</summary>
    internal abstract void BuildWorldShape(Matrix3x2 world);

    internal void EnsureWorldShape()
    {
        int tv = Transform.Version;
        if (tv == builtTransformVersion && shapeVersion == builtShapeVersion) return;
        builtTransformVersion = tv;
        builtShapeVersion = shapeVersion;
        BuildWorldShape(Transform.WorldMatrix);
        float z = Transform.Position.Z;
        if (isCircle)
        {
            var r = new Vector2(circleRadius);
            bounds = Bounds.FromMinMax(new Vector3(circleCenter - r, z), new Vector3(circleCenter + r, z));
        }
        else if (outlineCount == 0) bounds = new Bounds(new Vector3(Transform.Position.X, Transform.Position.Y, z), Vector3.Zero);
        else
        {
            Vector2 min = outline[0], max = outline[0];
            for (int i = 1; i < outlineCount; i++)
            {
                min = Vector2.Min(min, outline[i]);
                max = Vector2.Max(max, outline[i]);
            }
            bounds = Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    internal void SetWorldCircle(Vector2 center, float radius)
    {
        isCircle = true;
        circleCenter = center;
        circleRadius = radius;
        outlineCount = 0;
        triangles = null;
    }

    /// <summary>Transforms local points to the world outline; <paramref name="localTriangles"/> (index triples) splits a concave outline.</summary>
    internal void SetWorldOutline(ReadOnlySpan<Vector2> local, Matrix3x2 world, IReadOnlyList<int>? localTriangles)
    {
        isCircle = false;
        if (outline.Length < local.Length) outline = new Vector2[local.Length];
        outlineCount = local.Length;
        for (int i = 0; i < local.Length; i++) outline[i] = Vector2.Transform(local[i] + offset, world);
        if (localTriangles == null) { triangles = null; triangleVertexCount = 0; return; }
        int n = localTriangles.Count;
        if (triangles == null || triangles.Length < n) triangles = new Vector2[n];
        for (int i = 0; i < n; i++) triangles[i] = outline[localTriangles[i]];
        triangleVertexCount = n;
    }

    /// <summary>True when the two areas' shapes overlap (touching counts).</summary>
    internal static bool ShapesOverlap(Collider2D a, Collider2D b)
    {
        if (!BoundsOverlap(a.Bounds, b.Bounds)) return false;
        if (a.isCircle && b.isCircle) return Geometry2D.CircleOverlap(a.circleCenter, a.circleRadius, b.circleCenter, b.circleRadius);
        if (a.isCircle) return b.OverlapsCircle(a.circleCenter, a.circleRadius);
        if (b.isCircle) return a.OverlapsCircle(b.circleCenter, b.circleRadius);
        int na = a.PieceCount, nb = b.PieceCount;
        for (int i = 0; i < na; i++)
        {
            var pa = a.Piece(i);
            for (int j = 0; j < nb; j++)
                if (Geometry2D.ConvexOverlap(pa, b.Piece(j))) return true;
        }
        return false;
    }

    internal static bool BoundsOverlap(in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    internal bool OverlapsCircle(Vector2 center, float radius)
    {
        EnsureWorldShape();
        if (isCircle) return Geometry2D.CircleOverlap(circleCenter, circleRadius, center, radius);
        for (int i = 0; i < PieceCount; i++)
            if (Geometry2D.CircleConvexOverlap(center, radius, Piece(i))) return true;
        return false;
    }

    internal bool OverlapsConvex(ReadOnlySpan<Vector2> poly)
    {
        EnsureWorldShape();
        if (isCircle) return Geometry2D.CircleConvexOverlap(circleCenter, circleRadius, poly);
        for (int i = 0; i < PieceCount; i++)
            if (Geometry2D.ConvexOverlap(Piece(i), poly)) return true;
        return false;
    }

    int PieceCount => triangles == null ? (outlineCount >= 3 ? 1 : 0) : triangleVertexCount / 3;

    ReadOnlySpan<Vector2> Piece(int i) => triangles == null ? outline.AsSpan(0, outlineCount) : triangles.AsSpan(i * 3, 3);

    internal override void EngineEnable() => Physics2D.Register(this);
    internal override void EngineDisable() => Physics2D.Unregister(this);
}
