/*
 * Checks level 4 as a whole, built from its real content. One test lets AutoplaySession play the
 * level's record through the harness pointer, stepping the game itself, and then compares the
 * resting pieces with the template. The other loads the template and inspects the pieces after a
 * single step, before any input. Both clear EventManager first and last, because its state is
 * static and would reach other tests.
 */
using System.Numerics;
using Lumeya.Content.Levels.Level04;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level04;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level04;

public class Level04PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level04PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_puts_every_piece_in_its_place_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level04Record.Create();

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.Equal(1, h.Log.Count("Is end level"));
        // A placed piece loses its drag component, so none may be left after a win.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv4>());
        foreach (var (name, place, angle) in Level04Template.Pieces)
        {
            var piece = Find.ByName(name)!.Transform;
            Assert.Equal(place, new Vector2(piece.Position.X, piece.Position.Y));
            // Folds the angle into -180 up to but not including 180 before comparing, since EulerZ
            // may be stored a full turn away: 350 gives 890, then 170, then -10.
            Assert.Equal(angle, ((piece.EulerZ % 360) + 540) % 360 - 180, 2);
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void Pieces_start_on_different_spots_tilted_a_little_and_away_from_their_places()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        h.LoadScene(_ => Level04Template.Template.Create());
        h.Step();
        var starts = new HashSet<Vector2>();
        foreach (var (name, place, _) in Level04Template.Pieces)
        {
            var piece = Find.ByName(name)!.Transform;
            var at = new Vector2(piece.Position.X, piece.Position.Y);
            Assert.Contains(at, Level04Template.StartSpots);
            // Add returns false for a spot already taken, so two pieces sharing a start fail here.
            Assert.True(starts.Add(at));
            Assert.True(Vector2.Distance(at, place) > 1.5f);
            Assert.InRange(((piece.EulerZ % 360) + 540) % 360 - 180, -Level04Template.MaxStartTilt, Level04Template.MaxStartTilt);
        }
        EventManager.ClearForTests();
    }
}
