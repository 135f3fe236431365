using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level12;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level12;

/// <summary>
/// Taps the curtain's pull handle first, then carries each piece onto the faint place of the same name.
/// A place the curtain still covers, or any place while the curtain is on the move, waits for a later round;
/// a piece counts as done once it has been seen to bounce and settle on its place.
/// </summary>
public sealed class Level12Player : LevelPlayer
{
    /// <summary>A piece whose centre is this close to its place's centre is done.</summary>
    const float Placed = 0.05f;
    const float DragStep = 0.2f;
    /// <summary>Longest wait for a dropped piece to bounce and glide home.</summary>
    const float LandingLimit = 1.5f;
    const float RoundPause = 0.1f;
    /// <summary>Growth of the drawn box that shows the landing bounce, and the size it shrinks back under.</summary>
    const float Bounce = 1.1f, Settled = 1.02f;
    const int MaxRounds = 60;

    public override int Level => 12;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("pull_handle") != null, 5f);
        if (Sight.Picture("pull_handle") is { } handle) yield return hand.Tap(Sight.Center(handle));

        var landed = new HashSet<string>();
        for (int round = 0; round < MaxRounds; round++)
        {
            var curtainBefore = CurtainCenter();
            yield return null;
            bool curtainStill = CurtainCenter() == curtainBefore;

            bool waiting = false, moved = false;
            foreach (var place in Sight.Pictures("place_"))
            {
                var name = place.SceneObject.Name["place_".Length..];
                if (Sight.Picture(name) is not { } piece) continue;
                var to = Sight.Center(place);
                if (landed.Contains(name) && Vector2.Distance(Sight.Center(piece), to) < Placed) continue;
                if (!curtainStill || Covered(to))
                {
                    waiting = true;
                    continue;
                }
                yield return hand.Drag(Sight.Center(piece), to, DragStep);
                // an accepted piece grows and shrinks back before it settles; a refused one does not
                float before = Width(piece);
                bool bounced = false;
                yield return hand.WaitUntil(() =>
                {
                    bounced |= Width(piece) > before * Bounce;
                    return bounced && Width(piece) < before * Settled && Vector2.Distance(Sight.Center(piece), to) < Placed;
                }, LandingLimit);
                if (bounced) landed.Add(name);
                moved = true;
            }
            if (!waiting && !moved) break;
            if (!moved) yield return hand.Wait(RoundPause);
        }
        yield return hand.Wait(LandingLimit); // the last piece glides the final stretch
    }

    static float Width(PictureRenderer picture) => picture.Bounds.Size.X;

    static Vector2? CurtainCenter() => Sight.Picture("curtain") is { } c ? Sight.Center(c) : null;

    static bool Covered(Vector2 point) => Sight.Picture("curtain") is { } c && c.Bounds.Contains2D(point);
}
