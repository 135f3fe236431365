/*
 * Plays the whole skewer level with a scripted player, once straight from the template with
 * several seeds and once from the menu, and also checks the layout before the first move. The
 * playthroughs judge the result by the time taken, the log, the sounds and what is left in the
 * scene. The layout test loads the template, runs one step and then inspects the registered
 * pieces, their homes and the skewer.
 */
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level09;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level09;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level09;

public class Level09PlaythroughTests : LevelPlaythrough
{
    public Level09PlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_threads_every_piece_and_wins_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level09Record.Create();
        Assert.Equal(9, record.level);

        var result = WinTemplate(h, record);
        // The lower bound rules out a level that ends at once; the upper one asks for a win in
        // half the time limit, which leaves a slower player some room.
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("Is end level"));
        Assert.Empty(Find.ObjectsOfType<DragObject>());
        // the fifth skewer leaves with its pieces and does not come back
        h.RunFor(2f);
        var skewer = Find.ObjectOfType<SkewerHandle>()!;
        // Twenty pieces at four to a skewer make five full skewers.
        Assert.Equal(5, skewer.timeDoneSkewer);
        Assert.Equal(Level09Template.SkewerAway, skewer.Transform.Position);
        Assert.Empty(Sight.Pictures("fruit_"));
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_a_pop_for_every_piece_and_a_chime_and_swoosh_for_every_skewer()
    {
        using var h = new GameHarness(11);
        var record = Level09Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        // One pop per piece and one swoosh and chime per full skewer: 20, and 20 / 4 = 5.
        Assert.Equal(20, h.Sounds.Count(s => s.ClipName == "pop"));
        Assert.Equal(5, h.Sounds.Count(s => s.ClipName == "swoosh"));
        Assert.Equal(5, h.Sounds.Count(s => s.ClipName == "chime"));
        Assert.DoesNotContain(h.Sounds, s => s.ClipName == "wobble");
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_level_starts_with_twenty_pieces_at_home_on_the_boards_clear_of_the_bars_and_an_empty_skewer()
    {
        using var h = new GameHarness(3);
        LoadTemplate(h, Level09Template.Template);
        h.Step();

        var manager = DragObjectManager.instance!;
        var skewer = Find.ObjectOfType<SkewerHandle>()!;
        Assert.Equal(20, manager.l_dragObjects.Count);
        Assert.Empty(skewer.dragObjects);
        Assert.Equal(Level09Template.FirstStackingPoint, skewer.currentTransformForFruit);
        var kinds = new Dictionary<string, int>();
        foreach (var piece in manager.l_dragObjects)
        {
            var lv9 = Assert.IsType<DragObjectLv9>(piece);
            Assert.Same(skewer, lv9.m_skewerHandle);
            Assert.Equal(piece.targetTrans!.Position, piece.Transform.Position);
            var name = piece.SceneObject.Name;
            Assert.Equal("home_" + name, piece.targetTrans.SceneObject.Name);
            // Cutting at the last underscore drops the running number and keeps underscores within
            // the kind: a_b_2 gives a_b.
            string kind = name[..name.LastIndexOf('_')];
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            // clear of the HUD's top bar and the banner, on a board beside the skewer
            var bounds = piece.Picture!.Bounds;
            // Top and bottom edge are held to the same range, so the whole picture lies between -4
            // and 3.9, not just its centre.
            Assert.InRange(bounds.Max.Y, -4f, 3.9f);
            Assert.InRange(bounds.Min.Y, -4f, 3.9f);
            // The absolute value lets one range serve the boards on both sides of the skewer: the
            // centre may lie in 2.8 to 8.4 or in -8.4 to -2.8.
            Assert.InRange(MathF.Abs(bounds.Center.X), 2.8f, 8.4f);
        }
        // Both sides are sorted because the dictionary's keys come in the order the pieces were
        // met, while the comparison goes element by element.
        Assert.Equal(Level09Template.Kinds.OrderBy(k => k), kinds.Keys.OrderBy(k => k));
        Assert.All(kinds.Values, n => Assert.Equal(Level09Template.PiecesPerKind, n));
        // four of the tallest pieces still fit on the skewer below its tip
        float tallest = manager.l_dragObjects.Max(p => p.Picture!.Bounds.Size.Y);
        var stick = skewer.GetComponent<PictureRenderer>()!.Bounds;
        // Four of the tallest is the worst load a skewer can get, so if these fit, any mix of four
        // does.
        Assert.True(Level09Template.FirstStackingPoint.Y + 4 * tallest < stick.Max.Y);
    }
}
