/*
 * Walks the roots of each loaded scene to look up components by type and objects by tag or name.
 * Single searches stop at the first match and return null when there is none; the list searches
 * gather matches into a new list, which may be empty. The private helpers recurse from parent to
 * children and give up a whole branch when its top object fails the test, so checking activeSelf
 * at each level covers inactive ancestors too.
 */
namespace Lumeya.Engine.Core;

/// <summary>Searches of the loaded scenes. Destroyed objects count as absent; inactive ones are skipped unless asked.</summary>
public static class Find
{
    public static T? ObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        foreach (var s in SceneManager.LoadedScenes)
        {
            foreach (var root in s.roots)
            {
                found = Search<T>(root.Transform, includeInactive);
                if (found != null) return found;
            }
        }
        return found;
    }

    static T? Search<T>(Transform t, bool includeInactive) where T : class
    {
        var o = t.SceneObject;
        if (!o.IsAlive || (!includeInactive && !o.activeSelf)) return null;
        foreach (var c in o.components)
        {
            // A disabled Behaviour is passed over unless inactive ones are wanted; other
            // components have no enabled flag here and need only the right type and no pending
            // destruction.
            if (c is T hit && !c.destroyRequested && (includeInactive || c is not Behaviour b || b.enabled)) return hit;
        }
        for (int i = 0; i < t.children.Count; i++)
        {
            var r = Search<T>(t.children[i], includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public static List<T> ObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var s in SceneManager.LoadedScenes)
            foreach (var root in s.roots)
                root.GetComponentsInChildren(result, includeInactive);
        // The same list was handed to each root, so results stand in scene order, then root order.
        return result;
    }

    public static SceneObject? WithTag(string tag)
    {
        foreach (var s in SceneManager.LoadedScenes)
            foreach (var root in s.roots)
            {
                var r = SearchTag(root.Transform, tag);
                if (r != null) return r;
            }
        return null;
    }

    static SceneObject? SearchTag(Transform t, string tag)
    {
        var o = t.SceneObject;
        if (!o.IsAlive || !o.activeSelf) return null;
        if (o.Tag == tag) return o;
        foreach (var c in t.children)
        {
            var r = SearchTag(c, tag);
            if (r != null) return r;
        }
        return null;
    }

    public static List<SceneObject> AllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var s in SceneManager.LoadedScenes)
            foreach (var root in s.roots) CollectTag(root.Transform, tag, result);
        return result;
    }

    static void CollectTag(Transform t, string tag, List<SceneObject> result)
    {
        var o = t.SceneObject;
        if (!o.IsAlive || !o.activeSelf) return;
        // Does not stop at a match, so tagged objects nested under other tagged objects are
        // collected as well.
        if (o.Tag == tag) result.Add(o);
        foreach (var c in t.children) CollectTag(c, tag, result);
    }

    /// <summary>An active object by name, or by a path "Root/Child" from a root.</summary>
    public static SceneObject? ByName(string name)
    {
        int slash = name.IndexOf('/');
        foreach (var s in SceneManager.LoadedScenes)
            foreach (var root in s.roots)
            {
                if (!root.IsAlive || !root.activeSelf) continue;
                // For "Root/Child/Leaf" the slash is at 4: the root must be named "Root", and
                // "Child/Leaf" is looked up beneath it. A name that begins with a slash gives 0
                // and is treated as a plain name.
                if (slash > 0)
                {
                    if (root.Name == name[..slash])
                    {
                        var t = root.Transform.Find(name[(slash + 1)..]);
                        // The check above covered only the root, so the object found may still be
                        // switched off itself or lie under an inactive parent.
                        if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                    }
                    continue;
                }
                if (root.Name == name) return root;
                // Searches below this root before trying the next, so a match deep in an earlier
                // root wins over a later root of that name.
                var deep = root.Transform.FindDeep(name);
                if (deep != null && deep.SceneObject.ActiveInHierarchy) return deep.SceneObject;
            }
        return null;
    }
}
