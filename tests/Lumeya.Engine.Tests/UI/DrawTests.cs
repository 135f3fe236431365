/*
 * Checks the list of draw items a frame produces: where each quad lands on screen, which part of
 * the picture it shows, and its colour, clip and text. A test builds its scene through UITestScene
 * inside its own GameHarness and reads the last frame through Overlay; after changing a component
 * it steps the harness before reading again. Box and Area turn an item's transform back into
 * screen geometry, while RadialArea works out the expected size of a radial fill separately.
 * Layout values are canvas units, measured from the centre with y upwards, and come out as 2/3 of
 * a pixel each.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class DrawTests
{
    static readonly Texture Tex = new(100, 50, "tex");
    /// <summary>
    /// The sprite covers the whole 100 x 50 texture, so a fraction of the fill maps straight to
    /// source pixels: 0.25 across is 25, 0.6 up is 30. The unequal sides make a mix-up of the two
    /// axes show.
    /// </summary>
    static readonly Sprite Pic = new(Tex, new RectF(0, 0, 100, 50), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Copies the frame's items into a list of its own, so a test can hold one frame's result and
    /// compare it with a later one.
    /// </summary>
    static List<DrawItem> Overlay() => RenderSystem.LastFrame.Items.ToArray().ToList();

    /// <summary>Screen box of an item's unit quad.</summary>
    static RectF Box(in DrawItem it)
    {
        // Two opposite corners are enough because the quads here are not rotated. Min and Max keep
        // the width and height positive even if the transform flips an axis.
        var a = Vector2.Transform(Vector2.Zero, it.Transform);
        var b = Vector2.Transform(Vector2.One, it.Transform);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static float Area(in DrawItem it)
    {
        // An item with a cut corner is a triangle, half of its box, so it counts for half the
        // area.
        var r = Box(it);
        return r.Width * r.Height * (it.CutCorner == 0 ? 1f : 0.5f);
    }

    static void Near(RectF expected, RectF actual)
    {
        // The last argument is a number of decimals: both sides are rounded to hundredths before
        // they are compared.
        Assert.Equal(expected.X, actual.X, 2); Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2); Assert.Equal(expected.Height, actual.Height, 2);
    }

    /// <summary>The part of a square of side 1 swept by the fill: the angle grows with the amount, so the
    /// area of a partial quarter follows the tangent.</summary>
    static float RadialArea(float amount)
    {
        // Splits the amount into whole quarters and the angle swept in the next one: 0.2 gives 0.8
        // quarters, so whole is 0 and phi is 72 degrees.
        float quarters = amount * 4, whole = MathF.Floor(quarters), phi = (quarters - whole) * MathF.PI / 2;
        // Up to 45 degrees the swept part of a 0.5 x 0.5 quarter is a triangle with legs 0.5 and
        // 0.5 tan(phi). Beyond that the edge has passed the quarter's corner, so the unswept
        // triangle is taken from the full quarter: at 72 degrees 0.25 - 0.25 / 3.078 / 2 is about
        // 0.209.
        float h = 0.5f, part = phi <= MathF.PI / 4 ? h * h * MathF.Tan(phi) / 2 : h * h - h * h / MathF.Tan(phi) / 2;
        return whole * h * h + (phi > 0 ? part : 0);
    }

    /// <summary>
    /// Origin 1 fills from the right or the top, so 0.25 from the right leaves 0.75 to 1. The last
    /// row shows that the amount has no effect when the method is None.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, 0.6f, 0f, 0.4f, 1f, 1f)]
    [InlineData(FillMethod.None, 0, 0.3f, 0f, 0f, 1f, 1f)]
    public void Linear_fills_cut_the_quad_and_the_picture_alike(FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1)
    {
        using var h = new GameHarness();
        UITestScene.Build(h, c =>
        {
            var img = UIFactory.Image("Bar", c, Pic, Vector2.Zero, new(600, 300));
            img.FillMethod = method;
            img.FillOrigin = origin;
            img.FillAmount = amount;
        });
        var it = Assert.Single(Overlay());
        Assert.Equal(DrawKind.Sprite, it.Kind);
        var full = RectF.FromMinMax(UITestScene.ToScreen(-300, -150), UITestScene.ToScreen(300, 150));
        var box = Box(it);
        Assert.Equal(full.X + full.Width * x0, box.X, 2);
        Assert.Equal(full.X + full.Width * x1, box.XMax, 2);
        Assert.Equal(full.Y + full.Height * y0, box.Y, 2);
        Assert.Equal(full.Y + full.Height * y1, box.YMax, 2);
        // The source rectangle is cut by the same fractions as the quad, so the picture is cropped
        // and not squeezed: the second row expects x 75 and width 25.
        Near(new RectF(100 * x0, 50 * y0, 100 * (x1 - x0), 50 * (y1 - y0)), it.Source);
    }

    /// <summary>
    /// Each whole quarter is one item; a partial one adds one triangle up to 45 degrees and a
    /// second piece beyond. So 0.6 is 2 quarters and 36 degrees, 3 items, and 0.9 is 3 quarters and
    /// 54 degrees, 5 items. An empty fill draws nothing and a full one collapses to a single quad.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.1f, 0, 1)]
    [InlineData(0.2f, 0, 2)]
    [InlineData(0.25f, 0, 1)]
    [InlineData(0.375f, 1, 2)]
    [InlineData(0.6f, 2, 3)]
    [InlineData(0.9f, 3, 5)]
    [InlineData(1f, 0, 1)]
    public void Radial_fill_covers_its_share_of_the_rectangle(float amount, int origin, int items)
    {
        using var h = new GameHarness();
        UITestScene.Build(h, c =>
        {
            var img = UIFactory.Image("Ring", c, Pic, Vector2.Zero, new(300, 300));
            img.FillMethod = FillMethod.Radial360;
            img.FillOrigin = origin;
            img.FillAmount = amount;
        });
        var list = Overlay();
        Assert.Equal(items, list.Count);
        float side = 300 * UITestScene.Scale;
        // The areas are compared in whole square pixels, out of 200 x 200 for the full image,
        // which leaves room for float error in the sum.
        Assert.Equal(RadialArea(amount) * side * side, list.Sum(i => Area(i)), 0);
        // every piece lies in the rectangle and its picture part matches its place
        var full = RectF.FromMinMax(UITestScene.ToScreen(-150, -150), UITestScene.ToScreen(150, 150));
        foreach (var it in list)
        {
            var b = Box(it);
            Assert.True(b.X >= full.X - 0.01f && b.XMax <= full.XMax + 0.01f && b.Y >= full.Y - 0.01f && b.YMax <= full.YMax + 0.01f);
            // A piece that starts halfway across the image must start at 50 in the 100 wide
            // picture; otherwise the picture would shift between pieces.
            Assert.Equal((b.X - full.X) / full.Width * 100, it.Source.X, 2);
            Assert.Equal((b.Y - full.Y) / full.Height * 50, it.Source.Y, 2);
        }
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_sweeps_clockwise()
    {
        // A fill of exactly one quarter is a single quad, so its position against the centre tells
        // both the start and the direction.
        using var h = new GameHarness();
        Image? img = null;
        UITestScene.Build(h, c =>
        {
            img = UIFactory.Image("Ring", c, null, Vector2.Zero, new(300, 300));
            img.FillMethod = FillMethod.Radial360;
            img.FillAmount = 0.25f;
        });
        var centre = UITestScene.ToScreen(0, 0);
        // origin bottom, a quarter clockwise: the bottom-left quarter
        var q = Box(Assert.Single(Overlay()));
        Assert.True(q.XMax <= centre.X + 0.01f && q.YMax <= centre.Y + 0.01f);
        img!.FillOrigin = 1; // right: a quarter clockwise is the bottom-right one
        h.Step();
        q = Box(Assert.Single(Overlay()));
        Assert.True(q.X >= centre.X - 0.01f && q.YMax <= centre.Y + 0.01f);
        img.FillClockwise = false; // from the right the other way: top-right
        h.Step();
        q = Box(Assert.Single(Overlay()));
        Assert.True(q.X >= centre.X - 0.01f && q.Y >= centre.Y - 0.01f);
    }

    [Fact]
    public void Canvases_draw_after_the_world_in_order_with_group_opacity_and_clipping()
    {
        using var h = new GameHarness();
        OpacityGroup? group = null;
        UITestScene.Build(h, c =>
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            new SceneObject("World").AddComponent<PictureRenderer>().Sprite = Pic;
            var top = UIFactory.Canvas("Top", sortingOrder: 10);
            UIFactory.Image("TopImage", top, null, Vector2.Zero, new(10, 10));
            // The panel's own alpha of 0.8 differs from the group's 0.5, so the product 0.4 shows
            // that both are applied.
            var panel = UIFactory.Image("Panel", c, null, Vector2.Zero, new(100, 100), new Color(1, 1, 1, 0.8f));
            group = panel.SceneObject.AddComponent<OpacityGroup>();
            group.Alpha = 0.5f;
            UIFactory.Image("Inner", panel, null, Vector2.Zero, new(50, 50));
            var hidden = UIFactory.Image("Hidden", c, null, Vector2.Zero, new(50, 50));
            hidden.Color = Color.Clear;
            ScrollFixture.Vertical(c, out var content);
            UIFactory.Label("Row", content, "Xin chào", 40, new(0, 800), new(300, 60));
        });
        var items = Overlay();
        Assert.Equal(DrawKind.Sprite, items[0].Kind); // the world first
        Assert.Equal(0.4f, items[1].Color.A, 3);        // panel: 0.8 x 0.5
        Assert.Equal(0.5f, items[2].Color.A, 3);        // inner: 1 x 0.5
        Assert.Equal(DrawKind.Solid, items[3].Kind);    // the viewport's image; the clear one is skipped
        // The viewport's own image carries a clip of zero width, while the row inside it carries
        // the viewport's box.
        Assert.Equal(0, items[3].Clip.Width);
        var row = items[4];
        Assert.Equal(DrawKind.Text, row.Kind);
        Near(RectF.FromMinMax(UITestScene.ToScreen(-200, -400), UITestScene.ToScreen(200, 400)), row.Clip);
        Assert.Equal(5, items.Count - 1);               // the top canvas comes last
        Assert.Equal(Box(items[5]).Center, UITestScene.ToScreen(0, 0));

        group!.Alpha = 0; // the panel and what is inside it vanish from the list
        h.Step();
        // The first list is a copy and still has 6 entries, so 4 are expected now: world,
        // viewport, row and top image.
        Assert.Equal(items.Count - 2, Overlay().Count);
    }

    [Fact]
    public void Labels_carry_pixel_sizes_and_composed_text()
    {
        using var h = new GameHarness();
        Label? label = null;
        UITestScene.Build(h, c =>
        {
            // The input spells the grave accent as a separate combining character, and the size
            // tag is in canvas units like the font size.
            label = UIFactory.Label("Title", c, "Ho\u0300ng <size=60>lớn</size>", 48, new(0, 300), new(600, 90));
            label.Alignment = TextAlign.UpperLeft;
        });
        Assert.Equal("Hòng <size=60>lớn</size>", label!.Text);   // decomposed input stored composed
        Assert.Equal("Hòng lớn", label.PlainText);
        var it = Assert.Single(Overlay());
        Assert.Equal(DrawKind.Text, it.Kind);
        // Sizes are scaled to pixels, in the tag as well: 48 x 2/3 = 32 and 60 x 2/3 = 40.
        Assert.Equal(32, it.FontSize, 3);
        Assert.Equal("Hòng <size=40>lớn</size>", it.Text);
        Assert.Equal(new Vector2(400, 60), it.RectSize);
        Assert.Equal(TextAlign.UpperLeft, it.Align);
        var box = Box(it);
        // The label is 90 high and centred at y 300, so its bottom edge is at 300 - 45 = 255.
        Assert.Equal(UITestScene.ToScreen(-300, 255), new Vector2(box.X, box.Y));
        // a pop-in scale shrinks the quad, not the layout size
        label.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        h.Step();
        it = Assert.Single(Overlay());
        Assert.Equal(new Vector2(400, 60), it.RectSize);
        // 600 units x 2/3 x 0.5 = 200 pixels, while RectSize above stays at 400.
        Assert.Equal(200, Box(it).Width, 2);
    }

    [Fact]
    public void A_steady_screen_allocates_nothing_per_frame()
    {
        using var h = new GameHarness();
        UITestScene.Build(h, c =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            // Covers the parts that could allocate on each frame: nested opacity groups, rich
            // text, a clipped scroll view and a radial fill in several pieces.
            for (int i = 0; i < 20; i++)
            {
                var b = UIFactory.Button("B" + i, c, Pic, new(-800 + 80 * i, 0), new(60, 60));
                b.SceneObject.AddComponent<OpacityGroup>().Alpha = 0.9f;
                UIFactory.Label("L", b, "<b>" + i + "</b>", 20, Vector2.Zero, new(60, 60));
            }
            var s = ScrollFixture.Vertical(c, out var content);
            var img = UIFactory.Image("Fill", content, Pic, Vector2.Zero, new(100, 100));
            img.FillMethod = FillMethod.Radial360;
            img.FillAmount = 0.7f;
        });
        // A press, a drag and 120 further frames come before the first reading, so what they
        // allocate is not counted.
        h.PressScreen(UITestScene.ToScreen(0, 0));
        h.DragToScreen(UITestScene.ToScreen(0, 100), 5);
        h.Release();
        h.Step(120);
        // The counter covers the current thread alone, so allocations made by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
