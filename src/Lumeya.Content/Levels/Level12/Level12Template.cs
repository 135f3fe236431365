using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level12;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level12;

/// <summary>
/// Level 12: a bedroom to tidy. A teddy, a lamp and a photo frame go on the wall shelf and the dresser;
/// a sun hat, a shirt and a pair of sneakers belong in the wardrobe, whose places hide behind a zipped
/// curtain. Tapping the zipper's pull handle unzips it and draws the curtain aside; only then do the
/// wardrobe's pieces take their places.
/// </summary>
public static class Level12Template
{
    public const string Art = "Levels/Level12/";
    public const string Tip = "Chạm vào khóa kéo để mở rèm tủ, rồi đặt từng món đồ vào đúng chỗ của nó.";
    public const float SnappingDis = 0.6f;
    /// <summary>Pieces lie at up to this many degrees either way at the start.</summary>
    public const float MaxStartTilt = 15f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int CurtainOrder = -2;
    public const int ZipperOrder = -1;
    public const int PieceOrder = 0;

    /// <summary>Each piece, the centre of its place, and whether the place is inside the curtained wardrobe.</summary>
    public static readonly (string name, Vector2 place, bool behindCurtain)[] Pieces =
    {
        ("teddy", new(-5.6f, 2.2f), false),
        ("lamp", new(-6.4f, -0.05f), false),
        ("frame", new(-3.7f, -0.25f), false),
        ("hat", new(2.7f, 1.7f), true),
        ("shirt", new(5.7f, 1.75f), true),
        ("shoes", new(4.2f, -0.4f), true),
    };

    /// <summary>Where pieces may lie at the start: along the floor, clear of the banner.</summary>
    public static readonly Vector2[] StartSpots =
    {
        new(-7.9f, -3.0f), new(-6.1f, -3.05f), new(-4.3f, -2.95f), new(-2.5f, -3.05f), new(-0.7f, -3.0f),
        new(1.1f, -3.05f), new(2.9f, -2.95f), new(4.7f, -3.05f), new(6.9f, -3.0f),
    };

    /// <summary>The curtain covers the wardrobe; drawn aside it bunches beside it at the right edge.</summary>
    public static readonly Vector3 CurtainClosed = new(4.2f, 0.5f, 0);
    public static readonly Vector3 CurtainOpen = new(10.5f, 0.5f, 0);
    /// <summary>The zipper runs down the wardrobe's left post.</summary>
    public static readonly Vector3 ZipperTop = new(1.3f, 3.0f, 0);
    public static readonly Vector3 ZipperBottom = new(1.3f, -1.1f, 0);
    /// <summary>The pull handle hangs this far below the zipper's centre.</summary>
    public const float HandleDrop = 0.22f;

    public static readonly Template Template = new("Level12", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level12", parent);
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var manager = new DragObjectManager();
        var spots = LevelBuild.Shuffled(StartSpots.Length);
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, at, behindCurtain) = Pieces[i];
            var place = Picture(root, "place_" + name, "place_" + name, new Vector3(at, 0), PlaceOrder);

            var piece = Picture(root, name, name, new Vector3(StartSpots[spots[i]], 0), PieceOrder);
            if (behindCurtain) piece.Tag = DragObjectLv12.RequiresCurtainTag;
            piece.Transform.EulerZ = Rng.Range(-MaxStartTilt, MaxStartTilt);
            LevelBuild.AddPiece(manager, piece, new DragObjectLv12 { snappingDis = SnappingDis }, place.Transform);
        }
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);

        var curtain = Picture(root, "curtain", "curtain", CurtainClosed, CurtainOrder);
        var zipper = Picture(root, "zipper", "zipper", ZipperTop, ZipperOrder);
        var handleSprite = Assets.Art.Get(Art + "pull_handle", 100, new Vector2(0.5f, 1f));
        var handle = SceneObject.Create("pull_handle", ZipperTop - new Vector3(0, HandleDrop, 0), zipper.Transform);
        handle.AddComponent(new PictureRenderer { Sprite = handleSprite, SortingOrder = ZipperOrder });
        // a generous area so a finger finds the small tab
        var size = handleSprite.WorldSize;
        handle.AddComponent(new BoxCollider2D { Size = size * 1.4f, Offset = new Vector2(0, -size.Y / 2) });
        handle.AddComponent(new CurtainPullHandler
        {
            curtain = curtain.Transform,
            curtainZipper = zipper.Transform,
            curtainTargetPosition = CurtainOpen,
            zipperTargetPosition = ZipperBottom,
        });
        handle.AddComponent<PullHandleHint>();

        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
