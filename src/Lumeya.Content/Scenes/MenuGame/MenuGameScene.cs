/*
 * Builds the level-select scene in code and registers its builder with SceneCatalog as the
 * assembly loads. Build lays a canvas over the shared managers, camera and background, fills it
 * through the helpers for list, toast, top bar and dialog, then hands the templates and dialog to
 * a GameMenuLevelController. The helpers return handles so that later steps can join the pieces:
 * popups go into fields of the top bar and dialog, and the back key watches two panels. The
 * finished parts are recorded against the controller in static weak storage, which Last reads
 * while that controller is alive.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Levels;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;

namespace Lumeya.Content.Scenes.MenuGame;

/// <summary>
/// "MenuGame", the level-select menu: a scrolling grid of level tiles under a top bar with tickets, stars and
/// three round buttons, the unlock dialog, and the shared popups.
/// </summary>
public static class MenuGameScene
{
    public const string Name = GameManager.MenuScene;
    public const string NoticeText = "Màn chơi mới sắp ra mắt!";
    /// <summary>
    /// Shared by the bar and the list: the bar takes this height and the list starts below it, so
    /// changing it moves both.
    /// </summary>
    const float TopBarHeight = 150;

#pragma warning disable CA2255 // scene files register themselves when the content assembly loads
    /// <summary>
    /// Init only adds an entry to the catalogue; the scene manager learns of it when
    /// SceneCatalog.RegisterAll runs. Adding the same name again replaces the earlier entry.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, SceneCatalog.MenuGameIndex, Build);
#pragma warning restore CA2255

    /// <summary>The built scene's parts that tests and other scenes reach.</summary>
    public sealed class Parts
    {
        public required GameMenuLevelController Menu;
        public required MenuUIHandle TopBar;
        public required UnlockLevelHandle Dialog;
        public required ScrollView Scroll;
        public required LockScrollRect Spring;
        public required Toast Toast;
    }

    /// <summary>The parts of the scene built last while it is up (for tests and tools); a menu left behind is not kept for it.</summary>
    public static Parts? Last =>
        lastMenu != null && lastMenu.TryGetTarget(out var menu) && menu.IsAlive && parts.TryGetValue(menu, out var p) ? p : null;

    /// <summary>
    /// Weak, so this static field does not keep a menu in memory after its scene is gone. Each
    /// Build points it at the new controller.
    /// </summary>
    static WeakReference<GameMenuLevelController>? lastMenu;
    /// <summary>
    /// Parts refers back to the controller that is its key. This table still lets the pair be
    /// collected together, where an ordinary dictionary would hold on to each menu built.
    /// </summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameMenuLevelController, Parts> parts = new();

    /// <summary>
    /// The order of steps matters: the toast comes before the top bar, whose button shows it, and
    /// the dialog before the controller, which takes its root.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The menu shows the catalogue the game manager holds: a manager kept from an earlier scene brings its own.
        var catalogue = GameManager.Live?.m_listLevelSO ?? LevelCatalogue.Shared;
        // Called after the catalogue is chosen, so that choice rests on a manager that was already
        // live, with the shared catalogue when there was none.
        SharedObjects.AddManagers(scene);
        SharedObjects.AddCamera(scene);
        SharedObjects.AddBackground(scene, Art.Get("Menu/menu_bg"));

        var canvas = UiKit.Screen("MenuCanvas");

        var (scroll, spring, content) = BuildList(canvas);
        var toast = BuildToast(canvas);
        var topBar = BuildTopBar(canvas, toast);
        var dialog = BuildDialog(canvas, out var dialogRoot);

        // Tiles go under the same content that MenuGridLayout watches; a change in its child count
        // triggers a new layout, so tiles added later are placed too.
        var menu = new SceneObject("GameMenuLevelController").AddComponent(new GameMenuLevelController
        {
            l_LevelSO = catalogue,
            rowContainer = content.SceneObject,
            buttonPrefab = LevelTile(),
            newLevelsNoticePrefab = Notice(),
            buttonParentTransform = content.Transform,
            unlockLevelUI = dialogRoot,
        });

        AddPopups(canvas, dialog, topBar);
        // Must follow AddPopups, which sets uiSetting: the array copies the reference now.
        // MenuBackKey skips null entries, so a missing settings panel would let Escape leave the
        // menu while settings are open.
        menu.SceneObject.AddComponent(new MenuBackKey { panels = new[] { topBar.uiSetting, dialogRoot } });
        parts.AddOrUpdate(menu, new Parts { Menu = menu, TopBar = topBar, Dialog = dialog, Scroll = scroll, Spring = spring, Toast = toast });
        lastMenu = new WeakReference<GameMenuLevelController>(menu);
    }

    /// <summary>The shared popups, each wired where the menu needs it.</summary>
    static void AddPopups(Canvas canvas, UnlockLevelHandle dialog, MenuUIHandle topBar)
    {
        topBar.uiSetting = Popups.Settings(canvas.Transform).SceneObject;
        dialog.alertUIController = Popups.Alert(canvas.Transform);
        dialog.noInternetPopup = Popups.NoConnection(canvas.Transform);
        Popups.AdFailed(canvas.Transform);
    }

    /// <summary>
    /// The view stretches over the canvas, 160 units shorter and shifted down by 80. With a centred
    /// pivot, its bottom meets the canvas bottom and its top lies 160 below the canvas top, 10
    /// under the bar.
    /// </summary>
    static (ScrollView, LockScrollRect, RectTransform) BuildList(Canvas canvas)
    {
        var view = UIFactory.Element("LevelList", canvas, Vector2.Zero, Vector2.One, new Vector2(0, -TopBarHeight / 2 - 5),
            new Vector2(0, -TopBarHeight - 10));
        // the view takes presses between the tiles, so the list can be dragged from anywhere
        var hit = view.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        // Pinned by its top edge, so it grows downwards. The size is only a start: MenuGridLayout
        // replaces it with columns times cell width and the height of the rows, notice and banner
        // room.
        var content = UIFactory.Element("Content", view, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero,
            new Vector2(1740, 1400), new Vector2(0.5f, 1));
        var scroll = view.SceneObject.AddComponent(new ScrollView { Horizontal = false, Vertical = true, MovementType = MovementType.Elastic });
        scroll.Content = content;
        scroll.Viewport = view;
        var spring = view.SceneObject.AddComponent(new LockScrollRect { contentTransform = content.Transform });
        // Supplies the spring's limits. For a 920-high view with a centred pivot and 1400 of
        // content, minY is 460 and maxY is 460 + 480 = 940.
        view.SceneObject.AddComponent(new MenuGridLayout { content = content, viewport = view, spring = spring });
        return (scroll, spring, content);
    }

    /// <summary>One level tile: the thumbnail "Image", its number, the "Lock", "NoStar" and "DoneLevel" with "Star 1".."Star 3".</summary>
    static Template LevelTile() => new("LevelButton", parent =>
    {
        var frame = UIFactory.Image("LevelButton", parent, Art.Get("UI/level_tile_open"), Vector2.Zero, new Vector2(250, 250));
        var button = frame.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        // Also the mark by which MenuGridLayout recognises a tile. Without it the tile would be
        // taken for the notice and left out of the rows.
        frame.SceneObject.AddComponent<ButtonDragHandle>();

        var number = UiKit.Text(frame, "Number", "", 50, new Vector2(0, -80), new Vector2(200, 60), Palette.Ink);
        number.RaycastTarget = false;
        UiKit.Picture(frame, "Image", "UI/panel_card", new Vector2(0, 28), new Vector2(184, 138));

        var noStar = UiKit.Picture(frame, "NoStar", "UI/no_star", new Vector2(0, -160), new Vector2(150, 52));
        var done = UIFactory.Element("DoneLevel", frame, new Vector2(0, -160), new Vector2(220, 70));
        // Offsets come out as -66, 0 and 66, with the middle one raised by 8. The stars below
        // repeat these spots and sizes, so a hidden star leaves its empty slot showing; keep both
        // loops in step.
        for (int k = 1; k <= 3; k++)
        {
            var at = new Vector2((k - 2) * 66, k == 2 ? 8 : 0);
            UiKit.Picture(done, $"Slot {k}", "UI/star_empty", at, new Vector2(62, 62));
        }
        for (int k = 1; k <= 3; k++)
        {
            var at = new Vector2((k - 2) * 66, k == 2 ? 8 : 0);
            UiKit.Picture(done, $"Star {k}", "UI/star_full", at, new Vector2(62, 62));
        }
        // Placed relative to DoneLevel, which sits 160 below the tile's centre: 250 - 160 puts the
        // check 90 above it, near the upper right corner. As a child of DoneLevel it shows and
        // hides with it.
        UiKit.Picture(done, "Check", "UI/level_tile_done", new Vector2(96, 250), new Vector2(64, 64));
        noStar.SceneObject.SetActive(false);
        done.SceneObject.SetActive(false);

        var lockRt = UIFactory.Element("Lock", frame, new Vector2(0, 28), new Vector2(96, 96));
        UiKit.Picture(lockRt, "Padlock", "UI/lock", Vector2.Zero, new Vector2(96, 96));
        // Sits on the Lock object because it reacts to being enabled and disabled: switching Lock
        // on or off changes the frame's sprite as well. The open sprite should match the one the
        // frame is created with.
        lockRt.SceneObject.AddComponent(new LockedFrame
        {
            frame = frame,
            openSprite = Art.Get("UI/level_tile_open"),
            lockedSprite = Art.Get("UI/level_tile_locked"),
        });
        return frame.SceneObject;
    });

    /// <summary>
    /// Carries no ButtonDragHandle, which is how MenuGridLayout knows to place it under the last
    /// row. Its 130 height leaves 30 above and below within the layout's default 190.
    /// </summary>
    static Template Notice() => new("NewLevelsNotice", parent =>
    {
        var card = UIFactory.Image("NewLevelsNotice", parent, Art.Get("UI/banner_strip"), Vector2.Zero, new Vector2(900, 130));
        card.RaycastTarget = false;
        card.GetComponent<RectTransform>()!.AnchorMin = new Vector2(0.5f, 1);
        card.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1);
        UiKit.Text(card, "Text", NoticeText, 40, new Vector2(-20, 2), new Vector2(540, 100), Palette.Ink);
        return card.SceneObject;
    });

    static Toast BuildToast(Canvas canvas) =>
        Toast.Build(canvas, Toast.ComingSoonText, new Vector2(0, -330), new Vector2(520, 120));

    static MenuUIHandle BuildTopBar(Canvas canvas, Toast toast)
    {
        var bar = UIFactory.Element("TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero,
            new Vector2(0, TopBarHeight), new Vector2(0.5f, 1));
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.Sprite = Art.Get("UI/top_bar");

        var left = UiKit.Pinned(bar, "Counters", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(560, 110));
        UiKit.Picture(left, "TicketIcon", "UI/ticket", new Vector2(-220, 0), new Vector2(96, 72));
        var tickets = UiKit.Text(left, "Tickets", "0", 52, new Vector2(-80, 2), new Vector2(150, 80), Palette.Ink, TextAlign.MiddleLeft);
        UiKit.Picture(left, "StarIcon", "UI/star_full", new Vector2(70, 0), new Vector2(84, 84));
        var stars = UiKit.Text(left, "Stars", "0", 52, new Vector2(200, 2), new Vector2(150, 80), Palette.Ink, TextAlign.MiddleLeft);

        // The width equals MenuTitleFit's default fullWidth, and the size 52 is what it reads as
        // the full type size; change the width in both places.
        var title = UiKit.Text(bar, "Title", "Chọn màn chơi", 52, new Vector2(0, 4), new Vector2(400, 90), Palette.Ink);

        var right = UiKit.Pinned(bar, "Buttons", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(400, 120));
        // The groups reach 600 and 440 units in from the ends. On a 1500-wide bar, centring leaves
        // 1500 - 1200 - 40 = 260, under the 300 minimum, so the title moves 80 right, into the
        // gap, and keeps its 400 width.
        bar.SceneObject.AddComponent(new MenuTitleFit { bar = bar, title = title.GetComponent<RectTransform>(), left = left, right = right });
        // Created before the buttons, since their callbacks are its methods.
        var handle = bar.SceneObject.AddComponent(new MenuUIHandle { numberTicketsTxt = tickets, numberStarsTxt = stars });
        handle.btnComingSoon = UiKit.RoundButton(right, "ComingSoon", UiKit.Butter, "icon_coming_soon", new Vector2(-135, 0), 108,
            () => { handle.OnComingSoon(); toast.Show(Toast.ComingSoonText); });
        handle.btnNoAds = UiKit.RoundButton(right, "NoAds", UiKit.Lilac, "icon_no_ads", new Vector2(0, 0), 108, handle.OnNoAds);
        handle.btnSetting = UiKit.RoundButton(right, "Setting", UiKit.Sky, "icon_settings", new Vector2(135, 0), 108, handle.OnSetting);
        return handle;
    }

    static UnlockLevelHandle BuildDialog(Canvas canvas, out SceneObject root)
    {
        var rt = UIFactory.Element("UnlockLevelUI", canvas, Vector2.Zero, new Vector2(1000, 720));
        root = rt.SceneObject;
        var veil = UiKit.Veil(rt);
        // Far larger than the 1000 by 720 dialog it belongs to, so the veil reaches past the panel
        // across the screen.
        veil.GetComponent<RectTransform>()!.SizeDelta = new Vector2(6000, 6000);
        var card = UiKit.Card(rt, "Card", Vector2.Zero, new Vector2(1000, 720));
        card.RaycastTarget = true;
        UiKit.Header(card, "Mở khóa màn");

        var image = UiKit.Picture(card, "LevelImage", "UI/panel_card", new Vector2(0, 95), new Vector2(360, 270));
        UiKit.Picture(card, "Padlock", "UI/lock", new Vector2(0, 95), new Vector2(110, 110));
        var hint = UiKit.Text(card, "Notification", "", 42, new Vector2(0, -100), new Vector2(860, 70), Palette.Ink);

        // The dialog gets this button's label as priceText through a child search, so the button
        // needs a Label beneath it.
        var buy = UiKit.Button(card, "BuyButton", UiKit.Butter, "50", "ticket", new Vector2(-210, -230), new Vector2(360, 120));
        var watch = UiKit.Button(card, "WatchAdsButton", UiKit.Lilac, "Xem", "icon_ad", new Vector2(210, -230), new Vector2(360, 120));

        var dialog = root.AddComponent(new UnlockLevelHandle
        {
            buyButton = buy,
            watchAdsButton = watch,
            levelImage = image,
            priceText = buy.GetComponentInChildren<Label>(),
            notification = hint,
            canvasGroup = root.AddComponent<OpacityGroup>(),
        });
        // Made after the dialog component because its callback is a method of that instance.
        var close = UiKit.RoundButton(card, "CloseButton", UiKit.Coral, "icon_close", new Vector2(455, 315), 100, dialog.OnCloseButtonClick);
        root.AddComponent(new BackClose { CloseButton = close });
        // Starts closed. MenuBackKey tests whether this object is active, so a dialog left on
        // would also block Escape.
        root.SetActive(false);
        return dialog;
    }
}
