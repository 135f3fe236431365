using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level16;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level16;

/// <summary>
/// A bare HUD, a sound facade with named clips, the standard registry and 1 x 1 pieces, one a drawing order
/// given: piece i starts at (-6, 3 - 2i) and its place is at (4, 3 - 2i).
/// </summary>
public sealed class ShelfFixture : LevelFixture
{
    public const float Snap = 0.5f;
    /// <summary>
    /// These names serve twice: as the clips given to the sound facade and as the keys that Played
    /// counts by.
    /// </summary>
    public const string Shake = "shake", Complete = "complete";

    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    public List<DragObjectLv16> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();

    /// <param name="orders">One entry a piece: its drawing order at the start.</param>
    public ShelfFixture(params int[] orders)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Sound = AddSound(new SoundHandle
            {
                shakeSound = Clip(Shake),
                completeSound = Clip(Complete),
                isHapticEnabled = true,
            });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < orders.Length; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                var piece = Block($"Piece{i}", Start(i), orders[i]).AddComponent(new DragObjectLv16 { snappingDis = Snap });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Register(Manager, piece, place.Transform);
            }
        });
    }

    /// <summary>
    /// Also sets where the pieces are built, so a test may press here without asking the piece;
    /// Start(2) is (-6, -1, 0).
    /// </summary>
    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public Vector2 Place(int i) => XY(Places[i].Position);

    /// <summary>
    /// Goes through the scene object, whose renderer remains after landing has removed the drag
    /// component.
    /// </summary>
    public int Order(int i) => Pieces[i].SceneObject.GetComponent<PictureRenderer>()!.SortingOrder;

    /// <summary>Carries piece i from where it lies onto its place and lets it land.</summary>
    public void PlaceHome(int i)
    {
        // Starts from the current position, so it also works after a miss; the second of running
        // time covers the landing, which comes about 0.9 after the release.
        H.Drag(XY(Pieces[i].Transform.Position), Place(i), 20);
        H.RunFor(1f);
    }
}
