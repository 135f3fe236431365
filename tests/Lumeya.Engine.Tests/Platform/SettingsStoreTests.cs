/*
 * Drives the static SettingsStore against real files: the tests save, damage, block or hand-write
 * settings.json and its .bak copy, then check the values, the files and the log lines that result.
 * A GameHarness is opened first in each test, since its DataDir is the folder the store works in
 * and its Log collects the messages, which are mostly compared word for word. The store keeps
 * values in memory and loads the file when it is first read, so a test that writes the file
 * beforehand simply reads. One that changes the file after the store has been used calls Reload
 * first, which stands for the next start of the game.
 */
using System.Text;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Platform;

/// <summary>The settings store on real files in a private data folder.</summary>
public class SettingsStoreTests
{
    static string SettingsFile(GameHarness h) => Path.Combine(h.DataDir, "settings.json");

    /// <summary>
    /// Needs an open harness, whose folder receives the file. The save is asserted here so that a
    /// failed set-up shows at once and not as a puzzling recovery failure later.
    /// </summary>
    static void SaveProgress()
    {
        SettingsStore.SetInt("numberTickets", 37);
        SettingsStore.SetInt("Level_0_Stars", 3);
        SettingsStore.SetString("PlayerName", "Lan");
        Assert.True(SettingsStore.Save());
    }

    static void AssertProgress()
    {
        Assert.Equal(37, SettingsStore.GetInt("numberTickets"));
        Assert.Equal(3, SettingsStore.GetInt("Level_0_Stars"));
        Assert.Equal("Lan", SettingsStore.GetString("PlayerName"));
    }

    /// <summary>
    /// The wildcard takes any suffix the store puts after "damaged-", so tests can count the kept
    /// files without knowing how they are named.
    /// </summary>
    static string[] Damaged(GameHarness h) => Directory.GetFiles(h.DataDir, "settings.json.damaged-*");

    /// <summary>
    /// Four ways to fail as a settings file: JSON cut off inside a key, bytes that are not JSON at
    /// all, valid JSON whose root is an array instead of an object, and a file of no bytes.
    /// </summary>
    public static TheoryData<byte[]> Damages => new()
    {
        Encoding.UTF8.GetBytes("{\n  \"Level_0_Stars\": 3,\n  \"numberTi"),
        new byte[] { 0x00, 0xA5, 0x17, 0xFF, 0x3C },
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_restores_everything(byte[] damage)
    {
        using var h = new GameHarness();
        SaveProgress();
        // A single save already writes the copy, byte for byte the same as the file. The recovery
        // below has nothing else to draw on.
        Assert.Equal(File.ReadAllBytes(SettingsFile(h)), File.ReadAllBytes(SettingsFile(h) + ".bak"));

        File.WriteAllBytes(SettingsFile(h), damage);
        // Without the reload the values would come from memory, and the damaged file would not be
        // looked at.
        SettingsStore.Reload();
        AssertProgress();
        var kept = Assert.Single(Damaged(h));
        // The kept file holds the damaged bytes exactly, so nothing is lost to repair. For the
        // empty case this means a kept file of zero bytes.
        Assert.Equal(damage, File.ReadAllBytes(kept));
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warn && l.Text == "settings.json: progress recovered from the last good copy settings.json.bak");
        SettingsStore.Reload(); // put back in its place: the next start reads it without a word
        AssertProgress();

        // the next damage is kept too, beside the first
        File.WriteAllBytes(SettingsFile(h), damage);
        SettingsStore.Reload();
        AssertProgress();
        // The second damage has the same bytes as the first, yet it must get a name of its own:
        // the count rises to two and the first name is still among them.
        Assert.Equal(2, Damaged(h).Length);
        Assert.Contains(kept, Damaged(h));
    }

    [Fact]
    public void Without_a_good_copy_the_values_before_the_damage_are_kept()
    {
        using var h = new GameHarness();
        // Nothing was saved in this harness, so there is no .bak to fall back on. The text breaks
        // off with no closing brace after three complete pairs, which are the 3 values the log
        // line counts; the 4 after numberTickets could be the start of 42.
        File.WriteAllText(SettingsFile(h), "{\n  \"Level_0_Passed\": 1,\n  \"Level_0_Stars\": 3,\n  \"PlayerName\": \"Lan\",\n  \"numberTickets\": 4");
        Assert.Equal(3, SettingsStore.GetInt("Level_0_Stars"));
        Assert.Equal("Lan", SettingsStore.GetString("PlayerName"));
        Assert.False(SettingsStore.HasKey("numberTickets")); // cut off: its digits may be missing
        Assert.Contains(h.Log.Lines, l => l.Text == "settings.json: 3 values recovered from the damaged file");
        Assert.Single(Damaged(h));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var h = new GameHarness();
        // The mark is put in front by hand, as bytes, so that the file surely begins with it.
        File.WriteAllBytes(SettingsFile(h), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"numberTickets\": 42}")).ToArray());
        Assert.Equal(42, SettingsStore.GetInt("numberTickets"));
        // An empty log matters as much as the value: the mark must not be taken for damage that
        // was then recovered from.
        Assert.Empty(h.Log.Lines);
        Assert.Empty(Damaged(h));
    }

    /// <summary>
    /// Each row pairs the JSON text put in the file with the words the warning must use for it. The
    /// number 1e39 is reported as 1E+39, while the other values are quoted as they stand in the
    /// file.
    /// </summary>
    [Theory]
    [InlineData("1e39", "1E+39, too large")]
    [InlineData("\"abc\"", "\"abc\", not a number")]
    [InlineData("2.5", "2.5, not a whole number")]
    [InlineData("true", "true, not a number")]
    [InlineData("{\"a\": 1}", "{\"a\": 1}, not a number")]
    public void A_value_of_the_wrong_type_costs_only_its_key(string stored, string said)
    {
        using var h = new GameHarness();
        // The bad value sits between two good keys, so harm to a neighbour on either side would
        // show. Doubled braces stand for single ones in an interpolated string.
        File.WriteAllText(SettingsFile(h), $"{{\"Level_0_Stars\": 2, \"numberTickets\": {stored}, \"PlayerName\": \"Lan\"}}");
        Assert.Equal(100, SettingsStore.GetInt("numberTickets", 100));
        // The second read must give the default again but no second warning, which the single log
        // line below proves.
        Assert.Equal(100, SettingsStore.GetInt("numberTickets", 100));
        Assert.Equal(2, SettingsStore.GetInt("Level_0_Stars"));
        Assert.Equal("Lan", SettingsStore.GetString("PlayerName"));
        var warning = Assert.Single(h.Log.Lines);
        Assert.Equal((LogLevel.Warn, $"settings.json: \"numberTickets\" holds {said}; using 100"), warning);

        // the value the game does not take is written back unchanged, and the save works
        Assert.True(SettingsStore.Save());
        SettingsStore.Reload();
        Assert.Equal(2, SettingsStore.GetInt("Level_0_Stars"));
        // False shows that the default of 100 was not saved in place of the stored value; a
        // written 100 would lie in the range and give true.
        Assert.False(SettingsStore.TryGetInt("numberTickets", 0, int.MaxValue, out _));
    }

    [Fact]
    public void A_value_the_file_lost_comes_from_the_last_good_copy_and_a_save_leaves_the_copy_what_it_holds()
    {
        using var h = new GameHarness();
        SaveProgress();
        // This key is saved to both the file and the copy but not read again until the very end,
        // so the save further down meets a damaged value that nobody has asked for.
        SettingsStore.SetInt("Level_1_Stars", 2);
        Assert.True(SettingsStore.Save());
        // the file alone damaged in three keys: one read wrong, one missing, one this run never reads
        var text = File.ReadAllText(SettingsFile(h));
        // The replacements match the store's own layout, with one space after the colon and a
        // comma after Level_0_Stars. If that layout changes they match nothing and the file stays
        // whole. Taking the comma out with its key keeps the rest valid JSON.
        File.WriteAllText(SettingsFile(h), text.Replace("\"numberTickets\": 37", "\"numberTickets\": \"abc\"")
            .Replace("\"Level_0_Stars\": 3,", "").Replace("\"Level_1_Stars\": 2", "\"Level_1_Stars\": null"));
        SettingsStore.Reload();

        // The copy comes before the caller's default: the result is true with 37, not false with
        // 100.
        Assert.True(SettingsStore.TryGetInt("numberTickets", 0, int.MaxValue, out var tickets, 100));
        Assert.Equal(37, tickets);
        Assert.Equal(3, SettingsStore.GetInt("Level_0_Stars"));
        Assert.Contains((LogLevel.Warn, "settings.json: \"numberTickets\" holds \"abc\", not a number; using 37 from settings.json.bak"), h.Log.Lines);
        Assert.Contains((LogLevel.Warn, "settings.json: \"Level_0_Stars\" is missing; using 3 from settings.json.bak"), h.Log.Lines);

        // The new name shows that this save refreshes the copy as well, so the copy's 2 for
        // Level_1_Stars survives a real rewrite and not merely an untouched file.
        SettingsStore.SetString("PlayerName", "Mai");
        Assert.True(SettingsStore.Save());
        var file = File.ReadAllText(SettingsFile(h));
        var copy = File.ReadAllText(SettingsFile(h) + ".bak");
        Assert.Contains("\"numberTickets\": 37", file); // repaired
        Assert.Contains("\"Level_1_Stars\": null", file); // not read: kept as it is
        Assert.Contains("\"Level_1_Stars\": 2", copy); // and the copy keeps its own good value
        Assert.Contains("\"PlayerName\": \"Mai\"", copy);

        SettingsStore.Reload(); // the next start still finds it
        // The file holds null and the copy 2, so the value can only come from the copy.
        Assert.Equal(2, SettingsStore.GetInt("Level_1_Stars"));
    }

    /// <summary>
    /// Within 0 to 3, 7 goes to 3 and -2 to 0. A number too large for an int still counts as above
    /// the range and gives 3, while text has no nearer end and gives 0.
    /// </summary>
    [Theory]
    [InlineData("7", 3, "7, outside 0 to 3; using 3")]
    [InlineData("-2", 0, "-2, outside 0 to 3; using 0")]
    [InlineData("1e39", 3, "1E+39, too large; using 3")]
    [InlineData("\"x\"", 0, "\"x\", not a number; using 0")]
    public void A_count_kept_within_a_range_is_brought_to_its_nearer_end(string stored, int expected, string said)
    {
        using var h = new GameHarness();
        File.WriteAllText(SettingsFile(h), $"{{\"Level_0_Stars\": {stored}}}");
        Assert.Equal(expected, SettingsStore.GetIntWithin("Level_0_Stars", 0, 3, 0));
        Assert.Equal((LogLevel.Warn, $"settings.json: \"Level_0_Stars\" holds {said}"), Assert.Single(h.Log.Lines));
    }

    /// <summary>
    /// The wording depends on the range: with int.MaxValue as the upper end only the lower one is
    /// named, "below 0", otherwise both are.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, int.MaxValue, "below 0")]
    [InlineData(4, 0, 3, "outside 0 to 3")]
    public void A_value_out_of_range_gives_false_and_a_warning_naming_the_key(int stored, int min, int max, string said)
    {
        using var h = new GameHarness();
        SettingsStore.SetInt("k", stored);
        Assert.False(SettingsStore.TryGetInt("k", min, max, out var v, 7));
        Assert.Equal(7, v);
        Assert.Contains((LogLevel.Warn, $"settings.json: \"k\" holds {stored}, {said}; using 7"), h.Log.Lines);
        // The widest range accepts the same value, so the refused read did not alter what is
        // stored.
        Assert.True(SettingsStore.TryGetInt("k", int.MinValue, int.MaxValue, out v));
        Assert.Equal(stored, v);
    }

    /// <summary>Each way of making the data folder unusable, without relying on file modes (tests run as root).</summary>
    public static TheoryData<string> Obstacles => new() { "settings.json is a folder", "the folder is a file", "the folder is under a file", "the name is too long", "the folder is read-only" };

    /// <summary>
    /// Builds the obstacle under root and returns the path to use as the data folder. That is root
    /// itself when the folder can exist but not be written as needed, and otherwise a path that
    /// cannot be a folder.
    /// </summary>
    static string Obstruct(string root, string how)
    {
        switch (how)
        {
            case "settings.json is a folder":
                Directory.CreateDirectory(Path.Combine(root, "settings.json"));
                return root;
            case "the folder is a file":
                File.WriteAllText(Path.Combine(root, "data"), "x");
                return Path.Combine(root, "data");
            case "the folder is under a file":
                File.WriteAllText(Path.Combine(root, "file"), "x");
                return Path.Combine(root, "file", "data");
            case "the folder is read-only": // as root a mode does not stop writes: the file layer refuses instead
                FileLayer.Create = path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                return root;
            default:
                // A name of 300 characters is over the 255 that common file systems allow for one
                // name.
                return Path.Combine(root, new string('a', 300));
        }
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void An_unusable_folder_keeps_the_values_in_memory_with_one_error_and_one_notice(string how)
    {
        using var h = new GameHarness();
        DataFolder.Set(Obstruct(h.DataDir, how));
        int notices = 0;
        // Subscribed before the first failing save, or the notice that save raises would be
        // missed.
        StorageHealth.NoticeOwed += () => notices++;

        SettingsStore.SetInt("numberTickets", 80);
        Assert.False(SettingsStore.Save());
        // A second failure with another value: memory must follow to 60, while the error and the
        // notice stay at one.
        SettingsStore.SetInt("numberTickets", 60);
        Assert.False(SettingsStore.Save());
        Assert.Equal(60, SettingsStore.GetInt("numberTickets"));

        var error = Assert.Single(h.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("settings.json cannot be saved (", StringComparison.Ordinal));
        Assert.DoesNotContain("\n", error.Text); // one line with the reason, not a stack trace
        Assert.Equal(1, notices);
        Assert.True(StorageHealth.TakeNotice());
        Assert.False(StorageHealth.TakeNotice()); // once a run
    }

    [Fact]
    public void A_full_disk_keeps_the_old_file_leaves_no_temporary_file_and_the_next_save_retries()
    {
        using var h = new GameHarness();
        SaveProgress();
        var before = File.ReadAllBytes(SettingsFile(h));
        // Ten bytes are fewer than the settings take, so the write fails partway. Leaving the
        // block ends the shortage, which the later save needs.
        using (var disk = new FullDisk(bytesLeft: 10))
        {
            SettingsStore.SetInt("numberTickets", 12);
            Assert.False(SettingsStore.Save());
            Assert.Equal(before, File.ReadAllBytes(SettingsFile(h)));
            Assert.Empty(Directory.GetFiles(h.DataDir, "*.tmp"));
            Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("No space left on device"));
            Assert.True(StorageHealth.SavesFailing);
        }
        // No value is set in between. The 12 that could not be written must still count as
        // unsaved, or this save would have nothing to do and the reload would bring back 37.
        Assert.True(SettingsStore.Save());
        Assert.Contains((LogLevel.Info, "settings.json saved again"), h.Log.Lines);
        SettingsStore.Reload();
        Assert.Equal(12, SettingsStore.GetInt("numberTickets"));
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_save_go_at_the_next_start()
    {
        using var h = new GameHarness();
        // processes that no longer run, and one that runs but is not the game
        var stale = new[] { ".settings.json.999999999.tmp", ".MenuUnlockLevel.xml.999999998.tmp", ".MenuUnlockLevel.xml.1.tmp" };
        foreach (var f in stale) File.WriteAllText(Path.Combine(h.DataDir, f), "{");
        var own = Path.Combine(h.DataDir, $".settings.json.{Environment.ProcessId}.tmp"); // a save of this very process
        File.WriteAllText(own, "{");
        // This name carries no process number, so it does not have the form of the store's
        // temporary files and must be left alone.
        File.WriteAllText(Path.Combine(h.DataDir, ".notes.tmp"), "not ours");

        SettingsStore.Reload();
        // The answer is of no interest. The read makes the store load its file after the reload,
        // and the stale files must be gone by then.
        _ = SettingsStore.HasKey("x");
        foreach (var f in stale) Assert.False(File.Exists(Path.Combine(h.DataDir, f)));
        Assert.True(File.Exists(own));
        Assert.True(File.Exists(Path.Combine(h.DataDir, ".notes.tmp")));
    }
}
