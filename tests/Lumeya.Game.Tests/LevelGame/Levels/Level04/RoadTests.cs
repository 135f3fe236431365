/*
 * Plays the first four levels in one session, starting from the menu, with progress kept in a
 * temporary folder. The constructor and Dispose both reset the static state of events, balloons
 * and catalogue, so a run neither inherits nor leaves any. The harness is disposed when the test
 * method ends, before Dispose deletes the folder.
 */
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level04;

/// <summary>Levels 1 to 4 played from the menu through the HUD, each unlocked by winning the one before it.</summary>
public class RoadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so each seed gets its own folder and starts with
    /// nothing unlocked.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "lumeya-l02-" + Guid.NewGuid().ToString("N"));
    readonly ITestOutputHelper output;

    public RoadTests(ITestOutputHelper output)
    {
        this.output = output;
        EventManager.ClearForTests();
        DragObject.RequestNextBalloon = null;
        LevelCatalogue.Reset();
    }

    public void Dispose()
    {
        EventManager.ClearForTests();
        DragObject.RequestNextBalloon = null;
        LevelCatalogue.Reset();
        // A missing folder also raises an IOException, so cleanup cannot fail the test on that
        // account.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Levels_1_to_4_are_won_one_after_another_from_the_menu(int seed)
    {
        using var h = new GameHarness(seed, data);
        var session = new AutoplaySession(h.Pointer, () => h.Step());
        Assert.True(Autoplay.TryStart("1,2,3,4", session, TextWriter.Null, out var levels));

        var results = session.PlayFromMenu(levels, r => output.WriteLine(r.Line));

        Assert.Equal(new[] { 1, 2, 3, 4 }, results.Select(r => r.Level));
        Assert.All(results, r => Assert.Equal(LevelOutcome.Won, r.Outcome));
        // The time range is checked from the second result on; level 1 need only be won.
        Assert.All(results.Skip(1), r => Assert.InRange(r.Seconds, 1f, levels.Find(l => l.level == r.Level)!.maxTime));
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
    }
}
