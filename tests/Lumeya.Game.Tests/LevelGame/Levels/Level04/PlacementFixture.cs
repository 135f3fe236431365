/*
 * Builds the small scene that the placement tests of level 4 act on, all inside the Build callback
 * run by the constructor. Index i ties a piece to its place in Pieces, Places and the Start
 * formula, so tests can press Start(i) and aim at Places[i]. Registering the pair is what puts the
 * piece in the manager's lists.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level04;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level04;

/// <summary>A bare HUD, the standard registry and 1 x 1 pieces at drawing order 1: piece i starts at (-6, 3 - 2i), its place is at (4, 3 - 2i) tilted 30 degrees.</summary>
public sealed class PlacementFixture : LevelFixture
{
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const float PlaceAngle = 30f;

    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv4> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();

    public PlacementFixture(int pieces)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                place.Transform.EulerZ = PlaceAngle;
                // zDefault differs from PlaceAngle, so the angle of a landed piece tells which of
                // the two was used: 30 comes from the place, 45 would not.
                var piece = Block($"Piece{i}", Start(i), StartOrder).AddComponent(new DragObjectLv4 { snappingDis = Snap, zDefault = 45 });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Register(Manager, piece, place.Transform);
            }
        });
    }

    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);
}
