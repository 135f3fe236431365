/*
 * Plays levels, a dress-up scene and the menu through a simulated controller. A scripted player
 * moves a SimulatedPointer that only states where its hand wants to be; StickDriver turns that
 * into stick and A on the pad, and ScriptRunner steps the game after each move. Drive joins these
 * parts for the tests that follow a script, while the others set the pad's buttons directly and
 * step the harness themselves. The games keep events, the level catalogue and dress-up progress in
 * static state, so it is reset around each test.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Content.Levels;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Content.Scenes.Gameplay;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level01;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;
using Lumeya.Scripted;
using Lumeya.Scripted.DressUp;
using Lumeya.TestKit;
using System.Collections;
using Xunit;

namespace Lumeya.Game.Tests.Controller;

/// <summary>The games played with a game controller alone: the scripted players' moves made with the stick and A.</summary>
public sealed class ControllerPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and clears what
    /// earlier tests left in the static state.
    /// </summary>
    public ControllerPlayTests()
    {
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
        Until.ResetForProcess();
    }

    /// <summary>
    /// Also puts the player's options back, so that test classes run later in the process do not
    /// inherit them.
    /// </summary>
    public void Dispose()
    {
        GameOptions.ResetForTests();
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
        Until.ResetForProcess();
    }

    /// <summary>Plays <paramref name="script"/> with the controller, its hand's pointer only an intention; false when the limit passed.</summary>
    static bool Drive(GameHarness h, SimulatedController pad, SimulatedPointer intent, IEnumerator script, Func<bool>? stop, float limit, Action? everyFrame = null)
    {
        // The callback runs before the step: it sees the state the last frame left, and what it
        // does to the pad counts in the frame about to run.
        var runner = new ScriptRunner(() => { everyFrame?.Invoke(); h.Step(); });
        return runner.Run(new StickDriver(intent, pad).Drive(script), stop, limit);
    }

    [Fact]
    public void Level_1_is_won_from_the_menu_with_the_stick_and_A_through_a_cable_pulled_out_mid_drag()
    {
        using var h = new GameHarness(5);
        var intent = new SimulatedPointer();
        var session = new AutoplaySession(intent, null);
        Assert.True(Autoplay.TryStart("1", session, TextWriter.Null, out var levels));
        var pad = h.AddController();
        var results = new List<LevelResult>();

        // the first time a piece is carried, the cable comes out for half a second
        int pulledFor = -1;
        bool droppedOnPull = false;
        int presses = 0;
        bool wasHeld = false;
        // Runs once before each frame. pulledFor is -1 until the pull, counts frames while the
        // cable is out, and stays at 30 afterwards, so the cable comes out once in the run.
        void Watch()
        {
            bool held = Input.GetMouseButton(0);
            // Counts the moments A goes down, not the frames it is held. A reaches the game as the
            // left mouse button, so the count is read there.
            if (held && !wasHeld) presses++;
            wasHeld = held;
            // The button alone is not enough, as a menu press holds it too; a piece must really be
            // in the hand.
            if (pulledFor < 0 && held && Find.ObjectsOfType<DragObjectLv1>().Any(p => p.draging))
            {
                pad.Unplug();
                pulledFor = 0;
            }
            else if (pulledFor >= 0 && pulledFor < 30)
            {
                // At a count of 2 the game has run two frames without the controller, so by then
                // both the button and the piece must be released.
                if (++pulledFor == 2) droppedOnPull = !Input.GetMouseButton(0) && !Find.ObjectsOfType<DragObjectLv1>().Any(p => p.draging);
                if (pulledFor == 30) pad.PlugIn();
            }
        }

        // A win alone does not end the run: the script must also press its way back to the menu.
        Assert.True(Drive(h, pad, intent, session.Road(levels, results.Add), () => results.Count == 1 && SceneManager.ActiveScene.Name == GameManager.MenuScene, 200f, Watch));

        var won = Assert.Single(results);
        Assert.Equal(LevelOutcome.Won, won.Outcome);
        // The catalogue counts from zero, so entry 0 is level 1.
        Assert.True(won.Seconds <= LevelCatalogue.Shared.l_DataLevel[0].maxTime, $"{won.Seconds} s");
        Assert.True(droppedOnPull, "the carried piece is let go when the cable comes out");
        Assert.True(h.Log.Contains("Controller disconnected: Simulated controller"));
        // Once when the controller was added and once when the cable went back in.
        Assert.Equal(2, h.Log.Count("Controller connected: Simulated controller"));
        Assert.True(presses >= 6, $"{presses} presses of A"); // the tile, the moves, home
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void In_face_care_tools_are_carried_and_the_cream_layer_painted_with_the_stick_and_A()
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll();
        DressUpScenes.EnterDirectly(RuaMatScene.Name);
        h.Load(RuaMatScene.Name);
        var pad = h.AddController();
        h.Step(2);
        var intent = new SimulatedPointer();
        var player = new FaceCarePlayer(new Hand(intent)) { ArrowsOnly = true };

        // Stops on success or as soon as the player reports being stuck, rather than waiting out
        // the 120 seconds. Drive returns true either way, so the checks below tell the two apart.
        Assert.True(Drive(h, pad, intent, player.Play(), () => Until.checkKem1 || player.Stuck != null, 120f));

        Assert.Null(player.Stuck);
        Assert.True(Until.tocsach, "the hair washed and dried with tools carried from the list");
        Assert.True(Until.checkKem1, "the cream painted on");
    }

    [Fact]
    public void Start_pauses_a_running_level_and_B_held_in_the_dress_up_shows_the_quit_panel_without_the_keyboard_option()
    {
        using var h = new GameHarness();
        SceneCatalog.RegisterAll();
        h.Load(GameplayScene.Name);
        var pad = h.AddController();
        // While no controller instance exists the comparison with null is false, so this also
        // waits for the level's HUD to appear.
        h.RunUntil(() => GamePlayUIController.Instance?.RemainingTime > 0, 5f, "the level starts");
        Assert.False(GameOptions.Keyboard);
        // Start is down for a single frame, then the half second gives the pause panel time to
        // show.
        pad.Start = true;
        h.Step();
        pad.Start = false;
        h.RunFor(0.5f);
        var hud = GamePlayUIController.Instance!;
        Assert.True(hud.isPause && hud.pausePanel!.ActiveSelf);

        GameScenes.RegisterAll();
        DressUpScenes.EnterDirectly(RuaMatScene.Name);
        h.Load(RuaMatScene.Name);
        h.Step(2);
        var quit = Find.ObjectOfType<BtnSettingController>()!.panelQuit!;
        // Checked before the press, so that the panel seen afterwards is known to come from B.
        Assert.False(quit.ActiveSelf);
        pad.B = true;
        // B is still down when the panel is checked: it opens on the hold, without waiting for the
        // release.
        h.Step(2);
        Assert.True(quit.ActiveSelf && Until.checkShowPanel);
        pad.B = false;
    }

    [Fact]
    public void The_options_page_says_a_controller_is_connected_while_one_is_and_B_closes_the_panels_one_by_one()
    {
        using var f = new LevelGame.Menus.MenuFixture();
        // Added unplugged and then plugged in, so the connection happens while the menu is already
        // running.
        var pad = f.H.AddController(connected: false);
        var intent = new SimulatedPointer();
        var hand = new Hand(intent);
        pad.PlugIn();
        f.H.Step();
        // An iterator's body runs as it is stepped, so each button is looked up when its turn
        // comes. The options button is sought after the settings card has had half a second to
        // open.
        IEnumerator OpenOptions()
        {
            yield return hand.TapScreen(Sight.ScreenCenter(Sight.Button("Setting")!));
            yield return hand.Wait(0.5f);
            yield return hand.TapScreen(Sight.ScreenCenter(Sight.Button(Popups.OptionsButton)!));
            yield return hand.Wait(0.5f);
        }
        Assert.True(Drive(f.H, pad, intent, OpenOptions(), null, 20f));
        var line = Find.ByName("ControllerConnected")!;
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal(Popups.ControllerConnected, line.GetComponent<Lumeya.Engine.UI.Label>()!.Text);

        // The page stays open meanwhile, so the line must follow the cable by itself, within one
        // frame each way.
        pad.Unplug();
        f.H.Step();
        Assert.False(line.ActiveInHierarchy);
        pad.PlugIn();
        f.H.Step();
        Assert.True(line.ActiveInHierarchy);

        // each press of B closes the top panel, as Escape does: the options page, then the settings card
        var settings = f.Menu.TopBar.uiSetting!;
        // B is released before the wait, so the next call is a fresh press, and the half second
        // lets a panel finish closing.
        void PressB()
        {
            pad.B = true;
            f.H.Step();
            pad.B = false;
            f.H.RunFor(0.5f);
        }
        PressB();
        // The controller is still connected here, so the line is hidden because its page closed.
        // The settings card must outlast this first press.
        Assert.False(line.ActiveInHierarchy);
        Assert.True(settings.ActiveSelf);
        PressB();
        Assert.False(settings.ActiveSelf);
        // The two presses closed panels and did not leave the menu.
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
    }
}
