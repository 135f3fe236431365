using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level10;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level10;

/// <summary>
/// Tidies the toy shelf by eye: takes the toy nearest to the cubby showing its outline and carries it
/// there along the gaps between the cubbies, so it swaps only with the toy in its own cubby.
/// </summary>
public sealed class Level10Player : LevelPlayer
{
    const string ToyPrefix = "toy_", PlacePrefix = "place_";
    /// <summary>A toy this close to its outline is home.</summary>
    const float Home = 0.05f;
    const float SettleSeconds = 0.8f;
    const int StillFrames = 2;
    const int MaxMoves = 20;

    public override int Level => 10;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures(ToyPrefix).Count > 0 && Sight.Pictures(PlacePrefix + ToyPrefix).Count > 0, 5f);
        for (int move = 0; move < MaxMoves; move++)
        {
            var places = new Dictionary<string, Vector2>();
            foreach (var p in Sight.Pictures(PlacePrefix + ToyPrefix))
                places[p.SceneObject.Name[PlacePrefix.Length..]] = Sight.Center(p);
            if (places.Count < 2) yield break;

            Vector2 from = default, to = default;
            float best = float.MaxValue;
            foreach (var toy in Sight.Pictures(ToyPrefix))
            {
                if (!places.TryGetValue(toy.SceneObject.Name, out var home)) continue;
                var at = Sight.Center(toy);
                float d = Vector2.Distance(at, home);
                if (d <= Home || d >= best) continue;
                best = d;
                from = at;
                to = home;
            }
            if (best == float.MaxValue) yield break; // every toy is home

            yield return hand.Press(from);
            foreach (var point in Route(from, to, Gaps(places.Values)))
                yield return hand.MoveTo(point);
            yield return hand.Release();
            yield return Settle();
        }
    }

    /// <summary>Half the distance between neighbouring cubbies, across and down.</summary>
    static Vector2 Gaps(IEnumerable<Vector2> places)
    {
        var xs = places.Select(p => MathF.Round(p.X, 2)).Distinct().Order().ToArray();
        var ys = places.Select(p => MathF.Round(p.Y, 2)).Distinct().Order().ToArray();
        static float Half(float[] v) => v.Length < 2 ? 1f : Enumerable.Range(1, v.Length - 1).Min(i => v[i] - v[i - 1]) / 2;
        return new Vector2(Half(xs), Half(ys));
    }

    /// <summary>
    /// Out of the cubby to its corner, along the gap lines (which keep clear of every cubby) to the corner of
    /// the target cubby, and in.
    /// </summary>
    static IEnumerable<Vector2> Route(Vector2 from, Vector2 to, Vector2 gap)
    {
        float sx = to.X > from.X + gap.X ? 1 : to.X < from.X - gap.X ? -1 : 0;
        float sy = to.Y > from.Y + gap.Y ? 1 : -1;
        var corner = new Vector2(from.X + (sx == 0 ? 1 : sx) * gap.X, from.Y + sy * gap.Y);
        bool sameRow = MathF.Abs(to.Y - from.Y) < gap.Y;
        var last = new Vector2(sx == 0 ? corner.X : to.X - sx * gap.X, sameRow ? corner.Y : to.Y - sy * gap.Y);
        yield return corner;
        yield return new Vector2(last.X, corner.Y);
        yield return last;
        yield return to;
    }

    /// <summary>Waits until the toys stand still (or the settle time passes).</summary>
    static IEnumerator Settle()
    {
        float last = float.NaN;
        int still = 0;
        float end = Time.time + SettleSeconds;
        while (still < StillFrames && Time.time < end)
        {
            yield return null;
            float sum = 0;
            foreach (var toy in Sight.Pictures(ToyPrefix))
            {
                var c = Sight.Center(toy);
                sum += c.X + 3 * c.Y;
            }
            still = sum == last ? still + 1 : 0;
            last = sum;
        }
    }
}
