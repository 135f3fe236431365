using System.Collections;
using Lumeya.Content.Levels.Level04;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level04;

/// <summary>Carries each piece onto the faint place of the same name, one after another.</summary>
public sealed class Level04Player : LevelPlayer
{
    /// <summary>Time for a dropped piece to glide onto its place.</summary>
    const float GlideSeconds = 0.6f;
    /// <summary>A piece whose centre is this close to its place's centre is done.</summary>
    const float Placed = 0.05f;
    const float DragStep = 0.2f;
    const int MaxRounds = 3;

    public override int Level => 4;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures("place_").Count > 0, 5f);
        for (int round = 0; round < MaxRounds; round++)
        {
            bool moved = false;
            foreach (var place in Sight.Pictures("place_"))
            {
                var piece = Sight.Picture(place.SceneObject.Name["place_".Length..]);
                if (piece == null) continue;
                var from = Sight.Center(piece);
                var to = Sight.Center(place);
                if (System.Numerics.Vector2.Distance(from, to) < Placed) continue;
                yield return hand.Drag(from, to, DragStep);
                yield return hand.Wait(GlideSeconds);
                moved = true;
            }
            if (!moved) yield break;
        }
    }
}
