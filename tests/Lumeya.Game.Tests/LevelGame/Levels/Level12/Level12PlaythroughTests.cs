/*
 * Tests the real Level 12 content, once by letting the scripted player finish it under several
 * seeds and once by inspecting the layout before any move. Both run in a GameHarness and look
 * objects up by the names in Level12Template.Pieces, so that table and the created scene must
 * agree. The event manager is static and is cleared at the start and end of each test.
 */
using System.Numerics;
using Lumeya.Content.Levels.Level12;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level12;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level12;

public class Level12PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level12PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_opens_the_curtain_and_puts_every_piece_in_its_place_within_the_time_limit(int seed)
    {
        // A failed assertion skips the closing clear, so this one keeps handlers left by an
        // earlier test out of this run.
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level12Record.Create();

        // The player gets the harness's own pointer and step function, so its moves and the game
        // advance on the same clock.
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.Equal(1, h.Log.Count("Is end level"));
        Assert.True(CurtainPullHandler.IsCurtainOpened);
        // Landed pieces lose their drag component but keep their scene object, which is why they
        // can still be found by name below.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv12>());
        foreach (var (name, place, _) in Level12Template.Pieces)
        {
            var piece = Find.ByName(name)!.Transform;
            Assert.True(Vector2.Distance(place, new Vector2(piece.Position.X, piece.Position.Y)) < 1e-3f, name);
            Assert.Equal(Vector3.One, piece.LocalScale);
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_wardrobe_pieces_are_tagged_their_places_start_hidden_and_every_piece_starts_away_from_its_place()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        h.LoadScene(_ => Level12Template.Template.Create());
        h.Step();
        var curtain = Find.ByName("curtain")!.GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.Bounds;
        var starts = new HashSet<Vector2>();
        foreach (var (name, place, behindCurtain) in Level12Template.Pieces)
        {
            var piece = Find.ByName(name)!;
            var at = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
            Assert.Equal(behindCurtain, piece.CompareTag(DragObjectLv12.RequiresCurtainTag));
            // Tag and geometry must agree both ways: a tagged piece has its place under the shut
            // curtain, and an untagged one has it outside.
            Assert.Equal(behindCurtain, curtain.Contains2D(place));
            Assert.Contains(at, Level12Template.StartSpots);
            // Add returns false for a repeated position, so two pieces sharing a start spot fail
            // here.
            Assert.True(starts.Add(at));
            Assert.True(Vector2.Distance(at, place) > 1.5f);
        }
        Assert.False(CurtainPullHandler.IsCurtainOpened);
        EventManager.ClearForTests();
    }
}
