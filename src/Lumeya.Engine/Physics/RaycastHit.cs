using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Physics;

/// <summary>Where a pick ray met a volume: the volume, the world point and the distance along the ray.</summary>
public readonly record struct RaycastHit(BoxVolume Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
