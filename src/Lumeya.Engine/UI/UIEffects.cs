using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Tweening;

namespace Lumeya.Engine.UI;

/// <summary>
/// The shared panel and button animations. A pop-in or pop-out first stops the other one still running on
/// the same panel, so a panel reopened while it closes is not switched off by the old close.
/// </summary>
public static class UIEffects
{
    /// <summary>
    /// Shows a panel: active, scale 0 and opacity 0 (an opacity group is added when it has none); then scale to
    /// 1.05 (out-back) together with a fade to 1 over 0.3 s; then scale to 1 over 0.1 s.
    /// </summary>
    public static Sequence PopIn(SceneObject panel) => PopIn(panel, GroupOf(panel));

    /// <summary>The pop-in with the fade on <paramref name="group"/> instead of the panel's own group.</summary>
    public static Sequence PopIn(SceneObject panel, OpacityGroup group)
    {
        StopPops(panel, group);
        panel.SetActive(true);
        panel.Transform.LocalScale = Vector3.Zero;
        group.Alpha = 0f;
        var seq = Tweens.Sequence();
        seq.Append(panel.Transform.TweenScale(1.05f, 0.3f).SetEase(Ease.OutBack));
        seq.Join(group.TweenFade(1f, 0.3f));
        seq.Append(panel.Transform.TweenScale(1f, 0.1f));
        seq.SetTarget(panel.Transform);
        return seq;
    }

    /// <summary>
    /// Hides a panel: scale to 0.9 (in-back) together with a fade to 0 over 0.2 s; then the panel is
    /// deactivated, its scale and opacity set back to 1, and <paramref name="done"/> runs (the sequence's own
    /// completion does this: add later steps through <paramref name="done"/>, not OnComplete).
    /// </summary>
    public static Sequence PopOut(SceneObject panel, Action? done = null) => PopOut(panel, GroupOf(panel), done);

    /// <summary>The pop-out with the fade on <paramref name="group"/> instead of the panel's own group.</summary>
    public static Sequence PopOut(SceneObject panel, OpacityGroup group, Action? done = null)
    {
        StopPops(panel, group);
        var seq = Tweens.Sequence();
        seq.Append(panel.Transform.TweenScale(0.9f, 0.2f).SetEase(Ease.InBack));
        seq.Join(group.TweenFade(0f, 0.2f));
        seq.SetTarget(panel.Transform);
        seq.OnComplete(() =>
        {
            if (panel.IsAlive)
            {
                panel.SetActive(false);
                panel.Transform.LocalScale = Vector3.One;
                if (group.IsAlive) group.Alpha = 1f;
            }
            done?.Invoke();
        });
        return seq;
    }

    /// <summary>Scales to 1.05 over 0.5 s (in-out-sine) and back, for ever.</summary>
    public static Tween Pulse(Transform t) =>
        t.TweenScale(1.05f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>The panel's opacity group, added when it has none.</summary>
    public static OpacityGroup GroupOf(SceneObject panel) =>
        panel.GetComponent<OpacityGroup>() ?? panel.AddComponent<OpacityGroup>();

    static void StopPops(SceneObject panel, OpacityGroup group)
    {
        Tweens.Kill(panel.Transform);
        Tweens.Kill(group);
    }
}
