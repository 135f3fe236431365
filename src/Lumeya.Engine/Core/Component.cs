namespace Lumeya.Engine.Core;

/// <summary>Something attached to a scene object. A destroyed component counts as absent.</summary>
public abstract class Component
{
    internal bool destroyRequested;
    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>False once this component or its object was destroyed.</summary>
    public bool IsAlive => !destroyRequested && SceneObject != null && SceneObject.IsAlive;

    internal virtual void OnAttached() { }
    internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>True for a live component; handy for the "absent" test on possibly destroyed references.</summary>
    public static bool Alive(Component? c) => c != null && c.IsAlive;
}
