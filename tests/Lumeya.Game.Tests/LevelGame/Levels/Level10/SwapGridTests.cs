/*
 * Drags pieces around a small swap grid and checks who is pushed where, who locks and when the
 * level is won. A table of cases covers the swap rules; each case builds a grid, makes one drag
 * and compares slots, positions, locks and wins. The other tests look inside a gesture, at the
 * moments between press, push and release, or set the locks directly. In the arrays index k is a
 * piece and the value is a slot, while drags start from a slot.
 */
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Levels.Level10;
using System.Numerics;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.Level10.GridFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level10;

public class SwapGridTests
{
    /// <summary>
    /// In the last case piece 0 goes from slot 0 over slot 1 to slot 2: piece 1 is pushed back to
    /// 0, then piece 2 to 1, which gives 2, 0, 1. Slot 1 is piece 0's own, yet it does not lock
    /// there in passing. In the drop between slots, (-1, -0.9) is about 1.35 from slots 0 and 1,
    /// beyond the reach of 0.8.
    /// </summary>
    public static TheoryData<string, int[], int[], int[], int, Vector2[], int[], bool[], int> Drags => new()
    {
        // case, start slots, correct slots, locked before, drag from, through, slots after, locked after, wins
        { "a swap that puts both in place wins", new[] { 1, 0 }, new[] { 0, 1 }, new int[0], 1, new[] { Slot(0) },
            new[] { 0, 1 }, new[] { true, true }, 1 },
        { "a push into its own slot locks the occupant only", new[] { 0, 1, 2 }, new[] { 2, 0, 1 }, new int[0], 0, new[] { Slot(1) },
            new[] { 1, 0, 2 }, new[] { false, true, false }, 0 },
        { "a locked piece is passed over, never pushed", new[] { 0, 1, 2 }, new[] { 2, 1, 0 }, new[] { 1 }, 0, new[] { Slot(2) },
            new[] { 2, 1, 0 }, new[] { true, true, true }, 1 },
        { "diagonal moves swap across rows; free pieces keep the level open", new[] { 0, 1, 2, 3, 4, 5 }, new[] { 4, 1, 2, 3, 0, 5 }, new int[0], 0, new[] { Slot(4) },
            new[] { 4, 1, 2, 3, 0, 5 }, new[] { true, false, false, false, true, false }, 0 },
        { "a drop between slots goes back to its slot", new[] { 0, 1 }, new[] { 1, 0 }, new int[0], 0, new[] { new Vector2(-1f, -0.9f) },
            new[] { 0, 1 }, new[] { false, false }, 0 },
        { "each slot passed on the way pushes its occupant back one", new[] { 0, 1, 2 }, new[] { 1, 2, 0 }, new int[0], 0, new[] { Slot(2) },
            new[] { 2, 0, 1 }, new[] { false, false, false }, 0 },
    };

    [Theory, MemberData(nameof(Drags))]
    public void Dragging_pushes_the_pieces_it_passes_and_locks_pieces_that_reach_their_own_slot(
        string name, int[] start, int[] exact, int[] lockedBefore, int from, Vector2[] through, int[] after, bool[] locked, int wins)
    {
        using var f = new GridFixture(start, exact);
        // Clearing canDrag is enough to make a piece count as locked, without a move into its
        // slot.
        foreach (var k in lockedBefore) f.Pieces[k].canDrag = false;

        f.Drag(from, through);

        Assert.True(after.SequenceEqual(f.Grid.startIndexOfGO), name);
        for (int k = 0; k < after.Length; k++)
        {
            Assert.Equal(after[k], f.Pieces[k].currentIndex);
            // Exact equality works because the fixture's Drag lets the slides run out before it
            // returns.
            Assert.Equal(At(after[k]), f.Pieces[k].Transform.Position);
        }
        Assert.True(locked.SequenceEqual(f.Locked), name);
        Assert.Equal(wins, f.Wins);
        Assert.Equal(wins, f.H.Log.Count("IsEndLevel"));
    }

    [Fact]
    public void A_push_locks_at_once_but_the_win_waits_for_the_release_and_comes_once()
    {
        using var f = new GridFixture(new[] { 0, 1 }, new[] { 1, 0 });
        f.H.Press(Slot(0));
        f.H.DragTo(Slot(1), 20);

        var pushed = f.Pieces[1];
        Assert.True(pushed.IsLocked);
        // Locking goes with the new slot index, not with arrival: the pushed piece is locked while
        // its picture is still on the way.
        Assert.NotEqual(At(0), pushed.Transform.Position); // still sliding
        Assert.True(f.Grid.IsEndLevel() == false && f.Wins == 0);

        f.H.Release();
        Assert.Equal(1, f.Wins);
        Assert.True(f.Grid.IsEndLevel());
        f.H.RunFor(0.6f);
        // Both pieces are locked by now, so these drags must neither move them nor bring a second
        // win.
        f.Drag(0, Slot(1));
        f.Drag(1, Slot(0));
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("IsEndLevel"));
        Assert.Equal(new[] { 1, 0 }, f.Grid.startIndexOfGO);
    }

    [Fact]
    public void A_locked_piece_ignores_the_finger()
    {
        using var f = new GridFixture(new[] { 1, 0, 2 }, new[] { 0, 1, 2 });
        f.Pieces[2].Lock();
        f.Drag(2, Slot(1));
        Assert.Equal(At(2), f.Pieces[2].Transform.Position);
        Assert.Equal(new[] { 1, 0, 2 }, f.Grid.startIndexOfGO);
        Assert.False(f.Pieces[2].draging);
    }

    [Fact]
    public void The_carried_piece_follows_both_ways_in_front_and_stops_while_a_panel_is_up()
    {
        using var f = new GridFixture(new[] { 0, 1 }, new[] { 1, 0 });
        var piece = f.Pieces[0];
        var picture = piece.GetComponent<PictureRenderer>()!;
        f.H.Press(Slot(0) + new Vector2(0.3f, 0.2f));
        f.H.DragTo(new Vector2(-1f, -1f), 10);
        // The piece keeps the offset at which it was grabbed: with the finger at (-1, -1) and a
        // grab of (0.3, 0.2) it sits at (-1.3, -1.2). That is more than 0.8 from either slot, so
        // nothing is swapped.
        AssertNear(new Vector3(-1.3f, -1.2f, 0), piece.Transform.Position);
        Assert.Equal(DragObjectLv10.CarryOrder, picture.SortingOrder);

        // The flag is static and would outlast this test, so the finally block resets it even when
        // an assertion fails.
        Until.checkShowPanel = true;
        try
        {
            f.H.DragTo(new Vector2(-1.5f, -1.5f), 5);
            AssertNear(new Vector3(-1.3f, -1.2f, 0), piece.Transform.Position);
        }
        finally { Until.ResetForProcess(); }

        f.H.Release();
        f.H.RunFor(0.6f);
        Assert.Equal(At(0), piece.Transform.Position);
        Assert.Equal(0, picture.SortingOrder);
    }

    [Theory]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new bool[0], true)]
    public void The_level_ends_when_no_piece_is_free(bool[] locked, bool ended)
    {
        // All pieces start in their own slots, yet the second case expects an open level: the end
        // depends on the locks, not on the positions. With no pieces at all nothing is free, so
        // the level counts as ended.
        using var f = new GridFixture(Enumerable.Range(0, locked.Length).ToArray(), Enumerable.Range(0, locked.Length).ToArray());
        for (int k = 0; k < locked.Length; k++) f.Pieces[k].canDrag = !locked[k];
        Assert.Equal(ended, f.Grid.IsEndLevel());
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
