/*
 * Pins the easing curves by calling Easing.Evaluate directly, with no clock or tween involved.
 * General rules (end values, clamping, continuity) run over the whole enum, while tables of sample
 * points and overshoot flags fix the shape of chosen curves. Sampling tests walk from 0 to 1 in
 * steps of a thousandth.
 */
using Lumeya.Engine.Tweening;
using Xunit;

namespace Lumeya.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is put through the general rules without
        // editing a list.
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_is_continuous(Ease e)
    {
        Assert.Equal(0f, Easing.Evaluate(e, 0f));
        Assert.Equal(1f, Easing.Evaluate(e, 1f));
        // Input outside 0 to 1 gives the value at the nearer end, even for curves that overshoot
        // inside the range.
        Assert.Equal(0f, Easing.Evaluate(e, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(e, 1.5f));
        // No jumps: neighbouring samples stay close (elastic curves swing hardest).
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = Easing.Evaluate(e, i / 1000f);
            // A limit of 0.05 per thousandth allows a slope of up to 50, while a wrongly joined
            // piece of a curve shows up as a jump.
            Assert.True(MathF.Abs(v - prev) < 0.05f, $"{e} jumps at {i / 1000f}: {prev} -> {v}");
            prev = v;
        }
    }

    /// <summary>
    /// Values follow from the formulas: InOutQuad gives 2 * 0.25² = 0.125 at 0.25 and mirrors it to
    /// 1 - 0.125 = 0.875 at 0.75. InBounce at 0.5 is likewise 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Known_points(Ease e, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(e, t), 4);

    [Theory]
    [InlineData(Ease.InBack, true, false)]
    [InlineData(Ease.OutBack, false, true)]
    [InlineData(Ease.InOutBack, true, true)]
    [InlineData(Ease.InElastic, true, false)]
    [InlineData(Ease.OutElastic, false, true)]
    [InlineData(Ease.OutQuad, false, false)]
    [InlineData(Ease.InOutSine, false, false)]
    [InlineData(Ease.OutBounce, false, false)]
    public void Back_and_elastic_overshoot_the_others_stay_in_range(Ease e, bool belowZero, bool aboveOne)
    {
        // Starting from the range's own ends means a curve that stays inside leaves both
        // untouched.
        float min = 0, max = 1;
        for (int i = 0; i <= 1000; i++)
        {
            float v = Easing.Evaluate(e, i / 1000f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // The margin of 0.01 keeps float rounding from counting as overshoot.
        Assert.Equal(belowZero, min < -0.01f);
        Assert.Equal(aboveOne, max > 1.01f);
    }

    [Fact]
    public void Out_back_peaks_about_ten_percent_past_the_end()
    {
        float max = 0;
        for (int i = 0; i <= 1000; i++) max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 1000f));
        Assert.InRange(max, 1.09f, 1.11f);
    }
}
