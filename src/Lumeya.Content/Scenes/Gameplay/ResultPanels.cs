using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using static Lumeya.Content.Scenes.Gameplay.GameplayUi;

namespace Lumeya.Content.Scenes.Gameplay;

/// <summary>The four modal panels of the gameplay scene, each built inactive.</summary>
internal static class ResultPanels
{
    static readonly Vector2 CardSize = new(1000, 720);

    /// <summary>The level's thumbnail in a frame, with the ticket count beside it.</summary>
    static (Image thumb, Label tickets) Thumbnail(RectTransform top, Vector2 pos)
    {
        var frame = Picture("ThumbFrame", top, "UI/level_tile_open", pos, new Vector2(300, 230));
        var thumb = Picture("Thumb", frame, "UI/level_tile_open", new Vector2(0, 6), new Vector2(260, 195));
        var ticketBox = UIFactory.Element("Tickets", top, new Vector2(330, pos.Y - 70), new Vector2(220, 80));
        Picture("TicketIcon", ticketBox, "UI/ticket", new Vector2(-60, 0), new Vector2(84, 63));
        var count = Text("Count", ticketBox, "0", 44, new Vector2(40, 2), new Vector2(120, 70), Ink);
        count.Alignment = TextAlign.MiddleLeft;
        return (thumb, count);
    }

    public static SceneObject Win(Canvas canvas)
    {
        var panel = Panel("WinPanel", canvas, null, CardSize, out var card);
        var rays = Picture("WinRays", panel.GetComponent<RectTransform>()!, "Gameplay/win_rays", Vector2.Zero, new Vector2(1300, 1300));
        rays.Transform.SetSiblingIndex(0);

        var top = UIFactory.Element("Top", card, new Vector2(0, 90), new Vector2(1000, 520));
        Header(top, "Level Complete!", 266);
        var stars = UIFactory.Element("Stars", top, new Vector2(0, 150), new Vector2(600, 170));
        Picture("Star 0", stars, "UI/star_full", new Vector2(-170, -10), new Vector2(130, 130));
        Picture("Star 1", stars, "UI/star_full", new Vector2(0, 20), new Vector2(160, 160));
        Picture("Star 2", stars, "UI/star_full", new Vector2(170, -10), new Vector2(130, 130));
        stars.SceneObject.AddComponent<ResultStars>();
        var (thumb, tickets) = Thumbnail(top, new Vector2(0, -70));

        var left = Corner("ButtonsLeft", card, false, new Vector2(100, 50), new Vector2(300, 140));
        var right = Corner("ButtonsRight", card, true, new Vector2(-100, 50), new Vector2(340, 140));
        panel.AddComponent(new WinUIController
        {
            btnHome = Round(GameplayScene.BtnHome, left, "coral", "home", new Vector2(-75, 0), 130),
            btnReplay = Round(GameplayScene.BtnReplay, left, "sky", "replay", new Vector2(75, 0), 130),
            btnNextLevel = Wide(GameplayScene.BtnNext, right, "mint", "next", "Next", Vector2.Zero, new Vector2(340, 130)),
            imageLevel = thumb,
            ticketNumber = tickets,
            topRoot = top,
            buttonRootLeft = left,
            buttonRootRight = right,
            winBg = rays.Transform,
        });
        panel.SetActive(false);
        return panel;
    }

    public static SceneObject Loss(Canvas canvas, AlertUIController alert)
    {
        var panel = Panel("LossPanel", canvas, null, CardSize, out var card);
        var top = UIFactory.Element("Top", card, new Vector2(0, 90), new Vector2(1000, 520));
        Header(top, "Time's Up!", 266);
        Picture("Clock", top, "UI/icon_clock", new Vector2(0, 140), new Vector2(120, 120)).Color = Hex(0xFF7A6B);
        var (thumb, tickets) = Thumbnail(top, new Vector2(-120, -60));

        var left = Corner("ButtonsLeft", card, false, new Vector2(100, 50), new Vector2(300, 140));
        var right = Corner("ButtonsRight", card, true, new Vector2(-100, 40), new Vector2(340, 250));
        var loss = new LossUIController();
        loss.btnHome = Round(GameplayScene.BtnLossHome, left, "coral", "home", new Vector2(-75, 0), 130);
        loss.btnReplay = Round(GameplayScene.BtnLossReplay, left, "sky", "replay", new Vector2(75, 0), 130);
        loss.btnPurchase = Wide(GameplayScene.BtnBuyTime, right, "butter", "UI/ticket",
            $"{loss.priceExtraTime} = +60s", new Vector2(0, 64), new Vector2(340, 116));
        loss.btnWatchAds = Wide(GameplayScene.BtnWatchAds, right, "lilac", "ad", "Free +60s", new Vector2(0, -64), new Vector2(340, 116));
        loss.numberTicketTxt = tickets;
        loss.imageLevel = thumb;
        loss.topRoot = top;
        loss.buttonRootLeft = left;
        loss.buttonRootRight = right;
        loss.alertUIController = alert;
        panel.AddComponent(loss);
        panel.SetActive(false);
        return panel;
    }

    public static SceneObject Pause(Canvas canvas)
    {
        var panel = Panel("PausePanel", canvas, "Paused", new Vector2(900, 640), out var card);
        var switches = UIFactory.Element("Switches", card, new Vector2(0, 130), new Vector2(800, 140));
        var pause = new PauseUIController();
        SettingsRow(switches, pause);
        pause.btnResume = Wide(GameplayScene.BtnResume, card, "mint", "play", "Resume", new Vector2(0, -50), new Vector2(420, 130));
        pause.btnRestart = Round(GameplayScene.BtnRestart, card, "sky", "replay", new Vector2(-110, -220), 120);
        pause.btnHome = Round(GameplayScene.BtnPauseHome, card, "coral", "home", new Vector2(110, -220), 120);
        panel.AddComponent(pause);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Music, sound and vibration switches, each an icon over an on/off toggle.</summary>
    static void SettingsRow(RectTransform row, PauseUIController pause)
    {
        (string icon, float x)[] items = { ("music", -250), ("sound", 0), ("vibrate", 250) };
        foreach (var (icon, x) in items)
        {
            var cell = UIFactory.Element("Switch_" + icon, row, new Vector2(x, 0), new Vector2(200, 140));
            var iconImg = Picture("Icon", cell, "UI/icon_" + icon, new Vector2(0, 36), new Vector2(64, 64));
            iconImg.Color = Hex(0x7A4E3A);
            UIFactory.Button("Toggle", cell, Assets.Art.Get("UI/toggle_on"), new Vector2(0, -34), new Vector2(140, 70));
        }
    }

    public static SceneObject Skip(Canvas canvas, AlertUIController alert, NetworkManager noConnection)
    {
        var panel = Panel("SkipPanel", canvas, "Skip Level?", new Vector2(900, 620), out var card);
        Picture("SkipIcon", card, "UI/icon_skip", new Vector2(0, 150), new Vector2(110, 110)).Color = Hex(0xFF7A6B);
        Text("Hint", card, "Stuck? Skip this level and still earn 3 stars.", 38, new Vector2(0, 40), new Vector2(760, 90), Ink);
        var skip = new SkipLevelController();
        skip.btnPurchase = Wide(GameplayScene.BtnSkipBuy, card, "butter", "UI/ticket", skip.itemPrice.ToString(),
            new Vector2(-190, -140), new Vector2(320, 124));
        skip.btnWatchAds = Wide(GameplayScene.BtnSkipAds, card, "lilac", "ad", "Free", new Vector2(190, -140), new Vector2(320, 124));
        skip.btnClose = Round(GameplayScene.BtnSkipClose, card, "coral", "close", new Vector2(410, 270), 96);
        skip.canvasGroup = panel.GetComponent<OpacityGroup>();
        skip.alertUIController = alert;
        skip.noInternetPopup = noConnection;
        panel.AddComponent(skip);
        panel.SetActive(false);
        return panel;
    }
}
