using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level16;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level16;

/// <summary>
/// Clears the heap from the top down: takes the loose piece drawn in front of the others and carries it
/// onto the centre of the faint place of the same name, where it pops and glides the last bit by itself.
/// A piece is done once its centre sits on its place's centre; one that is not is tried again.
/// </summary>
public sealed class Level16Player : LevelPlayer
{
    /// <summary>A piece whose centre is this close to its place's centre is done.</summary>
    const float Placed = 0.05f;
    const float DragStep = 0.2f;
    /// <summary>Longest wait for the last dropped piece to pop and glide home.</summary>
    const float LandingLimit = 1.5f;
    const int MaxMoves = 30;

    public override int Level => 16;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures("place_").Count > 0, 5f);
        for (int move = 0; move < MaxMoves && TopLoosePiece() is var (piece, to); move++)
            yield return hand.Drag(Sight.Center(piece), to, DragStep);
        yield return hand.Wait(LandingLimit);
    }

    /// <summary>The piece away from its place that is drawn in front of every other such piece, and where it goes.</summary>
    static (PictureRenderer piece, Vector2 to)? TopLoosePiece()
    {
        (PictureRenderer piece, Vector2 to)? best = null;
        foreach (var place in Sight.Pictures("place_"))
        {
            if (Sight.Picture(place.SceneObject.Name["place_".Length..]) is not { } piece) continue;
            var to = Sight.Center(place);
            if (Vector2.Distance(Sight.Center(piece), to) < Placed) continue;
            if (best == null || piece.SortingOrder > best.Value.piece.SortingOrder) best = (piece, to);
        }
        return best;
    }
}
