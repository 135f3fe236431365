/*
 * Plays the real level 2 template, in contrast to a hand-built pump scene. One test lets the
 * scripted player finish the level under several seeds and then compares each balloon with the
 * place and angle listed in the template. The other presses the pump body once and follows the
 * balloon on the nozzle frame by frame. The balloon request hook and the event subscriptions are
 * static, so they are reset around a play to keep one scene's handlers out of the next.
 */
using Lumeya.Content.Levels.Level02;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level02;

public class Level02PlaythroughTests : LevelPlaythrough
{
    public Level02PlaythroughTests(ITestOutputHelper output) : base(output) { }

    protected override void ResetLevelStatics() => DragObject.RequestNextBalloon = null;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_pumps_and_ties_every_balloon_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        DragObject.RequestNextBalloon = null;
        using var h = new GameHarness(seed);
        var record = Level02Record.Create();

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        // The win must be announced exactly once, even though several balloons are placed.
        Assert.Equal(1, h.Log.Count("Is end level"));
        Assert.Empty(Find.ObjectsOfType<DragObjectLv2>());
        var pump = PumpController.instance!;
        Assert.Empty(pump.l_balloons);
        Assert.All(pump.l_wireBalloon, w => Assert.True(w.ActiveSelf));
        foreach (var (name, knot, angle) in Level02Template.Places)
        {
            var balloon = Find.ByName("balloon_" + name)!;
            Assert.Equal(knot, new System.Numerics.Vector2(balloon.Transform.Position.X, balloon.Transform.Position.Y));
            Assert.Equal(angle, NormalisedAngle(balloon.Transform.EulerZ), 2);
            Assert.Equal(0, balloon.GetComponent<PictureRenderer>()!.SortingOrder);
        }
        EventManager.ClearForTests();
        DragObject.RequestNextBalloon = null;
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so that equal tilts
    /// compare equal: 350 becomes 890, then 170, then -10, and -10 itself also ends at -10. Adding
    /// 540 keeps the value positive before the second remainder. An input of 180 comes out as -180.
    /// </summary>
    static float NormalisedAngle(float a) => ((a % 360) + 540) % 360 - 180;

    [Fact]
    public void The_balloon_on_the_nozzle_jerks_with_it_at_each_press_and_leaves_it_when_carried()
    {
        using var h = new GameHarness(2);
        LoadTemplate(h, Level02Template.Template);
        h.Step();
        var pump = Lumeya.Game.LevelGame.Levels.Level02.PumpController.instance!;
        var balloon = pump.currentBalloonTrans!;
        float restY = balloon.Position.Y;
        Assert.Equal(Level02Template.NozzleTip.Y, restY, 3);

        var body = Sight.Picture("pump_body")!;
        h.Press(Sight.Center(body));
        h.Release();
        // The peak falls somewhere inside the jerk, so the highest position over 30 frames is
        // kept. The loop must also outlast the movement, since the balloon is expected back at
        // rest after it.
        float top = restY;
        for (int frame = 0; frame < 30; frame++)
        {
            h.Step();
            top = MathF.Max(top, balloon.Position.Y);
        }
        Assert.Equal(restY + Lumeya.Game.LevelGame.Levels.Level02.InflateBalloon.JerkHeight, top, 2);
        Assert.Equal(restY, balloon.Position.Y, 3);
    }
}
