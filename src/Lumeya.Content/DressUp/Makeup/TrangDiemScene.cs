/*
 * Assembles the makeup stage in code and wires it to one TrangdiemController and one
 * StyleController. Init registers Build under the scene's name; Build makes the bride, the paint
 * layers, the touch areas, the tools and the panel, in an order where later steps use what earlier
 * ones stored in the controllers. A tab press goes to the StyleController, a card press to the
 * TrangdiemController. Two numberings run side by side: buttons, textures and tabs go by category
 * number, while the tool table, tray slots, drawn layers and tool templates go by MakeupTool.Layer
 * of it.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.Game.DressUp.Makeup;
using System.Numerics;

namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// "4.Trang Diem": makeup at the vanity. The bride close up on the left; six category tabs down the right; the
/// item panel slides up beside them; five tools rest in a tray below it. Picking a paint style lights up its
/// tool; the tool paints the style onto the face. The next button draws attention once the lips are done.
/// </summary>
public static class TrangDiemScene
{
    public const string Name = "4.Trang Diem";

    /// <summary>Tool file, the tag of its touch area and its brush radius in canvas texels, for tools 1..5.</summary>
    static readonly (string art, string tag, int r)[] tools =
    {
        ("pencil", "danhlongmay", 16), ("mascara", "danhlongmi", 20), ("blush_brush", "danhmahong", 32),
        ("shadow_brush", "danhphanmat", 26), ("lipstick", "danhson", 18),
    };

    /// <summary>Canvas x of the tool slots; the tray sits at <see cref="TrayY"/>.</summary>
    static readonly float[] slotX = { 60, 200, 340, 480, 620 };
    /// <summary>
    /// Like slotX, given in pixels and divided by 108 for world units: -385 becomes about -3.56,
    /// and the middle slot's 340 about 3.15, which is also where the tray is centred.
    /// </summary>
    const float TrayY = -385;
    /// <summary>The tab column at the right edge, its top tab's centre at <see cref="TabTop"/>, clear of the next button under it.</summary>
    const float TabX = 865, TabTop = 385;
    /// <summary>
    /// The panel's resting place when it is up. Hiding changes only its y, to PanelHidden, so x
    /// stays 410 throughout.
    /// </summary>
    static readonly Vector2 panelAt = new(410, 30);
    const float PanelHidden = -1150;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    /// <summary>
    /// A module initializer runs before other code of its module is used, so the scene can be asked
    /// for by name without anything calling this class first. It hands over Build and builds
    /// nothing itself.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => StageScene.Register(Name, Build);
#pragma warning restore CA2255

    /// <summary>
    /// Both controllers are created early so that the helpers can fill their arrays, but they join
    /// the scene near the end, and the TrangdiemController last, when its layers, tools and buttons
    /// are in place.
    /// </summary>
    public static void Build(Scene scene)
    {
        var parts = StageScene.Build(scene, 2, "trangdiem_bg");
        parts.Nav.checkTrangdiem = true;
        // Loads the lock table only when there is none, so a table already in memory is kept. It
        // has to come before BuildPanel, because ItemGroup reads it to decide which cards are
        // lockable.
        if (Until.arrLock == null) Until._loadDefaulLockItem();

        var rig = Characters.Characters.BrideCloseUp(null, new Vector3(-2.4f, -0.2f, 0));
        // Adds the eye styles as alternatives of the eye group, which must happen before ShowLook
        // is given that group. The painted categories get no alternatives here, since BuildLayers
        // makes a paintable layer for each.
        MakeupLooks.AddEyes(rig);
        // the eyes she was given; the painted layers come back as finished below
        var eyes = new SceneObject?[OutfitSlot.Count];
        // The array is indexed by outfit slot and only this entry is filled, so the eye group is
        // the only one ShowLook receives.
        eyes[OutfitSlot.Eyes] = rig.Group(OutfitSlot.Eyes);
        OutfitGroups.ShowLook(eyes, new List<SceneObject>(), Name);

        var ctrl = new TrangdiemController { nhamMat = rig.ClosedEyes, longMi = rig.Lashes };
        var style = new StyleController { checkTrangdiem = true };
        var fx = DressUpKit.Canvas("Effects", 50);
        ctrl.arrEff = new[]
        {
            SparkleBurst.Build(fx, "Hearts", 10, 200, SparkleBurst.Pink),
            SparkleBurst.Build(fx, "Sparkles", 9, 170, SparkleBurst.Gold),
        };

        var face = rig.Face.GetComponent<PictureRenderer>()!.Sprite!;
        float faceScale = rig.Face.Transform.LossyScale.X;
        // Face texels per world unit, rounded to a whole number: a face of 200 pixels per unit
        // shown at scale 0.5 gives 400. BuildTools divides brush radii by it to turn texels into
        // world lengths.
        int fixCicle = (int)MathF.Round(face.PixelsPerUnit / faceScale);
        // Turns the figure's art units (y down, 100 to a local unit) into a world position: (0,
        // -580) is local (0, 5.8) before the figure's own transform is applied. The result is a
        // plain vector, worked out once at build time.
        Vector3 F(float x, float y) => rig.Figure.Transform.TransformPoint(new Vector3(x / 100f, -y / 100f, 0));
        ctrl.pointEff = new[]
        {
            SparkleBurst.Point(fx, "PointFace", F(0, -580)), SparkleBurst.Point(fx, "PointEyeL", F(-48, -612)),
            SparkleBurst.Point(fx, "PointEyeR", F(48, -612)), SparkleBurst.Point(fx, "PointLips", F(0, -548)),
        };

        // BuildLayers and FaceParts both come before KeyPlay, which takes the drawn layers from
        // the controller and finds the face areas by object name.
        BuildLayers(rig, ctrl, face, fixCicle);
        FaceParts(F, faceScale);
        var buttons = BuildTools(ctrl, fixCicle);
        // Both controllers hold the same array, so a change to an entry through one is seen by the
        // other. It is indexed by category, and the entry of the eyes, which have no tool, stays
        // null.
        style.arrBtnStyle = buttons;
        ctrl.arrBtnStyle = buttons;
        BuildPanel(parts.Canvas, rig, ctrl, style);

        // pressing the bride or the room puts the panel down
        var area = new SceneObject("StyleArea");
        area.Transform.Position = new Vector3(-3.5f, 0, 0);
        area.AddComponent(new BoxCollider2D { Size = new Vector2(11f, 10f) });
        area.AddComponent(style);
        KeyPlay(ctrl, buttons);
        new SceneObject("TrangdiemController").AddComponent(ctrl);
    }

    /// <summary>The places the makeup tools work on by keys, with the face part each look shows on.</summary>
    static readonly (string Place, int Layer)[] keyPlaces = { ("Brows", 1), ("Lashes", 2), ("Cheeks", 3), ("Lids", 4), ("Lips", 5) };

    /// <summary>
    /// The tools by keys: the tray's tools, and the five places of the face, right and wrong alike; a stroke at a
    /// place goes over every spot its chosen look shows on.
    /// </summary>
    static void KeyPlay(TrangdiemController ctrl, SceneObject?[] buttons)
    {
        // Looks for a living Trangdiem component each time it is asked, so it follows tools being
        // picked up and put away without a flag to keep in step.
        var keys = new KeyTools { Holding = () => Find.ObjectOfType<Trangdiem>() is { IsAlive: true } };
        foreach (var b in buttons)
            if (b != null) keys.Sources.Add(b);
        foreach (var (name, g) in keyPlaces)
        {
            // BuildLayers stored this layer under MakeupTool.Layer(g), so g - 1 has to give the
            // same index.
            var layer = ctrl.arrObjDrawn[g - 1]!;
            // The area is found as "Face " plus the category's name, so the tags in FaceParts must
            // equal the category names; a mismatch finds nothing and breaks the build of the
            // scene. The spots are asked for inside the lambda, when a stroke needs them, and not
            // fixed here.
            keys.Places.Add(new(name, Find.ByName("Face " + MakeupStyles.Name(g))!.Transform, () => [layer.CoverSpots().ToArray()]));
        }
        new SceneObject("KeyTools").AddComponent(keys);
    }

    /// <summary>
    /// Makes one paintable layer for each painted category, laid exactly over the face, and hands
    /// the controller the layers and the cover textures of every style.
    /// </summary>
    static void BuildLayers(Rig rig, TrangdiemController ctrl, Sprite face, int fixCicle)
    {
        var textures = new Texture?[MakeupStyles.CategoryCount][];
        for (int g = MakeupTool.FirstPainted; g <= MakeupTool.LastPainted; g++)
        {
            var set = new Texture?[MakeupStyles.Count(g)];
            for (int i = 0; i < set.Length; i++) set[i] = PaintCovers.Load(MakeupStyles.Cover(g, i));
            textures[g] = set;
            // the lash layer closes with the eyes
            var parent = g == MakeupTool.Lashes && rig.Lashes != null ? rig.Lashes.Transform : rig.Figure.Transform;
            var o = new SceneObject("Drawn " + MakeupStyles.Name(g), parent);
            o.Transform.LocalPosition = rig.Face.Transform.LocalPosition;
            // Shrinks or stretches the canvas so that its texels match the face's: a canvas of 100
            // pixels per unit over a face of 200 gets scale 0.5.
            float s = DrawnFinal.CanvasPixelsPerUnit / face.PixelsPerUnit;
            o.Transform.LocalScale = new Vector3(s, s, 1);
            o.AddComponent(new PictureRenderer { SortingOrder = rig.SortingBase + ItemCatalogue.MakeupStage[g].Parts[^1].Order });
            // The style chosen earlier, negative when there is none. At -1 the clamp below still
            // picks cover 0, so the layer has a texture, but startFilled is false and nothing
            // shows; at 3 it takes cover 3 and starts filled.
            int stored = NhanVat.Slot(MakeupStyles.RigSlot(g));
            ctrl.arrObjDrawn[MakeupTool.Layer(g)] = o.AddComponent(new DrawnFinal
            {
                mode = DrawnFinal.MODE.TEXT, coverTex = set[Math.Clamp(stored, 0, set.Length - 1)], R = tools[MakeupTool.Layer(g)].r, fixCicle = fixCicle,
                // a style chosen on an earlier visit is on her face already
                startFilled = stored >= 0,
            });
            // Only eye shadow has to change its drawing order with the eyes: just above the closed
            // ones, and under the open ones with a lid copy on top. LidShadow then overrides the
            // order set on the renderer above.
            if (g == MakeupTool.EyeShadow)
                o.AddComponent(new LidShadow
                {
                    closedEyes = rig.ClosedEyes, openOrder = rig.SortingBase + RigOrder.EyeShadow,
                    closedOrder = rig.SortingBase + RigOrder.ClosedEyes + 1, lidsOrder = rig.SortingBase + RigOrder.Eyes + 1,
                });
        }
        ctrl.arrTexLongmay = textures[MakeupTool.Brows];
        ctrl.arrTexLongmi = textures[MakeupTool.Lashes];
        ctrl.arrTexMahong = textures[MakeupTool.Blush];
        ctrl.arrTexPhanmat = textures[4];
        ctrl.arrSon = textures[MakeupTool.Lipstick];
    }

    /// <summary>Trigger areas on the face that play the brush sounds, in face view units (x right, y down).</summary>
    static void FaceParts(Func<float, float, Vector3> at, float scale)
    {
        // The centre goes through the figure's transform, while the size is scaled by hand: 190 by
        // 30 art units at scale 0.5 make a box of 0.95 by 0.15 world units.
        void Part(string tag, float x, float y, float w, float h)
        {
            var o = new SceneObject("Face " + tag) { Tag = tag };
            o.Transform.Position = at(x, y);
            o.AddComponent(new BoxCollider2D { Size = new Vector2(w, h) * scale / 100f, IsTrigger = true });
            o.AddComponent<PlayAudioTrangDiem>();
        }
        // Areas are centred on y, so the brows span -685 to -655 and touch no other. Lashes (-650
        // to -600) and lids (-650 to -580) overlap widely, and lids, cheeks and lips overlap at
        // their edges, so a tool can be inside two at once.
        Part("longmay", 0, -670, 190, 30);
        Part("longmi", 0, -625, 200, 50);
        Part("phanmat", 0, -615, 190, 70);
        Part("mahong", 0, -568, 200, 40);
        Part("son", 0, -548, 50, 30);
    }

    /// <summary>
    /// Builds the tray with its slots and returns the slot objects by category number. For each
    /// slot it also gives the controller a template from which the tool held in the hand is made.
    /// </summary>
    static SceneObject?[] BuildTools(TrangdiemController ctrl, int fixCicle)
    {
        var buttons = new SceneObject?[MakeupTool.LastPainted + 1];
        var tray = new SceneObject("ToolTray");
        tray.Transform.Position = new Vector3(340 / 108f, TrayY / 108f, 0);
        tray.AddComponent(new PictureRenderer { Sprite = Art.Get("DressUp/Makeup/Tools/tray", 160), SortingOrder = 200 });
        for (int k = MakeupTool.FirstPainted; k <= MakeupTool.LastPainted; k++)
        {
            var (art, tag, r) = tools[MakeupTool.Layer(k)];
            var path = "DressUp/Makeup/Tools/" + art;
            var b = new SceneObject("Tool " + k);
            b.Transform.Position = new Vector3(slotX[MakeupTool.Layer(k)] / 108f, TrayY / 108f + 0.1f, 0);
            b.AddComponent(new PictureRenderer { Sprite = Art.Get("DressUp/Makeup/Tools/slot", 160), SortingOrder = 201 });
            b.AddComponent(new BoxCollider2D { Size = new Vector2(1.25f, 1.25f) });
            var glow = Picture(b, "Glow", "DressUp/Makeup/Tools/glow", 150, 202, Vector3.Zero);
            glow.SetActive(false);
            var icon = Picture(b, "Icon", path, 190, 204, new Vector3(0.06f, 0.05f, 0));
            if (k == MakeupTool.Lipstick)
            {
                // the lipstick's icon is its two parts, children 0 and 1
                Picture(b, "Shine", "DressUp/Effects/sparkle", 320, 205, new Vector3(0.3f, 0.35f, 0));
                // The glow was created first and so was child 0. Moving it to the end leaves the
                // icon as 0 and the shine as 1; for the other tools the glow stays first.
                glow.Transform.SetAsLastSibling();
            }
            b.AddComponent(HighlightMachine(glow, icon.Transform));
            b.AddComponent(new DrapDropTrangdiem { indexBtn = k });
            buttons[k] = b;

            // The template's lambda can run after the loop has ended, when the shared loop
            // variable k would be past the last tool. The copy keeps each tool's own number.
            int id = k;
            // Half the brush radius, turned from texels into world units: radius 32 at 400 texels
            // per unit gives 0.04. It shifts pointDel up and right of the tip.
            float offset = r / 2f / fixCicle;
            ctrl.arrDungcu[MakeupTool.Layer(k)] = new Template("Dungcu " + k, parent =>
            {
                var t = new SceneObject("Dungcu " + id, parent) { Tag = tag };
                // held by its tip, which paints
                t.AddComponent(new PictureRenderer { Sprite = Art.Get(path, 115, new Vector2(40 / 200f, 8 / 300f)), SortingOrder = 600 });
                var pen = new SceneObject("pointDel", t.Transform);
                pen.Transform.LocalPosition = new Vector3(offset, offset, 0);
                t.AddComponent(new CircleCollider2D { Radius = 0.22f, IsTrigger = true });
                t.AddComponent(new Trangdiem { idDungcu = id, indexBtn = id });
                return t;
            });
        }
        return buttons;
    }

    /// <summary>
    /// Adds a picture as a child at a local position. A higher ppu draws the same art smaller.
    /// </summary>
    static SceneObject Picture(SceneObject parent, string name, string art, float ppu, int order, Vector3 at)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        o.AddComponent(new PictureRenderer { Sprite = Art.Get(art, ppu), SortingOrder = order });
        return o;
    }

    /// <summary>Flag "chon": the tool glows and bobs in its slot to say "use me".</summary>
    static StateMachine HighlightMachine(SceneObject glow, Transform icon)
    {
        var m = new StateMachine();
        m.AddState("idle", () =>
        {
            glow.SetActive(false);
            // The bob loops without end, so it must be killed before the icon is put back, or it
            // would go on moving it. The 0.05 is the height BuildTools gave the icon.
            icon.KillTweens();
            icon.LocalPosition = new Vector3(icon.LocalPosition.X, 0.05f, 0);
        });
        m.AddState(TrangdiemController.Chon, () =>
        {
            glow.SetActive(true);
            icon.KillTweens();
            // Swings between the icon's resting 0.05 and 0.2, taking 0.45 seconds each way.
            icon.TweenLocalMoveY(0.2f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
        m.AddTransition("idle", TrangdiemController.Chon).WhenBool(TrangdiemController.Chon, true);
        m.AddTransition(TrangdiemController.Chon, "idle").WhenBool(TrangdiemController.Chon, false);
        return m;
    }

    static void BuildPanel(Canvas canvas, Rig rig, TrangdiemController ctrl, StyleController style)
    {
        var side = DressUpKit.RightSide(canvas);
        var holder = UIFactory.Element("GroupItem", side, Vector2.Zero, new Vector2(10, 10));
        // Starts at the hidden height, the same place the "down" state moves it to, so the panel
        // is out of sight from the first frame.
        var panel = UIFactory.Image("ItemPanel", holder, Art.Get("DressUp/Makeup/Tabs/panel"), new Vector2(panelAt.X, PanelHidden), new Vector2(740, 520));
        style.animGroupItem = PanelMachine(holder.SceneObject, panel.RectTransform);
        style.arrObjItem = new SceneObject?[] { rig.Group(MakeupStyles.RigSlot(MakeupTool.Eyes)) };

        var groups = new SceneObject?[MakeupStyles.CategoryCount];
        var tabs = new List<Image>();
        // Listed in category order and read by category number, so it must have an entry for each
        // category of the stage.
        var tabArt = new[] { "mat_1", "longmay_4", "longmi_2", "mahong_3", "phanmat_6", "son_0" };
        for (int g = 0; g < MakeupStyles.CategoryCount; g++)
        {
            int id = g;
            // Tabs are 118 high and 122 apart, which leaves a gap of 4; the sixth is centred at
            // 385 - 610 = -225.
            var tab = UIFactory.Button("Tab " + g, side, Art.Get("DressUp/Makeup/Tabs/tab"), new Vector2(TabX, TabTop - g * 122), new Vector2(118, 118), null);
            var icon = UIFactory.Image("Icon", tab, Art.Get($"DressUp/Makeup/Icons/{tabArt[g]}"), new Vector2(0, 3), new Vector2(96, 96));
            // The icon covers most of the tab, so it must let presses through to the button
            // beneath.
            icon.RaycastTarget = false;
            var image = (Image)tab.TargetGraphic!;
            tabs.Add(image);
            tab.OnClick.AddListener(() =>
            {
                style._btnStyleClick(id);
                // Every tab goes back to the plain picture before the pressed one is marked, so no
                // earlier mark is left. The list is complete by then, since presses come after the
                // loop.
                foreach (var t in tabs) t.Sprite = Art.Get("DressUp/Makeup/Tabs/tab");
                image.Sprite = Art.Get("DressUp/Makeup/Tabs/tab_chosen");
            });
            groups[g] = ItemGroup(panel, g, ctrl);
        }
        style.groupBtnItem = groups;
        DressUpKit.GrowsWithInterface(canvas, panel, tabs, new[] { rig.Face.GetComponent<PictureRenderer>()! });
    }

    /// <summary>The item buttons of category <paramref name="g"/>: eight to a page, a second page (with arrows) for more.</summary>
    static SceneObject ItemGroup(Component panel, int g, TrangdiemController ctrl)
    {
        var group = UIFactory.Element("Items " + g, panel, new Vector2(0, -10), new Vector2(700, 420));
        var view = UIFactory.Element("View", group, Vector2.Zero, new Vector2(700, 380));
        view.ClipChildren = true;
        var stage = ItemCatalogue.MakeupStage;
        int count = stage.Count(g), offset = stage.Offset(g), perPage = stage.PerPage;
        // Rounded up: 12 items at eight to a page need two pages, holding 8 and 4 cards.
        int pages = stage.Pages(g);
        var cards = new List<Button>();
        var pageObjs = new List<SceneObject>();
        for (int p = 0; p < pages; p++)
        {
            // Pages lie 800 apart in a clipped view 700 wide, so the second page begins at 450,
            // beyond the view's edge at 350. The slider's left and right marks use the same 800.
            var page = UIFactory.Element("Page " + (p + 1), view, new Vector2(p * 800, 0), new Vector2(700, 380));
            pageObjs.Add(page.SceneObject);
            int n = Math.Min(perPage, count - p * perPage);
            for (int j = 0; j < n; j++)
            {
                int i = p * perPage + j;
                int entry = offset + i;
                // An entry of -1 means the item needs no unlocking. With no table, or an entry
                // past its end, the card is treated as open too.
                bool lockable = Until.arrLock != null && entry < Until.arrLock.Length && Until.arrLock[entry] != -1;
                var card = ItemCards.Card(page, "Item " + i, Art.Get(MakeupStyles.Icon(g, i)), ItemCards.GridPlace(j, n, 4, 170), () =>
                {
                    // Eyes have no tool or paint layer, so they take a click handler of their own.
                    // The mark is set after the handler, because it reads the slot as the click
                    // left it.
                    if (g == MakeupTool.Eyes) ctrl._btnItemMatClick(i); else ctrl._btnItemClick(i);
                    ItemCards.MarkPicked(cards, NhanVat.Slot(MakeupStyles.RigSlot(g)));
                }, lockable ? () => ctrl._unlockItem(entry) : null);
                // One list runs across both pages, so a card's position in it equals its item
                // number, which is what MarkPicked is given.
                cards.Add(card);
                // Stored by lock-table entry, not by item number, so cards of different categories
                // do not collide.
                if (lockable) ctrl.arrBtnVideo[entry] = card.SceneObject;
            }
        }
        ItemCards.MarkPicked(cards, NhanVat.Slot(MakeupStyles.RigSlot(g)));
        if (pages > 1)
        {
            var slider = group.SceneObject.AddComponent(new SliderBtn
            {
                obj1 = pageObjs[0], obj2 = pageObjs[1], canMove = StyleController.TabOpen,
                center = UIFactory.Element("Center", view, Vector2.Zero, Vector2.One).Transform,
                moveLeft = UIFactory.Element("Left", view, new Vector2(-800, 0), Vector2.One).Transform,
                moveRight = UIFactory.Element("Right", view, new Vector2(800, 0), Vector2.One).Transform,
            });
            var next = UIFactory.Button("BtnPageNext", group, Art.Get("DressUp/Makeup/Tabs/arrow"), new Vector2(320, -215), new Vector2(80, 80), slider._btnNextClick);
            var prev = UIFactory.Button("BtnPagePrev", group, Art.Get("DressUp/Makeup/Tabs/arrow"), new Vector2(-320, -215), new Vector2(80, 80), slider._btnPrevClick);
            // Both buttons use the same arrow picture; a negative x scale mirrors it for going
            // back.
            prev.Transform.LocalScale = new Vector3(-1, 1, 1);
            ((Image)next.TargetGraphic!).PreserveAspect = ((Image)prev.TargetGraphic!).PreserveAspect = true;
        }
        // All groups share one place on the panel, so each starts hidden to keep them from showing
        // on top of one another.
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>Flag "moveUp": the panel rises into place; cleared, it sinks out of sight.</summary>
    internal static StateMachine PanelMachine(SceneObject holder, RectTransform panel, float shownY = float.NaN)
    {
        // A default argument must be a constant, which panelAt.Y is not, so NaN stands for "use
        // the usual height". It needs IsNaN, as NaN never equals itself.
        float upY = float.IsNaN(shownY) ? panelAt.Y : shownY;
        var m = holder.AddComponent(new StateMachine());
        m.AddState("down", () =>
        {
            // Stops a rise still under way, so that two tweens do not pull the panel in opposite
            // directions when the flag changes quickly.
            panel.Transform.KillTweens();
            panel.TweenAnchorPosY(PanelHidden, 0.3f).SetEase(Ease.InBack);
        });
        m.AddState("up", () =>
        {
            panel.Transform.KillTweens();
            panel.TweenAnchorPosY(upY, 0.4f).SetEase(Ease.OutBack);
        });
        m.AddTransition("down", "up").WhenBool(StyleController.MoveUp, true);
        m.AddTransition("up", "down").WhenBool(StyleController.MoveUp, false);
        return m;
    }
}
