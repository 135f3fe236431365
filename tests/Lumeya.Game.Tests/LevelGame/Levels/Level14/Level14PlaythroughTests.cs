/*
 * Lets a scripted player play the real level 14 from the shopping to the feeding, with several
 * random seeds. It then checks the outcome, the time used and what was taken from the shop. The
 * static EventManager is cleared before and after, so that nothing carries over between runs.
 */
using Lumeya.Content.Levels.Level14;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level14;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level14;

public class Level14PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level14PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_shops_for_the_viewers_then_feeds_the_streamer_and_wins_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level14Record.Create();
        Assert.Equal(14, record.level);

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        var feeds = Level14FeedController.Instance!;
        // Feeding has to end exactly on the total, so a portion too many fails just like one too
        // few.
        Assert.All(feeds.feedItems, f => Assert.Equal(f.totalFeeds, f.currentFeeds));
        Assert.Empty(Find.ObjectsOfType<DragObjectLv14_Streaming>());
        // two apples, one milk and three carrots went into the cart; nothing else was taken
        var taken = Find.ObjectsOfType<DragObjectLv14>(includeInactive: true).Where(i => !i.GetComponent<Collider2D>()!.Enabled).Select(i => i.SceneObject.Name.Split('_')[0]).OrderBy(n => n);
        // A taken item is recognised by its disabled collider, and its kind is the name up to the
        // first underscore, so Apple_0 counts as Apple. The names are sorted, which keeps the
        // result independent of the order of shopping.
        Assert.Equal(new[] { "Apple", "Apple", "Carrot", "Carrot", "Carrot", "Milk" }, taken);
        EventManager.ClearForTests();
    }
}
