using System.Numerics;

namespace Lumeya.Engine.Physics;

/// <summary>
/// A polygon given by its outline in local units (either winding). Concave outlines are split into
/// triangles once, when the points are set.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };
    List<int>? localTriangles;

    /// <summary>The outline in local units. Setting it copies the points.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = value.ToArray();
            localTriangles = null;
            if (points.Length > 3 && !Geometry2D.IsConvex(points))
            {
                localTriangles = new List<int>(3 * (points.Length - 2));
                Geometry2D.Triangulate(points, localTriangles);
            }
            MarkShapeDirty();
        }
    }

    internal override void BuildWorldShape(Matrix3x2 world) => SetWorldOutline(points, world, localTriangles);
}
