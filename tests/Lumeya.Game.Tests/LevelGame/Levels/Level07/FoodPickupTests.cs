/*
 * Checks picking up, carrying and dropping the items of a conveyor through a ConveyorFixture and
 * its simulated pointer. Carry runs a whole press, drag and release; tests that look at the states
 * in between drive the harness directly. A press takes an item off the belt and raises its drawing
 * order, and a drop within the snapping radius starts a landing that removes the drag component
 * when it ends. Tests that need the item to stay under a known point set the belt speed to 0.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level07;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level07.ConveyorFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level07;

public class FoodPickupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pick_up_lifts_the_item_once_and_it_follows_the_finger_with_its_grab_offset(bool selector)
    {
        using var f = new ConveyorFixture(2, speed: 0f, selector: selector);
        // The press is off centre by (0.3, -0.2), and that offset must last through the drag: with
        // the finger at (2, 1) the item's centre belongs at (1.7, 1.2).
        var grab = f.At(0) + new Vector2(0.3f, -0.2f);
        f.H.Press(grab);
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(0));
        Assert.Equal(RestOrder, f.Items[0].originalSortingOrder);
        // Without a selector both sides are null, so the one assertion serves both rows, and the
        // item must follow the finger either way.
        Assert.Same(selector ? f.Items[0] : null, f.Selector?.currentDragging);

        f.H.DragTo(new Vector2(2, 1), 20);
        Assert.True(Vector2.Distance(new Vector2(1.7f, 1.2f), f.At(0)) < 0.02f, $"at {f.At(0)}");
        Assert.True(f.Items[0].draging);
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(0));
        f.H.Release();
        Assert.False(f.Items[0].draging);

        // picked up again from where it lies: still lifted by one boost only
        f.H.Press(f.At(0));
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(0));
        f.H.Release();
    }

    [Fact]
    public void A_drop_near_the_place_glides_and_turns_onto_it_then_settles_at_its_old_order()
    {
        using var f = new ConveyorFixture(2);
        // The drop is about 0.36 from the place, inside the snapping radius of 0.5, and the place
        // is turned by 15 degrees, so both the glide and the turn can be seen.
        f.Carry(1, XY(PlaceOf(1)) + new Vector2(0.3f, 0.2f));
        var item = f.Items[1];
        Assert.True(item.IsLanding);
        Assert.False(item.draging);

        f.H.RunFor(0.25f);
        // Halfway through the landing the angle must lie strictly between start and end, which
        // rules out a jump. The item stays registered until it has landed.
        Assert.InRange(item.Transform.EulerZ, 1f, 14.9f);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        f.H.RunFor(0.3f);
        Assert.Equal(PlaceOf(1), item.SceneObject.Transform.Position);
        Assert.Equal(15f, item.SceneObject.Transform.EulerZ, 3);
        Assert.Equal(RestOrder, item.SceneObject.GetComponent<PictureRenderer>()!.SortingOrder);
        // Landing removes the component, so from here the item is looked at through its scene
        // object.
        Assert.Null(item.SceneObject.GetComponent<DragObjectLv7>());
        Assert.False(item.SceneObject.GetComponent<Collider2D>()!.Enabled);
        Assert.Single(f.Manager.l_dragObjects);

        // the belt no longer carries it
        f.H.RunFor(0.5f);
        Assert.Equal(PlaceOf(1), item.SceneObject.Transform.Position);
        Assert.Equal(0, f.Wins);
    }

    [Fact]
    public void Placing_the_last_item_with_both_release_paths_wins_once()
    {
        using var f = new ConveyorFixture(2);
        // With the selector present, a release can be noticed by both the selector and the item
        // itself. The last landing must still count as a single win.
        Assert.NotNull(f.Selector);
        f.Carry(0, XY(PlaceOf(0)));
        f.Carry(1, XY(PlaceOf(1)));
        f.H.RunFor(1f);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.True(f.Manager.isEndLevel);
    }

    [Fact]
    public void A_drop_that_misses_leaves_the_item_lifted_where_it_fell_and_the_base_guards_stay_in_force()
    {
        using var f = new ConveyorFixture(2, speed: 0f);
        // The place is at x = -6 and the drop at -5.5, so the distance equals the radius; only a
        // smaller distance snaps.
        var miss = XY(PlaceOf(0)) + new Vector2(0.5f, 0); // exactly the snapping radius: a miss
        f.Carry(0, miss);
        f.H.RunFor(0.6f);
        Assert.True(Vector2.Distance(miss, f.At(0)) < 0.02f);
        Assert.False(f.Items[0].IsLanding);
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(0));
        Assert.Equal(2, f.Manager.l_dragObjects.Count);

        // a piece switched off can be lifted off the belt by the press, but is never placed
        f.Items[1].isDragEnable = false;
        f.Carry(1, XY(PlaceOf(1)));
        f.H.RunFor(0.6f);
        // A false slot status means the belt no longer carries the item. It was lifted and drawn
        // higher, yet it neither followed the pointer nor landed.
        Assert.False(f.Carrier.slotsStatus[1]);
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(1));
        // The belt stands still in this test, so the item's anchor position shows that the drag
        // did not move it.
        Assert.Equal(AnchorAt(1), f.Items[1].Transform.Position);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
    }

    [Fact]
    public void While_input_is_blocked_the_selector_alone_lifts_the_item_off_the_belt_but_it_does_not_follow()
    {
        using var f = new ConveyorFixture(2);
        f.Hud.inputBlocked = true;
        var at = f.At(0);
        f.H.Press(at);
        Assert.Same(f.Items[0], f.Selector!.currentDragging);
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(0));
        // The belt runs at its default speed here. Because the slot is released, the item stays
        // near the point of the press while its neighbour rides on.
        Assert.False(f.Carrier.slotsStatus[0]);

        f.H.DragTo(new Vector2(3, 2), 20);
        Assert.False(f.Items[0].draging);
        Assert.True(Vector2.Distance(at, f.At(0)) < 0.05f, $"at {f.At(0)}");
        f.H.Release();
        Assert.Null(f.Selector.currentDragging);
        Assert.True(f.Carrier.slotsStatus[1]);
    }

    [Fact]
    public void The_top_drawn_of_two_overlapping_items_is_the_one_taken()
    {
        using var f = new ConveyorFixture(2, speed: 0f);
        // Item 1 now spans x from -6.1 to -5.1 and item 0 from -6.5 to -5.5. The press at -5.8
        // falls inside both, so the drawing order has to decide.
        f.Anchors[1].Position = f.Anchors[0].Position + new Vector3(0.4f, 0, 0);
        f.Items[1].SceneObject.GetComponent<PictureRenderer>()!.SortingOrder = RestOrder + 1;
        // Items take their positions from the anchors during a step, so the moved anchor has no
        // effect on item 1 until this one has run.
        f.H.Step();

        f.H.Press(f.At(0) + new Vector2(0.2f, 0));
        Assert.Same(f.Items[1], f.Selector!.currentDragging);
        Assert.Equal(new[] { true, false }, f.Carrier.slotsStatus);
        Assert.Equal(RestOrder, f.OrderOf(0));
        f.H.Release();
    }
}
