/*
 * Puts a picture with a BgrScaler in front of an orthographic camera and checks that its world
 * size keeps following the camera's view. The scene is built once, then the screen size and the
 * camera size change in turn, with a step after each so the scaler can react before AssertSpans
 * compares.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

public class BgrScalerTests
{
    // a 300 x 200 pixel picture at 100 pixels a unit: 3 x 2 world units at scale 1
    static readonly Sprite Picture = Sprite.Create(new Texture(300, 200, "bgr"));

    /// <summary>
    /// The starting scale acts as a divisor: at 2 the picture covers half the view each way, and
    /// must still do so after both changes.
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
            o.Transform.LocalScale = new Vector3(startScale, startScale, 1);
            bgr = o.AddComponent(new PictureRenderer { Sprite = Picture });
            o.AddComponent<BgrScaler>();
        });
        h.Step();
        AssertSpans(camera, bgr, share);

        Screen.SetSize(800, 1000);
        h.Step();
        AssertSpans(camera, bgr, share);

        camera.OrthographicSize = 3f;
        h.Step();
        AssertSpans(camera, bgr, share);
    }

    /// <summary>
    /// Width and height are compared separately, so the picture may be stretched out of its 3 : 2
    /// shape to match the view. Sizes agree to three decimals.
    /// </summary>
    static void AssertSpans(Camera camera, PictureRenderer bgr, float share)
    {
        var view = camera.ViewRect;
        var size = bgr.Bounds.Size;
        Assert.Equal(view.Width * share, size.X, 3);
        Assert.Equal(view.Height * share, size.Y, 3);
    }
}
