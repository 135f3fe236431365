using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level05;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level05;

/// <summary>
/// Carts 2 x 2 at y = 2 (cart c at x = 4c - 4, the right-most at the front of the belt), standing still unless a speed is given; items 0.8 x 0.8 on
/// homes at y = -2 (item k at x = 2k - 4). Cart c accepts the items listed for it.
/// </summary>
public sealed class BeltFixture : LevelFixture
{
    public const float CartY = 2f;
    public const float HomeY = -2f;

    public DragObjectManager Manager { get; private set; } = null!;
    public CartMover Mover { get; private set; } = null!;
    public List<Cart> Carts { get; } = new();
    public List<DragObjectLv5> Items { get; } = new();
    public List<Transform> Homes { get; } = new();

    /// <param name="accepts">For each cart, the indices of the items it accepts.</param>
    /// <param name="items">Number of items.</param>
    /// <param name="slots">Slots per cart.</param>
    /// <param name="unregistered">Items left out of the drag manager's lists.</param>
    public BeltFixture(int[][] accepts, int items, int slots = 3, float speed = 0f, float spacing = 4f, int maxItems = 3,
        int[]? unregistered = null)
    {
        Build(_ =>
        {
            for (int k = 0; k < items; k++)
            {
                var home = SceneObject.Create($"Home{k}", HomePosition(k));
                Homes.Add(home.Transform);
                var o = SceneObject.Create($"Item{k}", HomePosition(k));
                o.AddComponent(new PictureRenderer { Sprite = Square });
                o.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f) });
                Items.Add(o.AddComponent<DragObjectLv5>());
            }
            Mover = new SceneObject("Belt").AddComponent(new CartMover { speed = speed, spacing = spacing });
            for (int c = 0; c < accepts.Length; c++)
            {
                var o = SceneObject.Create($"Cart{c}", CartPosition(c));
                o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = -2 });
                o.AddComponent(new BoxCollider2D { Size = new Vector2(2f), IsTrigger = true });
                var cart = new Cart { id = c + 1, maxItems = maxItems };
                for (int s = 0; s < slots; s++)
                    cart.snapPoints.Add(SceneObject.Create($"Slot{c}_{s}", CartPosition(c) + new Vector3(0.6f * s - 0.6f, 0.5f, 0), o.Transform).Transform);
                cart.doneTick = SceneObject.Create("Tick", CartPosition(c), o.Transform);
                cart.numberSnapped = new SceneObject("Count").AddComponent<Engine.UI.Label>();
                foreach (int k in accepts[c]) cart.items.Add(Items[k].SceneObject);
                Carts.Add(o.AddComponent(cart));
            }
            for (int c = Carts.Count - 1; c >= 0; c--) Mover.carts.Add(Carts[c]); // right-most cart first
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int k = 0; k < items; k++)
            {
                if (unregistered != null && unregistered.Contains(k)) continue;
                Register(Manager, Items[k], Homes[k]);
            }
        });
    }

    public static Vector3 CartPosition(int c) => new(4 * c - 4, CartY, 0);
    public static Vector3 HomePosition(int k) => new(2 * k - 4, HomeY, 0);

    public Vector2 At(DragObjectLv5 item) => XY(item.Transform.Position);
    public Vector2 At(Cart cart) => XY(cart.Transform.Position);

    /// <summary>Picks item <paramref name="k"/> up at its centre and carries it through the given points, one short leg each.</summary>
    public void Carry(int k, params Vector2[] through)
    {
        H.Press(At(Items[k]));
        foreach (var p in through) H.DragTo(p, 12);
    }

    /// <summary>Lets go and lets every move end.</summary>
    public void Drop()
    {
        H.Release();
        H.RunFor(0.6f);
    }
}
