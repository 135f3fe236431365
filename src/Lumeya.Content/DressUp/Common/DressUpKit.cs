using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Ads;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// What the dress-up scenes share: the camera, the sound player, the background, the settings bar, the
/// stage navigation, the quit confirmation, fireworks and click effects. The scenes are laid out on a
/// 1920 x 1080 reference that every window shows whole: the camera keeps the 17.78 x 10 world area in view and
/// the canvases contain the reference, so one world unit is always 108 canvas units and a layout made for the
/// reference stays inside any window shape, the spare room at the sides of a wide window or above and below a
/// tall one. Controls pinned to a corner go to the window's corner.
/// </summary>
public static class DressUpKit
{
    /// <summary>Clips of the sound player's sixteen sources, and whether each loops.</summary>
    static readonly (SoundSource source, string clip, bool loop)[] sources =
    {
        (SoundSource.StageMusic, "music_dressup", true), (SoundSource.WeddingMusic, "music_wedding", true),
        (SoundSource.Click, "click", false), (SoundSource.Foam, "foam", true), (SoundSource.ToolPick, "tool_pick", false),
        (SoundSource.BrowBrush, "brow_brush", true), (SoundSource.Tweezers, "tweezers", false), (SoundSource.MaskTimer, "ticking", true),
        (SoundSource.WeddingRoom, "wedding_ambience", true),
        (SoundController.GroomVoice(0), "groom_voice_1", false), (SoundController.GroomVoice(1), "groom_voice_2", false),
        (SoundController.GroomVoice(2), "groom_voice_3", false), (SoundController.GroomVoice(3), "groom_voice_4", false),
        (SoundSource.Shutter, "shutter", false), (SoundSource.Sparkle, "sparkle", false), (SoundSource.SprayPick, "spray_pick", false),
    };

    /// <summary>The sounds every scene of the section can play, in the order of the sound player's sources.</summary>
    public static IEnumerable<string> SoundNames => sources.Select(s => s.clip);

    /// <summary>
    /// The camera, the sound player (the first one survives), the ad manager behind the host's adverts and the
    /// scene's background. Records the scene's section number before any component starts.
    /// </summary>
    public static void Begin(Scene scene, string background)
    {
        Until.indexScene = Until.SceneNumber(scene.Name);
        AddCamera();
        AddSound();
        new SceneObject("AdvertisementManager").AddComponent(new AdvertisementManager { showBanner = false });
        Background(background);
    }

    /// <summary>A scene of the section outside its stages (the loader, the farewell): camera, background, a canvas.</summary>
    public static Canvas BeginPlain(Scene scene, string background)
    {
        Until.indexScene = 0;
        AddCamera();
        Background(background);
        return Canvas();
    }

    /// <summary>The main camera (tagged "MainCamera"), keeping the reference world area in view.</summary>
    static Camera AddCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        o.AddComponent<CameraFitsArea>();
        return camera;
    }

    static void AddSound()
    {
        var root = new SceneObject("SoundController");
        var player = new SoundController();
        foreach (var (source, clip, loop) in sources)
        {
            var s = new SceneObject("Source " + (int)source, root.Transform).AddComponent<AudioSource>();
            s.Clip = Sounds.Get(clip);
            s.Loop = loop;
            player.SourceAudio[(int)source] = s;
        }
        root.AddComponent(player);
    }

    /// <summary>The scene's picture over the whole view, keeping nearly its shape in wide and tall windows.</summary>
    public static PictureRenderer Background(string art)
    {
        var o = new SceneObject("Background");
        o.Transform.Position = new Vector3(0, 0, 5);
        var picture = o.AddComponent(new PictureRenderer { Sprite = Art.Get("DressUp/Scenes/" + art), SortingOrder = -100 });
        o.AddComponent(new BgrScaler { maxStretch = 1.12f });
        return picture;
    }

    /// <summary>A screen canvas of the section: it contains the 1920 x 1080 reference in every window.</summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = UIFactory.Canvas(name, order);
        canvas.Fit = CanvasFit.Contain;
        return canvas;
    }

    public static Sprite Ui(string name) => Art.Get("DressUp/UI/" + name);

    /// <summary>A round picture button of the section's own art.</summary>
    public static Button ArtButton(Component parent, string name, string art, Vector2 at, float size, Action click)
    {
        var b = UIFactory.Button(name, parent, Ui(art), at, new Vector2(size, size), click);
        ((Image)b.TargetGraphic!).PreserveAspect = true;
        return b;
    }

    /// <summary>A title ribbon at the top of the screen.</summary>
    public static Label Title(Canvas canvas, string text, float y = -90)
    {
        var plaque = UIFactory.Image("Title", canvas, Ui("title_dressup"), Vector2.Zero, new Vector2(720, 200));
        var rt = plaque.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, y);
        plaque.RaycastTarget = false;
        return UiKit.Text(plaque, "Text", text, 64, new Vector2(0, 12), new Vector2(600, 110), Color.White);
    }

    /// <summary>
    /// The quit confirmation: a veil, a card with the question and yes / no buttons. Built hidden; the scene's
    /// controller shows it while Escape is held.
    /// </summary>
    public static SceneObject QuitPanel(Canvas canvas, Action no, Action yes)
    {
        var root = UIFactory.Stretch("PanelQuit", canvas);
        root.SceneObject.AddComponent<PopupsOnTop>();
        root.SceneObject.AddComponent<PanelPop>();
        UiKit.Veil(root);
        var card = UIFactory.Image("Card", root, Ui("quit_card"), new Vector2(0, -10), new Vector2(900, 560));
        UiKit.Text(card, "Question", "Bạn có muốn thoát game không?", 58, new Vector2(0, 60), new Vector2(760, 200));
        UiKit.Button(card, "BtnNo", UiKit.Coral, "Không", null, new Vector2(-190, -160), new Vector2(300, 130), no);
        UiKit.Button(card, "BtnYes", UiKit.Mint, "Có", null, new Vector2(190, -160), new Vector2(300, 130), yes);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>
    /// The settings bar at the top left: a gear that folds out room, home, sound, options and more-games buttons,
    /// the options panel and the quit confirmation. <paramref name="notice"/> tells the player when the store cannot be opened.
    /// </summary>
    public static BtnSettingController SettingsBar(Canvas canvas)
    {
        var bar = new BtnSettingController
        {
            spSettingChose = Ui("btn_setting_chose"), spSettingNo = Ui("btn_setting_no"),
            spSoundOn = Ui("btn_sound_on"), spSoundOff = Ui("btn_sound_off"),
            publisherId = DressUpAdverts.PublisherId,
        };
        var holder = UIFactory.Element("BtnSetting", canvas, new Vector2(0, 1), new Vector2(0, 1), new Vector2(120, -120), new Vector2(160, 160), new Vector2(0.5f, 0.5f));

        // the strip folds out downwards from under the gear, ending above the previous-stage button; where the
        // window leaves less room it is drawn smaller (FoldOutRoom, which the stage buttons join once built)
        var room = UIFactory.Element("FoldOut", holder, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -30), StripSize, new Vector2(0.5f, 1f));
        var fit = room.SceneObject.AddComponent<FoldOutRoom>();
        foreach (var name in new[] { "BtnPrev", "BtnNext" })
            if (canvas.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>() is { } stageButton) fit.ClearOf.Add(stageButton);
        var group = UIFactory.Element("GroupBtnSetting", room, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, StripSize, new Vector2(0.5f, 1f));
        var strip = UIFactory.Image("Strip", group, Ui("setting_bar"), Vector2.Zero, StripSize);
        strip.RaycastTarget = true;
        // children sit about the strip's centre, 120 apart, with a little room between them
        ArtButton(group, "BtnRoom", "btn_room", new Vector2(0, 210), 116, bar._btnRoomClick);
        ArtButton(group, "BtnHome", "btn_home", new Vector2(0, 90), 116, bar._btnHomeClick);
        bar.btnSound = (Image)ArtButton(group, "BtnSound", "btn_sound_on", new Vector2(0, -30), 116, bar._btnSoundClick).TargetGraphic!;
        ArtButton(group, OptionsButton, "btn_options", new Vector2(0, -150), 116, bar._btnOptionsClick);
        ArtButton(group, "BtnMoreGame", "btn_more_games", new Vector2(0, -270), 116, bar._btnMoreGameClick);
        bar.animGroupBtnSetting = FoldMachine(group.SceneObject);

        var gear = ArtButton(holder, "BtnSettingGear", "btn_setting_no", Vector2.Zero, 150, bar._btnSettingClick);
        bar.btnSetting = (Image)gear.TargetGraphic!;
        bar.animBtnSetting = SpinMachine(gear.SceneObject);

        bar.panelOptions = OptionsPanel(canvas, bar._btnOptionsClose);
        bar.panelQuit = QuitPanel(canvas, bar._btnNo, bar._btnYes);
        var toast = Toast.Build(canvas, "", new Vector2(0, -380), new Vector2(900, 120));
        bar.cannotOpen = () => toast.Show(MoreGamesUnavailable);
        return holder.SceneObject.AddComponent(bar);
    }

    /// <summary>The fold-out strip's size: it ends above the previous-stage button on a 1920 x 1080 screen.</summary>
    static readonly Vector2 StripSize = new(170, 690);

    /// <summary>The names of the bar's options button and of the options panel.</summary>
    public const string OptionsButton = "BtnOptions", OptionsPanelName = "PanelOptions";

    /// <summary>The player options over the scene (no timer here), built hidden.</summary>
    static SceneObject OptionsPanel(Canvas canvas, Action close)
    {
        var root = UIFactory.Stretch(OptionsPanelName, canvas);
        root.SceneObject.AddComponent<PopupsOnTop>();
        UiKit.Veil(root);
        Popups.OptionsCard(root, false, close, () => SoundController.Play(SoundSource.Click));
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    public const string MoreGamesUnavailable = "Không mở được cửa hàng trên máy này";

    /// <summary>The fold-out group: flag "unbent" unfolds it (grows from the gear), clearing it folds it away.</summary>
    static StateMachine FoldMachine(SceneObject group)
    {
        var t = group.Transform;
        t.LocalScale = new Vector3(1, 0, 1);
        group.SetActive(false);
        var m = new StateMachine();
        m.AddState("fold", () =>
        {
            t.KillTweens();
            t.TweenScaleY(0f, 0.2f).SetEase(Ease.InBack).OnComplete(() => group.SetActive(false));
        });
        m.AddState("unfold", () =>
        {
            group.SetActive(true);
            t.KillTweens();
            t.TweenScaleY(1f, 0.3f).SetEase(Ease.OutBack);
        });
        m.AddTransition("fold", "unfold").WhenBool("unbent", true);
        m.AddTransition("unfold", "fold").WhenBool("unbent", false);
        // the machine lives on the gear's holder, which stays active while the group hides
        group.Transform.Parent!.SceneObject.AddComponent(m);
        return m;
    }

    /// <summary>The gear turns half a turn with a little bounce on "unbent".</summary>
    static StateMachine SpinMachine(SceneObject gear)
    {
        var t = gear.Transform;
        var m = gear.AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("spin", () =>
        {
            t.KillTweens();
            t.LocalEulerZ = 0;
            t.TweenLocalRotate(-180f, 0.35f).SetEase(Ease.OutBack);
        }, 0.35f);
        m.AddTransition(StateMachine.AnyState, "spin").OnTrigger("unbent");
        m.AddTransition("spin", "idle").AfterDuration();
        return m;
    }

    /// <summary>
    /// The next and previous buttons at the bottom corners; an index of 0 leaves that one out. The next
    /// button carries the "next" attention flag.
    /// </summary>
    public static BtnNexPrev NextPrev(Canvas canvas, int prevIndex, int nextIndex, bool nextHidden = false)
    {
        var nav = new SceneObject("BtnNexPrev", canvas.Transform).AddComponent(new BtnNexPrev());
        if (prevIndex > 0)
        {
            var prev = UIFactory.Button("BtnPrev", canvas, Ui("btn_prev"), Vector2.Zero, new Vector2(170, 170), () => nav._btnPrevClick(prevIndex));
            Pin(prev, new Vector2(0, 0), new Vector2(120, 120));
        }
        if (nextIndex > 0)
        {
            var next = UIFactory.Button("BtnNext", canvas, Ui("btn_next"), Vector2.Zero, new Vector2(170, 170), () => nav._btnNextClick(nextIndex));
            Pin(next, new Vector2(1, 0), new Vector2(-120, 120));
            AttentionMachine(next.SceneObject);
            nav.btnNext = next.SceneObject;
            if (nextHidden) next.SceneObject.SetActive(false);
        }
        return nav;
    }

    /// <summary>
    /// Pins a control to a point of the window (a corner: (0, 0) bottom-left .. (1, 1) top-right), its centre
    /// <paramref name="offset"/> canvas units from there, so it follows that corner in every window shape.
    /// The section's corner controls stand 120 units in from their corner, 170 units across.
    /// </summary>
    public static void Pin(Component element, Vector2 anchor, Vector2 offset)
    {
        var rt = element.GetComponent<RectTransform>()!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
    }

    /// <summary>Flag "next": the button breathes to say the stage can go on.</summary>
    static void AttentionMachine(SceneObject button)
    {
        var t = button.Transform;
        var m = button.AddComponent(new StateMachine());
        m.AddState("idle", () => { t.KillTweens(); t.LocalScale = Vector3.One; });
        m.AddState("next", () => UIEffects.Pulse(t));
        m.AddTransition("idle", "next").WhenBool("next", true);
        m.AddTransition("next", "idle").WhenBool("next", false);
    }

    /// <summary>
    /// Lets an item list grow with the interface size as far as it stays inside the window and clear of the
    /// title, the stage buttons, the settings gear and the given elements (the list's own tabs), and off the
    /// given pictures of the character.
    /// </summary>
    public static InterfaceSized GrowsWithInterface(Canvas canvas, Component list, IEnumerable<Component>? alsoClear = null,
        IEnumerable<PictureRenderer>? character = null)
    {
        var sized = list.SceneObject.AddComponent<InterfaceSized>();
        foreach (var name in new[] { "Title", "BtnNext", "BtnPrev", "BtnSetting" })
            if (canvas.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>() is { } avoid) sized.Avoid.Add(avoid);
        if (alsoClear != null)
            foreach (var c in alsoClear)
                if (c.GetComponent<RectTransform>() is { } rt) sized.Avoid.Add(rt);
        if (character != null)
        {
            var pictures = character.ToArray();
            sized.AvoidAreas.Add(() => ScreenBox(pictures));
        }
        return sized;
    }

    /// <summary>The screen box around the shown pictures among <paramref name="pictures"/>, or null when none shows.</summary>
    public static RectF? ScreenBox(IReadOnlyList<PictureRenderer> pictures)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (!p.IsAlive || !p.IsActiveAndEnabled || p.Sprite == null) continue;
            var b = p.Bounds;
            var lo = cam.WorldToScreenPoint(b.Min);
            var hi = cam.WorldToScreenPoint(b.Max);
            min = Vector2.Min(min, new Vector2(lo.X, lo.Y));
            max = Vector2.Max(max, new Vector2(hi.X, hi.Y));
        }
        return min.X <= max.X ? RectF.FromMinMax(min, max) : null;
    }

    /// <summary>
    /// The room of a stage's side panel and tabs: the reference screen pinned to the window's right edge, so
    /// the panel keeps its distance from that edge and a wide window's spare room opens between it and the
    /// character instead of beyond it.
    /// </summary>
    public static RectTransform RightSide(Canvas canvas) =>
        UIFactory.ReferenceArea("RightSide", canvas, new Vector2(1920, 1080), new Vector2(1f, 0.5f));

    /// <summary>A press animation for a card: trigger "chon" punches it, then it rests.</summary>
    public static StateMachine ChooseMachine(SceneObject card)
    {
        var t = card.Transform;
        var m = card.AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState("chon", () =>
        {
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.TweenPunchScale(new Vector3(0.18f, 0.18f, 0), 0.45f, 6);
        }, 0.45f);
        m.AddTransition(StateMachine.AnyState, "chon").OnTrigger("chon");
        m.AddTransition("chon", "idle").AfterDuration();
        return m;
    }

    /// <summary>A firework burst of sparks in the sky (world pictures behind the buttons).</summary>
    public static Template Firework() => Firework(-50, 1f, 1f, 28, stars: false);

    /// <summary>
    /// The wedding room's fireworks: larger, brighter bursts with a few stars, drawn in front of the room and its
    /// decorations but behind the couple, so the faces always stay clear.
    /// </summary>
    public static Template CelebrationFirework() => Firework(CelebrationOrder, 2.6f, 1.8f, 44, stars: true);

    /// <summary>The drawing order of the wedding room's fireworks: over the garland and balloons, under the couple.</summary>
    public const int CelebrationOrder = 80;

    static Template Firework(int order, float reach, float size, int count, bool stars) => new("Firework", parent =>
    {
        var o = new SceneObject("Firework", parent);
        Template Particle(string art) => new("Spark", p =>
        {
            var s = new SceneObject("Spark", p);
            s.AddComponent(new PictureRenderer { Sprite = Art.Get("DressUp/Effects/" + art), SortingOrder = order });
            return s;
        });
        var tints = new[] { Palette.Rose, Palette.Butter, Palette.Lilac, Palette.Sky, Palette.Mint, Color.White };
        o.AddComponent(new EffectSpawner
        {
            Particle = Particle("spark"), Count = count, PlayOnStart = true, Speed = new FloatRange(1.6f * reach, 2.6f * reach),
            Lifetime = new FloatRange(0.9f, 1.2f), Size = new FloatRange(0.5f * size, 0.9f * size), EndSize = 0.3f,
            Gravity = new Vector2(0, -1.2f), Drag = 1.2f, FadeStart = 0.5f, Tints = tints,
        });
        if (stars)
            o.AddComponent(new EffectSpawner
            {
                Particle = Particle("firework_star"), Count = 7, PlayOnStart = true, Speed = new FloatRange(0.8f * reach, 1.4f * reach),
                Lifetime = new FloatRange(1.0f, 1.4f), Size = new FloatRange(0.6f * size, 1.0f * size), EndSize = 0.2f,
                Gravity = new Vector2(0, -0.6f), Drag = 1.5f, FadeStart = 0.6f, Tints = tints,
            });
        return o;
    });

    /// <summary>
    /// A burst over the buttons: a ring and hearts as screen elements on <paramref name="canvas"/>, placed
    /// where the template is created; it removes itself after a second.
    /// </summary>
    public static Template ClickBurst(Canvas canvas, string name, int hearts) =>
        SparkleBurst.Burst(canvas, name, new[] { "heart" }, hearts, 230f, 56f, true, Palette.Rose, Palette.Butter);

    /// <summary>The blink components' overlay: hidden now, shown by the blink.</summary>
    public static void Hide(SceneObject? o) => o?.SetActive(false);
}
