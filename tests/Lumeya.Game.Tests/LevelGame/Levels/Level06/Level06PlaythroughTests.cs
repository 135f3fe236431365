/*
 * Plays the sixth level from its real template, once to the end with a scripted player and once
 * only as far as its starting layout. The first test builds a GameHarness from a seed, lets
 * AutoplaySession step it and reads the outcome from the result, the log and the scene. The second
 * loads the scene itself and checks that boxes, slots and items agree about who holds what. Both
 * clear EventManager at the start and at the end.
 */
using Lumeya.Content.Levels.Level06;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level06;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level06;

public class Level06PlaythroughTests
{
    readonly ITestOutputHelper output;

    public Level06PlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_fills_four_boxes_with_one_kind_each_and_wins_within_the_time_limit(int seed)
    {
        // Clearing here as well as at the end means the test does not rely on an earlier one
        // having reached its own closing clear.
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level06Record.Create();
        Assert.Equal(6, record.level);

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.Equal(4, h.Log.Count("Done this square"));
        Assert.Equal(1, h.Log.Count("Is end level"));
        // A finished box strips the drag component from its items, so none may be left after the
        // win.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv6>());
        var boxes = Find.ObjectsOfType<Lv6OneBoxHandle>();
        // Twelve items in threes fill four boxes, and one box has to end up empty.
        Assert.Equal(4, boxes.Count(b => b.currentItems == 3));
        Assert.Equal(1, boxes.Count(b => b.currentItems == 0));
        EventManager.ClearForTests();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Each_box_starts_with_its_pastries_on_their_slots_and_none_already_of_one_kind(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        h.LoadScene(_ => Level06Template.Template.Create());
        h.Step(2);

        var boxes = Find.ObjectsOfType<Lv6OneBoxHandle>();
        Assert.Equal(Level06Template.BoxCentres.Length, boxes.Count);
        Assert.Equal(12, boxes.Sum(b => b.currentItems));
        foreach (var box in boxes)
        {
            Assert.Equal(box.itemsInSquare.Count, box.currentItems);
            // The count, the item list and the slot states are separate records of the same thing
            // and must match from the start.
            Assert.Equal(box.currentItems, box.targetStates.Count(occupied => occupied));
            Assert.False(box.CheckItemTypeInSquare());
            foreach (var o in box.itemsInSquare)
            {
                var item = o.GetComponent<DragObjectLv6>()!;
                // IndexOf gives -1 when the item's slot belongs to another box, so the range is
                // tested before the index is used.
                int slot = box.targetInSquare.IndexOf(item.targetTrans!);
                Assert.True(slot >= 0 && box.targetStates[slot]);
                Assert.Equal(item.targetTrans!.Position, item.Transform.Position);
                Assert.Same(box, item.currentlv6OneBoxHandle);
            }
        }
        Assert.Equal(12, DragObjectManager.instance!.l_dragObjects.Count);
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.StartsWith("Second target is "));
        EventManager.ClearForTests();
    }
}
