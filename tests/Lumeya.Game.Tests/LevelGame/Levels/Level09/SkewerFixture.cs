/*
 * Builds a small skewer scene with pieces of chosen heights and offers drop gestures on it. The
 * constructor makes the HUD, the drop point, the skewer with its markers and the manager before
 * the pieces, then gives each piece a home, a picture and a collider and registers it. Pieces and
 * Homes share their index. DropOnPot goes through DropAt, which presses, drags and releases
 * through the harness.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level09;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level09;

/// <summary>
/// A camera, a bare HUD, a registry, a skewer at <see cref="SkewerAt"/> stacking from <see cref="FirstAt"/>,
/// the drop point at <see cref="PotAt"/>, and one 1-wide piece per given height (bottom pivot), piece i at
/// home (-6 + 1.5i, -3).
/// </summary>
public sealed class SkewerFixture : LevelFixture
{
    public static readonly Vector3 PotAt = new(0, 3, 0);
    public static readonly Vector3 SkewerAt = new(0, 0, 0);
    public static readonly Vector3 FirstAt = new(0, -2, 0);
    public static readonly Vector3 AwayAt = new(6, 8, 0);
    /// <summary>
    /// This lies on the other side from AwayAt, so a test can tell a skewer that is coming back
    /// from one that has left.
    /// </summary>
    public static readonly Vector3 SpawnAt = new(-6, 8, 0);
    public const float SnappingDis = 0.5f;

    public SkewerHandle Skewer { get; private set; } = null!;
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv9> Pieces { get; } = new();
    public List<Transform> Homes { get; } = new();

    public SkewerFixture(float[] heights, int perSkewer = 4)
    {
        Build(_ =>
        {
            Hud = AddHud();
            var pot = SceneObject.Create("Pot", PotAt).Transform;
            var skewer = SceneObject.Create("Skewer", SkewerAt);
            // The markers are objects of their own, so the skewer's way back stays fixed at
            // SkewerAt while the skewer itself moves.
            Skewer = skewer.AddComponent(new SkewerHandle
            {
                maxObjectInSkewer = perSkewer,
                defaultTransformForFruit = SceneObject.Create("First", FirstAt).Transform,
                targetToMove = SceneObject.Create("Away", AwayAt).Transform,
                targetToSpawn = SceneObject.Create("Spawn", SpawnAt).Transform,
                defaultSkewerTrans = SceneObject.Create("Place", SkewerAt).Transform,
            });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < heights.Length; i++)
            {
                var home = SceneObject.Create($"Home{i}", HomeOf(i)).Transform;
                // The product of a float height and 100 can fall just short of a whole number, and
                // a bare cast would then lose a pixel row. A height of 0.6 gives 60 pixels.
                var texture = new Texture(100, (int)MathF.Round(heights[i] * 100), $"piece{i}");
                var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0f));
                var o = SceneObject.Create($"Piece{i}", HomeOf(i));
                o.AddComponent(new PictureRenderer { Sprite = sprite });
                // The position is the bottom edge, so the collider is shifted up by half its
                // height to cover the picture: at height 0.6 it spans 0 to 0.6 above the position.
                o.AddComponent(new BoxCollider2D { Size = new Vector2(1, heights[i]), Offset = new Vector2(0, heights[i] / 2) });
                var piece = o.AddComponent(new DragObjectLv9 { potTarget = pot, snappingDis = SnappingDis });
                Pieces.Add(piece);
                Homes.Add(home);
                Register(Manager, piece, home);
            }
        });
    }

    public static Vector3 HomeOf(int i) => new(-6 + 1.5f * i, -3, 0);

    /// <summary>Picks piece i up by its middle and lets go once its bottom (its position) is at <paramref name="at"/>.</summary>
    public void DropAt(int i, Vector3 at)
    {
        var piece = Pieces[i].Transform;
        // Grabbing 0.1 above the bottom edge puts the finger inside the collider rather than on
        // its border, so heights must be over 0.1. The finger keeps that lead: to bring a bottom
        // edge from (-6, -3) to (0, 3) it goes from (-6, -2.9) to (0, 3.1).
        var grab = XY(piece.Position) + new Vector2(0, 0.1f);
        H.Press(grab);
        H.DragTo(grab + XY(at - piece.Position), 20);
        H.Release();
    }

    public void DropOnPot(int i) => DropAt(i, PotAt);
}
