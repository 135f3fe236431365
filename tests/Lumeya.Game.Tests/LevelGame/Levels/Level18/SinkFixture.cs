/*
 * Builds a two-fruit sink scene in code and offers helpers that play it through the harness
 * pointer. The constructor creates the objects inside the Build callback, registers every
 * draggable piece with the manager and keeps references for tests to inspect. The helpers then
 * drag, tap and let game time pass. CloseDrain, FillBasin and WashAndPlace are cumulative, each
 * running the one before it, so a test calls only the furthest stage it needs. Sharpen stands
 * apart and moves only the knife.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level18;
using Lumeya.TestKit;
using System.Numerics;
using static Lumeya.Game.LevelGame.Levels.Level18.WashFruitManager;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level18;

/// <summary>
/// A small sink level of 1 x 1 squares: the plug at (-7, -3) for the drain at (-4, -2), the basin at
/// (-4, 0), the faucet switch at (-1, 3); a tomato (index 0) and a potato that needs peeling (index 1),
/// dirty at (-7, 0) and (-7, 2), clean at (-5, 1) and (-3, 1), with their places at (2, 0) and (5, 0);
/// the knife at (2, -3), the stone at (6, -3), the peeler at (-1, -3).
/// </summary>
public sealed class SinkFixture : LevelFixture
{
    /// <summary>
    /// The fruit places are 3 units apart, so a drop within 0.5 of one cannot also be within 0.5 of
    /// the other.
    /// </summary>
    public const float Snap = 0.5f;
    /// <summary>
    /// Sits between the scenery, drawn at 1 or 2, and the knife and peeler at 50, so pieces cover
    /// the basin and tools cover pieces.
    /// </summary>
    public const int PieceOrder = 30;
    public const string Button = "button", Complete = "complete", Blocked = "blocked", Sharpening = "sharpening", Chopped = "chopped", Water = "water";
    public static readonly Vector2 PlugAt = new(-7, -3), DrainAt = new(-4, -2), BasinAt = new(-4, 0), SwitchAt = new(-1, 3);
    public static readonly Vector2 KnifeAt = new(2, -3), StoneAt = new(6, -3), PeelerAt = new(-1, -3);
    /// <summary>
    /// Index i means the same fruit in DirtyAt, PlaceAt, Dirty, Clean and the knife's arrays; keep
    /// them in step when adding one.
    /// </summary>
    public static readonly Vector2[] DirtyAt = { new(-7, 0), new(-7, 2) };
    public static readonly Vector2[] PlaceAt = { new(2, 0), new(5, 0) };

    /// <summary>
    /// The sprites are static and shared by all fixtures, so a test can tell which picture is
    /// showing by comparing references.
    /// </summary>
    public static readonly Sprite Peeled = Sprite.Create(new Texture(100, 100, "peeled"));
    public static readonly Sprite Dull = Sprite.Create(new Texture(100, 100, "dull"));
    public static readonly Sprite Sharp = Sprite.Create(new Texture(100, 100, "sharp"));
    public static readonly Sprite Down = Sprite.Create(new Texture(100, 100, "down"));

    public DragObjectManager Manager { get; private set; } = null!;
    public WashFruitManager Sink { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    public DragObjectLv18 Plug { get; private set; } = null!;
    public DragAndInteract Knife { get; private set; } = null!;
    public PeelerTool Peeler { get; private set; } = null!;
    public List<DragObjectLv18> Dirty { get; } = new();
    public List<DragObjectLv18> Clean { get; } = new();

    public SinkFixture()
    {
        Build(_ =>
        {
            AddHud();
            Sound = AddSound(new SoundHandle
            {
                buttonSoundEffect = Clip(Button), completeSound = Clip(Complete), knifeBlocked = Clip(Blocked),
                knifeSharpening = Clip(Sharpening), knifeChoppingSound = Clip(Chopped), waterFlow = Clip(Water),
            }, loop: "Water");
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            Sink = new SceneObject("Sink").AddComponent<WashFruitManager>();
            var drain = SceneObject.Create("Drain", new Vector3(DrainAt, 0));
            var basin = SceneObject.Create("Basin", new Vector3(BasinAt, 0));
            Sink.waterInBasin = Picture("WaterInBasin", BasinAt, 1);
            Sink.waterFlowFromFaucet = Picture("WaterFlow", new Vector2(-4, 2), 1);
            Sink.drainCover = Picture("DrainCover", DrainAt, 2);
            Sink.drainHole = Picture("DrainHole", DrainAt, 2);
            // Only the two drain pictures are hidden here; both water pictures leave this
            // callback's setup still active.
            Sink.drainCover.SetActive(false);
            Sink.drainHole.SetActive(false);
            Sink.faucetSwitch = Block("Switch", new Vector3(SwitchAt, 0), 1);
            Sink.faucetSwitch.AddComponent<FaucetSwitchClickHandler>();

            // The plug is not a fruit, so its fruit type is just a filler; its tag is what sets it
            // apart from the other pieces.
            Plug = Piece("Plug", PlugAt, false, default, drain.Transform);
            Plug.SceneObject.Tag = DragObjectLv18.DrainCoverTag;
            var types = new[] { FruitType.Tomato, FruitType.Potato };
            // Created before its scene object so the loops below can fill its waste groups; it is
            // attached only once the stone, fruits and slices are all assigned.
            var knife = new DragAndInteract { dullKnifeSprite = Dull, sharpKnifeSprite = Sharp, upsideDownKnifeSprite = Down };
            var sliced = new SceneObject?[2];
            for (int i = 0; i < 2; i++)
            {
                var dirty = Piece($"Dirty{i}", DirtyAt[i], true, types[i], basin.Transform);
                Dirty.Add(dirty);
                Sink.dirtyFruitsList.Add(new Fruit { fruitType = types[i], fruitObject = dirty.SceneObject });
            }
            // A second loop keeps registration in the order plug, both dirty fruits, both clean
            // fruits.
            for (int i = 0; i < 2; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(PlaceAt[i], 0));
                var clean = Piece($"Clean{i}", new Vector2(-5 + 2 * i, 1), true, types[i], place.Transform);
                Clean.Add(clean);
                // needPeeling and peeledSprite are set together: the potato at index 1 gets both,
                // the tomato neither.
                Sink.cleanFruitsList.Add(new Fruit { fruitType = types[i], fruitObject = clean.SceneObject, needPeeling = i == 1, peeledSprite = i == 1 ? Peeled : null });
                sliced[i] = Picture($"Sliced{i}", PlaceAt[i], 1);
                sliced[i]!.SetActive(false);
                var waste = Picture($"Waste{i}", PlaceAt[i] + new Vector2(0, 1), 1);
                waste.SetActive(false);
                // The null second slot makes the knife work with a waste group that has a gap in
                // it.
                knife.wasteObjects.Add(new DragAndInteract.WasteGroup { wastes = new SceneObject?[] { waste, null } });
            }
            var stone = Picture("Stone", StoneAt, 1);
            var knifeObject = Block("Knife", new Vector3(KnifeAt, 0), 50);
            knife.sharpeningStone = stone;
            knife.cleanFruits = Clean.Select(c => (SceneObject?)c.SceneObject).ToArray();
            knife.slicedFruits = sliced;
            Knife = knifeObject.AddComponent(knife);
            var peeler = Block("Peeler", new Vector3(PeelerAt, 0), 50);
            Peeler = peeler.AddComponent<PeelerTool>();
        });
        // Drops anything recorded while the scene was being built, so sound counts in tests start
        // from zero.
        H.Sounds.Clear();
    }

    /// <summary>
    /// Every draggable piece goes through here, so each has the same snap distance and draw order
    /// and is registered with its target.
    /// </summary>
    DragObjectLv18 Piece(string name, Vector2 at, bool fruit, FruitType type, Transform target)
    {
        var piece = Block(name, new Vector3(at, 0), PieceOrder).AddComponent(new DragObjectLv18 { snappingDis = Snap, isFruit = fruit, fruitType = type });
        Register(Manager, piece, target);
        return piece;
    }

    static SceneObject Picture(string name, Vector2 at, int order)
    {
        var o = SceneObject.Create(name, new Vector3(at, 0));
        o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = order });
        return o;
    }

    /// <summary>
    /// A renderer without a material of its own counts as fully opaque, hence the fallback to 1.
    /// </summary>
    public float BasinAlpha => Sink.waterInBasin!.GetComponent<PictureRenderer>()!.Material?.Color.A ?? 1f;

    /// <summary>
    /// Starts from where the piece is now, not from its starting point, so a piece can be carried
    /// again after it has moved.
    /// </summary>
    public void Carry(Component piece, Vector2 to) => H.Drag(XY(piece.Transform.Position), to, 20);

    public void CloseDrain()
    {
        Carry(Plug, DrainAt);
        H.RunFor(0.6f);
    }

    /// <summary>Plugs the drain and runs the water until the basin is full.</summary>
    public void FillBasin()
    {
        // The drain is closed and the plug given 0.6 s to settle before the tap; the 4.6 s after
        // it cover the filling.
        CloseDrain();
        H.Tap(SwitchAt);
        H.RunFor(4.6f);
    }

    /// <summary>Washes both fruits and lays them on their places.</summary>
    public void WashAndPlace()
    {
        FillBasin();
        // Each fruit gets 0.6 s to finish in the basin before the next is picked up, and all are
        // washed before any clean one is carried, since the clean ones start out as separate
        // objects.
        foreach (var d in Dirty) { Carry(d, BasinAt); H.RunFor(0.6f); }
        for (int i = 0; i < Clean.Count; i++) { Carry(Clean[i], PlaceAt[i]); H.RunFor(0.6f); }
    }

    public void Sharpen()
    {
        // The wait belongs to the step: a test that goes on to cut needs the sharpening to be
        // over.
        Carry(Knife, StoneAt);
        H.RunFor(2.5f);
    }
}
