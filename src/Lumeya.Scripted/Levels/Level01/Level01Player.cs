using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level01;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level01;

/// <summary>
/// Sorts each shelf by eye: finds the shortest piece not yet in its place (reading left to right) and
/// slides it there, which pushes the pieces in between one place to the right.
/// </summary>
public sealed class Level01Player : LevelPlayer
{
    /// <summary>Longest wait for the pushed pieces to settle after a release.</summary>
    const float SettleSeconds = 0.6f;
    const int StillFrames = 2;
    const int MaxMovesPerRow = 12;

    public override int Level => 1;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Look("jar_").Count > 0 && Look("book_").Count > 0, 5f);
        foreach (var prefix in new[] { "jar_", "book_" })
        {
            for (int move = 0; move < MaxMovesPerRow; move++)
            {
                var row = Look(prefix);
                if (row.Count < 2 || IsInOrder(row)) break;
                // the places are where the pieces stand, left to right
                var places = row.Select(p => Sight.Center(p.picture).X).ToArray();
                int slot = 0;
                while (slot < row.Count && row[slot].number == slot + 1) slot++;
                int from = row.FindIndex(p => p.number == slot + 1);
                if (from < 0) break;
                var grab = Sight.Center(row[from].picture);
                var to = grab + new Vector2(places[slot] - places[from], 0);
                yield return hand.Drag(grab, to);
                yield return Settle(hand, prefix);
            }
        }
    }

    /// <summary>Waits until the row's pieces stand still (or the settle time passes).</summary>
    static IEnumerator Settle(Hand hand, string prefix)
    {
        float last = float.NaN;
        int still = 0;
        float end = Time.time + SettleSeconds;
        while (still < StillFrames && Time.time < end)
        {
            yield return null;
            float sum = 0;
            foreach (var (_, picture) in Look(prefix)) sum += Sight.Center(picture).X;
            still = sum == last ? still + 1 : 0;
            last = sum;
        }
    }

    /// <summary>The row's pieces as drawn, left to right, with the number in their name (its size rank).</summary>
    static List<(int number, PictureRenderer picture)> Look(string prefix)
    {
        var row = new List<(int number, PictureRenderer picture)>();
        foreach (var p in Sight.Pictures(prefix))
            if (int.TryParse(p.SceneObject.Name.AsSpan(prefix.Length), out int n)) row.Add((n, p));
        row.Sort((a, b) => Sight.Center(a.picture).X.CompareTo(Sight.Center(b.picture).X));
        return row;
    }

    static bool IsInOrder(List<(int number, PictureRenderer picture)> row)
    {
        bool up = true, down = true;
        for (int i = 1; i < row.Count; i++)
        {
            if (row[i - 1].number > row[i].number) up = false;
            if (row[i - 1].number < row[i].number) down = false;
        }
        return up || down;
    }
}
