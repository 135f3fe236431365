using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level17;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level17;

/// <summary>
/// Level 17: a picnic basket on the kitchen table, packed with groceries that stay hidden until the basket
/// is tapped. Each tap throws a handful out onto the table; every product goes onto its outline on the
/// pantry shelves, tins and bottles above, fresh food below.
/// </summary>
public static class Level17Template
{
    public const string Tip = "Chạm vào giỏ để lấy đồ ra, rồi kéo từng món lên đúng chỗ của nó trên kệ.";

    public const string Art = "Levels/Level17/";
    public const string PiecePrefix = "product_";
    public const string PlacePrefix = "place_";
    public const float SnappingDis = 0.9f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int BasketOrder = 0;
    /// <summary>The groceries over the basket's rim, behind its front; the yellow one lies over the green.</summary>
    public const int BasketItemOrder = -1;
    public const int BasketItems = 4;
    public const int PieceOrder = 3;

    /// <summary>Shelf tops in world units, as drawn in the background.</summary>
    public const float UpperShelf = 1.5f, LowerShelf = -1.8f;

    public static readonly Vector3 BasketAt = new(-4.6f, 0.5f, 0);

    /// <summary>Each product and the centre of its place; its picture stands on the shelf.</summary>
    public static readonly (string name, Vector2 place)[] Products =
    {
        ("milk", new(1.5f, UpperShelf)), ("jar", new(3.45f, UpperShelf)), ("bottle", new(5.4f, UpperShelf)), ("can", new(7.35f, UpperShelf)),
        ("bread", new(1.5f, LowerShelf)), ("apple", new(3.45f, LowerShelf)), ("cheese", new(5.4f, LowerShelf)), ("broccoli", new(7.35f, LowerShelf)),
    };

    /// <summary>Where thrown products come to rest on the table, two rows in front of the basket.</summary>
    public static readonly Vector3[] DropPoints =
    {
        new(-7.7f, -1.7f, 0), new(-6.15f, -1.7f, 0), new(-4.6f, -1.7f, 0), new(-3.05f, -1.7f, 0), new(-1.5f, -1.7f, 0),
        new(-7.0f, -2.85f, 0), new(-5.4f, -2.85f, 0), new(-3.8f, -2.85f, 0), new(-2.2f, -2.85f, 0), new(-0.9f, -2.85f, 0),
    };

    public static readonly Template Template = new("Level17", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level17", parent);
        Picture(root, "Background", Vector3.Zero, Assets.Art.Get(Art + "background"), BackgroundOrder);

        var basket = Picture(root, "basket", BasketAt, Assets.Art.Get(Art + "basket"), BasketOrder);
        basket.AddComponent(new BoxCollider2D { Size = Assets.Art.Get(Art + "basket").WorldSize * 0.9f });

        var points = new SceneObject("DropPoints", root.Transform);
        var handler = new BasketClickHandler { numberToRaise = 5, maxRaisingAttempts = 4, raiseSound = Sounds.Get("pop") };
        for (int i = 1; i <= BasketItems; i++)
            handler.contents.Add(Picture(basket, "basket_item_" + i, BasketAt, Assets.Art.Get(Art + "basket_item_" + i), BasketItemOrder));
        for (int i = 0; i < DropPoints.Length; i++)
            handler.dropPoints.Add(SceneObject.Create($"DropPoint_{i}", DropPoints[i], points.Transform).Transform);

        // the basket hands products out in the order they lie in it, shuffled afresh each start
        var products = new SceneObject("Products", root.Transform);
        var manager = new DragObjectManager();
        foreach (int k in LevelBuild.Shuffled(Products.Length))
        {
            var (name, shelf) = Products[k];
            var sprite = Assets.Art.Get(Art + PiecePrefix + name);
            var placeAt = new Vector3(shelf.X, shelf.Y + sprite.WorldSize.Y / 2, 0);
            var place = Picture(root, PlacePrefix + PiecePrefix + name, placeAt, Assets.Art.Get(Art + PlacePrefix + PiecePrefix + name), PlaceOrder);

            var piece = Picture(products, PiecePrefix + name, BasketAt, sprite, PieceOrder);
            piece.AddComponent(new BoxCollider2D { Size = sprite.WorldSize * 0.9f });
            var drag = piece.AddComponent(new DragObjectLv17 { snappingDis = SnappingDis, placeSound = Sounds.Get("chime") });
            piece.SetActive(false);
            manager.l_dragObjects.Add(drag);
            manager.targetTransform.Add(place.Transform);
        }
        root.AddComponent(manager);
        handler.productList = products;
        basket.AddComponent(handler);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, Vector3 at, Sprite sprite, int order) =>
        LevelBuild.Picture(parent, name, sprite, at, order);
}
