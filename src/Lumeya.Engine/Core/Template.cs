using System.Numerics;

namespace Lumeya.Engine.Core;

/// <summary>
/// A builder of a scene-object tree. Creating one runs the builder inside a build, so the behaviours
/// it adds awaken only once the whole tree and its wiring exist.
/// </summary>
public sealed class Template
{
    readonly Func<Transform?, SceneObject> build;

    public string Name { get; }
    /// <summary>Where the template places its root when no position is given.</summary>
    public Vector3 Position { get; set; }
    public float EulerZ { get; set; }

    /// <param name="build">Creates the root (under the given parent, if any) and everything below it.</param>
    public Template(string name, Func<Transform?, SceneObject> build, Vector3 position = default)
    {
        Name = name;
        this.build = build;
        Position = position;
    }

    public SceneObject Create(Transform? parent = null) => Create(Position, parent, local: parent != null);

    public SceneObject Create(Vector3 position, Transform? parent = null) => Create(position, parent, local: false);

    SceneObject Create(Vector3 position, Transform? parent, bool local)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = build(parent);
            if (parent != null && root.Transform.Parent != parent) root.Transform.SetParent(parent, false);
            if (local)
            {
                // a layout element keeps the place its builder gave it (its anchored position)
                if (root.GetComponent<UI.RectTransform>() == null) root.Transform.LocalPosition = position;
            }
            else root.Transform.Position = position;
            if (EulerZ != 0) root.Transform.LocalEulerZ = EulerZ;
            return root;
        }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>Runs any building code as one build, so awakening waits until it returns.</summary>
    public static T Build<T>(Func<T> code)
    {
        Lifecycle.BeginBuild();
        try { return code(); }
        finally { Lifecycle.EndBuild(); }
    }
}
