using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level17;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level17;

/// <summary>
/// Taps the basket when nothing is left on the table, waits for the products to land, then carries them
/// one by one onto their outlines. Where products lie on top of each other it takes whichever one the
/// finger picked up (the one lifted in front of the rest) to that one's place.
/// </summary>
public sealed class Level17Player : LevelPlayer
{
    const string PiecePrefix = "product_";
    const string PlacePrefix = "place_";
    /// <summary>A product this close to its outline is on its way home or already there.</summary>
    const float OnPlace = 0.3f;
    /// <summary>Time for a handful to fly out of the basket and come to rest.</summary>
    const float ThrowSeconds = 1.8f;
    /// <summary>Time for a product to swell, settle and glide onto its place.</summary>
    const float LandSeconds = 1.0f;
    /// <summary>World units the finger travels a frame: a brisk, steady carry.</summary>
    const float Carry = 0.25f;
    const int MaxMoves = 40;

    public override int Level => 17;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("basket") != null, 5f);
        var finger = Vector2.Zero;
        for (int move = 0; move < MaxMoves; move++)
        {
            var loose = Nearest(finger);
            if (loose == null)
            {
                var basket = Sight.Picture("basket");
                if (basket == null) yield break;
                yield return hand.Tap(Sight.Center(basket));
                yield return hand.Wait(ThrowSeconds);
                continue;
            }
            yield return hand.Press(Sight.Center(loose));
            var held = Lifted();
            var place = held == null ? null : Sight.Picture(PlacePrefix + held.SceneObject.Name);
            if (place == null)
            {
                yield return hand.Release();
                continue;
            }
            finger = Sight.Center(place);
            yield return hand.MoveTo(finger, Carry);
            yield return hand.Release();
            yield return hand.Wait(LandSeconds);
        }
    }

    /// <summary>The product on the table nearest <paramref name="finger"/>, or null when none is left out.</summary>
    static PictureRenderer? Nearest(Vector2 finger)
    {
        PictureRenderer? best = null;
        float bestDistance = float.MaxValue;
        foreach (var piece in Sight.Pictures(PiecePrefix))
        {
            var place = Sight.Picture(PlacePrefix + piece.SceneObject.Name);
            if (place == null) continue;
            var at = Sight.Center(piece);
            if (Vector2.Distance(at, Sight.Center(place)) < OnPlace) continue;
            float d = Vector2.Distance(at, finger);
            if (d < bestDistance) { bestDistance = d; best = piece; }
        }
        return best;
    }

    /// <summary>The product drawn in front of all others: the one just picked up.</summary>
    static PictureRenderer? Lifted()
    {
        PictureRenderer? top = null;
        foreach (var piece in Sight.Pictures(PiecePrefix))
            if (top == null || piece.SortingOrder > top.SortingOrder) top = piece;
        return top;
    }
}
