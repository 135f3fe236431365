using Lumeya.Content.Levels.Level02;
using Lumeya.Content.ScriptedPlay;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level02;

public class Level02PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level02PlaythroughTests(ITestOutputHelper output) => this.output = output;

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

    static float NormalisedAngle(float a) => ((a % 360) + 540) % 360 - 180;
}
