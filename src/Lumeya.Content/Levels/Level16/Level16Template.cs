using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level16;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level16;

/// <summary>
/// Level 16: a bathroom after a busy morning. A shampoo bottle, a toothbrush cup, a little plant, a rubber
/// duck, a soap bar and a folded towel lie in a heap on the bath mat; each has a faint place on one of the
/// two wall shelves. The piece carried is drawn above the heap; dropped on its place it pops and glides in.
/// </summary>
public static class Level16Template
{
    public const string Art = "Levels/Level16/";
    public const string Tip = "Kéo từng món đồ lên đúng chỗ của nó trên kệ.";
    public const float SnappingDis = 0.6f;
    /// <summary>Pieces lie at up to this many degrees either way at the start.</summary>
    public const float MaxStartTilt = 20f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    /// <summary>The heap's pieces draw at orders 1 up to the piece count, in a random stacking.</summary>
    public const int FirstPieceOrder = 1;

    /// <summary>Each piece and the centre of its place (standing on the left shelf or the higher right one).</summary>
    public static readonly (string name, Vector2 place)[] Pieces =
    {
        ("shampoo", new(-6.6f, 1.74f)),
        ("cup", new(-5.0f, 1.69f)),
        ("plant", new(-3.3f, 1.71f)),
        ("duck", new(3.3f, 1.94f)),
        ("soap", new(5.0f, 1.78f)),
        ("towel", new(6.7f, 1.82f)),
    };

    /// <summary>Where pieces may lie at the start: close together on the bath mat, so they overlap.</summary>
    public static readonly Vector2[] StartSpots =
    {
        new(-3.3f, -2.6f), new(-2.1f, -2.95f), new(-0.9f, -2.45f), new(0.3f, -2.9f),
        new(1.5f, -2.5f), new(2.7f, -2.95f), new(3.6f, -2.5f),
    };

    public static readonly Template Template = new("Level16", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level16", parent);
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var manager = new DragObjectManager();
        var spots = LevelBuild.Shuffled(StartSpots.Length);
        var stacking = LevelBuild.Shuffled(Pieces.Length);
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, at) = Pieces[i];
            var place = Picture(root, "place_" + name, "place_" + name, new Vector3(at, 0), PlaceOrder);

            var piece = Picture(root, name, name, new Vector3(StartSpots[spots[i]], 0), FirstPieceOrder + stacking[i]);
            piece.Transform.EulerZ = Rng.Range(-MaxStartTilt, MaxStartTilt);
            LevelBuild.AddPiece(manager, piece, new DragObjectLv16 { snappingDis = SnappingDis }, place.Transform);
        }
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
