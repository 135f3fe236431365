/*
 * Builds a small Level 12 scene in which the curtain rules can be tested without the real level.
 * The constructor takes one flag per piece, creates the HUD, sounds and registry first, then
 * registers each piece with its place, and last adds the curtain, the zipper and the handle that
 * moves both. Tests read the exposed objects and compare them with the constants here, so a
 * changed position or snap distance also changes what their drops mean.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level12;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level12;

/// <summary>
/// A bare HUD, a sound facade with named clips, the standard registry, 1 x 1 pieces at drawing order 1
/// (piece i starts at (-6, 3 - 2i), its place is at (4, 3 - 2i)) and a curtain whose pull handle sits at (-2, -4).
/// </summary>
public sealed class CurtainFixture : LevelFixture
{
    /// <summary>
    /// Drops in the tests are aimed by this distance: offsets up to about 0.36 count as hits, so a
    /// smaller value could turn them into misses.
    /// </summary>
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const string Shake = "shake", Complete = "complete", CurtainSound = "curtain";
    public static readonly Vector2 HandleAt = new(-2, -4);
    public static readonly Vector3 ZipperEnd = new(-2, -4.5f, 0);
    /// <summary>
    /// The curtain starts at (4, 0, 0), so opening it slides it 8 units to the right.
    /// </summary>
    public static readonly Vector3 CurtainEnd = new(12, 0, 0);

    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    public Transform Curtain { get; private set; } = null!;
    public Transform Zipper { get; private set; } = null!;
    public List<DragObjectLv12> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();

    /// <param name="behindCurtain">One entry a piece: whether it is tagged "RequiresCurtain".</param>
    public CurtainFixture(params bool[] behindCurtain)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Sound = AddSound(new SoundHandle
            {
                shakeSound = Clip(Shake),
                completeSound = Clip(Complete),
                curtainSound = Clip(CurtainSound),
                isHapticEnabled = true,
            });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < behindCurtain.Length; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                var o = Block($"Piece{i}", Start(i), StartOrder);
                // The tag alone marks a piece as needing the open curtain; its place is laid out
                // like the others.
                if (behindCurtain[i]) o.Tag = DragObjectLv12.RequiresCurtainTag;
                var piece = o.AddComponent(new DragObjectLv12 { snappingDis = Snap });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Register(Manager, piece, place.Transform);
            }
            Curtain = SceneObject.Create("Curtain", new Vector3(4, 0, 0)).Transform;
            Zipper = SceneObject.Create("Zipper", new Vector3(HandleAt, 0)).Transform;
            var handle = SceneObject.Create("Handle", new Vector3(HandleAt, 0));
            // The handle has no picture, only this collider, which gives the pointer a 1 x 1 area
            // to hit around HandleAt.
            handle.AddComponent(new BoxCollider2D { Size = Vector2.One });
            handle.AddComponent(new CurtainPullHandler
            {
                curtain = Curtain,
                curtainZipper = Zipper,
                curtainTargetPosition = CurtainEnd,
                zipperTargetPosition = ZipperEnd,
            });
        });
    }

    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    /// <summary>
    /// Reads the place's live position and drops z, since the pointer works in two dimensions.
    /// </summary>
    public Vector2 Place(int i) => XY(Places[i].Position);
}
