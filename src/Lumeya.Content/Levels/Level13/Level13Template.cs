using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level13;
using Lumeya.Game.LevelGame.Play;
using static Lumeya.Game.LevelGame.Levels.Level13.DragObjectLv13;

namespace Lumeya.Content.Levels.Level13;

/// <summary>
/// Level 13: a mint fridge in a kitchen. Tap it open, throw the spoiled food into the bin, wipe the three
/// stains with the cloth, then put the fresh groceries from the counter onto their places in the fridge.
/// </summary>
public static class Level13Template
{
    public const string Tip = "Chạm để mở tủ lạnh, bỏ đồ hỏng vào thùng rác, lấy khăn lau sạch vết bẩn rồi xếp đồ ăn mới vào tủ.";

    public const string Art = "Levels/Level13/";
    /// <summary>The fridge stands far left, so the cloth leaving it slides off the screen.</summary>
    public static readonly Vector2 FridgeAt = new(-4.4f, -0.25f);
    public static readonly Vector2 BinAt = new(5.9f, -2.8f);
    public static readonly Vector2 ClothAt = new(1.1f, -3.15f);
    /// <summary>The counter's worktop, where the groceries stand.</summary>
    public const float CounterTop = -0.66f;
    public const float CounterLeft = 0.75f, CounterRight = 8.75f;
    /// <summary>Tops of the fridge's floors: the upper section, the middle shelf and the bottom shelf.</summary>
    public const float UpperFloor = 1.31f, MiddleFloor = -0.59f, BottomFloor = -2.39f;

    /// <summary>Spoiled food anywhere near the bin's middle drops in.</summary>
    public const float TrashSnappingDis = 1.2f;
    public const float FoodSnappingDis = 0.6f;
    /// <summary>Spoiled food lies at up to this many degrees either way.</summary>
    public const float MaxTrashTilt = 12f;
    /// <summary>The carrot leans on the counter at this angle, give or take <see cref="MaxFoodTilt"/>.</summary>
    public const float CarrotLean = 75f;
    public const float MaxFoodTilt = 6f;

    public const int BackgroundOrder = -10;
    public const int FridgeInsideOrder = 0;
    public const int StainOrder = 1;
    public const int PlaceOrder = 1;
    public const int BinOrder = 2;
    public const int TrashOrder = 3;
    public const int PlacedOrder = 4;
    public const int FoodOrder = 5;
    public const int ClosedFridgeOrder = 6;
    public const int ClothOrder = 8;

    /// <summary>The spoiled food, each standing on one of <see cref="TrashSpots"/> (x from the fridge's middle, floor), picked at random.</summary>
    public static readonly string[] Trash = { "trash_fishbone", "trash_bread", "trash_peel", "trash_milk" };
    public static readonly (float x, float floor)[] TrashSpots =
    {
        (-1.05f, UpperFloor), (1.05f, UpperFloor), (-1.0f, MiddleFloor), (1.05f, MiddleFloor), (0f, BottomFloor),
    };

    /// <summary>The stains, from the fridge's middle.</summary>
    public static readonly (string name, Vector2 offset)[] Stains =
    {
        ("stain_1", new(-0.3f, 2.8f)), ("stain_2", new(0.1f, -0.07f)), ("stain_3", new(-0.9f, -1.3f)),
    };

    /// <summary>The fresh food and its place in the clean fridge (x from the fridge's middle, the floor it stands on).</summary>
    public static readonly (string name, float x, float floor)[] Food =
    {
        ("milk", -1.3f, UpperFloor), ("cheese", 0.6f, UpperFloor), ("eggs", -0.75f, MiddleFloor),
        ("apple", 1.15f, MiddleFloor), ("carrot", 0f, BottomFloor),
    };

    public static readonly Template Template = new("Level13", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level13", parent);
        Picture(root, "Background", "background", Vector2.Zero, BackgroundOrder);
        root.AddComponent(new LevelTip { text = Tip });
        var controller = new SceneObject("CleaningController", root.Transform).AddComponent<CleaningController>();
        var manager = new DragObjectManager();

        var open = SceneObject.Create("FridgeOpen", new Vector3(FridgeAt, 0), root.Transform);
        var dirty = Picture(open, "fridge_open", "fridge_open", FridgeAt, FridgeInsideOrder);
        var places = SceneObject.Create("ArrangeFood", new Vector3(FridgeAt, 0), open.Transform);
        Picture(places, "fridge_clean", "fridge_clean", FridgeAt, FridgeInsideOrder);
        places.SetActive(false);

        var bin = Picture(root, "bin", "bin", BinAt, BinOrder);
        var foodContainer = SceneObject.Create("FoodContainer", new Vector3(FridgeAt, 0), open.Transform);
        var spots = LevelBuild.Shuffled(TrashSpots.Length);
        for (int i = 0; i < Trash.Length; i++)
        {
            var (x, floor) = TrashSpots[spots[i]];
            var piece = Piece(foodContainer, Trash[i], FridgeAt.X + x, floor, TrashOrder, DragType.TrashFood, TrashSnappingDis);
            piece.Transform.EulerZ = Rng.Range(-MaxTrashTilt, MaxTrashTilt);
            manager.l_dragObjects.Add(piece);
            manager.targetTransform.Add(bin.Transform);
        }

        foreach (var (name, offset) in Stains)
        {
            var stain = Picture(open, name, name, FridgeAt + offset, StainOrder);
            stain.Tag = Stain.StainTag;
            stain.AddComponent(new BoxCollider2D { Size = SizeOf(stain), IsTrigger = true });
            controller.stains.Add(stain.AddComponent<Stain>());
        }

        var listFood = SceneObject.Create("ListFood", new Vector3((CounterLeft + CounterRight) / 2, CounterTop, 0), root.Transform);
        var order = LevelBuild.Shuffled(Food.Length);
        var pieces = new DragObjectLv13[Food.Length];
        for (int i = 0; i < Food.Length; i++)
        {
            var (name, x, floor) = Food[i];
            var place = Picture(places, "place_" + name, "place_" + name, Vector2.Zero, PlaceOrder);
            place.Transform.Position = new Vector3(FridgeAt.X + x, floor + SizeOf(place).Y / 2, 0);
            var visual = Picture(place, "placed_" + name, "food_" + name, XY(place.Transform.Position), PlacedOrder);
            visual.SetActive(false);
            var piece = Piece(listFood, "food_" + name, 0, CounterTop, FoodOrder, DragType.ArrangeFood, FoodSnappingDis);
            piece.targetVisual = visual;
            pieces[i] = piece;
            manager.l_dragObjects.Add(piece);
            manager.targetTransform.Add(place.Transform);
        }
        LineUpOnCounter(pieces, order);

        var closed = Picture(root, "fridge_closed", "fridge_closed", FridgeAt, ClosedFridgeOrder);
        closed.AddComponent(new BoxCollider2D { Size = SizeOf(closed) });
        closed.AddComponent(new FridgeController { fridgeClosed = closed, fridgeOpenContainer = open, fridgeOpenSprite = dirty });

        var cloth = Picture(root, "cloth", "cloth", ClothAt, ClothOrder);
        cloth.AddComponent(new BoxCollider2D { Size = SizeOf(cloth), IsTrigger = true });
        cloth.AddComponent(new CleaningCloth { foodContainer = foodContainer, cleaningController = controller });

        controller.cleaningCloth = cloth;
        controller.trashBin = bin;
        controller.listFood = listFood;
        controller.fridgeOpenSprite = dirty;
        controller.arrangeFood = places;
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        return root;
    }

    /// <summary>Stands the groceries side by side on the counter in the given order, evenly spread; the carrot leans up.</summary>
    static void LineUpOnCounter(DragObjectLv13[] pieces, int[] order)
    {
        float total = 0;
        var widths = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[order[i]];
            var size = SizeOf(piece.SceneObject);
            bool carrot = piece.SceneObject.Name == "food_carrot";
            float angle = (carrot ? CarrotLean * (Rng.Range(0, 2) == 0 ? 1 : -1) : 0) + Rng.Range(-MaxFoodTilt, MaxFoodTilt);
            piece.Transform.EulerZ = angle;
            // the box a tilted piece takes on the counter
            float rad = MathF.Abs(angle) * MathF.PI / 180;
            widths[i] = size.X * MathF.Cos(rad) + size.Y * MathF.Sin(rad);
            float height = size.X * MathF.Sin(rad) + size.Y * MathF.Cos(rad);
            piece.Transform.Position = new Vector3(0, CounterTop + height / 2, 0);
            total += widths[i];
        }
        float gap = (CounterRight - CounterLeft - total) / (pieces.Length + 1);
        float x = CounterLeft + gap;
        for (int i = 0; i < pieces.Length; i++)
        {
            var t = pieces[order[i]].Transform;
            t.Position = new Vector3(x + widths[i] / 2, t.Position.Y, 0);
            x += widths[i] + gap;
        }
    }

    static DragObjectLv13 Piece(SceneObject parent, string name, float x, float floor, int sortingOrder, DragType type, float snap)
    {
        var o = Picture(parent, name, name, Vector2.Zero, sortingOrder);
        var size = SizeOf(o);
        o.Transform.Position = new Vector3(x, floor + size.Y / 2, 0);
        o.AddComponent(new BoxCollider2D { Size = size });
        return o.AddComponent(new DragObjectLv13 { dragType = type, snappingDis = snap });
    }

    static Vector2 SizeOf(SceneObject o) => o.GetComponent<PictureRenderer>()!.Sprite!.WorldSize;

    static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    static SceneObject Picture(SceneObject parent, string name, string art, Vector2 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, new Vector3(at, 0), order);
}
