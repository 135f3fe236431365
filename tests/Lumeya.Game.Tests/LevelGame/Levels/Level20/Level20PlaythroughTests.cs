/*
 * Tests the two-cake level at three depths: played directly from its template, played from the
 * menu through the HUD, and inspected one step after loading. The played tests check the outcome,
 * the time and what the win leaves on screen or in the logs. The inspection compares angles,
 * layers and topping positions with Level20Template. The event manager and level catalogue are
 * static state, so tests clear or reset them for whatever runs next.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level20;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level20;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level20;

/// <summary>
/// The base class supplies the run from the menu, WinFromMenu; the other two tests build their own
/// harness.
/// </summary>
public class Level20PlaythroughTests : LevelPlaythrough
{
    public Level20PlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_makes_both_cakes_whole_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level20Record.Create();

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        var checker = Find.ObjectOfType<LevelCompleteChecker>()!;
        Assert.True(checker.levelCompleted);
        // Exactly 2, so each cake is counted once even though frames keep running after it is
        // whole.
        Assert.Equal(2, checker.completedCakes);
        foreach (var name in Level20Template.CakeNames)
        {
            // Finishing a cake swaps its rings for the whole picture, so the one must be showing
            // and the innermost ring must not.
            Assert.NotNull(Sight.Picture($"cake_{name}_whole"));
            Assert.Null(Sight.Picture($"cake_{name}_ring_0"));
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void From_the_menu_the_level_is_won_through_the_hud_with_a_click_for_every_piece()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        // a catalogue that opens with this level, unlocked
        var record = Level20Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        // The menu run works with a catalogue made for this test, which must not remain for other
        // tests.
        LevelCatalogue.Reset();
        EventManager.ClearForTests();
    }

    [Fact]
    public void Every_piece_starts_out_of_place_on_the_pieces_layer_with_its_topping_on_its_own_band()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(5);
        h.LoadScene(_ => Level20Template.Template.Create());
        h.Step();

        var parts = Find.ObjectsOfType<RotatablePart>();
        // Two cakes of three rings each.
        Assert.Equal(6, parts.Count);
        Assert.Equal(2, Find.ObjectOfType<LevelCompleteChecker>()!.totalCakes);
        foreach (var part in parts)
        {
            Assert.Equal(Level20Template.PieceLayer, part.SceneObject.Layer);
            float off = RotatablePart.SignedAngle(part.Transform.EulerZ, part.targetTransform!.EulerZ);
            // The offset may lie in either direction, so its size is compared; the 0.01 allows for
            // rounding in the angles.
            Assert.True(MathF.Abs(off) >= Level20Template.MinStartOffset - 0.01f, $"{part.SceneObject.Name} starts {off} off");
        }
        foreach (var name in Level20Template.CakeNames)
        {
            Assert.Null(Sight.Picture($"cake_{name}_whole"));
            for (int k = 0; k < Level20Template.PieceRadius.Length; k++)
            {
                var ring = Sight.Picture($"cake_{name}_ring_{k}")!;
                var mark = Sight.Picture($"cake_{name}_mark_{k}")!;
                // Rings are centred on their cake, so this distance is how far out the topping
                // sits, and it must match the radius listed for ring k.
                float r = Vector2.Distance(Sight.Center(ring), Sight.Center(mark));
                Assert.Equal(Level20Template.MarkRadius[k], r, 3);
                // the press on the topping reaches its own piece
                Assert.Same(ring.SceneObject, TopPieceAt(Sight.Center(mark)));
            }
        }
        EventManager.ClearForTests();
    }

    /// <summary>
    /// Finds the piece a press at this point would pick. Outer discs also cover the inner ones, so
    /// a point can hit several; all hits on the pieces' layer are collected and the game's own
    /// CakeManager rule chooses among them, which keeps the test in line with real input.
    /// </summary>
    static SceneObject? TopPieceAt(Vector2 point)
    {
        var hits = new List<Lumeya.Engine.Physics.Collider2D>();
        Lumeya.Engine.Physics.Physics2D.OverlapPointAll(point, hits, Lumeya.Engine.Physics.LayerMask.GetMask(Level20Template.PieceLayer));
        return CakeManager.GetTopSortingOrderRing(hits);
    }
}
