using Lumeya.Content.Levels;
using System.Collections;
using System.Numerics;
using Lumeya.Content.Scenes.Gameplay;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Scripted.Levels;

namespace Lumeya.Scripted;

/// <summary>
/// Plays levels with their scripted players through a simulated pointer, one frame at a time: the whole road
/// from the level menu to the result screen and back (<see cref="Road"/>), or a level's template alone
/// (<see cref="PlayTemplate"/>).
/// </summary>
public sealed class AutoplaySession
{
    public const string BareLevelScene = "AutoplayLevel";
    public const string WinPanel = "WinPanel", LossPanel = "LossPanel";
    /// <summary>Game seconds allowed past a level's time limit before the run counts as stuck.</summary>
    public const float Grace = 5f;
    /// <summary>Game seconds allowed for a screen to come after the tap that opens it.</summary>
    public const float ScreenWait = 10f;
    const int ScrollAttempts = 12;
    const int StillFrames = 3;

    readonly ScriptRunner runner;

    public Hand Hand { get; }

    /// <summary>Called once the win screen has settled, before the player leaves it (a window run saves a picture here).</summary>
    public Action? AtWinScreen { get; set; }

    /// <param name="pointer">The pointer the game reads.</param>
    /// <param name="step">Advances the game by one frame; null when the frame loop drives <see cref="Road"/> itself.</param>
    public AutoplaySession(SimulatedPointer pointer, Action? step)
    {
        Hand = new Hand(pointer);
        runner = new ScriptRunner(step);
    }

    /// <summary>Plays the levels one after another from the menu, stepping the frames; one result a level.</summary>
    public List<LevelResult> PlayFromMenu(IReadOnlyList<DataLevel> records, Action<LevelResult>? report = null)
    {
        var results = new List<LevelResult>();
        runner.Run(Road(records, r => { results.Add(r); report?.Invoke(r); }), null, float.PositiveInfinity);
        return results;
    }

    /// <summary>
    /// The road of each level in turn, as a person plays it: find the level's tile in the menu by its number,
    /// scroll the list until the tile is in view, tap it, let the level's player solve the level, wait for the
    /// result screen, then tap home to come back to the menu. Every move goes through the pointer.
    /// </summary>
    public IEnumerator Road(IReadOnlyList<DataLevel> records, Action<LevelResult> report)
    {
        foreach (var record in records)
        {
            LevelResult result = default;
            yield return PlayLevel(record, r => result = r);
            report(result);
            yield return BackToMenu(result.Outcome);
        }
    }

    IEnumerator PlayLevel(DataLevel record, Action<LevelResult> done)
    {
        var stuck = new LevelResult(record.level, LevelOutcome.Stuck, 0);
        var player = LevelPlayers.PlayerOf(record.level);
        string number = record.level.ToString();
        yield return Hand.WaitUntil(() => InMenu() && Sight.ButtonShowing(number) != null, ScreenWait);
        var tile = Sight.ButtonShowing(number);
        if (player == null || tile == null || !InMenu()) { done(stuck); yield break; }
        yield return HoldsStill(tile); // the grid lays itself out over the first frames

        // by keys the ring's arrows scroll the list themselves
        for (int i = 0; i < ScrollAttempts && !Hand.ByKeys && !Sight.IsInView(tile); i++)
            yield return ScrollToward(tile);
        if (!Hand.ByKeys && !Sight.IsInView(tile)) { done(stuck); yield break; }

        yield return Hand.TapControl(tile);
        yield return Hand.WaitUntil(() => ActiveScene != GameManager.MenuScene || Sight.Shown(UnlockDialog) != null, ScreenWait);
        if (Sight.Shown(UnlockDialog) != null)
        {
            // a locked level: open it the way a player would, with tickets or else an advert
            yield return UnlockFromDialog();
            tile = Sight.ButtonShowing(number);
            if (tile == null || Sight.Shown(UnlockDialog) != null) { done(stuck); yield break; }
            yield return HoldsStill(tile);
            yield return Hand.TapControl(tile);
        }
        float start = Time.time;
        float limit = (record.maxTime > 0 ? record.maxTime : 60f) + Grace;
        yield return Hand.WaitUntil(() => ActiveScene == GameManager.GameplayScene, ScreenWait);
        if (ActiveScene != GameManager.GameplayScene) { done(stuck); yield break; }

        float Left() => start + limit - Time.time;
        yield return ScriptRunner.Until(player.Play(Hand), Ended, Left());
        Hand.Pointer.Release();
        yield return Hand.WaitUntil(Ended, Math.Max(0, Left()));

        float seconds = Time.time - start;
        if (Sight.Shown(WinPanel) != null) done(new LevelResult(record.level, LevelOutcome.Won, seconds));
        else if (Sight.Shown(LossPanel) != null) done(new LevelResult(record.level, LevelOutcome.Lost, seconds));
        else done(stuck with { Seconds = seconds });
    }

    const string UnlockDialog = "UnlockLevelUI";
    const string AdvertCard = "HouseAdCard";

    /// <summary>Buys the unlock with tickets; when the alert says they are short, watches the advert instead.</summary>
    IEnumerator UnlockFromDialog()
    {
        yield return WaitForButton("BuyButton");
        yield return TapButton("BuyButton");
        yield return Hand.WaitUntil(() => Sight.Shown(UnlockDialog) == null, 1.5f);
        if (Sight.Shown(UnlockDialog) == null) yield break;
        // the not-enough-tickets alert is read, then the advert offer taken
        yield return Hand.WaitUntil(() => Sight.Shown("AlertPanel") == null, 4f);
        yield return WaitForButton("WatchAdsButton");
        yield return TapButton("WatchAdsButton");
        // the advert plays on its own clock and closes itself; the dialog closes with the unlock
        float end = Time.unscaledTime + 20f;
        while ((Sight.Shown(UnlockDialog) != null || Sight.Shown(AdvertCard) != null) && Time.unscaledTime < end) yield return null;
        for (int i = 0; i < 10; i++) yield return null; // the dialog's pop-out
    }

    /// <summary>From the result screen (or, when stuck, through the pause panel) back to the menu.</summary>
    IEnumerator BackToMenu(LevelOutcome outcome)
    {
        if (ActiveScene != GameManager.GameplayScene) yield break;
        switch (outcome)
        {
            case LevelOutcome.Won:
                yield return WaitForButton(GameplayScene.BtnHome);
                yield return PanelSettles(WinPanel); // the stars pop in one after another
                AtWinScreen?.Invoke();
                yield return null; // the screen is seen as it is before the finger comes down
                yield return TapButton(GameplayScene.BtnHome);
                break;
            case LevelOutcome.Lost:
                yield return WaitForButton(GameplayScene.BtnLossHome);
                yield return TapButton(GameplayScene.BtnLossHome);
                break;
            default:
                yield return WaitForButton(GameplayScene.BtnPause);
                // by keys a level is paused with Escape (the keys work the pieces meanwhile)
                if (Hand.ByKeys) yield return Hand.Key(Key.Escape);
                else yield return TapButton(GameplayScene.BtnPause);
                yield return WaitForButton(GameplayScene.BtnPauseHome);
                yield return TapButton(GameplayScene.BtnPauseHome);
                break;
        }
        yield return Hand.WaitUntil(InMenu, ScreenWait);
    }

    /// <summary>Waits until the named button can be pressed and has stopped moving (panels slide and pop in).</summary>
    IEnumerator WaitForButton(string name)
    {
        yield return Hand.WaitUntil(() => Sight.Button(name) is { } b && Sight.IsInView(b), ScreenWait);
        if (Sight.Button(name) is { } button) yield return HoldsStill(button);
    }

    /// <summary>Waits until the element's screen box stays the same for a few frames (at most 3 s).</summary>
    static IEnumerator HoldsStill(Component element)
    {
        float end = Time.time + 3f;
        var last = Box(element);
        int still = 0;
        while (Time.time < end && still < StillFrames)
        {
            yield return null;
            var now = Box(element);
            still = now == last ? still + 1 : 0;
            last = now;
        }
    }

    /// <summary>Waits until nothing on the shown panel moves, grows or shrinks for a moment (at most 3 s).</summary>
    IEnumerator PanelSettles(string name)
    {
        var panel = Sight.Shown(name);
        if (panel == null) yield break;
        const int quietFrames = 12;
        float end = Time.time + 3f;
        float last = float.NaN;
        int still = 0;
        while (Time.time < end && still < quietFrames)
        {
            yield return null;
            panel.GetComponentsInChildren(boxes);
            float sum = 0;
            foreach (var rect in boxes)
            {
                var r = rect.ScreenRect;
                sum += r.X + 3 * r.Y + 5 * r.Width + 7 * r.Height;
            }
            still = sum == last ? still + 1 : 0;
            last = sum;
        }
        boxes.Clear();
    }

    readonly List<RectTransform> boxes = new();

    static RectF Box(Component element) => element.GetComponent<RectTransform>()?.ScreenRect ?? default;

    IEnumerator TapButton(string name)
    {
        var button = Sight.Button(name);
        if (button != null) yield return Hand.TapScreen(Sight.ScreenCenter(button));
    }

    /// <summary>Drags the list so the tile comes toward the middle of its view, then lets it come to rest.</summary>
    IEnumerator ScrollToward(Component tile)
    {
        if (Sight.ListView(tile) is not RectF view) yield break;
        var centre = view.Center;
        var offset = Sight.ScreenCenter(tile) - centre;
        // the list follows the finger: move against the offset, at most a third of the view a stroke
        var reach = new Vector2(view.Width, view.Height) / 3;
        var move = -Vector2.Clamp(offset, -reach, reach);
        yield return Hand.PressScreen(centre);
        const int frames = 20;
        for (int i = 1; i <= frames; i++)
        {
            Hand.Pointer.MoveScreen(centre + move * (i / (float)frames));
            yield return null;
        }
        // hold still a moment so the release does not fling the list
        for (int i = 0; i < 6; i++) yield return null;
        yield return Hand.Release();
        yield return HoldsStill(tile);
    }

    static string ActiveScene => SceneManager.ActiveScene.Name;

    static bool InMenu() => ActiveScene == GameManager.MenuScene;

    static bool Ended() => Sight.Shown(WinPanel) != null || Sight.Shown(LossPanel) != null;

    /// <summary>
    /// Plays a level's template alone in a bare scene with only a camera; the level counts as won when
    /// it raises "EndWinLevel" within its time limit.
    /// </summary>
    public LevelResult PlayTemplate(DataLevel record)
    {
        var player = LevelPlayers.PlayerOf(record.level);
        var template = record.levelPrefab;
        if (player == null || template == null) return new LevelResult(record.level, LevelOutcome.Stuck, 0);

        bool won = false;
        Action<object[]> onWin = _ => won = true;
        EventManager.StartListening(EventManager.EndWinLevel, onWin);
        try
        {
            SceneManager.Register(BareLevelScene, _ =>
            {
                var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
                cam.AddComponent<Camera>();
                template.Create();
            });
            SceneManager.LoadNow(BareLevelScene);
            runner.Step();
            float start = Time.time;
            float limit = record.maxTime > 0 ? record.maxTime : 60f;
            runner.Run(player.Play(Hand), () => won, limit);
            Hand.Pointer.Release();
            float seconds = Time.time - start;
            if (won && seconds <= limit) return new LevelResult(record.level, LevelOutcome.Won, seconds);
            return new LevelResult(record.level, seconds >= limit ? LevelOutcome.Lost : LevelOutcome.Stuck, seconds);
        }
        finally
        {
            EventManager.StopListening(EventManager.EndWinLevel, onWin);
        }
    }
}
