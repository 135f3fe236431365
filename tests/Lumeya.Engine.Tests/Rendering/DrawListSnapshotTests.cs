/*
 * Checks that a DrawListSnapshot taken from one frame matches the next only when nothing visible
 * has changed. A small scene with a camera, a picture and a label is loaded and stepped, and a
 * local helper then takes a snapshot, makes one change, draws a frame and compares.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Rendering;

public class DrawListSnapshotTests
{
    [Fact]
    public void A_still_frame_matches_the_one_shown_and_any_motion_text_or_pixel_change_does_not()
    {
        using var h = new GameHarness();
        var tex = new Texture(8, 8, "dot");
        PictureRenderer? picture = null;
        Label? label = null;
        h.LoadScene(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            picture = SceneObject.Create("Dot", Vector3.Zero).AddComponent<PictureRenderer>();
            picture.Sprite = new Sprite(tex, new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
            label = UIFactory.Label("Score", UIFactory.Canvas("Ui"), "1", 40, Vector2.Zero, new(200, 60));
        });
        h.Step(2);
        var shown = new DrawListSnapshot();
        Assert.False(shown.Matches(RenderSystem.LastFrame)); // nothing taken yet

        // The snapshot is taken afresh on every call, so a change is judged against the frame just
        // before it and earlier changes do not add up.
        bool StillAfter(Action change)
        {
            shown.Take(RenderSystem.LastFrame);
            change();
            h.Step();
            return shown.Matches(RenderSystem.LastFrame);
        }

        Assert.True(StillAfter(() => { }));
        Assert.True(StillAfter(() => label!.Text = "1")); // the same text again
        Assert.False(StillAfter(() => picture!.Transform.TweenMove(new Vector3(1, 0, 0), 0.5f)));
        // The move lasts half a second; a full second outlasts it, so the next comparison sees the
        // picture at rest.
        h.RunFor(1f);
        Assert.True(StillAfter(() => { })); // the tween is over
        Assert.False(StillAfter(() => { tex.SetPixel(1, 1, Color.Red); tex.Apply(); }));
        Assert.False(StillAfter(() => label!.Text = "2"));
        Assert.False(StillAfter(() => picture!.Color = new Color(1, 1, 1, 0.5f)));
        Assert.False(StillAfter(() => picture!.SceneObject.SetActive(false)));
        Assert.False(StillAfter(() => Camera.Main!.BackgroundColor = Color.Blue));
        Assert.False(StillAfter(() => Screen.SetSize(1000, 700)));
        // The new window size is in the fresh snapshot too, so a change costs one mismatch and not
        // a lasting one.
        Assert.True(StillAfter(() => { }));
        shown.Forget();
        Assert.False(shown.Matches(RenderSystem.LastFrame));
    }
}
