using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumeya.Content.ScriptedPlay;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Levels.Level16;

/// <summary>
/// Clears the heap from the top down: takes the loose piece drawn in front of the others, carries it onto
/// the faint place of the same name and waits until it has popped and settled there.
/// </summary>
public sealed class Level16Player : LevelPlayer
{
    /// <summary>A piece whose centre is this close to its place's centre is done.</summary>
    const float Placed = 0.05f;
    const float DragStep = 0.2f;
    /// <summary>Longest wait for a dropped piece to pop and glide home.</summary>
    const float LandingLimit = 1.5f;
    /// <summary>Growth of the drawn box that shows the landing pop, and the size it shrinks back under.</summary>
    const float Pop = 1.1f, Settled = 1.02f;
    const int MaxMoves = 30;

#pragma warning disable CA2255 // players register themselves when the content assembly loads
    [ModuleInitializer]
    internal static void Init() => ScriptedPlayers.Add(new Level16Player());
#pragma warning restore CA2255

    public override int Level => 16;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures("place_").Count > 0, 5f);
        var landed = new HashSet<string>();
        for (int move = 0; move < MaxMoves; move++)
        {
            var next = TopLoosePiece(landed);
            if (next is not var (piece, to)) break;
            yield return hand.Drag(Sight.Center(piece), to, DragStep);
            float before = Width(piece);
            bool popped = false;
            yield return hand.WaitUntil(() =>
            {
                popped |= Width(piece) > before * Pop;
                return popped && Width(piece) < before * Settled && Vector2.Distance(Sight.Center(piece), to) < Placed;
            }, LandingLimit);
            if (popped) landed.Add(piece.SceneObject.Name);
        }
        yield return hand.Wait(LandingLimit); // the last piece glides the final stretch
    }

    /// <summary>The piece not yet home that is drawn in front of every other such piece, and where it goes.</summary>
    static (PictureRenderer piece, Vector2 to)? TopLoosePiece(HashSet<string> landed)
    {
        (PictureRenderer piece, Vector2 to)? best = null;
        foreach (var place in Sight.Pictures("place_"))
        {
            var name = place.SceneObject.Name["place_".Length..];
            if (landed.Contains(name) || Sight.Picture(name) is not { } piece) continue;
            if (best == null || piece.SortingOrder > best.Value.piece.SortingOrder) best = (piece, Sight.Center(place));
        }
        return best;
    }

    static float Width(PictureRenderer picture) => picture.Bounds.Size.X;
}
