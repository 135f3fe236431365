/*
 * Tests playing by keyboard: moving the focus with Tab and the arrows, pressing the focused
 * control, the ring drawn round it, and closing panels with the back key. Tests build a small
 * interface through UITestScene, then switch on the static KeyboardFocus and feed keys through the
 * harness, stepping frames so that they take effect. The ring is found by name and measured from
 * the screen rectangles of its bars.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>Answers a press and release only, as a button inside a scroll list does.</summary>
    sealed class PressRelease(List<string> log) : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
    }

    /// <summary>
    /// Two frames follow the tap, so the key has done its work before the caller looks or presses
    /// again.
    /// </summary>
    static void Press(GameHarness h, Key key)
    {
        h.Pointer.TapKey(key);
        h.Step(2);
    }

    [Fact]
    public void A_control_is_one_tab_stop_and_enter_gives_it_a_whole_tap_whatever_it_listens_to()
    {
        using var h = new GameHarness();
        var log = new List<string>();
        Button twoParts = null!, plain = null!;
        UITestScene.Build(h, c =>
        {
            twoParts = UIFactory.Button("TwoParts", c, null, new Vector2(-300, 0), new Vector2(200, 200));
            twoParts.SceneObject.AddComponent<Toggle>(); // a second selectable on the same control
            twoParts.SceneObject.AddComponent(new PressRelease(log));
            plain = UIFactory.Button("Plain", c, null, new Vector2(300, 0), new Vector2(200, 200), () => log.Add("click"));
        });
        KeyboardFocus.Enabled = true;
        var stops = new List<string>();
        // Four presses over two controls go round twice, which shows both the wrap at the end and
        // that the Button and Toggle on one object make a single stop.
        for (int i = 0; i < 4; i++)
        {
            Press(h, Key.Tab);
            stops.Add(KeyboardFocus.Focused!.SceneObject.Name);
        }
        Assert.Equal(new[] { "TwoParts", "Plain", "TwoParts", "Plain" }, stops);

        Press(h, Key.Space); // on Plain
        Press(h, Key.Tab);
        Press(h, Key.Enter); // on TwoParts
        // The fourth Tab left the focus on Plain, so Space gives the click. TwoParts has no click
        // action and reports the two halves of the tap, in order.
        Assert.Equal(new[] { "click", "down", "up" }, log);
    }

    [Fact]
    public void The_ring_goes_round_the_control_and_what_it_shows_past_its_edge_and_stays_inside_the_window()
    {
        using var h = new GameHarness();
        Button edge = null!;
        UITestScene.Build(h, c =>
        {
            // a tile on the bottom edge of the window, with its stars hanging below it
            edge = UIFactory.Button("Edge", c, null, new Vector2(0, -440), new Vector2(240, 120));
            UIFactory.Image("Stars", edge, null, new Vector2(0, -80), new Vector2(150, 50));
        });
        KeyboardFocus.Enabled = true;
        Press(h, Key.Tab);
        Assert.Same(edge, KeyboardFocus.Focused);

        var bars = Find.ByName(KeyboardFocus.RingName)!.GetComponentsInChildren<Image>()
            .Select(i => i.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Joins the bars into the smallest rectangle that holds them, which is the outer edge of
        // the ring.
        var ring = bars.Aggregate((a, b) => RectF.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.XMax, a.YMax), new(b.XMax, b.YMax))));
        var tile = edge.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ring.X >= -0.01f && ring.Y >= -0.01f && ring.XMax <= 1280.01f && ring.YMax <= 720.01f, $"{ring}");
        Assert.True(ring.X < tile.X && ring.XMax > tile.XMax && ring.YMax > tile.YMax, $"{ring} round {tile}");
        // The tile's own lower edge is not enough: the ring has to reach lower because of the
        // stars.
        Assert.True(ring.Y < tile.Y, $"{ring} takes in the stars below {tile}");
        // thin: every bar at most a few pixels across
        Assert.All(bars, b => Assert.True(MathF.Min(b.Width, b.Height) <= 3.01f, $"{b}"));
    }

    /// <summary>Something the game rings (a piece, a tool in the hand) partly or wholly past the window's edge.</summary>
    [Theory]
    [InlineData(-300f, 300f, 100f, 100f)]
    [InlineData(1250f, 700f, 200f, 200f)]
    [InlineData(2000f, -900f, 50f, 50f)]
    public void A_ring_round_something_past_the_window_s_edge_still_shows_inside_it(float x, float y, float w, float hgt)
    {
        using var h = new GameHarness();
        UITestScene.Build(h, _ => { });
        KeyboardFocus.Enabled = true;
        // With focus suspended the ring goes round WorldTarget instead of a control. The rows put
        // that target wholly to the left of the window, across its corner with 30 x 20 pixels
        // inside, and wholly outside on both axes.
        KeyboardFocus.Suspended = true;
        KeyboardFocus.WorldTarget = new RectF(x, y, w, hgt);
        h.Step();
        var ring = Find.ByName(KeyboardFocus.RingName)!.GetComponentsInChildren<Image>()
            .Select(i => i.GetComponent<RectTransform>()!.ScreenRect)
            .Aggregate((a, b) => RectF.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.XMax, a.YMax), new(b.XMax, b.YMax))));
        Assert.True(ring.X >= -0.01f && ring.Y >= -0.01f && ring.XMax <= 1280.01f && ring.YMax <= 720.01f, $"{ring}");
        // Fitting inside the window could also be met by a ring shrunk to nothing, so a least size
        // is asked for as well.
        Assert.True(ring.Width >= 15 && ring.Height >= 15, $"{ring} is too small to see");
        KeyboardFocus.Resume();
    }

    [Fact]
    public void Back_closes_the_top_most_open_panel_first_and_is_used_up_only_when_one_closes()
    {
        using var h = new GameHarness();
        var closed = new List<string>();
        SceneObject lower = null!, upper = null!;
        UITestScene.Build(h, c =>
        {
            SceneObject Panel(string name, Vector2 at)
            {
                var root = UIFactory.Element(name, c, at, new Vector2(400, 400)).SceneObject;
                // Closing notes the panel's name and hides it, so the list gives the order and the
                // next press no longer finds that panel open.
                var close = UIFactory.Button("Close", root.Transform.GetComponent<RectTransform>(), null, Vector2.Zero, new Vector2(80, 80),
                    () => { closed.Add(name); root.SetActive(false); });
                root.AddComponent(new BackClose { CloseButton = close });
                return root;
            }
            upper = Panel("Upper", new Vector2(300, 0));
            lower = Panel("Lower", new Vector2(-300, 0));
            // Lower was created last and would be drawn on top. Moving Upper to the end makes the
            // drawing order differ from the order of creation, so only the former can explain the
            // result.
            upper.Transform.SetAsLastSibling(); // drawn over the other
        });
        KeyboardFocus.Enabled = true;
        bool leftOver = false;
        // Three presses for two panels. The flag is overwritten each time, so what remains is the
        // third press, when no panel is open.
        for (int i = 0; i < 3; i++)
        {
            h.Pointer.TapKey(Key.Escape);
            h.Step();
            // Read between the two steps, in the frame that sees the press; after the next one it
            // would be gone.
            leftOver = Lumeya.Engine.Input.Input.BackPressed;
            h.Step();
        }
        Assert.Equal(new[] { "Upper", "Lower" }, closed);
        Assert.True(leftOver, "with no panel open the back press is left to the scene");

        KeyboardFocus.Enabled = false;
        // Lower was hidden by the second press and must be open again, or there would be nothing
        // for the key to leave alone.
        lower.SetActive(true);
        Press(h, Key.Escape);
        Assert.True(lower.ActiveSelf, "without the keyboard the back key closes nothing");
    }

    [Fact]
    public void The_arrows_keep_to_a_list_while_it_has_a_control_that_way_even_one_under_a_strip_over_its_edge()
    {
        using var h = new GameHarness();
        Button upper = null!, lower = null!, strip = null!;
        ScrollView list = null!;
        UITestScene.Build(h, c =>
        {
            list = ScrollFixture.Vertical(c, out var content);
            upper = UIFactory.Button("Upper", content, null, new Vector2(0, -400), new Vector2(200, 150));
            // Far enough down the content to lie near the list's bottom edge, where the strip made
            // next is drawn over it.
            lower = UIFactory.Button("Lower", content, null, new Vector2(0, -760), new Vector2(200, 150));
            // a banner across the list's bottom edge, over the lower button
            strip = UIFactory.Button("Strip", c, null, new Vector2(0, -380), new Vector2(900, 120));
        });
        KeyboardFocus.Enabled = true;
        KeyboardFocus.Focus(upper);
        Press(h, Key.Down);
        // The strip also lies below Upper, but a control in the same list goes first, even when
        // covered.
        Assert.Same(lower, KeyboardFocus.Focused);
        Press(h, Key.Down); // the list's end: on out of it
        Assert.Same(strip, KeyboardFocus.Focused);
    }
}
