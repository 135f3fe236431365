/*
 * Makes a short screen effect: Build returns a template whose factory lays a glow and a ring of
 * sparkles under one root and starts their tweens, which run independently of each other. Point
 * supplies an element that carries a WorldPin for a given world position. Gold and Pink are ready
 * tint sets for Build.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp;

namespace Lumeya.Content.Scenes.DressUp;

/// <summary>A burst of sparkles over everything, on its own canvas, where the template is created (screen pixels).</summary>
public static class SparkleBurst
{
    public static Template Build(Canvas canvas, string name, int sparkles, float reach, Color[] tints) => new(name, _ =>
    {
        var root = UIFactory.Element(name, canvas, Vector2.Zero, new Vector2(10, 10));
        var glow = UIFactory.Image("Glow", root, Art.Get("DressUp/Effects/click_ring"), Vector2.Zero, new Vector2(160, 160));
        glow.RaycastTarget = false;
        glow.Transform.LocalScale = new Vector3(0.3f);
        glow.Transform.TweenScale(1.4f, 0.5f).SetEase(Ease.OutCubic);
        glow.TweenFade(0f, 0.55f).SetEase(Ease.InQuad);
        for (int i = 0; i < sparkles; i++)
        {
            // Each sparkle gets its own slice of the circle plus a random shift of up to 0.6 of a
            // slice, so the ring looks uneven without clumping: with 8 sparkles a slice is 45
            // degrees, and neighbours stay at least 18 degrees apart.
            float a = (i + Rng.Range(0f, 0.6f)) * MathF.Tau / sparkles;
            var s = UIFactory.Image("Sparkle", root, Art.Get("DressUp/Effects/sparkle"), Vector2.Zero, new Vector2(64, 64));
            s.RaycastTarget = false;
            // Tints repeat in turn, so with three of them sparkles 0 and 3 match; the array needs
            // at least one entry.
            s.Color = tints[i % tints.Length];
            s.Transform.LocalScale = new Vector3(Rng.Range(0.5f, 1.1f));
            var to = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * Rng.Range(reach * 0.6f, reach);
            s.Transform.TweenLocalMove(to, 0.7f).SetEase(Ease.OutCubic);
            s.Transform.TweenLocalRotate(Rng.Range(-120f, 120f), 0.8f);
            s.TweenFade(0f, 0.9f).SetEase(Ease.InCubic);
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
