/*
 * Checks the real level 16 content from both ends: a scripted player must clear it in time for
 * several seeds, and the freshly loaded scene must show a proper heap. Both tests walk
 * Level16Template.Pieces, which pairs an object name with its place, and look the objects up by
 * name. Static event listeners are cleared before and after each run.
 */
using System.Numerics;
using Lumeya.Content.Levels.Level16;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level16;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level16;

public class Level16PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level16PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_clears_the_heap_onto_the_shelves_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level16Record.Create();

        // The session advances the game through the callback, one h.Step at a time.
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.Equal(1, h.Log.Count("Is end level"));
        // Placed pieces lose their drag component but stay in the scene, so the loop below can
        // still find them.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv16>());
        foreach (var (name, place) in Level16Template.Pieces)
        {
            var piece = Find.ByName(name)!.Transform;
            Assert.True(Vector2.Distance(place, new Vector2(piece.Position.X, piece.Position.Y)) < 1e-3f, name);
            // The scale must be back at exactly 1 after the pop of landing.
            Assert.Equal(Vector3.One, piece.LocalScale);
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_pieces_start_in_an_overlapping_heap_each_on_its_own_spot_and_drawing_order()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        h.LoadScene(_ => Level16Template.Template.Create());
        h.Step();
        var starts = new HashSet<Vector2>();
        var orders = new HashSet<int>();
        var boxes = new List<Bounds>();
        foreach (var (name, place) in Level16Template.Pieces)
        {
            var picture = Find.ByName(name)!.GetComponent<PictureRenderer>()!;
            var at = new Vector2(picture.Transform.Position.X, picture.Transform.Position.Y);
            Assert.Contains(at, Level16Template.StartSpots);
            // Add returns false for a value already in the set, so these checks fail as soon as
            // two pieces share a spot or a drawing order.
            Assert.True(starts.Add(at));
            Assert.True(orders.Add(picture.SortingOrder));
            Assert.True(Vector2.Distance(at, place) > 3f);
            boxes.Add(picture.Bounds);
        }
        // Sorted, the orders must run on from FirstPieceOrder without a gap, one per piece.
        Assert.Equal(Enumerable.Range(Level16Template.FirstPieceOrder, Level16Template.Pieces.Length), orders.Order());
        bool overlap = false; // a heap, not a row: some pieces cover part of others
        // Tests each pair once; one hit is enough. Two boxes overlap when each begins before the
        // other ends on both axes: 0 to 2 and 1 to 3 do, while 0 to 1 and 1 to 2 only touch and do
        // not count.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                overlap |= boxes[i].Min.X < boxes[j].Max.X && boxes[j].Min.X < boxes[i].Max.X
                    && boxes[i].Min.Y < boxes[j].Max.Y && boxes[j].Min.Y < boxes[i].Max.Y;
        Assert.True(overlap);
        EventManager.ClearForTests();
    }
}
