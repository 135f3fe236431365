/*
 * Checks a level against its template in two ways: a scripted player plays it to a win under
 * several seeds, and a separate test inspects the scene one step after loading. Both read the live
 * scene through Find and compare it with Level18Template or the level record. EventManager is
 * static, so each test clears it before building its harness and again at the end, to keep
 * listeners from leaking between tests.
 */
using System.Numerics;
using Lumeya.Content.Levels.Level18;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level18;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level18;

public class Level18PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level18PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_washes_peels_and_cuts_everything_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level18Record.Create();

        // The session drives the harness pointer and calls the lambda whenever it needs the game
        // to advance, so the seconds it reports are checked against the record's limit rather than
        // real time.
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        // Exactly one log entry shows that the end of the level was reported once, not again on
        // later frames.
        Assert.Equal(1, h.Log.Count("Is end level"));
        h.RunFor(0.6f); // the last slices fade in
        var sink = Find.ObjectOfType<WashFruitManager>()!;
        var knife = Find.ObjectOfType<DragAndInteract>()!;
        Assert.All(sink.dirtyFruits.Values, o => Assert.False(o!.ActiveSelf));
        Assert.All(sink.cleanFruits.Values, o => Assert.False(o!.ActiveSelf));
        foreach (var sliced in knife.slicedFruits)
        {
            Assert.True(sliced!.ActiveInHierarchy);
            Assert.Equal(1f, sliced.GetComponent<PictureRenderer>()!.Color.A, 3);
        }
        Assert.All(knife.wasteObjects, g => Assert.All(g.wastes, w => Assert.True(w!.ActiveInHierarchy)));
        // Comparing the two flags catches both a fruit left unpeeled and one peeled without need.
        Assert.All(sink.cleanFruitsList, f => Assert.Equal(f.needPeeling, f.isPeeled));
        Assert.True(knife.isSharpened);
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_level_starts_dry_with_the_drain_open_and_everything_clear_of_the_hud()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(5);
        h.LoadScene(_ => Level18Template.Template.Create());
        h.Step();

        var sink = Find.ObjectOfType<WashFruitManager>()!;
        Assert.False(sink.waterInBasin!.ActiveSelf);
        Assert.False(sink.waterFlowFromFaucet!.ActiveSelf);
        Assert.False(sink.drainCover!.ActiveSelf);
        Assert.False(sink.drainHole!.ActiveSelf);
        Assert.All(sink.cleanFruits.Values, o => Assert.False(o!.ActiveSelf));
        Assert.Equal(Level18Template.Vegetables.Length, sink.dirtyFruits.Count);
        // every clean record that needs peeling has its peeled picture
        Assert.All(sink.cleanFruitsList, f => Assert.Equal(f.needPeeling, f.peeledSprite != null));

        var hud = new Bounds(Vector3.Zero, new Vector3(17.78f, 8.1f, 1)); // between the top bar and the banner
        // Only active pieces are measured, so the clean fruits still hidden at the start are
        // skipped; the tools are not DragObjectLv18 pieces and are added by name.
        var shown = Find.ObjectsOfType<DragObjectLv18>().Where(p => p.SceneObject.ActiveInHierarchy).Select(p => p.Picture!)
            .Concat(new[] { "knife", "peeler", "stone", "faucet_switch" }.Select(n => Find.ByName(n)!.GetComponent<PictureRenderer>()!));
        foreach (var picture in shown)
        {
            var box = picture.Bounds;
            Assert.True(hud.Min.Y <= box.Min.Y && box.Max.Y <= hud.Max.Y && hud.Min.X <= box.Min.X && box.Max.X <= hud.Max.X, picture.SceneObject.Name);
        }
        // places on the board lie further apart than a knife drop reaches
        var knife = Find.ObjectOfType<DragAndInteract>()!;
        // Neighbours must be more than two snap distances apart so that no drop point is within
        // reach of both: with a snap distance of 0.5, a gap of 1.0 would fail and 1.1 would pass.
        for (int i = 1; i < knife.cleanFruits.Length; i++)
            Assert.True(Math.Abs(Level18Template.Vegetables[i].placeX - Level18Template.Vegetables[i - 1].placeX) > 2 * knife.snapDistance);
        EventManager.ClearForTests();
    }
}
