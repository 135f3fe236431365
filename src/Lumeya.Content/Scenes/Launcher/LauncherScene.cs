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
    static readonly Color Ink = Color.FromHex("#3B3350");

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, SceneCatalog.LauncherIndex, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        SharedObjects.AddCamera(scene);
        var canvas = UIFactory.Canvas("Canvas");
        var bg = UIFactory.Stretch("Background", canvas).SceneObject.AddComponent<Image>();
        bg.Sprite = Art.Get("Launcher/launcher_bg");
        bg.RaycastTarget = false;

        var plaque = UIFactory.Image("Title", canvas, Art.Get("UI/title_logo"), new Vector2(0, 330), new Vector2(900, 260));
        plaque.RaycastTarget = false;
        var title = UIFactory.Label("TitleText", plaque, "Lumeya", 110, new Vector2(0, 14), new Vector2(640, 160));
        title.Color = Color.White;
        var hint = UIFactory.Label("Hint", canvas, "Hôm nay bạn muốn chơi gì?", 46, new Vector2(0, 165), new Vector2(1200, 70));
        hint.Color = Ink;

        var clickSource = new SceneObject("Click").AddComponent<AudioSource>();
        var menu = new SceneObject("LauncherMenu").AddComponent(new LauncherMenu { clickSource = clickSource, click = Sounds.Get("click") });

        Card(canvas, "LevelsCard", "Launcher/card_levels", "UI/button_coral", "Giải đố dọn dẹp", -360, 0f, menu.OpenLevels);
        Card(canvas, "DressUpCard", "Launcher/card_dressup", "UI/button_lilac", "Tiệm váy cưới", 360, 0.4f, menu.OpenDressUp);

        menu.toast = Popups.Message<LauncherToast>(canvas.Transform, "ComingSoon", "UI/icon_coming_soon", "UI/round_butter", LauncherToast.ComingSoon);
    }

    /// <summary>A big picture card with a caption button below it; both open the game. It breathes gently.</summary>
    static void Card(Canvas canvas, string name, string picture, string button, string caption, float x, float phase, Action open)
    {
        var holder = UIFactory.Element(name, canvas, new Vector2(x, -110), new Vector2(600, 520));
        UIFactory.Button("Picture", holder, Art.Get(picture), new Vector2(0, 50), new Vector2(600, 400), open);
        var captionButton = UIFactory.Button("Caption", holder, Art.Get(button), new Vector2(0, -210), new Vector2(420, 130), open);
        var label = UIFactory.Label("Text", captionButton, caption, 46, new Vector2(0, 6), new Vector2(400, 110));
        label.Color = Color.White;
        holder.Transform.TweenScale(1.03f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(phase);
    }
}
