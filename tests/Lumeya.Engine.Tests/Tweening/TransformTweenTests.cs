/*
 * Tests the tween shortcuts on transforms, pictures and materials against values worked out by
 * hand. Most cases use a linear ease, so the value at half time is the midpoint and easily
 * checked. Tables feed the rotation, wobble and move tests; the wobble and move tests turn a name
 * from the table into a tween through a switch. Frames last 1/60 s, so 36 steps cover a tween of
 * 0.6 s.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// The turn goes to the nearest angle equal to the target, then lands on the target as given.
    /// From 350 to 10 it heads for 370, passing 360 halfway, and ends at 10. From 720 to 90 it
    /// heads for 810, passing 765.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f, 10f)]
    [InlineData(10f, 350f, 0f, 350f)]
    [InlineData(0f, 270f, -45f, 270f)]
    [InlineData(-170f, 170f, -180f, 170f)]
    [InlineData(720f, 90f, 765f, 90f)]
    [InlineData(30f, 30f, 30f, 30f)]
    public void Rotations_turn_the_shortest_way_and_land_on_the_end(float from, float to, float half, float end)
    {
        using var h = new GameHarness();
        var parent = new SceneObject("P").Transform;
        // With the parent turned, world and local angles differ by 40, so a shortcut that wrote
        // the wrong one would miss the expected values.
        parent.LocalEulerZ = 40f;
        var world = new SceneObject("W", parent).Transform;
        var local = new SceneObject("L", parent).Transform;
        world.EulerZ = from;
        local.LocalEulerZ = from;
        world.TweenRotate(to, 1f).SetEase(Ease.Linear);
        local.TweenLocalRotate(to, 1f).SetEase(Ease.Linear);
        h.RunFor(0.5f);
        Assert.Equal(half, world.EulerZ, 3);
        Assert.Equal(half, local.LocalEulerZ, 3);
        h.RunFor(0.5f);
        Assert.Equal(end, world.EulerZ, 4);
        Assert.Equal(end, local.LocalEulerZ, 4);
    }

    public static TheoryData<string> Wobbles() => new()
    {
        "punch scale", "punch position", "punch rotation", "shake position", "shake rotation", "shake scale",
    };

    /// <summary>
    /// The last arm serves "shake scale", and would also catch any name added to Wobbles without an
    /// arm of its own.
    /// </summary>
    static Tween MakeWobble(string kind, Transform t) => kind switch
    {
        "punch scale" => t.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 0.6f),
        "punch position" => t.TweenPunchPosition(new Vector3(1, 0, 0), 0.6f, 5, 0.5f),
        "punch rotation" => t.TweenPunchRotation(20f, 0.6f),
        "shake position" => t.TweenShakePosition(0.6f, 0.5f),
        "shake rotation" => t.TweenShakeRotation(0.6f, 15f),
        _ => t.TweenShakeScale(0.6f, 0.3f),
    };

    [Theory]
    [MemberData(nameof(Wobbles))]
    public void Punches_and_shakes_move_then_end_exactly_where_they_began(string kind)
    {
        using var h = new GameHarness();
        var t = new SceneObject("T").Transform;
        // A pose away from the defaults shows that the wobble returns to where it began, not to
        // zero or one.
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerZ = 30f;
        t.LocalScale = new Vector3(2, 2, 1);
        (Vector3, float, Vector3) Pose() => (t.LocalPosition, t.LocalEulerZ, t.LocalScale);
        var begin = Pose();
        var tween = MakeWobble(kind, t);
        float moved = 0;
        // 36 frames are 0.6 s, the full length of the wobbles above.
        for (int i = 0; i < 36; i++)
        {
            h.Step();
            var (p, z, s) = Pose();
            // Adds up the change in position, angle and scale, so one measure works for any kind.
            // The units are mixed, which is fine for a plain "did it move" check.
            moved = MathF.Max(moved, (p - begin.Item1).Length() + MathF.Abs(z - begin.Item2) + (s - begin.Item3).Length());
        }
        Assert.True(moved > 0.1f, $"{kind} barely moved: {moved}");
        Assert.False(tween.IsActive);
        // Compared without tolerance: the last step must restore the start pose exactly, or
        // repeated wobbles would let an object drift.
        Assert.Equal(begin, Pose());
    }

    [Fact]
    public void A_punch_swings_toward_the_punch_first_and_elasticity_zero_never_swings_back()
    {
        using var h = new GameHarness();
        var t = new SceneObject("T").Transform;
        t.TweenPunchPosition(new Vector3(1, 0, 0), 1f, 4, 0f).SetEase(Ease.Linear);
        float min = 0, max = 0;
        h.Step();
        Assert.True(t.LocalPosition.X > 0);
        // Together with the step above this makes 61 frames, past the end of the 1 s punch.
        for (int i = 0; i < 60; i++)
        {
            h.Step();
            min = MathF.Min(min, t.LocalPosition.X);
            max = MathF.Max(max, t.LocalPosition.X);
        }
        // The minimum starts at 0, so it stays exactly 0 unless X once went negative.
        Assert.Equal(0f, min);
        Assert.InRange(max, 0.5f, 1f);
    }

    [Fact]
    public void A_jump_hops_above_the_line_and_lands_on_the_end()
    {
        using var h = new GameHarness();
        var t = new SceneObject("J").Transform;
        // Two hops in 1 s take 0.5 s each. After 0.25 s the jump is a quarter along the line, X =
        // 1, and at the full height of 2.
        t.TweenJump(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        h.RunFor(0.25f); // top of the first hop
        Assert.Equal(1f, t.Position.X, 3);
        Assert.Equal(2f, t.Position.Y, 3);
        h.RunFor(0.25f); // between the hops
        Assert.Equal(0f, t.Position.Y, 3);
        h.RunFor(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
    }

    /// <summary>
    /// The child starts at world (10, 1, 0), its local 0.5 doubled by the parent. World moves name
    /// the end directly; local ones go through the parent, so local (1, 2, 3) ends at (10 + 2, 4,
    /// 3), z being unscaled. The untouched axes keep their start values.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> MoveCases() => new()
    {
        // tween, end position (parent at (10, 0) scaled 2), end scale
        { "move", new(1, 2, 3), Vector3.One },
        { "move x", new(5, 1, 0), Vector3.One },
        { "move y", new(10, 5, 0), Vector3.One },
        { "move z", new(10, 1, 5), Vector3.One },
        { "local move", new(12, 4, 3), Vector3.One },
        { "local move x", new(20, 1, 0), Vector3.One },
        { "local move y", new(10, 10, 0), Vector3.One },
        { "scale", new(10, 1, 0), new(2, 3, 4) },
        { "scale uniform", new(10, 1, 0), new(3, 3, 3) },
        { "scale x", new(10, 1, 0), new(3, 1, 1) },
        { "scale y", new(10, 1, 0), new(1, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void Moves_and_scales_change_only_their_axes(string kind, Vector3 position, Vector3 scale)
    {
        using var h = new GameHarness();
        var parent = new SceneObject("P").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var t = new SceneObject("T", parent).Transform;
        t.LocalPosition = new Vector3(0, 0.5f, 0);
        Tween tween = kind switch
        {
            "move" => t.TweenMove(new Vector3(1, 2, 3), 0.5f),
            "move x" => t.TweenMoveX(5, 0.5f),
            "move y" => t.TweenMoveY(5, 0.5f),
            "move z" => t.TweenMoveZ(5, 0.5f),
            "local move" => t.TweenLocalMove(new Vector3(1, 2, 3), 0.5f),
            "local move x" => t.TweenLocalMoveX(5, 0.5f),
            "local move y" => t.TweenLocalMoveY(5, 0.5f),
            "scale" => t.TweenScale(new Vector3(2, 3, 4), 0.5f),
            "scale uniform" => t.TweenScale(3f, 0.5f),
            "scale x" => t.TweenScaleX(3, 0.5f),
            _ => t.TweenScaleY(3, 0.5f),
        };
        // The shortcut sets the transform as the tween's target, which is what finding or killing
        // tweens by object relies on.
        Assert.Same(t, tween.Target);
        h.RunFor(0.5f);
        Assert.True(Vector3.Distance(position, t.Position) < 1e-4f, $"{kind}: {t.Position}");
        Assert.Equal(scale, t.LocalScale);
    }

    [Fact]
    public void Kill_tweens_of_a_transform_stops_them_where_they_are()
    {
        using var h = new GameHarness();
        var t = new SceneObject("T").Transform;
        var other = new SceneObject("O").Transform;
        t.TweenMoveX(10, 1f).SetEase(Ease.Linear);
        t.TweenScale(3f, 1f);
        other.TweenMoveX(10, 1f);
        h.RunFor(0.5f);
        // Returns how many tweens were stopped: the move and the scale, not the other transform's
        // move.
        Assert.Equal(2, t.KillTweens());
        h.RunFor(1f);
        // Half of 10 after half the time; the extra second adds nothing.
        Assert.Equal(5f, t.Position.X, 3);
        Assert.Equal(10f, other.Position.X);
    }

    [Fact]
    public void Pictures_and_materials_fade_and_change_colour()
    {
        using var h = new GameHarness();
        var picture = new SceneObject("P").AddComponent<PictureRenderer>();
        var tinted = new SceneObject("Q").AddComponent<PictureRenderer>();
        var material = new Material();
        var glow = new Material();
        // Three different colour channels make it visible if a fade touches more than alpha.
        picture.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        picture.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        tinted.TweenColor(Color.Red, 0.5f).SetEase(Ease.Linear);
        material.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        material.TweenColor(Color.Black, 0.5f).SetEase(Ease.Linear);
        glow.TweenFloat("_Glow", 4f, 0.5f).SetEase(Ease.Linear);
        Assert.True(Tweens.IsTweening(material));
        h.RunFor(0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), picture.Color);
        // Halfway from the picture's white start to red.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), tinted.Color);
        Assert.Equal(0.5f, material.GetFloat("_Fade"), 4); // an unset "_Fade" starts from 1
        // Alpha stays 1 because the material's fade runs on "_Fade", so it and the colour tween
        // can share one material without overwriting each other.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.Color);
        // An unset "_Glow" starts from 0, unlike "_Fade", so halfway to 4 is 2.
        Assert.Equal(2f, glow.GetFloat("_Glow"), 4);
        h.RunFor(0.25f);
        Assert.Equal(0f, picture.Color.A);
        Assert.Equal(Color.Red, tinted.Color);
        Assert.Equal(0f, material.GetFloat("_Fade"));
        Assert.Equal(4f, glow.GetFloat("_Glow"));
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
