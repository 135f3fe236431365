/*
 * Plays the seventh level from its real template and checks the result against the template's own
 * tables. One test wins by loading the template directly and another by going through the menu,
 * both with a scripted player from the LevelPlaythrough base class. The third stops after one step
 * and measures the starting layout of belt, foods and places. FoodsMove.Instance is static and
 * shared by the tests, so it is reset through ResetLevelStatics.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level07;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level07;

public class Level07PlaythroughTests : LevelPlaythrough
{
    public Level07PlaythroughTests(ITestOutputHelper output) : base(output) { }

    /// <summary>
    /// The static reference would otherwise outlive its harness and could hand a later test the
    /// carrier of a scene that is gone.
    /// </summary>
    protected override void ResetLevelStatics() => FoodsMove.Instance = null;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_fills_the_lunch_box_and_wins_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level07Record.Create();
        Assert.Equal(7, record.level);

        var result = WinTemplate(h, record);
        // Winning alone is not enough: a run that takes more than half of the level's time limit
        // fails too.
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("Is end level"));
        Assert.Empty(Find.ObjectsOfType<DragObject>());
        foreach (var (name, column, row, angle) in Level07Template.Foods)
        {
            var food = Find.ByName(name)!.Transform;
            Assert.True(Vector3.Distance(Level07Template.CellCentre(column, row), food.Position) < 1e-4f, name);
            Assert.Equal(angle, food.EulerZ, 2);
        }
        // The lid is still on its way when the win is reported, so its position is read only after
        // this extra time.
        h.RunFor(1.2f);
        Assert.Equal(Level07Template.BoxCentre, Find.ByName("lunch_lid")!.Transform.Position);
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_a_pop_for_every_food_and_the_lid_closing()
    {
        using var h = new GameHarness(11);
        var record = Level07Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        // One pop for each food also catches a landing that is handled twice, which the final
        // positions would not show.
        Assert.Equal(Level07Template.Foods.Length, h.Sounds.Count(s => s.ClipName == "pop"));
        Assert.Single(h.Sounds, s => s.ClipName == "swoosh");
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_level_starts_with_the_food_riding_the_belt_in_a_loop_clear_of_the_HUD()
    {
        using var h = new GameHarness(3);
        LoadTemplate(h, Level07Template.Template);
        h.Step();

        var carrier = FoodsMove.Instance!;
        var manager = DragObjectManager.instance!;
        int n = Level07Template.Foods.Length;
        Assert.Equal(n, carrier.carts.Count);
        Assert.Equal(n, manager.l_dragObjects.Count);
        Assert.Equal(n, Sight.Pictures("place_").Count);
        // left to right, evenly spaced, the loop as long as the trip from off the left edge to the recycle point
        for (int i = 0; i < n; i++)
        {
            // Carts and anchors are paired by index, so both lists must keep the same order.
            Assert.Equal(carrier.transOnConveyor[i].Position, carrier.carts[i].Transform.Position);
            if (i > 0) Assert.Equal(Level07Template.FoodSpacing, carrier.transOnConveyor[i].Position.X - carrier.transOnConveyor[i - 1].Position.X, 3);
        }
        // A loop of n foods is n times the spacing long. Going back that far from the recycle
        // point must end left of x = -9.5, out of view, or a food would pop up in sight.
        Assert.True(FoodsMove.RecycleX - n * carrier.spacing < -9.5f);
        var belt = Find.ObjectOfType<ConveyorMover>()!;
        Assert.Equal(20f, belt.spacing, 2);
        foreach (var place in Sight.Pictures("place_"))
            Assert.InRange(place.Bounds.Max.Y, -1f, 3.5f);
        // The lower edge of each food is checked, as the foods ride near the bottom of the screen;
        // for the places above it is the upper edge.
        foreach (var food in Sight.Pictures("food_"))
            Assert.InRange(food.Bounds.Min.Y, -3.9f, -1.5f);
    }
}
