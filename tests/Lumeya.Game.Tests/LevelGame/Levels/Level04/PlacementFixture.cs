/*
 * Builds a small level 4 scene in code, so placement can be tested without the real template. The
 * constructor clears the static events, starts a harness, subscribes the win counter, loads the
 * scene and steps once, in that order. Tests then drive the pieces through H and read the results
 * from Manager, Pieces, Places and Wins. Dispose must run after each test, because the win
 * listener sits in static state.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level04;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level04;

/// <summary>A bare HUD, the standard registry and 1 x 1 pieces at drawing order 1: piece i starts at (-6, 3 - 2i), its place is at (4, 3 - 2i) tilted 30 degrees.</summary>
public sealed class PlacementFixture : IDisposable
{
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const float PlaceAngle = 30f;

    public GameHarness H { get; }
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv4> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();
    /// <summary>
    /// Counts win events rather than noting that one came, so a level won twice shows up as 2.
    /// </summary>
    public int Wins { get; private set; }

    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    public PlacementFixture(int pieces)
    {
        EventManager.ClearForTests();
        H = new GameHarness();
        // Must come after the clear above, which would otherwise drop this listener and leave Wins
        // at 0.
        EventManager.StartListening(EventManager.EndWinLevel, _ => Wins++);
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces; i++)
            {
                // Each place is level with its piece and ten units to its right: piece 1 starts at
                // (-6, 1) and belongs at (4, 1).
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                place.Transform.EulerZ = PlaceAngle;
                var o = SceneObject.Create($"Piece{i}", Start(i));
                o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = StartOrder });
                o.AddComponent(new BoxCollider2D { Size = Vector2.One });
                var piece = o.AddComponent(new DragObjectLv4 { snappingDis = Snap, zDefault = 45 });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                // The two manager lists run in parallel: a piece and its place must be added at
                // the same index.
                Manager.l_dragObjects.Add(piece);
                Manager.targetTransform.Add(place.Transform);
            }
        });
        // Lets the new components have their first frame before a test touches them.
        H.Step();
    }

    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Dispose()
    {
        // The harness goes first, then the events are cleared, so anything still listening after
        // the shutdown is dropped too.
        H.Dispose();
        EventManager.ClearForTests();
    }
}
