using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>The menu's panel pop-in and pop-out timelines.</summary>
internal static class PanelTweens
{
    public static Tween Fade(OpacityGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>From scale 0 and clear: swell to 1.05 while fading in over 0.3 s, then settle at 1 over 0.1 s.</summary>
    public static Sequence PopIn(Transform panel, OpacityGroup group)
    {
        panel.LocalScale = Vector3.Zero;
        group.Alpha = 0f;
        var s = Tweens.Sequence();
        s.Append(panel.TweenScale(1.05f, 0.3f).SetEase(Ease.OutBack))
            .Join(Fade(group, 1f, 0.3f))
            .Append(panel.TweenScale(1f, 0.1f));
        return s;
    }

    /// <summary>Shrink to 0.9 while fading out over 0.2 s.</summary>
    public static Sequence PopOut(Transform panel, OpacityGroup group)
    {
        var s = Tweens.Sequence();
        s.Append(panel.TweenScale(0.9f, 0.2f).SetEase(Ease.InBack))
            .Join(Fade(group, 0f, 0.2f));
        return s;
    }
}
