using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using System.Numerics;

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
        SparkleBurst.Burst(canvas, "EffHearts", new[] { "heart", "sparkle" }, 10, 170f, 60f, true, Palette.Rose, Palette.Butter, Color.White),
        SparkleBurst.Burst(canvas, "EffTwinkle", new[] { "sparkle" }, 8, 110f, 54f, false, Palette.Butter, Color.White, Palette.Sky),
        SparkleBurst.Burst(canvas, "EffPetals", new[] { "petal", "heart" }, 12, 200f, 50f, false, Palette.Rose, Color.FromHex("#FFC2D4"), Color.White),
        SparkleBurst.Burst(canvas, "EffShimmer", new[] { "sparkle", "heart", "sparkle" }, 18, 320f, 70f, true, Palette.Butter, Color.White, Palette.Lilac, Palette.Rose),
        SparkleBurst.Burst(canvas, "EffSmallHearts", new[] { "heart" }, 6, 110f, 44f, false, Palette.Rose, Palette.Lilac),
    };
}
