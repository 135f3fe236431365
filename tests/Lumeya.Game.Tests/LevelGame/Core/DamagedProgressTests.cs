/*
 * Checks that wins, stars, unlocks and tickets survive save files that are damaged, missing or
 * impossible to write. The usual path is that a helper plays a run in a CoreFixture and disposes
 * it, the test spoils settings.json, MenuUnlockLevel.xml or their .bak copies, and a second
 * CoreFixture on the same folder shows what came back through the manager, the catalogue and the
 * log. Unlocks are stored twice, in the unlock file and as Level_n_Unlocked keys in the settings,
 * so either can make good the loss of the other. The earlier run has to end before its files are
 * touched, so that the next start reads them afresh.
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
    /// xUnit makes a new instance for each test case, theory rows included, so the random name
    /// gives each case a folder of its own and damage cannot carry over.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "lumeya-damage-" + Guid.NewGuid().ToString("N"));
    string Dir => Path.Combine(root, "data");
    string Settings => Path.Combine(Dir, "settings.json");
    string Unlocks => Path.Combine(Dir, "MenuUnlockLevel.xml");

    public DamagedProgressTests() => Directory.CreateDirectory(Dir);

    /// <summary>
    /// An IOException, such as one from a file still held open, is swallowed so that a failed
    /// cleanup does not fail the test; other exception types still come through.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Wins the level at a zero-based index: index 2 is level 3, whose template creates an object
    /// named Level3. The win event is fired only after that object has appeared, because LoadLevel
    /// needs some steps to bring the level up.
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
        // Disposing the fixture at the end of the method ends the run before a test alters the
        // files. Tickets start at 100, so spending 30 leaves the 70 that AssertEarlierProgress
        // expects.
        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        Win(f, 0);
        Win(f, 1);
        f.Manager.UpdateTicketValue(-30);
    }

    /// <summary>
    /// Each win opens the level after it, so two wins leave three levels unlocked but only two with
    /// stars and a pass.
    /// </summary>
    static void AssertEarlierProgress(CoreFixture f)
    {
        Assert.Equal(70, f.Manager.NumberTickets);
        Assert.Equal(new[] { true, true, true, false }, f.Manager.m_levelUnlockStates);
        Assert.Equal(new[] { 3, 3, 0, 0 }, f.Catalogue.l_DataLevel.Select(d => d.stars));
        Assert.Equal(new[] { true, true, false, false }, f.Catalogue.l_DataLevel.Select(d => d.isPass));
    }

    /// <summary>
    /// Recoveries are reported as warnings, so only lines at Error level count against a run here.
    /// </summary>
    static void AssertNoErrors(CoreFixture f) => Assert.DoesNotContain(f.H.Log.Lines, l => l.Level == LogLevel.Error);

    [Theory]
    [InlineData("1e39", "1E+39, too large")]
    [InlineData("\"abc\"", "\"abc\", not a number")]
    [InlineData("-5", "-5, below 0")]
    public void An_unusable_ticket_count_costs_only_the_tickets_and_later_wins_are_saved(string tickets, string said)
    {
        PlayEarlierRun();
        foreach (var file in new[] { Settings, Settings + ".bak" }) // no good copy holds the count
        {
            var text = File.ReadAllText(file);
            // The pattern relies on the saved layout, with one space after the colon and plain
            // digits. The planted values are still well-formed JSON, so only this one entry is
            // unusable and the stars stored beside it must load.
            File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(text, "\"numberTickets\": \\d+", $"\"numberTickets\": {tickets}"));
        }

        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        Assert.Contains((LogLevel.Warn, $"settings.json: \"numberTickets\" holds {said}; using 100"), f.H.Log.Lines);
        Assert.Equal(100, f.Manager.NumberTickets);
        Assert.Equal(new[] { 3, 3, 0, 0 }, f.Catalogue.l_DataLevel.Select(d => d.stars));

        Win(f, 2);
        // Reload comes first so that the checks see what reached the file. The keys count from 0:
        // winning level 3 writes Level_2_Stars and opens level 4 as Level_3_Unlocked.
        SettingsStore.Reload();
        Assert.Equal(100, SettingsStore.GetInt("numberTickets")); // repaired in the file
        Assert.Equal(3, SettingsStore.GetInt("Level_2_Stars"));
        Assert.Equal(1, SettingsStore.GetInt("Level_3_Unlocked"));
        AssertNoErrors(f);
    }

    /// <summary>
    /// Each row turns the good bytes into damaged ones. The garbage is computed rather than random,
    /// so a failure repeats: i = 0 gives 11, and i = 7 gives 270, which the byte cast wraps to 14.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> SettingsDamage => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "garbage", b => Enumerable.Range(0, 200).Select(i => (byte)(i * 37 + 11)).ToArray() },
        { "empty", _ => Array.Empty<byte>() },
    };

    /// <summary>
    /// Only settings.json is damaged, so its .bak copy must supply the same tickets and stars. The
    /// unusable bytes must also survive unchanged in exactly one set-aside file; the label in what
    /// only names the row if that comparison fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsDamage))]
    public void A_damaged_settings_file_loses_nothing_the_player_earned(string what, Func<byte[], byte[]> damage)
    {
        PlayEarlierRun();
        var damaged = damage(File.ReadAllBytes(Settings));
        File.WriteAllBytes(Settings, damaged);

        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        AssertEarlierProgress(f);
        Assert.Contains((LogLevel.Warn, "settings.json: progress recovered from the last good copy settings.json.bak"), f.H.Log.Lines);
        var kept = Assert.Single(Directory.GetFiles(Dir, "settings.json.damaged-*"));
        Assert.True(damaged.SequenceEqual(File.ReadAllBytes(kept)), what);
        AssertNoErrors(f);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_loads_as_it_is()
    {
        PlayEarlierRun();
        // ToArray reads the whole file before the write opens it, so the file can serve as its own
        // source. The UTF-8 preamble is the three bytes EF BB BF.
        File.WriteAllBytes(Settings, Encoding.UTF8.GetPreamble().Concat(File.ReadAllBytes(Settings)).ToArray());
        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        AssertEarlierProgress(f);
        // The mark is not damage, so a warning about a recovery would be as wrong here as an
        // error.
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The warning depends on what can still be read. A file cut after one complete entry still
    /// vouches for level 1, so only 2 and 3 come from the settings; with no readable document all
    /// three do. In the last row "yes" is not a boolean, and level 3 is recovered although its own
    /// entry reads false.
    /// </summary>
    public static TheoryData<string, bool, string> UnlockDamage => new()
    {
        // what the file holds, whether its last good copy is left, what the warning says
        { "<?xml version=\"1.0\"?><ButtonStateData><ButtonStates><State>true</State><St", true, "MenuUnlockLevel.xml: progress recovered from the last good copy MenuUnlockLevel.xml.bak" },
        { "<?xml version=\"1.0\"?><ButtonStateData><ButtonStates><State>true</State><St", false, "MenuUnlockLevel.xml: unlocked levels 2, 3 recovered from settings.json (no good copy is left)" },
        { "\u0001\u0002 not a document", false, "MenuUnlockLevel.xml: unlocked levels 1, 2, 3 recovered from settings.json (no good copy is left)" },
        { "<ButtonStateData><ButtonStates><State>true</State><State>yes</State><State>false</State></ButtonStates></ButtonStateData>", false, "MenuUnlockLevel.xml: unlocked levels 2, 3 recovered from settings.json (the file had lost them)" },
    };

    [Theory]
    [MemberData(nameof(UnlockDamage))]
    public void A_damaged_unlock_file_recovers_the_unlocks_and_is_kept_aside(string content, bool backupLeft, string warning)
    {
        PlayEarlierRun();
        File.WriteAllText(Unlocks, content);
        // A remaining .bak is used before the settings keys, as the first row's warning shows, so
        // it has to go for the other rows to reach them.
        if (!backupLeft) File.Delete(Unlocks + ".bak");

        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        AssertEarlierProgress(f);
        Assert.Contains((LogLevel.Warn, warning), f.H.Log.Lines);
        var kept = Assert.Single(Directory.GetFiles(Dir, "MenuUnlockLevel.xml.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));

        // the unlock file is whole again, and the next win keeps the damaged copy
        Assert.Equal(new[] { true, true, true, false }, MenuUnlockLevelHandle.LoadButtonStates());
        // This win saves the unlock file again, which must not touch or replace the copy set aside
        // at startup.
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
        File.Delete(Unlocks + ".bak");
        using (var f = new CoreFixture(levels: 4, dataDir: Dir))
        {
            AssertEarlierProgress(f);
            Assert.Contains((LogLevel.Warn, "MenuUnlockLevel.xml: unlocked levels 1, 2, 3 recovered from settings.json (the file is missing)"), f.H.Log.Lines);
        }

        // a file that reads well locks what it locks, whatever the keys say
        MenuUnlockLevelHandle.SaveButtonStates(new List<bool> { true, true, false, false });
        // The settings still list level 3 as unlocked, as the run above showed. The file just
        // saved says false for it and prevails without a warning, because the keys only fill in
        // for a file that is lost or damaged.
        using (var f = new CoreFixture(levels: 4, dataDir: Dir))
        {
            Assert.Equal(new[] { true, true, false, false }, f.Manager.m_levelUnlockStates);
            Assert.DoesNotContain(f.H.Log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    /// <summary>
    /// Six levels leave room beyond the win in the middle run: level 4 is won there, level 5 opens
    /// as a result, and level 6 must stay locked.
    /// </summary>
    const int Levels = 6;

    /// <summary>An earlier run: levels 1 to 3 won (4 unlocked), the tickets at 137 in the file and its last good copy.</summary>
    void PlayPreparedRun()
    {
        using var f = new CoreFixture(levels: Levels, dataDir: Dir);
        for (int i = 0; i < 3; i++) Win(f, i);
        f.Manager.NumberTickets = 137;
    }

    /// <summary>
    /// Builds a well-formed unlock file with the given number of open levels and no entries after
    /// them. With 3 it stops short of level 4, which the prepared run had opened, so that unlock
    /// has to come from the settings.
    /// </summary>
    static string UnlockDocument(int trues) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ButtonStateData>\n  <ButtonStates>\n"
        + string.Concat(Enumerable.Repeat("    <State>true</State>\n", trues)) + "  </ButtonStates>\n</ButtonStateData>";

    /// <summary>
    /// Keeps the text before the nth match plus the first few characters of the match, as many as
    /// into says. Searching from at + 1 begins at 0 and then moves past the previous match. For the
    /// unlock files, 5 and 4 cut inside the fifth opening tag and leave four whole entries. The nth
    /// match must exist, since a failed search gives -1 and would leave almost no text.
    /// </summary>
    static void Cut(string path, string before, int nth, int into)
    {
        var text = File.ReadAllText(path);
        int at = -1;
        for (int k = 0; k < nth; k++) at = text.IndexOf(before, at + 1, StringComparison.Ordinal);
        File.WriteAllText(path, text[..(at + into)]);
    }

    void Damage(string how)
    {
        switch (how)
        {
            case var t when t.StartsWith("tickets "):
                // The prefix "tickets " is 8 characters long, so t[8..] is the raw JSON value to
                // plant. The .bak is left alone and still holds 137.
                File.WriteAllText(Settings, File.ReadAllText(Settings).Replace("\"numberTickets\": 137", $"\"numberTickets\": {t[8..]}"));
                break;
            case "short unlock file":
                foreach (var p in new[] { Unlocks, Unlocks + ".bak" }) File.WriteAllText(p, UnlockDocument(3));
                break;
            case "cut files": // the settings lose levels 3 and 4 and the tickets; the unlock files stop inside State 5
                foreach (var p in new[] { Settings, Settings + ".bak" }) Cut(p, "\"Level_2_Stars\"", 1, 5);
                foreach (var p in new[] { Unlocks, Unlocks + ".bak" }) Cut(p, "<State>", 5, 4);
                break;
            default: // settings.json blocked
                // A directory in the file's place means the path can be neither read nor written
                // as a file, which also affects the saves of the next run. Both cases that begin
                // with "settings.json blocked" end up here.
                File.Delete(Settings);
                Directory.CreateDirectory(Settings);
                break;
        }
    }

    /// <summary>
    /// Nine kinds of damage, each with a writable and a blocked folder, give 18 rows.
    /// </summary>
    public static TheoryData<string, bool> Losses()
    {
        var data = new TheoryData<string, bool>();
        foreach (var how in new[] { "tickets \"abc\"", "tickets -5", "tickets 3.5", "tickets null", "tickets 1e39", "short unlock file",
                     "settings.json blocked", "settings.json blocked, then an older file back", "cut files" })
            foreach (var blocked in new[] { false, true }) data.Add(how, blocked);
        return data;
    }

    /// <summary>
    /// Damage to one file (or both copies of it) on the prepared folder, then a run that wins level 4, then the
    /// next start. With <paramref name="blockedFolder"/> the run cannot write at all: it still plays on what the
    /// good copies hold, and the next start finds everything as it was before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Losses))]
    public void No_single_damaged_or_blocked_file_costs_what_a_good_copy_holds(string how, bool blockedFolder)
    {
        PlayPreparedRun();
        // Taken before the damage, so these bytes hold 137 tickets but not the win of level 4 that
        // follows.
        var olderSettings = File.ReadAllBytes(Settings);
        Damage(how);
        int tickets = how == "cut files" ? 100 : 137; // the cut took the ticket count from both copies

        // The folder is blocked through beforeStart, after the prepared run and the damage are on
        // disk but before the managers are created.
        using (var f = new CoreFixture(levels: Levels, dataDir: Dir, beforeStart: blockedFolder ? () => _ = new ReadOnlyFolder() : null))
        {
            Assert.Equal(tickets, f.Manager.NumberTickets);
            Assert.True(f.Manager.m_levelUnlockStates[3], "level 4 unlocked without paying for it again");
            Win(f, 3);
            Assert.True(f.Manager.m_levelUnlockStates[4]);
        }
        // The directory must go before a file can take its name, and this delete works only while
        // it is empty. The older file knows nothing of level 4's win, yet after a writable run the
        // next start must still show it.
        if (how.StartsWith("settings.json blocked"))
        {
            Directory.Delete(Settings);
            if (how.EndsWith("older file back")) File.WriteAllBytes(Settings, olderSettings);
        }

        using var next = new CoreFixture(levels: Levels, dataDir: Dir);
        // With a blocked folder the win counts in that run alone, so on the next start level 4 is
        // not passed and level 5 is locked. Errors are checked only on this last run, since the
        // one before may have reported failed saves.
        bool won = !blockedFolder;
        Assert.Equal(tickets, next.Manager.NumberTickets);
        Assert.Equal(new[] { true, true, true, true, won, false }, next.Manager.m_levelUnlockStates);
        Assert.Equal(won, next.Catalogue.l_DataLevel[3].isPass);
        AssertNoErrors(next);
    }

    [Fact]
    public void A_full_disk_loses_no_win_the_run_goes_on_in_memory_and_the_next_save_writes_it()
    {
        PlayEarlierRun();
        using var f = new CoreFixture(levels: 4, dataDir: Dir);
        // The disk fills up only after startup, so loading succeeds and it is the later saves that
        // fail.
        var disk = new FullDisk();
        Win(f, 2);
        f.Manager.UpdateTicketValue(-20);
        Assert.Equal(new[] { true, true, true, true }, MenuUnlockLevelHandle.LoadButtonStates()); // still unlocked in this run
        Assert.Equal(new[] { true, true, true, true }, f.Manager.m_levelUnlockStates);
        // The win and the ticket change both need saving, yet each file may report its failure
        // just once. The failed writes must not leave temporary files behind either.
        Assert.Equal(1, f.H.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("settings.json cannot be saved (No space left on device")));
        Assert.Equal(1, f.H.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("MenuUnlockLevel.xml cannot be saved (No space left on device")));
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp", SearchOption.AllDirectories));

        disk.Dispose(); // space again: the next save writes everything
        f.Manager.UpdateTicketValue(-10);
        Win(f, 3);
        SettingsStore.Reload();
        // 70 - 20 - 10 = 40, so the change made while the disk was full is included, as are the
        // stars of level 3 won at that time.
        Assert.Equal(40, SettingsStore.GetInt("numberTickets"));
        Assert.Equal(3, SettingsStore.GetInt("Level_2_Stars"));
        // The list closing right after a true entry shows that the last level, level 4, is
        // unlocked in the file itself and not just in memory.
        Assert.Contains("<State>true</State>\n  </ButtonStates>", File.ReadAllText(Unlocks));
    }

    [Fact]
    public void An_unusable_folder_tells_the_player_once_in_the_menu()
    {
        // An ordinary file stands where the data folder should be, so nothing can be saved there,
        // but play must go on with the starting 100 tickets.
        var file = Path.Combine(root, "a-file");
        File.WriteAllText(file, "in the way");
        using var m = new MenuFixture(dataDir: file);
        m.H.Step(20);
        var toast = Find.ByName("NoticeCanvas")!.GetComponentInChildren<Toast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal(SaveFailedNotice.NoticeText, toast.label!.Text);
        Assert.Equal(100, m.Manager.NumberTickets);

        // The first toast has to be gone before the next failed save, or a visible toast would not
        // tell an old notice from a new one.
        m.H.RunFor(3f);
        Assert.False(toast.IsShowing);
        m.Manager.UpdateTicketValue(-10); // fails again: logged once already, and no second notice
        m.H.Step(20);
        Assert.False(toast.IsShowing);
        Assert.Equal(90, m.Manager.NumberTickets);
        Assert.Single(m.H.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("settings.json cannot be saved ("));
    }
}
