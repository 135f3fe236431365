/*
 * Runs the level menu on its real scene and checks what the tiles and top bar show for stored
 * progress, how taps, drags and the spring-back behave, and what survives a return or a restart.
 * Each test builds its own MenuFixture; its seed callback runs after the managers exist and before
 * the menu opens, so progress written there is what the menu first shows. The tests then drive the
 * simulated pointer or call the menu directly, and read the scene tree, the catalogue, the log or
 * the stored states. Tile indexes start at 0, while level numbers and captions start at 1.
 */
using System.Numerics;
using Lumeya.Content.Scenes.MenuGame;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Menus;

public class LevelMenuTests
{
    /// <summary>
    /// Looks for the name at any depth and reads the object's own active flag, not its parents'. A
    /// tile without such a child counts as not shown.
    /// </summary>
    static bool Shown(SceneObject tile, string name) =>
        GameMenuLevelController.FindDeepChild(tile.Transform, name)?.SceneObject.ActiveSelf ?? false;

    static int LitStars(SceneObject tile)
    {
        // The stars are read by their own flags, which can be on while DoneLevel itself is off, so
        // callers check DoneLevel separately.
        var done = GameMenuLevelController.FindDeepChild(tile.Transform, "DoneLevel")!;
        int n = 0;
        for (int k = 1; k <= 3; k++) if (done.Find($"Star {k}")!.SceneObject.ActiveSelf) n++;
        return n;
    }

    [Fact]
    public void Buttons_show_locked_unlocked_and_passed_with_stars_and_the_bar_sums_the_star_keys()
    {
        // The third level is unlocked but not passed and the fourth is locked, which gives four
        // tiles in three kinds of state. The star total expected below is 3 + 1 + 0 + 0 = 4.
        using var f = new MenuFixture(levels: 4, seed: f =>
            f.Store(new[] { true, true, true, false }, new[] { (true, 3), (true, 1), (false, 0), (false, 0) }));
        var expected = new[]
        {
            // lock, grey, NoStar, DoneLevel, lit stars
            (false, false, false, true, 3),
            (false, false, false, true, 1),
            (false, false, true, false, 0),
            (true, true, false, false, 0),
        };
        for (int i = 0; i < expected.Length; i++)
        {
            var tile = f.Tile(i);
            var (locked, grey, noStar, done, stars) = expected[i];
            Assert.Equal(locked, tile.Transform.Find("Lock")!.SceneObject.ActiveSelf);
            var tint = GameMenuLevelController.FindDeepChild(tile.Transform, "Image")!.SceneObject.GetComponent<Image>()!.Color;
            Assert.Equal(grey ? GameMenuLevelController.LockedTint : Color.White, tint);
            Assert.Equal(noStar, Shown(tile, "NoStar"));
            Assert.Equal(done, Shown(tile, "DoneLevel"));
            // Stars are compared only on passed tiles; the zeros in the last two rows are not
            // checked.
            if (done) Assert.Equal(stars, LitStars(tile));
            Assert.Equal((i + 1).ToString(), tile.GetComponentInChildren<Label>()!.Text);
        }
        Assert.Equal("4", f.Menu.TopBar.numberStarsTxt!.Text);
        Assert.Equal("100", f.Menu.TopBar.numberTicketsTxt!.Text);
        // the notice comes after the last level
        var content = f.Menu.Menu.rowContainer!.Transform;
        Assert.Equal("NewLevelsNotice", content.GetChild(content.ChildCount - 1).SceneObject.Name);
    }

    [Fact]
    public void A_stored_star_count_out_of_range_counts_as_three_in_the_tile_and_the_total()
    {
        using var f = new MenuFixture(levels: 4, seed: m =>
        {
            // Only two progress entries are given for four levels, so Store leaves the others as
            // the catalogue has them. It also saves the star keys, so the 7 has to be written
            // after it, and LoadLevelStates then reads that 7 back into the catalogue.
            m.Store(new[] { true, true, false, false }, new[] { (true, 3), (false, 0) });
            Lumeya.Engine.Platform.SettingsStore.SetInt(GameManager.StarsKey(0), 7);
            Lumeya.Engine.Platform.SettingsStore.Save();
            m.Manager.LoadLevelStates();
        });
        // The 7 becomes 3 and the second level adds 0, so the total is 3 rather than 7.
        Assert.Equal("3", f.Menu.TopBar.numberStarsTxt!.Text);
        Assert.Equal(3, f.Catalogue.l_DataLevel[0].stars);
        Assert.Contains((Lumeya.Engine.Core.LogLevel.Warn, "settings.json: \"Level_0_Stars\" holds 7, outside 0 to 3; using 3"), f.H.Log.Lines);
    }

    [Fact]
    public void Locks_come_from_the_unlock_file_not_the_keys()
    {
        using var f = new MenuFixture(levels: 3, seed: f =>
        {
            // The file says level index 1 is locked and the key set afterwards says it is
            // unlocked. Setting the key last keeps Store from writing over it.
            f.Store(new[] { true, false, false }, new[] { (false, 0), (false, 0), (false, 0) });
            SettingsStore.SetInt("Level_1_Unlocked", 1);
        });
        Assert.True(f.Tile(1).Transform.Find("Lock")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The slow drag covers 5 x 8 = 40 px in all, as much as a single step of the swipe, and must
    /// still open the level: the step per frame matters, not just the distance.
    /// </summary>
    [Theory]
    // pixels moved per frame, frames: a quick tap, a slow drag of small steps, a swipe with one step over 10 px
    [InlineData(0f, 0, true)]
    [InlineData(5f, 8, true)]
    [InlineData(40f, 4, false)]
    public void A_tap_or_slow_drag_opens_the_level_and_a_swipe_only_scrolls(float step, int frames, bool opens)
    {
        using var f = new MenuFixture(levels: 20);
        var start = MenuFixture.CentreOf(f.Tile(0).Transform);
        var contentY = f.Menu.Menu.rowContainer!.Transform.LocalPosition.Y;
        f.H.PressScreen(start);
        // The tap row has no frames, so the press is followed by the release with no movement
        // between.
        if (frames > 0) f.H.DragToScreen(start + new Vector2(0, step * frames), frames);
        f.H.Release();
        // A null current level means that nothing was opened. The swipe must also have moved the
        // list, or a dead pointer would pass as a swipe.
        Assert.Equal(opens ? f.Catalogue.l_DataLevel[0] : null, f.Manager.m_dataLevel);
        if (!opens) Assert.NotEqual(contentY, f.Menu.Menu.rowContainer!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Pulled_past_the_end_the_list_springs_back_in_half_a_second_and_a_press_stops_it()
    {
        using var f = new MenuFixture(levels: 20);
        var content = f.Menu.Menu.rowContainer!.Transform;
        var spring = f.Menu.Spring;
        var tile = MenuFixture.CentreOf(f.Tile(0).Transform);

        // pull the top of the list down (below minY), release: back at minY after 0.5 s
        f.H.PressScreen(tile);
        f.H.DragToScreen(tile - new Vector2(0, 200), 5);
        f.H.Release();
        // The list must still be well past its end here, otherwise finding it at minY later would
        // not show that it sprang back.
        Assert.True(content.LocalPosition.Y < spring.minY - 20);
        f.H.RunFor(0.55f);
        Assert.Equal(spring.minY, content.LocalPosition.Y, 1f);

        // again, and press a tile during the spring-back: it stays where it is
        f.H.PressScreen(tile);
        f.H.DragToScreen(tile - new Vector2(0, 200), 5);
        f.H.Release();
        // Three frames let the spring-back get under way, so the press interrupts it instead of
        // coming before it.
        f.H.Step(3);
        f.H.PressScreen(MenuFixture.CentreOf(f.Tile(1).Transform));
        float held = content.LocalPosition.Y;
        f.H.Step(30);
        Assert.Equal(held, content.LocalPosition.Y, 0.5f);
        // Still being short of minY shows that the press stopped the list, not that it had already
        // arrived.
        Assert.True(held < spring.minY - 5);
        f.H.Release();
    }

    [Fact]
    public void At_the_end_of_the_list_the_notice_stands_clear_of_the_advert_banner()
    {
        using var f = new MenuFixture(levels: 20);
        var banner = Lumeya.Content.Ads.HouseAdBanner.Create(() => { });
        banner.SetVisible(true);
        var content = f.Menu.Menu.rowContainer!.Transform;
        content.LocalPosition = content.LocalPosition with { Y = f.Menu.Spring.maxY };
        f.H.Step(2);

        var notice = content.GetChild(content.ChildCount - 1).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Takes the highest top edge among the banner's graphics, leaving out fully transparent
        // ones, which cover nothing the player can see. Screen Y grows upwards, so the notice is
        // clear when its bottom lies above this edge.
        float bannerTop = banner.SceneObject.GetComponentsInChildren<RectTransform>()
            .Where(r => r.SceneObject.GetComponent<Graphic>() is { Color.A: > 0 })
            .Max(r => r.ScreenRect.YMax);
        Assert.True(notice.Y > bannerTop, $"the notice's bottom {notice.Y} is under the banner's top {bannerTop}");
        Assert.True(notice.YMax < Screen.Height, "the notice is in the window");
    }

    [Fact]
    public void Coming_back_to_the_menu_it_stands_where_the_player_left_it_even_after_the_last_level()
    {
        // All twenty levels are unlocked so the last can be opened; the new array's default
        // entries mean not passed, with no stars.
        using var f = new MenuFixture(levels: 20, seed: f => f.Store(Enumerable.Repeat(true, 20).ToArray(), new (bool, int)[20]));
        var content = f.Menu.Menu.rowContainer!.Transform;
        float left = f.Menu.Spring.minY + 300;
        content.LocalPosition = content.LocalPosition with { Y = left };
        f.Menu.Menu.OnClick(f.Tile(19));
        f.H.Step(5);
        Assert.Equal(20, f.Manager.m_dataLevel!.level);

        f.Manager.LoadNextLevel(); // the win screen's next button after the last level
        f.H.Step(5);
        var menu = MenuGameScene.Last!;
        // The menu is a newly built one, so its position must have been carried over from the old
        // menu.
        Assert.NotSame(f.Menu, menu);
        Assert.Equal(left, menu.Menu.rowContainer!.Transform.LocalPosition.Y, 0.5f);
    }

    [Fact]
    public void Progress_made_in_the_menu_is_shown_after_a_restart()
    {
        // Both fixtures share this folder, so the second acts as a restart on the first one's
        // saved data. It is disposed on leaving the try block, before the folder is deleted.
        var dir = Path.Combine(Path.GetTempPath(), "lumeya-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var f = new MenuFixture(levels: 3, dataDir: dir, seed: f =>
                       f.Store(new[] { true, false, false }, new[] { (true, 3), (false, 0), (false, 0) })))
            {
                f.Menu.Menu.UnlockNewLevel(2);
            }
            // No seed is given, so the progress shown comes from the folder. Index 2 was unlocked
            // in the menu while index 1 was left locked.
            using var again = new MenuFixture(levels: 3, dataDir: dir);
            Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(i => again.Tile(i).Transform.Find("Lock")!.SceneObject.ActiveSelf));
            Assert.Equal(3, LitStars(again.Tile(0)));
            Assert.True(Shown(again.Tile(2), "NoStar"));
            Assert.Equal("3", again.Menu.TopBar.numberStarsTxt!.Text);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void An_index_outside_the_catalogue_is_refused()
    {
        using var f = new MenuFixture(levels: 2);
        // With two levels the valid indexes are 0 and 1, so 2 is the first past the end.
        f.Menu.Menu.UnlockNewLevel(2);
        f.Menu.Menu.UnlockNewLevel(-1);
        Assert.True(f.H.Log.Contains("Invalid level index: 2"));
        Assert.True(f.H.Log.Contains("Invalid level index: -1"));
        Assert.Equal(new[] { true, false }, MenuUnlockLevelHandle.LoadButtonStates());
    }

    [Fact]
    public void A_menu_dropped_with_its_run_no_longer_supplies_the_catalogue()
    {
        Func<ListLevelSO?>? source;
        using (var f = new MenuFixture(levels: 2))
        {
            // The delegate is kept in a local because the test calls it again after the run has
            // ended.
            source = MenuUnlockLevelHandle.CatalogueSource;
            Assert.Same(f.Catalogue, source!());
            f.H.Dispose(); // the run ends without destroy hooks
            Assert.Null(source());
        }
    }
}
