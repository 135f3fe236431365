/*
 * Covers how the camera, the two background layers and a screen canvas fit themselves to the
 * window. The camera keeps the visible width at about 17.778 units and changes its half height,
 * and the background is stretched to whatever view results. Screen.SetSize changes the window, and
 * a step lets the components notice it. The last test is about input: a blocking element must
 * catch a tap that lands on it.
 */
using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

public class ScreenFittingTests
{
    /// <summary>
    /// The half height is 17.778 × height / width / 2. For 2400 × 1080 that is 17.778 × 0.45 / 2 =
    /// 4, and for 1440 × 1080 it is 17.778 × 0.75 / 2 = 6.667. 1280 × 720 has the shape of 1920 ×
    /// 1080, so both give 5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(2400, 1080, 4f)]
    [InlineData(1440, 1080, 6.667f)]
    [InlineData(1280, 720, 5f)]
    public void The_camera_always_shows_the_same_width(int width, int height, float halfHeight)
    {
        using var h = new GameHarness();
        Screen.SetSize(width, height);
        Camera? camera = null;
        h.LoadScene(scene => camera = SharedObjects.AddCamera(scene));
        h.Step();
        Assert.Same(camera, Camera.Main);
        Assert.Equal(halfHeight, camera!.OrthographicSize, 0.001f);
        Assert.Equal(17.778f, camera.ViewRect.Width, 0.01f);
    }

    /// <summary>
    /// At 100 pixels to the unit, a 1024 × 512 picture is 10.24 × 5.12 units before any scaling.
    /// </summary>
    static Sprite Picture(int w, int h) => Sprite.Create(new Texture(w, h, $"bg{w}x{h}"));

    [Fact]
    public void Layers_draw_at_minus_100_and_99_and_the_new_picture_fades_in_stretched_to_the_view()
    {
        using var h = new GameHarness();
        Screen.SetSize(1920, 1080);
        BackgroundScaler? bg = null;
        var shared = new Material("Fade");
        h.LoadScene(scene =>
        {
            SharedObjects.AddCamera(scene);
            bg = SharedObjects.AddBackground(scene, null);
            bg.topBg!.Material = shared; // the scaler wakes at the end of the build and copies it
        });
        h.Step();
        // The layer must own its material, because _Fade is written to it and a shared one would
        // fade everything else that uses it.
        Assert.NotSame(shared, bg!.topBg!.Material);
        Assert.Same(bg.topMatInstance, bg.topBg.Material);
        Assert.Equal((-100, -99), (bg.bottomBg!.SortingOrder, bg.topBg.SortingOrder));
        Assert.Equal(0f, bg.topMatInstance!.GetFloat("_Fade"));

        var first = Picture(1024, 512);
        bg.TransitionToBackground(first);
        Assert.Equal(0f, bg.topMatInstance.GetFloat("_Fade"));
        var size = bg.topBg.Bounds.Size;
        // Width and height are scaled separately, by about 1.74 and 1.95 here, so the picture
        // fills the view and does not keep its proportions.
        Assert.Equal(17.778f, size.X, 0.01f);
        Assert.Equal(10f, size.Y, 0.01f);
        h.RunFor(0.5f);
        Assert.Equal(0.5f, bg.topMatInstance.GetFloat("_Fade"), 0.05f); // in-out-sine is half way at half time
        // 1.02 s in total, just past the end of the one-second fade.
        h.RunFor(0.52f);
        Assert.Equal(1f, bg.topMatInstance.GetFloat("_Fade"));
        Assert.Equal(0f, shared.GetFloat("_Fade")); // the shared material is untouched

        var second = Picture(1920, 1080);
        bg.TransitionToBackground(second);
        // The old picture moves to the lower layer while the new one starts transparent above it,
        // so the view is never empty during the change.
        Assert.Same(first, bg.bottomBg.Sprite);
        // The lower layer needs the scale of the picture it received. The second picture is 19.2
        // units wide, and its factor of about 0.93 would leave the first one too narrow.
        Assert.Equal(bg.bottomBg.Transform.LocalScale, new Vector3(17.778f / 10.24f, 10f / 5.12f, 1f), new Vec3Near());
        Assert.Same(second, bg.topBg.Sprite);
        Assert.Equal(0f, bg.topMatInstance.GetFloat("_Fade"));

        bg.TransitionToBackground(null); // ignored
        Assert.Same(second, bg.topBg.Sprite);
    }

    [Fact]
    public void A_window_resized_or_made_full_screen_mid_scene_refits_the_camera_both_layers_and_the_canvas()
    {
        using var h = new GameHarness();
        Screen.SetSize(1920, 1080);
        Camera? camera = null;
        BackgroundScaler? bg = null;
        Canvas? canvas = null;
        h.LoadScene(scene =>
        {
            camera = SharedObjects.AddCamera(scene);
            bg = SharedObjects.AddBackground(scene, null);
            canvas = UiKit.Screen("HudCanvas", 10);
        });
        h.Step();
        bg!.TransitionToBackground(Picture(1024, 512));
        h.RunFor(1.1f);
        bg.TransitionToBackground(Picture(1920, 1080)); // the first picture goes to the lower layer

        // The sizes follow one another in the same scene, so each refit starts from the previous
        // fit; stretching must not add up. The expected view heights are 8, 13.333 and 10.
        foreach (var (w, hgt, half) in new[] { (2400, 1080, 4f), (1440, 1080, 6.667f), (1280, 720, 5f) })
        {
            Screen.SetSize(w, hgt);
            h.Step();
            Assert.Equal(half, camera!.OrthographicSize, 0.001f);
            foreach (var layer in new[] { bg.topBg!, bg.bottomBg! })
            {
                var size = layer.Bounds.Size;
                Assert.Equal(17.778f, size.X, 0.01f);
                Assert.Equal(2 * half, size.Y, 0.01f);
            }
            // The canvas is laid out in pixels, so its centre is half the window, for example
            // (1200, 540) at 2400 × 1080.
            Assert.Equal(new Vector3(w / 2f, hgt / 2f, 0), canvas!.Transform.Position);
        }
    }

    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that count as equal must have the same hash, and near values cannot promise
        /// that, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_blocking_element_swallows_the_tap_and_says_so()
    {
        using var h = new GameHarness();
        h.LoadScene(scene =>
        {
            SharedObjects.AddCamera(scene);
            var canvas = UIFactory.Canvas();
            UIFactory.Image("Blocker", canvas, null, Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<BlockMouseInput>();
        });
        h.Step();
        h.Tap(Vector2.Zero);
        h.Tap(new Vector2(8, 4)); // outside the element
        // Two taps and one message: the tap beside the element must not be reported.
        Assert.Equal(1, h.Log.Count("Input bị chặn bởi UI!"));
    }
}
