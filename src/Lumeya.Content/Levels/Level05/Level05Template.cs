using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level05;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level05;

/// <summary>
/// Level 5: a little goods train rolls along the track; each wagon shows the three goods it takes, and the
/// goods wait on the platform below in shuffled places. Loading every item onto its wagon wins.
/// </summary>
public static class Level05Template
{
    public const string Art = "Levels/Level05/";
    public const string Tip = "Kéo từng món lên toa tàu có hình của món đó khi toa chạy ngang qua.";

    /// <summary>The wagon kinds, front wagon first, with the goods each takes.</summary>
    public static readonly (string kind, string[] goods)[] Wagons =
    {
        ("fruit", new[] { "apple", "pear", "strawberry" }),
        ("dairy", new[] { "milk", "cheese", "egg" }),
        ("bakery", new[] { "bread", "croissant", "cupcake" }),
    };

    /// <summary>Wagon centres ride at this height (wheels on the rails drawn in the background).</summary>
    public const float CartY = 1.3f;
    /// <summary>Starting x of the front wagon; the others follow <see cref="Spacing"/> apart.</summary>
    public const float FrontX = 5.5f;
    /// <summary>Three wagons this far apart close the loop just outside the screen on both sides.</summary>
    public const float Spacing = 7f;
    public const float Speed = 2f;
    /// <summary>The cargo slots on a wagon, in filling order (local to the wagon).</summary>
    public static readonly Vector2[] SlotOffsets = { new(-1f, 0.68f), new(0f, 0.68f), new(1f, 0.68f) };
    /// <summary>The wagon's trigger area: body and cargo space.</summary>
    public static readonly Vector2 CartArea = new(3.1f, 2.1f);
    public static readonly Vector2 CartAreaOffset = new(0f, 0.05f);

    /// <summary>Home places on the platform, left to right.</summary>
    public const float HomeY = -2.47f;
    public const float HomeLeftX = -6.8f;
    public const float HomeStep = 1.7f;
    public const float ItemSize = 0.9f;

    public const int BackgroundOrder = -10;
    public const int HomeMarkOrder = -5;
    public const int CartOrder = -2;
    public const int ItemOrder = 0;
    public const int TickOrder = 1;
    /// <summary>The done tick stands at the wagon's front end, beside the counter's plate, not over it.</summary>
    public static readonly Vector2 TickAt = new(1.78f, -0.31f);

    public static readonly Template Template = new("Level05", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level05", parent);
        var background = new SceneObject("Background", root.Transform);
        background.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "background"), SortingOrder = BackgroundOrder });

        int count = 0;
        foreach (var w in Wagons) count += w.goods.Length;
        var homes = new List<Transform>(count);
        var homeObject = new SceneObject("Homes", root.Transform);
        for (int k = 0; k < count; k++)
        {
            var home = SceneObject.Create($"Home_{k}", new Vector3(HomeLeftX + HomeStep * k, HomeY, 0), homeObject.Transform);
            var mark = SceneObject.Create("home_mark", home.Transform.Position, home.Transform);
            mark.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "home_mark"), SortingOrder = HomeMarkOrder });
            homes.Add(home.Transform);
        }

        var manager = new DragObjectManager();
        var mover = new CartMover { speed = Speed, spacing = Spacing };
        var belt = new SceneObject("Belt", root.Transform);
        var goods = new SceneObject("Goods", root.Transform);
        var place = LevelBuild.Shuffled(count);
        int n = 0;
        for (int c = 0; c < Wagons.Length; c++)
        {
            var cart = Wagon(belt, c);
            mover.carts.Add(cart);
            foreach (var name in Wagons[c].goods)
            {
                var home = homes[place[n++]];
                var item = Item(goods, $"{Wagons[c].kind}_{name}", home.Position);
                cart.items.Add(item.SceneObject);
                manager.l_dragObjects.Add(item);
                manager.targetTransform.Add(home);
            }
        }
        root.AddComponent(manager);
        root.AddComponent(mover);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static Cart Wagon(SceneObject belt, int index)
    {
        string kind = Wagons[index].kind;
        var o = SceneObject.Create("cart_" + kind, new Vector3(FrontX - Spacing * index, CartY, 0), belt.Transform);
        o.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "cart_" + kind), SortingOrder = CartOrder });
        o.AddComponent(new BoxCollider2D { Size = CartArea, Offset = CartAreaOffset, IsTrigger = true });
        var cart = new Cart { id = index + 1 };
        for (int s = 0; s < SlotOffsets.Length; s++)
        {
            var slot = new SceneObject($"Slot_{s}", o.Transform);
            slot.Transform.LocalPosition = new Vector3(SlotOffsets[s], 0);
            cart.snapPoints.Add(slot.Transform);
        }

        var tick = new SceneObject("done_tick", o.Transform);
        tick.Transform.LocalPosition = new Vector3(TickAt, 0);
        tick.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "done_tick"), SortingOrder = TickOrder });
        tick.SetActive(false);
        cart.doneTick = tick;

        // the counter sits in the round plate at the wagon's front (262, 146 px of the 320 x 230 picture)
        var board = new SceneObject("Counter", o.Transform);
        var canvas = board.AddComponent<Canvas>();
        canvas.IsWorldSpace = true;
        canvas.RectTransform.SizeDelta = new Vector2(320, 230);
        var label = UIFactory.Label("numberSnapped", canvas, "0/3", 30, new Vector2(102, -31), new Vector2(66, 40));
        label.Color = Palette.Ink;
        cart.numberSnapped = label;

        o.AddComponent(cart);
        return cart;
    }

    static DragObjectLv5 Item(SceneObject goods, string name, Vector3 at)
    {
        var o = SceneObject.Create(name, at, goods.Transform);
        o.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + name), SortingOrder = ItemOrder });
        o.AddComponent(new BoxCollider2D { Size = new Vector2(ItemSize, ItemSize) });
        return o.AddComponent(new DragObjectLv5());
    }
}
