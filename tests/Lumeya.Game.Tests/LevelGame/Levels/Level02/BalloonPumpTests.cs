/*
 * Exercises the balloon pump on a small built scene: pressing the pump inflates the balloon on the
 * nozzle, a full balloon can be dragged away, and carrying it brings out the next one. A balloon
 * dropped near its own target glides there, shows its wire and leaves the manager's registry, and
 * the last one to do so wins the level. Each test owns a PumpFixture and drives it through the
 * harness pointer in simulated time, so the waits between gestures decide which stage of an
 * animation is observed. The pump draws balloons in an order that depends on the seed, so tests
 * look up a balloon's index instead of assuming it.
 */
using System.Numerics;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level02.PumpFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level02;

public class BalloonPumpTests
{
    [Fact]
    public void At_start_one_balloon_sits_deflated_on_the_nozzle_and_the_rest_wait_hidden()
    {
        using var f = new PumpFixture(3);
        var current = f.Current;

        // l_cloneListBalloons keeps the full list in its first order, while l_balloons holds just
        // those still waiting: with three balloons, one is on the nozzle and two remain.
        Assert.Equal(f.Balloons, f.Pump.l_cloneListBalloons);
        Assert.Equal(2, f.Pump.l_balloons.Count);
        Assert.DoesNotContain(current, f.Pump.l_balloons);
        Assert.True(current.ActiveSelf);
        Assert.All(f.Pump.l_balloons, b => Assert.False(b.ActiveSelf));
        Assert.Equal(Nozzle, current.Transform.Position);
        Assert.Equal(new Vector3(0.5f), current.Transform.LocalScale);
        Assert.Equal(0.5f, f.Inflate.currentScaleOfBalloon);
        Assert.False(current.GetComponent<DragObject>()!.isDragEnable);
    }

    /// <summary>
    /// The scale starts at 0.5 and gains 0.1 a press: one press gives 0.6, four give 0.9, and the
    /// fifth reaches 1.0 and enables dragging. Eight presses would come to 1.3 without the cap, but
    /// the scale stays at 1.0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f, false)]
    [InlineData(4, 0.9f, false)]
    [InlineData(5, 1.0f, true)]
    [InlineData(8, 1.0f, true)] // a full balloon only jerks the pump
    public void Each_press_blows_the_balloon_up_a_tenth_and_a_full_one_can_be_dragged(int presses, float scale, bool draggable)
    {
        using var f = new PumpFixture(2);
        f.PumpTimes(presses);

        Assert.Equal(scale, f.Inflate.currentScaleOfBalloon, 4);
        Assert.Equal(scale, f.Current.Transform.LocalScale.X, 4);
        Assert.Equal(draggable, f.Current.GetComponent<DragObject>()!.isDragEnable);
    }

    [Fact]
    public void A_press_jerks_the_handle_then_the_pistol_up_and_back_in_four_tenths_of_a_second()
    {
        using var f = new PumpFixture(1);
        float handleY = f.Handle.LocalPosition.Y, pistolY = f.Pistol.LocalPosition.Y;
        // Holds the pistol's highest point sampled only in frames where the handle is off its
        // rest. If it ends equal to the pistol's rest height, the two moved one after the other
        // and not together.
        float handleTop = handleY, pistolTop = pistolY, pistolTopWhileHandleMoved = pistolY;
        f.H.Press(PumpAt);
        for (int frame = 0; frame < 30; frame++)
        {
            f.H.Step();
            handleTop = MathF.Max(handleTop, f.Handle.LocalPosition.Y);
            pistolTop = MathF.Max(pistolTop, f.Pistol.LocalPosition.Y);
            // The 0.01 margin keeps tiny offsets at the end of the handle's movement from counting
            // as still moving, which would let the pistol's own rise into the sample.
            if (f.Handle.LocalPosition.Y > handleY + 0.01f) pistolTopWhileHandleMoved = MathF.Max(pistolTopWhileHandleMoved, f.Pistol.LocalPosition.Y);
        }

        Assert.Equal(handleY + 0.1f, handleTop, 2);
        Assert.Equal(pistolY + 0.1f, pistolTop, 2);
        Assert.Equal(pistolY, pistolTopWhileHandleMoved, 3);
        Assert.Equal(handleY, f.Handle.LocalPosition.Y, 4);
        Assert.Equal(pistolY, f.Pistol.LocalPosition.Y, 4);
    }

    [Fact]
    public void Carrying_a_full_balloon_brings_the_next_one_once_and_nothing_after_the_last()
    {
        using var f = new PumpFixture(2);
        var first = f.Current;
        // Five presses take the scale from 0.5 to 1.0; with fewer the balloon is not draggable and
        // the carry below would not start.
        f.PumpTimes(5);

        f.H.Press(XY(Nozzle));
        f.H.DragTo(new Vector2(-2, 0), 5);
        // Read while the pointer is still down: the next balloon comes out as the full one is
        // carried off, not when it is dropped.
        var second = f.Current;
        Assert.NotSame(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(Nozzle, second.Transform.Position);
        Assert.Equal(0.5f, f.Inflate.currentScaleOfBalloon);
        Assert.Empty(f.Pump.l_balloons);
        f.H.Release();

        // the first balloon again, and then the last one: no balloon is left to bring
        f.H.Drag(new Vector2(-2, 0), new Vector2(-1, -2), 5);
        // Carrying the first balloon a second time must not have replaced the one on the nozzle,
        // so these presses fill the second balloon. When that one is carried off with none
        // waiting, Current goes on naming it.
        f.PumpTimes(5);
        f.H.Drag(XY(Nozzle), new Vector2(-2, 2), 5);
        Assert.Same(second, f.Current);
        Assert.Equal(new Vector3(-1, -2, 0), first.Transform.Position);
        Assert.Equal(new Vector3(-2, 2, 0), second.Transform.Position);
    }

    [Fact]
    public void A_balloon_dropped_short_stays_where_it_fell_at_its_own_drawing_order()
    {
        using var f = new PumpFixture(2);
        var balloon = f.Current;
        var picture = balloon.GetComponent<PictureRenderer>()!;
        f.PumpTimes(5);

        f.H.Press(XY(Nozzle));
        // Holding a balloon raises its drawing order by LiftOrder, and the drop has to take
        // exactly that much off again.
        Assert.Equal(BalloonOrder + DragObjectLv2.LiftOrder, picture.SortingOrder);
        f.H.DragTo(new Vector2(1, 1), 10);
        f.H.Release();
        f.H.RunFor(0.6f);

        Assert.Equal(new Vector3(1, 1, 0), balloon.Transform.Position);
        Assert.Equal(BalloonOrder, picture.SortingOrder);
        Assert.Equal(0, balloon.Transform.EulerZ, 3);
        Assert.False(balloon.GetComponent<DragObject>()!.draging);
        // A miss leaves the piece registered, so both balloons still count as unplaced.
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
    }

    [Fact]
    public void Each_press_on_a_balloon_not_yet_full_lifts_it_another_twenty()
    {
        using var f = new PumpFixture(1);
        var picture = f.Current.GetComponent<PictureRenderer>()!;
        for (int i = 1; i <= 3; i++)
        {
            // The balloon has had no pump press and so cannot be dragged. Each tap adds LiftOrder
            // and the release does not take it back, so after three taps the order is BalloonOrder
            // plus three times LiftOrder.
            f.H.Tap(XY(Nozzle));
            Assert.Equal(BalloonOrder + i * DragObjectLv2.LiftOrder, picture.SortingOrder);
        }
        Assert.Equal(Nozzle, f.Current.Transform.Position);
    }

    [Fact]
    public void A_placed_balloon_glides_onto_its_place_takes_its_tilt_and_shows_its_own_wire()
    {
        using var f = new PumpFixture(3, seed: 5);
        var balloon = f.Current;
        // The index of the drawn balloon also selects its target, its wire and its tilt of 10
        // degrees times i.
        int i = f.Balloons.IndexOf(balloon);
        var target = f.Targets[i];
        f.PumpTimes(5);

        // The drop is off target by (0.3, -0.2), about 0.36 units, which is inside the fixture's
        // snapping distance of 0.5.
        f.H.Drag(XY(Nozzle), XY(target.Position) + new Vector2(0.3f, -0.2f), 20);
        f.H.RunFor(0.3f);
        Assert.Equal(3, f.Manager.l_dragObjects.Count); // still gliding
        Assert.False(f.Wires[i].ActiveSelf);
        // The glide is still running after 0.3 s and must be over by 0.6 s. The wire and the
        // removal from the registry wait for its end.
        f.H.RunFor(0.3f);

        Assert.Equal(target.Position, balloon.Transform.Position);
        Assert.Equal(10 * i, balloon.Transform.EulerZ, 2);
        Assert.Equal(new[] { i }, Enumerable.Range(0, 3).Where(k => f.Wires[k].ActiveSelf));
        Assert.Equal(0, balloon.GetComponent<PictureRenderer>()!.SortingOrder);
        // With its drag component gone and its collider off, a placed balloon can't be picked up
        // again.
        Assert.Null(balloon.GetComponent<DragObject>());
        Assert.False(balloon.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        Assert.DoesNotContain(target, f.Manager.targetTransform);
    }

    [Fact]
    public void The_last_balloon_wins_once_and_the_press_after_the_end_retires_the_pump()
    {
        using var f = new PumpFixture(2);
        for (int n = 0; n < 2; n++)
        {
            // Must be read before the drag, because carrying the balloon off makes Current point
            // to the next one and the target would then be looked up for the wrong balloon.
            var balloon = f.Current;
            f.PumpTimes(5);
            f.H.Drag(XY(Nozzle), XY(f.Targets[f.Balloons.IndexOf(balloon)].Position), 20);
            f.H.RunFor(0.6f);
        }
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.True(f.Manager.isEndLevel);

        float handleY = f.Handle.LocalPosition.Y;
        f.H.Press(PumpAt);
        // The first press after the win removes the inflating component at once, but the jerk it
        // has started still plays out. The later tap finds no component and leaves the handle at
        // rest.
        Assert.False(f.Inflate.IsAlive);
        f.H.RunFor(0.05f);
        Assert.True(f.Handle.LocalPosition.Y > handleY); // that press still jerks the pump
        f.H.Release();
        f.H.RunFor(0.5f);
        f.H.Tap(PumpAt);
        f.H.RunFor(0.1f);
        Assert.Equal(handleY, f.Handle.LocalPosition.Y, 4);
        Assert.Equal(1, f.Wins);
    }

    [Fact]
    public void Every_waiting_balloon_can_come_out_first()
    {
        // Gathers the names of the balloons that came out first over successive seeds, and stops
        // as soon as all four have been seen or 40 seeds are used up.
        var first = new HashSet<string>();
        for (int seed = 1; seed <= 40 && first.Count < 4; seed++)
        {
            using var f = new PumpFixture(4, seed);
            first.Add(f.Current.Name);
        }
        Assert.Equal(4, first.Count);
    }

    [Fact]
    public void A_wire_is_only_shown_for_a_balloon_of_the_pump_and_an_empty_pump_brings_nothing()
    {
        using var f = new PumpFixture(1);
        // Target0 is a scene object but not one of the pump's balloons, so no wire belongs to it
        // and Wire0 stays hidden.
        f.Pump.ActiveWireAttachWithBalloon(f.Targets[0].SceneObject);
        Assert.False(f.Wires[0].ActiveSelf);

        var current = f.Current;
        // The single balloon is already on the nozzle and none is waiting, so asking for another
        // has to leave the current one in place.
        f.Pump.ActiveBalloon();
        Assert.Same(current, f.Current);
    }
}
