using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>The dress stage's pick effects: little bursts drawn over the scene where they are created.</summary>
public static class DressEffects
{
    /// <summary>
    /// The five effects, by template index: 0 hearts and sparkles (head, neck), 1 a twinkle (earrings, and the
    /// unlock burst), 2 petals (bouquet), 3 a big shimmer (dress), 4 small hearts (shoes).
    /// </summary>
    public static Template[] Build(Canvas canvas) => new[]
    {
        Burst(canvas, "EffHearts", new[] { "heart", "sparkle" }, 10, 170f, 60f, true, Palette.Rose, Palette.Butter, Color.White),
        Burst(canvas, "EffTwinkle", new[] { "sparkle" }, 8, 110f, 54f, false, Palette.Butter, Color.White, Palette.Sky),
        Burst(canvas, "EffPetals", new[] { "petal", "heart" }, 12, 200f, 50f, false, Palette.Rose, Color.FromHex("#FFC2D4"), Color.White),
        Burst(canvas, "EffShimmer", new[] { "sparkle", "heart", "sparkle" }, 18, 320f, 70f, true, Palette.Butter, Color.White, Palette.Lilac, Palette.Rose),
        Burst(canvas, "EffSmallHearts", new[] { "heart" }, 6, 110f, 44f, false, Palette.Rose, Palette.Lilac),
    };

    static Template Burst(Canvas canvas, string name, string[] arts, int count, float reach, float size, bool ring, params Color[] tints) => new(name, _ =>
    {
        var root = UIFactory.Element(name, canvas, Vector2.Zero, new Vector2(10, 10));
        root.SceneObject.AddComponent<PopupsOnTop>();
        if (ring)
        {
            var r = UIFactory.Image("Ring", root, Art.Get("DressUp/Effects/click_ring"), Vector2.Zero, new Vector2(reach, reach));
            r.RaycastTarget = false;
            r.Transform.LocalScale = new Vector3(0.3f);
            r.Transform.TweenScale(1.5f, 0.5f).SetEase(Ease.OutCubic);
            r.TweenFade(0f, 0.5f).SetEase(Ease.InQuad);
        }
        for (int i = 0; i < count; i++)
        {
            float a = (i + Rng.Range(0f, 0.6f)) * MathF.Tau / count;
            var bit = UIFactory.Image("Bit", root, Art.Get("DressUp/Effects/" + arts[i % arts.Length]), Vector2.Zero, new Vector2(size, size) * Rng.Range(0.7f, 1.1f));
            bit.RaycastTarget = false;
            bit.Color = tints[i % tints.Length];
            bit.Transform.LocalScale = new Vector3(0.4f);
            var to = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * Rng.Range(reach * 0.55f, reach);
            bit.Transform.TweenLocalMove(to, 0.8f).SetEase(Ease.OutCubic);
            bit.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
            bit.Transform.TweenLocalRotate(Rng.Range(-90f, 90f), 0.9f);
            bit.TweenFade(0f, 0.9f).SetEase(Ease.InCubic);
        }
        root.SceneObject.AddComponent<DestroyEffClick>();
        return root.SceneObject;
    });
}
