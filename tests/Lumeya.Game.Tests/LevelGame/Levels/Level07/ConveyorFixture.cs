/*
 * Builds a complete conveyor scene and offers the gestures and positions that the tests work with.
 * The constructor resets the static state, loads the scene and runs one frame, so a moving belt
 * has already advanced a little when a test begins. Index i ties together an item, its anchor and
 * its place, both in the lists here and in those of the carrier and the manager. Dispose resets
 * the same static state, so a later fixture does not meet an old carrier or listener.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level07;

/// <summary>
/// A camera, a bare HUD, a registry and a carrier whose 1 x 1 items (drawing order <see cref="RestOrder"/>)
/// ride anchors at x = -6 + 2i, y = -3; item i belongs on a place at (-6 + 3i, 3) turned by 15i degrees.
/// Optionally the level's selector.
/// </summary>
public sealed class ConveyorFixture : IDisposable
{
    /// <summary>
    /// Any lift or return to rest shows up as a difference from this order.
    /// </summary>
    public const int RestOrder = 5;
    public const float BeltY = -3f;

    public GameHarness H { get; }
    /// <summary>
    /// Filled inside the LoadScene callback, as are the manager and the HUD, so they are set by the
    /// time the constructor returns.
    /// </summary>
    public FoodsMove Carrier { get; private set; } = null!;
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public DragObjectSelectorLv7? Selector { get; private set; }
    public List<DragObjectLv7> Items { get; } = new();
    public List<Transform> Anchors { get; } = new();
    public List<Transform> Places { get; } = new();
    public int Wins { get; private set; }

    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    public ConveyorFixture(int items, float speed = 2f, bool selector = true, float snappingDis = 0.5f)
    {
        EventManager.ClearForTests();
        // The carrier is reached through a static field that outlives a scene, so it is emptied
        // before the new one is built.
        FoodsMove.Instance = null;
        H = new GameHarness();
        EventManager.StartListening(EventManager.EndWinLevel, _ => Wins++);
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            // The carrier is created here but attached only after the loop, so its lists are
            // complete when it joins the scene.
            var carrier = new FoodsMove { speed = speed };
            for (int i = 0; i < items; i++)
            {
                var anchor = SceneObject.Create($"Anchor{i}", AnchorAt(i)).Transform;
                var place = SceneObject.Create($"Place{i}", PlaceOf(i));
                // Item 0 belongs at 0 degrees and item 1 at 15, so a test that needs to see a turn
                // has to use item 1 or higher.
                place.Transform.EulerZ = 15 * i;
                var item = SceneObject.Create($"Item{i}", AnchorAt(i));
                item.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = RestOrder });
                item.AddComponent(new BoxCollider2D { Size = Vector2.One });
                var piece = item.AddComponent(new DragObjectLv7 { snappingDis = snappingDis });
                Items.Add(piece);
                Anchors.Add(anchor);
                Places.Add(place.Transform);
                carrier.carts.Add(piece);
                carrier.transOnConveyor.Add(anchor);
                Manager.l_dragObjects.Add(piece);
                Manager.targetTransform.Add(place.Transform);
            }
            Carrier = new SceneObject("Foods").AddComponent(carrier);
            if (selector) Selector = new SceneObject("Selector").AddComponent<DragObjectSelectorLv7>();
        });
        H.Step();
    }

    /// <summary>
    /// Anchors are 2 units apart and places 3: item 1 starts at (-4, -3) and belongs at (-3, 3).
    /// </summary>
    public static Vector3 AnchorAt(int i) => new(-6 + 2 * i, BeltY, 0);
    public static Vector3 PlaceOf(int i) => new(-6 + 3 * i, 3, 0);
    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public Vector2 At(int item) => XY(Items[item].Transform.Position);
    public int OrderOf(int item) => Items[item].SceneObject.GetComponent<PictureRenderer>()!.SortingOrder;

    /// <summary>Picks the item up where it rides, carries it to <paramref name="to"/> and lets go.</summary>
    public void Carry(int item, Vector2 to)
    {
        // The position is read at the moment of the press, because the item may have ridden on
        // since the test began. Pressing its centre leaves no grab offset, so it is let go with
        // its centre at the target.
        H.Press(At(item));
        H.DragTo(to, 30);
        H.Release();
    }

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
        FoodsMove.Instance = null;
    }
}
