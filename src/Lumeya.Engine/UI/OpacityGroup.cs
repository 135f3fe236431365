using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>
/// Opacity and pointer rules for an element and everything below it. Nested groups multiply their
/// <see cref="Alpha"/> and combine their flags, up to a group that <see cref="IgnoreParentGroups"/>.
/// A group that is not <see cref="Interactable"/> still takes presses but its buttons do not respond;
/// one that does not <see cref="BlocksPointer"/> lets the pointer through to whatever lies below.
/// </summary>
public sealed class OpacityGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined opacity and flags of the groups on and above <paramref name="obj"/>.</summary>
    public static void Evaluate(SceneObject obj, out float alpha, out bool interactable, out bool blocksPointer)
    {
        alpha = 1f; interactable = true; blocksPointer = true;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not OpacityGroup g || !g.Enabled || !g.IsAlive) continue;
                alpha *= g.alpha;
                interactable &= g.Interactable;
                blocksPointer &= g.BlocksPointer;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
    }

    /// <summary>Whether the buttons on <paramref name="obj"/> may respond, as far as the groups decide.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        Evaluate(obj, out _, out bool interactable, out _);
        return interactable;
    }
}
