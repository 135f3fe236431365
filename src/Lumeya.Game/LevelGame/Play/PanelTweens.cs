using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The panel pop-in and pop-out of the level screens, and the anchored slide of their button groups.</summary>
public static class PanelTweens
{
    /// <summary>Scale 0 and transparent, then up to 1.05 with a fade in over 0.3 s, then settle at 1 over 0.1 s.</summary>
    public static Sequence PopIn(SceneObject panel, OpacityGroup? group = null)
    {
        var t = panel.Transform;
        group ??= GroupOf(panel);
        t.KillTweens();
        Tweens.Kill(group);
        t.LocalScale = Vector3.Zero;
        group.Alpha = 0f;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenScale(1.05f, 0.3f).SetEase(Ease.OutBack))
           .Join(Fade(group, 1f, 0.3f))
           .Append(t.TweenScale(1f, 0.1f));
        seq.SetTarget(t);
        return seq;
    }

    /// <summary>Down to 0.9 with a fade out over 0.2 s; then the panel is deactivated and reset to full size and opacity.</summary>
    public static Sequence PopOut(SceneObject panel, Action? done = null, OpacityGroup? group = null)
    {
        var t = panel.Transform;
        var g = group ?? GroupOf(panel);
        t.KillTweens();
        Tweens.Kill(g);
        var seq = Tweens.Sequence();
        seq.Append(t.TweenScale(0.9f, 0.2f).SetEase(Ease.InBack))
           .Join(Fade(g, 0f, 0.2f));
        seq.SetTarget(t).OnComplete(() =>
        {
            panel.SetActive(false);
            t.LocalScale = Vector3.One;
            g.Alpha = 1f;
            done?.Invoke();
        });
        return seq;
    }

    public static OpacityGroup GroupOf(SceneObject panel) =>
        panel.GetComponent<OpacityGroup>() ?? panel.AddComponent<OpacityGroup>();

    public static Tween Fade(OpacityGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tween Slide(RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);
}
