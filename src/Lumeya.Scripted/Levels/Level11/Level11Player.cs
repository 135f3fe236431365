using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level11;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level11;

/// <summary>
/// Opens the house door, then carries the animal nearest the finger onto its outline, again and again.
/// An animal that was sent back (lying on its outline, still loose) is tried again once the others are home.
/// </summary>
public sealed class Level11Player : LevelPlayer
{
    const string PiecePrefix = "animal_";
    const string PlacePrefix = "place_";
    /// <summary>A loose animal this close to its outline was dropped there and refused.</summary>
    const float OnPlace = 0.3f;
    /// <summary>Time for an animal to hop home and its picture to pop up.</summary>
    const float SettleSeconds = 0.7f;
    const float DoorSeconds = 0.6f;
    /// <summary>World units the finger travels a frame: a brisk, steady carry.</summary>
    const float Carry = 0.25f;
    const int MaxMoves = 30;

    public override int Level => 11;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures(PiecePrefix).Count > 0, 5f);
        var finger = new Vector2(-8f, -2.6f);
        for (int move = 0; move < MaxMoves; move++)
        {
            var door = Sight.Picture("door_closed");
            if (door != null)
            {
                yield return hand.Tap(Sight.Center(door));
                yield return hand.Wait(DoorSeconds);
                continue;
            }
            var next = Next(finger);
            if (next == null) yield break;
            var (piece, place) = next.Value;
            finger = Sight.Center(place);
            yield return hand.Drag(Sight.Center(piece), finger, Carry);
            yield return hand.Wait(SettleSeconds);
        }
    }

    /// <summary>The loose animal nearest <paramref name="finger"/> that is away from its outline, else any loose one.</summary>
    static (PictureRenderer piece, PictureRenderer place)? Next(Vector2 finger)
    {
        (PictureRenderer, PictureRenderer)? best = null, refused = null;
        float bestDistance = float.MaxValue;
        foreach (var piece in Sight.Pictures(PiecePrefix))
        {
            var place = Sight.Picture(PlacePrefix + piece.SceneObject.Name);
            if (place == null) continue;
            var at = Sight.Center(piece);
            if (Vector2.Distance(at, Sight.Center(place)) < OnPlace) { refused ??= (piece, place); continue; }
            float d = Vector2.Distance(at, finger);
            if (d < bestDistance) { bestDistance = d; best = (piece, place); }
        }
        return best ?? refused;
    }
}
