using System.Numerics;
using System.Runtime.InteropServices;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Physics;

/// <summary>
/// The set of enabled areas: point and shape queries, and trigger tracking once per fixed step.
/// A pair of overlapping areas of which at least one is a trigger gets enter on its first step,
/// stay on each later one, and exit when they part or one is switched off or destroyed (a destroyed
/// area's object gets nothing). Areas on the same object or under the same body never pair.
/// </summary>
public static class Physics2D
{
    internal static readonly List<Collider2D> colliders = new(256);
    static readonly List<Body2D> bodies = new(32);

    struct Entry
    {
        public Collider2D Collider;
        public Body2D? Body;
        public float MinX, MaxX, MinY, MaxY;
    }

    struct Contact
    {
        public Collider2D A, B;
        public int Stamp;
    }

    static Entry[] entries = new Entry[256];
    static readonly Comparison<Entry> byMinX = static (a, b) => a.MinX.CompareTo(b.MinX);
    static readonly Dictionary<long, Contact> contacts = new(256);
    static readonly List<long> found = new(256);
    static readonly List<long> ended = new(64);
    static readonly List<Behaviour> hookTargets = new(8);
    static int stamp;

    internal static void Reset()
    {
        colliders.Clear();
        bodies.Clear();
        contacts.Clear();
        found.Clear();
        ended.Clear();
        Array.Clear(entries);
        stamp = 0;
        Physics.Reset();
    }

    internal static void Register(Collider2D c) => colliders.Add(c);
    internal static void Unregister(Collider2D c) => colliders.Remove(c);
    internal static void RegisterBody(Body2D b) => bodies.Add(b);
    internal static void UnregisterBody(Body2D b) => bodies.Remove(b);

    /// <summary>Number of pairs currently touching (for diagnostics and tests).</summary>
    public static int ContactCount => contacts.Count;

    static bool Queryable(Collider2D c, int layerMask)
    {
        if (c.destroyRequested || !c.SceneObject.IsAlive || !LayerMask.Contains(layerMask, c.SceneObject.Layer)) return false;
        var body = c.AttachedBody;
        return body == null || !body.IsActiveAndEnabled || body.Simulated;
    }

    /// <summary>The first enabled area containing the point whose layer is in the mask.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        foreach (var c in colliders)
            if (Queryable(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Adds every enabled area containing the point to <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        foreach (var c in colliders)
            if (Queryable(c, layerMask) && c.OverlapPoint(point)) results.Add(c);
        return results.Count;
    }

    /// <summary>The first area overlapping a box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = -1)
    {
        Span<Vector2> box = stackalloc Vector2[4];
        var qb = MakeBox(center, size, angle, box);
        foreach (var c in colliders)
            if (Queryable(c, layerMask) && Collider2D.BoundsOverlap(qb, c.Bounds) && c.OverlapsConvex(box)) return c;
        return null;
    }

    /// <summary>Every area overlapping the box, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapBoxAll(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        Span<Vector2> box = stackalloc Vector2[4];
        var qb = MakeBox(center, size, angle, box);
        foreach (var c in colliders)
            if (Queryable(c, layerMask) && Collider2D.BoundsOverlap(qb, c.Bounds) && c.OverlapsConvex(box)) results.Add(c);
        return results.Count;
    }

    /// <summary>The first area overlapping the circle.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = -1)
    {
        var qb = CircleBounds(center, radius);
        foreach (var c in colliders)
            if (Queryable(c, layerMask) && Collider2D.BoundsOverlap(qb, c.Bounds) && c.OverlapsCircle(center, radius)) return c;
        return null;
    }

    /// <summary>Every area overlapping the circle, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        var qb = CircleBounds(center, radius);
        foreach (var c in colliders)
            if (Queryable(c, layerMask) && Collider2D.BoundsOverlap(qb, c.Bounds) && c.OverlapsCircle(center, radius)) results.Add(c);
        return results.Count;
    }

    /// <summary>True when the two areas' shapes overlap now, whatever their enabled state.</summary>
    public static bool IsTouching(Collider2D a, Collider2D b) => Collider2D.ShapesOverlap(a, b);

    static Bounds MakeBox(Vector2 center, Vector2 size, float angle, Span<Vector2> box)
    {
        var m = Matrix3x2.CreateRotation(angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);
        var h = size / 2;
        box[0] = Vector2.Transform(new Vector2(-h.X, -h.Y), m);
        box[1] = Vector2.Transform(new Vector2(h.X, -h.Y), m);
        box[2] = Vector2.Transform(new Vector2(h.X, h.Y), m);
        box[3] = Vector2.Transform(new Vector2(-h.X, h.Y), m);
        Vector2 min = box[0], max = box[0];
        for (int i = 1; i < 4; i++) { min = Vector2.Min(min, box[i]); max = Vector2.Max(max, box[i]); }
        return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(max, 0));
    }

    static Bounds CircleBounds(Vector2 center, float radius) =>
        new(new Vector3(center, 0), new Vector3(radius * 2, radius * 2, 0));

    /// <summary>One fixed step: body rest tracking, then trigger enter / stay / exit.</summary>
    internal static void FixedStep()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Step(Time.fixedDeltaTime);
        stamp++;
        FindPairs();
        DispatchPairs();
        DispatchEnded();
    }

    /// <summary>Broad phase by sweep along x over the areas' bounds, then the exact shape test.</summary>
    static void FindPairs()
    {
        found.Clear();
        int n = 0;
        if (entries.Length < colliders.Count) entries = new Entry[Math.Max(colliders.Count, entries.Length * 2)];
        foreach (var c in colliders)
        {
            if (c.destroyRequested || !c.SceneObject.IsAlive) continue;
            var body = c.AttachedBody;
            if (body != null && !body.IsAlive) body = null;
            if (body != null && body.IsActiveAndEnabled && !body.Simulated) continue;
            var b = c.Bounds;
            ref var e = ref entries[n++];
            e.Collider = c;
            e.Body = body;
            e.MinX = b.Min.X; e.MaxX = b.Max.X; e.MinY = b.Min.Y; e.MaxY = b.Max.Y;
        }
        entries.AsSpan(0, n).Sort(byMinX);
        for (int i = 0; i < n; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < n; j++)
            {
                ref var b = ref entries[j];
                if (b.MinX > a.MaxX) break;
                if (b.MinY > a.MaxY || a.MinY > b.MaxY) continue;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (a.Collider.SceneObject == b.Collider.SceneObject) continue;
                if (a.Body != null && a.Body == b.Body) continue;
                if (!Collider2D.ShapesOverlap(a.Collider, b.Collider)) continue;
                found.Add(Key(a.Collider, b.Collider));
                ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, found[^1], out bool exists);
                if (!exists)
                {
                    bool aFirst = a.Collider.id < b.Collider.id;
                    slot.A = aFirst ? a.Collider : b.Collider;
                    slot.B = aFirst ? b.Collider : a.Collider;
                    slot.Stamp = 0; // marks the pair as new for the dispatch
                }
            }
        }
        for (int i = 0; i < n; i++) entries[i] = default;
    }

    static long Key(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }

    static void DispatchPairs()
    {
        foreach (var key in found)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, key);
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref slot)) continue;
            bool isNew = slot.Stamp == 0;
            var a = slot.A;
            var b = slot.B;
            // An earlier hook of this step may have switched one of them off: a new pair is dropped
            // unannounced, a known one ends on the next step.
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
            {
                if (!isNew) slot.Stamp = stamp;
                continue;
            }
            slot.Stamp = stamp;
            if (isNew)
            {
                a.AttachedBody?.WakeUp();
                b.AttachedBody?.WakeUp();
                Send(a, b, HookKind.Enter);
                Send(b, a, HookKind.Enter);
            }
            else
            {
                Send(a, b, HookKind.Stay);
                Send(b, a, HookKind.Stay);
            }
        }
    }

    static void DispatchEnded()
    {
        ended.Clear();
        foreach (var kv in contacts)
            if (kv.Value.Stamp != stamp) ended.Add(kv.Key);
        foreach (var key in ended)
        {
            if (!contacts.Remove(key, out var contact)) continue;
            if (contact.Stamp == 0) continue; // never announced
            Send(contact.A, contact.B, HookKind.Exit);
            Send(contact.B, contact.A, HookKind.Exit);
        }
    }

    enum HookKind { Enter, Stay, Exit }

    /// <summary>Calls the hook on every enabled behaviour of <paramref name="self"/>'s object; nothing when that area was destroyed.</summary>
    static void Send(Collider2D self, Collider2D other, HookKind kind)
    {
        if (!self.IsAlive) return;
        hookTargets.Clear();
        self.SceneObject.GetComponents(hookTargets);
        foreach (var b in hookTargets)
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case HookKind.Enter: b.CallTriggerEnter(other); break;
                    case HookKind.Stay: b.CallTriggerStay(other); break;
                    default: b.CallTriggerExit(other); break;
                }
            }
            catch (Exception e) { HookFaults.Report(b, "OnTrigger" + kind + "2D", e); }
        }
        hookTargets.Clear();
    }
}
