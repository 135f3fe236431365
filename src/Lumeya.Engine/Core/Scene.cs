/*
 * Holds the top-level objects of one scene; deeper objects are reached through their transforms.
 */
namespace Lumeya.Engine.Core;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }
    /// <summary>
    /// Is -1 for the untitled and persistent scenes, which are not registered.
    /// </summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> Roots => roots;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>
    /// Sets the scene on this object only; SceneManager updates its children when moving a tree.
    /// </summary>
    internal void AddRoot(SceneObject o)
    {
        o.Scene = this;
        roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    public override string ToString() => Name;
}
