/*
 * Builds the scene for the tilt tests: the constructor passes a callback to Build that adds the
 * sounds and the HUD, then a manager, then a place and a piece per index, and registers the two as
 * a pair. Pieces and Places are filled in the same loop, so index i in one belongs to index i in
 * the other.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level08;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level08;

/// <summary>
/// A bare HUD, the sound facade, the standard registry and 1 x 1 pieces at drawing order 1, upright at
/// <see cref="Upright"/>: piece i starts at (-6, 3 - 2i) turned 60 degrees, its place is at (4, 3 - 2i) turned 30.
/// </summary>
public sealed class TiltFixture : LevelFixture
{
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const float StartAngle = 60f;
    public const float PlaceAngle = 30f;
    public const float Upright = 5f;

    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv8> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();

    public TiltFixture(int pieces, int seed = 1) : base(seed)
    {
        Build(_ =>
        {
            AddSound(new SoundHandle { shakeSound = Sounds.Get("wobble"), completeSound = Sounds.Get("chime") });
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                place.Transform.EulerZ = PlaceAngle;
                var o = Block($"Piece{i}", Start(i), StartOrder);
                o.Transform.EulerZ = StartAngle;
                // The piece's angle (60), its place's angle (30) and zDefault (5) all differ, so a
                // test can tell from the angle alone which of them a piece has ended up with.
                var piece = o.AddComponent(new DragObjectLv8 { snappingDis = Snap, zDefault = Upright });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Register(Manager, piece, place.Transform);
            }
        });
    }

    /// <summary>
    /// Place i shares this height ten units to the right: Start(1) is (-6, 1) and its place is at
    /// (4, 1).
    /// </summary>
    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public int Wobbles => Played("wobble");
}
