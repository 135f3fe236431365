using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level03;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level03;

/// <summary>
/// Pulls socks out of the pot one press at a time and carries each, still held, onto the dashed
/// outline of the same name; a sock left lying about is picked up again and hung.
/// </summary>
public sealed class Level03Player : LevelPlayer
{
    const string SockPrefix = "sock_";
    const string PlacePrefix = "place_";
    /// <summary>A sock this close to its outline has been hung.</summary>
    const float OnPlace = 0.05f;
    /// <summary>Time for a hung sock to slide onto its peg.</summary>
    const float SettleSeconds = 0.6f;
    const int MaxMoves = 40;
    /// <summary>Presses land a little off the pot's centre, changing from press to press.</summary>
    static readonly Vector2[] PressOffsets = { new(0f, 0f), new(-0.4f, 0.2f), new(0.5f, -0.1f), new(0.2f, 0.3f), new(-0.3f, -0.2f) };

    public override int Level => 3;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("pot") != null, 5f);
        for (int move = 0; move < MaxMoves; move++)
        {
            var loose = LooseSock(null);
            if (loose != null)
            {
                var from = Sight.Center(loose.Value.sock);
                yield return hand.Drag(from, Sight.Center(loose.Value.place));
                yield return hand.Wait(SettleSeconds);
                continue;
            }
            var pot = Sight.Picture("pot");
            if (pot == null) yield break;
            var potCentre = Sight.Center(pot);
            var press = potCentre + PressOffsets[move % PressOffsets.Length];
            yield return hand.Press(press);
            // the sock that came out shows up on the pot's centre
            var drawn = LooseSock(potCentre);
            if (drawn == null)
            {
                yield return hand.Release();
                continue;
            }
            var grab = press - Sight.Center(drawn.Value.sock);
            yield return hand.MoveTo(Sight.Center(drawn.Value.place) + grab);
            yield return hand.Release();
            yield return hand.Wait(SettleSeconds);
        }
    }

    /// <summary>
    /// A drawn sock away from its outline, with that outline: the one nearest <paramref name="near"/>
    /// when given, else any.
    /// </summary>
    static (PictureRenderer sock, PictureRenderer place)? LooseSock(Vector2? near)
    {
        (PictureRenderer, PictureRenderer)? best = null;
        float bestDistance = float.MaxValue;
        foreach (var sock in Sight.Pictures(SockPrefix))
        {
            var place = Sight.Picture(PlacePrefix + sock.SceneObject.Name);
            if (place == null) continue;
            var at = Sight.Center(sock);
            if (Vector2.Distance(at, Sight.Center(place)) < OnPlace) continue;
            float d = near is { } n ? Vector2.Distance(at, n) : 0f;
            if (d < bestDistance) { bestDistance = d; best = (sock, place); }
        }
        return best;
    }
}
