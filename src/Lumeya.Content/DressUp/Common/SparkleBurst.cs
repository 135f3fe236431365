using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// Bursts drawn over the buttons, as screen elements of a canvas placed where the template is created: an
/// optional ring and bits (hearts, sparkles, petals) flying outwards; each removes itself after a second.
/// </summary>
public static class SparkleBurst
{
    /// <summary>Sparkles with a glow, the makeup and ring stages' effect.</summary>
    public static Template Build(Canvas canvas, string name, int sparkles, float reach, Color[] tints) =>
        Burst(canvas, name, new[] { "sparkle" }, sparkles, reach, 64f, true, tints);

    /// <summary>
    /// <paramref name="count"/> bits of the effect art in <paramref name="arts"/> (in turn) and tints, flying up
    /// to <paramref name="reach"/> canvas units; fewer with reduced motion.
    /// </summary>
    public static Template Burst(Canvas canvas, string name, string[] arts, int count, float reach, float size, bool ring, params Color[] tints) => new(name, _ =>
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
        int n = Motion.EffectCount(count);
        for (int i = 0; i < n; i++)
        {
            float a = (i + Rng.Range(0f, 0.6f)) * MathF.Tau / n;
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

    public static readonly Color[] Gold = { Color.White, Palette.Butter, Palette.Rose };
    public static readonly Color[] Pink = { Palette.Rose, Color.White, Palette.Lilac };

    /// <summary>A screen element that keeps over a world point: where the effects start.</summary>
    public static Transform Point(Canvas canvas, string name, Vector3 world)
    {
        var p = UIFactory.Element(name, canvas, Vector2.Zero, new Vector2(10, 10));
        p.SceneObject.AddComponent(new WorldPin { world = world });
        return p.Transform;
    }
}
