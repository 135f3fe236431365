using System.Numerics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;

namespace Lumeya.Engine.UI;

/// <summary>
/// Tweens of layout elements. Rectangle tweens belong to the element's transform (so killing the transform's
/// tweens stops them too); fades and colour changes belong to the group or graphic they change.
/// </summary>
public static class UITweens
{
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r.Transform);

    public static Tween TweenAnchorPosX(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = new Vector2(v, r.AnchoredPosition.Y), end, duration).SetTarget(r.Transform);

    public static Tween TweenAnchorPosY(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v), end, duration).SetTarget(r.Transform);

    /// <summary>Tweens the size delta (the size itself when the anchors meet).</summary>
    public static Tween TweenSize(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r.Transform);

    public static Tween TweenFade(this OpacityGroup g, float alpha, float duration) =>
        Tweens.To(() => g.Alpha, a => g.Alpha = a, alpha, duration).SetTarget(g);

    /// <summary>Tweens the graphic's opacity (its colour's alpha); works for images and labels.</summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration).SetTarget(g);

    public static Tween TweenColor(this Graphic g, Color color, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, color, duration).SetTarget(g);

    public static Tween TweenFill(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);
}
