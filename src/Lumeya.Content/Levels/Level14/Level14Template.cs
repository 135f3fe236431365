/*
 * Builds a two-stage level as one scene tree from the tables of positions, goods, requests and
 * foods at the top of the class. Build makes the root and both stages, has BuildShopping and
 * BuildStreaming fill them, then puts the shared controllers on the root. The shopping side
 * returns a request system that is given both stage objects, while the streaming side fills a drag
 * manager and a feed controller handed to it. Several lists are matched by index, so entries must
 * be added in step. Request icons and bites are passed on as templates whose builder methods sit
 * beside the stage builders.
 */
using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Levels.Level14;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Engine.Tweening;
using static Lumeya.Game.LevelGame.Levels.Level14.Level14FeedController;
using static Lumeya.Game.LevelGame.Levels.Level14.ShoppingRequestSystem;

namespace Lumeya.Content.Levels.Level14;

/// <summary>
/// Level 14, a live stream in two stages. Shopping: tap the supermarket doors, then drag what the viewers
/// ask for in the chat from the shelves into the cart. Streaming: lift each food off the belt onto its
/// place on the table, then tap a food for a bite and drag it to the streamer's mouth until every dish
/// is finished.
/// </summary>
public static class Level14Template
{
    public const string Art = "Levels/Level14/";
    public const string Tip = "Chạm cửa siêu thị, kéo món khán giả yêu cầu vào giỏ; sau đó nhấc đồ ăn lên bàn, chạm món ăn và kéo từng miếng tới miệng.";

    // ----- shopping stage -----
    public static readonly Vector2 DoorCentre = new(1.3f, -1.05f);
    /// <summary>Shelf tops (item rests) of the three boards, and the item columns.</summary>
    public static readonly float[] ShelfY = { 2.2f, 0.1f, -2.0f };
    /// <summary>
    /// With the three boards these five columns give 15 spots, exactly enough for five kinds of
    /// three goods. Adding a kind without adding spots makes BuildShopping index past the end of
    /// its shuffled order.
    /// </summary>
    public static readonly float[] ShelfX = { -7.4f, -5.8f, -4.2f, -2.6f, -1.0f };
    /// <summary>The goods on the shelves, three of each kind (the object names carry the kind).</summary>
    public static readonly string[] Kinds = { "Apple", "Milk", "Bread", "Carrot", "Cheese" };
    /// <summary>
    /// Each item must be one of Kinds, and its amount can't exceed the three copies on the shelves.
    /// The amounts add up to 6, which matches the number of CartSpots, so change them together.
    /// </summary>
    public static readonly (string item, int amount)[] Requests = { ("Apple", 2), ("Milk", 1), ("Carrot", 3) };
    public static readonly Vector3 CartAt = new(4.4f, -2.4f, 0);
    /// <summary>
    /// The point CartSpots are offset from, slightly right of and above the cart pictures at
    /// CartAt. The first spot, for example, lies at (4.5 - 0.75, -2.2 - 0.05) = (3.75, -2.25).
    /// </summary>
    public static readonly Vector3 CartMarkerAt = new(4.5f, -2.2f, 0);
    public const float CartSnap = 1.6f;
    public static readonly Vector3 ChatAt = new(5.6f, 2.25f, 0);
    public static readonly Vector3 IconsAt = new(3.85f, 0.88f, 0);
    public const float IconScale = 0.55f;
    public const float NewRequestDelay = 2f;

    // ----- streaming stage -----
    public const float BeltY = 2.55f;
    /// <summary>
    /// The height of the anchors, 0.4 above the belt picture's own position; move it along with
    /// BeltY.
    /// </summary>
    public const float FoodOnBeltY = 2.95f;
    public const float BeltSpeed = 2f;
    /// <summary>Four anchors this far apart go round off screen on both sides.</summary>
    public const float BeltSpacing = 5.5f;
    public static readonly Vector3 StreamerAt = new(6.2f, -1.2f, 0);
    /// <summary>
    /// Equal to StreamerAt, since the mouth is a separate picture laid over the streamer; moving
    /// one means moving both.
    /// </summary>
    public static readonly Vector3 MouthAt = new(6.2f, -1.2f, 0);
    public const float TableY = -2.75f;
    public const float FoodSnap = 1.3f;

    /// <summary>The foods: tag, belt picture, served picture, pictures after each feed, place x, feed type.</summary>
    public static readonly (string tag, string belt, string? served, string[] feeds, float placeX, FeedType type)[] Foods =
    {
        ("Plan", "flan_cup", "flan_served", new[] { "flan_1", "flan_2" }, -6.6f, FeedType.Food),
        ("Bento", "bento_closed", "bento_open", new[] { "bento_1", "bento_2", "bento_3" }, -3.7f, FeedType.Food),
        ("Kimbap", "kimbap_roll", "kimbap_served", new[] { "kimbap_1", "kimbap_2", "kimbap_3" }, -0.8f, FeedType.Food),
        ("Milk", "milk_glass", null, new[] { "milk_1", "milk_2" }, 2.0f, FeedType.Milk),
    };

    /// <summary>Where the six items asked for lie in the cart, from its marker: a back row, then a front row.</summary>
    public static readonly Vector3[] CartSpots =
    {
        new(-0.75f, -0.05f, 0), new(0f, -0.05f, 0), new(0.7f, -0.05f, 0),
        new(-0.4f, -0.4f, 0), new(0.35f, -0.4f, 0), new(-1.05f, -0.4f, 0),
    };

    /// <summary>The street (facade and doors) draws over the shop until it fades away as the shop fades in.</summary>
    public const int BackOrder = -10, InsideOrder = -8, PlaceOrder = -7, BeltOrder = -6,
        StreamerOrder = -5, MouthOrder = -4, CartBackOrder = -1, ItemOrder = 0, CartFrontOrder = 6,
        StreetOrder = 7, DoorOrder = 8, ChatOrder = 9, IconOrder = 10;

    public static readonly Template Template = new("Level14", Build);

    static Sprite Pic(string name) => Assets.Art.Get(Art + name);

    static SceneObject Picture(string name, string art, Vector3 at, Transform parent, int order) =>
        LevelBuild.Picture(parent.SceneObject, name, Art + art, at, order);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level14", parent);
        // The manager and the feed controller are made before the stages because BuildStreaming
        // fills their lists.
        var manager = new DragObjectManagerLv14();
        var feeds = new Level14FeedController();

        var shopping = new SceneObject("ShoppingStage", root.Transform);
        shopping.AddComponent<GroupOpacity>();
        var streaming = new SceneObject("StreamingStage", root.Transform);
        streaming.AddComponent<GroupOpacity>();

        // BuildShopping knows only its own stage, so the two stage references are set here, before
        // the system joins the root.
        var requests = BuildShopping(shopping);
        requests.shoppingScene = shopping;
        requests.streamingScene = streaming;
        BuildStreaming(streaming, manager, feeds);
        // Hidden only after it is fully built, so the level opens on the shopping stage.
        streaming.SetActive(false);

        // These go on the root rather than on a stage, so they don't sit under the streaming stage
        // that was just switched off.
        root.AddComponent(manager);
        root.AddComponent(feeds);
        root.AddComponent(requests);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    /// <summary>
    /// Fills the shopping stage and returns its request system unattached; the caller must set both
    /// scenes on it and add it to an object.
    /// </summary>
    static ShoppingRequestSystem BuildShopping(SceneObject stage)
    {
        var t = stage.Transform;
        var street = new SceneObject("Street", t);
        Picture("facade", "facade", Vector3.Zero, street.Transform, StreetOrder);
        foreach (var (name, side) in new[] { ("LeftDoor", -1), ("RightDoor", 1) })
        {
            // The side mirrors the door centre about x = 0, which puts the left door at x = -1.3
            // and the right one at 1.3.
            var door = SceneObject.Create(name, new Vector3(side * DoorCentre.X, DoorCentre.Y, 0), street.Transform);
            door.Tag = "Door";
            var leaf = Picture(side < 0 ? "door_left" : "door_right", side < 0 ? "door_left" : "door_right", door.Transform.Position, door.Transform, DoorOrder);
            // the keys tap a leaf where its picture is
            var size = leaf.GetComponent<PictureRenderer>()!.Bounds.Size;
            // The collider is on the tagged door object while the picture is its child at the same
            // position, so the box has to borrow the child's size.
            door.AddComponent(new BoxCollider2D { Size = new Vector2(size.X, size.Y), IsTrigger = true });
            door.AddComponent<DoorLeaf>();
        }

        var inside = new SceneObject("ShopInside", t);
        Picture("interior", "interior", Vector3.Zero, inside.Transform, InsideOrder);
        // The cart is two pictures so that goods can lie inside it: the back draws at -1, an item
        // at 0 and the front at 6.
        Picture("cart_back", "cart_back", CartAt, inside.Transform, CartBackOrder);
        Picture("cart_front", "cart_front", CartAt, inside.Transform, CartFrontOrder);
        // An empty object that the goods take as their cart, so snapping refers to this point and
        // not to either cart picture.
        var cart = SceneObject.Create("CartMarker", CartMarkerAt, inside.Transform);

        var goods = new SceneObject("Goods", inside.Transform);
        var spots = new List<Vector2>();
        foreach (var y in ShelfY) foreach (var x in ShelfX) spots.Add(new Vector2(x, y));
        // A shuffled list of spot indices. The counter n runs on across all kinds, so no two goods
        // share a spot.
        var order = LevelBuild.Shuffled(spots.Count);
        int n = 0;
        foreach (var kind in Kinds)
            for (int k = 0; k < 3; k++)
            {
                var sprite = ItemSprite(kind);
                var spot = spots[order[n++]];
                // Gives names such as Apple_0 to Apple_2, with the kind in front of the
                // underscore.
                var o = SceneObject.Create($"{kind}_{k}", new Vector3(spot.X, spot.Y, 0), goods.Transform);
                o.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = ItemOrder });
                var size = sprite.WorldSize;
                // The sprite's pivot is at 0.04 of its height, so its middle lies 0.5 - 0.04 =
                // 0.46 of the height above the object's position. The offset centres the box on
                // the picture; change it if the pivot in ItemSprite changes.
                o.AddComponent(new BoxCollider2D { Size = size, Offset = new Vector2(0, size.Y * 0.46f) });
                o.AddComponent(new DragObjectLv14 { shoppingCart = cart.Transform, snappingDis = CartSnap });
            }

        // the stream's chat card, over both the street and the shop
        Picture("chat_card", "chat_card", ChatAt, t, ChatOrder);
        var board = new SceneObject("ChatBoard", t);
        var canvas = board.AddComponent<Canvas>();
        canvas.IsWorldSpace = true; // a world canvas starts at the origin: place it after
        board.Transform.Position = ChatAt + new Vector3(0.45f, 0.6f, 0);
        canvas.RectTransform.SizeDelta = new Vector2(420, 120);
        var label = UIFactory.Label("chatText", canvas, "", 40, Vector2.Zero, new Vector2(420, 120));
        label.Color = Palette.Ink;
        label.Alignment = TextAlign.MiddleLeft;
        label.RaycastTarget = false;
        var icons = SceneObject.Create("RequestIcons", IconsAt, t);
        icons.AddComponent(new IconRow { spacing = 0.72f });

        // Sits on the stage, the common parent of the street and the shop it is given.
        stage.AddComponent(new SuperMarketDoor { shoppingObject = inside, streetObject = street });

        // The icon row is both panel and spawn point, so new icons land under the object that
        // spaces them. CartSpots is copied to a new list, which keeps changes to that list out of
        // the shared static array.
        var system = new ShoppingRequestSystem
        {
            chatText = label,
            requestPanel = icons.Transform,
            requestItemSpawnPoint = icons.Transform,
            requestItemPrefab = new Template("RequestIcon", RequestIcon),
            newRequestDelay = NewRequestDelay,
            cartSpots = CartSpots.ToList(),
        };
        foreach (var (item, amount) in Requests)
            system.possibleRequests.Add(new ShoppingRequest
            {
                itemName = item,
                itemIcon = ItemSprite(item),
                requiredAmount = amount,
            });
        return system;
    }

    /// <summary>A shelf item's picture, standing on its base; the request icons show the same picture.</summary>
    static Sprite ItemSprite(string kind) => Assets.Art.Get(Art + kind.ToLowerInvariant(), 100, new Vector2(0.5f, 0.04f));

    /// <summary>
    /// Builds an icon with no sprite, because one template serves all the requests and each request
    /// carries its own itemIcon.
    /// </summary>
    static SceneObject RequestIcon(Transform? parent)
    {
        var o = new SceneObject("RequestIcon", parent);
        o.Transform.LocalScale = new Vector3(IconScale);
        o.AddComponent(new PictureRenderer { SortingOrder = IconOrder });
        o.AddComponent(new PopIn());
        return o;
    }

    /// <summary>
    /// Fills the streaming stage along with the given manager and feed controller. Each food adds
    /// its drag object and its place in the same pass, so equal indices in the manager's two lists
    /// belong together.
    /// </summary>
    static void BuildStreaming(SceneObject stage, DragObjectManagerLv14 manager, Level14FeedController feeds)
    {
        var t = stage.Transform;
        Picture("studio", "studio", Vector3.Zero, t, BackOrder);
        Picture("streamer", "streamer", StreamerAt, t, StreamerOrder);
        var mouth = Picture("mouth", "mouth", MouthAt, t, MouthOrder);
        feeds.streamerMouth = mouth.Transform;

        var belt = Picture("Belt", "belt", new Vector3(0, BeltY, 0), t, BeltOrder);
        var carrier = new FoodsMove { speed = BeltSpeed, spacing = BeltSpacing };
        var anchors = new SceneObject("Anchors", t);
        // Maps a food's index to its anchor's index, so the foods come along the belt in a
        // different order each time.
        var start = LevelBuild.Shuffled(Foods.Length);
        // The reverse of start: indexed by anchor, it holds the food waiting there.
        var onAnchor = new DragObjectLv14_Streaming[Foods.Length];
        // Counts back from x = 4.5 in steps of 5.5, giving anchors at -12, -6.5, -1 and 4.5 for
        // the four foods.
        for (int i = 0; i < Foods.Length; i++)
            carrier.transOnConveyor.Add(SceneObject.Create($"Anchor_{i}", new Vector3(4.5f - BeltSpacing * (Foods.Length - 1 - i), FoodOnBeltY, 0), anchors.Transform).Transform);

        var foods = new SceneObject("Foods", t);
        for (int f = 0; f < Foods.Length; f++)
        {
            var (tag, beltPic, served, feedPics, placeX, type) = Foods[f];
            var place = Picture("place_" + tag.ToLowerInvariant(), "place_" + tag.ToLowerInvariant(), new Vector3(placeX, TableY, 0), t, PlaceOrder);
            var anchor = carrier.transOnConveyor[start[f]];
            // The food starts at its anchor's position but isn't its child; only the carrier's
            // matching lists tie the two together.
            var o = SceneObject.Create("food_" + tag.ToLowerInvariant(), anchor.Position, foods.Transform);
            o.Tag = tag;
            var sprite = Pic(beltPic);
            o.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = ItemOrder });
            o.AddComponent(new BoxCollider2D { Size = sprite.WorldSize * 0.9f });
            // The feed total is taken from the picture list, so there is one picture for each
            // feed: the bento has three, the flan two.
            var record = new FeedItem { totalFeeds = feedPics.Length, feedType = type, feedingSprites = feedPics.Select(p => (Sprite?)Pic(p)).ToArray() };
            string bite = "bite_" + tag.ToLowerInvariant();
            // At most one of the three complete sprites is set, chosen by comparing the tag with a
            // literal, so a renamed tag would leave its food without one. Milk has no served
            // picture and gets none. The bite name is declared inside the loop, so each template
            // keeps its own.
            var food = o.AddComponent(new DragObjectLv14_Streaming
            {
                snappingDis = FoodSnap,
                conveyorBelt = belt,
                planCompleteSprite = tag == "Plan" && served != null ? Pic(served) : null,
                bentoCompleteSprite = tag == "Bento" && served != null ? Pic(served) : null,
                kimbapCompleteSprite = tag == "Kimbap" && served != null ? Pic(served) : null,
                feedPrefab = new Template(bite, p => Bite(bite, p)),
                streamerMouth = mouth.Transform,
                feedItemRef = record,
            });
            // The food and its record refer to each other; this half has to wait until the food
            // exists.
            record.foodObject = food;
            feeds.feedItems.Add(record);
            manager.l_dragObjects.Add(food);
            manager.targetTransform.Add(place.Transform);
            // If start[0] is 2, the first food waits at x = -1 and is stored in slot 2.
            onAnchor[start[f]] = food;
        }
        // Added after the loop, once every slot is filled, so that carts and transOnConveyor agree
        // index by index.
        carrier.carts.AddRange(onAnchor);
        // The carrier belongs to the stage, so it is switched off with it while the player shops.
        stage.AddComponent(carrier);
    }

    /// <summary>
    /// Builds one bite; the art name serves as both object name and picture. The collider's radius
    /// is fixed, whatever the picture's size.
    /// </summary>
    static SceneObject Bite(string art, Transform? parent)
    {
        var o = new SceneObject(art, parent);
        o.AddComponent(new PictureRenderer { Sprite = Pic(art) });
        o.AddComponent(new CircleCollider2D { Radius = 0.5f });
        o.AddComponent(new FeedObjectDrag());
        o.AddComponent(new PopIn());
        return o;
    }
}
