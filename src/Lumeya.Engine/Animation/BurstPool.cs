using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Animation;

/// <summary>
/// Plays a template of effect spawners (a firework) again and again without making new objects: a copy
/// whose time has run out is moved to the next place and its spawners that burst on start burst again.
/// Copies live at the scene's root and go with the scene.
/// </summary>
public sealed class BurstPool
{
    readonly Template template;
    readonly float life;
    readonly List<(SceneObject Root, float FreeAt)> copies = new(4);
    readonly List<EffectSpawner> spawners = new(4);

    /// <param name="life">Game seconds a copy is taken for by a play (longer than its effects live).</param>
    public BurstPool(Template template, float life)
    {
        this.template = template;
        this.life = life;
    }

    /// <summary>Plays a copy at <paramref name="at"/>: a free one when there is one, else a new one.</summary>
    public SceneObject Play(Vector3 at)
    {
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var (root, freeAt) = copies[i];
            if (!root.IsAlive) { copies.RemoveAt(i); continue; }
            if (freeAt > Time.time) continue;
            copies[i] = (root, Time.time + life);
            root.Transform.Position = at;
            root.SetActive(true);
            spawners.Clear();
            root.GetComponentsInChildren(spawners);
            foreach (var s in spawners)
                if (s.PlayOnStart) s.Burst();
            return root;
        }
        var made = template.Create(at);
        copies.Add((made, Time.time + life));
        return made;
    }
}
