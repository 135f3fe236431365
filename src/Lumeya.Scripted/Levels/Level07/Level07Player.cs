using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level07;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level07;

/// <summary>
/// Takes the food off the belt one at a time, always the one furthest along that is still well on the
/// screen, and drops it on the dashed outline of the same name; food left lying about is taken the same way.
/// </summary>
public sealed class Level07Player : LevelPlayer
{
    const string FoodPrefix = "food_";
    const string PlacePrefix = "place_";
    /// <summary>A food this close to its outline has been put away.</summary>
    const float OnPlace = 0.05f;
    /// <summary>Only food this far inside the screen's side edges is reached for.</summary>
    const float ReachX = 8f;
    /// <summary>Time for a dropped food to glide into its compartment.</summary>
    const float SettleSeconds = 0.6f;
    const int MaxMoves = 40;

    public override int Level => 7;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures(FoodPrefix).Count > 0 && Sight.Picture("lunch_box") != null, 5f);
        for (int move = 0; move < MaxMoves;)
        {
            var next = NextFood(out bool allPlaced);
            if (allPlaced) yield break;
            if (next == null)
            {
                yield return null; // the next food is still coming round
                continue;
            }
            move++;
            var (food, place) = next.Value;
            yield return hand.Drag(Sight.Center(food), Sight.Center(place));
            yield return hand.Wait(SettleSeconds);
        }
    }

    /// <summary>The food in reach that is furthest to the right and not yet on its outline, with that outline.</summary>
    static (PictureRenderer food, PictureRenderer place)? NextFood(out bool allPlaced)
    {
        allPlaced = true;
        (PictureRenderer, PictureRenderer)? best = null;
        float bestX = float.MinValue;
        foreach (var food in Sight.Pictures(FoodPrefix))
        {
            var place = Sight.Picture(PlacePrefix + food.SceneObject.Name);
            if (place == null) continue;
            var at = Sight.Center(food);
            if (Vector2.Distance(at, Sight.Center(place)) < OnPlace) continue;
            allPlaced = false;
            if (MathF.Abs(at.X) > ReachX || at.X <= bestX) continue;
            bestX = at.X;
            best = (food, place);
        }
        return best;
    }
}
