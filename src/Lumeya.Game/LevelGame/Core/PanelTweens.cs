using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>Opacity fades and the panel pop-in and pop-out the level game's popups share.</summary>
internal static class PanelTweens
{
    public static Tween Fade(OpacityGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static OpacityGroup GroupOf(SceneObject panel) =>
        panel.GetComponent<OpacityGroup>() ?? panel.AddComponent<OpacityGroup>();

    /// <summary>From scale 0 and opacity 0: to 1.05 with out-back, fading in, over 0.3 s; then to 1 over 0.1 s.</summary>
    public static Sequence PopIn(SceneObject panel)
    {
        var group = GroupOf(panel);
        var t = panel.Transform;
        t.LocalScale = Vector3.Zero;
        group.Alpha = 0f;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenScale(1.05f, 0.3f).SetEase(Ease.OutBack));
        seq.Join(Fade(group, 1f, 0.3f));
        seq.Append(t.TweenScale(1f, 0.1f));
        seq.SetTarget(panel);
        return seq;
    }

    /// <summary>To 0.9 with in-back, fading out, over 0.2 s; then the panel is deactivated and reset to scale 1, opacity 1.</summary>
    public static Sequence PopOut(SceneObject panel, Action? done = null)
    {
        var group = GroupOf(panel);
        var t = panel.Transform;
        var seq = Tweens.Sequence();
        seq.Append(t.TweenScale(0.9f, 0.2f).SetEase(Ease.InBack));
        seq.Join(Fade(group, 0f, 0.2f));
        seq.OnComplete(() =>
        {
            panel.SetActive(false);
            t.LocalScale = Vector3.One;
            group.Alpha = 1f;
            done?.Invoke();
        });
        seq.SetTarget(panel);
        return seq;
    }
}
