using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level07;

/// <summary>
/// A camera, a bare HUD, a registry and a carrier whose 1 x 1 items (drawing order <see cref="RestOrder"/>)
/// ride anchors at x = -6 + 2i, y = -3; item i belongs on a place at (-6 + 3i, 3) turned by 15i degrees.
/// Optionally the level's selector.
/// </summary>
public sealed class ConveyorFixture : LevelFixture
{
    /// <summary>
    /// Any lift or return to rest shows up as a difference from this order.
    /// </summary>
    public const int RestOrder = 5;
    public const float BeltY = -3f;

    public FoodsMove Carrier { get; private set; } = null!;
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public DragObjectSelectorLv7? Selector { get; private set; }
    public List<DragObjectLv7> Items { get; } = new();
    public List<Transform> Anchors { get; } = new();
    public List<Transform> Places { get; } = new();

    public ConveyorFixture(int items, float speed = 2f, bool selector = true, float snappingDis = 0.5f)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            var carrier = new FoodsMove { speed = speed };
            for (int i = 0; i < items; i++)
            {
                var anchor = SceneObject.Create($"Anchor{i}", AnchorAt(i)).Transform;
                var place = SceneObject.Create($"Place{i}", PlaceOf(i));
                place.Transform.EulerZ = 15 * i;
                var piece = Block($"Item{i}", AnchorAt(i), RestOrder).AddComponent(new DragObjectLv7 { snappingDis = snappingDis });
                Items.Add(piece);
                Anchors.Add(anchor);
                Places.Add(place.Transform);
                carrier.carts.Add(piece);
                carrier.transOnConveyor.Add(anchor);
                Register(Manager, piece, place.Transform);
            }
            Carrier = new SceneObject("Foods").AddComponent(carrier);
            if (selector) Selector = new SceneObject("Selector").AddComponent<DragObjectSelectorLv7>();
        });
    }

    public static Vector3 AnchorAt(int i) => new(-6 + 2 * i, BeltY, 0);
    public static Vector3 PlaceOf(int i) => new(-6 + 3 * i, 3, 0);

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

    protected override void ResetStatics() => FoodsMove.Instance = null;
}
