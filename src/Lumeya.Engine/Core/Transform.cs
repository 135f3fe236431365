/*
 * Keeps a tree of 2D placements in which setters store local values and mark the subtree dirty,
 * and world values are worked out only when read. Refresh does that work, cleaning dirty ancestors
 * first, and Position, EulerZ and the point conversions go through it. Parent links and child
 * lists mirror each other, so SetParent changes both together and moves the object in or out of
 * its scene's root list.
 */
using System.Numerics;

namespace Lumeya.Engine.Core;

/// <summary>
/// Position (3 floats), rotation about z in degrees and scale (3 floats), relative to the parent.
/// x and y go through the parent's 2D rotation and scale; z adds up, so it only orders drawing.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;
    Matrix3x2 worldMatrix;
    float worldZ;
    float worldRotation;
    /// <summary>
    /// Starts true so the first read computes the matrix. A clean transform must have clean
    /// ancestors; MarkDirty relies on that to stop early.
    /// </summary>
    bool dirty = true;
    /// <summary>Bumped whenever this transform's world placement changes (renderers cache on it).</summary>
    internal int version;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// A live view of the list, not a copy: reparenting a child while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalEulerZ
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(worldMatrix.M31, worldMatrix.M32, worldZ);
        }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            // With the parent at (10, 0), turned 90 degrees and scaled by 2, world (10, 4) becomes
            // local (2, 0).
            var p = parent.InverseTransformPoint(value);
            LocalPosition = p;
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float EulerZ
    {
        get { Refresh(); return worldRotation; }
        // World 90 under a parent at 30 stores 60. Angles add up without wrapping, so 270 under
        // 180 reads back as 450.
        set => LocalEulerZ = parent == null ? value : value - parent.EulerZ;
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Matrix3x2 WorldMatrix { get { Refresh(); return worldMatrix; } }
    /// <summary>
    /// Refreshing first leaves this transform clean, so the next change to an ancestor reaches it
    /// and bumps the number. While dirty, it would be passed over by MarkDirty's early stop.
    /// </summary>
    internal int Version { get { Refresh(); return version; } }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Matrix3x2.Invert(worldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    /// <summary>Unit vector of the local x axis in world space.</summary>
    public Vector3 Right
    {
        get
        {
            float r = EulerZ * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    public Vector3 Up
    {
        get
        {
            float r = EulerZ * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        }
    }

    /// <summary>
    /// Moves along world axes, whatever the parent's rotation or scale.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Runs before anything is changed, so a refused call leaves the tree intact. The walk
        // starts at newParent itself, which also rejects parenting an object to itself.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");
        // World values must be read before the links change, since afterwards they would be
        // computed from the new parent.
        Vector3 pos = Position;
        float rot = EulerZ;
        Vector3 scale = LossyScale;
        if (parent != null) parent.children.Remove(this);
        else SceneObject.Scene.RemoveRoot(SceneObject);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            // The whole subtree takes the new scene, so descendants agree with their root. It
            // comes after RemoveRoot, which needs the old scene.
            if (newParent.SceneObject.Scene != SceneObject.Scene) SetSceneRecursive(this, newParent.SceneObject.Scene);
        }
        else SceneObject.Scene.AddRoot(SceneObject);
        MarkDirty();
        if (worldPositionStays)
        {
            if (newParent != null)
            {
                var ps = newParent.LossyScale;
                // World scale 6 under a parent of scale 2 gives local 3.
                LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else LocalScale = scale;
            EulerZ = rot;
            Position = pos;
        }
    }

    /// <summary>
    /// A zero parent scale returns the value undivided, which keeps infinity and NaN out of the
    /// local scale.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    static void SetSceneRecursive(Transform t, Scene s)
    {
        t.SceneObject.Scene = s;
        foreach (var c in t.children) SetSceneRecursive(c, s);
    }

    /// <summary>
    /// Only links the two: no removal from an old parent or root list, no loop check, no scene
    /// change and no MarkDirty. It suits a new transform, which is dirty already.
    /// </summary>
    internal void SetParentRaw(Transform p)
    {
        parent = p;
        p.children.Add(this);
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : SceneObject.Scene.roots.IndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        // Roots are ordered by the scene's list, so for them this does nothing.
        if (list == null) return;
        list.Remove(this);
        // The clamp uses the count after removal: among three siblings the highest index is 2,
        // which is where int.MaxValue lands.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Takes the first living match at each level and never backtracks: if two children are
        // named A and only the second holds B, "A/B" gives null.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.SceneObject.IsAlive && c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            // A dead child hides its whole subtree from the search.
            if (!c.SceneObject.IsAlive) continue;
            if (c.SceneObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    internal void MarkDirty()
    {
        // Descendants of a dirty transform are dirty already, so the walk can stop here.
        if (dirty) { version++; return; }
        dirty = true;
        version++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows, so factors apply left to right: scale, rotate, translate, then the
        // parent's matrix.
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (parent != null)
        {
            parent.Refresh();
            worldMatrix = local * parent.worldMatrix;
            worldZ = parent.worldZ + localPosition.Z;
            worldRotation = parent.worldRotation + localRotation;
        }
        else
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
            worldRotation = localRotation;
        }
        dirty = false;
    }
}
