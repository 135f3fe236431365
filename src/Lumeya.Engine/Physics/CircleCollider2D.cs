using System.Numerics;

namespace Lumeya.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider2D.Offset"/>, scaled by the larger of the object's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeDirty(); }
    }

    internal override void BuildWorldShape(Matrix3x2 world)
    {
        var center = Vector2.Transform(Offset, world);
        // Length of the transformed unit axes gives the world scale, rotation included.
        float sx = new Vector2(world.M11, world.M12).Length();
        float sy = new Vector2(world.M21, world.M22).Length();
        SetWorldCircle(center, MathF.Abs(radius) * MathF.Max(sx, sy));
    }
}
