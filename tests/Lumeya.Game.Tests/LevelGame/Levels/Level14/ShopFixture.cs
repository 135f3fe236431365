/*
 * Builds both stages of level 14 in one scene and offers the player's moves as helpers. The
 * constructor sets up sound and managers first, then the street and shop, the chat board, the
 * streaming stage with its foods, and last the request system that links the two stages. Its
 * arguments choose the requests, the items on sale, the foods and the number of doors. By default
 * a test starts in front of the doors and calls OpenDoors before it carries items; streamingShown
 * goes straight to the second stage.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Levels.Level14;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level14;

/// <summary>
/// Both stages of the stream on small objects. Shopping: a street of two doors (tag "Door", each a 2 x 4
/// child picture at x = -1 and 1), a hidden shop with 1 x 1 items named by kind ("Apple_0") in a row at y = -3 from
/// x = -6, a cart marker at (6, 0) with a drop radius of 1, a chat label and an icon row. Streaming:
/// foods with their places on a table at y = -3, a mouth at (6, 3), a belt that carries the foods.
/// Sounds go through a sound facade whose clips are named after their calls.
/// </summary>
public sealed class ShopFixture : LevelFixture
{
    public static readonly Vector3 Cart = new(6, 0, 0);
    public static readonly Vector3 Mouth = new(6, 3, 0);
    /// <summary>
    /// Shared by the foods of each fixture: both are feeding sprites, and the second is also the
    /// picture of a finished bento.
    /// </summary>
    public static readonly Sprite[] Stages = { Sprite.Create(new Texture(100, 100, "bite1")), Sprite.Create(new Texture(100, 100, "bite2")) };

    public SuperMarketDoor Door { get; private set; } = null!;
    public ShoppingRequestSystem Requests { get; private set; } = null!;
    public SceneObject Shop { get; private set; } = null!;
    public SceneObject Street { get; private set; } = null!;
    public SceneObject Streaming { get; private set; } = null!;
    public Label Chat { get; private set; } = null!;
    public Dictionary<string, DragObjectLv14> Items { get; } = new();
    public List<DragObjectLv14_Streaming> Foods { get; } = new();
    public Level14FeedController Feeds { get; private set; } = null!;
    public SceneObject Belt { get; private set; } = null!;

    /// <summary><paramref name="requests"/> as "Apple:3"; <paramref name="foods"/> as feed counts; <paramref name="doors"/> how many door objects.</summary>
    public ShopFixture(string[] requests, string[] items, int[]? foods = null, int doors = 2, bool streamingShown = false)
    {
        Build(_ =>
        {
            // Each clip is named for what happens and not for its field, so a test asks for "fall"
            // where the code plays ohtNoSound.
            AddSound(new SoundHandle
            {
                shakeSound = Clip("shake"), completeSound = Clip("complete"), commentTextSound = Clip("comment"),
                supermarketSound = Clip("open"), ohtNoSound = Clip("fall"), eatingSound = Clip("eat"), milkStrawSound = Clip("sip"),
            });
            var manager = new SceneObject("Manager").AddComponent<DragObjectManagerLv14>();
            Feeds = manager.SceneObject.AddComponent<Level14FeedController>();

            var stage = new SceneObject("ShoppingStage");
            stage.AddComponent<GroupOpacity>();
            Street = new SceneObject("Street", stage.Transform);
            // The first door is the left one, so with one door only the right one is missing. That
            // is the case in which opening must fail.
            for (int d = 0; d < doors; d++)
            {
                var door = SceneObject.Create(d == 0 ? "LeftDoor" : "RightDoor", new Vector3(d == 0 ? -1 : 1, 0, 0), Street.Transform);
                door.Tag = "Door";
                // The picture is a child scaled to 2 x 4, so the door object itself keeps a scale
                // of 1. With centres at x = -1 and 1 the two doors meet at x = 0.
                var glass = SceneObject.Create("glass", door.Transform.Position, door.Transform);
                glass.AddComponent(new PictureRenderer { Sprite = Square });
                glass.Transform.LocalScale = new Vector3(2, 4, 1);
            }
            Shop = new SceneObject("Shop", stage.Transform);
            var cart = SceneObject.Create("Cart", Cart, Shop.Transform);
            // Items stand 1.5 apart from x = -6, so four of them are at -6, -4.5, -3 and -1.5 with
            // a gap of 0.5 between neighbours.
            for (int i = 0; i < items.Length; i++)
                Items[items[i]] = Block(items[i], new Vector3(-6 + 1.5f * i, -3, 0), 0, Shop.Transform)
                    .AddComponent(new DragObjectLv14 { shoppingCart = cart.Transform, snappingDis = 1f });
            Door = stage.AddComponent(new SuperMarketDoor { shoppingObject = Shop, streetObject = Street });

            var board = new SceneObject("Board");
            var canvas = board.AddComponent<Canvas>();
            canvas.IsWorldSpace = true;
            Chat = UIFactory.Label("chat", canvas, "", 30, Vector2.Zero, new Vector2(400, 100));
            var icons = SceneObject.Create("Icons", new Vector3(0, 4, 0));
            icons.AddComponent<IconRow>();

            Streaming = new SceneObject("StreamingStage");
            Streaming.AddComponent<GroupOpacity>();
            var mouth = SceneObject.Create("Mouth", Mouth, Streaming.Transform);
            Belt = new SceneObject("Belt", Streaming.Transform);
            // A speed of 0 keeps the belt still, so the foods stay at their known start positions.
            var carrier = new FoodsMove { speed = 0 };
            int[] counts = foods ?? Array.Empty<int>();
            for (int f = 0; f < counts.Length; f++)
            {
                // Place and anchor share their x, with the place on the table at y = -3 and the
                // anchor on the belt at y = 2. Food 0 is at x = -4, food 1 at -1, food 2 at 2.
                var place = SceneObject.Create($"Place{f}", new Vector3(-4 + 3 * f, -3, 0), Streaming.Transform);
                var anchor = SceneObject.Create($"Anchor{f}", new Vector3(-4 + 3 * f, 2, 0), Belt.Transform);
                var o = Block($"Food{f}", anchor.Transform.Position, 3, Streaming.Transform);
                o.Tag = "Bento";
                // Record and food refer to each other. The record is created first and passed to
                // the food, and gets its foodObject once the food exists.
                var record = new Level14FeedController.FeedItem { totalFeeds = counts[f], feedingSprites = Stages, feedType = Level14FeedController.FeedType.Food };
                var food = o.AddComponent(new DragObjectLv14_Streaming
                {
                    snappingDis = 1f,
                    conveyorBelt = Belt,
                    bentoCompleteSprite = Stages[1],
                    feedPrefab = new Template("Bite", p =>
                    {
                        var b = new SceneObject("Bite", p);
                        b.AddComponent(new PictureRenderer { Sprite = Square });
                        b.AddComponent(new CircleCollider2D { Radius = 0.4f });
                        b.AddComponent(new FeedObjectDrag());
                        return b;
                    }),
                    streamerMouth = mouth.Transform,
                    feedItemRef = record,
                });
                record.foodObject = food;
                Feeds.feedItems.Add(record);
                Register(manager, food, place.Transform);
                // Both lists are filled in the same pass, so a food and its anchor have the same
                // index.
                carrier.carts.Add(food);
                carrier.transOnConveyor.Add(anchor.Transform);
                Foods.Add(food);
            }
            // Added only after the loop, so the lists are complete when the component joins the
            // scene.
            Streaming.AddComponent(carrier);

            Requests = new SceneObject("Requests").AddComponent(new ShoppingRequestSystem
            {
                chatText = Chat,
                requestPanel = icons.Transform,
                requestItemPrefab = new Template("Icon", p =>
                {
                    var i = new SceneObject("Icon", p);
                    i.AddComponent(new PictureRenderer());
                    return i;
                }),
                shoppingScene = stage,
                streamingScene = Streaming,
                newRequestDelay = 2f,
                chatSpeed = 0.05f,
            });
            foreach (var r in requests)
            {
                // "Apple:3" becomes the item name Apple and the amount 3. The name must match the
                // part of an item's name before the underscore.
                var parts = r.Split(':');
                Requests.possibleRequests.Add(new ShoppingRequestSystem.ShoppingRequest { itemName = parts[0], requiredAmount = int.Parse(parts[1]), itemIcon = Square });
            }
            // A running request system with no requests would lead to the streaming stage by
            // itself, so it is turned off when a test wants that stage from the start.
            if (streamingShown) Requests.Enabled = false;
        }, frames: 2);
        // Done after the build and its two frames, because by then the stage has been hidden; the
        // extra step lets it run once while shown.
        if (streamingShown) Streaming.SetActive(true);
        H.Step();
    }

    public int Icons => Requests.spawnedRequestIcons.Count;

    /// <summary>Lets the chat finish typing.</summary>
    public string ChatAfterTyping()
    {
        // At 0.05 s a character, 1.5 s is enough for about 30. The longest message the shopping
        // tests read has 19.
        H.RunFor(1.5f);
        return Chat.Text;
    }

    /// <summary>
    /// Taps the left door and waits until the doors have moved apart and the shop has fully faded
    /// in, so its items can be picked up afterwards.
    /// </summary>
    public void OpenDoors()
    {
        H.Tap(new Vector2(-1, 0));
        H.RunFor(1.7f);
    }

    /// <summary>Carries a piece from where it stands to <paramref name="to"/> and lets its glide end.</summary>
    public void Carry(Component piece, Vector3 to, float settle = 0.8f)
    {
        var from = XY(piece.Transform.Position);
        H.Press(from);
        // The number of steps grows with the distance, so the pointer moves at most 0.2 per step.
        // From (-6, -3) to the cart at (6, 0) it is about 12.4, which gives 62 steps; very short
        // moves still get 2.
        H.DragTo(XY(to), Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, XY(to)) / 0.2f)));
        H.Step(2);
        H.Release();
        H.RunFor(settle);
    }
}
