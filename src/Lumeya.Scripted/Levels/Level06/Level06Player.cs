using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level06;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level06;

/// <summary>
/// Fills the pastry boxes by eye: reads which pastry sits on which slot of which box, plans the fewest moves
/// that leave every box holding one kind or nothing (a box of three alike is finished and stays), makes the
/// first move, and looks again.
/// </summary>
public sealed class Level06Player : LevelPlayer
{
    const int MaxMoves = 40;
    /// <summary>A pastry this close to a slot's mark sits on it.</summary>
    const float OnSlot = 0.25f;
    const int StillFrames = 3;
    const float SettleSeconds = 1.5f;
    /// <summary>Frames to hold still over the slot before letting go, so the box has seen the pastry there.</summary>
    const int HoldFrames = 3;
    /// <summary>A dropped pastry glides this long onto its slot (or home); it counts as moved once it lands.</summary>
    const float GlideSeconds = 0.55f;
    /// <summary>A bare spot of the counter: a pastry let go here goes back to its own slot.</summary>
    static readonly Vector2 BareCounter = new(-7f, -2.3f);

    public override int Level => 6;

    public override IEnumerator Play(Hand hand)
    {
        int total = Level06Template.Kinds.Length * Level06Template.PerKind;
        yield return hand.WaitUntil(() => Pastries().Count == total && Sight.Pictures("box_").Count > 0, 5f);
        for (int move = 0; move < MaxMoves; move++)
        {
            yield return Settle();
            var view = Counter.Look();
            if (view.Loose.Count > 0)
            {
                // a pastry left between slots: let it go on the bare counter and it goes home
                yield return DragAndHold(hand, view.Loose[0], BareCounter);
                continue;
            }
            var plan = Planner.FirstMove(view.Kinds);
            if (plan is not var (from, kind, to))
            {
                yield return hand.Wait(GlideSeconds); // the last box finishes as its pastry lands
                yield break;
            }
            var grab = view.PastryIn(from, kind);
            var slot = view.FreeSlotIn(to, grab);
            if (grab is not Vector2 g || slot is not Vector2 s) yield break;
            yield return DragAndHold(hand, g, s);
        }
    }

    static IEnumerator DragAndHold(Hand hand, Vector2 from, Vector2 to)
    {
        yield return hand.Press(from);
        yield return hand.MoveTo(to);
        for (int i = 0; i < HoldFrames; i++) yield return null;
        yield return hand.Release();
        yield return hand.Wait(GlideSeconds);
    }

    /// <summary>Waits until no pastry moves for a few frames (or the settle time passes).</summary>
    static IEnumerator Settle()
    {
        float last = float.NaN;
        int still = 0;
        float end = Time.time + SettleSeconds;
        while (still < StillFrames && Time.time < end)
        {
            yield return null;
            float sum = 0;
            foreach (var p in Pastries())
            {
                var c = Sight.Center(p.picture);
                sum += c.X * 3 + c.Y * 7;
            }
            still = sum == last ? still + 1 : 0;
            last = sum;
        }
    }

    /// <summary>Every pastry drawn, with its kind (the index of its name in the kinds).</summary>
    static List<(int kind, PictureRenderer picture)> Pastries()
    {
        var all = new List<(int, PictureRenderer)>();
        for (int k = 0; k < Level06Template.Kinds.Length; k++)
            foreach (var p in Sight.Pictures(Level06Template.Kinds[k] + "_")) all.Add((k, p));
        return all;
    }

    /// <summary>The counter as seen: each box's slots (marks, left to right) and the kind on each (-1 free).</summary>
    sealed class Counter
    {
        public readonly List<List<Vector2>> Slots = new();
        public readonly List<int[]> Kinds = new();
        public readonly List<Vector2> Loose = new();
        readonly List<(int kind, Vector2 at)> pastries = new();

        public static Counter Look()
        {
            var c = new Counter();
            var boxes = Sight.Pictures("box_").Select(Sight.Center).ToList();
            foreach (var _ in boxes) c.Slots.Add(new List<Vector2>());
            foreach (var mark in Sight.Pictures("slot_mark"))
            {
                var at = Sight.Center(mark);
                int nearest = 0;
                for (int b = 1; b < boxes.Count; b++)
                    if (Vector2.Distance(at, boxes[b]) < Vector2.Distance(at, boxes[nearest])) nearest = b;
                c.Slots[nearest].Add(at);
            }
            foreach (var slots in c.Slots)
            {
                slots.Sort((a, b) => a.X.CompareTo(b.X));
                c.Kinds.Add(Enumerable.Repeat(-1, slots.Count).ToArray());
            }
            foreach (var (kind, picture) in Pastries())
            {
                var at = Sight.Center(picture);
                c.pastries.Add((kind, at));
                bool placed = false;
                for (int b = 0; b < c.Slots.Count && !placed; b++)
                    for (int s = 0; s < c.Slots[b].Count && !placed; s++)
                        if (Vector2.Distance(at, c.Slots[b][s]) < OnSlot)
                        {
                            c.Kinds[b][s] = kind;
                            placed = true;
                        }
                if (!placed) c.Loose.Add(at);
            }
            return c;
        }

        /// <summary>Where a pastry of the kind sits in the box.</summary>
        public Vector2? PastryIn(int box, int kind)
        {
            for (int s = 0; s < Slots[box].Count; s++)
                if (Kinds[box][s] == kind) return Slots[box][s];
            return null;
        }

        /// <summary>The free slot of the box nearest to <paramref name="from"/>.</summary>
        public Vector2? FreeSlotIn(int box, Vector2? from)
        {
            Vector2? best = null;
            for (int s = 0; s < Slots[box].Count; s++)
            {
                if (Kinds[box][s] >= 0) continue;
                var at = Slots[box][s];
                if (best == null || (from is Vector2 f && Vector2.Distance(f, at) < Vector2.Distance(f, best.Value))) best = at;
            }
            return best;
        }
    }

    /// <summary>Breadth-first search over what the boxes hold; a box of three alike never changes again.</summary>
    static class Planner
    {
        public static (int from, int kind, int to)? FirstMove(List<int[]> boxes)
        {
            var start = boxes.Select(b => b.Where(k => k >= 0).OrderBy(k => k).ToArray()).ToArray();
            int capacity = boxes.Count == 0 ? 0 : boxes.Max(b => b.Length);
            if (IsSolved(start)) return null;
            var first = new Dictionary<string, (int, int, int)>();
            var queue = new Queue<int[][]>();
            var seen = new HashSet<string> { Key(start) };
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var state = queue.Dequeue();
                var via = first.GetValueOrDefault(Key(state));
                for (int a = 0; a < state.Length; a++)
                {
                    if (state[a].Length == 0 || IsFinished(state[a])) continue;
                    foreach (int kind in state[a].Distinct())
                        for (int b = 0; b < state.Length; b++)
                        {
                            if (b == a || state[b].Length >= capacity || IsFinished(state[b])) continue;
                            var next = Move(state, a, kind, b);
                            string key = Key(next);
                            if (!seen.Add(key)) continue;
                            var move = state == start ? (a, kind, b) : via;
                            if (IsSolved(next)) return move;
                            first[key] = move;
                            queue.Enqueue(next);
                        }
                }
            }
            return null;
        }

        static bool IsFinished(int[] box) => box.Length == 3 && box[0] == box[1] && box[1] == box[2];

        static bool IsSolved(int[][] state) => state.All(b => b.Length == 0 || IsFinished(b));

        static int[][] Move(int[][] state, int from, int kind, int to)
        {
            var next = (int[][])state.Clone();
            var rest = state[from].ToList();
            rest.Remove(kind);
            next[from] = rest.ToArray();
            next[to] = state[to].Append(kind).OrderBy(k => k).ToArray();
            return next;
        }

        /// <summary>Boxes are alike, so their order does not matter to the search.</summary>
        static string Key(int[][] state) => string.Join("|", state.Select(b => string.Concat(b)).OrderBy(s => s, StringComparer.Ordinal));
    }
}
