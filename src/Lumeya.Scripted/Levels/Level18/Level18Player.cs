using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level18;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level18;

/// <summary>
/// Plugs the drain, runs the water until the basin looks full, washes every muddy vegetable, lays each
/// clean one on the faint place of its name, sharpens the knife on the stone, peels what still shows its
/// skin and cuts every vegetable on the board.
/// </summary>
public sealed class Level18Player : LevelPlayer
{
    const float DragStep = 0.2f;
    const float LandSeconds = 0.7f;
    const float FillLimit = 8f;
    /// <summary>The basin looks full above this opacity.</summary>
    const float FullAlpha = 0.95f;
    const float SharpenSeconds = 2.6f;
    const float PeelSeconds = 2.4f;
    const float CutSeconds = 3.6f;
    const int MaxRounds = 3;
    /// <summary>A vegetable this close to its place lies on it.</summary>
    const float OnPlace = 0.1f;
    /// <summary>Vegetables whose unpeeled picture shows a skin to take off.</summary>
    static readonly string[] Skinned = { "potato", "carrot" };

    public override int Level => 18;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("drain_plug") != null, 5f);
        var plug = Sight.Picture("drain_plug");
        var drain = Sight.Picture("drain");
        if (plug == null || drain == null) yield break;
        yield return hand.Drag(Sight.Center(plug), Sight.Center(drain), DragStep);
        yield return hand.Wait(LandSeconds);

        var tap = Sight.Picture("faucet_switch");
        if (tap == null) yield break;
        yield return hand.Tap(Sight.Center(tap));
        yield return hand.WaitUntil(BasinLooksFull, FillLimit);

        for (int round = 0; round < MaxRounds && Sight.Pictures("dirty_").Count > 0; round++)
        {
            foreach (var dirty in Sight.Pictures("dirty_"))
            {
                var water = Sight.Picture("water_basin");
                if (water == null) yield break;
                yield return hand.Drag(Sight.Center(dirty), Sight.Center(water), DragStep);
                yield return hand.Wait(LandSeconds);
            }
        }

        for (int round = 0; round < MaxRounds; round++)
        {
            bool moved = false;
            foreach (var clean in Sight.Pictures("clean_"))
            {
                var place = PlaceOf(clean);
                if (place == null || Vector2.Distance(Sight.Center(clean), Sight.Center(place)) < OnPlace) continue;
                yield return hand.Drag(Sight.Center(clean), Sight.Center(place), DragStep);
                yield return hand.Wait(LandSeconds);
                moved = true;
            }
            if (!moved) break;
        }

        var knife = Sight.Picture("knife");
        var stone = Sight.Picture("stone");
        if (knife == null || stone == null) yield break;
        yield return hand.Drag(Sight.Center(knife), Sight.Center(stone), DragStep);
        yield return hand.Wait(SharpenSeconds);

        for (int round = 0; round < MaxRounds && Sight.Pictures("clean_").Count > 0; round++)
        {
            foreach (var veg in Sight.Pictures("clean_"))
            {
                var at = Sight.Center(veg);
                if (ShowsSkin(veg))
                {
                    var peeler = Sight.Picture("peeler");
                    if (peeler == null) yield break;
                    yield return hand.Drag(Sight.Center(peeler), at, DragStep);
                    yield return hand.Wait(PeelSeconds);
                }
                knife = Sight.Picture("knife");
                if (knife == null) yield break;
                yield return hand.Drag(Sight.Center(knife), at, DragStep);
                yield return hand.Wait(CutSeconds);
            }
        }
    }

    static bool BasinLooksFull()
    {
        var water = Sight.Picture("water_basin");
        return water != null && water.EffectiveColor.A > FullAlpha;
    }

    static PictureRenderer? PlaceOf(PictureRenderer clean) => Sight.Picture("place_" + clean.SceneObject.Name["clean_".Length..]);

    /// <summary>True while the vegetable is still drawn with its skin on.</summary>
    static bool ShowsSkin(PictureRenderer veg)
    {
        string kind = veg.SceneObject.Name["clean_".Length..];
        return Skinned.Contains(kind) && veg.Sprite?.Name.EndsWith("clean_" + kind, StringComparison.Ordinal) == true;
    }
}
