using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Scenes.Gameplay;

/// <summary>
/// The scene every level runs in: background layers, camera, the HUD with its top bar, and the win, loss,
/// pause and skip panels with the shared popups. The level object itself comes from the game manager.
/// Buttons carry stable names so scripted players and window tests can find them.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public const string BtnPause = "BtnPause", BtnSkip = "BtnSkip", BtnBonus = "BtnBonus", BtnTips = "BtnTips";
    public const string BtnNext = "BtnNext", BtnReplay = "BtnReplay", BtnHome = "BtnHome";
    public const string BtnLossReplay = "BtnLossReplay", BtnLossHome = "BtnLossHome";
    public const string BtnBuyTime = "BtnBuyTime", BtnWatchAds = "BtnWatchAds";
    public const string BtnResume = "BtnResume", BtnRestart = "BtnRestart", BtnPauseHome = "BtnPauseHome";
    public const string BtnSkipBuy = "BtnSkipBuy", BtnSkipAds = "BtnSkipAds", BtnSkipClose = "BtnSkipClose";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, SceneCatalog.GameplayIndex, Build);
#pragma warning restore CA2255

    static void Build(Scene scene)
    {
        // Opened on its own (from the command line): no game manager has a level on its way.
        bool direct = GameManager.Live == null;

        SharedObjects.AddManagers(scene);
        SharedObjects.AddCamera(scene);
        SharedObjects.AddBackground(scene, Art.Get("Gameplay/hud_bg_default"));

        var hudCanvas = UiKit.Screen("HudCanvas", 10);
        var panelCanvas = UiKit.Screen("PanelCanvas", 20);
        var popupCanvas = UiKit.Screen("PopupCanvas", 30); // messages over any open panel

        var alert = Popups.Alert(popupCanvas.Transform);
        Popups.AdFailed(popupCanvas.Transform);
        var noConnection = Popups.NoConnection(popupCanvas.Transform);

        var bar = TopBar.Build(hudCanvas);
        var hud = new GamePlayUIController
        {
            btnPause = bar.Pause,
            skipLevel = bar.Skip,
            bonusTimer = bar.Bonus,
            tipsBtn = bar.Tips,
            timerText = bar.Timer,
            timerDisplay = bar.Timer.Transform.Parent?.SceneObject,
            winLevelUI = ResultPanels.Win(panelCanvas),
            lossLevelUI = ResultPanels.Loss(panelCanvas, alert),
            pausePanel = ResultPanels.Pause(panelCanvas),
            skipPanel = ResultPanels.Skip(panelCanvas, alert, noConnection),
        };
        // room for three lines: the longest tips take three in either language
        var tipToast = Toast.Build(popupCanvas, "", new Vector2(0, -290), new Vector2(1240, 210));
        hud.showTip = tipToast.Show;
        var hudObject = new SceneObject("HUD", hudCanvas.Transform);
        hudObject.AddComponent(hud);
        hudObject.AddComponent<KeyPieces>();

        if (direct) new SceneObject("DirectStart").AddComponent<DirectStart>();
    }
}
