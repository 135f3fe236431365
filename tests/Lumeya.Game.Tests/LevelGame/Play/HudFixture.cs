/*
 * Sets up a game that HUD tests can drive: a harness, a catalogue of levels, a menu scene with the
 * managers, and a gameplay scene that is either the shipped one or the bare one from
 * BuildGameplay. The constructor ends in the menu; Play then loads a level and waits for it, after
 * which Hud, Panel, Btn and Tap reach the live objects. Event listeners and the offline switch are
 * static, so they are reset both on construction and in Dispose. Use one fixture at a time, inside
 * a using.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.Tests.LevelGame.Core;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Play;

/// <summary>
/// A menu scene holding the game manager, and a bare gameplay scene with the HUD, its four buttons and the
/// win, loss, pause and skip panels wired as a scene would wire them. Levels are one-object templates.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public GameHarness H { get; }
    public ListLevelSO Catalogue { get; }
    public GameManager Manager => GameManager.Instance;
    /// <summary>
    /// Looked up on each access, because every level load brings a new HUD; throws while the menu
    /// is showing.
    /// </summary>
    public GamePlayUIController Hud => GamePlayUIController.Instance ?? throw new InvalidOperationException("no live HUD");
    /// <summary>
    /// Rises by one per gameplay scene load, which lets a test tell a reloaded level from the old
    /// one of the same name.
    /// </summary>
    public int GameplayBuilds { get; private set; }

    /// <param name="realScene">Play in the shipped gameplay scene instead of the bare one.</param>
    public HudFixture(int levels = 3, float maxTime = 30f, bool realScene = false)
    {
        // Comes before the harness and managers, whose own listeners must survive.
        EventManager.ClearForTests();
        H = new GameHarness();
        Application.ForceOffline = false;
        Catalogue = CoreFixture.NewCatalogue(levels, maxTime);
        // Both kinds of scene have to be registered before Load, and the shipped gameplay scene
        // comes from this catalogue.
        if (realScene) Lumeya.Content.Scenes.SceneCatalog.RegisterAll();
        CoreFixture.RegisterManagers(GameManager.MenuScene, Catalogue);
        // The shipped scene is counted from the load event, the bare one inside its own builder,
        // so both modes keep the same count.
        if (realScene) SceneManager.SceneLoaded += s => { if (s.Name == GameManager.GameplayScene) GameplayBuilds++; };
        else SceneManager.Register(GameManager.GameplayScene, _ => { GameplayBuilds++; BuildGameplay(); });
        H.Load(GameManager.MenuScene);
        H.Step();
    }

    /// <summary>Loads a level through the game manager and runs until its object exists.</summary>
    public void Play(int index)
    {
        // Remembered before loading: on a replay the old level object still exists, and a search
        // by name alone would succeed at once.
        int builds = GameplayBuilds;
        Manager.LoadLevel(Catalogue.l_DataLevel[index]);
        // Object names count from 1, so index 0 waits for "Level1". The wait is limited to 2 s.
        H.RunUntil(() => GameplayBuilds > builds && Find.ByName($"Level{index + 1}") != null, 2, "level object");
    }

    /// <summary>
    /// Includes inactive objects because the win, loss, pause and skip panels start switched off.
    /// </summary>
    public T Panel<T>() where T : Component => Find.ObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    public Button Btn(string name) =>
        Find.ByName(name)?.GetComponent<Button>() ?? throw new InvalidOperationException(name);

    /// <summary>Taps a live button where it is drawn on screen.</summary>
    public void Tap(string name)
    {
        // The rectangle is read at the moment of the tap, so a button still sliding in is aimed at
        // where it is now, not where it will rest.
        var rect = Btn(name).SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        H.TapScreen(rect.Center);
    }

    public int Tickets
    {
        // Reads the manager's field but writes through its property, so a test changes tickets by
        // the property's own path.
        get => Manager.m_numberTickets;
        set => Manager.NumberTickets = value;
    }

    /// <summary>
    /// Builds the panels first and the HUD controller last, since the controller is handed the
    /// finished panels. Each controller gets its references in the initializer, so they are set
    /// before AddComponent sees it.
    /// </summary>
    static void BuildGameplay()
    {
        var canvas = UIFactory.Canvas("HudCanvas");
        var hudObj = new SceneObject("HUD", canvas.Transform);

        // All buttons get the same size and position, so those with one parent overlap; tests on
        // this scene invoke OnClick instead of tapping.
        Button Button(string name, Component parent) => UIFactory.Button(name, parent, null, Vector2.Zero, new Vector2(100, 100));
        SceneObject Panel(string name)
        {
            var p = UIFactory.Stretch(name, canvas).SceneObject;
            // The skip controller below picks this group up as its canvasGroup.
            p.AddComponent<OpacityGroup>();
            return p;
        }

        // One alert serves both the loss and the skip panel, and unlike them it is left active.
        var alertObj = Panel("Alert");
        var alert = alertObj.AddComponent<AlertUIController>();

        var win = Panel("WinPanel");
        var winTop = UIFactory.Element("Top", win.Transform.GetComponent<RectTransform>(), Vector2.Zero, new Vector2(400, 100));
        // Starts at 30, away from its resting place, so a test can see that the slide ends at 100
        // whatever the start.
        var winLeft = UIFactory.Element("Left", win.Transform.GetComponent<RectTransform>(), new Vector2(30, -200), new Vector2(300, 100));
        var winRight = UIFactory.Element("Right", win.Transform.GetComponent<RectTransform>(), new Vector2(-30, -200), new Vector2(300, 100));
        win.AddComponent(new WinUIController
        {
            btnHome = Button("BtnHome", winLeft),
            btnReplay = Button("BtnReplay", winLeft),
            btnNextLevel = Button("BtnNext", winRight),
            ticketNumber = UIFactory.Label("Tickets", winTop, "", 30, Vector2.Zero, new Vector2(100, 40)),
            imageLevel = UIFactory.Image("Thumb", winTop, null, Vector2.Zero, new Vector2(100, 100)),
            topRoot = winTop, buttonRootLeft = winLeft, buttonRootRight = winRight,
            winBg = UIFactory.Element("WinBg", win.Transform.GetComponent<RectTransform>(), Vector2.Zero, new Vector2(500, 500)).Transform,
        });
        // Switched off only after its controller is attached, so the panel begins closed but fully
        // wired.
        win.SetActive(false);

        var loss = Panel("LossPanel");
        var lossTop = UIFactory.Element("Top", loss.Transform.GetComponent<RectTransform>(), Vector2.Zero, new Vector2(400, 100));
        var lossLeft = UIFactory.Element("Left", loss.Transform.GetComponent<RectTransform>(), new Vector2(100, -200), new Vector2(300, 100));
        var lossRight = UIFactory.Element("Right", loss.Transform.GetComponent<RectTransform>(), new Vector2(-100, -200), new Vector2(300, 100));
        loss.AddComponent(new LossUIController
        {
            btnHome = Button("BtnLossHome", lossLeft),
            btnReplay = Button("BtnLossReplay", lossLeft),
            btnPurchase = Button("BtnBuyTime", lossRight),
            btnWatchAds = Button("BtnWatchAds", lossRight),
            numberTicketTxt = UIFactory.Label("Tickets", lossTop, "", 30, Vector2.Zero, new Vector2(100, 40)),
            topRoot = lossTop, buttonRootLeft = lossLeft, buttonRootRight = lossRight,
            alertUIController = alert,
        });
        loss.SetActive(false);

        var pause = Panel("PausePanel");
        pause.AddComponent(new PauseUIController
        {
            btnHome = Button("BtnPauseHome", pause.GetComponent<RectTransform>()!),
            btnResume = Button("BtnResume", pause.GetComponent<RectTransform>()!),
            btnRestart = Button("BtnRestart", pause.GetComponent<RectTransform>()!),
        });
        pause.SetActive(false);

        var skip = Panel("SkipPanel");
        skip.AddComponent(new SkipLevelController
        {
            btnPurchase = Button("BtnSkipBuy", skip.GetComponent<RectTransform>()!),
            btnWatchAds = Button("BtnSkipAds", skip.GetComponent<RectTransform>()!),
            btnClose = Button("BtnSkipClose", skip.GetComponent<RectTransform>()!),
            canvasGroup = skip.GetComponent<OpacityGroup>(),
            alertUIController = alert,
        });
        skip.SetActive(false);

        var bar = canvas.RectTransform;
        // The panels are passed as scene objects, which the HUD can switch on and off, not as
        // controllers.
        hudObj.AddComponent(new GamePlayUIController
        {
            btnPause = Button("BtnPause", bar),
            skipLevel = Button("BtnSkip", bar),
            bonusTimer = Button("BtnBonus", bar),
            tipsBtn = Button("BtnTips", bar),
            timerText = UIFactory.Label("Timer", bar, "", 40, Vector2.Zero, new Vector2(200, 60)),
            winLevelUI = win,
            lossLevelUI = loss,
            pausePanel = pause,
            skipPanel = skip,
        });
    }

    public void Dispose()
    {
        Application.ForceOffline = false;
        H.Dispose();
        // Last, so that listeners added by a test itself, such as loss counters that are never
        // removed, do not reach the next test.
        EventManager.ClearForTests();
    }
}
