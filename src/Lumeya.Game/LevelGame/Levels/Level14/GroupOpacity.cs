using System.Runtime.CompilerServices;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// An opacity for a world object and everything below it: every picture and screen element under it is
/// drawn with its own opacity times the opacities of the groups above it. Work happens only when
/// <see cref="Alpha"/> changes (a fade), never in a still frame.
/// </summary>
public class GroupOpacity : Behaviour
{
    /// <summary>Each drawn thing's own opacity, before any group touched it.</summary>
    static readonly ConditionalWeakTable<Component, StrongBox<float>> ownAlpha = new();

    readonly List<PictureRenderer> pictures = new();
    readonly List<Graphic> graphics = new();
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == alpha) return;
            alpha = value;
            Apply();
        }
    }

    /// <summary>Fades <see cref="Alpha"/> to <paramref name="end"/>; the tween belongs to this group.</summary>
    public Tween Fade(float end, float duration) =>
        Tweens.To(() => Alpha, a => Alpha = a, end, duration).SetTarget(this);

    /// <summary>Draws everything below with the current opacities (also what was added since the last change).</summary>
    public void Apply()
    {
        pictures.Clear();
        graphics.Clear();
        SceneObject.GetComponentsInChildren(pictures, includeInactive: true);
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var p in pictures)
            p.Color = p.Color.WithAlpha(Own(p, p.Color.A) * Combined(p.Transform));
        foreach (var g in graphics)
            g.Color = g.Color.WithAlpha(Own(g, g.Color.A) * Combined(g.Transform));
    }

    /// <summary>The group opacity of <paramref name="obj"/>, added at full opacity when it has none.</summary>
    public static GroupOpacity Of(SceneObject obj) => obj.GetComponent<GroupOpacity>() ?? obj.AddComponent<GroupOpacity>();

    static float Own(Component c, float current)
    {
        if (ownAlpha.TryGetValue(c, out var box)) return box.Value;
        ownAlpha.Add(c, new StrongBox<float>(current));
        return current;
    }

    /// <summary>The product of the opacities of the groups on and above <paramref name="t"/>.</summary>
    static float Combined(Transform? t)
    {
        float a = 1f;
        for (; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<GroupOpacity>();
            if (g != null && g.IsAlive) a *= g.alpha;
        }
        return a;
    }
}
