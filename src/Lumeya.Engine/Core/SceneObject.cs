using System.Numerics;

namespace Lumeya.Engine.Core;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a transform and components.
/// Destroy is deferred to the end of the frame, but a destroyed object counts as absent at once
/// (<see cref="IsAlive"/> is false, searches skip it, its behaviours get no more hooks).
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new(4);
    internal bool destroyRequested;
    internal bool destroyed;
    internal bool activeSelf = true;
    internal bool awakePending;
    internal long creationId;
    static long nextCreationId;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Layer number 0..31, used by layer masks.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        Name = name;
        creationId = ++nextCreationId;
        Transform = new Transform(this);
        components.Add(Transform);
        Scene = parent?.SceneObject.Scene ?? SceneManager.SceneForNewObjects;
        if (parent != null) Transform.SetParentRaw(parent);
        else Scene.AddRoot(this);
        Transform.MarkDirty();
    }

    /// <summary>False once Destroy was called on this object (or it was unloaded with its scene).</summary>
    public bool IsAlive => !destroyRequested;
    public long CreationId => creationId;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyRequested) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Lifecycle.PropagateActiveChange(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (lets builders set fields before its Awake runs).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.SceneObject != null) throw new InvalidOperationException("component already attached");
        c.SceneObject = this;
        components.Add(c);
        c.OnAttached();
        Lifecycle.OnComponentAdded(this, c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyRequested) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyRequested) result.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l.ToArray();
    }

    /// <summary>Depth-first search of this object and its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!o.IsAlive || (!includeInactive && !o.activeSelf)) return null;
        var c = o.GetComponent<T>();
        if (c != null) return c;
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = FindInChildren<T>(children[i].SceneObject, includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        GetComponentsInChildren(l, includeInactive);
        return l.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !activeSelf)) return;
        GetComponents(result);
        foreach (var child in Transform.children)
            child.SceneObject.GetComponentsInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Marks the object (and its children) for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyRequested) return;
        Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Destroys after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null) return;
        if (delay <= 0) { Destroy(obj); return; }
        Lifecycle.DestroyLater(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyRequested) return;
        if (component is Transform) { Destroy(component.SceneObject); return; }
        Lifecycle.RequestDestroy(component);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        SceneManager.MoveToPersistent(root);
    }

    /// <summary>Creates an object at a world position, optionally under a parent.</summary>
    public static SceneObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public override string ToString() => Name;
}
