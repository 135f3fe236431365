/*
 * Checks the makeup, dress and ring stages of ItemCatalogue: default locks, table entries, ids,
 * slots and the picture files on disk. The locks are compared with a table written out by hand, so
 * a lock changed in the rows has to be changed in DefaultLockTable as well. Audit compares rows
 * with files through lookups passed in as functions: one test gives it the shipped art, another an
 * invented set with one known fault of each kind. No scene is loaded, and the static tables on
 * Until are reset at both ends of the test that fills them.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp;
using Lumeya.Game.DressUp.Common;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

public class ItemCatalogueTests
{
    static readonly ItemStage[] Stages = { ItemCatalogue.MakeupStage, ItemCatalogue.DressStage, ItemCatalogue.RingStage };

    /// <summary>The lock tables a fresh process starts with, written out entry by entry.</summary>
    static int[] DefaultLockTable(string stage)
    {
        // Entries stay at -1 unless they are set to 1, locked, below. Unlocking writes 0, so the
        // three values must be kept apart.
        var t = new int[stage == "ring" ? 50 : 100];
        Array.Fill(t, -1);
        switch (stage)
        {
            case "makeup":
                foreach (int i in new[] { 1, 3, 4, 6, 9, 11, 12, 14, 17, 19, 21, 23, 24, 26, 29, 31, 33, 35, 37, 39, 41, 43, 45, 47, 48, 50 }) t[i] = 1;
                break;
            case "dress":
                for (int i = 1; i < 32; i += 2) t[i] = 1;
                // The pattern turns from odd to even here, so the neighbours 31 and 32 are both
                // locked.
                for (int i = 32; i <= 86; i += 2) t[i] = 1;
                // This entry lies outside the pattern: the loop above sets only even ones.
                t[53] = 1;
                break;
            case "ring":
                for (int i = 1; i <= 23; i += 2) t[i] = 1;
                // As with the dresses, the step from odd to even leaves two neighbours locked, 23
                // and 24.
                for (int i = 24; i <= 48; i += 2) t[i] = 1;
                break;
        }
        return t;
    }

    [Fact]
    public void The_default_lock_tables_derived_from_the_rows_are_the_tables_a_fresh_process_starts_with()
    {
        Until.ResetForProcess();
        Until._loadDefaulLockItem();
        Until._loadDefaulLockItemVaycuoi();
        Until._loadDefaulLockItemNhancuoi();
        Assert.Equal(DefaultLockTable("makeup"), Until.arrLock);
        Assert.Equal(DefaultLockTable("dress"), Until.arrLockVaycuoi);
        Assert.Equal(DefaultLockTable("ring"), Until.arrLockNhancuoi);
        // a fresh table each time: unlocking in one run leaves the defaults as they are
        Until.arrLock![1] = 0;
        // Entry 1 is locked by default, so a table shared with Until.arrLock would show the 0 just
        // written.
        Assert.Equal(1, StageItems.Makeup.DefaultLocks()[1]);
        Until.ResetForProcess();
    }

    [Fact]
    public void Offsets_are_running_sums_of_the_counts_and_every_item_has_its_own_entry()
    {
        foreach (var stage in Stages)
        {
            int sum = 0;
            var entries = new HashSet<int>();
            for (int c = 0; c < stage.Categories.Count; c++)
            {
                // Counts of 3 and 4, for example, need offsets 0 and 3, and the final sum of 7
                // must fit the table.
                Assert.Equal(sum, stage.Offset(c));
                // Add returns false for a number already in the set. The set spans the whole
                // stage, so a clash between two categories is caught as well as one inside a
                // category.
                for (int i = 0; i < stage.Count(c); i++) Assert.True(entries.Add(stage.Items.Entry(c, i)), $"{stage.Name}: entry of {stage[c].Items[i].Id} taken");
                sum += stage.Count(c);
            }
            Assert.True(sum <= stage.Items.TableSize, $"{stage.Name}: {sum} items in a table of {stage.Items.TableSize}");
            Assert.Equal(stage.Categories.SelectMany(c => c.Items).Count(i => i.Locked), stage.Items.StartLocked.Count);
        }
        // Two categories of two items need four entries, which a table of three cannot hold, so
        // the constructor must refuse them.
        Assert.Throws<ArgumentException>(() => new StageItems(3, new[] { -1, -1 }, new[] { new[] { true, false }, new[] { false, true } }));
    }

    [Fact]
    public void Item_ids_are_unique_and_the_slots_are_the_ones_the_look_record_uses()
    {
        foreach (var stage in Stages)
        {
            var ids = stage.Categories.SelectMany(c => c.Items).Select(i => i.Id).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
        }
        // the dress stage's categories are the first outfit slots in order; makeup names its slots as the look record does
        Assert.Equal(Enumerable.Range(0, OutfitSlot.DressCount), ItemCatalogue.DressStage.Categories.Select(c => c.Slot));
        foreach (var c in ItemCatalogue.MakeupStage.Categories)
            Assert.Equal(c.Name, Lumeya.Content.DressUp.Characters.RigOrder.SlotNames[c.Slot]);
    }

    /// <summary>What a stage's folders and rows disagree on: files its rows name that are not shipped, and shipped files no row names.</summary>
    static (List<string> Missing, List<string> Orphans) Audit(ItemStage stage, Func<string, bool> exists, Func<string, IEnumerable<string>> filesIn)
    {
        var named = stage.Categories.SelectMany(c => c.Files()).ToHashSet();
        // Shared files must be shipped too, though no row has to name them. Ordinal sorting keeps
        // the lists the same under any culture.
        var missing = named.Concat(stage.Shared).Where(f => !exists(f)).OrderBy(f => f, StringComparer.Ordinal).ToList();
        // OfType drops the null of a category without a folder, and Distinct keeps a folder used
        // by several categories from reporting its orphans twice.
        var folders = stage.Categories.SelectMany(c => new[] { c.Folder, c.IconFolder }).OfType<string>().Distinct();
        var orphans = folders.SelectMany(filesIn).Where(f => !named.Contains(f) && !stage.Shared.Contains(f)).OrderBy(f => f, StringComparer.Ordinal).ToList();
        return (missing, orphans);
    }

    static bool Shipped(string path) => File.Exists(Path.Combine(Art.Root, path + ".svg"));

    /// <summary>
    /// The folder must end in a slash, as the file name is joined straight on. Subfolders are not
    /// searched, so icons are seen only through their own IconFolder.
    /// </summary>
    static IEnumerable<string> ShippedIn(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Art.Root, folder), "*.svg").Select(f => folder + Path.GetFileNameWithoutExtension(f));

    [Fact]
    public void Every_item_has_its_pictures_and_icon_and_every_shipped_item_file_belongs_to_an_item()
    {
        foreach (var stage in Stages)
        {
            var (missing, orphans) = Audit(stage, Shipped, ShippedIn);
            Assert.True(missing.Count == 0, $"{stage.Name}: not shipped: " + string.Join(", ", missing));
            Assert.True(orphans.Count == 0, $"{stage.Name}: no item names: " + string.Join(", ", orphans));
        }
    }

    [Fact]
    public void The_audit_finds_an_item_without_its_files_and_a_file_without_its_item()
    {
        // Both rows have icons but only cap_0 has a picture, and cap_9 is a picture without a row:
        // one fault for each list.
        var rows = new[] { new ItemRow("cap_0", "", false), new ItemRow("cap_1", "", true) };
        var stage = new ItemStage("test", 4, 0, new[]
        {
            new ItemCategory("cap", -1, "T/", "T/Icons/", new[] { new ItemPart("cap", "T/{id}", "head", 0), new ItemPart("shine", "T/shine", "head", 1) }, rows),
        }) { Shared = new[] { "T/shine" } };
        var shipped = new HashSet<string> { "T/cap_0", "T/shine", "T/Icons/cap_0", "T/Icons/cap_1", "T/cap_9" };
        // The lookup copies a listing without subfolders: under "T/", the file "T/Icons/cap_0"
        // leaves "Icons/cap_0", whose slash rules it out.
        var (missing, orphans) = Audit(stage, shipped.Contains, folder => shipped.Where(f => f.StartsWith(folder) && !f[folder.Length..].Contains('/')));
        Assert.Equal(new[] { "T/cap_1" }, missing);
        Assert.Equal(new[] { "T/cap_9" }, orphans);
    }
}
