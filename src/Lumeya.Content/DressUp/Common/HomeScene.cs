using Lumeya.Content.DressUp.Album;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>"1.Home": the couple under the flower arch, the title, the play button, balloons, a garland, and the way back to the launcher.</summary>
public static class HomeScene
{
    public const string Name = Until.Home;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, DressUpScenes.IndexOf(Name), Build);
#pragma warning restore CA2255

    /// <summary>The way-back button's caption.</summary>
    public const string LauncherCaption = "Chọn trò chơi";

    public static void Build(Scene scene)
    {
        DressUpKit.Begin(scene, "home_bg");
        // the couple stands under the arch, below the title; the groom draws over the bride's veil
        var bride = Characters.Characters.Bride(null, new Vector3(-1.25f, -4.75f, 0), 0.8f, BrideLook.Dressed, 100);
        var groom = Characters.Characters.Groom(0, null, new Vector3(1.3f, -4.75f, 0), 0.8f, 200);
        Decorations.Balloons(new[] { new Vector3(-6.6f, 1.2f, 0), new Vector3(-5.2f, 2.4f, 0), new Vector3(5.6f, 1.8f, 0), new Vector3(6.9f, 0.6f, 0) });
        Decorations.Garland(new Vector3(0, 2.75f, 0));

        var canvas = DressUpKit.Canvas();
        var title = DressUpKit.Title(canvas, "Tiệm váy cưới", -130);
        title.Transform.Parent!.TweenScale(1.04f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var main = new MainController
        {
            nhammatNu = bride.ClosedEyes,
            nhammatNam = groom.ClosedEyes,
            eff_firework = DressUpKit.Firework(),
            effBtnClick = DressUpKit.ClickBurst(canvas, "EffBtnClick", 8),
        };
        var play = DressUpKit.ArtButton(canvas, "BtnPlay", "btn_play", new Vector2(640, -330), 260, main._btnPlayClick);
        UIEffects.Pulse(play.Transform);
        main.pointBtnPlay = play.Transform;
        main.launcherScene = Scenes.Launcher.LauncherScene.Name;
        // the way back to the launcher, at the top left where the stages keep their settings gear
        var back = UiKit.Pinned(canvas, "BtnLauncher", new Vector2(0, 1), new Vector2(30, -30), new Vector2(380, 100));
        UiKit.Button(back, "Button", UiKit.Lilac, LauncherCaption, "icon_home", Vector2.Zero, new Vector2(380, 100), main._btnLauncherClick);
        main.panelQuit = DressUpKit.QuitPanel(canvas, main._btnNo, main._btnYes);
        AlbumPanel.Add(canvas, new Vector2(1, 1), new Vector2(-40, -40));
        new SceneObject("MainController").AddComponent(main);
    }
}
