using System.Numerics;

namespace Lumeya.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units centred on <see cref="Collider2D.Offset"/>; it rotates and scales with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;
    readonly Vector2[] corners = new Vector2[4];

    public Vector2 Size
    {
        get => size;
        set { size = value; MarkShapeDirty(); }
    }

    internal override void BuildWorldShape(Matrix3x2 world)
    {
        var h = size / 2;
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
        SetWorldOutline(corners, world, null);
    }
}
