/*
 * Checks the lid's closing animation on its own, with a conveyor fixture that holds no foods. The
 * shared helper places a lid and its target, and the tests then fire the end-of-win event and
 * sample the transform as time runs. One test follows the slide and the bounce, the other shows
 * that a destroyed lid ignores the event.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level07;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level07;

public class LidHandleTests
{
    static readonly Vector3 Start = new(6, 1, 0), Closed = new(-3, 1.5f, 0);

    static LidHandle Lid(ConveyorFixture f)
    {
        var target = SceneObject.Create("LidPlace", Closed);
        var lid = SceneObject.Create("Lid", Start).AddComponent(new LidHandle { targetPos = target.Transform });
        // One frame passes before the helper returns, so the lid is already live when a test fires
        // the event.
        f.H.Step();
        return lid;
    }

    [Fact]
    public void At_the_win_the_lid_slides_onto_its_place_then_bounces_to_rest()
    {
        using var f = new ConveyorFixture(0);
        var lid = Lid(f);
        f.H.RunFor(1f);
        Assert.Equal(Start, lid.Transform.Position);

        EventManager.FireEvent(EventManager.EndWinLevel);
        f.H.RunFor(LidHandle.MoveTime + 0.02f);
        Assert.Equal(Closed, lid.Transform.Position);
        // The 0.02 s overrun of the slide is taken back here, so the sample falls at MoveTime +
        // BounceTime, the peak of the bounce.
        f.H.RunFor(LidHandle.BounceTime - 0.02f);
        Assert.Equal(LidHandle.BounceUp, lid.Transform.LocalScale.X, 2);
        f.H.RunFor(LidHandle.BounceTime);
        Assert.Equal(LidHandle.BounceDown, lid.Transform.LocalScale.X, 2);
        f.H.RunFor(LidHandle.BounceTime);
        Assert.Equal(Vector3.One, lid.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_lid_stops_listening()
    {
        using var f = new ConveyorFixture(0);
        var lid = Lid(f);
        // This destroys the component and not its scene object, which is why the transform can
        // still be read below.
        SceneObject.Destroy(lid);
        f.H.Step();

        EventManager.FireEvent(EventManager.EndWinLevel);
        f.H.RunFor(1f);
        Assert.Equal(Start, lid.Transform.Position);
    }
}
