using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.DressUpArt;

/// <summary>
/// A look at the dress-up section's pictures: one scene background with a set of the section's buttons, cards
/// and effects laid over it. Unless <see cref="Background"/> and <see cref="Overlay"/> pick one, it steps
/// through every background and every overlay, <see cref="FramesPerView"/> frames each, overlays inside
/// backgrounds: view k is on screen from frame k x FramesPerView, and background b with overlay o is view
/// b x OverlayCount + o.
/// </summary>
public static class DressUpArtScene
{
    public const string Name = "DressUpArt";
    public const int BuildIndex = 61;
    public const int FramesPerView = 10;

    /// <summary>The ten scene backgrounds, by art path.</summary>
    public static readonly string[] Backgrounds =
    {
        "DressUp/Scenes/home_bg", "DressUp/Scenes/chonphong_bg", "DressUp/Scenes/ruamat_bg", "DressUp/Scenes/trangdiem_bg",
        "DressUp/Scenes/nhancuoi_bg", "DressUp/Scenes/vaycuoi_bg", "DressUp/Scenes/chure_bg", "DressUp/Scenes/phongcuoi_bg",
        "DressUp/Scenes/loading_bg", "DressUp/Scenes/thankyou_bg",
    };

    /// <summary>Home pieces, stage cards, the settings bar with a stage's buttons, the quit card and loading bar.</summary>
    public const int OverlayCount = 4;

    /// <summary>A background index to hold, or -1 to step through them.</summary>
    public static int Background = -1;

    /// <summary>An overlay index to hold, or -1 to step through them.</summary>
    public static int Overlay = -1;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, BuildIndex, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        SharedObjects.AddCamera(scene);
        var canvas = UIFactory.Canvas("Canvas");
        var bg = UIFactory.Stretch("Background", canvas).SceneObject.AddComponent<Image>();
        bg.RaycastTarget = false;

        var overlays = new[] { HomeOverlay(canvas), StagesOverlay(canvas), StageOverlay(canvas), PanelOverlay(canvas) };
        var viewer = new SceneObject("ArtViewer").AddComponent(new Viewer { background = bg, overlays = overlays });
        viewer.Show(Math.Max(0, Background), Math.Max(0, Overlay));
    }

    static Sprite Ui(string name) => Art.Get("DressUp/UI/" + name);
    static Sprite Fx(string name) => Art.Get("DressUp/Effects/" + name);

    static Image Put(Component parent, string name, Sprite sprite, float x, float y, float w, float h)
    {
        var img = UIFactory.Image(name, parent, sprite, new Vector2(x, y), new Vector2(w, h));
        img.RaycastTarget = false;
        return img;
    }

    static RectTransform Group(Canvas canvas, string name) => UIFactory.Stretch(name, canvas);

    static SceneObject HomeOverlay(Canvas canvas)
    {
        var g = Group(canvas, "Home");
        Put(g, "Garland", Fx("heart_garland"), 0, 455, 900, 200);
        var title = Put(g, "Title", Ui("title_dressup"), 0, 300, 900, 260);
        UiKit.Text(title, "TitleText", "Tiệm váy cưới", 84, new Vector2(0, 14), new Vector2(640, 150), Color.White);
        Put(g, "Play", Ui("btn_play"), 0, -330, 300, 300);
        Put(g, "BalloonPink", Fx("balloon_pink"), -800, 150, 160, 260);
        Put(g, "BalloonLilac", Fx("balloon_lilac"), -660, 210, 160, 260);
        Put(g, "BalloonButter", Fx("balloon_butter"), 790, 170, 160, 260);
        string[] effects = { "spark", "firework_star", "sparkle", "heart", "petal" };
        float[] sizes = { 48, 64, 96, 64, 48 };
        for (int i = 0; i < effects.Length; i++)
            Put(g, effects[i], Fx(effects[i]), 420 + i * 100, -430, sizes[i], sizes[i]);
        Put(g, "ClickRing", Fx("click_ring"), 0, -330, 200, 200);
        return g.SceneObject;
    }

    static SceneObject StagesOverlay(Canvas canvas)
    {
        var g = Group(canvas, "Stages");
        for (int i = 0; i < 6; i++)
            Put(g, $"Stage{i + 1}", Ui($"stage_{i + 1}"), -420 + (i % 3) * 420, i < 3 ? 225 : -225, 360, 420);
        Put(g, "Prev", Ui("btn_prev"), -800, -60, 180, 180);
        Put(g, "Next", Ui("btn_next"), 800, -60, 180, 180);
        return g.SceneObject;
    }

    static SceneObject StageOverlay(Canvas canvas)
    {
        var g = Group(canvas, "Stage");
        Put(g, "SettingBar", Ui("setting_bar"), -850, 30, 170, 720);
        string[] bar = { "btn_setting_chose", "btn_room", "btn_home", "btn_sound_on", "btn_more_games" };
        for (int i = 0; i < bar.Length; i++)
            Put(g, bar[i], Ui(bar[i]), -850, 400 - i * 160, 140, 140);
        Put(g, "SettingClosed", Ui("btn_setting_no"), -680, 400, 140, 140);
        Put(g, "SoundOff", Ui("btn_sound_off"), -680, -80, 140, 140);
        Put(g, "Prev", Ui("btn_prev"), 640, -420, 180, 180);
        Put(g, "Next", Ui("btn_next"), 830, -420, 180, 180);
        for (int i = 0; i < 3; i++)
        {
            var slot = Put(g, $"Item{i}", Ui($"stage_{i + 2}"), 830, 330 - i * 230, 180, 210);
            Put(slot, "Badge", Ui("badge_video"), 62, 78, 96, 96);
        }
        return g.SceneObject;
    }

    static SceneObject PanelOverlay(Canvas canvas)
    {
        var g = Group(canvas, "Panels");
        UiKit.Veil(g);
        var card = Put(g, "QuitCard", Ui("quit_card"), 0, 90, 900, 560);
        UiKit.Text(card, "Question", "Bạn muốn thoát trò chơi?", 56, new Vector2(0, 20), new Vector2(760, 120));
        Put(g, "LoadingBack", Ui("loading_bar_bg"), 0, -400, 1000, 90);
        var fill = Put(g, "LoadingFill", Ui("loading_bar_fill"), 0, -400, 1000, 90);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.62f;
        return g.SceneObject;
    }

    /// <summary>Shows one background and one overlay, and steps on by the frame count unless both are held.</summary>
    sealed class Viewer : Behaviour
    {
        public Image? background;
        public SceneObject[] overlays = Array.Empty<SceneObject>();
        int shown = -1;

        public void Show(int bg, int overlay)
        {
            int view = bg * OverlayCount + overlay;
            if (view == shown || background == null) return;
            shown = view;
            background.Sprite = Art.Get(Backgrounds[bg]);
            for (int i = 0; i < overlays.Length; i++) overlays[i].SetActive(i == overlay);
        }

        protected override void Update()
        {
            int view = Time.frameCount / FramesPerView;
            int bg = Background >= 0 ? Background % Backgrounds.Length : view / OverlayCount % Backgrounds.Length;
            int overlay = Overlay >= 0 ? Overlay % OverlayCount : view % OverlayCount;
            Show(bg, overlay);
        }
    }
}
