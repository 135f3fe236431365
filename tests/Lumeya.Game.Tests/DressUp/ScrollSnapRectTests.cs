/*
 * Checks a paged scroll list that always comes to rest on a whole page, whether it is moved by a
 * swipe, a button or a direct call. SnapListFixture builds the list from its Options. A test then
 * moves it, lets the glide finish with Settle, and compares the current page and the content's
 * position. The page index changes as soon as a move is requested, while the position and the page
 * icons follow during the glide, so some checks are deliberately made before Settle.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.FaceCare;
using System.Numerics;
using Xunit;
using static Lumeya.Game.Tests.DressUp.SnapListFixture;

namespace Lumeya.Game.Tests.DressUp;

public class ScrollSnapRectTests
{
    // Four 720-pixel pages side by side: page i's content rests at x = 1080 - 720 i.

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Pages_are_laid_one_view_apart_and_the_list_opens_on_its_starting_page(bool vertical, int start)
    {
        using var f = new SnapListFixture(new Options { Vertical = vertical, StartingPage = start });
        Assert.Equal(4, f.List.PageCount);
        Assert.Equal(!vertical, f.List.IsHorizontal);
        Assert.Equal(vertical ? new Vector2(0, 4 * Page) : new Vector2(4 * Page, 0), f.Content.SizeDelta);
        for (int i = 0; i < 4; i++)
        {
            // The pages are centred on the content, whose half length is 1440: page 0 sits at
            // -1080, page 1 at -360. To bring a page into view the content moves by the opposite
            // amount, hence -placed below. Upright lists flip the sign so that page 0 is at the
            // top.
            float along = i * Page - 1440 + 360;
            var placed = vertical ? new Vector2(0, -along) : new Vector2(along, 0);
            Assert.Equal(placed, f.Content.Transform.GetChild(i).SceneObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);
            Assert.Equal(-placed, f.List.PagePosition(i));
        }
        Assert.Equal(start, f.List.CurrentPage);
        Assert.Equal(f.List.PagePosition(start), f.Content.AnchoredPosition);
    }

    /// <summary>
    /// A negative dx pulls the content towards higher pages, and 12 frames are 0.2 s. The -1200
    /// swipe leaves the content at about 1080 - 1200 = -120, which is 240 from page 2 (at -360) but
    /// 480 from page 1 (at 360), so it settles on page 2.
    /// </summary>
    [Theory]
    [InlineData(0, -150, 12, 1)]   // 150 px in 0.2 s: one page on
    [InlineData(0, -150, 24, 0)]   // the same in 0.4 s: nearest page
    [InlineData(1, 150, 12, 0)]    // quick swipe back
    [InlineData(0, -100, 6, 0)]    // quick but not past the distance threshold
    [InlineData(0, -1200, 12, 2)]  // quick but longer than a page: nearest page
    [InlineData(0, -500, 30, 1)]   // slow, past half a page: nearest page
    [InlineData(3, -150, 12, 3)]   // one on from the last page stays on it
    public void A_released_swipe_settles_on_a_whole_page(int start, int dx, int frames, int expected)
    {
        using var f = new SnapListFixture(new Options { StartingPage = start });
        f.Swipe(new Vector2(dx, 0), frames);
        Assert.True(f.List.IsSnapping);
        f.Settle();
        Assert.Equal(expected, f.List.CurrentPage);
        Assert.Equal(f.List.PagePosition(expected), f.Content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, f.Scroll.Velocity);
    }

    [Theory]
    [InlineData(150, 12, 1)]
    [InlineData(-150, 12, 0)]
    [InlineData(150, 24, 0)]
    public void An_upright_list_turns_on_when_dragged_up(int dy, int frames, int expected)
    {
        // A downward drag starts on page 1 so that there is a page to go back to.
        using var f = new SnapListFixture(new Options { Vertical = true, StartingPage = dy < 0 ? 1 : 0 });
        f.Swipe(new Vector2(0, dy), frames);
        f.Settle();
        Assert.Equal(expected, f.List.CurrentPage);
        Assert.Equal(f.List.PagePosition(expected), f.Content.AnchoredPosition);
    }

    [Fact]
    public void The_buttons_glide_a_page_at_a_time_by_the_deceleration_rate_and_stop_at_the_ends()
    {
        using var f = new SnapListFixture();
        f.H.TapScreen(ToScreen(new Vector2(500, -300))); // the next button
        Assert.Equal(1, f.List.CurrentPage);
        // the tap's release frame already took the first step: a sixth of the way at 10 x 1/60
        Assert.Equal(1080 - 720 / 6f, f.Content.AnchoredPosition.X, 2);
        f.Settle();
        Assert.Equal(360, f.Content.AnchoredPosition.X);

        // The second call finds no page before page 0 and stays there. The index is checked before
        // the glide has run, because it changes at once.
        f.List.PreviousScreen();
        f.List.PreviousScreen();
        Assert.Equal(0, f.List.CurrentPage);
        f.Settle();
        Assert.Equal(1080, f.Content.AnchoredPosition.X);

        for (int i = 0; i < 5; i++) f.List.NextScreen();
        Assert.Equal(3, f.List.CurrentPage);
        f.Settle();
        // On the last page the call still starts a snap, but its target is the page already shown,
        // so the content stays at 1080 - 3 * 720 = -1080.
        f.List.NextScreen();
        Assert.True(f.List.IsSnapping);
        Assert.Equal(3, f.List.CurrentPage);
        f.H.Step(5);
        Assert.Equal(-1080, f.Content.AnchoredPosition.X);
    }

    [Fact]
    public void The_nearest_page_is_the_lower_one_on_a_tie()
    {
        using var f = new SnapListFixture();
        // 720 lies halfway between page 0 (1080) and page 1 (360). One pixel less makes it 361
        // from page 0 and 359 from page 1.
        f.Content.AnchoredPosition = new Vector2(720, 0);
        Assert.Equal(0, f.List.GetNearestPage());
        f.Content.AnchoredPosition = new Vector2(719, 0);
        Assert.Equal(1, f.List.GetNearestPage());
    }

    [Fact]
    public void A_list_scrolling_both_ways_warns_and_pages_across()
    {
        using var f = new SnapListFixture(new Options { BothDirections = true });
        Assert.True(f.H.Log.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal."));
        Assert.True(f.List.IsHorizontal);
        f.Swipe(new Vector2(-150, 0), 12);
        f.Settle();
        Assert.Equal(1, f.List.CurrentPage);
    }

    [Fact]
    public void The_indicator_marks_the_page_the_list_is_nearest_as_it_moves()
    {
        using var f = new SnapListFixture(new Options { StartingPage = 1 });
        Assert.True(f.List.ShowsPageSelection);
        // The widths tell the icons' history: 30 is marked now, 20 has lost the mark, and 10 has
        // not been touched since the fixture made it.
        AssertIcons(f, "10 30 10 10");
        f.List.NextScreen();
        f.H.RunUntil(() => f.Icons[2]!.Sprite == Selected, 1f, "page 2 marked");
        Assert.True(f.List.IsSnapping); // marked as soon as it is the nearest, before the glide ends
        AssertIcons(f, "10 20 30 10");
        Assert.Same(Unselected, f.Icons[1]!.Sprite);

        // dragging back past half a page marks page 1 again while the finger is still down
        f.Settle();
        f.H.PressScreen(ToScreen(Vector2.Zero));
        // From page 2 at -360 the drag leads to about 60, which is 300 from page 1 and 420 from
        // page 2.
        f.H.DragToScreen(ToScreen(new Vector2(420, 0)), 20);
        AssertIcons(f, "10 30 20 10");
        f.H.Release();
    }

    [Fact]
    public void Icons_that_do_not_match_the_pages_are_not_used()
    {
        using var f = new SnapListFixture(new Options { Icons = 3 });
        Assert.True(f.H.Log.Contains("Different count of pages and selection icons - will not show page selection"));
        Assert.False(f.List.ShowsPageSelection);
        f.List.NextScreen();
        f.Settle();
        AssertIcons(f, "10 10 10");
    }

    [Fact]
    public void An_icon_without_an_image_is_reported_and_skipped()
    {
        using var f = new SnapListFixture(new Options { IconWithoutImage = 1 });
        Assert.True(f.H.Log.Contains("Page selection icon at position 1 is missing Image component"));
        f.List.NextScreen();
        f.Settle();
        // The first move landed on the page whose icon has no image. This one leaves it again, so
        // both marking and unmarking have to cope with the gap.
        f.List.NextScreen();
        f.Settle();
        Assert.Equal(2, f.List.CurrentPage);
        Assert.Same(Unselected, f.Icons[0]!.Sprite);
        Assert.Same(Selected, f.Icons[2]!.Sprite);
    }

    [Fact]
    public void A_second_list_removes_itself()
    {
        using var f = new SnapListFixture();
        Assert.Same(f.List, ScrollSnapRect.instance);
        var other = new SceneObject("Other").AddComponent<ScrollSnapRect>();
        f.H.Step(2);
        Assert.False(other.IsAlive);
        Assert.Same(f.List, ScrollSnapRect.instance);
    }

    /// <summary>
    /// Compares widths only, in page order, with "-" standing for an icon that has no image.
    /// </summary>
    static void AssertIcons(SnapListFixture f, string sizes) =>
        Assert.Equal(sizes, string.Join(' ', f.Icons.Select(i => i == null ? "-" : i.RectTransform.Size.X.ToString())));
}
