using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.PlayerOptions;
using Lumeya.Scripted;
using Lumeya.Scripted.DressUp;
using Xunit;
using Xunit.Abstractions;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.Playthrough;

/// <summary>Levels played from the menu by keys alone: the pointer is never pressed or moved.</summary>
public sealed class KeysPlaythroughTests : IDisposable
{
    readonly ITestOutputHelper output;

    public KeysPlaythroughTests(ITestOutputHelper output)
    {
        this.output = output;
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
    }

    /// <summary>
    /// Every level: pieces dragged onto places the keys know, carried as tools, drawn out of a spawner, tapped or (20's cake
    /// rings) gripped and turned, a few to a run so the tickets pay for each locked one.
    /// </summary>
    [Theory]
    [InlineData("1,2,3")]
    [InlineData("4,5")]
    [InlineData("6,7")]
    [InlineData("8,9")]
    [InlineData("10,11")]
    [InlineData("12,13")]
    [InlineData("14,15")]
    [InlineData("16,17")]
    [InlineData("18")]
    [InlineData("19")]
    [InlineData("20")]
    [InlineData("20,6")] // back up the list from its end: from the top bar the arrows first go down into the list
    public void Levels_are_won_from_the_menu_by_keys_alone(string list)
    {
        using var h = new GameHarness(5);
        var start = h.Pointer.ScreenPosition;
        bool touched = false;
        var session = new AutoplaySession(h.Pointer, () =>
        {
            h.Step();
            touched |= h.Pointer.IsHeld || h.Pointer.ScreenPosition != start;
        });
        session.Hand.ByKeys = true;
        Assert.True(Autoplay.TryStart(list, session, TextWriter.Null, out var levels));

        var results = session.PlayFromMenu(levels, r => output.WriteLine(r.Line));

        Assert.Equal(list.Split(',').Length, results.Count);
        Assert.All(results, r => Assert.Equal(LevelOutcome.Won, r.Outcome));
        Assert.False(touched, "the pointer was pressed or moved");
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
    }

    /// <summary>The dress-up walk by keys: face care's tools, makeup's tray, the ring, the dress, the groom, the photo and the quit.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dress_up_section_is_played_from_its_home_by_keys_alone(bool faceCareOnly)
    {
        Until.ResetForProcess();
        try
        {
            using var h = new GameHarness();
            var start = h.Pointer.ScreenPosition;
            bool touched = false;
            var lines = new List<string>();
            var walk = DressUpAutoplay.Start(h.Pointer, lines.Add, faceCareOnly, byKeys: true);
            var runner = new ScriptRunner(() =>
            {
                h.Step();
                touched |= h.Pointer.IsHeld || h.Pointer.ScreenPosition != start;
            });
            Assert.True(runner.Run(walk.Walk(), () => walk.Missed != null, 400f));

            Assert.Null(walk.Missed);
            Assert.True(walk.Walked);
            Assert.Contains(lines, l => l.StartsWith("face care: done in ", StringComparison.Ordinal));
            Assert.True(Until.tocsach && Until.matsach && Until.lotmun && Until.mattham && Until.dapmat && Until.kemduong);
            Assert.False(touched, "the pointer was pressed or moved");
            if (faceCareOnly) return;
            Assert.Contains(lines, l => l.StartsWith("dressup: makeup, eyes 2, filled brows", StringComparison.Ordinal) && l.EndsWith(", lips; unlocked blush 1, next lit", StringComparison.Ordinal));
            Assert.Contains("dressup: ring, band 2, pattern 4, stone 6, colour 11, next lit", lines);
            Assert.Contains(lines, l => l.StartsWith("dressup: dress stage picked ", StringComparison.Ordinal) && l.Contains("dress 1 (unlocked)", StringComparison.Ordinal));
            Assert.Contains("dressup: groom 1 chosen", lines);
            Assert.Equal("dressup: done, photo not saved (no window)", lines[^1]);
            Assert.True(h.Host.Services.QuitRequested);
        }
        finally { Until.ResetForProcess(); }
    }
}
