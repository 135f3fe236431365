/*
 * Checks how items move between three-slot boxes by driving the harness pointer over a BoxFixture
 * and reading back layouts, item counts, slot states, log lines and sounds. A test writes its
 * boxes as letter strings, moves items with Move or, where two moves must overlap, with
 * QuickSecondMove, and compares Layout with the expected strings. Slot positions come from
 * BoxFixture.Slot, which puts box 0 at x = -6, box 1 at 0 and box 2 at 6. Moves end in glides that
 * take several frames, so a result is final only after the harness has run on.
 */
using System.Numerics;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Levels.Level06;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level06;

public class BoxRulesTests
{
    [Fact]
    public void An_item_dropped_on_the_free_slot_another_box_offers_glides_in_and_changes_boxes()
    {
        using var f = new BoxFixture("AB.", "B..");
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Text.StartsWith("Second target is ")); // resting items: own slot is nearest and taken

        // A0 travels from x = -7.2 to x = 0, which Move splits into steps of about 0.1, so it
        // leaves one trigger and enters the next over many frames.
        f.Move("A0", BoxFixture.Slot(1, 1));

        Assert.Equal(new[] { ".B.", "BA." }, f.Layout());
        Assert.Equal(BoxFixture.Slot(1, 1), f.At("A0"));
        Assert.Same(f.Boxes[1], f["A0"].currentlv6OneBoxHandle);
        Assert.Same(f.Boxes[1].targetInSquare[1], f["A0"].targetTrans);
        // Membership is kept in several places: the item's box and target slot, and each box's
        // count and slot states. They are checked separately because Layout reads only
        // itemsInSquare and targetTrans.
        Assert.Equal((1, 2), (f.Boxes[0].currentItems, f.Boxes[1].currentItems));
        Assert.Equal(new[] { false, true, false }, f.Boxes[0].targetStates);
        Assert.Equal(new[] { true, true, false }, f.Boxes[1].targetStates);
        Assert.True(f.H.Log.Contains("Second target is Slot11"));
        // The "Target is" line names the slot A0 came from, while the "Second target is" line
        // names the one it enters.
        Assert.Equal(1, f.H.Log.Count("Target is Slot00"));
        Assert.Equal(1, f.H.Log.Count("Not done this square"));
        Assert.Equal(DragObjectLv6.DroppedOrder, f["A0"].Picture!.SortingOrder);
    }

    /// <summary>
    /// The snap distance is 0.5. At y = 0.8 a 1 x 1 item reaches down to 0.3 and so still overlaps
    /// the box trigger, whose top is at 0.7, but it is too far from the slot to snap and stays
    /// loose. At y = 3 it overlaps no box and goes home.
    /// </summary>
    public static TheoryData<string, float, float, bool> MissedDrops => new()
    {
        // where the item is dropped (x, y), and whether it stays there (loose) instead of going home
        { "the free slot of its own box", BoxFixture.Slot(0, 2).X, 0f, false },
        { "empty table", 0f, 3f, false },
        { "another box, on a taken slot next to a free one", BoxFixture.Slot(1, 0).X, 0f, false },
        { "another box, too far from the free slot it offers", BoxFixture.Slot(1, 1).X, 0.8f, true },
    };

    [Theory]
    [MemberData(nameof(MissedDrops))]
    public void A_drop_without_a_reachable_offer_sends_the_item_home_or_leaves_it_loose(string where, float x, float y, bool loose)
    {
        using var f = new BoxFixture("AB.", "B..");
        var drop = new Vector2(x, y);

        f.Move("A0", drop);

        Assert.True(Vector2.Distance(f.At("A0"), loose ? drop : BoxFixture.Slot(0, 0)) < 1e-3f, $"{where}: {f.At("A0")}");
        Assert.Equal(new[] { "AB.", "B.." }, f.Layout());
        // A loose item still belongs to its old box: its target slot and the counts stay as they
        // were, so the layout reads "AB." even while A0 lies elsewhere.
        Assert.Equal((2, 1), (f.Boxes[0].currentItems, f.Boxes[1].currentItems));
        Assert.False(f.H.Log.Lines.Any(l => l.Text.StartsWith("Target is ")), where);
    }

    [Theory]
    [InlineData("AA.", "A..", "A2", true)]
    [InlineData("AB.", "C..", "C0", false)]
    public void Three_of_one_kind_freeze_their_box_and_mixed_kinds_keep_it_open(string box0, string box1, string mover, bool done)
    {
        // The third box holds a single D, so the level stays open in both rows and freezing can be
        // seen apart from winning.
        using var f = new BoxFixture(box0, box1, "D..");
        // The names are collected before the move, because itemsInSquare changes when the mover
        // joins the box. ToList is needed as the query would otherwise run later, on the changed
        // list.
        var filled = f.Boxes[0].itemsInSquare.Select(o => o.Name).Append(mover).ToList();

        f.Move(mover, BoxFixture.Slot(0, 2));

        Assert.Equal(done ? 1 : 0, f.H.Log.Count("Done this square"));
        Assert.Equal(done ? 0 : 1, f.H.Log.Count("Not done this square"));
        // Four items are registered in both rows. Freezing takes the three in the full box out of
        // the manager and leaves only D0.
        Assert.Equal(done ? 1 : 4, f.Manager.l_dragObjects.Count);
        foreach (var name in filled)
        {
            // The fixture's dictionary keeps its reference after the drag component is removed, so
            // the scene object can still be reached through it.
            var item = f.Items[name].SceneObject;
            Assert.Equal(!done, item.GetComponent<DragObjectLv6>() != null);
            Assert.Equal(!done, item.GetComponent<Collider2D>()!.Enabled);
        }
        Assert.Equal(0, f.Wins);
    }

    [Fact]
    public void The_last_box_to_freeze_wins_the_level_once_and_frozen_items_stay_put()
    {
        // A2 completes the first box and B0 the last, which leaves the middle box empty. The win
        // shows that an empty box does not hold the level open.
        using var f = new BoxFixture("AA.", "AB.", "BB.");
        f.Move("A2", BoxFixture.Slot(0, 2));
        Assert.Equal(0, f.Wins);

        var frozen = f.At("A0");
        // A0 has its collider switched off by now, so this press and drag must leave it where it
        // is.
        f.Move("A0", new Vector2(0, 3));
        Assert.Equal(frozen, f.At("A0"));

        f.Move("B0", BoxFixture.Slot(2, 2));
        Assert.Equal(1, f.Wins);
        Assert.Equal(2, f.H.Log.Count("Done this square"));
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.True(f.Manager.isEndLevel);
        Assert.Empty(f.Manager.l_dragObjects);
    }

    [Fact]
    public void A_box_at_capacity_is_flagged_full_until_one_of_its_items_moves_out()
    {
        using var f = new BoxFixture("AAB", "B..", "...");
        // Box 0 holds three items of mixed kinds, so it is full without being frozen. B1 finds no
        // offer there and returns to its own slot.
        f.Move("B1", BoxFixture.Slot(0, 2));
        Assert.True(f.Boxes[0].isFull);
        Assert.Equal(BoxFixture.Slot(1, 0), f.At("B1"));

        f.Move("B0", BoxFixture.Slot(2, 1));
        Assert.False(f.Boxes[0].isFull);
        Assert.Equal(new[] { "AA.", "B..", ".B." }, f.Layout());

        // The same move that failed above now works, because B0 has left slot 2 of box 0. This
        // shows that the full flag is lifted in use and not just in the field.
        f.Move("B1", BoxFixture.Slot(0, 2));
        Assert.Equal(new[] { "AAB", "...", ".B." }, f.Layout());
        Assert.True(f.H.Log.Contains("Second target is Slot02"));
    }

    /// <summary>
    /// <paramref name="first"/> is let go on the second box's middle slot; the very next frame <paramref name="mover"/>
    /// is taken and carried to <paramref name="slot"/> in <paramref name="frames"/> and let go.
    /// </summary>
    static void QuickSecondMove(BoxFixture f, string first, string mover, Vector2 slot, int frames)
    {
        // The first item is let go on Slot(1, 1) whatever the caller passes, so box 1 must have
        // that slot free. The helper returns right after the second release, and the caller has to
        // run the harness on before reading a final layout.
        f.H.Press(f.At(first));
        f.H.DragTo(BoxFixture.Slot(1, 1), 5);
        f.H.Step(2);
        f.H.Release();
        f.H.Step();
        // The mover's position is read only now, one frame after the first release, while the
        // first item is still gliding.
        f.H.Press(f.At(mover));
        f.H.DragTo(slot, frames);
        f.H.Step(3);
        f.H.Release();
    }

    [Fact]
    public void An_item_carried_into_a_box_while_its_item_glides_out_lands_in_the_freed_slot()
    {
        using var f = new BoxFixture("AAB", "B..", "A..");
        QuickSecondMove(f, "B0", "A2", BoxFixture.Slot(0, 2), 28); // the first box is still full as A2 comes in; B0 has landed when A2 is let go
        f.H.RunFor(0.7f);

        Assert.Equal(new[] { "AAA", "BB.", "..." }, f.Layout());
        Assert.Equal(1, f.H.Log.Count("Done this square"));
        Assert.Equal(0, f.H.Sounds.Count(s => s.ClipName == BoxFixture.ShakeClip));
    }

    /// <summary>
    /// Both rows need the second drop to come while the first glide is running. In the first row B0
    /// has not finished leaving slot 2 of box 0, and in the second A0 is on its way into slot 1 of
    /// box 1, so a drop there is refused.
    /// </summary>
    public static TheoryData<string, string[], string, string, int, string[]> RefusedDrops => new()
    {
        // what the slot is doing, the boxes, the first and the second item, the box of the slot, the boxes after
        { "still being left", new[] { "AAB", "B..", "A.." }, "B0", "A2", 0, new[] { "AA.", "BB.", "A.." } },
        { "being filled by another", new[] { "AB.", "B.." }, "A0", "B0", 1, new[] { ".B.", "BA." } },
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_drop_on_a_slot_that_is_not_free_yet_goes_home_and_the_box_shakes_its_head(string why, string[] boxes, string first, string mover, int target, string[] after)
    {
        using var f = new BoxFixture(boxes);
        var home = f.At(mover);
        // The target number picks the contested slot: 0 means the last slot of box 0, which is
        // being left, and 1 means the middle slot of box 1, which is being filled.
        var slot = target == 0 ? BoxFixture.Slot(0, 2) : BoxFixture.Slot(1, 1);
        var rest = new Vector3(BoxFixture.BoxX(target), 0, 0);
        var picture = f.Boxes[target].picture!;

        // Five frames of dragging bring the mover in before the first glide ends; the 28 frames
        // used in the test above would let it finish.
        QuickSecondMove(f, first, mover, slot, 5);
        f.H.Step(5);
        // The shake moves the picture, so it is sampled a few frames after the release and must be
        // back at the box centre once the run is over.
        Assert.NotEqual(rest, picture.Position);
        f.H.RunFor(0.7f);

        Assert.Equal(after, f.Layout());
        Assert.Equal(home, f.At(mover));
        Assert.Equal(1, f.H.Sounds.Count(s => s.ClipName == BoxFixture.ShakeClip));
        Assert.Equal(rest, picture.Position);
        // The letters in the expected layout give the number of items, 5 in the first row and 3 in
        // the second. A refused drop must neither lose an item from the counts nor add one twice.
        Assert.Equal(after.Sum(b => b.Count(c => c != '.')), f.Boxes.Sum(b => b.currentItems));
        Assert.True(f.Boxes.All(b => b.currentItems == b.itemsInSquare.Count), why);
    }

    [Fact]
    public void Dropping_an_item_again_while_it_glides_in_moves_it_in_once()
    {
        using var f = new BoxFixture("AB.", "B..");
        // The short settle leaves A0 in mid-glide, so the press and release that follow hit it at
        // its current position, before it has arrived.
        f.Move("A0", BoxFixture.Slot(1, 1), settle: 0.1f);
        f.H.Press(f.At("A0"));
        f.H.Release();
        f.H.RunFor(0.7f);

        Assert.Equal(new[] { ".B.", "BA." }, f.Layout());
        Assert.Equal((1, 2), (f.Boxes[0].currentItems, f.Boxes[1].currentItems));
        Assert.Equal(new[] { true, true, false }, f.Boxes[1].targetStates);
        Assert.Single(f.H.Log.Lines, l => l.Text.StartsWith("Target is "));
    }

    [Fact]
    public void A_quick_flick_into_the_next_box_lands_in_its_free_slot_and_the_offer_is_logged_once()
    {
        using var f = new BoxFixture("AB.", "B..");
        var slot = BoxFixture.Slot(1, 1);
        f.H.Press(f.At("A0"));
        f.H.DragTo(slot, 1); // one frame: leaving the old box and entering the new one in the same step
        // The item is held over the slot for 30 frames, so an offer logged on each frame would
        // break the count of one below.
        f.H.Step(30);
        f.H.Release();
        f.H.RunFor(0.7f);

        Assert.Equal(new[] { ".B.", "BA." }, f.Layout());
        Assert.Equal(1, f.H.Log.Count("Second target is Slot11"));
    }

    [Fact]
    public void An_item_left_loose_draws_over_an_item_later_placed_in_the_box_under_it()
    {
        using var f = new BoxFixture("AB.", "B..", "A..");
        // A drop 0.8 above the slot is beyond the snap distance of 0.5, so A0 stays loose over box
        // 1 and leaves the slot free for A1.
        f.Move("A0", BoxFixture.Slot(1, 1) + new Vector2(0, 0.8f));
        Assert.True(Vector2.Distance(BoxFixture.Slot(1, 1) + new Vector2(0, 0.8f), f.At("A0")) < 1e-3f);

        f.Move("A1", BoxFixture.Slot(1, 1));
        Assert.Equal(BoxFixture.Slot(1, 1), f.At("A1"));
        Assert.True(f["A0"].Picture!.SortingOrder > f["A1"].Picture!.SortingOrder);

        // picked up again it lifts over both, and placed it sinks back to the slot order
        f.H.Press(f.At("A0"));
        Assert.True(f["A0"].Picture!.SortingOrder > f["A1"].Picture!.SortingOrder);
        // Slot 1 now belongs to A1, so A0 is taken to slot 2 of the same box, the one still free.
        f.H.DragTo(BoxFixture.Slot(1, 2), 20);
        f.H.Release();
        f.H.RunFor(0.7f);
        Assert.Equal(DragObjectLv6.DroppedOrder, f["A0"].Picture!.SortingOrder);
    }
}
