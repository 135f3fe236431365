using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level08;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level08;

/// <summary>Hangs each piece on the faint outline of the same name until every outline is covered.</summary>
public sealed class Level08Player : LevelPlayer
{
    const string PlacePrefix = "place_";
    /// <summary>Time for a dropped piece to glide onto its place.</summary>
    const float GlideSeconds = 0.6f;
    /// <summary>A piece whose centre is this close to its place's centre hangs there.</summary>
    const float Hung = 0.05f;
    const float DragStep = 0.25f;
    const int MaxRounds = 3;

    public override int Level => 8;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures(PlacePrefix).Count > 0, 5f);
        for (int round = 0; round < MaxRounds; round++)
        {
            bool moved = false;
            foreach (var place in Sight.Pictures(PlacePrefix))
            {
                var piece = Sight.Picture(place.SceneObject.Name[PlacePrefix.Length..]);
                if (piece == null) continue;
                var from = Sight.Center(piece);
                var to = Sight.Center(place);
                if (Vector2.Distance(from, to) < Hung) continue;
                yield return hand.Drag(from, to, DragStep);
                yield return hand.Wait(GlideSeconds);
                moved = true;
            }
            if (!moved) yield break;
        }
    }
}
