/*
 * Checks the real level 13 content instead of a small test scene. One test lets a scripted player
 * play the whole level with several random seeds and then inspects the scene it leaves behind. The
 * other only loads the template and checks the starting state and the layout. Both clear the
 * static EventManager before and after, because it outlives a single harness.
 */
using System.Numerics;
using Lumeya.Content.Levels.Level13;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level13;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level13;

public class Level13PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level13PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_cleans_out_the_fridge_and_fills_it_within_the_time_limit(int seed)
    {
        // Repeated at the end of the test, but a failed assert would skip that call, so each test
        // also clears at its start.
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level13Record.Create();

        // The session gets the pointer to play with and a callback that advances the game by one
        // step, so time passes only as the player asks for it.
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.Equal(1, h.Log.Count("Is end level"));
        // Without includeInactive the search covers active objects only. Pieces and stains that
        // are done get switched off, so an empty result means that none was left over.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv13>());
        Assert.Empty(Find.ObjectsOfType<Stain>());
        h.RunFor(0.5f); // the last grocery pops up on its place
        foreach (var (name, _, _) in Level13Template.Food)
        {
            // Each grocery is tied to its place by name alone: for a grocery X the template must
            // contain both place_X and placed_X, or the lookup gives nothing to check.
            var place = Find.ByName("place_" + name)!.Transform.Position;
            var shown = Find.ByName("placed_" + name)!;
            Assert.True(shown.ActiveInHierarchy);
            Assert.Equal(place, shown.Transform.Position);
            Assert.Equal(Vector3.One, shown.Transform.LocalScale);
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_level_starts_with_the_fridge_shut_and_the_groceries_put_away_clear_of_the_hud()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(5);
        h.LoadScene(_ => Level13Template.Template.Create());
        h.Step();

        var fridge = Find.ByName("fridge_closed")!.GetComponent<FridgeController>()!;
        var controller = Find.ObjectOfType<CleaningController>()!;
        Assert.False(fridge.fridgeOpenContainer!.ActiveSelf);
        Assert.False(controller.listFood!.ActiveSelf);
        Assert.False(controller.arrangeFood!.ActiveSelf);
        Assert.Equal(Level13Template.Stains.Length, controller.stains.Count);
        // Inactive ones are included because at this point the spoiled food is inside the shut
        // fridge and the groceries are hidden.
        var pieces = Find.ObjectsOfType<DragObjectLv13>(includeInactive: true);
        Assert.Equal(Level13Template.Trash.Length + Level13Template.Food.Length, pieces.Count);
        var hud = new Bounds(Vector3.Zero, new Vector3(17.78f, 8.1f, 1)); // between the top bar and the banner
        foreach (var piece in pieces)
        {
            var box = piece.Picture!.Bounds;
            // The whole picture has to fit, not just its centre. The object's name is the failure
            // message, so a misplaced piece can be found at once.
            Assert.True(hud.Min.Y <= box.Min.Y && box.Max.Y <= hud.Max.Y && hud.Min.X <= box.Min.X && box.Max.X <= hud.Max.X, piece.SceneObject.Name);
        }
        // the groceries stand apart on the counter, so each can be picked up on its own
        var spans = pieces.Where(p => p.dragType == DragObjectLv13.DragType.ArrangeFood)
            .Select(p => p.Picture!.Bounds).OrderBy(b => b.Min.X).ToList();
        // The spans are sorted by their left edge, so comparing neighbours is enough to prove that
        // no two overlap. The strict comparison also rejects pictures that merely touch.
        for (int i = 1; i < spans.Count; i++) Assert.True(spans[i - 1].Max.X < spans[i].Min.X);
        EventManager.ClearForTests();
    }
}
