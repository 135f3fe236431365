/*
 * Checks how a game controller feeds the same input that the mouse and keys do. A test sets the
 * simulated pad's state, steps the harness so the engine reads it, then looks at EngineInput for
 * the merged result and at Input for the controller's own pointer. Stick and mouse take turns:
 * whichever moved last decides where the pointer is and whether the soft pointer shows. The
 * constructor rests the mouse on the left half and connects the pad, and the tests start from that
 * state.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tests.UI;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;
using EngineInput = Lumeya.Engine.Input.Input;
using Key = Lumeya.Engine.Input.Key;
using SimulatedController = Lumeya.Engine.Input.SimulatedController;
using ControllerInput = Lumeya.Engine.Input.ControllerInput;

namespace Lumeya.Engine.Tests.Input;

/// <summary>A game controller added to the mouse and keys: the soft pointer, its buttons, plugging in and out.</summary>
public sealed class ControllerInputTests : IDisposable
{
    static readonly Vector2 Mouse = new(200, 360);
    readonly GameHarness h = new();
    readonly SimulatedController pad;
    int leftClicks, rightClicks;

    public ControllerInputTests()
    {
        // a button on each half of the screen
        UITestScene.Build(h, c =>
        {
            // The buttons span -930 to -30 and 30 to 930 across the canvas, so a press well to
            // either side of the middle lands on one of them.
            UIFactory.Button("Left", c, null, new Vector2(-480, 0), new Vector2(900, 1000), () => leftClicks++);
            UIFactory.Button("Right", c, null, new Vector2(480, 0), new Vector2(900, 1000), () => rightClicks++);
        });
        h.Pointer.MoveScreen(Mouse);
        pad = h.AddController();
        // The pad is noticed during a step, so this one has to run before a test relies on the
        // connection.
        h.Step();
    }

    public void Dispose() => h.Dispose();

    ControllerInput Input => ControllerInput.Current!;

    /// <summary>Pushes the stick until the pointer is past <paramref name="x"/>, then lets go and lets it glide to rest.</summary>
    void PushRightPast(float x)
    {
        // RunUntil gives up after 5 seconds. The pointer comes to rest somewhat beyond x because
        // it glides on after the stick is let go, so callers compare with a bound and not an exact
        // spot.
        pad.Stick = new Vector2(1, 0);
        h.RunUntil(() => Input.PointerPosition.X > x, 5f, "the pointer past " + x);
        pad.Stick = Vector2.Zero;
        h.Step(20);
    }

    [Fact]
    public void The_stick_moves_the_pointer_past_a_dead_zone_easing_in_and_out_and_faster_the_longer_it_is_held_over()
    {
        // The push is about 0.19 long (the root of 0.18² + 0.05²), which must still fall inside
        // the dead zone even after 30 frames.
        pad.Stick = new Vector2(0.18f, 0.05f);
        h.Step(30);
        Assert.False(Input.PointerShown);
        Assert.Equal(Mouse, EngineInput.MousePosition);

        // The speed is sampled on frames 1, 10 and 90 of one steady push. Starting from x 200
        // leaves enough room that the screen edge does not stop the pointer before the last
        // sample.
        pad.Stick = new Vector2(0.8f, 0);
        h.Step();
        float first = EngineInput.MouseDelta.X;
        h.Step(9);
        float early = EngineInput.MouseDelta.X;
        h.Step(80);
        float late = EngineInput.MouseDelta.X;
        Assert.True(Input.PointerShown);
        Assert.Equal(Input.PointerPosition, EngineInput.MousePosition);
        Assert.Equal(Mouse.Y, EngineInput.MousePosition.Y);
        Assert.InRange(first, 0.5f, early * 0.5f);   // eased start
        Assert.InRange(late, early * 2f, early * 3f); // held over, it speeds up

        pad.Stick = Vector2.Zero;
        h.Step();
        Assert.InRange(EngineInput.MouseDelta.X, 0.5f, late); // let go, it glides to a stop
        h.Step(30);
        Assert.Equal(0f, EngineInput.MouseDelta.X, 0.01f);

        // a small push afterwards moves slowly: fine aiming does not inherit the speed-up
        pad.Stick = new Vector2(0.4f, 0);
        // Half the earlier push must settle below 30% of the early speed, so speed is not simply
        // in proportion to the stick.
        h.Step(60);
        Assert.InRange(EngineInput.MouseDelta.X, 0.1f, early * 0.3f);
    }

    /// <summary>
    /// Each case starts at the mouse's (200, 360) and holds the stick for 4 seconds. An axis that
    /// is not pushed keeps its value, and a pushed one ends exactly on the first or last pixel, 0
    /// or 1279 across and 0 or 719 up.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1279f, 360f)]
    [InlineData(-1f, 0f, 0f, 360f)]
    [InlineData(0f, 1f, 200f, 719f)]  // stick up is screen up
    [InlineData(0f, -1f, 200f, 0f)]
    [InlineData(0.7f, 0.7f, 1279f, 719f)]
    public void The_pointer_goes_the_way_of_the_stick_and_stops_at_the_screen_edge(float x, float y, float endX, float endY)
    {
        pad.Stick = new Vector2(x, y);
        h.RunFor(4f);
        Assert.Equal(new Vector2(endX, endY), EngineInput.MousePosition);
    }

    [Fact]
    public void The_real_mouse_takes_over_and_the_stick_takes_back_from_where_the_mouse_is()
    {
        PushRightPast(700);
        Assert.True(Input.PointerShown);
        Assert.True(EngineInput.MousePosition.X > 700);

        var moved = new Vector2(300, 500);
        h.Pointer.MoveScreen(moved);
        h.Step();
        Assert.False(Input.PointerShown);
        Assert.Equal(moved, EngineInput.MousePosition);

        pad.Stick = new Vector2(0, -1);
        h.Step();
        Assert.True(Input.PointerShown);
        // A single frame moves the pointer only a few pixels, so a small distance shows that it
        // set out from the mouse and not from its old place beyond x 700.
        Assert.InRange(Vector2.Distance(moved, EngineInput.MousePosition), 0.1f, 10f);
        Assert.True(EngineInput.MousePosition.Y < moved.Y);
    }

    [Fact]
    public void A_is_the_mouse_button_where_the_soft_pointer_is()
    {
        PushRightPast(700);
        pad.A = true;
        h.Step();
        // Down is true on the frame of the press, the held state while A stays pressed, and Up on
        // the frame of the release, just as with a real button.
        Assert.True(EngineInput.GetMouseButtonDown(0));
        h.Step(3);
        Assert.True(EngineInput.GetMouseButton(0));
        pad.A = false;
        h.Step();
        Assert.True(EngineInput.GetMouseButtonUp(0));
        // The pointer was past 700, right of the middle, so the click belongs to the right button.
        Assert.Equal((0, 1), (leftClicks, rightClicks));

        // with the pointer hidden, A presses where the mouse is and brings the pointer back there
        var back = new Vector2(250, 400);
        h.Pointer.MoveScreen(back);
        h.Step();
        pad.A = true;
        h.Step();
        Assert.True(Input.PointerShown);
        Assert.Equal(back, EngineInput.MousePosition);
        pad.A = false;
        h.Step();
        Assert.Equal((1, 1), (leftClicks, rightClicks));
    }

    sealed class Hooks : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnMouseDown() => Calls.Add("down");
        protected override void OnMouseUp() => Calls.Add("up");
    }

    [Fact]
    public void With_tap_to_carry_a_tap_of_A_lifts_the_stick_carries_and_the_next_tap_drops()
    {
        Hooks piece = null!;
        h.LoadScene(_ =>
        {
            SceneObject.Create("Main Camera", new Vector3(0, 0, -10)).AddComponent<Camera>().SceneObject.Tag = "MainCamera";
            var o = SceneObject.Create("Piece", Vector3.Zero);
            o.AddComponent(new Lumeya.Engine.Physics.BoxCollider2D { Size = new Vector2(1, 1) });
            piece = o.AddComponent<Hooks>();
        }, "Carry");
        h.Pointer.Move(Vector2.Zero); // the mouse rests on the piece
        h.Step();
        EngineInput.ClickToCarry = true;

        pad.A = true;
        h.Step();
        // A is let go within a frame or so and without moving, which makes it a tap; the piece
        // then gets no "up" until it is dropped.
        pad.A = false;
        h.Step(3);
        Assert.True(EngineInput.IsCarrying);
        Assert.Equal(new[] { "down" }, piece.Calls);

        PushRightPast(900);
        Assert.True(EngineInput.GetMouseButton(0)); // still carried, the button up
        // The second tap drops the piece where the stick has carried it, and its "up" comes only
        // now.
        pad.A = true;
        h.Step();
        pad.A = false;
        h.Step(2);
        Assert.False(EngineInput.IsCarrying);
        Assert.Equal(new[] { "down", "up" }, piece.Calls);
    }

    /// <summary>
    /// B and Start both stand for Escape, and the d-pad gives the arrow keys.
    /// </summary>
    [Theory]
    [InlineData("B", Key.Escape)]
    [InlineData("Start", Key.Escape)]
    [InlineData("Up", Key.Up)]
    [InlineData("Down", Key.Down)]
    [InlineData("Left", Key.Left)]
    [InlineData("Right", Key.Right)]
    public void Buttons_are_keys_held_while_they_are(string button, Key key)
    {
        void Set(bool on)
        {
            switch (button)
            {
                case "B": pad.B = on; break;
                case "Start": pad.Start = on; break;
                case "Up": pad.Up = on; break;
                case "Down": pad.Down = on; break;
                case "Left": pad.Left = on; break;
                default: pad.Right = on; break;
            }
        }
        Set(true);
        h.Step();
        Assert.True(EngineInput.GetKeyDown(key));
        h.Step(5);
        // The key stays held, but its down state lasts for the first frame only.
        Assert.True(EngineInput.GetKey(key) && !EngineInput.GetKeyDown(key));
        Set(false);
        h.Step();
        Assert.True(EngineInput.GetKeyUp(key));
        Assert.False(EngineInput.GetMouseButton(0));
    }

    [Fact]
    public void After_the_d_pad_moves_the_focus_A_clicks_the_focused_button_until_the_stick_moves()
    {
        KeyboardFocus.Enabled = true;
        pad.Right = true;
        h.Step();
        pad.Right = false;
        h.Step();
        // Which button takes the focus first is left open; the checks below go by the focused
        // one's name.
        var focused = KeyboardFocus.Focused;
        Assert.NotNull(focused);
        Assert.False(Input.PointerShown);

        pad.A = true;
        h.Step();
        // While the focus leads, A must not count as the mouse button too, or one press could also
        // click whatever lies under the pointer.
        Assert.False(EngineInput.GetMouseButton(0));
        pad.A = false;
        h.Step();
        Assert.Equal(1, leftClicks + rightClicks);
        Assert.Equal(focused!.Name == "Left" ? 1 : 0, leftClicks);

        // the stick brings the pointer back, and A is the mouse button again
        PushRightPast(700);
        pad.A = true;
        h.Step();
        Assert.True(EngineInput.GetMouseButton(0));
        pad.A = false;
        h.Step();
        Assert.Equal(2, leftClicks + rightClicks);
    }

    [Fact]
    public void Pulling_the_controller_out_lets_go_where_it_held_and_plugging_it_in_is_picked_up()
    {
        Assert.True(Input.Connected);
        Assert.Equal(1, h.Log.Count("Controller connected: Simulated controller"));
        PushRightPast(700);
        var held = Input.PointerPosition;
        pad.A = true;
        // Both are held when the pad goes, so the mouse button and Escape each owe a release.
        pad.B = true;
        h.Step(3);

        pad.Unplug();
        // The release comes in this step with the position still at the held spot; only the next
        // step returns it to the mouse. Going back at once would let the button up over the left
        // half instead.
        h.Step();
        Assert.False(Input.Connected);
        Assert.True(EngineInput.GetMouseButtonUp(0) && EngineInput.GetKeyUp(Key.Escape));
        Assert.InRange(Vector2.Distance(held, EngineInput.MousePosition), 0f, 0.5f); // it comes up where it was held
        Assert.False(Input.PointerShown);
        Assert.True(h.Log.Contains("Controller disconnected: Simulated controller"));
        h.Step();
        Assert.Equal(Mouse, EngineInput.MousePosition);

        pad.PlugIn();
        pad.Stick = new Vector2(1, 0);
        h.Step(2);
        Assert.True(Input.Connected && Input.PointerShown);
        Assert.Equal(2, h.Log.Count("Controller connected: Simulated controller"));
        // The test set A before unplugging and does not clear it, yet no press may appear after
        // the pad returns.
        Assert.False(EngineInput.GetMouseButton(0));
    }

    /// <summary>
    /// Finds the point of the drawn picture that should lie on the pointer. The fractions repeat
    /// the HotSpot set in the test and have to change with it: a picture 40 wide at x 100 has its
    /// spot at x 110.
    /// </summary>
    static Vector2 Spot(RectTransform picture)
    {
        var r = picture.ScreenRect;
        return new Vector2(r.X + r.Width * 0.25f, r.Y + r.Height * 0.75f);
    }

    [Fact]
    public void The_soft_pointer_is_drawn_over_the_screen_with_its_hot_spot_on_the_point_while_it_shows()
    {
        // Sprite and HotSpot are static, so they are kept here and put back in the finally block
        // even when a check fails.
        var before = (SoftPointer.Sprite, SoftPointer.HotSpot);
        try
        {
            SoftPointer.Sprite = new Sprite(new Texture(8, 8), new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
            SoftPointer.HotSpot = new Vector2(0.25f, 0.75f);
            h.Step();
            Assert.False(SoftPointer.Drawn);

            PushRightPast(700);
            Assert.True(SoftPointer.Drawn);
            var picture = Find.ByName("Pointer")!.GetComponent<RectTransform>()!;
            Assert.True(Vector2.Distance(Spot(picture), Input.PointerPosition) < 0.5f, $"{Spot(picture)} vs {Input.PointerPosition}");
            // One above the focus ring, so the ring cannot cover the pointer.
            Assert.Equal(KeyboardFocus.RingSortingOrder + 1, picture.Canvas!.SortingOrder);
            pad.A = true;
            h.Step();
            Assert.True(picture.Transform.LocalScale.X < 1f); // pressing
            // The picture shrinks while pressed, and its hot spot is off centre, so its position
            // has to make up for the smaller size.
            Assert.True(Vector2.Distance(Spot(picture), Input.PointerPosition) < 0.5f, "the hot spot stays on the point while pressing");
            pad.A = false;
            h.Step();
            Assert.Equal(1f, picture.Transform.LocalScale.X);

            h.Pointer.MoveScreen(new Vector2(250, 400));
            h.Step();
            Assert.False(SoftPointer.Drawn);
        }
        finally
        {
            (SoftPointer.Sprite, SoftPointer.HotSpot) = before;
        }
    }
}
