/*
 * Registers a builder for the ring stage and, when it is called, assembles the bride, the ring,
 * the effects and the item panel. Build creates the two controllers first, fills them with scene
 * objects, lets BuildPanel add the tab and card groups, and attaches them to the scene last. Tabs,
 * card groups and catalogue categories share one index, the RingPart value. Current choices are
 * read from the static fields of NhanCuoi, and locks from the table in Until, which has to be
 * loaded before any card is made.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Content.DressUp.Ring;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Ring;
using System.Numerics;

namespace Lumeya.Content.DressUp.Ring;

/// <summary>
/// "5.Nhan Cuoi": the ring counter. The bride stands on the left, wearing her makeup; the ring stands large on
/// a cushion in the middle; four tabs (band, pattern, stone, stone colour) open the item panel on the right.
/// </summary>
public static class NhanCuoiScene
{
    public const string Name = "5.Nhan Cuoi";
    static readonly Vector3 ringAt = new(0.5f, 0.1f, 0);
    /// <summary>Her feet: far enough in from the left that the previous button stays clear of her.</summary>
    static readonly Vector3 BridePosition = new(-4.9f, -4.7f, 0);
    /// <summary>
    /// X places the panel from the start; Y goes only to the panel machine, because the panel
    /// itself is created far lower, at -1150.
    /// </summary>
    static readonly Vector2 panelAt = new(640, -40);

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    /// <summary>
    /// Runs on assembly load and only hands Build over under Name; nothing is created until Build
    /// is invoked.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var parts = StageScene.Build(scene, 3, "nhancuoi_bg");
        // A table that is already filled is kept. This must come before BuildPanel: with a null
        // table Lockable is false for every entry, and no card would get an unlock action.
        if (Until.arrLockNhancuoi == null) Until._loadDefaulLockItemNhancuoi();
        // in her towel until she has been dressed, then as the dress stage left her
        bool dressed = OutfitGroups.Dressed;
        var bride = Characters.Characters.Bride(null, BridePosition, 1f, dressed ? BrideLook.Dressed : BrideLook.Spa);
        if (dressed) DressItems.AddTo(bride);
        MakeupLooks.AddTo(bride);
        // The array holds one group per rig slot in slot order, so an index into it is a slot
        // number.
        OutfitGroups.ShowLook(Enumerable.Range(0, RigOrder.SlotCount).Select(bride.Group).ToArray(), new List<SceneObject>(), Name);

        var fx = DressUpKit.Canvas("Effects", 50);
        var ctrl = new NhanCuoiController
        {
            arrEff = new[]
            {
                SparkleBurst.Build(fx, "Hearts", 10, 260, SparkleBurst.Pink),
                SparkleBurst.Build(fx, "Sparkles", 10, 200, SparkleBurst.Gold),
            },
        };
        var style = new StyleController { checkChonNhan = true };

        var ring = RingModel.Build(null, ringAt, 1f, 300);
        ctrl.objMauNhan = ring.Stones;
        // With ringAt at (0.5, 0.1) and scale 1, Centre comes out at (0.5, -0.544) and Stone at
        // (0.5, 1.112).
        ctrl.pointEff = SparkleBurst.Point(fx, "PointRing", ring.Centre);
        ctrl.pointEffDa = SparkleBurst.Point(fx, "PointStone", ring.Stone);
        // Three entries only: colour has no object of its own, since the colours are children of
        // each stone and reach the controller through objMauNhan.
        style.arrObjItem = new SceneObject?[] { ring.Bands, ring.Patterns, ring.StoneGroup };
        BuildPanel(parts.Canvas, ctrl, style, bride.Root.GetComponentsInChildren<PictureRenderer>(true).Concat(ring.Root.GetComponentsInChildren<PictureRenderer>(true)));

        // Centred at x -3 and 12 wide, the touch area runs from x -9 to 3, taking in both the
        // bride and the ring.
        var area = new SceneObject("StyleArea");
        area.Transform.Position = new Vector3(-3f, 0, 0);
        area.AddComponent(new BoxCollider2D { Size = new Vector2(12f, 10f) });
        area.AddComponent(style);
        new SceneObject("NhanCuoiController").AddComponent(ctrl);
    }

    /// <summary>The tabs and the item panel in the room at the right, the panel growing clear of the bride and the ring.</summary>
    static void BuildPanel(Canvas canvas, NhanCuoiController ctrl, StyleController style, IEnumerable<PictureRenderer> keepClear)
    {
        var side = DressUpKit.RightSide(canvas);
        var holder = UIFactory.Element("GroupItem", side, Vector2.Zero, new Vector2(10, 10));
        var panel = UIFactory.Image("ItemPanel", holder, Art.Get("DressUp/Makeup/Tabs/panel"), new Vector2(panelAt.X, -1150), new Vector2(600, 580));
        style.animGroupItem = TrangDiemScene.PanelMachine(holder.SceneObject, panel.RectTransform, panelAt.Y);

        var tabArt = new[] { "band_0", "pattern_1", "stone_2", "colour" };
        var tabs = new List<Image>();
        var stage = ItemCatalogue.RingStage;
        var groups = new SceneObject?[stage.Categories.Count];
        for (int g = 0; g < groups.Length; g++)
        {
            // Each listener needs its own copy: the loop variable is shared, so after the loop
            // every tab would pass groups.Length.
            int id = g;
            var tab = UIFactory.Button("Tab " + g, side, Art.Get("DressUp/Makeup/Tabs/tab"), new Vector2(440 + g * 132, 330), new Vector2(118, 118), null);
            var icon = UIFactory.Image("Icon", tab, g != RingPart.Colour ? Art.Get("DressUp/Ring/Icons/" + tabArt[g]) : Art.Get("DressUp/Ring/Icons/palette"), new Vector2(0, 3), new Vector2(96, 96));
            // Lets a press on the icon reach the tab button underneath.
            icon.RaycastTarget = false;
            var image = (Image)tab.TargetGraphic!;
            tabs.Add(image);
            // The list is read at press time, when it holds every tab, so all are reset before the
            // pressed one is marked.
            tab.OnClick.AddListener(() =>
            {
                style._btnStyleClick(id);
                foreach (var t in tabs) t.Sprite = Art.Get("DressUp/Makeup/Tabs/tab");
                image.Sprite = Art.Get("DressUp/Makeup/Tabs/tab_chosen");
            });
            groups[g] = g != RingPart.Colour ? PartGroup(panel, g, ctrl) : ColourGroup(panel, ctrl);
        }
        style.groupBtnItem = groups;
        DressUpKit.GrowsWithInterface(canvas, panel, tabs, keepClear);
    }

    /// <summary>
    /// Reads the stored choice afresh on each call; any index other than band, pattern or stone
    /// yields the colour.
    /// </summary>
    static int Chosen(int g) => g switch { RingPart.Band => NhanCuoi.vien, RingPart.Pattern => NhanCuoi.hoavan, RingPart.Stone => NhanCuoi.da, _ => NhanCuoi.mauda };

    static SceneObject PartGroup(Component panel, int g, NhanCuoiController ctrl)
    {
        var group = UIFactory.Element("Items " + g, panel, Vector2.Zero, new Vector2(560, 540));
        var category = ItemCatalogue.RingStage[g];
        // Locks lie in one flat table across the categories: with an offset of 12, item 2 is entry
        // 14. Item clicks take the index within the category, while unlocking and arrBtnVideo take
        // the flat entry.
        int offset = ItemCatalogue.RingStage.Offset(g);
        var cards = new List<Button>();
        for (int i = 0; i < category.Count; i++)
        {
            int item = i, entry = offset + i;
            var card = ItemCards.Card(group, "Item " + i, Art.Get(category.Icon(i)!), ItemCards.GridPlace(i, category.Count, 3, 172), () =>
            {
                // The click is handled first, then the mark is set from the stored choice rather
                // than from the pressed card.
                ctrl._btnItemClick(item);
                ItemCards.MarkPicked(cards, Chosen(g));
            }, Lockable(entry) ? () => ctrl._unlockItem(entry) : null);
            cards.Add(card);
            if (Lockable(entry)) ctrl.arrBtnVideo[entry] = card.SceneObject;
        }
        ItemCards.MarkPicked(cards, Chosen(g));
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    static SceneObject ColourGroup(Component panel, NhanCuoiController ctrl)
    {
        var group = UIFactory.Element("Colours", panel, Vector2.Zero, new Vector2(560, 540));
        var cards = new List<Button>();
        for (int i = 0; i < RingModel.Colours.Length; i++)
        {
            // Colours is made from the colour category's items in order, so i serves as both
            // colour index and item index.
            int item = i, entry = ItemCatalogue.RingStage.Offset(RingPart.Colour) + i;
            var card = ItemCards.Card(group, "Colour " + i, Art.Get("DressUp/Ring/Icons/card"), ItemCards.GridPlace(i, RingModel.Colours.Length, 5, 102), () =>
            {
                ctrl._btnMauClick(item);
                ItemCards.MarkPicked(cards, NhanCuoi.mauda);
            }, Lockable(entry) ? () => ctrl._unlockItem(entry) : null, 96, Art.Get("DressUp/Ring/Icons/colour_gem"), RingModel.Colours[i]);
            cards.Add(card);
            if (Lockable(entry)) ctrl.arrBtnVideo[entry] = card.SceneObject;
        }
        ItemCards.MarkPicked(cards, NhanCuoi.mauda);
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>
    /// False for a null table, an entry past its end, or a value of -1. With a table of {-1, 0},
    /// entry 0 gives false, entry 1 true and entry 2 false.
    /// </summary>
    static bool Lockable(int entry) => Until.arrLockNhancuoi is { } t && entry < t.Length && t[entry] != -1;
}
