/*
 * Builds a small level 14 scene in code and gives the tests gestures and counters to work with it.
 * The constructor wires both stages inside LoadScene, then steps the game so the components start
 * before a test acts. After that a test drives the scene through H, OpenDoors and Carry, and reads
 * the result from the exposed components, Played, Icons and Wins. Listeners live in the static
 * EventManager, so each fixture has to be disposed before the next one is built.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Levels.Level14;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level14;

/// <summary>
/// Both stages of the stream on small objects. Shopping: a street of two doors (tag "Door", each a 2 x 4
/// child picture at x = -1 and 1), a hidden shop with 1 x 1 items named by kind ("Apple_0") in a row at y = -3 from
/// x = -6, a cart marker at (6, 0) with a drop radius of 1, a chat label and an icon row. Streaming:
/// foods with their places on a table at y = -3, a mouth at (6, 3), a belt that carries the foods.
/// Sounds go through a sound facade whose clips are named after their calls.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public static readonly Vector3 Cart = new(6, 0, 0);
    public static readonly Vector3 Mouth = new(6, 3, 0);
    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));
    /// <summary>
    /// Tests compare these by reference. Stages[1] is also handed out as bentoCompleteSprite, so a
    /// food that has just landed and one showing its last feeding picture hold the same sprite.
    /// </summary>
    public static readonly Sprite[] Stages = { Sprite.Create(new Texture(100, 100, "bite1")), Sprite.Create(new Texture(100, 100, "bite2")) };

    public GameHarness H { get; }
    public SuperMarketDoor Door { get; private set; } = null!;
    public ShoppingRequestSystem Requests { get; private set; } = null!;
    public SceneObject Shop { get; private set; } = null!;
    public SceneObject Street { get; private set; } = null!;
    public SceneObject Streaming { get; private set; } = null!;
    public Label Chat { get; private set; } = null!;
    /// <summary>
    /// Keyed by the full object name, such as "Apple_0"; a repeated name would replace the earlier
    /// entry.
    /// </summary>
    public Dictionary<string, DragObjectLv14> Items { get; } = new();
    public List<DragObjectLv14_Streaming> Foods { get; } = new();
    public Level14FeedController Feeds { get; private set; } = null!;
    public SceneObject Belt { get; private set; } = null!;
    public int Wins { get; private set; }

    /// <summary><paramref name="requests"/> as "Apple:3"; <paramref name="foods"/> as feed counts; <paramref name="doors"/> how many door objects.</summary>
    public ShopFixture(string[] requests, string[] items, int[]? foods = null, int doors = 2, bool streamingShown = false)
    {
        // Clearing has to come before the Wins listener is added, or it would remove that listener
        // too.
        EventManager.ClearForTests();
        H = new GameHarness();
        EventManager.StartListening(EventManager.EndWinLevel, _ => Wins++);
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var sfx = new SceneObject("Sound").AddComponent<AudioSource>();
            new SceneObject("SoundHandle").AddComponent(new SoundHandle
            {
                audioMusicFx = sfx,
                shakeSound = Clip("shake"), completeSound = Clip("complete"), commentTextSound = Clip("comment"),
                supermarketSound = Clip("open"), ohtNoSound = Clip("fall"), eatingSound = Clip("eat"), milkStrawSound = Clip("sip"),
            });
            var manager = new SceneObject("Manager").AddComponent<DragObjectManagerLv14>();
            Feeds = manager.SceneObject.AddComponent<Level14FeedController>();

            var stage = new SceneObject("ShoppingStage");
            stage.AddComponent<GroupOpacity>();
            Street = new SceneObject("Street", stage.Transform);
            // Zero-based: door 0 stands at x = -1 and any later one at x = 1. With doors = 1 just
            // the left door exists.
            for (int d = 0; d < doors; d++)
            {
                var door = SceneObject.Create(d == 0 ? "LeftDoor" : "RightDoor", new Vector3(d == 0 ? -1 : 1, 0, 0), Street.Transform);
                door.Tag = "Door";
                // The scale goes on the child picture, so the tagged door object keeps a scale of
                // 1. The left picture covers x from -2 to 0 and y from -2 to 2.
                var glass = SceneObject.Create("glass", door.Transform.Position, door.Transform);
                glass.AddComponent(new PictureRenderer { Sprite = Square });
                glass.Transform.LocalScale = new Vector3(2, 4, 1);
            }
            Shop = new SceneObject("Shop", stage.Transform);
            var cart = SceneObject.Create("Cart", Cart, Shop.Transform);
            for (int i = 0; i < items.Length; i++)
            {
                // A spacing of 1.5 leaves a gap of 0.5 between the 1 x 1 boxes, so a press at an
                // item's centre hits that item alone. Item 3, for example, stands at x = -1.5.
                var o = SceneObject.Create(items[i], new Vector3(-6 + 1.5f * i, -3, 0), Shop.Transform);
                o.AddComponent(new PictureRenderer { Sprite = Square });
                o.AddComponent(new BoxCollider2D { Size = Vector2.One });
                Items[items[i]] = o.AddComponent(new DragObjectLv14 { shoppingCart = cart.Transform, snappingDis = 1f });
            }
            // The fixture does not hide the shop itself. ShoppingTests finds it inactive after the
            // constructor, so that is the work of the components under test.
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
            // Speed 0 keeps the anchors still, so a test can press a food at a known position. The
            // component is added to the stage after the loop, when its lists are filled.
            var carrier = new FoodsMove { speed = 0 };
            int[] counts = foods ?? Array.Empty<int>();
            for (int f = 0; f < counts.Length; f++)
            {
                // Food 1, for example, has its place at (-1, -3) and its anchor at (-1, 2). The
                // anchors hang below the belt but the foods below the stage, so hiding the belt
                // does not hide the foods.
                var place = SceneObject.Create($"Place{f}", new Vector3(-4 + 3 * f, -3, 0), Streaming.Transform);
                var anchor = SceneObject.Create($"Anchor{f}", new Vector3(-4 + 3 * f, 2, 0), Belt.Transform);
                var o = SceneObject.Create($"Food{f}", anchor.Transform.Position, Streaming.Transform);
                o.Tag = "Bento";
                o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = 3 });
                o.AddComponent(new BoxCollider2D { Size = Vector2.One });
                // Record and food refer to each other: the food gets the record here, and the
                // record gets the food once it exists.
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
                // These lists run in parallel: index f means the same food in the feed items, the
                // manager's objects and targets, the belt's carts and anchors, and Foods. An entry
                // added to one needs its partner in the others.
                Feeds.feedItems.Add(record);
                manager.l_dragObjects.Add(food);
                manager.targetTransform.Add(place.Transform);
                carrier.carts.Add(food);
                carrier.transOnConveyor.Add(anchor.Transform);
                Foods.Add(food);
            }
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
                // "Apple:3" becomes itemName "Apple" and requiredAmount 3. A text without a colon,
                // or with no whole number after it, throws while the scene loads.
                var parts = r.Split(':');
                Requests.possibleRequests.Add(new ShoppingRequestSystem.ShoppingRequest { itemName = parts[0], requiredAmount = int.Parse(parts[1]), itemIcon = Square });
            }
            // An empty request list makes an enabled system lead to the streaming stage after a
            // delay. Disabling it before the first step keeps that hand-over from running
            // alongside the streaming tests.
            if (streamingShown) Requests.Enabled = false;
        });
        H.Step(2);
        // Shown only after the first two steps, so that the components have started; the step that
        // follows gives the newly shown stage a frame of its own.
        if (streamingShown) Streaming.SetActive(true);
        H.Step();
    }

    static AudioClip Clip(string name) => new(name, new float[8]);

    /// <summary>
    /// Counts from the start of the fixture, so expected numbers in a test add up over its
    /// gestures.
    /// </summary>
    public int Played(string clip) => H.Sounds.Count(s => s.ClipName == clip);
    public int Icons => Requests.spawnedRequestIcons.Count;

    /// <summary>Lets the chat finish typing.</summary>
    public string ChatAfterTyping()
    {
        // At 0.05 s a character this is enough for about 30. The longest reply in the tests has 19
        // characters and needs about 0.95 s.
        H.RunFor(1.5f);
        return Chat.Text;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void OpenDoors()
    {
        // The tap lands on the centre of the left door. The wait covers the slide and the fade-in
        // of the shop, so items can be carried as soon as this returns.
        H.Tap(new Vector2(-1, 0));
        H.RunFor(1.7f);
    }

    /// <summary>Carries a piece from where it stands to <paramref name="to"/> and lets its glide end.</summary>
    public void Carry(Component piece, Vector3 to, float settle = 0.8f)
    {
        var from = Flat(piece.Transform.Position);
        H.Press(from);
        // One pointer move per 0.2 units, rounded up and at least two. From (-6, -3) to the cart
        // at (6, 0) the distance is about 12.37, which gives 62 moves.
        H.DragTo(Flat(to), Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(from, Flat(to)) / 0.2f)));
        H.Step(2);
        H.Release();
        // settle has to cover the glide after the release; a shorter value lets a test look at the
        // scene before a later change.
        H.RunFor(settle);
    }

    public void Dispose()
    {
        // The harness goes first, so listeners still registered when it shuts down are cleared as
        // well.
        H.Dispose();
        EventManager.ClearForTests();
    }
}
