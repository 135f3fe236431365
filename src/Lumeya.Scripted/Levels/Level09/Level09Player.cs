using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level09;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level09;

/// <summary>
/// Threads the fruit by eye: carries the loose piece nearest the ring above the skewer onto the ring, and
/// holds back while the skewer shows four pieces, until it has been carried off.
/// </summary>
public sealed class Level09Player : LevelPlayer
{
    const string FruitPrefix = "fruit_";
    const string Ring = "drop_point";
    /// <summary>A piece this close to the ring's upright line is on the skewer or on its way there.</summary>
    const float OnSkewerLine = 0.8f;
    const int PerSkewer = 4;
    const float Step = 0.25f;
    const float SkewerWait = 5f;
    const int MaxMoves = 60;

    public override int Level => 9;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture(Ring) != null && Sight.Pictures(FruitPrefix).Count > 0, 5f);
        for (int move = 0; move < MaxMoves; move++)
        {
            var ring = Sight.Picture(Ring);
            if (ring == null) yield break;
            var target = Sight.Center(ring);
            var piece = NearestLoose(target);
            if (piece == null) yield break;
            yield return hand.WaitUntil(() => OnSkewer(target.X) < PerSkewer, SkewerWait);
            yield return hand.Drag(Sight.Center(piece), target, Step);
            yield return null;
        }
    }

    static PictureRenderer? NearestLoose(Vector2 ring)
    {
        PictureRenderer? best = null;
        float bestDistance = float.MaxValue;
        foreach (var fruit in Sight.Pictures(FruitPrefix))
        {
            var at = Sight.Center(fruit);
            if (MathF.Abs(at.X - ring.X) < OnSkewerLine) continue;
            float d = Vector2.Distance(at, ring);
            if (d < bestDistance) { bestDistance = d; best = fruit; }
        }
        return best;
    }

    static int OnSkewer(float x)
    {
        int n = 0;
        foreach (var fruit in Sight.Pictures(FruitPrefix))
            if (MathF.Abs(Sight.Center(fruit).X - x) < OnSkewerLine) n++;
        return n;
    }
}
