/*
 * Checks level 1 from three sides: a scripted player plays it from start to win, the freshly
 * loaded template is inspected before any move, and the command-line autoplay is run for its text
 * and exit code. Each test builds its own GameHarness, which supplies the pointer, the stepping
 * and the log. Event subscriptions are static and shared between tests, so each test clears them
 * before it builds the harness and again at its end.
 */
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level01;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level01;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level01;

public class Level01PlaythroughTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_sorts_both_shelves_and_wins_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = LevelCatalogue.Create().l_DataLevel[0];
        Assert.Equal(1, record.level);

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        // The log line is expected twice because each of the two rows reports its own completion.
        Assert.Equal(2, h.Log.Count("Complete Level"));
        var rows = Find.ObjectsOfType<DragObjectLv1Manager>();
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.True(r.IsSorted()));
        Assert.Empty(Find.ObjectsOfType<DragObjectLv1>());
        EventManager.ClearForTests();
    }

    [Fact]
    public void Each_row_starts_shuffled_with_its_pieces_standing_on_the_shelf()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(3);
        h.LoadScene(_ => Level01Template.Template.Create());
        h.Step();
        var rows = Find.ObjectsOfType<DragObjectLv1Manager>();
        Assert.Equal(2, rows.Count);
        foreach (var row in rows)
        {
            Assert.False(row.IsSorted());
            Assert.Equal(5, row.l_targetTrans.Count);
            for (int k = 0; k < 5; k++)
            {
                // k is the piece's index in the row's list, while currentIndex is the slot it
                // stands on. Shuffling makes the two differ, so the position has to be looked up
                // through currentIndex.
                var piece = row.l_dragObjectLv1[k];
                Assert.Equal(row.l_targetTrans[piece.currentIndex].Position, piece.Transform.Position);
                Assert.Equal(Level01Template.SnappingDis, piece.snappingDis);
            }
        }
        // The two rows can be found in either order, so their heights are sorted from high to low
        // before they are compared with top, then bottom.
        Assert.Equal(
            new[] { Level01Template.TopShelfY, Level01Template.BottomShelfY },
            rows.Select(r => r.l_targetTrans[0].Position.Y).OrderDescending());
        EventManager.ClearForTests();
    }

    /// <summary>
    /// For "1,99" the output must be empty although level 1 exists: one unknown level in the list
    /// means that no result line is printed at all.
    /// </summary>
    [Theory]
    [InlineData("1", 0, "level 1: won in ")]
    [InlineData("all", 0, "level 1: won in ")]
    [InlineData("1,99", 2, "")]
    [InlineData("one", 2, "")]
    public void Autoplay_prints_a_line_a_level_and_exits_by_the_outcome(string list, int code, string printed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness();
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(code, Autoplay.Run(list, output, error));

        var text = output.ToString();
        if (code == 0)
        {
            Assert.StartsWith(printed, text);
            Assert.Matches(list == "all" ? @"^(level \d+: won in \d+\.\d s\r?\n)+$" : @"^level 1: won in \d+\.\d s\r?\n$", text);
            // The text ends with a newline, so splitting leaves an empty last entry, which must be
            // dropped for the count to equal the number of levels.
            if (list == "all") Assert.Equal(LevelCatalogue.Shared.l_DataLevel.Count, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        else
        {
            Assert.Equal("", text);
            Assert.StartsWith("autoplay: unknown level", error.ToString());
        }
        EventManager.ClearForTests();
    }
}
