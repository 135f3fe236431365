using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level11;
using Lumeya.Game.LevelGame.Play;
using AnimalType = Lumeya.Game.LevelGame.Levels.Level11.DragObjectLv11.AnimalType;

namespace Lumeya.Content.Levels.Level11;

/// <summary>
/// Level 11: a farmyard with a nest, a pond, a kennel and a house whose door opens to show the cat's
/// basket. The animals wait in the grass; each goes home when dropped on its outline. The cat only
/// settles on its cushion, so the cushion goes in first.
/// </summary>
public static class Level11Template
{
    public const string Tip = "Kéo mỗi con vật về đúng chỗ của nó. Mèo chỉ chịu nằm khi đã có đệm, hãy đặt đệm vào giỏ trước. Chạm vào cửa để mở.";

    public const string Art = "Levels/Level11/";
    public const string PiecePrefix = "animal_";
    public const string PlacePrefix = "place_";
    public const string HomePrefix = "home_";
    public const float SnappingDis = 0.9f;
    public const int BackgroundOrder = -10;
    public const int SceneryOrder = -6;
    public const int PlaceOrder = -5;
    public const int HomeOrder = -4;
    /// <summary>The cat's outline and picture lie over the cushion's.</summary>
    public const int CatPlaceOrder = -3;
    public const int CatHomeOrder = -2;
    public const int DoorOrder = -1;
    public const int PieceOrder = 3;

    /// <summary>Where the animals wait, in the grass below the homes; each level start deals them out afresh.</summary>
    public static readonly Vector3[] StartSlots =
    {
        new(-6.6f, -2.6f, 0), new(-3.3f, -2.6f, 0), new(0f, -2.6f, 0), new(3.3f, -2.6f, 0), new(6.6f, -2.6f, 0),
    };

    public static readonly Vector3 DoorwayAt = new(6.4f, 0.8f, 0);
    public static readonly Vector3 OpenDoorAt = new(5.15f, 0.8f, 0);

    /// <summary>Each piece: its kind, its place and where its picture shows once it has settled.</summary>
    public static readonly (string name, AnimalType type, Vector3 place, Vector3 home)[] Pieces =
    {
        ("chicken", AnimalType.Chicken, new(-6.4f, 1.55f, 0), new(-6.4f, 1.55f, 0)),
        ("duck", AnimalType.Duck, new(-2.5f, 0.6f, 0), new(-2.5f, 0.6f, 0)),
        ("dog", AnimalType.Dog, new(1.8f, 0.6f, 0), new(1.8f, 0.6f, 0)),
        ("cat", AnimalType.Cat, new(6.4f, 1.0f, 0), new(6.4f, 0.815f, 0)),
        ("cushion", AnimalType.None, new(6.4f, 0.3f, 0), new(6.4f, 0.3f, 0)),
    };

    static readonly (string art, Vector3 at)[] Scenery =
    {
        ("nest", new(-6.4f, 0.6f, 0)), ("pond", new(-2.5f, 0.35f, 0)), ("kennel", new(1.8f, 1.0f, 0)), ("house", new(6.4f, 1.55f, 0)),
    };

    public static readonly Template Template = new("Level11", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level11", parent);
        Picture(root, "Background", Vector3.Zero, "background", BackgroundOrder);
        foreach (var (art, at) in Scenery) Picture(root, art, at, art, SceneryOrder);

        var doorway = SceneObject.Create("Door", DoorwayAt, root.Transform);
        doorway.AddComponent(new BoxCollider2D { Size = Assets.Art.Get(Art + "door_closed").WorldSize });
        var door = doorway.AddComponent(new DoorOpenHandler
        {
            closedDoor = Picture(doorway, "door_closed", DoorwayAt, "door_closed", DoorOrder),
            openedDoor = Picture(doorway, "door_open", OpenDoorAt, "door_open", DoorOrder),
            openSound = Sounds.Get("swoosh"),
        });

        var manager = new DragObjectManager();
        var start = LevelBuild.Shuffled(StartSlots.Length);
        for (int k = 0; k < Pieces.Length; k++)
        {
            var (name, type, placeAt, homeAt) = Pieces[k];
            bool cat = type == AnimalType.Cat;
            var place = Picture(root, PlacePrefix + PiecePrefix + name, placeAt, PlacePrefix + PiecePrefix + name, cat ? CatPlaceOrder : PlaceOrder);
            var home = Picture(root, HomePrefix + name, homeAt, HomePrefix + name, cat ? CatHomeOrder : HomeOrder);
            if (type == AnimalType.None) home.Tag = DragObjectLv11.CushionTag;
            home.SetActive(false);

            var piece = Picture(root, PiecePrefix + name, StartSlots[start[k]], PiecePrefix + name, PieceOrder);
            piece.AddComponent(new BoxCollider2D { Size = Assets.Art.Get(Art + PiecePrefix + name).WorldSize * 0.9f });
            var drag = piece.AddComponent(new DragObjectLv11
            {
                animalType = type, targetVisual = home, snappingDis = SnappingDis,
                door = door, behindDoor = InHouse(type),
            });
            manager.l_dragObjects.Add(drag);
            manager.targetTransform.Add(place.Transform);
        }
        root.AddComponent(manager);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    /// <summary>The cat and its cushion live in the house, behind the door.</summary>
    public static bool InHouse(AnimalType type) => type is AnimalType.Cat or AnimalType.None;

    static SceneObject Picture(SceneObject parent, string name, Vector3 at, string art, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
