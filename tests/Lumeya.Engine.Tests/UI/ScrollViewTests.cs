/*
 * Drives a ScrollView through simulated pointer input and through its own properties, then reads
 * the outcome from the content's anchored position and the view's velocity. Build lays an 800-high
 * view over 2000-high content, so the scroll range is 2000 - 800 = 1200 units. Pointer points are
 * given in canvas units and turned into pixels by UITestScene.ToScreen, and the harness is stepped
 * by hand, so distances can be worked out frame by frame.
 */
using System.Numerics;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class ScrollViewTests
{
    // The content (2000 high) starts with its top at the view's top: y 0 shows the top, y 1200 the bottom.

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_from_where_the_drag_began()
    {
        using var h = new GameHarness();
        RectTransform? content = null;
        var scroll = Build(h, MovementType.Elastic, out content);
        h.PressScreen(UITestScene.ToScreen(0, 0));
        h.DragToScreen(UITestScene.ToScreen(0, 300), 10); // 30 units a frame; the drag begins after the first
        Assert.True(scroll.IsDragging);
        // Nine of the ten moves reach the content: 9 * 30 = 270.
        Assert.Equal(270, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, content.AnchoredPosition.X);       // horizontal scrolling is off
        h.Release();
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void After_release_the_content_coasts_and_slows_by_the_deceleration_rate()
    {
        using var h = new GameHarness();
        var scroll = Build(h, MovementType.Elastic, out var content);
        // The upward drag leaves the content near 270. At a rate of 0.135 a second a coast covers
        // about v0 / 2 in all, so even 1800 adds only some 900 and ends short of the bottom at
        // 1200, where the elastic pull would disturb the decay.
        h.PressScreen(UITestScene.ToScreen(0, -300));
        h.DragToScreen(UITestScene.ToScreen(0, 0), 10);
        h.Release();
        float v0 = scroll.Velocity.Y, y0 = content.AnchoredPosition.Y;
        Assert.InRange(v0, 1000, 1800); // 30 units a frame at 60 frames a second, smoothed
        h.RunFor(1f);
        Assert.Equal(v0 * 0.135f, scroll.Velocity.Y, v0 * 0.02f);
        // The first second covers about 0.43 * v0, which is over 430 units at the lowest v0
        // allowed above.
        Assert.True(content.AnchoredPosition.Y > y0 + 300);
        h.RunFor(4f);
        // Decay alone would still leave about 0.08 of 1800 after five seconds, so an exact 0 means
        // that small speeds are cut off to rest.
        Assert.Equal(0, scroll.Velocity.Y);
        float rest = content.AnchoredPosition.Y;
        h.Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);

        scroll.Velocity = new Vector2(0, 500);
        scroll.StopMovement();
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Unrestricted)]
    public void Pulling_past_the_top_follows_the_movement_type(MovementType movement)
    {
        using var h = new GameHarness();
        var scroll = Build(h, movement, out var content);
        h.PressScreen(UITestScene.ToScreen(0, 0));
        h.DragToScreen(UITestScene.ToScreen(0, -300), 10); // pulls the content down: a gap opens above it
        // Read before the release, while the pointer still holds the content and no spring or
        // coast has begun.
        float pulled = content.AnchoredPosition.Y;
        h.Release();
        h.RunFor(0.5f);
        float after = content.AnchoredPosition.Y;
        switch (movement)
        {
            case MovementType.Elastic:
                Assert.InRange(pulled, -200, -20); // rubber band: less than the pointer moved
                Assert.InRange(after, -1f, 0f);     // sprung back within the bounds, not past them
                break;
            case MovementType.Clamped:
                Assert.Equal(0, pulled, 3);
                Assert.Equal(0, after, 3);
                break;
            case MovementType.Unrestricted:
                // The same nine moves of 30 units count here, downwards and without any damping.
                Assert.Equal(-270, pulled, 2);
                Assert.True(after < pulled); // keeps coasting, nothing pulls it back
                break;
        }
    }

    [Fact]
    public void Clamped_content_stops_at_its_bottom_end()
    {
        using var h = new GameHarness();
        Build(h, MovementType.Clamped, out var content);
        // By the count in the first test a drag moves 3 * 195 = 585 units, so two give 1170 and
        // coasting has to supply the rest. Both ends stay inside the view, which reaches from -400
        // to 400.
        UITestScene.Drag(h, new(0, -390), new(0, 390), 4);
        UITestScene.Drag(h, new(0, -390), new(0, 390), 4);
        h.RunFor(2f);
        Assert.Equal(1200, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Normalised_position_reads_and_places_the_content()
    {
        using var h = new GameHarness();
        var scroll = Build(h, MovementType.Elastic, out var content);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 0;
        // 1 is the top and 0 the bottom, so y = (1 - n) * 1200: 0 gives 1200 and 0.25 gives 900.
        Assert.Equal(1200, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(900, content.AnchoredPosition.Y, 2);
        h.Step();
        // Two assignments before one step raise a single event, and it carries the last value.
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].Y, 3);
        h.Step();
        Assert.Single(seen); // no movement, no event
    }

    static ScrollView Build(GameHarness h, MovementType movement, out RectTransform content)
    {
        ScrollView? s = null;
        // A lambda cannot capture an out parameter, so locals carry the results. They are set once
        // UITestScene.Build returns, since it builds the scene before that.
        RectTransform? c0 = null;
        UITestScene.Build(h, c => s = ScrollFixture.Vertical(c, out c0, movement));
        content = c0!;
        return s!;
    }
}
