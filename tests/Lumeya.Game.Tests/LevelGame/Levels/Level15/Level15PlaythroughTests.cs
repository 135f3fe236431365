/*
 * Runs the real level 15 content instead of a hand-built fixture: a scripted player wins it
 * directly and from the menu, and two more tests check the opening layout and a vegetable dropped
 * in the wrong pot. Events and the level catalogue are static state that outlives a harness. For
 * that reason the tests clear the listeners at both ends, and the menu test also resets the
 * catalogue.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level15;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level15;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level15;

public class Level15PlaythroughTests : LevelPlaythrough
{
    public Level15PlaythroughTests(ITestOutputHelper output) : base(output) { }

    static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_fills_both_pots_lights_the_stove_and_wins_within_the_time_limit(int seed)
    {
        // A test stopped by a failed assertion never reaches its closing clear, so this one keeps
        // old listeners out of the run.
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level15Record.Create();

        // The session owns no clock: it moves the pointer and calls back to step the harness, so
        // game time passes only through h.Step.
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.True(Find.ObjectOfType<StoveController>()!.isStoveOn);

        // whichever came last, the placing or the boiling, won; the boiling still finishes
        int wins = 0;
        // Listening starts after the win, so the counter sees only a second one, which the
        // remaining boiling must not cause.
        EventManager.StartListening(EventManager.EndWinLevel, _ => wins++);
        h.RunFor(5f);
        Assert.Equal(0, wins);
        Assert.Equal(1, h.Log.Count("Is end level (Lv15)"));
        Assert.InRange(h.Log.Count("Is end level"), 0, 1);
        Assert.Null(Find.ObjectOfType<StoveController>()!.smokeInstance);
        Assert.Empty(Find.ObjectsOfType<Lumeya.Engine.Animation.EffectSpawner>());
        // The drag components are gone, but the vegetables remain as scene objects, which is why
        // they can be looked up by name below.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv15>());
        foreach (var (name, place) in Level15Template.Ingredients)
            Assert.True(Vector2.Distance(place, XY(Find.ByName(name)!.Transform.Position)) < 1e-3f, name);
        foreach (var (soup, _) in Level15Template.Pots)
        {
            // Object names are put together from the soup's name: "pea" gives "soup_pea_boiled"
            // here and "jug_pea" below.
            Assert.True(Find.ByName("soup_" + soup + "_boiled")!.ActiveInHierarchy, soup);
            Assert.Null(Sight.Picture("jug_" + soup));
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void From_the_menu_the_level_is_won_through_the_hud_with_the_knob_and_the_boiling_heard()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        // a catalogue that opens with this level, unlocked
        var record = Level15Record.Create();
        var result = WinFromMenu(h, record);
        // Stricter than the run above: the win must come within half the time limit.
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        // Exactly one play each, so a clip that is silent and a clip that repeats both fail.
        foreach (var clip in new[] { "stove_click", "bubbling", "win" })
            Assert.Equal(1, h.Sounds.Count(s => s.ClipName == clip));
        Assert.Equal(0, h.Sounds.Count(s => s.ClipName == "wobble"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        // Puts the catalogue back, since it was changed to open with this level.
        LevelCatalogue.Reset();
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_kitchen_starts_cold_and_empty_with_every_piece_away_from_its_place()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(11);
        h.LoadScene(_ => Level15Template.Template.Create());
        h.Step();

        var stove = Find.ObjectOfType<StoveController>()!;
        Assert.False(stove.isStoveOn);
        Assert.True(stove.stoveOffGroup!.ActiveInHierarchy);
        Assert.False(stove.stoveOnGroup!.ActiveInHierarchy);
        foreach (var soup in new[] { stove.soupUnBoiled1, stove.soupBoiled1, stove.soupUnBoiled2, stove.soupBoiled2 })
            Assert.False(soup!.ActiveInHierarchy);
        Assert.Same(stove, Find.ObjectOfType<StoveButton>()!.stove);

        var manager = Find.ObjectOfType<DragObjectManagerLv15>()!;
        // One piece per vegetable plus one jug per pot; a piece left unregistered would make the
        // count too low.
        Assert.Equal(Level15Template.Ingredients.Length + Level15Template.Pots.Length, manager.l_dragObjects.Count);
        foreach (var piece in manager.l_dragObjects)
        {
            var at = XY(piece.Transform.Position);
            // More than 2 units away, so nothing begins the level already home.
            Assert.True(Vector2.Distance(at, XY(piece.targetTrans!.Position)) > 2f, piece.SceneObject.Name);
            if (piece.GetComponent<SoupPouringHandler>() is { } jug)
            {
                Assert.True(piece.CompareTag(DragObjectLv15.SoupTag));
                Assert.Same(jug.potTarget, piece.targetTrans);
                // Pouring must reach further than snapping, so that a jug carried towards its pot
                // starts to pour before it is near enough to snap.
                Assert.True(piece.snappingDis < jug.detectDistance);
            }
            // everything to carry stands clear of the top bar and on screen
            var box = piece.Picture!.Bounds;
            // Checks the top and both sides of the picture, not its bottom edge.
            Assert.True(box.Max.Y < 4f && box.Min.X > -8.89f && box.Max.X < 8.89f, piece.SceneObject.Name);
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void A_vegetable_let_go_in_the_wrong_pot_goes_back_to_its_shelf()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(12);
        LoadTemplate(h, Level15Template.Template);
        h.Step();
        var manager = Lumeya.Game.LevelGame.Drag.DragObjectManager.instance!;
        // Single throws unless exactly one piece has this name, so renaming it in the template
        // stops the test here.
        var tomato = manager.l_dragObjects.Single(p => p.SceneObject.Name == "tomato");
        var shelf = XY(tomato.Transform.Position);
        var peaPot = Level15Template.Pots.Single(p => p.soup == "pea").opening;

        h.Drag(shelf, peaPot, 20);
        h.RunFor(1f);
        // Still listed means not placed. Here the piece returns to its start, while in the bare
        // fixture a missed one stays where it was dropped.
        Assert.Contains(tomato, manager.l_dragObjects);
        Assert.True(Vector2.Distance(shelf, XY(tomato.Transform.Position)) < 1e-3f);
        EventManager.ClearForTests();
    }
}
