using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level04;

namespace Lumeya.Content.Levels.Level04;

/// <summary>
/// Level 4: a study corner. A book, an alarm clock, a cactus, a mug and a pencil lie about the floor at
/// odd angles; each has a faint place on the shelf or the desk, and glides in and straightens out when
/// dropped near it.
/// </summary>
public static class Level04Template
{
    public const string Art = "Levels/Level04/";
    public const float SnappingDis = 0.5f;
    /// <summary>Pieces lie at up to this many degrees either way at the start.</summary>
    public const float MaxStartTilt = 20f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int PieceOrder = 0;

    /// <summary>Each piece and its place (the piece's centre there) and angle.</summary>
    public static readonly (string name, Vector2 place, float angle)[] Pieces =
    {
        ("book", new(-4.6f, 1.95f), 8f),
        ("clock", new(-2.4f, 1.9f), 0f),
        ("cactus", new(1.8f, -0.55f), 0f),
        ("mug", new(4.0f, -0.75f), 0f),
        ("pencil", new(6.6f, -0.4f), -15f),
    };

    /// <summary>Where pieces may lie at the start: on the floor, clear of the places and the banner.</summary>
    public static readonly Vector2[] StartSpots =
    {
        new(-7.5f, -2.2f), new(-5.6f, -3.0f), new(-3.4f, -2.4f), new(-1.2f, -3.0f),
        new(1.2f, -2.9f), new(3.5f, -3.0f), new(5.8f, -2.6f), new(7.8f, -3.0f),
    };

    public static readonly Template Template = new("Level04", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level04", parent);
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var manager = new DragObjectManager();
        var spots = LevelBuild.Shuffled(StartSpots.Length);
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, at, angle) = Pieces[i];
            var place = Picture(root, "place_" + name, "place_" + name, new Vector3(at, 0), PlaceOrder);
            place.Transform.EulerZ = angle;

            var piece = Picture(root, name, name, new Vector3(StartSpots[spots[i]], 0), PieceOrder);
            piece.Transform.EulerZ = Rng.Range(-MaxStartTilt, MaxStartTilt);
            LevelBuild.AddPiece(manager, piece, new DragObjectLv4 { snappingDis = SnappingDis }, place.Transform);
        }
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
