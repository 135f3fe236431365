/*
 * Plays the game without a window from the menu onwards, acting through the simulated pointer, and
 * checks what the player sees and what is saved on disk. Play hands a comma-separated list of
 * levels to an autoplay session that steps the harness one frame at a time, and Tile reads back
 * how a level's menu tile looks. The event manager, level catalogue and advert mediation are
 * static, so they are reset or put back around the tests that touch them. Level numbers in lists
 * and on tiles count from 1, saved keys and state lists from 0.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level01;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Playthrough;

/// <summary>The road of a level as a person plays it: menu, level, win screen, menu again, through the pointer only.</summary>
public class RoadPlaythroughTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the GUID gives each test its own folder. A harness
    /// that is handed a folder does not delete it, which lets two runs share it and leaves the
    /// deletion to Dispose.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "lumeya-road-" + Guid.NewGuid().ToString("N"));

    public RoadPlaythroughTests()
    {
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
    }

    public void Dispose()
    {
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    static List<LevelResult> Play(GameHarness h, string list)
    {
        var session = new AutoplaySession(h.Pointer, () => h.Step());
        Assert.True(Autoplay.TryStart(list, session, TextWriter.Null, out var levels));
        return session.PlayFromMenu(levels);
    }

    /// <summary>What the menu tile of a level shows: (locked, "no star" badge, stars drawn).</summary>
    static (bool locked, bool noStar, int stars) Tile(int level)
    {
        var tile = Sight.ButtonShowing(level.ToString())!.SceneObject;
        var done = GameMenuLevelController.FindDeepChild(tile.Transform, "DoneLevel")!;
        int stars = 0;
        // A star counts only while its DoneLevel parent is showing too, so a level not yet passed
        // gives 0 whatever state its star objects are in.
        for (int k = 1; k <= 3; k++)
            if (done.SceneObject.ActiveInHierarchy && done.Find($"Star {k}")!.SceneObject.ActiveInHierarchy) stars++;
        return (tile.Transform.Find("Lock")!.SceneObject.ActiveSelf,
            GameMenuLevelController.FindDeepChild(tile.Transform, "NoStar")!.SceneObject.ActiveInHierarchy, stars);
    }

    [Fact]
    public void Level_1_is_won_from_the_menu_saved_on_disk_and_shown_passed_in_the_next_run()
    {
        int count = LevelCatalogue.Shared.l_DataLevel.Count;
        using (var h = new GameHarness(5, data))
        {
            var results = Play(h, "1");

            var won = Assert.Single(results);
            Assert.Equal(LevelOutcome.Won, won.Outcome);
            // the countdown, the puzzle and the one second before the win screen all fit in the level's time
            Assert.InRange(won.Seconds, 1.5f, LevelCatalogue.Shared.l_DataLevel[0].maxTime);
            Assert.Contains(h.Sounds, s => s.ClipName == "win");
            Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
            Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
            h.Step(10);
            Assert.Equal((false, false, 3), Tile(1));
        }

        // Keys use the zero-based index: level 1 is Level_0, and winning it unlocks level 2 as
        // Level_1. The 100 tickets are untouched because level 1 needed no unlocking.
        using (var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json"))))
        {
            var keys = json.RootElement;
            Assert.Equal(1, keys.GetProperty("Level_0_Passed").GetInt32());
            Assert.Equal(3, keys.GetProperty("Level_0_Stars").GetInt32());
            Assert.Equal(100, keys.GetProperty("numberTickets").GetInt32());
            if (count > 1) Assert.Equal(1, keys.GetProperty("Level_1_Unlocked").GetInt32());
        }
        var states = new StringBuilder();
        // Index 0 is the level just won and index 1 the one it opened, so a catalogue of three
        // gives true, true, false.
        for (int i = 0; i < count; i++) states.Append($"    <State>{(i <= 1 ? "true" : "false")}</State>\n");
        var expected = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n"
            + "<ButtonStateData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n"
            + "  <ButtonStates>\n" + states + "  </ButtonStates>\n</ButtonStateData>";
        // Comparing bytes rather than text also pins the LF line ends and the absence of a byte
        // order mark and of a final newline.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(Path.Combine(data, "MenuUnlockLevel.xml")));

        // a new run on the same folder reads it all back
        LevelCatalogue.Reset();
        // The catalogue was reset first so that stars held in memory cannot stand in for those
        // read from disk.
        using (var h = new GameHarness(6, data))
        {
            GameScenes.RegisterAll();
            h.Load(GameManager.MenuScene);
            h.Step(10);
            Assert.Equal((false, false, 3), Tile(1));
            if (count > 1) Assert.Equal((false, true, 0), Tile(2));
        }
    }

    [Fact]
    public void A_tile_below_the_fold_is_scrolled_into_view_before_the_tap()
    {
        int last = LevelCatalogue.Shared.l_DataLevel.Count; // the last row of the menu starts below the window
        using var h = new GameHarness(2, data);
        GameScenes.RegisterAll();
        h.Load(GameManager.MenuScene);
        // Opens the last level without spending tickets. It is written after the harness has set
        // the data folder and before the menu runs its first frame.
        MenuUnlockLevelHandle.SaveButtonStates(Enumerable.Repeat(true, last).ToList()); // the file of this run's folder
        h.Step(10);
        // Without this check the test could pass with no scrolling at all.
        Assert.False(Sight.IsInView(Sight.ButtonShowing(last.ToString())!), "the tile starts out of view");

        var session = new AutoplaySession(h.Pointer, () => h.Step());
        Assert.True(Autoplay.TryStart(last.ToString(), session, TextWriter.Null, out var levels));
        var result = Assert.Single(session.PlayFromMenu(levels));

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.Equal(last, result.Level);
        Assert.Equal(3, GameManager.Instance.m_listLevelSO!.l_DataLevel[last - 1].stars);
    }

    [Fact]
    public void A_locked_level_is_opened_with_tickets_and_then_with_an_advert_when_they_run_out()
    {
        var installed = Lumeya.Game.LevelGame.Ads.AdServices.Mediation;
        Lumeya.Content.Ads.AdSimulation.Configure("fill=1,delay=0.2,rewarded=1");
        try
        {
            using var h = new GameHarness(3, data);
            var results = Play(h, "4,8,4");
            Assert.All(results, r => Assert.Equal(LevelOutcome.Won, r.Outcome));
            // 100 tickets buy two unlocks (4 and 8); the second 4 is open already
            Assert.Equal(0, GameManager.Instance.m_numberTickets);
            // each win also opens the level after it
            Assert.Equal(new[] { true, false, false, true, true, false, false, true, true },
                MenuUnlockLevelHandle.LoadButtonStates().Take(9));

            // The wins on 4 and 8 opened 5 and 9, so 10 is still locked, and 0 tickets are left to
            // open it.
            var more = Play(h, "10");
            Assert.Equal(LevelOutcome.Won, more.Single().Outcome); // no tickets left: unlocked by watching an advert
            Assert.True(MenuUnlockLevelHandle.LoadButtonStates()[9]);
            Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // The advert setup outlives the test, so it is undone even when an assertion fails.
            // The harness, declared inside the try, is already disposed by now.
            Lumeya.Content.Ads.AdSimulation.Configure(null);
            Lumeya.Game.LevelGame.Ads.AdServices.Mediation = installed;
        }
    }
}
