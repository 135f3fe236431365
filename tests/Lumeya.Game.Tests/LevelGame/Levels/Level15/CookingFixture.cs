/*
 * Builds a small kitchen scene in its constructor and keeps the parts as properties, so that tests
 * can drive them through the harness H and read the results. The stove is made before the manager,
 * which is handed it, and the manager before the pieces, which are registered with it. Static
 * position helpers give the same coordinates to the builder and to the tests, so a change of
 * layout belongs in them and in the place formula in the constructor.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level15;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level15;

/// <summary>
/// A bare HUD, a sound facade with named clips, the cooking registry and a stove with two soups.
/// Vegetable i (1 x 1, drawing order 1) starts at (-6, 3 - 2i) and its place is at (4, 3 - 2i); jug j
/// (drawing order 1) starts at (0, 3 - 2j), pours into the pot marked at (6, 3 - 2j) from (7, 4 - 2j)
/// and shows soup j. The knob sits at (-6, -4).
/// </summary>
public sealed class CookingFixture : LevelFixture
{
    /// <summary>
    /// Vegetables and jugs share this snap distance, so a test's drop offset must be shorter than
    /// 0.5 to count as a hit.
    /// </summary>
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const string Shake = "shake", Complete = "complete", TurnOn = "turn_on", Boiling = "boiling";
    public static readonly Vector2 KnobAt = new(-6, -4);

    public DragObjectManagerLv15 Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    public StoveController Stove { get; private set; } = null!;
    public Transform SmokePoint { get; private set; } = null!;
    public Transform Knob { get; private set; } = null!;
    /// <summary>
    /// Raw[s] and Boiled[s] belong to the same pot: index 0 fills the stove's soupUnBoiled1 and
    /// soupBoiled1, index 1 the fields ending in 2.
    /// </summary>
    public SceneObject[] Raw { get; } = new SceneObject[2];
    public SceneObject[] Boiled { get; } = new SceneObject[2];
    public List<DragObjectLv15> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();
    public List<SoupPouringHandler> Jugs { get; } = new();

    /// <summary>
    /// Shared by all fixtures and compared by reference, so a test can tell which of the two a jug
    /// shows.
    /// </summary>
    public static readonly Sprite Upright = Sprite.Create(new Texture(100, 100, "upright"));
    public static readonly Sprite Pouring = Sprite.Create(new Texture(100, 100, "pouring"));
    public static readonly Template Smoke = new("Smoke", p => new SceneObject("Smoke", p));

    /// <summary>
    /// Either count may be 0, but jugs may be 2 at most, because jug j takes Raw[j] and that array
    /// has two entries.
    /// </summary>
    public CookingFixture(int ingredients, int jugs = 0)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Sound = AddSound(new SoundHandle
            {
                shakeSound = Clip(Shake),
                completeSound = Clip(Complete),
                turnOnSound = Clip(TurnOn),
                boilingSound = Clip(Boiling),
                isHapticEnabled = true,
            }, loop: "Loop");

            var stoveObj = new SceneObject("Stove");
            var off = new SceneObject("Off", stoveObj.Transform);
            var on = new SceneObject("On", stoveObj.Transform);
            // The stove starts cold: the "On" group is hidden while "Off" stays active.
            on.SetActive(false);
            SmokePoint = SceneObject.Create("SmokePoint", new Vector3(0, 4, 0)).Transform;
            for (int s = 0; s < 2; s++)
            {
                Raw[s] = Soup($"Raw{s}");
                Boiled[s] = Soup($"Boiled{s}");
            }
            Stove = stoveObj.AddComponent(new StoveController
            {
                stoveOffGroup = off,
                stoveOnGroup = on,
                soupUnBoiled1 = Raw[0],
                soupBoiled1 = Boiled[0],
                soupUnBoiled2 = Raw[1],
                soupBoiled2 = Boiled[1],
                smokeEffectPrefab = Smoke,
                smokeSpawnPoint = SmokePoint,
            });
            // The button gets no stove assigned here; the knob hangs under the stove object
            // instead, so keep that parent when moving it.
            var knob = SceneObject.Create("Knob", new Vector3(KnobAt, 0), stoveObj.Transform);
            Knob = knob.Transform;
            knob.AddComponent(new BoxCollider2D { Size = Vector2.One });
            knob.AddComponent<StoveButton>();
            knob.AddComponent<StoveKnobHint>();

            Manager = new SceneObject("Manager").AddComponent(new DragObjectManagerLv15 { stoveController = Stove });
            for (int i = 0; i < ingredients; i++)
            {
                // Vegetable 1, for example, starts at (-6, 1) and belongs at (4, 1). Rows are 2
                // apart, so the 1 x 1 blocks do not touch.
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                var piece = Block($"Piece{i}", Start(i), StartOrder).AddComponent(new DragObjectLv15 { snappingDis = Snap });
                Register(Manager, piece, place.Transform);
                Pieces.Add(piece);
                Places.Add(place.Transform);
            }
            for (int j = 0; j < jugs; j++)
            {
                var pot = SceneObject.Create($"Pot{j}", Pot(j)).Transform;
                var spot = SceneObject.Create($"PourSpot{j}", PourSpot(j)).Transform;
                var o = Block($"Jug{j}", JugStart(j), StartOrder);
                // The tag and the upright sprite are set before the drag and pouring components
                // are added.
                o.Tag = DragObjectLv15.SoupTag;
                o.GetComponent<PictureRenderer>()!.Sprite = Upright;
                // The pot is both the drag target here and potTarget below, so snapping and
                // pouring measure from the same point.
                Register(Manager, o.AddComponent(new DragObjectLv15 { snappingDis = Snap }), pot);
                Jugs.Add(o.AddComponent(new SoupPouringHandler
                {
                    defaultSprite = Upright,
                    pouringSprite = Pouring,
                    potTarget = pot,
                    pouringTargetPosition = spot,
                    soupLiquid = Raw[j],
                }));
            }
        });
    }

    /// <summary>
    /// Made hidden, so that a soup turning active shows that something was poured or boiled.
    /// </summary>
    static SceneObject Soup(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent(new PictureRenderer { Sprite = Square });
        o.SetActive(false);
        return o;
    }

    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);
    public static Vector3 JugStart(int j) => new(0, 3 - 2 * j, 0);
    public static Vector3 Pot(int j) => new(6, 3 - 2 * j, 0);
    public static Vector3 PourSpot(int j) => new(7, 4 - 2 * j, 0);

    public Vector2 Place(int i) => XY(Places[i].Position);

    /// <summary>Both pots' soup shown, as if poured.</summary>
    public void PourBoth()
    {
        Raw[0].SetActive(true);
        Raw[1].SetActive(true);
    }

    /// <summary>Carries vegetable i onto its place and waits until it has landed.</summary>
    public void PlaceIngredient(int i)
    {
        // Drops 0.1 beside the place, inside Snap. The drag begins at Start(i), so the piece must
        // still be there: call this once per vegetable, before moving it otherwise.
        H.Drag(XY(Start(i)), Place(i) + new Vector2(0.1f, 0), 10);
        // LandingTime covers the way home; the extra 0.1 s leaves room for whole frames.
        H.RunFor(Pieces[i].LandingTime + 0.1f);
    }

    public static float Alpha(SceneObject o) => o.GetComponent<PictureRenderer>()!.Color.A;
}
