/*
 * Finds which 3D box volumes a ray meets, either the nearest one or all in order of distance.
 * BoxVolume adds itself to a shared list when enabled and leaves it when disabled, and
 * Physics2D.Reset empties the list too. Both queries normalise the ray, walk the whole list, skip
 * dead volumes and unselected layers, and pass each remaining box to Intersect. Because the
 * direction has unit length, distances are in world units.
 */
using System.Numerics;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Physics;

/// <summary>Pick rays against the 3D hit volumes (<see cref="BoxVolume"/>).</summary>
public static class Physics
{
    static readonly List<BoxVolume> volumes = new(32);
    static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    internal static void Register(BoxVolume v) => volumes.Add(v);
    internal static void Unregister(BoxVolume v) => volumes.Remove(v);
    internal static void Reset() => volumes.Clear();

    /// <summary>The nearest volume the ray meets within <paramref name="maxDistance"/>; a ray that starts inside a volume hits it at distance 0.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        bool any = false;
        var dir = Direction(ray);
        if (dir == Vector3.Zero) return false;
        foreach (var v in volumes)
        {
            if (!v.IsAlive || !LayerMask.Contains(layerMask, v.SceneObject.Layer)) continue;
            if (!Intersect(ray.Origin, dir, v.Bounds, maxDistance, out float t)) continue;
            // At equal distance the volume registered earlier stays. The flag is needed because
            // the default hit has distance 0, which would reject every candidate.
            if (any && t >= hit.Distance) continue;
            hit = new RaycastHit(v, ray.Origin + dir * t, t);
            any = true;
        }
        return any;
    }

    /// <summary>Every volume the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        results.Clear();
        var dir = Direction(ray);
        if (dir == Vector3.Zero) return 0;
        foreach (var v in volumes)
        {
            if (!v.IsAlive || !LayerMask.Contains(layerMask, v.SceneObject.Layer)) continue;
            if (Intersect(ray.Origin, dir, v.Bounds, maxDistance, out float t))
                results.Add(new RaycastHit(v, ray.Origin + dir * t, t));
        }
        // Sorts the list's own storage in place; volumes at equal distance may come out in any
        // order.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(results).Sort(byDistance);
        return results.Count;
    }

    static Vector3 Direction(Ray ray)
    {
        float len = ray.Direction.Length();
        // A zero or non-finite length becomes the zero vector, which both queries take as no hit.
        return len > 0 && float.IsFinite(len) ? ray.Direction / len : Vector3.Zero;
    }

    /// <summary>Slab test of a ray (unit direction) against an axis-aligned box.</summary>
    static bool Intersect(Vector3 origin, Vector3 dir, Bounds box, float maxDistance, out float distance)
    {
        // Starting at 0 discards what lies behind the origin and gives distance 0 when the ray
        // starts inside.
        float tMin = 0, tMax = maxDistance;
        var min = box.Min;
        var max = box.Max;
        distance = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], lo = min[axis], hi = max[axis];
            // A ray parallel to this slab never crosses its planes, so it can hit only if it
            // already lies between them.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            // A negative direction meets the high plane first. With o = 5, d = -1 and a slab from
            // 0 to 2, times 5 and 3 become entry 3 and exit 5.
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            // The latest entry past the earliest exit means the ray is never within all slabs at
            // once.
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }
}
