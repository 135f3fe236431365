/*
 * Builds the win, loss, pause and skip panels, wiring each one's widgets into the controller that
 * drives it. Win, Loss and Skip start from Panel, fill its card, attach their controller and a
 * BackClose for the back key, and deactivate the root as the final step. Win and Loss also share
 * Top for the title, thumbnail and ticket count. Pause instead takes the settings popup and
 * rearranges its card by child name, so it depends on the names Popups gives those children.
 */
using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Scenes.Gameplay;

/// <summary>The four modal panels of the gameplay scene, each built inactive.</summary>
internal static class ResultPanels
{
    static readonly Vector2 CardSize = new(1000, 720);
    /// <summary>
    /// Corner anchors for the button groups. Offsets are measured from the chosen corner, so a
    /// right-hand group needs a negative x to stay inside the card.
    /// </summary>
    static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0);

    /// <summary>A full-screen panel root with a dim veil and a cream card; the root carries the opacity group.</summary>
    static SceneObject Panel(Canvas canvas, string name, Vector2 cardSize, out Image card)
    {
        var root = UIFactory.Stretch(name, canvas).SceneObject;
        root.AddComponent<OpacityGroup>();
        // The veil is created before the card so that it lies behind it. Win relies on this order
        // when it slots its rays in at sibling index 1.
        UiKit.Veil(root.Transform.GetComponent<RectTransform>()!);
        card = UiKit.Card(root.GetComponent<RectTransform>()!, "Card", Vector2.Zero, cardSize);
        return root;
    }

    /// <summary>The title group of a result screen: its ribbon and the level thumbnail with the ticket count.</summary>
    static RectTransform Top(Image card, string title, out Image thumb, out Label tickets)
    {
        // The group is kept apart from the buttons because the controllers take it as their
        // topRoot. Raised by 80 with a height of 560, its top edge reaches 80 + 280 = 360, half of
        // the 720 card height.
        var top = UiKit.Group(card, "Top", new Vector2(0, 80), new Vector2(1000, 560));
        UiKit.Header(top, title);
        var frame = UiKit.Picture(top, "ThumbFrame", "UI/level_tile_open", new Vector2(-110, -65), new Vector2(330, 250));
        thumb = UiKit.Picture(frame, "Thumb", "Gameplay/hud_bg_default", new Vector2(0, 8), new Vector2(270, 190));
        var box = UiKit.Group(top, "Tickets", new Vector2(240, -65), new Vector2(240, 90));
        UiKit.Picture(box, "TicketIcon", "UI/ticket", new Vector2(-70, 0), new Vector2(96, 72));
        // The zero only fills the label until a controller, which receives it through the out
        // parameter, writes a count.
        tickets = UiKit.Text(box, "Count", "0", 52, new Vector2(50, 2), new Vector2(140, 80), align: TextAlign.MiddleLeft);
        return top;
    }

    /// <summary>
    /// Returns the win panel inactive, with its rays, stars and buttons handed to a
    /// WinUIController.
    /// </summary>
    public static SceneObject Win(Canvas canvas)
    {
        var panel = Panel(canvas, "WinPanel", CardSize, out var card);
        var rays = UiKit.Picture(panel.GetComponent<RectTransform>()!, "WinRays", "Gameplay/win_rays", new Vector2(0, 60), new Vector2(1400, 1400));
        rays.Transform.SetSiblingIndex(1); // over the veil, under the card

        var top = Top(card, "Hoàn thành!", out var thumb, out var tickets);
        // The stars are children of the top group, so whatever moves topRoot carries them along.
        var stars = UiKit.Group(top, "Stars", new Vector2(0, 150), new Vector2(600, 170));
        UiKit.Picture(stars, "Star 0", "UI/star_full", new Vector2(-170, -14), new Vector2(130, 130));
        UiKit.Picture(stars, "Star 1", "UI/star_full", new Vector2(0, 14), new Vector2(160, 160));
        UiKit.Picture(stars, "Star 2", "UI/star_full", new Vector2(170, -14), new Vector2(130, 130));
        stars.SceneObject.AddComponent<ResultStars>();

        var left = UiKit.Pinned(card, "ButtonsLeft", BottomLeft, new Vector2(100, 40), new Vector2(300, 140));
        var right = UiKit.Pinned(card, "ButtonsRight", BottomRight, new Vector2(-100, 40), new Vector2(360, 140));
        // The initializer runs before AddComponent, so the controller already holds its buttons,
        // labels and roots when it is attached.
        panel.AddComponent(new WinUIController
        {
            btnHome = UiKit.RoundButton(left, GameplayScene.BtnHome, UiKit.Coral, "icon_home", new Vector2(-75, 0), 130),
            btnReplay = UiKit.RoundButton(left, GameplayScene.BtnReplay, UiKit.Sky, "icon_replay", new Vector2(75, 0), 130),
            btnNextLevel = UiKit.Button(right, GameplayScene.BtnNext, UiKit.Mint, "Màn tiếp", "icon_next", Vector2.Zero, new Vector2(360, 130)),
            imageLevel = thumb,
            ticketNumber = tickets,
            topRoot = top,
            buttonRootLeft = left,
            buttonRootRight = right,
            winBg = rays.Transform,
        });
        // an ended level has no panel to close: the back key goes home
        panel.AddComponent(new BackClose { CloseButton = panel.GetComponent<WinUIController>()!.btnHome });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Follows the same plan as Win, but offers extra time in place of the next level and passes
    /// the shared alert popup to its controller.
    /// </summary>
    public static SceneObject Loss(Canvas canvas, AlertUIController alert)
    {
        var panel = Panel(canvas, "LossPanel", CardSize, out var card);
        // Created ahead of the widgets because the purchase label reads its price; it is attached
        // only once its fields are filled.
        var loss = new LossUIController();
        var top = Top(card, "Hết giờ!", out var thumb, out var tickets);
        UiKit.Text(top, "Hint", "Thêm 60 giây để chơi tiếp?", 40, new Vector2(0, 160), new Vector2(800, 70));

        var left = UiKit.Pinned(card, "ButtonsLeft", BottomLeft, new Vector2(100, 40), new Vector2(300, 140));
        var right = UiKit.Pinned(card, "ButtonsRight", BottomRight, new Vector2(-100, 30), new Vector2(380, 250));
        loss.btnHome = UiKit.RoundButton(left, GameplayScene.BtnLossHome, UiKit.Coral, "icon_home", new Vector2(-75, 0), 130);
        loss.btnReplay = UiKit.RoundButton(left, GameplayScene.BtnLossReplay, UiKit.Sky, "icon_replay", new Vector2(75, 0), 130);
        // The price is written into the text once, at build time. The two offers are 116 high and
        // centred at 62 and -62, which leaves a gap of 8 between them inside the 250 high group.
        loss.btnPurchase = UiKit.Button(right, GameplayScene.BtnBuyTime, UiKit.Butter, $"{loss.priceExtraTime}  +60s", "ticket",
            new Vector2(0, 62), new Vector2(380, 116));
        loss.btnWatchAds = UiKit.Button(right, GameplayScene.BtnWatchAds, UiKit.Lilac, "Xem  +60s", "icon_ad",
            new Vector2(0, -62), new Vector2(380, 116));
        loss.numberTicketTxt = tickets;
        loss.imageLevel = thumb;
        loss.topRoot = top;
        loss.buttonRootLeft = left;
        loss.buttonRootRight = right;
        loss.alertUIController = alert;
        panel.AddComponent(loss);
        panel.AddComponent(new BackClose { CloseButton = loss.btnHome });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The settings panel with resume, restart and home under its switches.</summary>
    public static SceneObject Pause(Canvas canvas)
    {
        // The popup brings its own controller, card and switches, so only the layout changes and
        // three buttons are added here.
        var pause = Popups.Settings<PauseUIController>(canvas.Transform, "PausePanel", "Tạm dừng");
        var card = pause.SceneObject.Transform.Find("Card")!.GetComponent<RectTransform>()!;
        // A taller card makes room for a row of buttons under the switches.
        card.SizeDelta = new Vector2(1000, 800);
        card.AnchoredPosition = new Vector2(0, -60);
        // Header and close button get fixed positions for the taller card, whose top edge is 400
        // above its centre.
        Move(card, "Header", new Vector2(0, 390));
        Move(card, "CloseButton", new Vector2(450, 350));
        // The switch rows move up so the button row sits clear below them.
        foreach (var child in card.Transform.Children)
        {
            // These four are placed by Move with absolute positions. Without the exclusion the
            // header, already set to 390, would end up at 470.
            if (child.SceneObject.Name is "Header" or "CloseButton" or Popups.VersionLabel or Popups.OptionsButton) continue;
            var rt = child.GetComponent<RectTransform>();
            // A relative shift keeps the spacing between rows. The loop has to run before the new
            // buttons are created, or they would rise too, from -310 to -230.
            if (rt != null) rt.AnchoredPosition += new Vector2(0, 80);
        }
        Move(card, Popups.VersionLabel, new Vector2(0, -372));
        Move(card, Popups.OptionsButton, new Vector2(-450, 350));
        // The row is spaced by hand: the middle button spans -170 to 170 and the round ones begin
        // 215 from the centre, leaving 45 on either side.
        pause.btnRestart = UiKit.RoundButton(card, GameplayScene.BtnRestart, UiKit.Sky, "icon_replay", new Vector2(-270, -310), 110);
        pause.btnResume = UiKit.Button(card, GameplayScene.BtnResume, UiKit.Mint, "Chơi tiếp", "icon_play", new Vector2(0, -310), new Vector2(340, 110));
        pause.btnHome = UiKit.RoundButton(card, GameplayScene.BtnPauseHome, UiKit.Coral, "icon_home", new Vector2(270, -310), 110);
        return pause.SceneObject;
    }

    /// <summary>
    /// Places a child found by name. A missing child, or one without a RectTransform, is passed
    /// over silently, so after a rename in Popups the piece would just stay where it was.
    /// </summary>
    static void Move(RectTransform parent, string child, Vector2 to)
    {
        var rt = parent.Transform.Find(child)?.GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = to;
    }

    /// <summary>
    /// Uses a smaller card without the shared top group, since it shows neither thumbnail nor
    /// ticket count.
    /// </summary>
    public static SceneObject Skip(Canvas canvas, AlertUIController alert, NetworkManager noConnection)
    {
        var panel = Panel(canvas, "SkipPanel", new Vector2(900, 640), out var card);
        UiKit.Header(card, "Bỏ qua màn?");
        UiKit.Picture(card, "SkipIcon", "UI/round_coral", new Vector2(0, 140), new Vector2(140, 140));
        UiKit.Picture(card, "SkipGlyph", "UI/icon_skip", new Vector2(0, 144), new Vector2(86, 86));
        UiKit.Text(card, "Hint", "Bí quá? Bỏ qua màn này và vẫn nhận 3 sao.", 38, new Vector2(0, 20), new Vector2(760, 90));
        // Created first because the buy button's label shows its itemPrice.
        var skip = new SkipLevelController();
        skip.btnPurchase = UiKit.Button(card, GameplayScene.BtnSkipBuy, UiKit.Butter, skip.itemPrice.ToString(), "ticket",
            new Vector2(-190, -160), new Vector2(320, 124));
        skip.btnWatchAds = UiKit.Button(card, GameplayScene.BtnSkipAds, UiKit.Lilac, "Xem", "icon_ad", new Vector2(190, -160), new Vector2(320, 124));
        // Sits exactly in the card's top right corner: 400 + 50 = 450 and 270 + 50 = 320, the half
        // sizes of the 900 by 640 card.
        skip.btnClose = UiKit.RoundButton(card, GameplayScene.BtnSkipClose, UiKit.Coral, "icon_close", new Vector2(400, 270), 100);
        // This is the group that Panel put on the root, so it covers the veil and the card
        // together.
        skip.canvasGroup = panel.GetComponent<OpacityGroup>();
        skip.alertUIController = alert;
        skip.noInternetPopup = noConnection;
        panel.AddComponent(skip);
        panel.AddComponent(new BackClose { CloseButton = skip.btnClose });
        panel.SetActive(false);
        return panel;
    }
}
