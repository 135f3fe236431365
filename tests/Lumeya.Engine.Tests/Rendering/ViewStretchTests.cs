/*
 * Tests ViewStretch, which scales a picture's object so that the picture fills the camera's view.
 * Each test loads a scene with a main camera and a picture, steps a frame so that the component
 * does its work, and compares the picture's bounds with the view. Without a limit both axes must
 * fit exactly; with maxStretch the picture may run past the view on one axis to keep nearly its
 * shape.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Engine.Tests.Rendering;

public class ViewStretchTests
{
    // a 300 x 200 pixel picture at 100 pixels a unit: 3 x 2 world units at scale 1
    static readonly Sprite Picture = Sprite.Create(new Texture(300, 200, "bgr"));

    /// <summary>
    /// The share is one over the starting scale: a picture that starts at scale 2 ends at half the
    /// view's width and height.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    public void The_picture_spans_the_view_over_its_starting_scale_and_again_after_every_resize(float startScale, float share)
    {
        using var h = new GameHarness();
        Camera camera = null!;
        PictureRenderer bgr = null!;
        h.LoadScene(_ =>
        {
            camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var o = SceneObject.Create("Bgr", Vector3.Zero);
            // Set before the component is added, so the starting scale is in place when it first
            // runs.
            o.Transform.LocalScale = new Vector3(startScale, startScale, 1);
            bgr = o.AddComponent(new PictureRenderer { Sprite = Picture });
            o.AddComponent<ViewStretch>();
        });
        h.Step();
        AssertSpans(camera, bgr, share);

        Screen.SetSize(800, 1000);
        h.Step();
        AssertSpans(camera, bgr, share);

        // The view also changes with the camera alone, while the window keeps its size.
        camera.OrthographicSize = 3f;
        h.Step();
        AssertSpans(camera, bgr, share);
    }

    /// <summary>
    /// The picture's shape is 1.5. The views are 1.78, 2.37 and 0.8, so filling them exactly would
    /// take a stretch of 1.19, 1.58 and 0.53; only the first lies within 1.2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]   // a little wider than the picture: stretched within the limit
    [InlineData(2560, 1080)]  // much wider: covers, running past the top and bottom
    [InlineData(800, 1000)]   // much taller: covers, running past the sides
    public void With_a_stretch_limit_the_picture_covers_the_view_and_keeps_nearly_its_shape(int w, int hgt)
    {
        using var h = new GameHarness();
        Screen.SetSize(w, hgt);
        Camera camera = null!;
        PictureRenderer bgr = null!;
        h.LoadScene(_ =>
        {
            camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var o = SceneObject.Create("Bgr", Vector3.Zero);
            bgr = o.AddComponent(new PictureRenderer { Sprite = Picture });
            o.AddComponent(new ViewStretch { maxStretch = 1.2f });
        });
        h.Step();
        var view = camera.ViewRect;
        var size = bgr.Bounds.Size;
        Assert.True(size.X >= view.Width - 1e-3f && size.Y >= view.Height - 1e-3f, $"{size} over {view}");
        // Together with the check above, this asks for the smallest cover: at least one axis fits
        // exactly.
        Assert.True(size.X <= view.Width + 1e-3f || size.Y <= view.Height + 1e-3f, "it meets the view on one axis");
        // Dividing by the natural size of 3 x 2 gives the scale on each axis. Their ratio is the
        // distortion, 1 being none, and the limit holds in both directions, from 0.833 to 1.2.
        float stretch = (size.X / 3f) / (size.Y / 2f);
        Assert.InRange(stretch, 1f / 1.2f - 1e-3f, 1.2f + 1e-3f);
    }

    [Fact]
    public void After_a_refit_a_new_picture_spans_the_view_whatever_the_scale_it_was_left_at_and_follows_resizes()
    {
        using var h = new GameHarness();
        Camera camera = null!;
        PictureRenderer bgr = null!;
        ViewStretch stretch = null!;
        h.LoadScene(_ =>
        {
            camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var o = SceneObject.Create("Bgr", Vector3.Zero);
            bgr = o.AddComponent(new PictureRenderer { Sprite = Picture });
            stretch = o.AddComponent<ViewStretch>();
        });
        h.Step();
        // a square picture in place of the wide one, on an object still at the old picture's stretch
        bgr.Sprite = Sprite.Create(new Texture(100, 100, "square"));
        // No frame is stepped before the check, so the refit has to act at once. The share is 1
        // because the scale left by the old picture must not be taken for a starting scale.
        stretch.Refit();
        AssertSpans(camera, bgr, 1f);
        Screen.SetSize(800, 1000);
        h.Step();
        AssertSpans(camera, bgr, 1f);
    }

    static void AssertSpans(Camera camera, PictureRenderer bgr, float share)
    {
        var view = camera.ViewRect;
        var size = bgr.Bounds.Size;
        Assert.Equal(view.Width * share, size.X, 3);
        Assert.Equal(view.Height * share, size.Y, 3);
    }
}
