/*
 * Covers the progress rules of GameManager: tickets, level wins, unlocking the next level and what
 * is read back after a restart. Each test builds a CoreFixture, which supplies the manager, a
 * catalogue of the asked size, the harness and the unlock file path. Progress lives in two stores,
 * the settings keys and the unlock file, so the tests change state through the manager or an event
 * and then check one or both. Level keys count from 0, while the level objects are named from 1.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Core;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Core;

public class GameManagerTests
{
    [Fact]
    public void First_run_stores_100_tickets_at_once_and_only_level_0_is_unlocked()
    {
        using var f = new CoreFixture(levels: 3);
        Assert.Equal(100, f.Manager.NumberTickets);
        // The raw file is read so that a default held only in memory would not pass.
        Assert.Contains("\"numberTickets\": 100", File.ReadAllText(SettingsStore.FilePath));
        Assert.False(SettingsStore.HasKey("Level_0_Unlocked")); // no level key before the first save
        Assert.Equal(new[] { true, false, false }, f.Manager.m_levelUnlockStates);
        Assert.Equal(new[] { true, false, false }, f.Catalogue.l_DataLevel.Select(d => d.isUnlock));
        Assert.False(File.Exists(f.UnlockFile));
    }

    [Fact]
    public void Winning_records_pass_and_three_stars_and_unlocks_the_next_in_keys_and_file()
    {
        using var f = new CoreFixture(levels: 3);
        // A win is recorded for the level that was loaded, so the level object has to exist before
        // the event is raised.
        f.Manager.LoadLevel(f.Catalogue.l_DataLevel[0]);
        f.H.RunUntil(() => Find.ByName("Level1") != null, 1, "level object");
        for (int round = 0; round < 2; round++) // winning again rewrites the same values
        {
            EventManager.FireEvent(EventManager.EndWinLevel);
            Assert.Equal(1, SettingsStore.GetInt("Level_0_Passed"));
            Assert.Equal(3, SettingsStore.GetInt("Level_0_Stars"));
            Assert.Equal(1, SettingsStore.GetInt("Level_1_Unlocked"));
            // The default of 7 tells a stored 0 from a missing key: 7 would come back if the save
            // had not written the locked level too.
            Assert.Equal(0, SettingsStore.GetInt("Level_2_Unlocked", 7));
            Assert.Equal(new[] { true, true, false }, MenuUnlockLevelHandle.LoadButtonStates());
        }
        SettingsStore.Reload(); // the keys really are on disk
        Assert.Equal(3, SettingsStore.GetInt("Level_0_Stars"));
    }

    [Fact]
    public void The_last_level_unlocks_nothing_and_next_returns_to_the_menu()
    {
        using var f = new CoreFixture(levels: 2);
        // Index 1 is the last of two levels, and it is loaded although still locked. Its win
        // leaves the list at true, false, so a win opens only a following level and not the one
        // played.
        f.Manager.LoadLevel(f.Catalogue.l_DataLevel[1]);
        f.H.RunUntil(() => Find.ByName("Level2") != null, 1);
        EventManager.FireEvent(EventManager.EndWinLevel);
        Assert.Equal(new[] { true, false }, MenuUnlockLevelHandle.LoadButtonStates());
        Assert.False(f.Manager.CheckLevelUnlock());
        f.Manager.LoadNextLevel();
        Assert.True(f.H.Log.Contains("Đã hết level!"));
        f.H.Step();
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(30, -50, 0)]
    [InlineData(100, -20, 80)]
    [InlineData(0, 5, 5)]
    public void Tickets_never_go_below_zero_and_are_stored(int start, int delta, int expected)
    {
        // Worked cases: 30 - 50 gives -20, which is raised to 0, while 100 - 20 stays 80 and 0 + 5
        // stays 5.
        using var f = new CoreFixture();
        f.Manager.NumberTickets = start;
        f.Manager.UpdateTicketValue(delta);
        Assert.Equal(expected, f.Manager.m_numberTickets);
        // Reloading drops the values held in memory, so the next check reads what was written to
        // disk.
        SettingsStore.Reload();
        Assert.Equal(expected, SettingsStore.GetInt("numberTickets"));
    }

    [Fact]
    public void A_record_without_template_logs_and_creates_no_level()
    {
        using var f = new CoreFixture(levels: 1, withTemplates: false);
        f.Manager.LoadLevel(f.Catalogue.l_DataLevel[0]);
        // No level object will ever appear to wait for, so the log line marks the moment when
        // loading gave up.
        f.H.RunUntil(() => f.H.Log.Contains("DataLevel hoặc levelPrefab bị null!"), 1);
        Assert.Null(f.Manager.m_levelObject);
        Assert.Equal(GameManager.GameplayScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Progress_survives_a_restart_and_menu_locks_come_from_the_file()
    {
        // Two fixtures in turn use this one folder, which stands for closing and reopening the
        // game. The random name keeps parallel or repeated runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "lumeya-gm-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new CoreFixture(levels: 3, dataDir: dir))
            {
                f.Manager.LoadLevel(f.Catalogue.l_DataLevel[0]);
                f.H.RunUntil(() => Find.ByName("Level1") != null, 1);
                EventManager.FireEvent(EventManager.EndWinLevel);
                f.Manager.UpdateTicketValue(-20);
                // The key now says open while the unlock file says locked for index 2. The second
                // run must read false there, which shows that the file decides.
                SettingsStore.SetInt("Level_2_Unlocked", 1); // a key alone does not unlock in the menu
                SettingsStore.Save();
            }
            using (var f = new CoreFixture(levels: 3, dataDir: dir))
            {
                Assert.Equal(80, f.Manager.NumberTickets);
                Assert.True(f.Catalogue.l_DataLevel[0].isPass);
                Assert.Equal(3, f.Catalogue.l_DataLevel[0].stars);
                Assert.Equal(new[] { true, true, false }, f.Manager.m_levelUnlockStates);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
