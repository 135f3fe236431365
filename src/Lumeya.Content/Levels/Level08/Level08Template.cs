using System.Numerics;
using Lumeya.Content.Levels.Level01;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level08;

namespace Lumeya.Content.Levels.Level08;

/// <summary>
/// Level 8: a gallery wall. A painting, a round mirror, a cat portrait, a hexagon shelf, a ukulele, a heart
/// frame and a diamond frame lie askew on the rug; each has a faint outline under its nail on the wall.
/// A picked-up piece straightens, one dropped off its place hangs crooked until it is picked up again.
/// </summary>
public static class Level08Template
{
    public const string Art = "Levels/Level08/";
    public const float SnappingDis = 0.5f;
    /// <summary>Pieces lie at up to this many degrees either way at the start.</summary>
    public const float MaxStartTilt = 20f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int PieceOrder = 0;

    /// <summary>Each piece and the centre of its place on the wall.</summary>
    public static readonly (string name, Vector2 place)[] Pieces =
    {
        ("painting", new(-5.7f, 2.3f)),
        ("mirror", new(-2.5f, 2.4f)),
        ("portrait", new(0.4f, 2.3f)),
        ("shelf", new(3.3f, 2.35f)),
        ("ukulele", new(6.6f, 1.5f)),
        ("heart", new(-4.1f, -0.1f)),
        ("diamond", new(-1.0f, -0.1f)),
    };

    /// <summary>Where pieces may lie at the start: along the rug, higher in the middle to keep clear of the banner.</summary>
    public static readonly Vector2[] StartSpots =
    {
        new(-7.35f, -3.05f), new(-5.25f, -2.75f), new(-3.15f, -2.55f), new(-1.05f, -2.55f),
        new(1.05f, -2.55f), new(3.15f, -2.55f), new(5.25f, -2.75f), new(7.35f, -3.05f),
    };

    public static readonly Template Template = new("Level08", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level08", parent);
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var manager = new DragObjectManager();
        var spots = Level01Template.Shuffle(StartSpots.Length); // a start spot for each piece, no two alike
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, at) = Pieces[i];
            var place = Picture(root, "place_" + name, "place_" + name, new Vector3(at, 0), PlaceOrder);

            var piece = Picture(root, name, name, new Vector3(StartSpots[spots[i]], 0), PieceOrder);
            piece.Transform.EulerZ = Rng.Range(-MaxStartTilt, MaxStartTilt);
            LevelBuild.AddPiece(manager, piece, new DragObjectLv8 { snappingDis = SnappingDis }, place.Transform);
        }
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
