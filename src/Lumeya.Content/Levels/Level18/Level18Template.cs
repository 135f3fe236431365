/*
 * Builds the scene of level 18 from the positions, drawing orders and vegetable table held here as
 * constants. Build creates the pictures and wires them into three components: the sink manager,
 * the drag manager and the knife. One pass over Vegetables makes each vegetable's muddy, clean,
 * sliced and waste objects, so the lists and arrays filled there share the table's order. The drag
 * manager and the knife are filled as plain objects first and attached to the scene only once
 * their data is complete.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level18;
using Lumeya.Game.LevelGame.Play;
using static Lumeya.Game.LevelGame.Levels.Level18.WashFruitManager;

namespace Lumeya.Content.Levels.Level18;

/// <summary>
/// Level 18: a kitchen sink on the left, a cutting board on the right. Plug the drain, run the water,
/// wash the muddy vegetables and lay them on the board; then sharpen the knife on the stone, peel what
/// has a skin and cut everything up.
/// </summary>
public static class Level18Template
{
    public const string Tip = "Đậy nút cống, bật vòi nước, rửa sạch rau củ rồi đặt lên thớt. Mài dao, gọt vỏ và thái hết rau củ nhé!";

    /// <summary>
    /// Ends in a slash because art names are appended directly; Level18Record uses the same prefix
    /// for its background and thumbnail.
    /// </summary>
    public const string Art = "Levels/Level18/";

    public static readonly Vector2 SinkAt = new(-4.6f, -1.0f);
    /// <summary>
    /// Shared by the open drain, the hole and the cover, so the three pictures lie exactly on one
    /// another.
    /// </summary>
    public static readonly Vector2 DrainAt = new(-4.6f, -1.45f);
    public static readonly Vector2 WaterAt = new(-4.6f, -1.05f);
    public static readonly Vector2 FlowAt = new(-4.6f, 0.44f);
    public static readonly Vector2 FaucetAt = new(-5.48f, 1.31f);
    public static readonly Vector2 SwitchAt = new(-2.7f, 0.8f);
    public static readonly Vector2 PlugAt = new(-7.9f, -3.0f);
    public static readonly Vector2 BoardAt = new(3.9f, -0.8f);
    public static readonly Vector2 RackAt = new(3.9f, 2.45f);
    public static readonly Vector2 KnifeAt = new(4.4f, 2.5f);
    /// <summary>Where the blade begins and ends across the knife's picture, as shares of its width.</summary>
    public const float BladeHeel = 88f / 250f, BladeTip = 244f / 250f;
    public static readonly Vector2 PeelerAt = new(1.9f, 2.5f);
    public static readonly Vector2 StoneAt = new(7.3f, -3.0f);
    /// <summary>Where the muddy vegetables lie on the counter, in a random order.</summary>
    public static readonly float[] CounterSpots = { -6.6f, -5.2f, -3.8f, -2.4f };
    public const float CounterY = -3.0f;
    /// <summary>A washed vegetable floats at its own spot in the basin.</summary>
    public const float FloatY = -0.85f;
    /// <summary>
    /// Added to a vegetable's place on the board, so the potato's waste at place (1.4, -0.8) lies
    /// at (1.9, 0.05).
    /// </summary>
    public static readonly Vector2 WasteOffset = new(0.5f, 0.85f);

    public const float PlugSnappingDis = 1.0f;
    /// <summary>Anywhere over the basin counts as in the water.</summary>
    public const float DirtySnappingDis = 1.8f;
    /// <summary>
    /// Neighbouring places are at least 1.6 apart (potato 1.4, tomato 3.0), so circles of this
    /// radius round two places touch at most. A larger value would make them overlap.
    /// </summary>
    public const float CleanSnappingDis = 0.8f;

    public const int BackgroundOrder = -10;
    public const int FaucetOrder = -1;
    public const int SinkOrder = 0;
    public const int DrainOrder = 1;
    public const int BoardOrder = 1;
    public const int WaterOrder = 2;
    public const int PlaceOrder = 3;
    /// <summary>
    /// Above WaterOrder, so the hole and the cover stay visible through a filled basin.
    /// </summary>
    public const int DrainClosedOrder = 4;
    public const int FlowOrder = 5;
    public const int SwitchOrder = 5;
    /// <summary>
    /// Must stay above a washed vegetable that has dropped back by 20 (30 - 20 = 10), or the slices
    /// would be drawn beneath it.
    /// </summary>
    public const int SlicedOrder = 12;
    public const int WasteOrder = 13;
    public const int RackOrder = 14;
    public const int PlugOrder = 20;
    /// <summary>Both fruits of a wash draw 20 further back afterwards; the clean one still stands above the board.</summary>
    public const int DirtyOrder = 25;
    public const int CleanOrder = 30;
    /// <summary>
    /// Above CleanOrder, so the knife and the peeler are drawn over the vegetables they work on.
    /// </summary>
    public const int ToolOrder = 40;

    /// <summary>The vegetables: kind, art name, place x on the board, float x in the basin, and whether the skin comes off first.</summary>
    public static readonly (FruitType type, string name, float placeX, float floatX, bool peel)[] Vegetables =
    {
        (FruitType.Potato, "potato", 1.4f, -6.1f, true),
        (FruitType.Tomato, "tomato", 3.0f, -5.1f, false),
        (FruitType.Carrot, "carrot", 4.7f, -4.05f, true),
        (FruitType.RedPepper, "pepper", 6.35f, -3.1f, false),
    };

    public static readonly Template Template = new("Level18", Build);

    /// <summary>
    /// Each call makes a separate scene with a newly shuffled counter and returns its root.
    /// </summary>
    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level18", parent);
        Picture(root, "Background", "background", Vector2.Zero, BackgroundOrder);
        root.AddComponent(new LevelTip { text = Tip });
        // Its two lists are parallel: the piece at an index belongs to the target at the same
        // index, so every Add to one needs its Add to the other. With four vegetables, index 0 is
        // the plug, 1 to 4 are the muddy ones and 5 to 8 the clean ones.
        var manager = new DragObjectManager();
        var sink = new SceneObject("WashFruitManager", root.Transform).AddComponent<WashFruitManager>();

        Picture(root, "faucet", "faucet", FaucetAt, FaucetOrder);
        var basin = Picture(root, "sink", "sink", SinkAt, SinkOrder);
        var drain = Picture(root, "drain", "drain", DrainAt, DrainOrder);
        sink.waterInBasin = Picture(root, "water_basin", "water_basin", WaterAt, WaterOrder);
        sink.waterFlowFromFaucet = Picture(root, "water_flow", "water_flow", FlowAt, FlowOrder);
        sink.drainHole = Hidden(Picture(root, "drain_hole", "drain_hole", DrainAt, DrainClosedOrder));
        sink.drainCover = Hidden(Picture(root, "drain_cover", "drain_cover", DrainAt, DrainClosedOrder));
        var faucetSwitch = Picture(root, "faucet_switch", "faucet_switch", SwitchAt, SwitchOrder);
        faucetSwitch.AddComponent(new CircleCollider2D { Radius = 0.42f });
        faucetSwitch.AddComponent<FaucetSwitchClickHandler>();
        sink.faucetSwitch = faucetSwitch;

        var plug = Piece(root, "drain_plug", PlugAt, PlugOrder, PlugSnappingDis);
        // The plug leaves isFruit unset; this tag is what marks it out from the vegetables.
        plug.SceneObject.Tag = DragObjectLv18.DrainCoverTag;
        manager.l_dragObjects.Add(plug);
        manager.targetTransform.Add(drain.Transform);

        var board = Picture(root, "board", "board", BoardAt, BoardOrder);
        var dirtyParent = SceneObject.Create("DirtyFruits", Vector3.Zero, root.Transform);
        var cleanParent = SceneObject.Create("CleanFruits", Vector3.Zero, root.Transform);
        sink.dirtyFruitParent = dirtyParent;
        sink.cleanFruitParent = cleanParent;

        int n = Vegetables.Length;
        // A permutation of 0 to n - 1, so no two vegetables share a spot. With 2, 0, 3, 1 the
        // potato lies at -3.8 and the tomato at -6.6. CounterSpots needs at least as many entries
        // as Vegetables, or the lookup runs out of range.
        var spots = LevelBuild.Shuffled(n);
        var cleanObjects = new SceneObject?[n];
        var slicedObjects = new SceneObject?[n];
        // Created before the loop because each pass adds a waste group to it.
        var knife = new DragAndInteract();
        var cleanPieces = new DragObjectLv18[n];
        var places = new Transform[n];
        for (int i = 0; i < n; i++)
        {
            var (type, name, placeX, floatX, peel) = Vegetables[i];
            var dirty = Piece(dirtyParent, "dirty_" + name, new Vector2(CounterSpots[spots[i]], CounterY), DirtyOrder, DirtySnappingDis);
            dirty.isFruit = true;
            dirty.fruitType = type;
            manager.l_dragObjects.Add(dirty);
            // All muddy vegetables share the basin as target. The counter lies 2.0 below the
            // basin's centre, so each one starts outside its snapping distance of 1.8.
            manager.targetTransform.Add(basin.Transform);
            sink.dirtyFruitsList.Add(new Fruit { fruitType = type, fruitObject = dirty.SceneObject });

            // A position in the level, not relative to the board: the places run from 1.4 to 6.35,
            // around the board's own x of 3.9.
            var placeAt = new Vector2(placeX, BoardAt.Y);
            places[i] = Picture(board, "place_" + name, "place_" + name, placeAt, PlaceOrder).Transform;
            // Stands at its floating spot from the start, and carries the same fruitType as its
            // muddy partner. Unlike the slices and the waste, it is not switched off here.
            var clean = Piece(cleanParent, "clean_" + name, new Vector2(floatX, FloatY), CleanOrder, CleanSnappingDis);
            clean.isFruit = true;
            clean.fruitType = type;
            cleanPieces[i] = clean;
            cleanObjects[i] = clean.SceneObject;
            sink.cleanFruitsList.Add(new Fruit
            {
                fruitType = type,
                fruitObject = clean.SceneObject,
                needPeeling = peel,
                peeledSprite = peel ? Assets.Art.Get(Art + "peeled_" + name) : null,
            });

            // Uses the place's own position, so the slices appear where the whole vegetable was
            // laid.
            slicedObjects[i] = Hidden(Picture(board, "sliced_" + name, "sliced_" + name, placeAt, SlicedOrder));
            var waste = Hidden(Picture(board, "waste_" + name, "waste_" + name, placeAt + WasteOffset, WasteOrder));
            // One group per vegetable, even with a single waste picture, keeps index i in step
            // with cleanFruits and slicedFruits.
            knife.wasteObjects.Add(new DragAndInteract.WasteGroup { wastes = new SceneObject?[] { waste } });
        }
        // the washed vegetables wait after the plug and the muddy ones; only the last cut empties the list
        for (int i = 0; i < n; i++)
        {
            manager.l_dragObjects.Add(cleanPieces[i]);
            manager.targetTransform.Add(places[i]);
        }

        Picture(root, "tool_rack", "tool_rack", RackAt, RackOrder);
        var stone = Picture(root, "stone", "stone", StoneAt, RackOrder);
        var peeler = Picture(root, "peeler", "peeler", PeelerAt, ToolOrder);
        peeler.AddComponent(new BoxCollider2D { Size = SizeOf(peeler) });
        peeler.AddComponent<PeelerTool>();

        var knifeObject = Picture(root, "knife", "knife_dull", KnifeAt, ToolOrder);
        knifeObject.AddComponent(new BoxCollider2D { Size = SizeOf(knifeObject) });
        knife.dullKnifeSprite = Assets.Art.Get(Art + "knife_dull");
        knife.sharpKnifeSprite = Assets.Art.Get(Art + "knife_sharp");
        knife.upsideDownKnifeSprite = Assets.Art.Get(Art + "knife_down");
        // the blade runs from the handle's end to the tip of the picture (px 88 to 244 of 250)
        float knifeWidth = SizeOf(knifeObject).X;
        // Subtracting 0.5 turns a share counted from the left edge into an offset from the
        // picture's middle. The heel gives 0.352 - 0.5 = -0.148 and the tip 0.976 - 0.5 = 0.476,
        // so a knife 2.5 wide has its blade from -0.37 to 1.19.
        knife.bladeFrom = knifeWidth * (BladeHeel - 0.5f);
        knife.bladeTo = knifeWidth * (BladeTip - 0.5f);
        knife.sharpeningStone = stone;
        knife.cleanFruits = cleanObjects;
        knife.slicedFruits = slicedObjects;
        // Attached after its sprites, blade range and arrays are set, so the component enters the
        // scene fully filled.
        knifeObject.AddComponent(knife);

        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        return root;
    }

    /// <summary>
    /// Uses one name for both the object and its art. The caller must still list the returned piece
    /// and its target with the drag manager, and set the fruit fields where they apply.
    /// </summary>
    static DragObjectLv18 Piece(SceneObject parent, string name, Vector2 at, int order, float snap)
    {
        var o = Picture(parent, name, name, at, order);
        o.AddComponent(new BoxCollider2D { Size = SizeOf(o) });
        return o.AddComponent(new DragObjectLv18 { snappingDis = snap });
    }

    /// <summary>
    /// Returns the object it switched off, so a picture can be created, hidden and assigned in one
    /// expression.
    /// </summary>
    static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Needs an object that already has a PictureRenderer with a sprite; without either, the call
    /// throws.
    /// </summary>
    static Vector2 SizeOf(SceneObject o) => o.GetComponent<PictureRenderer>()!.Sprite!.WorldSize;

    static SceneObject Picture(SceneObject parent, string name, string art, Vector2 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, new Vector3(at, 0), order);
}
