/*
 * Builds the engine's demonstration scene in code and registers it with the scene catalogue as the
 * assembly loads. Build sets up the camera, then the world pictures through Picture, then a canvas
 * with a button, a radial sweep and a scroll list. Afterwards looping tweens supply the motion,
 * while ShowcasePiece handles the drag and ShowcasePad lights up as the piece enters its trigger.
 * Those two read their picture's order or scale in Awake, so these are set before the component is
 * added.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>
/// A scene that shows what the engine can do: pictures at several drawing orders, a piece to drag onto its
/// place, trigger pads that light up under it, a button with its click, a scroll view of twenty rows, a
/// Vietnamese caption and a looping animation timeline. <c>scale</c> multiplies the tiles, animated tiles
/// and pads for benchmarks (scale 100: 1000 tiles, 300 looping timelines, 200 pads).
/// </summary>
public static class EngineShowcase
{
    public const string Caption = "Xin chào! Sắp xếp đồ đạc thật gọn gàng.";
    public const string ButtonText = "Bấm vào đây";
    public const float ViewHalfHeight = 5.4f;
    public const int Rows = 20;

    public static readonly Vector3 PieceStart = new(-3.6f, -1.2f, 0);
    public static readonly Vector3 PlacePosition = new(6.2f, -1.2f, 0);
    /// <summary>
    /// Both pads share the y of PieceStart and PlacePosition and lie between their x values, so a
    /// straight drag to the place crosses them.
    /// </summary>
    public static readonly Vector3[] PadPositions = { new(-0.4f, -1.2f, 0), new(2.9f, -1.2f, 0) };

    static readonly string[] Tiles = { "Showcase/tile_a", "Showcase/tile_b", "Showcase/tile_c" };
    static readonly Color Ink = Color.FromHex("#3B3350");

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    /// <summary>
    /// The lambda is needed because Build has an optional parameter; a scene opened through this
    /// entry gets scale 1.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(GameScenes.ShowcaseScene, SceneCatalog.ShowcaseIndex, scene => Build(scene));
#pragma warning restore CA2255

    public static void Build(Scene scene, int scale = 1)
    {
        // Zero and negative scales become 1, so there are at least ten tiles and two pads.
        scale = Math.Max(1, scale);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Color.FromHex("#FFF6E9");

        Picture("Background", "Menu/menu_bg", Vector3.Zero, -100);
        BuildTiles(scale);
        var place = Picture("Place", "Showcase/place", PlacePosition, 0);
        BuildPads(2 * scale);

        var piece = Picture("Piece", "Showcase/piece", PieceStart, 20);
        piece.SceneObject.AddComponent<BoxCollider2D>().Size = piece.Sprite!.WorldSize * 0.8f;
        var drag = piece.SceneObject.AddComponent<ShowcasePiece>();
        drag.Place = place.Transform;

        BuildInterface();
    }

    static void BuildTiles(int scale)
    {
        int count = 10 * scale, animated = 3 * scale;
        for (int i = 0; i < count; i++)
        {
            Vector3 at;
            if (i < 10)
            {
                // an overlapping fan: each tile drawn over the one before
                at = new Vector3(-3.0f + i * 0.95f, 1.9f + (i % 2) * 0.35f, 0);
            }
            else
            {
                // Wrapping multiples of two fractions to 0..1 scatters the tiles without a random
                // generator, so the layout repeats on every build. Tile 10: 6.180 wraps to 0.180,
                // giving x -5.75; 7.549 wraps to 0.549, giving y 0.49.
                at = new Vector3(-9f + (i * 0.61803398875f % 1f) * 18f, -5f + (i * 0.7548776662f % 1f) * 10f, 0);
            }
            // Fan tiles take orders 0 to 9; the extras cycle through -50 to -11, above the
            // background at -100 and below the pads at -10.
            var tile = Picture($"Tile {i}", Tiles[i % Tiles.Length], at, i < 10 ? i : -50 + i % 40);
            // Must come before Sway, which reads this angle as the pose to return to.
            tile.Transform.LocalEulerZ = (i % 5 - 2) * 8f;
            if (i < animated) Sway(tile.Transform, i);
        }
    }

    /// <summary>A looping timeline: up and a turn, then back, for ever.</summary>
    static void Sway(Transform t, int i)
    {
        var p = t.LocalPosition;
        // Join runs beside the step appended before it, so the move and turn share each 0.6 s. The
        // wait staggers the tiles (tile 3 waits 0.36 s) and, being part of the sequence, recurs on
        // each loop. Ending on the starting pose lets Restart loop without a jump.
        Tweens.Sequence()
            .AppendInterval(i * 0.12f % 0.6f)
            .Append(t.TweenLocalMoveY(p.Y + 0.3f, 0.6f).SetEase(Ease.InOutSine))
            .Join(t.TweenLocalRotate(t.LocalEulerZ + 10f, 0.6f).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalMoveY(p.Y, 0.6f).SetEase(Ease.InOutSine))
            .Join(t.TweenLocalRotate(t.LocalEulerZ, 0.6f).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Restart)
            .SetTarget(t);
    }

    static void BuildPads(int count)
    {
        // From index 2 on, forty pads fill a row and the integer division picks the row: pad 2 is
        // at (-5, -4.9), pad 42 starts the next at (-5, -4.6).
        for (int i = 0; i < count; i++)
        {
            // the first ones sit on the piece's road; the rest fill rows along the bottom
            var at = i < PadPositions.Length ? PadPositions[i]
                : new Vector3(-5f + (i - 2) % 40 * 0.35f, -4.9f + (i - 2) / 40 * 0.3f, 0);
            var pad = Picture($"Pad {i}", "Showcase/pad", at, -10);
            if (i >= PadPositions.Length) pad.Transform.LocalScale = new Vector3(0.15f, 0.15f, 1);
            var area = pad.SceneObject.AddComponent<BoxCollider2D>();
            area.Size = new Vector2(1.4f, 1.4f); // the inner ring: lit once the piece is over it
            area.IsTrigger = true;
            pad.SceneObject.AddComponent<ShowcasePad>();
        }
    }

    static void BuildInterface()
    {
        var canvas = UIFactory.Canvas("Canvas", 10);
        var clicks = canvas.SceneObject.AddComponent<AudioSource>();

        var caption = UIFactory.Label("Caption", canvas, Caption, 64, new Vector2(200, 420), new Vector2(1400, 120));
        caption.Color = Ink;

        int presses = 0;
        // Declared ahead of the button because the click handler captures it; the handler runs on
        // a press, by which time the label below is assigned.
        Label? counter = null;
        var button = UIFactory.Button("Button", canvas, Art.Get("UI/button_coral"), new Vector2(200, -400), new Vector2(420, 140), () =>
        {
            clicks.PlayOneShot(Sounds.Get("click"));
            presses++;
            counter!.Text = string.Format(Text.UiText.Get("Đã bấm {0} lần"), presses);
        });
        var text = UIFactory.Label("Text", button, ButtonText, 46, new Vector2(0, 8), new Vector2(400, 110));
        text.Color = Color.White;
        text.RaycastTarget = false;
        counter = UIFactory.Label("Counter", canvas, "", 36, new Vector2(200, -300), new Vector2(600, 60));
        counter.Color = Ink;

        // a radial fill sweeping round and back, like a level timer
        var sweep = UIFactory.Image("Sweep", canvas, Art.Get("Showcase/pad"), new Vector2(760, -400), new Vector2(170, 170));
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.RaycastTarget = false;
        sweep.FillAmount = 1f;
        // Yoyo plays alternate passes backwards, so the fill empties in 2.5 s and refills in 2.5
        // s.
        sweep.TweenFill(0f, 2.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        BuildScrollView(canvas);
    }

    static void BuildScrollView(Canvas canvas)
    {
        var left = new Vector2(0, 0.5f);
        var panel = UIFactory.Element("List", canvas, left, left, new Vector2(250, -20), new Vector2(420, 760));
        var bg = panel.SceneObject.AddComponent<Image>();
        bg.Sprite = Art.Get("UI/panel_card");
        // inside the card's dashed border
        var view = UIFactory.Element("Viewport", panel, Vector2.Zero, Vector2.One, new Vector2(0, 22), new Vector2(-56, -124));
        // The rows, icons and labels ignore the pointer, so this almost clear image is what takes
        // the drag that scrolls the list.
        view.SceneObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0.01f);
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        const float rowHeight = 96;
        var top = new Vector2(0.5f, 1);
        // Anchor and pivot both sit at the top, so the content hangs down from the viewport's
        // edge: 20 rows of 96 make 1920, against a visible 760 - 124 = 636.
        var content = UIFactory.Element("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, Rows * rowHeight), top);
        scroll.Content = content;
        scroll.Viewport = view;
        for (int i = 0; i < Rows; i++)
        {
            // Rows are placed by their centres, measured down from the content's top: -48 for the
            // first, -1872 for the last. A height of 84 leaves gaps of 12.
            var row = UIFactory.Element($"Row {i + 1}", content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -i * rowHeight - rowHeight / 2), new Vector2(-16, rowHeight - 12));
            var stripe = row.SceneObject.AddComponent<Image>();
            stripe.Color = i % 2 == 0 ? Color.FromHex("#FFE9D6") : Color.FromHex("#F3ECFF");
            stripe.RaycastTarget = false;
            UIFactory.Image("Icon", row, Art.Get(Tiles[i % Tiles.Length]), new Vector2(-130, 0), new Vector2(70, 70)).RaycastTarget = false;
            var label = UIFactory.Label("Label", row, string.Format(Text.UiText.Get("Hàng số {0}"), i + 1), 38, new Vector2(40, 0), new Vector2(240, 80));
            label.Color = Ink;
            label.Alignment = TextAlign.MiddleLeft;
            label.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Makes an unparented object at a world position and returns its renderer, through which
    /// callers reach the transform and add components.
    /// </summary>
    static PictureRenderer Picture(string name, string art, Vector3 at, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var r = o.AddComponent<PictureRenderer>();
        r.Sprite = Art.Get(art);
        r.SortingOrder = order;
        return r;
    }
}
