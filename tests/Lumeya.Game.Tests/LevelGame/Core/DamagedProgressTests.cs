/*
 * Checks that progress survives bad save files. Most tests follow one path: PlayEarlierRun plays
 * and closes a game in a temporary folder, the test harms the files left there, and a second
 * CoreFixture on the same folder shows what was recovered and what was logged. Progress lies in
 * two files that back each other up: settings.json holds tickets, stars and unlock keys,
 * MenuUnlockLevel.xml holds the unlocks, and both leave a .bak copy. The first fixture must be
 * disposed before the files are touched, so that the second starts as a new launch.
 */
using System.Text;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.Tests.LevelGame.Menus;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Core;

/// <summary>
/// Progress through the game manager and the unlock file when the data folder holds damaged files or cannot
/// be written: each run starts the game on a folder prepared beforehand, as a later launch would.
/// </summary>
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests apart, as xUnit makes a new instance of the class for each test
    /// case. Game data goes one level down, in "data", which leaves room beside it for other files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "lumeya-damage-" + Guid.NewGuid().ToString("N"));
    string Dir => Path.Combine(root, "data");
    string Settings => Path.Combine(Dir, "settings.json");
    string Unlocks => Path.Combine(Dir, "MenuUnlockLevel.xml");

    public DamagedProgressTests() => Directory.CreateDirectory(Dir);

    public void Dispose()
    {
        // A folder that cannot be removed must not turn a passed test into a failed one.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes an index from 0 while level objects are numbered from 1, so index 2 plays "Level3".
    /// The win is fired once the level object exists, since the load needs some frames to bring it
    /// up.
    /// </summary>
    static void Win(CoreFixture f, int index)
    {
        f.Manager.LoadLevel(f.Catalogue.l_DataLevel[index]);
        f.H.RunUntil(() => Find.ByName($"Level{index + 1}") != null, 1, "level object");
        EventManager.FireEvent(EventManager.EndWinLevel);
    }

    /// <summary>An earlier run: levels 1 and 2 won (3 unlocked), 30 tickets spent.</summary>
    void PlayEarlierRun()
    {
        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        Win(f, 0);
        Win(f, 1);
        f.Manager.UpdateTicketValue(-30);
    }

    /// <summary>
    /// The state PlayEarlierRun leaves: 100 starting tickets less 30 make 70, and two wins give
    /// three stars each, two passes and an unlocked third level.
    /// </summary>
    static void AssertEarlierProgress(CoreFixture f)
    {
        Assert.Equal(70, f.Manager.NumberTickets);
        Assert.Equal(new[] { true, true, true, false }, f.Manager.m_levelUnlockStates);
        Assert.Equal(new[] { 3, 3, 0, 0 }, f.Catalogue.l_DataLevel.Select(d => d.stars));
        Assert.Equal(new[] { true, true, false, false }, f.Catalogue.l_DataLevel.Select(d => d.isPass));
    }

    /// <summary>
    /// Warnings are allowed, because a recovery is reported as one.
    /// </summary>
    static void AssertNoErrors(CoreFixture f) => Assert.DoesNotContain(f.H.Log.Lines, l => l.Level == LogLevel.Error);

    [Theory]
    [InlineData("1e39", "1E+39, too large")]
    [InlineData("\"abc\"", "\"abc\", not a number")]
    [InlineData("-5", "-5, below 0")]
    public void An_unusable_ticket_count_costs_only_the_tickets_and_later_wins_are_saved(string tickets, string said)
    {
        PlayEarlierRun();
        var text = File.ReadAllText(Settings);
        // Swaps just the number and leaves the rest of the file valid. If the pattern found
        // nothing, the file would stay good and the warning expected below would be missing.
        File.WriteAllText(Settings, System.Text.RegularExpressions.Regex.Replace(text, "\"numberTickets\": \\d+", $"\"numberTickets\": {tickets}"));

        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        Assert.Contains((LogLevel.Warn, $"settings.json: \"numberTickets\" holds {said}; using 100"), f.H.Log.Lines);
        // The starting value, not the 70 of the earlier run: a bad value falls back to its default
        // and is not looked up in the backup.
        Assert.Equal(100, f.Manager.NumberTickets);
        Assert.Equal(new[] { 3, 3, 0, 0 }, f.Catalogue.l_DataLevel.Select(d => d.stars));

        Win(f, 2);
        // Reads the file again, so the values below come from disk and not from memory.
        SettingsStore.Reload();
        Assert.Equal(100, SettingsStore.GetInt("numberTickets")); // repaired in the file
        // The keys count from 0: winning the third level stores its stars under 2 and unlocks the
        // fourth under 3.
        Assert.Equal(3, SettingsStore.GetInt("Level_2_Stars"));
        Assert.Equal(1, SettingsStore.GetInt("Level_3_Unlocked"));
        AssertNoErrors(f);
    }

    /// <summary>
    /// Each entry turns the good bytes into damaged ones: the first half, 200 bytes made by a
    /// formula so that they repeat on each run, or nothing at all.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> SettingsDamage => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "garbage", b => Enumerable.Range(0, 200).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(SettingsDamage))]
    public void A_damaged_settings_file_loses_nothing_the_player_earned(string what, Func<byte[], byte[]> damage)
    {
        PlayEarlierRun();
        var damaged = damage(File.ReadAllBytes(Settings));
        File.WriteAllBytes(Settings, damaged);

        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        // The 70 tickets come back too, so the backup already held the last change of the earlier
        // run.
        AssertEarlierProgress(f);
        Assert.Contains((LogLevel.Warn, "settings.json: progress recovered from the last good copy settings.json.bak"), f.H.Log.Lines);
        // Exactly one copy is set aside, and it must match the damaged bytes one for one, so that
        // nothing is lost by the repair.
        var kept = Assert.Single(Directory.GetFiles(Dir, "settings.json.damaged-*"));
        Assert.True(damaged.SequenceEqual(File.ReadAllBytes(kept)), what);
        AssertNoErrors(f);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_loads_as_it_is()
    {
        PlayEarlierRun();
        File.WriteAllBytes(Settings, Encoding.UTF8.GetPreamble().Concat(File.ReadAllBytes(Settings)).ToArray());
        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        AssertEarlierProgress(f);
        // Stricter than AssertNoErrors: even a warning fails, because a byte order mark is not
        // damage.
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The first two entries hold the same cut-off text and differ in whether the backup is left,
    /// which decides the source of the recovery. The last is well-formed, but "yes" is not a state;
    /// level 1 still reads as true, so levels 2 and 3 are the ones taken from the settings.
    /// </summary>
    public static TheoryData<string, bool, string> UnlockDamage => new()
    {
        // what the file holds, whether its last good copy is left, what the warning says
        { "<?xml version=\"1.0\"?><ButtonStateData><ButtonStates><State>true</State><St", true, "MenuUnlockLevel.xml: progress recovered from the last good copy MenuUnlockLevel.xml.bak" },
        { "<?xml version=\"1.0\"?><ButtonStateData><ButtonStates><State>true</State><St", false, "MenuUnlockLevel.xml: unlocked levels 1, 2, 3 recovered from settings.json (no good copy is left)" },
        { "\u0001\u0002 not a document", false, "MenuUnlockLevel.xml: unlocked levels 1, 2, 3 recovered from settings.json (no good copy is left)" },
        { "<ButtonStateData><ButtonStates><State>true</State><State>yes</State><State>false</State></ButtonStates></ButtonStateData>", false, "MenuUnlockLevel.xml: unlocked levels 2, 3 recovered from settings.json (the file had lost them)" },
    };

    [Theory]
    [MemberData(nameof(UnlockDamage))]
    public void A_damaged_unlock_file_recovers_the_unlocks_and_is_kept_aside(string content, bool backupLeft, string warning)
    {
        PlayEarlierRun();
        File.WriteAllText(Unlocks, content);
        // The earlier run leaves a backup, so it has to be removed for the cases that must fall
        // back on settings.json.
        if (!backupLeft) File.Delete(Unlocks + ".bak");

        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        AssertEarlierProgress(f);
        Assert.Contains((LogLevel.Warn, warning), f.H.Log.Lines);
        var kept = Assert.Single(Directory.GetFiles(Dir, "MenuUnlockLevel.xml.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));

        // the unlock file is whole again, and the next win keeps the damaged copy
        Assert.Equal(new[] { true, true, true, false }, MenuUnlockLevelHandle.LoadButtonStates());
        // Winning the third level unlocks the fourth, which forces a new write of the repaired
        // file.
        Win(f, 2);
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Equal(new[] { true, true, true, true }, MenuUnlockLevelHandle.LoadButtonStates());
        AssertNoErrors(f);
    }

    [Fact]
    public void A_lost_unlock_file_is_rebuilt_from_the_stored_keys_while_an_intact_file_keeps_its_say()
    {
        PlayEarlierRun();
        File.Delete(Unlocks);
        // With the backup gone as well, the unlock keys in settings.json are the one source left.
        File.Delete(Unlocks + ".bak");
        using (var f = new CoreFixture(levels: 4, dataDir: Dir))
        {
            AssertEarlierProgress(f);
            Assert.Contains((LogLevel.Warn, "MenuUnlockLevel.xml: unlocked levels 1, 2, 3 recovered from settings.json (the file is missing)"), f.H.Log.Lines);
        }

        // a file that reads well locks what it locks, whatever the keys say
        MenuUnlockLevelHandle.SaveButtonStates(new List<bool> { true, true, false, false });
        // The keys still say that level 3 is unlocked and the file says it is not. The file wins,
        // and without a warning, since keys fill in for a file that is missing or damaged and do
        // not overrule a good one.
        using (var f = new CoreFixture(levels: 4, dataDir: Dir))
        {
            Assert.Equal(new[] { true, true, false, false }, f.Manager.m_levelUnlockStates);
            Assert.DoesNotContain(f.H.Log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    [Fact]
    public void A_full_disk_loses_no_win_the_run_goes_on_in_memory_and_the_next_save_writes_it()
    {
        PlayEarlierRun();
        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        // Created after the fixture, so the start of the game is not affected and the saves from
        // here on fail.
        var disk = new FullDisk();
        Win(f, 2);
        f.Manager.UpdateTicketValue(-20);
        Assert.Equal(new[] { true, true, true, true }, MenuUnlockLevelHandle.LoadButtonStates()); // still unlocked in this run
        Assert.Equal(new[] { true, true, true, true }, f.Manager.m_levelUnlockStates);
        // The win and the ticket change both alter the settings, yet the failure is logged once
        // and not for each attempt.
        Assert.Equal(1, f.H.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("settings.json cannot be saved (No space left on device")));
        Assert.Equal(1, f.H.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("MenuUnlockLevel.xml cannot be saved (No space left on device")));
        // A failed save must clear away its temporary file.
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp", SearchOption.AllDirectories));

        disk.Dispose(); // space again: the next save writes everything
        f.Manager.UpdateTicketValue(-10);
        Win(f, 3);
        SettingsStore.Reload();
        // 100 less 30, 20 and 10: the 20 spent while the disk was full is included, as are the
        // stars of the win made then.
        Assert.Equal(40, SettingsStore.GetInt("numberTickets"));
        Assert.Equal(3, SettingsStore.GetInt("Level_2_Stars"));
        // The last state before the closing tag belongs to level 4, unlocked by the win that could
        // not be written at the time.
        Assert.Contains("<State>true</State>\n  </ButtonStates>", File.ReadAllText(Unlocks));
    }

    [Fact]
    public void An_unusable_folder_tells_the_player_once_in_the_menu()
    {
        // A plain file stands where the data folder should be, so no save inside it can succeed.
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "in the way");
        using var m = new MenuFixture(dataDir: file);
        // Gives the menu some frames to bring up the notice.
        m.H.Step(20);
        var toast = Find.ByName("NoticeCanvas")!.GetComponentInChildren<Toast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal(SaveFailedNotice.NoticeText, toast.label!.Text);
        Assert.Equal(100, m.Manager.NumberTickets);

        m.H.RunFor(3f);
        Assert.False(toast.IsShowing);
        m.Manager.UpdateTicketValue(-10); // fails again: logged once already, and no second notice
        m.H.Step(20);
        Assert.False(toast.IsShowing);
        // The change counts in memory although it could not be stored.
        Assert.Equal(90, m.Manager.NumberTickets);
        Assert.Single(m.H.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("settings.json cannot be saved ("));
    }
}
