using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Uses an absolute tolerance instead of rounding, so two close values on either side of a
    /// rounding step still match.
    /// </summary>
    static void Near(float expected, float actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    static void Near(RectF expected, RectF actual)
    {
        Near(expected.X, actual.X); Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width); Near(expected.Height, actual.Height);
    }

    // parent: 400 x 200, pivot at its centre, so its local rectangle is (-200, -100) .. (200, 100)
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]      // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]              // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 90f, 30f, 100f, 50f)]               // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)]          // stretched with a 10/20 inset
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, -200f, 65f, 400f, 30f)]                // top bar
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, -95f, -100f, 200f, 200f)]            // middle column, pivot left
    public void Rect_follows_anchors_pivot_position_and_size(float minX, float minY, float maxX, float maxY, float pvX, float pvY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float hgt)
    {
        using var h = new GameHarness();
        RectTransform? child = null;
        UITestScene.Build(h, c =>
        {
            var parent = UIFactory.Element("Parent", c, Vector2.Zero, new Vector2(400, 200));
            // The size is the anchor span times the parent's size plus the size delta, and the
            // position moves the pivot from the matching point between the anchors. In the last
            // row the width is 0.5 x 400 + 0 = 200, and the left edge is -200 + 0.25 x 400 + 5 =
            // -95.
            child = UIFactory.Element("Child", parent, new(minX, minY), new(maxX, maxY), new(posX, posY), new(sdX, sdY), new(pvX, pvY));
        });
        Near(new RectF(x, y, w, hgt), child!.Rect);
        // the parent is centred on the canvas, so its space is the canvas's: the screen corners follow
        var corners = child.GetWorldCorners();
        var bl = UITestScene.ToScreen(x, y);
        Near(bl.X, corners[0].X); Near(bl.Y, corners[0].Y);
        var tr = UITestScene.ToScreen(x + w, y + hgt);
        Near(tr.X, corners[2].X); Near(tr.Y, corners[2].Y);
    }

    /// <summary>
    /// The scale blends width / 1920 and height / 1080 on a log scale, and the canvas size is the
    /// screen size divided by it. For 1080 x 1920 the ratios are 0.5625 and 1.7778: their product
    /// is 1, so a match of 0.5 gives scale 1, while a match of 0 gives 1080 / 0.5625 = 1920 by 1920
    /// / 0.5625 = 3413.33.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.6667f, 1920f, 1080f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1080, 1920, 0.5f, 1f, 1080f, 1920f)]       // tall: the two ratios cancel on the log scale
    [InlineData(1080, 1920, 0f, 0.5625f, 1920f, 3413.33f)]  // follow the width
    [InlineData(1080, 1920, 1f, 1.7778f, 607.5f, 1080f)]    // follow the height
    public void Canvas_scales_from_the_reference_resolution(int w, int hgt, float match, float scale, float sizeX, float sizeY)
    {
        using var h = new GameHarness();
        // The size is set before the canvas is built, so the first layout already uses it.
        Screen.SetSize(w, hgt);
        var canvas = UITestScene.Build(h, c => c.MatchWidthOrHeight = match);
        Near(scale, canvas.ScaleFactor, 0.001f);
        Near(sizeX, canvas.Size.X, 0.1f);
        Near(sizeY, canvas.Size.Y, 0.1f);
        Near(sizeX, canvas.RectTransform.Width, 0.1f);
    }

    /// <summary>
    /// A containing canvas and a camera that keeps its area in view, in windows of every shape: the whole
    /// reference lies in the window, world and canvas keep one scale (108 canvas units a world unit), and an area
    /// pinned to the right edge keeps its distance from the window's right edge.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(800, 600, 0.41667f)]   // 4:3: room above and below
    [InlineData(1500, 600, 0.55556f)]  // 5:2: room at the sides
    [InlineData(2560, 1080, 1f)]       // 21:9
    [InlineData(1080, 1920, 0.5625f)]  // standing
    public void A_contained_reference_stays_whole_in_every_window_shape_with_world_and_canvas_in_step(int w, int hgt, float scale)
    {
        using var h = new GameHarness();
        Screen.SetSize(w, hgt);
        Camera? camera = null;
        RectTransform? reference = null, side = null, tab = null;
        var canvas = UITestScene.Build(h, c =>
        {
            c.Fit = CanvasFit.Contain;
            var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera = o.AddComponent<Camera>();
            o.AddComponent<CameraFitsArea>();
            reference = UIFactory.Element("Reference", c, Vector2.Zero, new Vector2(1920, 1080));
            side = UIFactory.ReferenceArea("Side", c, new Vector2(1920, 1080), new Vector2(1, 0.5f));
            tab = UIFactory.Element("Tab", side, new Vector2(860, 282), new Vector2(100, 100));
        });
        Near(scale, canvas.ScaleFactor, 0.001f);
        var r = reference!.ScreenRect;
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= hgt + 0.5f, $"{r} in {w}x{hgt}");
        Assert.True(MathF.Abs(r.Width - w) < 0.5f || MathF.Abs(r.Height - hgt) < 0.5f, "the reference meets two edges");
        Near(108f * scale, camera!.PixelsPerUnit, 0.01f);
        var view = camera.ViewRect;
        Assert.True(view.Width >= 1920f / 108f - 0.001f && view.Height >= 10f - 0.001f);
        // the tab is as far from the right edge as in the reference, in canvas units
        Near((960 - 860 - 50) * scale, w - tab!.ScreenRect.XMax, 0.05f);
        Near(hgt / 2f - 282 * scale, hgt - tab.ScreenRect.Center.Y, 0.05f);
    }

    [Fact]
    public void Anchored_elements_keep_their_place_when_the_screen_is_resized()
    {
        using var h = new GameHarness();
        RectTransform? bar = null, corner = null, fill = null;
        UITestScene.Build(h, c =>
        {
            fill = UIFactory.Stretch("Fill", c, inset: 30);
            // Anchored to the whole top edge with a centred pivot: 50 below the edge and 100 high,
            // it touches the top of the screen.
            bar = UIFactory.Element("Bar", c, new(0, 1), new(1, 1), new(0, -50), new(0, 100));
            corner = UIFactory.Element("Corner", fill, new(1, 0), new(1, 0), new(-60, 60), new(80, 80));
        });
        Screen.SetSize(1080, 1920); // scale 1, canvas 1080 x 1920
        h.Step();
        // The inset of 30 is taken from both sides, so each dimension loses 60.
        Near(1080 - 60, fill!.Width);
        Near(1920 - 60, fill.Height);
        var c = bar!.GetWorldCorners();
        Near(0, c[1].X); Near(1920, c[1].Y);           // top-left of the screen
        Near(1080, c[2].X); Near(1920 - 100, c[0].Y);  // full width, 100 px high
        Assert.Equal(new Vector2(-60, 60), corner!.AnchoredPosition);
        var cc = corner.GetWorldCorners();
        // Fill's right edge is at 1080 - 30 = 1050. The corner element's centre is 60 further
        // left, at 990, and half its width of 80 puts its left edge at 950; the same sum upwards
        // from 30 gives 50.
        Near(1080 - 30 - 60 - 40, cc[0].X); Near(30 + 60 - 40, cc[0].Y);
    }

    [Fact]
    public void Transform_scale_and_moves_act_about_the_pivot_and_feed_the_anchored_position()
    {
        using var h = new GameHarness();
        RectTransform? panel = null;
        UITestScene.Build(h, c =>
            panel = UIFactory.Element("Panel", c, new(0, 0), new(0, 0), new(300, 200), new(200, 100), new(0, 0)));
        panel!.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var cs = panel.GetWorldCorners();
        // pivot at the bottom-left corner: that corner stays, the rest shrinks towards it
        var bl = new Vector2(300, 200) * UITestScene.Scale;
        Near(bl.X, cs[0].X); Near(bl.Y, cs[0].Y);
        // The width of 200 is halved to 100 units, about 66.7 pixels.
        Near(bl.X + 100 * UITestScene.Scale, cs[2].X);
        Assert.True(panel.Contains(bl + new Vector2(30, 20)));
        // 80 pixels lies outside the scaled width of 66.7 but inside the unscaled 133.3, so this
        // fails if the hit test ignores the scale.
        Assert.False(panel.Contains(bl + new Vector2(80, 20)));
        // moving the transform (as a local-position animation does) moves the anchored position with it
        panel.Transform.LocalPosition += new Vector3(0, 15, 0);
        Assert.Equal(new Vector2(300, 215), panel.AnchoredPosition);
        // changing anchors keeps the anchored position: the element moves to the new anchor
        panel.AnchorMin = panel.AnchorMax = new Vector2(1, 1);
        Assert.Equal(new Vector2(300, 215), panel.AnchoredPosition);
        // The new anchor is the canvas's top-right corner, 960 right of its centre, and the pivot
        // is the element's left edge.
        Near(960 + 300, panel.Rect.X);
    }

    [Fact]
    public void Templates_and_reparenting_keep_the_anchored_position()
    {
        using var h = new GameHarness();
        // The element is made with no parent; Create attaches it to the transform it is given, and
        // its anchors then refer to that parent.
        var template = new Template("Badge", parent =>
            UIFactory.Element("Badge", null, new(1, 1), new(1, 1), new(-20, -20), new(40, 40)).SceneObject);
        RectTransform? a = null, b = null;
        UITestScene.Build(h, c =>
        {
            a = UIFactory.Element("A", c, new(-300, 0), new(200, 200));
            b = UIFactory.Element("B", c, new(300, 0), new(400, 100));
        });
        var badge = template.Create(a!.Transform).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-20, -20), badge.AnchoredPosition);
        // A is 200 wide, so its right edge is at 100. The badge's centre is 20 inside that edge
        // and its half width is 20, so it starts at 60.
        Near(100 - 40, badge.Rect.X);
        // Passing false keeps the local layout instead of the place on screen, so the badge moves
        // to the same corner of B.
        badge.Transform.SetParent(b!.Transform, false);
        Assert.Equal(new Vector2(-20, -20), badge.AnchoredPosition);
        Near(200 - 40, badge.Rect.X);
        Near(50 - 40, badge.Rect.Y);
    }

    [Fact]
    public void Set_size_with_current_anchors_sets_the_size_on_one_axis()
    {
        using var h = new GameHarness();
        RectTransform? r = null;
        UITestScene.Build(h, c => r = UIFactory.Element("R", c, new(0, 0), new(1, 0), Vector2.Zero, new(-100, 50)));
        // Axis 0 is the width and axis 1 the height.
        r!.SetSizeWithCurrentAnchors(0, 500);
        r.SetSizeWithCurrentAnchors(1, 80);
        Near(500, r.Width);
        Near(80, r.Height);
        // Across x the anchors span the 1920 wide canvas, so the delta has to be 500 - 1920 =
        // -1420. On y the anchors coincide, and the delta is the height itself.
        Assert.Equal(new Vector2(500 - 1920, 80), r.SizeDelta);
    }

    [Fact]
    public void Grid_places_active_children_in_rows_and_fits_the_list_height()
    {
        using var h = new GameHarness();
        RectTransform? list = null;
        var items = new List<RectTransform>();
        UITestScene.Build(h, c =>
        {
            list = UIFactory.Element("Rows", c, new(0, 1), new(1, 1), Vector2.Zero, new(-1320, 100), new(0.5f, 1)); // 600 wide, top of the canvas
            var grid = list.SceneObject.AddComponent<GridLayout>();
            grid.CellSize = new(100, 80);
            grid.Spacing = new(20, 10);
            grid.Columns = 3;
            grid.PaddingTop = 5;
            grid.PaddingBottom = 15;
            grid.FitHeight = true;
            // The items start with stretching anchors and no size of their own, so the 100 x 80
            // cells checked below come from the grid.
            for (int i = 0; i < 8; i++) items.Add(UIFactory.Element("Item" + i, list, new(0, 0), new(1, 1), Vector2.Zero, Vector2.Zero));
            items[1].SceneObject.SetActive(false); // skipped: 7 placed
        });
        // Seven placed items in 3 columns need 3 rows with 2 gaps: 5 + 240 + 20 + 15 = 280, which
        // replaces the height of 100 given at the start.
        Assert.Equal(5 + 3 * 80 + 2 * 10 + 15, list!.Height, 3);
        // the rows are 340 wide, centred in 600: the first cell starts 130 from the left edge
        Assert.Equal(new RectF(-300 + 130, -5 - 80, 100, 80), items[0].Rect);
        // Item 2 is the second one placed, because the inactive item 1 leaves no gap. It sits one
        // cell and one gap, 120, to the right.
        Assert.Equal(new RectF(-300 + 130 + 120, -5 - 80, 100, 80), items[2].Rect);
        Assert.Equal(new RectF(-300 + 130, -5 - 90 - 80, 100, 80), items[4].Rect);   // 4th placed: second row
        Assert.Equal(new RectF(-300 + 130, -5 - 180 - 80, 100, 80), items[7].Rect);  // 7th placed: third row
    }

    [Fact]
    public void A_world_canvas_is_placed_and_hit_through_the_main_camera()
    {
        using var h = new GameHarness();
        Canvas? world = null;
        RectTransform? sign = null;
        // The scene is loaded directly, without a screen canvas, so the sign is the single item
        // drawn.
        h.LoadScene(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 3.6f; // 100 px per unit on 720
            world = new SceneObject("Board").AddComponent<Canvas>();
            world.IsWorldSpace = true; // 100 canvas units a world unit
            world.RectTransform.SizeDelta = new(400, 200);
            world.Transform.Position = new System.Numerics.Vector3(2, 1, 0);
            sign = UIFactory.Image("Sign", world, null, new(-100, 0), new(100, 100)).RectTransform;
        });
        h.Step();
        Near(1, sign!.Transform.Position.X);  // world units: 2 - 100 x 0.01
        // The sign's centre is at world (1, 1), 100 pixels right of and above the screen centre
        // (640, 360). It is 100 pixels wide, so its corners lie 50 either side of 740 and 460.
        var c = sign.GetWorldCorners();
        Near(640 + 50, c[0].X); Near(360 + 50, c[0].Y);
        Near(640 + 150, c[2].X);
        Assert.Equal("Sign", UIInput.Raycast(new Vector2(740, 460))?.Name);
        var it = Assert.Single(RenderSystem.LastFrame.Items.ToArray());
        Near(100, Vector2.Transform(Vector2.One, it.Transform).X - Vector2.Transform(Vector2.Zero, it.Transform).X);
    }
}
