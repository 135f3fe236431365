using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level09;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level09;

/// <summary>
/// Level 9: a skewer in a cup between two cutting boards full of fruit pieces. Each piece dropped on the
/// ring above the skewer slides down onto it; four fill a skewer, which is carried off and replaced by an
/// empty one. Threading every piece wins.
/// </summary>
public static class Level09Template
{
    public const string Tip = "Kéo từng miếng trái cây vào vòng tròn phía trên que xiên. Mỗi que xiên đủ 4 miếng sẽ được mang đi.";

    public const string Art = "Levels/Level09/";
    public static readonly string[] Kinds = { "fruit_strawberry", "fruit_banana", "fruit_kiwi", "fruit_grape", "fruit_melon" };
    public const int PiecesPerKind = 4;

    /// <summary>The skewer's working place, and where the full one goes and the empty one comes from (above the screen).</summary>
    public static readonly Vector3 SkewerPlace = new(0f, -0.9f, 0f);
    public static readonly Vector3 SkewerAway = new(0f, 10f, 0f);
    public static readonly Vector3 SkewerSpawn = new(0f, 10f, 0f);
    /// <summary>The bottom of the first piece: the rim of the cup.</summary>
    public static readonly Vector3 FirstStackingPoint = new(0f, -2.6f, 0f);
    public static readonly Vector3 HolderPlace = new(0f, -3.13f, 0f);
    /// <summary>The drop point; its ring is drawn a little higher, where a piece's middle is when its bottom is here.</summary>
    public static readonly Vector3 PotTarget = new(0f, 2.15f, 0f);
    public static readonly Vector3 RingPlace = new(0f, 2.55f, 0f);
    public const float SnappingDis = 1.1f;

    /// <summary>Piece homes (their bottoms) on the two boards: rows of three and two, staggered.</summary>
    public static readonly float[] RowY = { 2.2f, 0.6f, -1.0f, -2.6f };
    public const float BoardX = 5.6f;
    static readonly float[] ThreeX = { -1.8f, 0f, 1.8f };
    static readonly float[] TwoX = { -0.9f, 0.9f };

    public const int BackgroundOrder = -10;
    public const int RingOrder = -4;
    public const int SkewerOrder = -1;
    public const int HolderOrder = 1;

    public static readonly Template Template = new("Level09", Build);

    /// <summary>The twenty homes, left board then right board, each top row first.</summary>
    public static List<Vector3> Homes()
    {
        var homes = new List<Vector3>();
        foreach (int side in new[] { -1, 1 })
            for (int row = 0; row < RowY.Length; row++)
                foreach (var dx in row % 2 == 0 ? ThreeX : TwoX)
                    homes.Add(new Vector3(side * BoardX + dx, RowY[row], 0));
        return homes;
    }

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level09", parent);
        Picture(root.Transform, "Background", Vector3.Zero, "background", BackgroundOrder);

        var pot = SceneObject.Create("PotTarget", PotTarget, root.Transform);
        Picture(pot.Transform, "drop_point", RingPlace, "drop_point", RingOrder);
        var first = SceneObject.Create("FirstStackingPoint", FirstStackingPoint, root.Transform);
        var place = SceneObject.Create("SkewerPlace", SkewerPlace, root.Transform);
        var away = SceneObject.Create("SkewerAway", SkewerAway, root.Transform);
        var spawn = SceneObject.Create("SkewerSpawn", SkewerSpawn, root.Transform);

        var skewer = Picture(root.Transform, "skewer", SkewerPlace, "skewer", SkewerOrder);
        skewer.AddComponent(new SkewerHandle
        {
            defaultTransformForFruit = first.Transform,
            targetToMove = away.Transform,
            targetToSpawn = spawn.Transform,
            defaultSkewerTrans = place.Transform,
            leaveSound = Sounds.Get("swoosh"),
        });
        Picture(root.Transform, "holder", HolderPlace, "holder", HolderOrder);

        var manager = new DragObjectManager();
        var homes = Homes();
        var kinds = ShuffledKinds();
        var accept = Sounds.Get("pop");
        for (int i = 0; i < homes.Count; i++)
        {
            string name = $"{kinds[i]}_{i + 1}";
            var home = SceneObject.Create("home_" + name, homes[i], root.Transform);
            var sprite = Assets.Art.Get(Art + kinds[i], 100, new Vector2(0.5f, 0f));
            var size = sprite.WorldSize;
            var fruit = SceneObject.Create(name, homes[i], root.Transform);
            fruit.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = DragObject.RestOrder });
            fruit.AddComponent(new BoxCollider2D { Size = size, Offset = new Vector2(0, size.Y / 2) });
            var piece = fruit.AddComponent(new DragObjectLv9 { potTarget = pot.Transform, snappingDis = SnappingDis, acceptSound = accept });
            manager.l_dragObjects.Add(piece);
            manager.targetTransform.Add(home.Transform);
        }
        root.AddComponent(manager);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    /// <summary>Four pieces of each fruit, spread over the boards in an order that changes from run to run.</summary>
    static string[] ShuffledKinds()
    {
        var kinds = new string[Kinds.Length * PiecesPerKind];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = Kinds[i % Kinds.Length];
        return LevelBuild.Shuffle(kinds);
    }

    static SceneObject Picture(Transform parent, string name, Vector3 at, string art, int order) =>
        LevelBuild.Picture(parent.SceneObject, name, Art + art, at, order);
}
