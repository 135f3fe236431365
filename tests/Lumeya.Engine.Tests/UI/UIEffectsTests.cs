/*
 * Checks PopIn, PopOut, Pulse and the tweens on UI elements by sampling values at chosen moments.
 * Panel builds a scene with one image; a test starts an effect on it, runs the harness for part or
 * all of the effect's length, and reads scale, opacity, position or active state. The times in the
 * tests therefore depend on the effects' durations and must change with them.
 */
using System.Numerics;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class UIEffectsTests
{
    /// <summary>
    /// Hands the panel back switched off, the state PopIn opens it from. Tests that need an open
    /// panel switch it on themselves.
    /// </summary>
    static RectTransform Panel(GameHarness h)
    {
        RectTransform? p = null;
        UITestScene.Build(h, c => p = UIFactory.Image("Panel", c, null, Vector2.Zero, new(600, 400)).RectTransform);
        p!.SceneObject.SetActive(false);
        return p;
    }

    [Fact]
    public void Pop_in_grows_past_full_size_fades_in_then_settles()
    {
        using var h = new GameHarness();
        var panel = Panel(h);
        UIEffects.PopIn(panel.SceneObject);
        var group = panel.SceneObject.GetComponent<OpacityGroup>();
        Assert.NotNull(group);
        Assert.True(panel.SceneObject.ActiveSelf);
        // No frame has run since PopIn, so the call itself must set the starting opacity and
        // scale; otherwise the panel could flash at full size.
        Assert.Equal(0f, group!.Alpha);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        // The scale peaks at 1.05 after 0.3 s and is back at 1 by 0.4 s.
        h.RunFor(0.3f);
        Assert.Equal(1.05f, panel.Transform.LocalScale.X, 2);
        Assert.Equal(1f, group.Alpha, 3);
        h.RunFor(0.1f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Pop_out_hides_the_panel_and_resets_it_and_a_reopen_is_not_undone()
    {
        using var h = new GameHarness();
        var panel = Panel(h);
        panel.SceneObject.SetActive(true);
        int done = 0;
        UIEffects.PopOut(panel.SceneObject, () => done++);
        h.RunFor(0.1f);
        Assert.InRange(panel.SceneObject.GetComponent<OpacityGroup>()!.Alpha, 0.1f, 0.9f);
        h.RunFor(0.15f);
        Assert.False(panel.SceneObject.ActiveSelf);
        // Scale and opacity return to full while the panel is hidden, so a plain SetActive(true)
        // shows it whole next time.
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(1f, panel.SceneObject.GetComponent<OpacityGroup>()!.Alpha);
        Assert.Equal(1, done);

        // closed and at once opened again: the close's end must not switch the new panel off
        panel.SceneObject.SetActive(true);
        UIEffects.PopOut(panel.SceneObject, () => done++);
        h.RunFor(0.1f);
        UIEffects.PopIn(panel.SceneObject);
        // Long enough to pass both the moment the interrupted close would have ended and the end
        // of the new opening.
        h.RunFor(0.5f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        // Still 1 from the first close: the interrupted one never calls its callback.
        Assert.Equal(1, done);
    }

    [Fact]
    public void Pulse_swings_between_rest_and_five_percent_larger()
    {
        using var h = new GameHarness();
        var panel = Panel(h);
        // The panel is still switched off here, and its scale tween runs all the same.
        UIEffects.Pulse(panel.Transform);
        h.RunFor(0.5f);
        Assert.Equal(1.05f, panel.Transform.LocalScale.X, 3);
        h.RunFor(0.5f);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        // A swing up and back takes 1 s, so this lands 0.25 s into the next 0.5 s rise: 1 + 0.05 /
        // 2 = 1.025.
        h.RunFor(0.25f);
        Assert.Equal(1.025f, panel.Transform.LocalScale.X, 3); // in-out-sine is half way at half time
    }

    [Fact]
    public void Element_tweens_reach_their_ends_and_die_with_the_transform_kill()
    {
        using var h = new GameHarness();
        var panel = Panel(h);
        panel.SceneObject.SetActive(true);
        var img = panel.SceneObject.GetComponent<Image>()!;
        img.FillMethod = FillMethod.Horizontal;
        // The four tweens run side by side on different properties, and starting one must not stop
        // another.
        panel.TweenAnchorPos(new Vector2(100, -50), 0.5f);
        panel.TweenSize(new Vector2(300, 200), 0.5f);
        img.TweenFill(0.25f, 0.5f);
        img.TweenColor(new(1, 0, 0, 0.5f), 0.5f);
        h.RunFor(0.5f);
        Assert.Equal(new Vector2(100, -50), panel.AnchoredPosition);
        Assert.Equal(new Vector2(300, 200), panel.SizeDelta);
        Assert.Equal(0.25f, img.FillAmount, 4);
        Assert.Equal(0.5f, img.Color.A, 4);

        panel.TweenAnchorPosY(400, 1f);
        h.RunFor(0.5f);
        float y = panel.AnchoredPosition.Y;
        // The tween goes from -50 to 400, so this range shows that it is under way and unfinished
        // when it is killed.
        Assert.InRange(y, 0, 399);
        // The kill goes through the Transform although the tween was started on the RectTransform,
        // so it has to reach tweens begun from either.
        panel.Transform.KillTweens();
        h.RunFor(0.5f);
        Assert.Equal(y, panel.AnchoredPosition.Y);
    }
}
