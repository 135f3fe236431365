/*
 * Checks the moving belt in its two parts: the FoodsMove carrier, whose anchors pull the food
 * along, and ConveyorMover, which scrolls the belt pictures. The tests cover riding, picking items
 * off, wrapping round to the left, and standing still while the HUD is paused or the level is
 * lost. Carrier tests use ConveyorFixture, while the wrap test for segments builds its own scene.
 * Anchors, carts and slot flags are parallel lists in the carrier, so a wrap has to reorder all
 * three alike.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.Level07.ConveyorFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level07;

public class ConveyorBeltTests
{
    [Fact]
    public void Items_ride_their_anchors_and_one_picked_up_and_dropped_short_never_rides_again()
    {
        using var f = new ConveyorFixture(3);
        Assert.Same(f.Carrier, FoodsMove.Instance);
        Assert.Equal(new[] { true, true, true }, f.Carrier.slotsStatus);
        f.H.RunFor(1f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(f.Anchors[i].Position, f.Items[i].Transform.Position);
            Assert.InRange(f.Anchors[i].Position.X - AnchorAt(i).X, 2.03f, 2.1f); // 1 s at 2 units a second, and the fixture's first step
        }

        var drop = new Vector2(1, 0);
        // The drop at (1, 0) is far from the item's place at (-3, 3), so it stays loose: its slot
        // flag goes false while its neighbours ride on.
        f.Carry(1, drop);
        f.H.RunFor(2f);
        Assert.True(Vector2.Distance(drop, f.At(1)) < 0.02f, $"lies at {f.At(1)}");
        Assert.Equal(new[] { true, false, true }, f.Carrier.slotsStatus);
        Assert.Equal(f.Anchors[0].Position, f.Items[0].Transform.Position);
        Assert.False(f.Items[1].draging);
        Assert.Equal(0f, f.Items[1].Transform.EulerZ); // no turn at the pick-up
        Assert.Equal(RestOrder + DragObjectLv7.SortingBoost, f.OrderOf(1));
    }

    [Fact]
    public void An_anchor_past_x_10_comes_back_left_of_the_first_with_its_item_and_without_a_picked_one()
    {
        // The right-most anchor starts at x = -2, so at 4 units a second it needs 12 units, about
        // 3 s, to pass x = 10. That fits the 5 s limit below.
        using var f = new ConveyorFixture(3, speed: 4f);
        f.Carry(2, new Vector2(0, 0));
        var carrier = f.Carrier;

        f.H.RunUntil(() => carrier.transOnConveyor[0] == f.Anchors[2], 5f, "the right-most anchor comes round");
        Assert.Equal(f.Anchors[0].Position.X - carrier.spacing, f.Anchors[2].Position.X, 4);
        Assert.Equal(BeltY, f.Anchors[2].Position.Y);
        Assert.True(Vector2.Distance(Vector2.Zero, f.At(2)) < 0.02f);
        // The wrap moves the last entry of each list to the front: items 0, 1, 2 become 2, 0, 1.
        // The picked item keeps its place in carts, and its false flag is what stops the anchor
        // from pulling it.
        Assert.Equal(new[] { f.Items[2], f.Items[0], f.Items[1] }, carrier.carts);
        Assert.Equal(new[] { false, true, true }, carrier.slotsStatus);

        // Anchor 1 runs 2 units behind, so it wraps about half a second later. The order becomes
        // 1, 2, 0, and its item, which was never picked up, jumps along with it.
        f.H.RunUntil(() => carrier.transOnConveyor[0] == f.Anchors[1], 5f, "the next anchor comes round");
        Assert.Equal(f.Anchors[2].Position.X - carrier.spacing, f.Anchors[1].Position.X, 4);
        Assert.Equal(f.Anchors[1].Position, f.Items[1].Transform.Position);
        Assert.Equal(new[] { f.Items[1], f.Items[2], f.Items[0] }, carrier.carts);
        Assert.Equal(new[] { true, false, true }, carrier.slotsStatus);

        // it keeps riding from there
        f.H.Step(5);
        Assert.Equal(f.Anchors[1].Position, f.Items[1].Transform.Position);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(20f)]
    public void A_segment_wraps_behind_its_neighbour_once_past_its_own_width_less_half_a_unit(float width)
    {
        using var h = new GameHarness();
        ConveyorMover belt = null!;
        SceneObject right = null!, left = null!;
        h.LoadScene(_ =>
        {
            // At 100 pixels to a unit, a width of 4 gives a 400 pixel texture, and the belt must
            // work out the same 4 units as its spacing.
            var sprite = Sprite.Create(new Texture((int)(width * 100), 50, "segment"));
            right = Segment("Right", 0f, sprite);
            left = Segment("Left", -width + ConveyorMover.Overlap, sprite);
            belt = new SceneObject("Belt").AddComponent(new ConveyorMover { l_coveryor = { right, left } });
        });
        h.Step();
        Assert.Equal(width, belt.spacing, 4);

        float step = belt.speed / 60f;
        float lastX = right.Transform.Position.X;
        // Movement is to the right, so the first frame in which x falls is the wrap. lastX then
        // holds the position just before it.
        while (right.Transform.Position.X >= lastX)
        {
            lastX = right.Transform.Position.X;
            h.Step();
        }
        // the frame before the wrap it had not passed the wrap point yet; this frame it would have
        Assert.True(lastX <= width - ConveyorMover.WrapMargin + 1e-4f, $"{lastX}");
        Assert.True(lastX + step > width - ConveyorMover.WrapMargin - 1e-4f, $"{lastX}");
        // it goes behind the left one as that one stood before its own move this frame
        float leftBefore = left.Transform.Position.X - step;
        // The right segment is handled first in the frame, so the left one has already moved by
        // the time it is read here. One step is taken off to get the position the wrap used.
        Assert.Equal(leftBefore - width + ConveyorMover.Overlap, right.Transform.Position.X, 3);
        Assert.Equal(-1f, right.Transform.Position.Y);
    }

    static SceneObject Segment(string name, float x, Sprite sprite)
    {
        var o = SceneObject.Create(name, new Vector3(x, -1, 0));
        o.AddComponent(new PictureRenderer { Sprite = sprite });
        return o;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_HUD_is_paused_or_the_level_is_lost_belt_and_food_stand_still(bool lost)
    {
        using var f = new ConveyorFixture(2);
        var segment = SceneObject.Create("Segment", new Vector3(0, BeltY, 0));
        // The segment is 20 units wide and starts at x = 0, so it comes nowhere near its wrap
        // point in this test and its shift stays a plain distance.
        segment.AddComponent(new PictureRenderer { Sprite = Sprite.Create(new Texture(2000, 50, "belt")) });
        var belt = new SceneObject("Belt").AddComponent(new ConveyorMover { l_coveryor = { segment } });
        f.H.Step();

        if (lost) f.Hud.OnEndLossLevel(Array.Empty<object>());
        else f.Hud.isPause = true;
        // ToArray takes the positions as values now, so the later comparison is not made against
        // the moving transforms.
        var items = f.Items.Select(i => i.Transform.Position).ToArray();
        var beltX = segment.Transform.Position.X;
        f.H.RunFor(1f);
        Assert.Equal(items, f.Items.Select(i => i.Transform.Position).ToArray());
        Assert.Equal(beltX, segment.Transform.Position.X);

        if (lost) f.Hud.AddExtraTime(); // more time bought: the belt runs on
        else f.Hud.isPause = false;
        f.H.RunFor(0.5f);
        // Half a second at 2 units a second is 1 unit. The time spent standing still must not be
        // made up for afterwards.
        Assert.Equal(items[0].X + 1f, f.Items[0].Transform.Position.X, 3);
        Assert.Equal(beltX + 1f, segment.Transform.Position.X, 3);
        Assert.NotNull(GamePlayUIController.Instance);
    }
}
