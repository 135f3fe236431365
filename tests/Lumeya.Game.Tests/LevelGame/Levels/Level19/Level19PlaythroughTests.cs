/*
 * Checks the level's template by playing it and by inspecting it freshly loaded. The first test
 * lets a scripted player win under several seeds, then verifies that each finished object has
 * replaced its parts. The second compares every loaded piece with its entry in
 * Level19Template.Pieces. Both clear the static EventManager before and after, so no listeners
 * carry over.
 */
using System.Numerics;
using Lumeya.Content.Levels.Level19;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level19;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level19;

public class Level19PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level19PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_builds_the_birdhouse_and_fills_the_pot_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level19Record.Create();

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        // Stricter than the rules of the level: the scripted player must need no more than half
        // the allowed time.
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2f);
        Assert.Equal(1, h.Log.Count("Is end level"));
        // A piece loses its drag component after landing, so none may be left after a win.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv19>());
        h.Step(); // the last group gives way on the frame after the win
        foreach (var (name, at, parts) in Level19Template.Finished)
        {
            var finished = Sight.Shown(name);
            Assert.NotNull(finished);
            Assert.True(Vector2.Distance(at, new Vector2(finished!.Transform.Position.X, finished.Transform.Position.Y)) < 1e-3f);
            foreach (var part in parts)
            {
                // Both the part and its place marker, named with the place_ prefix, must have
                // given way to the finished object.
                Assert.Null(Sight.Shown(part));
                Assert.Null(Sight.Shown("place_" + part));
            }
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_flowers_wait_hidden_for_the_pot_and_the_out_pieces_start_on_distinct_spots_away_from_their_places()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        h.LoadScene(_ => Level19Template.Template.Create());
        h.Step();
        var root = Find.ByName("Level19")!;
        var starts = new HashSet<Vector2>();
        foreach (var p in Level19Template.Pieces)
        {
            var piece = root.Transform.Find(p.Name)!.SceneObject;
            var drag = piece.GetComponent<DragObjectLv19>()!;
            // A piece with no predecessor has a null After, which must match a null required item.
            Assert.Equal(p.After, drag.requiredItem?.SceneObject.Name);
            Assert.Equal(p.After != null, drag.requirePreviousItem);
            // Pieces with a RevealAt entry start hidden; they are found through the level's root
            // all the same.
            Assert.Equal(p.RevealAt == null, piece.ActiveSelf);
            var at = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
            // Add returns false for a spot already in the set, so two pieces starting at the same
            // point fail here.
            Assert.True(starts.Add(at));
            Assert.True(Vector2.Distance(at, p.Place) > 1.5f, p.Name);
        }
        foreach (var (name, _, _) in Level19Template.Finished) Assert.False(root.Transform.Find(name)!.SceneObject.ActiveSelf);
        EventManager.ClearForTests();
    }
}
