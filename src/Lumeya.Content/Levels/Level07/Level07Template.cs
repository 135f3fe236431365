using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level07;

/// <summary>
/// Level 7: a conveyor belt carries eight kinds of food past an open lunch box. Each food picked off the
/// belt and dropped in its own compartment stays there; when the box is full its lid slides shut.
/// </summary>
public static class Level07Template
{
    public const string Tip = "Nhặt từng món ăn trên băng chuyền và thả vào đúng ô của nó trong hộp cơm.";

    public const string Art = "Levels/Level07/";
    public static readonly Vector3 BoxCentre = new(-3.2f, 1.35f, 0);
    /// <summary>Where the lid waits, beside the box.</summary>
    public static readonly Vector3 LidStart = new(4.9f, 1.35f, 0);
    public const float BeltY = -2.85f;
    /// <summary>Compartments in the box picture: 1.72 apart across, 1.7 apart down, centred 5 px left and 7 px up of the picture's middle.</summary>
    const float CellPitchX = 1.72f, CellPitchY = 1.7f, CellOffsetX = -0.05f, CellOffsetY = 0.07f;
    /// <summary>Food anchors sit this far apart on the belt; eight of them make a 20-unit loop.</summary>
    public const float FoodSpacing = 2.5f;
    /// <summary>The left-most anchor at the start, just off the screen.</summary>
    public const float FirstAnchorX = -9.5f;
    public const float SnappingDis = 0.8f;

    public const int BackgroundOrder = -10;
    public const int BoxOrder = 0;
    public const int PlaceOrder = 1;
    public const int BeltOrder = 1;
    public const int RailOrder = 2;
    public const int FoodOrder = 5;
    /// <summary>Over placed food, under food that is being carried.</summary>
    public const int LidOrder = 15;

    /// <summary>Each food with its compartment (column, row from the top) and the angle it sits at there.</summary>
    public static readonly (string name, int column, int row, float angle)[] Foods =
    {
        ("food_onigiri", 0, 0, 0f), ("food_egg", 1, 0, 0f), ("food_maki", 2, 0, 0f), ("food_strawberry", 3, 0, -8f),
        ("food_tempura", 0, 1, 10f), ("food_sausage", 1, 1, 0f), ("food_broccoli", 2, 1, 0f), ("food_grapes", 3, 1, 6f),
    };

    public static readonly Template Template = new("Level07", Build);

    public static Vector3 CellCentre(int column, int row) =>
        BoxCentre + new Vector3((column - 1.5f) * CellPitchX + CellOffsetX, (0.5f - row) * CellPitchY + CellOffsetY, 0);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level07", parent);
        Picture(root, "Background", Vector3.Zero, "background", BackgroundOrder);
        Picture(root, "lunch_box", BoxCentre, "lunch_box", BoxOrder);
        Belt(root);

        var manager = new DragObjectManager();
        var carrier = new FoodsMove { spacing = FoodSpacing };
        var placeSound = Sounds.Get("pop");
        var onBelt = LevelBuild.Shuffled(Foods.Length);
        for (int k = 0; k < Foods.Length; k++)
        {
            var (name, column, row, angle) = Foods[k];
            var place = Picture(root, "place_" + name, CellCentre(column, row), "place_" + name, PlaceOrder);
            place.Transform.EulerZ = angle;

            var anchor = SceneObject.Create($"Anchor_{onBelt[k]}", new Vector3(FirstAnchorX + onBelt[k] * FoodSpacing, BeltY, 0), root.Transform);
            var food = Picture(root, name, anchor.Transform.Position, name, FoodOrder);
            food.AddComponent(new BoxCollider2D { Size = Assets.Art.Get(Art + name).WorldSize });
            var piece = food.AddComponent(new DragObjectLv7 { snappingDis = SnappingDis, placeSound = placeSound });
            manager.l_dragObjects.Add(piece);
            manager.targetTransform.Add(place.Transform);
            carrier.carts.Add(piece);
            carrier.transOnConveyor.Add(anchor.Transform);
        }
        // the carrier's lists run left to right along the belt
        SortByX(carrier);
        new SceneObject("Foods", root.Transform).AddComponent(carrier);

        var lidPlace = SceneObject.Create("LidPlace", BoxCentre, root.Transform);
        var lid = Picture(root, "lunch_lid", LidStart, "lunch_lid", LidOrder);
        lid.AddComponent(new LidHandle { targetPos = lidPlace.Transform, closeSound = Sounds.Get("swoosh") });

        new SceneObject("Selector", root.Transform).AddComponent<DragObjectSelectorLv7>();
        root.AddComponent(manager);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    /// <summary>Two long segments end to end under the food, and the rails over their edges.</summary>
    static void Belt(SceneObject root)
    {
        var belt = new SceneObject("Belt", root.Transform);
        var right = Picture(belt, "belt_segment", new Vector3(0, BeltY, 0), "belt_segment", BeltOrder);
        float width = right.GetComponent<PictureRenderer>()!.Bounds.Size.X;
        var left = Picture(belt, "belt_segment", new Vector3(-width + ConveyorMover.Overlap, BeltY, 0), "belt_segment", BeltOrder);
        belt.AddComponent(new ConveyorMover { l_coveryor = { right, left } });
        Picture(root, "belt_rails", new Vector3(0, BeltY, 0), "belt_rails", RailOrder);
    }

    static void SortByX(FoodsMove carrier)
    {
        var pairs = carrier.transOnConveyor.Zip(carrier.carts).OrderBy(p => p.First.Position.X).ToList();
        carrier.transOnConveyor = pairs.Select(p => p.First).ToList();
        carrier.carts = pairs.Select(p => p.Second).ToList();
    }

    static SceneObject Picture(SceneObject parent, string name, Vector3 at, string art, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
