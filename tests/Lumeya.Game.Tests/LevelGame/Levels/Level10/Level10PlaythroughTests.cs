/*
 * Plays the toy shelf level to a win with a scripted player, from the template and from the menu,
 * and checks its starting layout and its drawings. The layout test relies on the numbering shared
 * by toys and slots: toy k belongs in slot k. The last two tests start no game; they read the SVG
 * files from the art folder and compare names, structure and text.
 */
using System.Xml.Linq;
using Lumeya.Content;
using Lumeya.Content.Assets;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level10;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level10;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level10;

public class Level10PlaythroughTests : LevelPlaythrough
{
    public Level10PlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_puts_every_toy_home_and_wins_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level10Record.Create();
        Assert.Equal(10, record.level);

        var result = WinTemplate(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("IsEndLevel"));
        var grid = Assert.Single(Find.ObjectsOfType<DragObjectLv10Manager>());
        // Entry k is the slot that holds toy k, so the plain run 0, 1, 2 and so on means that each
        // toy is in its own slot.
        Assert.Equal(Enumerable.Range(0, Level10Template.Toys.Length), grid.startIndexOfGO);
        Assert.All(Find.ObjectsOfType<DragObjectLv10>(), p => Assert.True(p.IsLocked));
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_a_chime_for_every_toy()
    {
        using var h = new GameHarness(11);
        // a catalogue that opens with this level, unlocked
        var record = Level10Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        // A toy chimes when it locks and stays locked afterwards, so the count must match the
        // number of toys exactly.
        Assert.Equal(Level10Template.Toys.Length, h.Sounds.Count(s => s.ClipName == "chime"));
        Assert.Contains(h.Sounds, s => s.ClipName == "swoosh");
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Every_toy_starts_away_from_its_outlined_cubby_inside_the_play_area(int seed)
    {
        using var h = new GameHarness(seed);
        LoadTemplate(h, Level10Template.Template);
        h.Step();

        var grid = Find.ObjectOfType<DragObjectLv10Manager>()!;
        int n = Level10Template.Toys.Length;
        Assert.Equal(n, grid.l_dragObjectLv1.Count);
        Assert.Equal(n, Sight.Pictures("place_toy_").Count);
        for (int k = 0; k < n; k++)
        {
            var toy = (DragObjectLv10)grid.l_dragObjectLv1[k];
            // The index k stands for both the toy and its correct slot, so a toy whose slot equals
            // k would start the level already at home.
            Assert.NotEqual(k, toy.currentIndex);
            Assert.False(toy.IsLocked);
            Assert.Same(grid.l_targetTrans[k], toy.exactPosition);
            Assert.Same(grid, toy.dragObjectLv11Manager);
            Assert.Equal(grid.l_targetTrans[toy.currentIndex].Position, toy.Transform.Position);
            // Single throws unless exactly one picture matches, so a missing or doubled outline
            // fails here too.
            Assert.Equal("place_" + toy.SceneObject.Name, Sight.Pictures("place_" + toy.SceneObject.Name).Single().SceneObject.Name);
            // clear of the HUD's top bar and of the banner at the bottom
            var bounds = toy.GetComponent<PictureRenderer>()!.Bounds;
            Assert.InRange(bounds.Max.Y, -3f, 3.6f);
            // Together the two checks keep the whole picture between -3.9 and 3.6, leaving the
            // bars at the top and bottom uncovered.
            Assert.InRange(bounds.Min.Y, -3.9f, 3f);
        }
    }

    [Fact]
    public void Every_picture_of_the_level_is_a_well_formed_drawing()
    {
        var folder = Path.Combine(Art.Root, Level10Template.Art);
        var names = new List<string> { "background", "shelf", "thumbnail" };
        // Each toy needs three drawings: itself, its outline in the cubby and its tag. A toy added
        // to the list without all three fails this test.
        foreach (var toy in Level10Template.Toys) names.AddRange(new[] { toy, "place_" + toy, "tag_" + toy });
        foreach (var name in names)
        {
            // Load throws when the file is missing or is not well-formed XML, so the name of the
            // root element is all that is left to check.
            var svg = XDocument.Load(Path.Combine(folder, name + ".svg")).Root!;
            Assert.Equal("svg", svg.Name.LocalName);
        }
    }

    [Fact]
    public void The_thumbnail_shows_every_toy_in_its_own_cubby_as_the_level_does()
    {
        // Keeps what lies between the first closing angle bracket and the last svg end tag. The
        // file must therefore open with the svg tag itself, as anything ahead of it would end up
        // in the body.
        static string Body(string svg) => svg[(svg.IndexOf('>') + 1)..svg.LastIndexOf("</svg>", StringComparison.Ordinal)].Trim();
        string dir = Path.Combine(Lumeya.Content.Assets.Art.Root, "Levels", "Level10");
        string thumbnail = File.ReadAllText(Path.Combine(dir, "thumbnail.svg"));
        // the cubbies are drawn row by row from the top left, each toy scaled down in a group of its own
        var cells = System.Text.RegularExpressions.Regex.Matches(thumbnail, @"<g transform=""translate\(\d+ \d+\) scale\(0\.36\)"">");
        // The pattern expects whole-number offsets and a scale of exactly 0.36, so a cell written
        // in another way is not counted and fails here. Match i is compared with toy i, so the
        // cells must follow the order of the toy list.
        Assert.Equal(Level10Template.Toys.Length, cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            string toy = Body(File.ReadAllText(Path.Combine(dir, Level10Template.Toys[i] + ".svg")));
            string cell = thumbnail[(cells[i].Index + cells[i].Length)..];
            // The cell text runs on to the end of the thumbnail, hence a comparison of beginnings.
            // It covers at most 200 characters, with Min for shorter drawings, and the text must
            // agree down to its spacing.
            Assert.True(cell.TrimStart().StartsWith(toy[..Math.Min(toy.Length, 200)], StringComparison.Ordinal), Level10Template.Toys[i]);
        }
    }
}
