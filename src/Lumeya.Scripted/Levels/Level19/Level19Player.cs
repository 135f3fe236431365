using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level19;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level19;

/// <summary>
/// Carries each piece onto the faint place of the same name, round after round. A piece that does not
/// grow on its place was refused (it needs another piece first) and is tried again in a later round;
/// a place whose piece is not out yet waits. The level is done when no place is left showing.
/// </summary>
public sealed class Level19Player : LevelPlayer
{
    const float Placed = 0.05f;
    const float DragStep = 0.2f;
    /// <summary>An accepted piece starts to grow within this time of the drop.</summary>
    const float BounceLimit = 0.35f;
    /// <summary>Longest wait for a bouncing piece to glide home.</summary>
    const float LandingLimit = 1.5f;
    const float RoundPause = 0.1f;
    const float Bounce = 1.05f, Settled = 1.02f;
    const int MaxRounds = 60;

    public override int Level => 19;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures("place_").Count > 0, 5f);
        var landed = new HashSet<string>();
        for (int round = 0; round < MaxRounds; round++)
        {
            bool waiting = false, moved = false;
            foreach (var place in Sight.Pictures("place_"))
            {
                var name = place.SceneObject.Name["place_".Length..];
                var to = Sight.Center(place);
                if (Sight.Picture(name) is not { } piece)
                {
                    waiting = true; // not out yet
                    continue;
                }
                if (landed.Contains(name)) continue;
                yield return hand.Drag(Sight.Center(piece), to, DragStep);
                bool bounced = false;
                yield return hand.WaitUntil(() => bounced |= DrawnScale(piece) > Bounce, BounceLimit);
                if (bounced)
                {
                    yield return hand.WaitUntil(() =>
                        DrawnScale(piece) < Settled && Vector2.Distance(Sight.Center(piece), to) < Placed, LandingLimit);
                    landed.Add(name);
                }
                else waiting = true;
                moved = true;
            }
            if (!waiting) break;
            if (!moved) yield return hand.Wait(RoundPause);
        }
        // the last piece glides the final stretch, then its group gives way to the finished object
        yield return hand.WaitUntil(() => Sight.Pictures("place_").Count == 0, LandingLimit);
    }

    /// <summary>How much larger than its own size the piece is drawn (a tilt does not change it).</summary>
    static float DrawnScale(PictureRenderer picture) => picture.Transform.LossyScale.X;
}
