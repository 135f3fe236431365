/*
 * Plays the sink section with simulated taps, drags and stepped time, and checks how plug, faucet,
 * basin and fruit depend on each other. The order of actions matters: the drain must be closed
 * before a faucet tap starts the flow, and the basin must be full before a dropped fruit is
 * swapped for its clean twin, which can then be carried to its place. Each test builds and
 * disposes its own SinkFixture, so no state passes between them.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Rendering;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.Level18.SinkFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level18;

public class SinkWashingTests
{
    [Fact]
    public void The_faucet_only_shakes_until_the_plug_lands_then_the_basin_fills_in_about_four_seconds()
    {
        using var f = new SinkFixture();
        // Three taps with the drain open: the waits let each shake end, so the exact position
        // check below also shows that repeated shaking leaves no drift.
        for (int i = 0; i < 3; i++) { f.H.Tap(SwitchAt); f.H.RunFor(0.3f); }
        Assert.False(f.Sink.isWaterRunning);
        Assert.False(f.Sink.waterFlowFromFaucet!.ActiveSelf);
        Assert.Equal(new Vector3(SwitchAt, 0), f.Sink.faucetSwitch!.Transform.Position);
        Assert.Equal(0, f.Played(Water));

        f.CloseDrain();
        Assert.True(f.Sink.isDrainCoverClosed);
        Assert.True(f.Sink.drainCover!.ActiveSelf && f.Sink.drainHole!.ActiveSelf);
        Assert.True(f.Plug.isSnapped);
        // A landed plug leaves the manager's list, unlike a landed clean fruit, which stays on it.
        Assert.DoesNotContain(f.Plug, f.Manager.l_dragObjects);
        Assert.Equal(1, f.Played(Complete));

        f.H.Tap(SwitchAt);
        Assert.True(f.Sink.isWaterRunning);
        Assert.Equal(1, f.Played(Water));
        Assert.True(f.Sink.faucetSwitch.Transform.LocalScale.X < 1f); // pressed in, bouncing back
        // The two checks bracket the fill time: not full 4.0 s after the tap, full by 4.3 s. A
        // slower or faster fill fails one of them.
        f.H.RunFor(4.0f);
        Assert.False(f.Sink.IsWaterInBasin());
        f.H.RunFor(0.3f);
        Assert.True(f.Sink.IsWaterInBasin());
        Assert.Equal(Vector3.One, f.Sink.faucetSwitch.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_while_running_stops_the_flow_but_the_basin_still_fills_and_a_restart_empties_it_first()
    {
        using var f = new SinkFixture();
        f.CloseDrain();
        f.H.Tap(SwitchAt);
        f.H.RunFor(0.5f);
        f.H.Tap(SwitchAt);
        Assert.False(f.Sink.isWaterRunning);
        Assert.False(f.Sink.waterFlowFromFaucet!.ActiveSelf);
        Assert.False(f.Sound.audioWaterLoop!.IsPlaying);
        // Filling goes on although the flow was stopped after 0.5 s; the total of 4.5 s is past
        // the usual fill time.
        f.H.RunFor(4f);
        Assert.True(f.Sink.IsWaterInBasin());

        f.H.Tap(SwitchAt);
        Assert.True(f.Sink.isWaterRunning);
        f.H.RunFor(1.6f); // the flow has faded in and the refill has just begun
        // The basin was full before this tap, so an alpha near 0 shows that the restart emptied
        // it. It is full again by 1.6 + 2.9 = 4.5 s.
        Assert.InRange(f.BasinAlpha, 0f, 0.1f);
        Assert.False(f.Sink.IsWaterInBasin());
        f.H.RunFor(2.9f);
        Assert.True(f.Sink.IsWaterInBasin());
    }

    [Fact]
    public void A_fruit_dropped_before_the_basin_is_full_shrinks_back_where_it_fell_and_a_full_basin_swaps_it_clean()
    {
        using var f = new SinkFixture();
        f.CloseDrain();
        f.H.Tap(SwitchAt);
        // Two seconds is about half the fill time, so the drop below comes too early to wash the
        // fruit.
        f.H.RunFor(2f);
        var dirty = f.Dirty[0];
        f.H.Press(DirtyAt[0]);
        Assert.Equal(PieceOrder + 100, dirty.Picture!.SortingOrder); // in front of the highest listed piece
        // The 0.2 offset keeps the drop point apart from the basin's centre, so a fruit that stays
        // where it fell can be told from one that snapped.
        f.H.DragTo(BasinAt + new Vector2(0.2f, 0), 20);
        Assert.Equal(1.2f, dirty.Transform.LocalScale.X, 3);
        f.H.Release();
        f.H.RunFor(0.3f);
        Assert.Equal(1f, dirty.Transform.LocalScale.X, 3);
        Assert.True(Vector3.Distance(new Vector3(BasinAt + new Vector2(0.2f, 0), 0), dirty.Transform.Position) < 1e-4f);
        Assert.Equal(PieceOrder, dirty.Picture.SortingOrder);
        Assert.Equal(1, f.Played(Button));
        Assert.Contains(dirty, f.Manager.l_dragObjects);

        // With the 2 s and 0.3 s already run this passes 4.8 s, so the basin is full before the
        // second drop.
        f.H.RunFor(2.5f);
        var clean = f.Clean[0];
        f.Carry(dirty, BasinAt);
        f.H.RunFor(0.6f);
        Assert.False(dirty.SceneObject.ActiveSelf);
        Assert.True(clean.SceneObject.ActiveSelf);
        Assert.False(f.Clean[1].SceneObject.ActiveSelf);
        // Both twins end 20 below the normal piece order, although carrying had raised the dirty
        // one.
        Assert.Equal(PieceOrder - 20, dirty.SceneObject.GetComponent<PictureRenderer>()!.SortingOrder);
        Assert.Equal(PieceOrder - 20, clean.Picture!.SortingOrder);
        Assert.DoesNotContain(dirty, f.Manager.l_dragObjects);
        Assert.Contains(clean, f.Manager.l_dragObjects);
    }

    [Fact]
    public void A_clean_fruit_lands_on_its_place_stays_listed_and_can_no_longer_be_moved()
    {
        using var f = new SinkFixture();
        f.WashAndPlace();
        var clean = f.Clean[0];
        Assert.True(clean.isSnapped);
        Assert.False(clean.canDrag);
        Assert.Equal(new Vector3(PlaceAt[0], 0), clean.Transform.Position);
        Assert.Equal(Vector3.One, clean.Transform.LocalScale);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        Assert.Equal(0, f.Wins);

        // The fruit is pulled from its place towards (0, -2); an unchanged position shows that
        // canDrag holds it there.
        f.H.Drag(PlaceAt[0], new Vector2(0, -2), 20);
        f.H.RunFor(0.5f);
        Assert.Equal(new Vector3(PlaceAt[0], 0), clean.Transform.Position);
        clean.canDrag = true; // even a release that gets through is ignored once landed
        clean.OnMouseUpHandler();
        Assert.Equal(new Vector3(PlaceAt[0], 0), clean.Transform.Position);
    }

    [Fact]
    public void Water_without_a_picture_is_shown_and_hidden_but_never_counts_as_full()
    {
        using var f = new SinkFixture();
        var bare = new Lumeya.Engine.Core.SceneObject("BareWater");
        f.Sink.waterInBasin = bare;
        f.Sink.SetObjectAlpha(bare, 1f);
        Assert.True(bare.ActiveSelf);
        // Fullness is read from the picture, so an active object without one still reports false.
        Assert.False(f.Sink.IsWaterInBasin());
        f.Sink.SetObjectAlpha(bare, 0f);
        Assert.False(bare.ActiveSelf);
    }
}
