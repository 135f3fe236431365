using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Physics;

/// <summary>The set of enabled areas: point queries and per-fixed-step trigger tracking.</summary>
public static class Physics2D
{
    internal static readonly List<Collider2D> colliders = new(256);

    internal static void Reset() => colliders.Clear();
    internal static void Register(Collider2D c) => colliders.Add(c);
    internal static void Unregister(Collider2D c) => colliders.Remove(c);

    /// <summary>The first enabled area containing the point whose layer is in the mask.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        foreach (var c in colliders)
            if (!c.destroyRequested && (layerMask & (1 << c.SceneObject.Layer)) != 0 && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>One fixed step: trigger enter/stay/exit.</summary>
    internal static void FixedStep() { }
}
