/*
 * Builds the title screen: background, logo, two picture cards and the "coming soon" popup. Both
 * buttons of a card call one method of LauncherMenu, which plays the click sound, then loads the
 * game's scene or, if the dress-up scene does not exist, shows the popup. The menu must exist
 * before the cards, which bind its methods; its toast can be set last because it is read at the
 * time of a press.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.Launcher;

/// <summary>The title screen with the two games: the tidy-up levels and the wedding dress-up.</summary>
public static class LauncherScene
{
    public const string Name = "Launcher";

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, SceneCatalog.LauncherIndex, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        SharedObjects.AddCamera(scene);
        var canvas = UIFactory.Canvas("Canvas");
        canvas.FollowsInterfaceSize = true;
        var bg = UIFactory.Stretch("Background", canvas).SceneObject.AddComponent<Image>();
        bg.Sprite = Art.Get("Launcher/launcher_bg");
        bg.RaycastTarget = false;

        var plaque = UiKit.Picture(canvas, "Title", "UI/title_logo", new Vector2(0, 330), new Vector2(900, 260));
        UiKit.Text(plaque, "TitleText", "Lumeya", 110, new Vector2(0, 14), new Vector2(640, 160), Color.White);
        UiKit.Text(canvas, "Hint", "Hôm nay bạn muốn chơi gì?", 46, new Vector2(0, 172), new Vector2(1200, 70));

        var clickSource = new SceneObject("Click").AddComponent<AudioSource>();
        var menu = new SceneObject("LauncherMenu").AddComponent(new LauncherMenu { clickSource = clickSource, click = Sounds.Get("click") });

        Card(canvas, "LevelsCard", "Launcher/card_levels", UiKit.Coral, "Giải đố dọn dẹp", -360, 0f, menu.OpenLevels);
        Card(canvas, "DressUpCard", "Launcher/card_dressup", UiKit.Lilac, "Tiệm váy cưới", 360, 0.4f, menu.OpenDressUp);

        menu.toast = Popups.Message<LauncherToast>(canvas.Transform, "ComingSoon", "icon_coming_soon", UiKit.Butter, LauncherToast.ComingSoon);
    }

    /// <summary>A big picture card with a caption button below it; both open the game. It breathes gently.</summary>
    static void Card(Canvas canvas, string name, string picture, string colour, string caption, float x, float phase, Action open)
    {
        // With centres at -360 and 360 and a width of 600, the cards leave 120 units between them,
        // about 102 when both are scaled to 1.03.
        var holder = UIFactory.Element(name, canvas, new Vector2(x, -150), new Vector2(600, 520));
        UIFactory.Button("Picture", holder, Art.Get(picture), new Vector2(0, 50), new Vector2(600, 400), open);
        UiKit.Button(holder, "Caption", colour, caption, null, new Vector2(0, -210), new Vector2(440, 130), open);
        // The loop runs without end, and the different delays, 0 and 0.4, keep the two cards out
        // of step. Scaling the holder carries picture and caption together.
        holder.Transform.TweenScale(1.03f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(phase);
    }
}
