/*
 * Builds the fridge scene in code and offers the player's moves as short helpers. The constructor
 * creates the controllers first, then the closed and open fridge, the food, the stains and the
 * cloth, and last hands these to the CleaningController. Public properties keep the created
 * objects, so tests can read their state directly. The helpers act on the running scene and build
 * on each other: OpenFridge comes before ThrowAllTrash, and WipeAllStains only cleans once the
 * spoiled food is gone.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level13;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level13;

/// <summary>
/// A small fridge level of 1 x 1 squares: the closed fridge at (-4, 0) over the open container, spoiled
/// food i at (-5 + 2i, 1) in the container, stain i at (-5 + 2i, -1), the bin at (5, -2), the cloth at
/// (2, -3), fresh food i at (4 + 2i, 3) and its place at (-5 + 2i, 2) with a hidden picture on it.
/// </summary>
public sealed class FridgeFixture : LevelFixture
{
    /// <summary>
    /// Largest distance from its target at which a dropped piece is still taken; tests choose their
    /// drop offsets around it, such as 0.2 for a hit.
    /// </summary>
    public const float Snap = 0.5f;
    public const int FoodOrder = 3;
    public const int ClothOrder = 5;
    public static readonly Vector2 Fridge = new(-4, 0);
    public static readonly Vector2 BinAt = new(5, -2);
    public static readonly Vector2 ClothAt = new(2, -3);

    public GamePlayUIController Hud { get; private set; } = null!;
    public DragObjectManager Manager { get; private set; } = null!;
    public FridgeController FridgeControl { get; private set; } = null!;
    public CleaningController Controller { get; private set; } = null!;
    public CleaningCloth Cloth { get; private set; } = null!;
    public SceneObject Closed { get; private set; } = null!;
    public SceneObject Open { get; private set; } = null!;
    public SceneObject OpenPicture { get; private set; } = null!;
    public SceneObject FoodContainer { get; private set; } = null!;
    public SceneObject Bin { get; private set; } = null!;
    public SceneObject ListFood { get; private set; } = null!;
    public SceneObject Places { get; private set; } = null!;
    public List<DragObjectLv13> Trash { get; } = new();
    public List<DragObjectLv13> Fresh { get; } = new();
    public List<Stain> Stains { get; } = new();
    public List<SceneObject> Visuals { get; } = new();

    /// <summary>
    /// The counts let a test leave a stage out: no trash gives a fridge without spoiled food, and
    /// one fresh piece makes a single landing enough to win.
    /// </summary>
    public FridgeFixture(int trash = 2, int stains = 2, int fresh = 2)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Controller = new SceneObject("CleaningController").AddComponent<CleaningController>();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();

            Closed = Block("FridgeClosed", new Vector3(Fridge, 0), 1);
            Open = SceneObject.Create("FridgeOpen", new Vector3(Fridge, 0));
            OpenPicture = Picture("OpenPicture", Fridge, 0, Open);
            // The controller sits on the closed fridge, the object that is tapped, and holds
            // references to both states so it can swap them.
            FridgeControl = Closed.AddComponent(new FridgeController { fridgeClosed = Closed, fridgeOpenContainer = Open });

            // A child of the open fridge, so the spoiled food is hidden and shown together with
            // it. The cloth later searches this same container for pieces that are left.
            FoodContainer = SceneObject.Create("Food", new Vector3(Fridge, 0), Open.Transform);
            Bin = Picture("Bin", BinAt, 0, null);
            for (int i = 0; i < trash; i++)
                Trash.Add(Food($"Trash{i}", new Vector2(-5 + 2 * i, 1), DragObjectLv13.DragType.TrashFood, FoodContainer, Bin.Transform));

            for (int i = 0; i < stains; i++)
            {
                // Order 1 draws the stain over the open fridge's picture, which has order 0. With
                // two stains they lie at (-5, -1) and (-3, -1).
                var s = Picture($"Stain{i}", new Vector2(-5 + 2 * i, -1), 1, Open);
                s.Tag = Stain.StainTag;
                s.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
                Stains.Add(s.AddComponent<Stain>());
            }

            Places = SceneObject.Create("Places", Vector3.Zero, Open.Transform);
            // Hidden until the cleaning is finished; the controller receives it below as
            // arrangeFood.
            Places.SetActive(false);
            ListFood = SceneObject.Create("ListFood", new Vector3(5, 3, 0));
            for (int i = 0; i < fresh; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(-5 + 2 * i, 2, 0), Places.Transform);
                var visual = Picture($"Visual{i}", new Vector2(-5 + 2 * i, 2), 1, place);
                visual.SetActive(false);
                Visuals.Add(visual);
                var piece = Food($"Fresh{i}", new Vector2(4 + 2 * i, 3), DragObjectLv13.DragType.ArrangeFood, ListFood, place.Transform);
                // The hidden picture that appears on the place once the piece has landed, while
                // the piece itself is switched off.
                piece.targetVisual = visual;
                Fresh.Add(piece);
            }

            var cloth = Picture("Cloth", ClothAt, ClothOrder, null);
            cloth.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
            Cloth = cloth.AddComponent(new CleaningCloth { foodContainer = FoodContainer, cleaningController = Controller });

            Controller.cleaningCloth = cloth;
            Controller.trashBin = Bin;
            Controller.listFood = ListFood;
            Controller.fridgeOpenSprite = OpenPicture;
            Controller.arrangeFood = Places;
            // The entries are copied into the controller's list, so Stains here still names all of
            // them after the controller has dropped the cleaned ones.
            Controller.stains.AddRange(Stains);
        });
    }

    /// <summary>
    /// Spoiled and fresh food differ only in their type, parent and target: the bin for spoiled
    /// food, a place of its own for each fresh piece. Registering ties the piece to the manager,
    /// whose list the tests check as pieces land.
    /// </summary>
    DragObjectLv13 Food(string name, Vector2 at, DragObjectLv13.DragType type, SceneObject parent, Transform target)
    {
        var piece = Block(name, new Vector3(at, 0), FoodOrder, parent.Transform).AddComponent(new DragObjectLv13 { dragType = type, snappingDis = Snap, zDefault = 20 });
        Register(Manager, piece, target);
        return piece;
    }

    static SceneObject Picture(string name, Vector2 at, int order, SceneObject? parent)
    {
        var o = SceneObject.Create(name, new Vector3(at, 0), parent?.Transform);
        o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = order });
        return o;
    }

    /// <summary>
    /// The wait outlasts the opening, so the food and stains inside are at full size and can be
    /// reached when this returns.
    /// </summary>
    public void OpenFridge()
    {
        H.Tap(Fridge);
        H.RunFor(0.6f);
    }

    /// <summary>Carries a piece from where it is to a point and lets go.</summary>
    public void Carry(DragObjectLv13 piece, Vector2 to) => H.Drag(XY(piece.Transform.Position), to, 20);

    /// <summary>
    /// Pieces are thrown one after another without a pause, so landings may overlap. The 0.4 s at
    /// the end covers the last shrink, which is over after 0.35 s, and with it the moment the cloth
    /// may start to wipe.
    /// </summary>
    public void ThrowAllTrash()
    {
        foreach (var piece in Trash) Carry(piece, BinAt);
        H.RunFor(0.4f);
    }

    /// <summary>Presses the cloth and wipes across every stain in turn, still holding it.</summary>
    public void WipeAllStains()
    {
        // Pressed at its home position, so the cloth must not have been moved before. There is no
        // release here: callers decide when to let go, because that moment is what several tests
        // are about.
        H.Press(ClothAt);
        foreach (var s in Stains) H.DragTo(XY(s.Transform.Position), 20);
    }
}
