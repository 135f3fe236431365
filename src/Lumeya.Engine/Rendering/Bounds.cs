/*
 * Keeps a box as centre and full size, from which the corners are derived on each read.
 */
using System.Numerics;

namespace Lumeya.Engine.Rendering;

/// <summary>World-space axis-aligned bounds (z carried through for 3D distance tests).</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Edges count as inside: centre 0 and size 2 accept -1 through 1.
    /// </summary>
    public bool Contains2D(Vector2 p) =>
        p.X >= Center.X - Size.X / 2 && p.X <= Center.X + Size.X / 2 &&
        p.Y >= Center.Y - Size.Y / 2 && p.Y <= Center.Y + Size.Y / 2;

    /// <summary>
    /// The corners are not sorted; a min above max gives a negative size, which Contains2D never
    /// matches.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);
}
