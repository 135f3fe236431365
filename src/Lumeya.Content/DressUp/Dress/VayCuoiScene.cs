using Lumeya.Content.Assets;
using Lumeya.Content.DressUp;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Dress;
using System.Numerics;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>
/// "6.Vay Cuoi": the bridal boutique. The bride stands on the left; on the right a row of eight category tabs
/// and the item panel that slides up with the category's items on round cards, two pages where they do not
/// fit on one. Pressing anywhere else puts the panel down.
/// </summary>
public static class VayCuoiScene
{
    public const string Name = "6.Vay Cuoi";
    /// <summary>The hairstyle tab shows this style's icon, the others their category's first.</summary>
    const int HairTabIcon = 3;
    /// <summary>Item buttons on a carousel page.</summary>
    public static int PerPage => ItemCatalogue.DressStage.PerPage;

    /// <summary>Where the bride stands (her feet) and her scale.</summary>
    public static readonly Vector3 BridePosition = new(-3.7f, -4.6f, 0);
    public const float BrideScale = 0.95f;

    static readonly Vector2 PanelUp = new(470, -70), PanelDown = new(470, -1250);

    /// <summary>Names of the buttons, for the scripted player: tab g, item g-i, its badge.</summary>
    public static string TabName(int category) => "Tab " + category;
    public static string ItemName(int category, int index) => $"Item {category}-{index}";
    public static string BadgeName(int category, int index) => $"Badge {category}-{index}";
    public static string PageNextName(int category) => "PageNext " + category;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var frame = StageScene.Build(scene, 4, "vaycuoi_bg");
        var canvas = frame.Canvas;
        if (Until.arrLockVaycuoi == null) Until._loadDefaulLockItemVaycuoi();
        var locks = Until.arrLockVaycuoi!;

        var bride = Characters.Characters.Bride(null, BridePosition, BrideScale, BrideLook.Dressed);
        DressItems.AddTo(bride);
        MakeupLooks.AddTo(bride); // and her makeup, as painted in the makeup stage

        var ctrl = new SceneObject("VayCuoiController").AddComponent(new VayCuoiController
        {
            arrObj = Enumerable.Range(0, RigOrder.SlotCount).Select(bride.Group).ToArray(),
            animTay = WaveMachine(bride),
            pointEff = EffectPoints(bride),
            arrEff = DressEffects.Build(canvas),
            effectCanvas = canvas.GetComponent<RectTransform>(),
        });

        // the controller's own area: the whole view behind the buttons
        var styleObject = new SceneObject("StyleController");
        styleObject.AddComponent(new BoxCollider2D { Size = new Vector2(40, 20) });

        var tabs = new Image?[DressItems.CategoryCount];
        var groups = new SceneObject?[DressItems.CategoryCount];
        var side = DressUpKit.RightSide(canvas);
        var panel = UIFactory.Image("GroupItem", side, Art.Get("DressUp/Dress/UI/item_panel"), PanelDown, new Vector2(880, 560));
        panel.RaycastTarget = true; // presses on the card stay on the card
        var viewport = UIFactory.Element("Viewport", panel, new Vector2(0, 4), new Vector2(848, 540));
        viewport.ClipChildren = true;

        var style = styleObject.AddComponent(new StyleController
        {
            checkVaycuoi = true,
            spStyleChose = Art.Get("DressUp/Dress/UI/tab_chose"),
            spStyleNoChose = Art.Get("DressUp/Dress/UI/tab_no"),
            arrObjItem = ItemCatalogue.DressStage.Categories.Select(c => bride.Group(c.Slot)).ToArray(),
            animGroupItem = PanelMachine(panel.SceneObject),
        });
        // by keys the ring goes round the floor beside the bride too, where Enter puts the panel down
        var keys = new KeyTools();
        keys.Sources.Add(styleObject);
        keys.Spots[styleObject] = new RectF(BridePosition.X - 3.2f, -0.5f, 1.6f, 2f);
        new SceneObject("KeyTools").AddComponent(keys);

        for (int g = 0; g < DressItems.CategoryCount; g++)
        {
            int category = g;
            var tab = UIFactory.Button(TabName(g), side, style.spStyleNoChose, new Vector2(118 + g * 106, 282), new Vector2(100, 100), () => style._btnStyleClick(category));
            var icon = UIFactory.Image("Icon", tab, Art.Get(DressItems.IconPath(g, g == OutfitSlot.Hairstyle ? HairTabIcon : 0)), Vector2.Zero, new Vector2(84, 84));
            icon.RaycastTarget = false;
            tabs[g] = (Image)tab.TargetGraphic!;
            groups[g] = ItemGroup(viewport, g, ctrl, locks);
        }
        style.arrBtnStyleVaycuoi = tabs;
        style.groupBtnItem = groups;
        DressUpKit.GrowsWithInterface(canvas, panel, tabs.OfType<Image>(), bride.Root.GetComponentsInChildren<PictureRenderer>(true));
    }

    /// <summary>One category's item buttons: pages of eight on round cards, a carousel when there are more.</summary>
    static SceneObject ItemGroup(RectTransform viewport, int category, VayCuoiController ctrl, int[] locks)
    {
        var group = UIFactory.Element("GroupBtnItem " + category, viewport, Vector2.Zero, new Vector2(848, 540));
        int count = DressItems.Count(category);
        int pages = ItemCatalogue.DressStage.Pages(category);
        var center = UIFactory.Element("Center", group, Vector2.Zero, new Vector2(10, 10));
        var left = UIFactory.Element("MoveLeft", group, new Vector2(-900, 0), new Vector2(10, 10));
        var right = UIFactory.Element("MoveRight", group, new Vector2(900, 0), new Vector2(10, 10));
        var pageObjects = new SceneObject[pages];
        var cards = new List<Button>();
        for (int p = 0; p < pages; p++)
        {
            var page = UIFactory.Element("Page " + (p + 1), group, p == 0 ? Vector2.Zero : new Vector2(900, 0), new Vector2(848, 540));
            pageObjects[p] = page.SceneObject;
            for (int i = p * PerPage; i < Math.Min(count, (p + 1) * PerPage); i++)
            {
                int index = i, slot = i - p * PerPage;
                var at = new Vector2(-315 + (slot % 4) * 210, (pages > 1 ? 30 : 0) + (slot < 4 ? 110 : -110));
                var card = UIFactory.Button(ItemName(category, i), page, Art.Get("DressUp/Dress/UI/item_card"), at, new Vector2(190, 190), () =>
                {
                    ctrl._btnItemClick(index);
                    ItemCards.MarkPicked(cards, NhanVat.Slot(category));
                });
                ((Image)card.TargetGraphic!).PreserveAspect = true;
                var icon = UIFactory.Image("Icon", card, Art.Get(DressItems.IconPath(category, i)), Vector2.Zero, new Vector2(172, 172));
                icon.RaycastTarget = false;
                // the ring over what she wears, under the card's first child as on the other stages' cards
                var worn = UIFactory.Image("Picked", icon, Art.Get("DressUp/Makeup/Tabs/picked"), Vector2.Zero, new Vector2(206, 206));
                worn.RaycastTarget = false;
                worn.SceneObject.SetActive(false);
                cards.Add(card);
                int entry = ItemCatalogue.DressStage.Offset(category) + i;
                if ((uint)entry < (uint)locks.Length && locks[entry] >= 0)
                {
                    UIFactory.Button(BadgeName(category, i), card, DressUpKit.Ui("badge_video"), new Vector2(62, 62), new Vector2(76, 76), () => ctrl._unlockItem(entry));
                    ctrl.arrBtnVideo[entry] = card.SceneObject;
                }
            }
        }
        ItemCards.MarkPicked(cards, NhanVat.Slot(category));
        if (pages > 1)
        {
            var slider = group.SceneObject.AddComponent(new SliderBtn
            {
                obj1 = pageObjects[0], obj2 = pageObjects[1], canMove = StyleController.TabOpen,
                center = center.Transform, moveLeft = left.Transform, moveRight = right.Transform,
            });
            UIFactory.Button("PagePrev " + category, group, DressUpKit.Ui("btn_prev"), new Vector2(-70, -222), new Vector2(80, 80), slider._btnPrevClick);
            UIFactory.Button(PageNextName(category), group, DressUpKit.Ui("btn_next"), new Vector2(70, -222), new Vector2(80, 80), slider._btnNextClick);
        }
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>Trigger "chao": the bride waves.</summary>
    static StateMachine WaveMachine(Rig bride)
    {
        var m = bride.Root.AddComponent(new StateMachine());
        m.AddState("idle");
        m.AddState(VayCuoiController.Chao, () => Characters.Characters.Wave(bride), 2f);
        m.AddTransition(StateMachine.AnyState, VayCuoiController.Chao).OnTrigger(VayCuoiController.Chao);
        m.AddTransition(VayCuoiController.Chao, "idle").AfterDuration();
        return m;
    }

    /// <summary>Flag "moveUp": the panel rises into place; cleared, it drops below the screen.</summary>
    static StateMachine PanelMachine(SceneObject panel)
    {
        var t = panel.Transform;
        var m = panel.AddComponent(new StateMachine());
        m.AddState("down", () => { t.KillTweens(); t.TweenLocalMove(new Vector3(PanelDown, 0), 0.3f).SetEase(Ease.InBack); });
        m.AddState("up", () => { t.KillTweens(); t.TweenLocalMove(new Vector3(PanelUp, 0), 0.4f).SetEase(Ease.OutBack); });
        m.AddTransition("down", "up").WhenBool(StyleController.MoveUp, true);
        m.AddTransition("up", "down").WhenBool(StyleController.MoveUp, false);
        return m;
    }

    /// <summary>Effect points on the bride, in the order of the categories' table: head, ear, neck, dress, bouquet, feet.</summary>
    static Transform?[] EffectPoints(Rig bride)
    {
        var spots = new[] { new Vector2(0, 7.7f), RigAnchors.EarR, new Vector2(0, 4.75f), new Vector2(0, 2.2f), new Vector2(0.3f, 3.8f), new Vector2(0, 0.25f) };
        var points = new Transform?[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var p = new SceneObject("PointEff " + i, bride.Figure.Transform);
            p.Transform.LocalPosition = new Vector3(spots[i], 0);
            points[i] = p.Transform;
        }
        return points;
    }
}
