using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Levels;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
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

    // Stable button names.
    public const string BtnPause = "BtnPause", BtnSkip = "BtnSkip", BtnBonus = "BtnBonus", BtnTips = "BtnTips";
    public const string BtnNext = "BtnNext", BtnReplay = "BtnReplay", BtnHome = "BtnHome";
    public const string BtnLossReplay = "BtnLossReplay", BtnLossHome = "BtnLossHome";
    public const string BtnBuyTime = "BtnBuyTime", BtnWatchAds = "BtnWatchAds";
    public const string BtnResume = "BtnResume", BtnRestart = "BtnRestart", BtnPauseHome = "BtnPauseHome";
    public const string BtnSkipBuy = "BtnSkipBuy", BtnSkipAds = "BtnSkipAds", BtnSkipClose = "BtnSkipClose";

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, SceneCatalog.GameplayIndex, Build);

    static void Build(Scene scene)
    {
        // Opened straight from the command line: no game manager has a level on its way yet.
        bool direct = GameManager.Live == null;

        SharedObjects.AddManagers(scene);
        SharedObjects.AddCamera(scene);
        SharedObjects.AddBackground(scene, Art.Get("Gameplay/hud_bg_default"));

        var canvas = GameplayUi.Canvas("HudCanvas", 10);
        var panels = GameplayUi.Canvas("PanelCanvas", 20);
        var popups = GameplayUi.Canvas("PopupCanvas", 30);

        var alert = Popups.Alert(popups.Transform);
        Popups.AdFailed(popups.Transform);
        var noConnection = Popups.NoConnection(popups.Transform);

        var win = ResultPanels.Win(panels);
        var loss = ResultPanels.Loss(panels, alert);
        var pause = ResultPanels.Pause(panels);
        var skip = ResultPanels.Skip(panels, alert, noConnection);

        var hudObj = new SceneObject("HUD", canvas.Transform);
        var bar = TopBar.Build(canvas);
        hudObj.AddComponent(new GamePlayUIController
        {
            btnPause = bar.Pause,
            skipLevel = bar.Skip,
            bonusTimer = bar.Bonus,
            tipsBtn = bar.Tips,
            timerText = bar.Timer,
            winLevelUI = win,
            lossLevelUI = loss,
            pausePanel = pause,
            skipPanel = skip,
        });

        if (direct) new SceneObject("DirectStart").AddComponent<DirectStart>();
    }
}
