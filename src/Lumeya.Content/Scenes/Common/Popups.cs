using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;
using Lumeya.Content.Text;

namespace Lumeya.Content.Scenes.Common;

/// <summary>
/// The popups every level-game scene shares, built under a screen canvas. Each draws over its canvas's other
/// elements whenever it opens; the settings panel sits on a dim veil that takes every press behind it.
/// </summary>
public static class Popups
{
    static readonly Vector2 MessageSize = new(880, 320);

    public static NetworkManager NoConnection(Transform canvas) =>
        Message<NetworkManager>(canvas, "NoConnectionPopup", "icon_wifi_off", UiKit.Sky, NetworkManager.NoConnectionMessage);

    public static AdFailedPopup AdFailed(Transform canvas) =>
        Message<AdFailedPopup>(canvas, "AdFailedPopup", "icon_ad", UiKit.Lilac, AdFailedPopup.NoAdvertMessage);

    /// <summary>
    /// A message card (icon on a round badge, the text, a close button) driven by a <typeparamref name="T"/> popup.
    /// It is built active so its creation step hides it before anyone calls <c>Show</c>.
    /// </summary>
    public static T Message<T>(Transform canvas, string name, string icon, string colour, string text) where T : MessagePopup<T>, new()
    {
        return Template.Build(() =>
        {
            var root = MessageCard(canvas, name, icon, colour, out var label);
            label.Text = text;
            var close = UiKit.RoundButton(root, "CloseButton", UiKit.Coral, "icon_close", new Vector2(400, 124), 88, ClickSound);
            root.SceneObject.AddComponent(new BackClose { CloseButton = close });
            return root.SceneObject.AddComponent(new T { canvasGroup = root.GetComponent<OpacityGroup>(), messageText = label, closeButton = close });
        });
    }

    /// <summary>The not-enough-tickets alert: a holder that stays active, with the card as its hidden panel.</summary>
    public static AlertUIController Alert(Transform canvas)
    {
        return Template.Build(() =>
        {
            var holder = UIFactory.Stretch("AlertUI", canvas);
            var panel = MessageCard(holder, "AlertPanel", "ticket", UiKit.Butter, out var label);
            panel.SceneObject.SetActive(false);
            return holder.SceneObject.AddComponent(new AlertUIController
            {
                _alertUIPanel = panel.SceneObject,
                _icon = panel.Transform.Find("Badge")!.SceneObject,
                _notification = label,
            });
        });
    }

    static RectTransform MessageCard(Component parent, string name, string icon, string colour, out Label label)
    {
        var root = UiKit.Group(parent, name, new Vector2(0, -20), MessageSize);
        root.SceneObject.AddComponent<PopupsOnTop>();
        root.SceneObject.AddComponent<OpacityGroup>();
        // A light shade sets the card apart from a panel under it; it lets presses through, as the message does not wait.
        var shade = UIFactory.Image("Shade", root, null, Vector2.Zero, new Vector2(6000, 6000));
        shade.Color = Palette.Veil with { A = 0.3f };
        shade.RaycastTarget = false;
        UiKit.Picture(root, "Card", "Common/message_card", Vector2.Zero, MessageSize, takesTaps: true);
        Badge(root, colour, icon, new Vector2(-320, 6));
        label = UiKit.Text(root, "MessageText", "", 40, new Vector2(70, 6), new Vector2(560, 230));
        return root;
    }

    /// <summary>The name of the settings card's version line.</summary>
    public const string VersionLabel = "VersionText";

    /// <summary>The version line: the version the program's --version prints.</summary>
    public static string VersionText => UiText.Get("Phiên bản ") + Application.Version;

    public static SettingHandle Settings(Transform canvas) => Settings<SettingHandle>(canvas, "SettingsPanel", "Cài đặt");

    /// <summary>
    /// A modal settings panel (veil, card, header, three switches and a close button) run by <typeparamref name="T"/>.
    /// It is built inactive; it reads the switch states when it is first opened. The card is the child "Card",
    /// so a panel with more buttons can add them there.
    /// </summary>
    public static T Settings<T>(Transform canvas, string name, string title) where T : SettingHandle, new()
    {
        return Template.Build(() =>
        {
            var root = UIFactory.Stretch(name, canvas);
            root.SceneObject.AddComponent<PopupsOnTop>();
            root.SceneObject.AddComponent<OpacityGroup>();
            UiKit.Veil(root);
            var card = UiKit.Card(root, "Card", new Vector2(0, -20), new Vector2(1000, 720));
            UiKit.Header(card, title);

            var on = Art.Get("UI/toggle_on");
            var panel = new T { BtnOnSprite = on, BtnOffSprite = Art.Get("UI/toggle_off"), versionLine = () => VersionText };
            panel.musicButtonImage = Row(card, 0, "icon_music", UiKit.Sky, "Nhạc nền", on, panel.MusicButton);
            panel.soundButtonImage = Row(card, 1, "icon_sound", UiKit.Mint, "Âm thanh", on, panel.SoundEffectBtn);
            panel.hapticButtonImage = Row(card, 2, "icon_vibrate", UiKit.Lilac, "Rung", on, panel.HapticBtn);
            var close = UiKit.RoundButton(card, "CloseButton", UiKit.Coral, "icon_close", new Vector2(450, 310), 100, panel.OnCloseButton);
            root.SceneObject.AddComponent(new BackClose { CloseButton = close });
            panel.versionText = UiKit.Text(card, VersionLabel, VersionText, 26, new Vector2(0, -322), new Vector2(900, 40), Palette.Ink with { A = 0.6f });
            UiKit.RoundButton(card, OptionsButton, UiKit.Butter, "icon_settings", new Vector2(-450, 310), 100, panel.OpenOptions);
            OptionsPage(root, panel, on);

            root.SceneObject.AddComponent(panel);
            root.SceneObject.SetActive(false);
            return panel;
        });
    }

    /// <summary>The names of the settings card's options button and of the options page.</summary>
    public const string OptionsButton = "OptionsButton", OptionsPageName = "OptionsPage";

    /// <summary>The options page: a card of its own over the settings card.</summary>
    static void OptionsPage(RectTransform root, SettingHandle panel, Sprite on)
    {
        var page = UIFactory.Stretch(OptionsPageName, root);
        panel.options = OptionsCard(page, true, panel.CloseOptions, () => SoundHandle.Current?.PlayButtonSoundEffect());
        panel.options.changed = panel.ShowOptions;
        page.SceneObject.AddComponent(new BackClose { CloseButton = page.Transform.Find("Card")!.Find("BackButton")!.SceneObject.GetComponent<Button>() });
        page.SceneObject.SetActive(false);
        panel.optionsPage = page.SceneObject;
    }

    /// <summary>
    /// The card of player options on <paramref name="page"/>: a switch a row (the relaxed timer only where there
    /// is a timer), the interface sizes and the languages, and a close button.
    /// </summary>
    public static OptionsPanel OptionsCard(RectTransform page, bool withTimer, Action close, Action click)
    {
        var on = Art.Get("UI/toggle_on");
        var panel = new OptionsPanel
        {
            OnSprite = on, OffSprite = Art.Get("UI/toggle_off"), click = click,
            ChosenSprite = Art.Get($"UI/button_{UiKit.Coral}"), NotChosenSprite = Art.Get($"UI/button_{UiKit.Grey}"),
            NotChosenTextColor = Palette.Ink,
        };
        int rows = withTimer ? 6 : 5, row = 0;
        float top = (rows - 1) * 51f - 25f;
        float Y(int index) => top - index * 102f;
        var card = UiKit.Card(page, "Card", new Vector2(0, -20), new Vector2(1100, 800 - (6 - rows) * 102));
        UiKit.Header(card, "Tùy chọn");
        UiKit.RoundButton(card, "BackButton", UiKit.Coral, "icon_close", new Vector2(500, 350 - (6 - rows) * 51), 100, close);
        if (withTimer) panel.relaxedTimerImage = OptionRow(card, Y(row++), "Không giới hạn giờ", on, panel.RelaxedTimerBtn);
        panel.reducedMotionImage = OptionRow(card, Y(row++), "Giảm chuyển động", on, panel.ReducedMotionBtn);
        panel.clickToCarryImage = OptionRow(card, Y(row++), "Chạm để nhấc, chạm để thả", on, panel.ClickToCarryBtn);
        panel.keyboardImage = OptionRow(card, Y(row++), "Dùng bàn phím", on, panel.KeyboardBtn);
        var sizes = GameOptions.InterfaceSizes;
        panel.interfaceSizeImages = ChoiceRow(card, Y(row++), "Cỡ giao diện", sizes.Length, 130, 140,
            i => ($"Size{sizes[i]}", $"{sizes[i]} %", () => panel.InterfaceSizeBtn(sizes[i])));
        panel.languageImages = ChoiceRow(card, Y(row++), "Ngôn ngữ", LanguageNames.Length, 200, 220,
            i => ($"Language{GameOptions.LanguageCodes[i]}", LanguageNames[i], () => panel.LanguageBtn((GameLanguage)i)));
        ControllerLine(card, -(400 - (6 - rows) * 51) + 64);
        return page.SceneObject.AddComponent(panel);
    }

    public const string ControllerConnected = "Tay cầm đã kết nối";

    /// <summary>A line at the foot of the card that says so while a game controller is connected.</summary>
    static void ControllerLine(Component card, float y)
    {
        var line = UiKit.Text(card, "ControllerConnected", ControllerConnected, 28, new Vector2(0, y), new Vector2(900, 40), Palette.Ink with { A = 0.7f });
        card.SceneObject.AddComponent(new ControllerStatus { line = line.SceneObject });
    }

    /// <summary>A row of buttons of which one is chosen; the button pictures in order.</summary>
    static Image[] ChoiceRow(Component card, float y, string text, int count, float width, float step, Func<int, (string name, string text, Action click)> button)
    {
        UiKit.Text(card, text, text, 40, new Vector2(-190, y), new Vector2(620, 90), align: TextAlign.MiddleLeft);
        var images = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var (name, label, click) = button(i);
            var b = UiKit.Button(card, name, UiKit.Grey, label, null, new Vector2(85 + width / 2 + i * step, y), new Vector2(width, 84), click);
            images[i] = (Image)b.TargetGraphic!;
        }
        return images;
    }

    /// <summary>Each language's name in its own language, in the order of <see cref="GameLanguage"/>; never translated.</summary>
    public static readonly string[] LanguageNames = { "Tiếng Việt", "English" };

    static Image OptionRow(Component card, float y, string text, Sprite on, Action click)
    {
        UiKit.Text(card, text, text, 40, new Vector2(-190, y), new Vector2(620, 90), align: TextAlign.MiddleLeft);
        var toggle = UIFactory.Button(text + "Switch", card, on, new Vector2(330, y), new Vector2(170, 85), click);
        return (Image)toggle.TargetGraphic!;
    }

    static Image Row(Component card, int index, string icon, string colour, string text, Sprite on, Action click)
    {
        float y = 120 - index * 170;
        Badge(card, colour, icon, new Vector2(-300, y));
        UiKit.Text(card, text, text, 48, new Vector2(10, y), new Vector2(360, 100), align: TextAlign.MiddleLeft);
        var toggle = UIFactory.Button(text + "Switch", card, on, new Vector2(280, y), new Vector2(200, 100), click);
        return (Image)toggle.TargetGraphic!;
    }

    static void Badge(Component parent, string colour, string icon, Vector2 at)
    {
        var round = UiKit.Picture(parent, "Badge", $"UI/round_{colour}", at, new Vector2(150, 150));
        UiKit.Picture(round, "Icon", $"UI/{icon}", Vector2.Zero, new Vector2(100, 100)).PreserveAspect = true;
    }

    static void ClickSound() => SoundHandle.Current?.PlayButtonSoundEffect();
}
