using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Scenes.Common;

/// <summary>
/// The popups every level-game scene shares, built under a screen canvas. Each draws over its canvas's other
/// elements whenever it opens; the settings panel sits on a dim veil that takes every press behind it.
/// </summary>
public static class Popups
{
    static readonly Color Ink = Color.FromHex("#3B3350");
    static readonly Color Veil = Color.FromHex("#3B3350").WithAlpha(0.55f);

    public static NetworkManager NoConnection(Transform canvas) =>
        Message<NetworkManager>(canvas, "NoConnectionPopup", "UI/icon_wifi_off", "UI/round_sky", NetworkManager.NoConnectionMessage);

    public static AdFailedPopup AdFailed(Transform canvas) =>
        Message<AdFailedPopup>(canvas, "AdFailedPopup", "UI/icon_ad", "UI/round_lilac", AdFailedPopup.NoAdvertMessage);

    /// <summary>
    /// A message card (icon on a round badge, the text, a close button) driven by a <typeparamref name="T"/> popup.
    /// It is built active so its creation step hides it before anyone calls <c>Show</c>.
    /// </summary>
    public static T Message<T>(Transform canvas, string name, string icon, string badge, string text) where T : MessagePopup<T>, new()
    {
        return Template.Build(() =>
        {
            var root = UIFactory.Element(name, canvas, new Vector2(0, -20), new Vector2(880, 320));
            root.SceneObject.AddComponent<PopupsOnTop>();
            var group = root.SceneObject.AddComponent<OpacityGroup>();
            UIFactory.Image("Card", root, Art.Get("Common/message_card"), Vector2.Zero, new Vector2(880, 320));
            Badge(root, badge, icon, new Vector2(-320, 6));
            var label = UIFactory.Label("MessageText", root, text, 40, new Vector2(70, 6), new Vector2(560, 230));
            label.Color = Ink;
            var close = UIFactory.Button("CloseButton", root, Art.Get("UI/round_coral"), new Vector2(400, 124), new Vector2(88, 88));
            UIFactory.Image("Icon", close, Art.Get("UI/icon_close"), Vector2.Zero, new Vector2(56, 56)).RaycastTarget = false;
            close.OnClick.AddListener(ClickSound);
            return root.SceneObject.AddComponent(new T { canvasGroup = group, messageText = label, closeButton = close });
        });
    }

    /// <summary>The not-enough-tickets alert: a holder that stays active, with the card as its hidden panel.</summary>
    public static AlertUIController Alert(Transform canvas)
    {
        return Template.Build(() =>
        {
            var holder = UIFactory.Stretch("AlertUI", canvas);
            var panel = UIFactory.Element("AlertPanel", holder, new Vector2(0, -20), new Vector2(880, 320));
            panel.SceneObject.AddComponent<PopupsOnTop>();
            panel.SceneObject.AddComponent<OpacityGroup>();
            UIFactory.Image("Card", panel, Art.Get("Common/message_card"), Vector2.Zero, new Vector2(880, 320));
            var badge = Badge(panel, "UI/round_butter", "UI/ticket", new Vector2(-320, 6));
            var label = UIFactory.Label("Notification", panel, "", 40, new Vector2(70, 6), new Vector2(560, 230));
            label.Color = Ink;
            panel.SceneObject.SetActive(false);
            return holder.SceneObject.AddComponent(new AlertUIController
            {
                _alertUIPanel = panel.SceneObject,
                _icon = badge.SceneObject,
                _notification = label,
            });
        });
    }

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
            UIFactory.Stretch("Veil", root).SceneObject.AddComponent<Image>().Color = Veil;
            var card = UIFactory.Image("Card", root, Art.Get("UI/panel_card"), new Vector2(0, -20), new Vector2(1000, 720));
            var header = UIFactory.Image("Header", card, Art.Get("UI/panel_header"), new Vector2(0, 350), new Vector2(700, 120));
            var titleLabel = UIFactory.Label("Title", header, title, 54, new Vector2(0, 4), new Vector2(520, 100));
            titleLabel.Color = Color.White;

            var on = Art.Get("UI/toggle_on");
            var off = Art.Get("UI/toggle_off");
            var panel = new T { BtnOnSprite = on, BtnOffSprite = off };
            panel.musicButtonImage = Row(card, 0, "UI/icon_music", "UI/round_sky", "Nhạc nền", on, panel.MusicButton);
            panel.soundButtonImage = Row(card, 1, "UI/icon_sound", "UI/round_mint", "Âm thanh", on, panel.SoundEffectBtn);
            panel.hapticButtonImage = Row(card, 2, "UI/icon_vibrate", "UI/round_lilac", "Rung", on, panel.HapticBtn);

            var close = UIFactory.Button("CloseButton", card, Art.Get("UI/round_coral"), new Vector2(440, 300), new Vector2(100, 100));
            UIFactory.Image("Icon", close, Art.Get("UI/icon_close"), Vector2.Zero, new Vector2(64, 64)).RaycastTarget = false;
            close.OnClick.AddListener(panel.OnCloseButton);

            root.SceneObject.AddComponent(panel);
            root.SceneObject.SetActive(false);
            return panel;
        });
    }

    static Image Row(Component card, int index, string icon, string badge, string text, Sprite on, Action click)
    {
        float y = 150 - index * 150;
        Badge(card, badge, icon, new Vector2(-300, y));
        var label = UIFactory.Label(text, card, text, 48, new Vector2(-40, y), new Vector2(360, 100));
        label.Color = Ink;
        label.Alignment = TextAlign.MiddleLeft;
        var toggle = UIFactory.Button(text + "Switch", card, on, new Vector2(280, y), new Vector2(200, 100), click);
        return (Image)toggle.TargetGraphic!;
    }

    static RectTransform Badge(Component parent, string badge, string icon, Vector2 at)
    {
        var round = UIFactory.Image("Badge", parent, Art.Get(badge), at, new Vector2(150, 150));
        round.RaycastTarget = false;
        var picture = UIFactory.Image("Icon", round, Art.Get(icon), Vector2.Zero, new Vector2(100, 100));
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        return round.RectTransform;
    }

    static void ClickSound() => SoundHandle.Current?.PlayButtonSoundEffect();
}
