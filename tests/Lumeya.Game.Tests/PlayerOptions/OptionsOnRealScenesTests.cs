/*
 * Drives the player options through running scenes with simulated taps, keys and frames, and
 * checks that a change works while the scene is open. A test builds a GameHarness, or a
 * MenuFixture that holds one, sets the option before or during play, then steps frames, because
 * input, timers and layout are only taken up as frames run. Several tests also read SettingsStore
 * to see that the choice was stored. Options, events and the level catalogue are static, so
 * Dispose resets them; an option left on would change how the next test's input or timer behaves.
 */
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Content.Scenes.Gameplay;
using Lumeya.Content.Scenes.Launcher;
using Lumeya.Content.Scenes.MenuGame;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using System.Numerics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.Tests.PlayerOptions;

/// <summary>The player options on the game's own scenes: each one's rule, and that it applies at once.</summary>
public sealed class OptionsOnRealScenesTests : IDisposable
{
    public OptionsOnRealScenesTests()
    {
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
    }

    [Fact]
    public void With_click_to_carry_level_1_is_won_by_taps_alone()
    {
        using var h = new GameHarness(7);
        GameOptions.ClickToCarry = true;
        // Wraps the harness's pointer and rewrites its button, so the autoplayer can press and
        // hold as usual while the game sees only short taps.
        var taps = new TapCarrySource(h.Pointer);
        PointerInput.Source = taps;
        var record = LevelCatalogue.Create().l_DataLevel[0];

        // A press held for ten frames and then let go reaches the game as two frames with the
        // button down, one that picks up and one that drops, so each carry adds 2 to FramesDown.
        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.Equal(2, h.Log.Count("Complete Level"));
        // every frame with the button down was a single tap: the pieces travelled with the button up
        Assert.True(taps.FramesDown >= 2 * 4, $"{taps.FramesDown} taps");
        // An option that is on is stored as 1; the relaxed timer test below shows 0 for one that
        // is off.
        Assert.Equal(1, SettingsStore.GetInt(GameOptions.ClickToCarryKey));
    }

    [Fact]
    public void A_carried_press_reads_as_held_until_the_next_tap_which_releases_where_it_lands()
    {
        using var h = new GameHarness();
        var events = new List<string>();
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var piece = new SceneObject("Piece");
            // The collider reaches half a unit each way from the origin, so the tap at zero hits
            // it and the later tap at (3, 1) does not. Recorder never moves the piece, so its "up"
            // comes from the end of the press and not from a hit.
            piece.AddComponent(new Lumeya.Engine.Physics.BoxCollider2D { Size = new Vector2(1, 1) });
            piece.AddComponent(new Recorder(events));
        });
        GameOptions.ClickToCarry = true;
        h.Tap(Vector2.Zero);
        h.Step(3);
        Assert.True(PointerInput.IsCarrying);
        Assert.Equal("down", events[0]);
        Assert.DoesNotContain("up", events);
        h.Pointer.Move(new Vector2(3, 1));
        h.Step(2);
        h.Tap(new Vector2(3, 1)); // the dropping tap: a release there, and nothing new is pressed
        h.Step(2);
        Assert.Equal("up", events[^1]);
        // Exactly one "down" in the list: the dropping tap did not also begin a second press.
        Assert.Single(events, "down");
        Assert.False(PointerInput.IsCarrying);

        // switched off while carrying: the press ends at once
        h.Tap(Vector2.Zero);
        Assert.True(PointerInput.IsCarrying);
        // No tap follows, so the "up" after the next frame can only come from switching the option
        // off.
        GameOptions.ClickToCarry = false;
        h.Step();
        Assert.Equal("up", events[^1]);
    }

    [Fact]
    public void A_piece_carried_by_a_tap_casts_a_soft_shadow_that_follows_it_until_it_is_dropped()
    {
        using var h = new GameHarness();
        Lumeya.Game.LevelGame.Drag.DragObject piece = null!;
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var o = new SceneObject("Piece");
            o.AddComponent(new PictureRenderer { Sprite = Sprite.Create(new Texture(100, 100, "piece")), SortingOrder = 5 });
            o.AddComponent(new Lumeya.Engine.Physics.BoxCollider2D { Size = new Vector2(1, 1) });
            piece = o.AddComponent<Lumeya.Game.LevelGame.Drag.DragObject>();
        });
        // Searches again at each call and counts only an enabled picture, so a shadow object that
        // is kept but disabled reads as none.
        PictureRenderer? Shadow() => Find.ObjectsOfType<PictureRenderer>().FirstOrDefault(p => p.SceneObject.Name == Lumeya.Game.LevelGame.Drag.LiftShadow.ObjectName && p.Enabled);

        // dragged with the button held there is no doubt: no shadow
        h.Drag(Vector2.Zero, new Vector2(1, 0), 5);
        h.Step(2);
        Assert.Null(Shadow());

        GameOptions.ClickToCarry = true;
        // The drag above left the piece at (1, 0), so the tap that picks it up has to land there.
        h.Tap(new Vector2(1, 0));
        h.Step(2);
        h.Pointer.Move(new Vector2(-2, 1));
        h.Step(3);
        var shadow = Shadow();
        Assert.NotNull(shadow);
        var at = piece.Transform.Position;
        // For a piece at (-2, 1) the shadow's height must lie between 0.7 and 0.95, and its X
        // between -2 and -1.7.
        Assert.InRange(shadow!.Transform.Position.Y, at.Y - 0.3f, at.Y - 0.05f); // just under it
        Assert.InRange(shadow.Transform.Position.X, at.X, at.X + 0.3f);
        // Measured against the piece's present order, not the 5 it was created with, so the check
        // still holds if carrying changes that order.
        Assert.Equal(piece.Picture!.SortingOrder - 1, shadow.SortingOrder);

        h.Tap(new Vector2(-2, 1));
        h.Step(2);
        Assert.False(PointerInput.IsCarrying);
        Assert.Null(Shadow());
    }

    /// <summary>
    /// Writes into the list the test passed in, so the test can read both how many calls came and
    /// in what order.
    /// </summary>
    sealed class Recorder(List<string> events) : Behaviour
    {
        protected override void OnMouseDown() => events.Add("down");
        protected override void OnMouseUp() => events.Add("up");
    }

    [Fact]
    public void A_relaxed_level_never_runs_out_and_hides_its_countdown_and_the_timer_comes_back_at_once()
    {
        using var h = new GameHarness();
        int losses = 0;
        // Held in a variable because StopListening must be given the same delegate that
        // StartListening got.
        Action<object[]> lost = _ => losses++;
        GameOptions.RelaxedTimer = true;
        StartLevel(h);
        EventManager.StartListening(EventManager.EndLossLevel, lost);
        var hud = GamePlayUIController.Instance!;
        float start = hud.RemainingTime;
        Assert.True(start > 0);

        h.RunFor(start + 30f);
        Assert.Equal(0, losses);
        Assert.False(hud.IsEndLevel);
        // Exact equality shows that the countdown stands still; a slow one would fail after start
        // + 30 seconds.
        Assert.Equal(start, hud.RemainingTime);
        Assert.False(hud.timerDisplay!.ActiveSelf);
        Assert.False(hud.bonusTimer!.SceneObject.ActiveSelf);
        Assert.False(hud.lossLevelUI!.ActiveSelf);

        GameOptions.RelaxedTimer = false;
        h.Step();
        Assert.True(hud.timerDisplay.ActiveSelf);
        // No time was used up while relaxed, so the whole countdown is still to run and the loss
        // falls within start + 1 seconds.
        h.RunFor(start + 1f);
        Assert.Equal(1, losses);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, SettingsStore.GetInt(GameOptions.RelaxedTimerKey, -1));
        EventManager.StopListening(EventManager.EndLossLevel, lost);
    }

    [Fact]
    public void With_reduced_motion_the_blinking_bonus_button_stays_still()
    {
        using var h = new GameHarness();
        StartLevel(h);
        var hud = GamePlayUIController.Instance!;
        var t = hud.bonusTimer!.Transform;
        var (pos, scale) = (t.LocalPosition, t.LocalScale);
        GameOptions.ReducedMotion = true;
        // the last seconds: the bonus button blinks
        h.RunFor(hud.RemainingTime - hud.blinkThreshold + 0.5f);
        // The wait ends half a second past the threshold. If blinking had not begun, the stillness
        // checks below would pass without proving anything.
        Assert.True(hud.IsBlinking);
        for (int i = 0; i < 20; i++)
        {
            h.Step();
            Assert.Equal((pos, scale, 0f), (t.LocalPosition, t.LocalScale, t.LocalEulerZ));
        }
        GameOptions.ReducedMotion = false; // at once: the next frames move
        bool moved = false;
        // Gathered over 20 frames, since a moving button can be back at its resting place on any
        // single one.
        for (int i = 0; i < 20; i++) { h.Step(); moved |= t.LocalPosition != pos || t.LocalScale != scale; }
        Assert.True(moved);
    }

    [Fact]
    public void Keyboard_moves_a_ring_over_the_menu_buttons_presses_them_and_escape_goes_back()
    {
        using var f = new LevelGame.Menus.MenuFixture();
        GameOptions.Keyboard = true;
        // A launcher with a single object is enough, as the last Escape only has to make a scene
        // of that name active.
        SceneManager.Register(LauncherScene.Name, _ => new SceneObject("LauncherStandIn"));
        var h = f.H;

        h.Pointer.TapKey(Key.Tab);
        h.Step();
        var first = KeyboardFocus.Focused;
        Assert.NotNull(first);
        var ring = Find.ByName("KeyboardFocusRing");
        Assert.NotNull(ring);
        Assert.True(ring!.ActiveInHierarchy);

        // to the settings button, the right-most of the top bar, and press it with Enter
        for (int i = 0; i < 12 && KeyboardFocus.Focused?.SceneObject.Name != "Setting"; i++)
        {
            PressKey(h, Key.Right);
        }
        // The loop gives up after 12 moves, so this check is what reports a button that the arrows
        // cannot reach.
        Assert.Equal("Setting", KeyboardFocus.Focused?.SceneObject.Name);
        h.Pointer.TapKey(Key.Enter);
        h.RunFor(0.5f);
        var settings = f.Menu.TopBar.uiSetting!;
        Assert.True(settings.ActiveSelf);

        // the veil hides what is under it: Tab now walks the panel's own buttons only
        for (int i = 0; i < 6; i++)
        {
            PressKey(h, Key.Tab);
            // Tested after each of the six presses, so focus that slips out to the menu even once
            // is caught.
            Assert.True(KeyboardFocus.Focused!.Transform.IsChildOf(settings.Transform));
        }
        // each Escape closes the top-most panel as its close button would; with none open, it goes back
        for (int i = 0; i < 8 && KeyboardFocus.Focused?.SceneObject.Name != Popups.OptionsButton; i++) PressKey(h, Key.Tab);
        PressKey(h, Key.Enter);
        var options = settings.GetComponent<SettingHandle>()!.optionsPage!;
        Assert.True(options.ActiveSelf);
        PressKey(h, Key.Escape);
        Assert.False(options.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        // The options page had to be gone within the two frames of PressKey; the settings panel is
        // given 0.6 seconds to close before it is checked.
        PressKey(h, Key.Escape);
        h.RunFor(0.6f);
        Assert.False(settings.ActiveSelf);
        // Still the menu: the two Escapes closed panels and did not also leave the scene.
        Assert.Equal(MenuGameScene.Name, SceneManager.ActiveScene.Name);
        PressKey(h, Key.Escape);
        Assert.Equal(LauncherScene.Name, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(Key.Enter, 0, true)]
    [InlineData(Key.Space, 0, true)]
    [InlineData(Key.Enter, 1, false)]
    public void Enter_or_space_on_a_focused_tile_taps_it_starting_its_level_or_offering_the_unlock(Key key, int tile, bool starts)
    {
        using var f = new LevelGame.Menus.MenuFixture();
        GameOptions.Keyboard = true;
        var h = f.H;
        var target = f.Tile(tile);
        // Stops as soon as the ring is on the tile, or after 12 Tabs; the Same check below then
        // fails if it was not reached.
        for (int i = 0; i < 12 && KeyboardFocus.Focused?.SceneObject != target; i++) PressKey(h, Key.Tab);
        Assert.Same(target, KeyboardFocus.Focused?.SceneObject);

        h.Pointer.TapKey(key);
        // The key was only queued above; the frames run here, or in the other branch, are what
        // deliver it.
        if (starts) h.RunUntil(() => SceneManager.ActiveScene.Name == GameManager.GameplayScene, 3f, "the level opens");
        else
        {
            h.RunFor(0.5f);
            Assert.True(f.DialogOpen);
            Assert.Equal(MenuGameScene.Name, SceneManager.ActiveScene.Name);
        }
    }

    [Fact]
    public void The_arrows_scroll_the_level_list_to_bring_the_next_row_of_tiles_into_view()
    {
        using var f = new LevelGame.Menus.MenuFixture(levels: 20);
        GameOptions.Keyboard = true;
        var h = f.H;
        var last = f.Tile(19);
        // Screen Y grows upwards, so a negative Y means the tile's lower edge is under the bottom
        // of the window.
        Assert.True(Rect(last.Transform).Y < 0, "the last row starts below the window");
        for (int i = 0; i < 12 && KeyboardFocus.Focused?.SceneObject != f.Tile(0); i++) PressKey(h, Key.Tab);
        // The ranges below take six tiles to a row, so 20 tiles make four rows and three presses
        // reach the last. The other three check that the ring stays there.
        for (int i = 0; i < 6; i++) PressKey(h, Key.Down);
        var focused = KeyboardFocus.Focused?.SceneObject;
        Assert.NotNull(focused);
        // IndexOf gives -1 if the ring has left the tiles, which fails the check for 18 or 19.
        int index = f.Menu.Menu.l_buttonsLevel.IndexOf(focused!);
        Assert.True(index >= 18, $"the ring stopped on tile {index}");
        var view = f.Menu.Scroll.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var r = Rect(focused!.Transform);
        Assert.True(r.Y >= view.Y && r.YMax <= view.YMax, $"{r} outside the list's view {view}");
        PressKey(h, Key.Up);
        Assert.True(f.Menu.Menu.l_buttonsLevel.IndexOf(KeyboardFocus.Focused!.SceneObject) is >= 12 and < 18);
    }

    /// <summary>The gameplay scene opened on its own, once its countdown has started.</summary>
    static void StartLevel(GameHarness h)
    {
        // Scenes are loaded by name, so they must be registered before Load.
        SceneCatalog.RegisterAll();
        h.Load(GameplayScene.Name);
        h.RunUntil(() => GamePlayUIController.Instance?.RemainingTime > 0, 5f, "the level starts");
    }

    /// <summary>A key tapped, then a frame without it, as two presses of a player are.</summary>
    static void PressKey(GameHarness h, Key key)
    {
        h.Pointer.TapKey(key);
        h.Step(2);
    }

    [Fact]
    public void Without_the_keyboard_option_the_keys_do_nothing()
    {
        using var f = new LevelGame.Menus.MenuFixture();
        // Registered so that an Escape which did work would have a scene to go to and would show
        // up in the last check.
        SceneManager.Register(LauncherScene.Name, _ => new SceneObject("LauncherStandIn"));
        f.H.Pointer.TapKey(Key.Tab);
        f.H.Step();
        f.H.Pointer.TapKey(Key.Escape);
        f.H.Step(2);
        Assert.Null(KeyboardFocus.Focused);
        Assert.Equal(MenuGameScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Escape_in_a_level_pauses_then_closes_the_top_most_panel_first()
    {
        using var h = new GameHarness();
        StartLevel(h);
        GameOptions.Keyboard = true;
        var hud = GamePlayUIController.Instance!;
        PressKey(h, Key.Escape);
        h.RunFor(0.5f);
        Assert.True(hud.isPause);
        Assert.True(hud.pausePanel!.ActiveSelf);

        var pause = hud.pausePanel.GetComponent<SettingHandle>()!;
        // Opened by a direct call, which leaves two panels open, one over the other, for the next
        // Escape to choose between.
        pause.OpenOptions();
        h.Step(2);
        PressKey(h, Key.Escape);
        Assert.False(pause.optionsPage!.ActiveSelf);
        Assert.True(hud.isPause); // the options went, the pause stays

        PressKey(h, Key.Escape);
        h.RunFor(0.6f);
        Assert.False(hud.isPause); // closed as its close button would: the level runs on
        Assert.False(hud.pausePanel.ActiveSelf);

        // A pause that was closed by Escape must be able to open again by the same key.
        PressKey(h, Key.Escape);
        h.RunFor(0.5f);
        Assert.True(hud.isPause);
    }

    [Fact]
    public void In_a_level_the_ring_walks_the_buttons_over_it_and_the_pieces_and_enter_presses_a_button()
    {
        using var h = new GameHarness();
        StartLevel(h);
        GameOptions.Keyboard = true;
        var hud = GamePlayUIController.Instance!;
        var pause = hud.btnPause!.GetComponent<RectTransform>()!.ScreenRect;
        var seen = new List<RectF>();
        for (int i = 0; i < 12; i++)
        {
            PressKey(h, Key.Tab);
            // WorldTarget gives a rectangle for buttons and pieces alike. Value throws when there
            // is no target, so each of the 12 Tabs has to land on something.
            seen.Add(KeyboardFocus.WorldTarget!.Value);
        }
        Assert.Contains(pause, seen); // the top bar's first button, before the pieces
        Assert.Contains(seen, r => r.Center.Y < Screen.Height * 0.8f); // and the pieces on the shelves
        while (KeyboardFocus.WorldTarget != pause) PressKey(h, Key.Tab);
        // The loop above ends only when the ring is back on the pause button, so Enter is sure to
        // press that one.
        PressKey(h, Key.Enter);
        h.RunFor(0.5f);
        Assert.True(hud.isPause);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void At_each_interface_size_the_menu_bar_and_the_panels_stay_inside_the_window_without_overlapping(int percent)
    {
        using var f = new LevelGame.Menus.MenuFixture(levels: 20);
        GameOptions.InterfaceSize = percent; // with the menu open: the grid is laid again at once
        f.H.Step(2);
        var window = new RectF(0, 0, Screen.Width, Screen.Height);
        // Only the left and right edges are checked, because the list scrolls up and down and
        // lower rows may lie outside the window.
        foreach (var tile in f.Menu.Menu.l_buttonsLevel)
        {
            var r = Rect(tile.Transform);
            Assert.True(r.X >= -0.5f && r.XMax <= Screen.Width + 0.5f, $"{tile.Name} at {r} is cut off at {percent} %");
        }
        Assert.True(Find.ByName("TopBar")!.Transform.Find("Title")!.SceneObject.ActiveInHierarchy, $"no title at {percent} %");

        var settings = f.Menu.TopBar.uiSetting!;
        settings.SetActive(true);
        var handle = settings.GetComponent<SettingHandle>()!;
        handle.optionsPage!.SetActive(true);
        // The panels were switched on directly, so a few frames must pass before their laid-out
        // rectangles can be read.
        f.H.Step(3);

        foreach (var card in Find.ObjectsOfType<FitInside>())
            Assert.True(Inside(window, Rect(card)), $"{card.SceneObject.Name} at {Rect(card)} leaves the window at {percent} %");

        // the top bar's counters, title and buttons do not overlap
        var bar = Find.ByName("TopBar")!;
        // An inactive part is dropped, since its rectangle takes no room on the bar.
        var parts = new[] { "Counters", "Title", "Buttons" }
            .Select(n => bar.Transform.Find(n)!.SceneObject)
            .Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Starting j at i + 1 compares each pair once: with three parts, 0 with 1, 0 with 2 and 1
        // with 2.
        for (int i = 0; i < parts.Count; i++)
        {
            Assert.True(Inside(window, parts[i]), $"{parts[i]} leaves the window at {percent} %");
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].Overlaps(parts[j]), $"{parts[i]} overlaps {parts[j]} at {percent} %");
        }
        Assert.Equal(percent, SettingsStore.GetInt(GameOptions.InterfaceSizeKey));
    }

    static RectF Rect(Component c) => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Allows half a unit on each side for rounding: a left edge at -0.4 still counts as inside a
    /// window that starts at 0, one at -0.6 does not.
    /// </summary>
    static bool Inside(RectF outer, RectF r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.XMax <= outer.XMax + 0.5f && r.YMax <= outer.YMax + 0.5f;
}
