using System.Numerics;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level15;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level15;

/// <summary>
/// Level 15: soup on the stove. Two pots, a tomato one and a pea one, sit on a cooker; the vegetables
/// on the shelves go into the pots, each jug of soup is carried to the pot of its colour, where it pours
/// by itself, and once both pots hold soup the knob lights the stove. The soup boils and the level is won.
/// </summary>
public static class Level15Template
{
    public const string Art = "Levels/Level15/";
    public const string Tip = "Cho rau củ vào nồi, mang bình súp đến nồi cùng màu để đổ, rồi vặn núm bếp để nấu súp.";
    public const float SnappingDis = 0.6f;
    /// <summary>A jug carried this close to its pot pours; it never lands by the snap, which is shorter.</summary>
    public const float PourDistance = 1f;
    public const float JugSnappingDis = 0.5f;

    public const int BackgroundOrder = -10, StoveOrder = -9, BurnerOrder = -8, FlameOrder = -7;
    public const int KnobOrder = 0, KnobMarkOrder = 1;
    public const int PotBackOrder = 1, SoupOrder = 2, BoiledSoupOrder = 3, PlaceOrder = 4, PieceOrder = 5, PotFrontOrder = 6;
    public const int JugOrder = 7, SteamOrder = 12;

    /// <summary>The two pots: their soup, the centre of the pot's opening.</summary>
    public static readonly (string soup, Vector2 opening)[] Pots =
    {
        ("tomato", new(-2.3f, 0.5f)),
        ("pea", new(2.3f, 0.5f)),
    };

    /// <summary>The pot's picture sits this far below the centre of its opening.</summary>
    public static readonly Vector2 PotBelowOpening = new(0, -0.8f);
    /// <summary>A pouring jug stands here from its pot's opening, so the stream falls into the pot.</summary>
    public static readonly Vector2 PourOffset = new(0.7f, 1.5f);

    /// <summary>Each vegetable and the centre of its place in a pot.</summary>
    public static readonly (string name, Vector2 place)[] Ingredients =
    {
        ("tomato", new(-2.85f, 0.62f)),
        ("mushroom", new(-1.75f, 0.62f)),
        ("carrot", new(1.62f, 0.6f)),
        ("broccoli", new(2.95f, 0.68f)),
    };

    /// <summary>Where vegetables may wait: two shelves and a cutting board on the left (x, the surface's height).</summary>
    public static readonly Vector2[] IngredientSpots =
    {
        new(-7.7f, 1.72f), new(-5.9f, 1.72f), new(-7.7f, 0.37f), new(-5.9f, 0.37f), new(-7.7f, -0.98f), new(-5.9f, -0.98f),
    };

    /// <summary>Where the jugs wait on the right counter (x, the counter's height).</summary>
    public static readonly Vector2[] JugSpots = { new(5.7f, -1.12f), new(7.5f, -1.12f) };

    public static readonly Vector3 StoveAt = new(0, -3.05f, 0);
    public static readonly Vector3 KnobAt = new(0, -2.07f, 0);
    public static readonly Vector3 LightAt = new(0.95f, -2.07f, 0);
    public const float BurnerY = -1.3f, FlameY = -1.0f;
    /// <summary>The steam rises from just above the pots.</summary>
    public static readonly Vector3 SteamAt = new(0, 0.95f, 0);
    public const float KnobOnAngle = -90f;

    public static readonly Template Template = new("Level15", Build);

    /// <summary>Steam from both pots, for as long as it lives.</summary>
    public static readonly Template Steam = new("Steam", BuildSteam);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level15", parent);
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var stoveObj = Picture(root, "stove", "stove", StoveAt, StoveOrder);
        var stove = stoveObj.AddComponent(new StoveController { smokeEffectPrefab = Steam });
        var off = new SceneObject("StoveOff", stoveObj.Transform);
        var on = new SceneObject("StoveOn", stoveObj.Transform);
        Picture(off, "light_off", "light_off", LightAt, KnobMarkOrder);
        Picture(off, "knob_pointer", "knob_pointer", KnobAt, KnobMarkOrder);
        Picture(on, "light_on", "light_on", LightAt, KnobMarkOrder);
        Picture(on, "knob_pointer_on", "knob_pointer", KnobAt, KnobMarkOrder).Transform.EulerZ = KnobOnAngle;
        stove.stoveOffGroup = off;
        stove.stoveOnGroup = on;

        var knob = Picture(stoveObj, "stove_knob", "stove_knob", KnobAt, KnobOrder);
        knob.AddComponent(new CircleCollider2D { Radius = 0.5f });
        knob.AddComponent<StoveButton>();
        knob.AddComponent<StoveKnobHint>();

        var manager = new DragObjectManagerLv15 { stoveController = stove };
        var potAreas = new List<PictureRenderer>();
        var spots = LevelBuild.Shuffled(IngredientSpots.Length);
        for (int i = 0; i < Ingredients.Length; i++)
        {
            var (name, at) = Ingredients[i];
            var place = Picture(root, "place_" + name, "place_" + name, new Vector3(at, 0), PlaceOrder);
            var piece = Standing(root, name, IngredientSpots[spots[i]], PieceOrder);
            LevelBuild.AddPiece(manager, piece, new DragObjectLv15 { snappingDis = SnappingDis }, place.Transform);
        }

        var jugSpots = LevelBuild.Shuffled(JugSpots.Length);
        var soups = new SceneObject[Pots.Length];
        for (int i = 0; i < Pots.Length; i++)
        {
            var (soup, opening) = Pots[i];
            var mouth = new Vector3(opening, 0);
            potAreas.Add(Picture(root, "pot_" + soup + "_back", "pot_" + soup + "_back", mouth, PotBackOrder).GetComponent<PictureRenderer>()!);
            potAreas.Add(Picture(root, "pot_" + soup, "pot_" + soup, new Vector3(opening + PotBelowOpening, 0), PotFrontOrder).GetComponent<PictureRenderer>()!);
            Picture(root, "burner_" + soup, "burner", new Vector3(opening.X, BurnerY, 0), BurnerOrder);
            Picture(on, "flames_" + soup, "flames", new Vector3(opening.X, FlameY, 0), FlameOrder);

            soups[i] = Picture(root, "soup_" + soup, "soup_" + soup, mouth, SoupOrder);
            var boiled = Picture(root, "soup_" + soup + "_boiled", "soup_" + soup + "_boiled", mouth, BoiledSoupOrder);
            soups[i].SetActive(false);
            boiled.SetActive(false);
            if (i == 0) (stove.soupUnBoiled1, stove.soupBoiled1) = (soups[i], boiled);
            else (stove.soupUnBoiled2, stove.soupBoiled2) = (soups[i], boiled);

            var potTarget = SceneObject.Create("PotTarget_" + soup, mouth, root.Transform).Transform;
            var pourAt = SceneObject.Create("PourSpot_" + soup, new Vector3(opening + PourOffset, 0), root.Transform).Transform;
            var jug = Standing(root, "jug_" + soup, JugSpots[jugSpots[i]], JugOrder);
            jug.Tag = DragObjectLv15.SoupTag;
            LevelBuild.AddPiece(manager, jug, new DragObjectLv15 { snappingDis = JugSnappingDis }, potTarget);
            jug.AddComponent(new SoupPouringHandler
            {
                defaultSprite = Sprite("jug_" + soup),
                pouringSprite = Sprite("jug_" + soup + "_pouring"),
                potTarget = potTarget,
                pouringTargetPosition = pourAt,
                detectDistance = PourDistance,
                soupLiquid = soups[i],
            });
        }
        off.SetActive(true);
        on.SetActive(false);
        // a piece let go over either pot, off its place, goes back rather than seem to be in the soup
        foreach (var piece in manager.l_dragObjects) ((DragObjectLv15)piece).potAreas = potAreas;

        var steamPoint = SceneObject.Create("SteamPoint", SteamAt, root.Transform);
        stove.smokeSpawnPoint = steamPoint.Transform;
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static SceneObject BuildSteam(Transform? parent)
    {
        var root = new SceneObject("Steam", parent);
        var puff = new Template("SteamPuff", p =>
        {
            var o = new SceneObject("steam", p);
            o.AddComponent(new PictureRenderer { Sprite = Sprite("steam"), SortingOrder = SteamOrder });
            return o;
        });
        foreach (var (_, opening) in Pots)
        {
            var spawner = new SceneObject("SteamSpawner", root.Transform);
            spawner.Transform.LocalPosition = new Vector3(opening.X, 0, 0);
            spawner.AddComponent(new EffectSpawner
            {
                Particle = puff,
                Rate = 5f,
                Emitting = true,
                SpawnArea = new Vector2(0.8f, 0.05f),
                Speed = new FloatRange(0.5f, 0.9f),
                Direction = new FloatRange(80f, 100f),
                Spin = new FloatRange(-15f, 15f),
                RandomRotation = false,
                Lifetime = new FloatRange(1.4f, 2f),
                Size = new FloatRange(0.5f, 0.8f),
                EndSize = 1.8f,
                Gravity = new Vector2(0, 0.2f),
                FadeIn = 0.15f,
                FadeStart = 0.4f,
                ParentToSpawner = true,
            });
        }
        return root;
    }

    /// <summary>A picture standing on a surface at (x, height).</summary>
    static SceneObject Standing(SceneObject parent, string name, Vector2 surface, int order)
    {
        var o = Picture(parent, name, name, Vector3.Zero, order);
        o.Transform.Position = new Vector3(surface.X, surface.Y + Sprite(name).WorldSize.Y / 2, 0);
        return o;
    }

    static Sprite Sprite(string art) => Assets.Art.Get(Art + art);

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
