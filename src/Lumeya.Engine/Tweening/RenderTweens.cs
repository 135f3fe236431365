using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Tweening;

/// <summary>Fades and colour changes of pictures and materials. The tween's target is the picture or material.</summary>
public static class RenderTweens
{
    /// <summary>Tweens the picture's opacity (its colour's alpha).</summary>
    public static Tween TweenFade(this PictureRenderer picture, float alpha, float duration) =>
        Tweens.To(() => picture.Color.A, a => picture.Color = picture.Color.WithAlpha(a), alpha, duration).SetTarget(picture);

    public static Tween TweenColor(this PictureRenderer picture, Color color, float duration) =>
        Tweens.To(() => picture.Color, c => picture.Color = c, color, duration).SetTarget(picture);

    /// <summary>Tweens a named float of the material (an unset one starts from 0, "_Fade" from 1).</summary>
    public static Tween TweenFloat(this Material material, string property, float end, float duration) =>
        Tweens.To(() => material.HasFloat(property) || property != "_Fade" ? material.GetFloat(property) : 1f,
            v => material.SetFloat(property, v), end, duration).SetTarget(material);

    /// <summary>Tweens the material's "_Fade".</summary>
    public static Tween TweenFade(this Material material, float fade, float duration) =>
        material.TweenFloat("_Fade", fade, duration);

    public static Tween TweenColor(this Material material, Color color, float duration) =>
        Tweens.To(() => material.Color, c => material.Color = c, color, duration).SetTarget(material);
}
