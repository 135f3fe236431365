using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Physics;

/// <summary>A 2D collision or trigger area attached to a scene object.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies inside the area.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>World-space bounds of the area.</summary>
    public abstract Bounds Bounds { get; }

    internal override void EngineEnable() => Physics2D.Register(this);
    internal override void EngineDisable() => Physics2D.Unregister(this);
}
