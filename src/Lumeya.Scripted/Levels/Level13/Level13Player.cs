using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level13;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level13;

/// <summary>
/// Opens the fridge, drops each spoiled thing into the bin, rubs the cloth over every stain, and puts each
/// fresh grocery onto the faint place of the same name.
/// </summary>
public sealed class Level13Player : LevelPlayer
{
    /// <summary>Time for the fridge to swing open, a dropped piece to land, a stain to fade.</summary>
    const float OpenSeconds = 0.7f;
    const float LandSeconds = 0.4f;
    const float FadeSeconds = 0.6f;
    /// <summary>After the last stain the cloth and bin leave and the groceries pop in.</summary>
    const float GroceriesSeconds = 2.5f;
    const float PopSeconds = 0.6f;
    const float DragStep = 0.2f;
    const float WipeStep = 0.12f;
    const int MaxRounds = 3;

    public override int Level => 13;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("fridge_closed") != null, 5f);
        var fridge = Sight.Picture("fridge_closed");
        if (fridge != null) yield return hand.Tap(Sight.Center(fridge));
        yield return hand.Wait(OpenSeconds);

        for (int round = 0; round < MaxRounds && Sight.Pictures("trash_").Count > 0; round++)
        {
            foreach (var trash in Sight.Pictures("trash_"))
            {
                var bin = Sight.Picture("bin");
                if (bin == null) yield break;
                yield return hand.Drag(Sight.Center(trash), Sight.Center(bin), DragStep);
                yield return hand.Wait(LandSeconds);
            }
        }

        for (int round = 0; round < MaxRounds && Sight.Pictures("food_").Count == 0; round++)
        {
            var cloth = Sight.Picture("cloth");
            if (cloth == null) yield break;
            yield return hand.Press(Sight.Center(cloth));
            foreach (var stain in ByDistance(Sight.Pictures("stain_"), Sight.Center(cloth)))
                yield return hand.MoveTo(Sight.Center(stain), WipeStep);
            yield return hand.Wait(FadeSeconds); // let the last stain fade under the cloth
            yield return hand.Release();
            yield return hand.WaitUntil(() => Sight.Pictures("food_").Count > 0, GroceriesSeconds);
        }
        yield return hand.Wait(PopSeconds);

        for (int round = 0; round < MaxRounds; round++)
        {
            bool moved = false;
            foreach (var food in Sight.Pictures("food_"))
            {
                var place = Sight.Picture("place_" + food.SceneObject.Name["food_".Length..]);
                if (place == null) continue;
                yield return hand.Drag(Sight.Center(food), Sight.Center(place), DragStep);
                yield return hand.Wait(LandSeconds);
                moved = true;
            }
            if (!moved) yield break;
        }
    }

    /// <summary>The stains in the order a hand would wipe them: always the nearest next.</summary>
    static List<PictureRenderer> ByDistance(List<PictureRenderer> stains, Vector2 from)
    {
        var left = new List<PictureRenderer>(stains);
        var path = new List<PictureRenderer>();
        while (left.Count > 0)
        {
            var next = left.MinBy(s => Vector2.Distance(Sight.Center(s), from))!;
            path.Add(next);
            left.Remove(next);
            from = Sight.Center(next);
        }
        return path;
    }
}
