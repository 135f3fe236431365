/*
 * Drives row sorting through simulated pointer input and checks the result in slot indices, piece
 * positions, the log and the win counter. Most tests build a RowFixture, whose constructor loads
 * the scene and steps it once, then call Drag or Tap and read the row. Drag also runs 0.6 s after
 * the release, so slides are over before exact positions are compared. The nearest-slot and order
 * tests call the row's query methods directly instead of using the pointer.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Levels.Level01;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.Level01.RowFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level01;

public class RowSortingTests
{
    /// <summary>
    /// In the third case piece 3 starts in slot 0 and is dragged to slot 3. Pieces 0, 1 and 2, met
    /// in slots 1, 2 and 3, each move back one slot, which gives 0, 1, 2, 3.
    /// </summary>
    public static TheoryData<int[], int, float, int[], bool> Drags => new()
    {
        // start slots of pieces 0..n-1, drag from slot, to slot, slots after, row solved
        { new[] { 1, 0, 2, 3 }, 0, 1f, new[] { 0, 1, 2, 3 }, true },        // one swap sorts it
        { new[] { 2, 1, 0, 3 }, 0, 1f, new[] { 2, 0, 1, 3 }, false },
        { new[] { 1, 2, 3, 0 }, 0, 3f, new[] { 0, 1, 2, 3 }, true },        // pushes three occupants
        { new[] { 1, 0, 3, 2 }, 3, 0f, new[] { 2, 1, 0, 3 }, false },       // pushes three the other way
        { new[] { 2, 1, 0, 3 }, 3, 0f, new[] { 3, 2, 1, 0 }, true },        // sorted downwards also solves
        { new[] { 1, 0, 2, 3 }, 0, 0.5f, new[] { 1, 0, 2, 3 }, false },     // exactly half a slot: no swap
        { new[] { 1, 0, 2, 3 }, 0, 0.55f, new[] { 0, 1, 2, 3 }, true },
    };

    [Theory, MemberData(nameof(Drags))]
    public void Dragging_along_the_row_pushes_each_passed_piece_into_the_slot_left_behind(int[] start, int from, float to, int[] after, bool solved)
    {
        // The second row starts unsorted and is never touched, so the level can't be won here and
        // Wins must stay 0 even when the first row is solved.
        using var f = new RowFixture(start, new[] { 1, 0 });
        var row = f.Rows[0];
        // Copied before the drag because solving the row empties l_dragObjectLv1, while the checks
        // below still need the piece components.
        var pieces = row.l_dragObjectLv1.ToList();

        f.Drag(0, from, to);

        Assert.Equal(after, row.startIndexOfGO);
        for (int k = 0; k < after.Length; k++)
        {
            Assert.Equal(SlotPosition(0, after[k]), row.l_gameObjectTrans[k].Position);
            Assert.Equal(after[k], pieces[k].currentIndex);
        }
        Assert.Equal(solved, f.H.Log.Contains("Complete Level"));
        Assert.Equal(solved, row.l_dragObjectLv1.Count == 0);
        Assert.Equal(solved, pieces.All(p => !p.IsAlive));
        Assert.Equal(solved ? 1 : 0, f.End.count);
        Assert.Equal(0, f.Wins);
    }

    [Fact]
    public void A_row_that_starts_sorted_is_noticed_only_at_a_release()
    {
        using var f = new RowFixture(new[] { 0, 1, 2 });
        f.H.RunFor(1f);
        Assert.Equal(0, f.Wins);

        f.H.Tap(Slot(0, 1));
        Assert.Equal(1, f.H.Log.Count("Complete Level"));
        Assert.Equal(1, f.Wins);
    }

    [Fact]
    public void The_level_is_won_once_by_the_release_that_solves_the_last_row()
    {
        using var f = new RowFixture(new[] { 1, 0, 2 }, new[] { 0, 2, 1 });
        // Row 1 has piece 2 in slot 1 and piece 1 in slot 2. The drag exchanges them and solves
        // that row, but row 0 is still unsorted, so End counts one row and no win is raised.
        f.Drag(1, 2, 1);
        Assert.Equal(0, f.Wins);
        Assert.Equal(1, f.End.count);

        // a solved row is frozen
        f.Drag(1, 0, 1);
        Assert.Equal(new[] { 0, 1, 2 }, f.Rows[1].startIndexOfGO);

        f.Drag(0, 0, 1);
        Assert.Equal(1, f.Wins);
        f.H.Tap(Slot(0, 1));
        f.H.Tap(Slot(1, 1));
        Assert.Equal(1, f.Wins);
    }

    [Fact]
    public void A_piece_moves_sideways_only_and_settles_into_its_slot()
    {
        using var f = new RowFixture(new[] { 2, 0, 1, 3 });
        var piece = f.Rows[0].l_gameObjectTrans[3];
        f.H.Press(Slot(0, 3));
        // The 3 units upwards must be ignored. The 0.5 sideways is a quarter of the spacing, too
        // little to swap, so the piece later slides back to slot 3.
        f.H.DragTo(Slot(0, 3) + new Vector2(0.5f, 3f), 10);
        Assert.Equal(new Vector3(Slot(0, 3).X + 0.5f, 0, 0), piece.Position);
        f.H.Release();
        f.H.RunFor(0.6f);
        Assert.Equal(SlotPosition(0, 3), piece.Position);
    }

    [Fact]
    public void The_nearest_other_slot_wins_ties_by_the_lower_number_and_far_z_never_swaps()
    {
        using var f = new RowFixture(new[] { 1, 0, 2 });
        var row = f.Rows[0];
        var probe = SceneObject.Create("Probe", SlotPosition(0, 1)).Transform;

        // The second argument is the slot to leave out. From slot 1, slots 0 and 2 are both 2
        // units away, and the lower index is returned.
        Assert.Equal(0, row.GetNearestTargetIndex(probe, 1));
        Assert.Equal(1, row.GetNearestTargetIndex(probe, 0));
        probe.Position = new Vector3(Slot(0, 1.5f), 0);
        Assert.Equal(1, row.GetNearestTargetIndex(probe, 0));
        Assert.Equal(2, row.GetNearestTargetIndex(probe, 1));

        var single = new SceneObject("Single").AddComponent<DragObjectLv1Manager>();
        single.l_targetTrans.Add(probe);
        // The only slot is the excluded one, so there is no candidate and the result is -1.
        Assert.Equal(-1, single.GetNearestTargetIndex(probe, 0));

        // The probe is exactly 1 unit from slot 2, along z alone. Snap (1) fails and 1.01 passes,
        // so z counts and the comparison is strict. Index 7 lies outside the three slots and gives
        // false instead of throwing.
        probe.Position = SlotPosition(0, 2) + new Vector3(0, 0, 1f);
        Assert.False(row.CheckSnapping(probe, 2, Snap));
        Assert.True(row.CheckSnapping(probe, 2, 1.01f));
        Assert.False(row.CheckSnapping(probe, 7, 100f));
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 0, 1, 1, 3 }, true)]
    [InlineData(new[] { 3, 2, 2, 0 }, true)]
    [InlineData(new[] { 0, 2, 1, 3 }, false)]
    [InlineData(new[] { 1, 0, 2 }, false)]
    public void Order_is_read_both_ways(int[] slots, bool sorted)
    {
        // The fixture has no rows and only supplies a running scene. The slot indices are written
        // straight into a bare row, so IsSorted is tested without pieces. Equal neighbours such as
        // 0, 1, 1, 3 break neither direction.
        using var f = new RowFixture();
        var row = new SceneObject("Row").AddComponent<DragObjectLv1Manager>();
        row.startIndexOfGO.AddRange(slots);
        Assert.Equal(sorted, row.IsSorted());
    }
}
