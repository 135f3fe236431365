/*
 * Checks how the UI finds the object under the pointer and how a press, drag and release reach its
 * handlers, buttons, toggles and scroll views. Static cases ask UIInput.Raycast directly and see
 * changes to the scene at once. Gestures go through the harness, either with UITestScene.Tap and
 * Drag or step by step with PressScreen, DragToScreen and Release, which run frames as they go.
 * Small behaviours nested in the class write down the events they receive, so a test can compare
 * the exact order. Positions are canvas units from the centre and are turned into pixels by
 * ToScreen.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>Writes every pointer event it gets as "name:event".</summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Grows through the life of the scene, so a test clears it between gestures.
        /// </summary>
        public List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add(Name + ":down");
        public void OnPointerUp(PointerEventData e) => Events.Add(Name + ":up");
        public void OnPointerClick(PointerEventData e) => Events.Add(Name + ":click");
        public void OnBeginDrag(PointerEventData e) => Events.Add(Name + ":begin");
        /// <summary>
        /// Repeated drags are folded into one entry, so the expected lists do not depend on the
        /// number of frames. It reads the last entry, so it needs an event before the first drag;
        /// the press supplies one.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Events[^1] != Name + ":drag") Events.Add(Name + ":drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add(Name + ":end");
    }

    /// <summary>Records, in Update (after the UI's pointer phase), whether the UI holds the press.</summary>
    sealed class CaptureProbe : Behaviour
    {
        public List<bool> Frames = new();
        /// <summary>
        /// Adds one entry per frame, which lets a test count the frames during which the press is
        /// held.
        /// </summary>
        protected override void Update() => Frames.Add(UISystem.PointerCapturedByUI);
    }

    /// <summary>
    /// An image without a picture still takes pointer hits, which is what most tests here need.
    /// </summary>
    static Image Box(string name, Component parent, Vector2 pos, Vector2 size) =>
        UIFactory.Image(name, parent, null, pos, size);

    [Fact]
    public void Top_most_target_wins_across_siblings_children_and_canvases()
    {
        using var h = new GameHarness();
        Canvas? over = null;
        UITestScene.Build(h, c =>
        {
            // Back spans -200 to 200 on both axes and lies under the three smaller boxes, so each
            // probe below has a different winner.
            var back = Box("Back", c, Vector2.Zero, new(400, 400));
            Box("Child", back, new(100, 0), new(100, 100));
            Box("Front", c, new(-100, 0), new(100, 100));
            over = UIFactory.Canvas("Over", sortingOrder: 5);
            // created after, drawn over
            Box("Popup", over, new(0, 150), new(100, 100));
        });
        over!.SortingOrder = 5;
        Assert.Equal("Child", UIInput.Raycast(UITestScene.ToScreen(100, 0))?.Name);
        Assert.Equal("Front", UIInput.Raycast(UITestScene.ToScreen(-100, 0))?.Name);
        // Child and Front reach down to y -50 and Popup starts at y 100, so at y -100 Back is the
        // one box hit.
        Assert.Equal("Back", UIInput.Raycast(UITestScene.ToScreen(0, -100))?.Name);
        Assert.Equal("Popup", UIInput.Raycast(UITestScene.ToScreen(0, 150))?.Name);
        // Outside all the boxes the result is null, as the canvas itself is no target.
        Assert.Null(UIInput.Raycast(UITestScene.ToScreen(600, 0)));
        // the lower canvas on top once its order is higher
        over.SortingOrder = -1;
        // The new order counts without a frame in between: Popup's canvas now lies below the first
        // one, and Back covers the same point.
        Assert.Equal("Back", UIInput.Raycast(UITestScene.ToScreen(0, 150))?.Name);
    }

    /// <summary>
    /// Both boxes cover the centre and Front is drawn later, so Back is returned just when the
    /// setup takes Front out of the hit test.
    /// </summary>
    [Theory]
    [InlineData("blocks-off", "Back")]      // the front panel lets the pointer through
    [InlineData("not-interactable", "Front")] // still takes the press, but its button will not click
    [InlineData("inactive", "Back")]
    [InlineData("no-target", "Back")]
    [InlineData("disabled-group-blocks-off", "Front")] // a switched-off group rules nothing
    public void Hits_honour_groups_activity_and_raycast_targets(string setup, string expected)
    {
        using var h = new GameHarness();
        Image? front = null;
        UITestScene.Build(h, c =>
        {
            Box("Back", c, Vector2.Zero, new(400, 400));
            front = Box("Front", c, Vector2.Zero, new(200, 200));
        });
        var g = front!.SceneObject.AddComponent<OpacityGroup>();
        switch (setup)
        {
            case "blocks-off": g.BlocksPointer = false; break;
            case "not-interactable": g.Interactable = false; break;
            case "inactive": front.SceneObject.SetActive(false); break;
            case "no-target": front.RaycastTarget = false; break;
            // BlocksPointer is false here too, but disabling the group cancels it and Front is hit
            // again.
            case "disabled-group-blocks-off": g.BlocksPointer = false; g.Enabled = false; break;
        }
        Assert.Equal(expected, UIInput.Raycast(UITestScene.ToScreen(0, 0))?.Name);
    }

    /// <summary>
    /// A click needs a press and release without a drag in between, and the button, its group and
    /// the parent groups all have to allow it. A group with IgnoreParentGroups cuts off the groups
    /// above it, so the last row clicks even though the panel's group is off.
    /// </summary>
    [Theory]
    [InlineData("tap", 1)]
    [InlineData("drag-away", 0)]
    [InlineData("drag-away-and-back", 0)]
    [InlineData("small-wobble", 1)]
    [InlineData("not-interactable", 0)]
    [InlineData("group-not-interactable", 0)]
    [InlineData("parent-group-not-interactable", 0)]
    [InlineData("child-group-ignores-parent", 1)]
    public void Button_clicks_only_on_a_tap_while_interactable(string gesture, int clicks)
    {
        using var h = new GameHarness();
        Button? button = null;
        RectTransform? panel = null;
        UITestScene.Build(h, c =>
        {
            panel = UIFactory.Stretch("Panel", c);
            button = UIFactory.Button("Ok", panel, null, Vector2.Zero, new(200, 100));
        });
        int n = 0;
        button!.OnClick.AddListener(() => n++);
        var at = Vector2.Zero;
        // The first switch sets the state and the second performs the gesture; names that only
        // change the state fall to the plain tap in the default branch.
        switch (gesture)
        {
            case "not-interactable": button.Interactable = false; break;
            case "group-not-interactable": button.SceneObject.AddComponent<OpacityGroup>().Interactable = false; break;
            case "parent-group-not-interactable": panel!.SceneObject.AddComponent<OpacityGroup>().Interactable = false; break;
            case "child-group-ignores-parent":
                panel!.SceneObject.AddComponent<OpacityGroup>().Interactable = false;
                button.SceneObject.AddComponent<OpacityGroup>().IgnoreParentGroups = true;
                break;
        }
        switch (gesture)
        {
            case "drag-away": UITestScene.Drag(h, at, new(400, 0)); break;
            case "drag-away-and-back":
                // 60 units is 40 pixels, past the drag threshold but still on the button, which
                // reaches 100 to each side. So it is the drag that cancels the click here, not
                // leaving the button.
                h.PressScreen(UITestScene.ToScreen(at));
                h.DragToScreen(UITestScene.ToScreen(60, 0), 5);
                h.DragToScreen(UITestScene.ToScreen(at), 5);
                h.Release();
                break;
            case "small-wobble": UITestScene.Drag(h, at, new(9, 0), 3); break; // 6 px on screen: under the threshold
            default: UITestScene.Tap(h, at); break;
        }
        Assert.Equal(clicks, n);
    }

    [Fact]
    public void Click_listeners_run_in_order_and_may_change_the_list_while_running()
    {
        using var h = new GameHarness();
        Button? button = null;
        UITestScene.Build(h, c => button = UIFactory.Button("Ok", c, null, Vector2.Zero, new(200, 100)));
        var calls = new List<string>();
        // The listener removes itself while the event is running. It is a named function because
        // removal needs a delegate equal to the one that was added, which a second lambda would
        // not be.
        void Once() { calls.Add("once"); button!.OnClick.RemoveListener(Once); }
        button!.OnClick.AddListener(() => calls.Add("a"));
        button.OnClick.AddListener(Once);
        // The exception must not stop the listeners after it or escape the tap; it ends up in the
        // log.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("b"));
        UITestScene.Tap(h, Vector2.Zero);
        UITestScene.Tap(h, Vector2.Zero);
        // The first tap gives a, once, b and the second a, b: removing a listener during the call
        // does not make a later one be skipped.
        Assert.Equal(new[] { "a", "once", "b", "a", "b" }, calls);
        Assert.Contains(h.Log.Lines, l => l.Text.Contains("boom"));
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Events_come_in_order_and_a_drag_suppresses_the_click()
    {
        using var h = new GameHarness();
        Recorder? r = null;
        UITestScene.Build(h, c =>
        {
            var img = Box("R", c, Vector2.Zero, new(300, 300));
            r = img.SceneObject.AddComponent<Recorder>();
            // It covers the centre, where the gestures start, so the events below reach R through
            // its child.
            Box("Label", img, Vector2.Zero, new(50, 50)); // hits on a child go to the parent's handlers
        });
        UITestScene.Tap(h, Vector2.Zero);
        // Up comes before click, so a click handler can rely on the press having ended.
        Assert.Equal(new[] { "R:down", "R:up", "R:click" }, r!.Events);
        r.Events.Clear();
        UITestScene.Drag(h, Vector2.Zero, new(100, 0), 5);
        // The drag ends before the up is sent, and no click follows although the pointer is still
        // inside the 300 x 300 box.
        Assert.Equal(new[] { "R:down", "R:begin", "R:drag", "R:end", "R:up" }, r.Events);
        r.Events.Clear();
        // released elsewhere: up still goes to the pressed object
        UITestScene.Drag(h, Vector2.Zero, new(900, 500), 5);
        Assert.Equal(new[] { "R:down", "R:begin", "R:drag", "R:end", "R:up" }, r.Events);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_releases_the_press_of_the_child_at_once()
    {
        using var h = new GameHarness();
        // Both behaviours write to this one list, which makes the order between the two objects
        // visible.
        var log = new List<string>();
        UITestScene.Build(h, c =>
        {
            var p = Box("P", c, Vector2.Zero, new(600, 600));
            p.SceneObject.AddComponent<DragOnly>().Log = log;
            Box("C", p, Vector2.Zero, new(100, 100)).SceneObject.AddComponent<PressOnly>().Log = log;
        });
        UITestScene.Drag(h, Vector2.Zero, new(0, 120), 6);
        // C has no drag handler, so the drag goes to its parent. C gets its up as soon as the drag
        // begins, before the first drag event, and gets neither a click nor a second up at the
        // release.
        Assert.Equal(new[] { "C:down", "P:begin", "C:up", "P:drag", "P:end" }, log);
    }

    sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Log = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add("P:begin");
        /// <summary>
        /// Looks at the last entry to fold repeated drags into one; P:begin has been written by
        /// then, so the list is not empty.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (Log[^1] != "P:drag") Log.Add("P:drag"); }
        public void OnEndDrag(PointerEventData e) => Log.Add("P:end");
    }

    /// <summary>
    /// Leaves out the drag interfaces on purpose: with them this object would take the drag itself
    /// and the parent would not be asked.
    /// </summary>
    sealed class PressOnly : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("C:down");
        public void OnPointerUp(PointerEventData e) => Log.Add("C:up");
        public void OnPointerClick(PointerEventData e) => Log.Add("C:click");
    }

    [Fact]
    public void A_press_on_the_UI_is_held_from_the_world_until_its_release_frame_has_passed()
    {
        using var h = new GameHarness();
        CaptureProbe? probe = null;
        UITestScene.Build(h, c =>
        {
            UIFactory.Button("Ok", c, null, Vector2.Zero, new(200, 100));
            probe = new SceneObject("Probe").AddComponent<CaptureProbe>();
        });
        // Drops the entries from the frames that ran while the scene was being built.
        probe!.Frames.Clear();
        UITestScene.Drag(h, Vector2.Zero, new(600, 300), 3); // press, 3 drag frames (off the button), release
        h.Step();
        // The press, the 3 drag frames and the release frame make five entries of true. The
        // release frame counts as held so that world code reading it in Update does not take it
        // for its own; the extra step gives the false.
        Assert.Equal(new[] { true, true, true, true, true, false }, probe.Frames);
        // The pointer rests at (600, 300), far off the button, so being over the UI and holding
        // the press are separate facts.
        Assert.False(UIInput.IsPointerOverUI);
        probe.Frames.Clear();
        UITestScene.Drag(h, new(600, 300), Vector2.Zero, 3); // a press on the world stays the world's
        Assert.All(probe.Frames, f => Assert.False(f));
        // The drag ended on the button, so the pointer is over the UI although the press was not
        // captured.
        Assert.True(UIInput.IsPointerOverUI);
    }

    [Fact]
    public void A_child_that_takes_the_press_can_pass_the_drag_to_its_scroll_view()
    {
        using var h = new GameHarness();
        ScrollView? scroll = null;
        RectTransform? content = null;
        Forwarder? item = null;
        UITestScene.Build(h, c =>
        {
            scroll = ScrollFixture.Vertical(c, out content);
            // 300 below the content's top edge, which starts at the view's top (y 400)
            var b = UIFactory.Button("Item", content, null, new(0, 1000 - 300), new(300, 100));
            item = b.SceneObject.AddComponent<Forwarder>();
            item.Scroll = scroll;
        });
        // The movement is measured against the starting value, so the test does not depend on
        // where the content begins.
        float y0 = content!.AnchoredPosition.Y;
        Assert.Equal("Item", UIInput.Raycast(UITestScene.ToScreen(0, 100))?.Name);
        h.PressScreen(UITestScene.ToScreen(0, 100));
        h.DragToScreen(UITestScene.ToScreen(0, 250), 5);
        // The content follows the pointer one to one in canvas units, although the pointer moved
        // 100 pixels on screen. Forwarder starts the scroll on the press itself, so no distance is
        // lost to the drag threshold.
        Assert.Equal(150, content.AnchoredPosition.Y - y0, 1);
        // Each of the 5 drag steps reached the item once.
        Assert.Equal(5, item!.Drags);
        h.Release();
        Assert.False(scroll!.IsDragging);
    }

    /// <summary>Takes press and drag itself and passes them on, like a list button that can start a scroll.</summary>
    sealed class Forwarder : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public ScrollView? Scroll;
        public int Drags;
        /// <summary>
        /// The scroll begins on the press and ends on the up, so the view gets a matching pair even
        /// if no drag event comes between.
        /// </summary>
        public void OnPointerDown(PointerEventData e) => Scroll!.OnBeginDrag(e);
        public void OnDrag(PointerEventData e) { Drags++; Scroll!.OnDrag(e); }
        public void OnPointerUp(PointerEventData e) => Scroll!.OnEndDrag(e);
    }

    [Fact]
    public void Content_outside_the_viewport_is_not_hit()
    {
        using var h = new GameHarness();
        RectTransform? content = null;
        UITestScene.Build(h, c =>
        {
            Box("Under", c, new(0, 600), new(300, 300)); // drawn before the list: the list would win where they meet
            ScrollFixture.Vertical(c, out content);
            UIFactory.Button("Item", content, null, new(0, 1000 - 300), new(300, 300)); // 300 below the content's top
        });
        content!.AnchoredPosition = new Vector2(0, 300); // the item now spans 250 .. 550, the view ends at 400
        // At y 300 the point is inside both the item and the view; at 500 it is still inside the
        // item but beyond the view's edge, so the box below is hit.
        Assert.Equal("Item", UIInput.Raycast(UITestScene.ToScreen(0, 300))?.Name);
        Assert.Equal("Under", UIInput.Raycast(UITestScene.ToScreen(0, 500))?.Name);
    }

    [Fact]
    public void Pressed_tint_shows_while_held_over_the_button()
    {
        using var h = new GameHarness();
        Button? b = null;
        UITestScene.Build(h, c => b = UIFactory.Button("Ok", c, null, Vector2.Zero, new(200, 100)));
        // The cast relies on the factory giving the button an Image as its target graphic.
        var img = (Image)b!.TargetGraphic!;
        h.PressScreen(UITestScene.ToScreen(0, 0));
        Assert.Equal(b.PressedColor, img.Tint);
        h.DragToScreen(UITestScene.ToScreen(500, 0), 2);
        // At x 500 the pointer is off the button, which ends at 100, and the tint goes back to
        // normal while the press is still held.
        Assert.Equal(b.NormalColor, img.Tint);
        h.Release();
        b.Interactable = false;
        // The tint for the disabled state is checked after a frame has run.
        h.Step();
        Assert.Equal(b.DisabledColor, img.Tint);
    }

    [Fact]
    public void Toggle_flips_on_a_click_shows_its_mark_and_tells_listeners()
    {
        using var h = new GameHarness();
        Toggle? toggle = null;
        Image? mark = null;
        UITestScene.Build(h, c =>
        {
            var bg = Box("Music", c, Vector2.Zero, new(120, 60));
            mark = Box("Check", bg, Vector2.Zero, new(40, 40));
            // Keeps the mark out of the hit test, so the background that carries the toggle takes
            // the tap.
            mark.RaycastTarget = false;
            toggle = bg.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = mark;
        });
        var seen = new List<bool>();
        toggle!.OnValueChanged.AddListener(seen.Add);
        // The toggle starts off, and assigning the graphic has already hidden the mark.
        Assert.False(mark!.Enabled);
        UITestScene.Tap(h, Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        // Turns the toggle off silently, so the next tap turns it on again and reports true a
        // second time.
        toggle.SetIsOnWithoutNotify(false);
        UITestScene.Tap(h, Vector2.Zero);
        toggle.Interactable = false;
        UITestScene.Tap(h, Vector2.Zero);
        // A notification from the silent change would put a false between the two entries, and a
        // tap accepted while not interactable would add one at the end.
        Assert.Equal(new[] { true, true }, seen);
    }
}
