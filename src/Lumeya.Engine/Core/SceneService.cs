namespace Lumeya.Engine.Core;

/// <summary>
/// Scene-scoped services: a component of which one at a time is in use, kept in a static slot of its own
/// type (the slot's name is the type's). The first live component to claim the slot holds it; a later one,
/// while the holder lives, removes its own object. A destroyed holder counts as absent, so the next scene's
/// copy takes over. A service that survives scene loads keeps its object through them, and copies brought
/// by later scenes go.
/// </summary>
public static class SceneService
{
    /// <summary>The slot's holder if it is alive.</summary>
    public static T? Live<T>(T? slot) where T : Component => slot != null && slot.IsAlive ? slot : null;

    /// <summary>
    /// Makes <paramref name="candidate"/> the holder of <paramref name="slot"/> unless another live one holds
    /// it, in which case the candidate's object is destroyed. Returns whether the candidate holds the slot.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate, bool survivesLoads = false) where T : Component
    {
        if (Live(slot) is { } holder && holder != candidate)
        {
            SceneObject.Destroy(candidate.SceneObject);
            return false;
        }
        slot = candidate;
        if (survivesLoads) SceneObject.DontDestroyOnLoad(candidate.SceneObject);
        return true;
    }

    /// <summary>Empties the slot if <paramref name="leaving"/> holds it.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (slot == leaving) slot = null;
    }
}
