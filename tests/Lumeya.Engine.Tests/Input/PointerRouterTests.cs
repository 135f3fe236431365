/*
 * Checks how a pointer press finds its object in the world and who hears it afterwards. The
 * helpers build a camera and pieces with a collider, an optional picture and a Clicks recorder,
 * and the harness presses, drags and releases at world positions. When areas overlap, drawing
 * order decides first, then depth, then order of creation, and the UI comes before them all. Once
 * pressed, an object keeps the pointer until release, wherever the pointer goes, unless it is
 * destroyed.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Input;

public class PointerRouterTests
{
    sealed class Clicks : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnMouseDown() => Calls.Add("Down");
        protected override void OnMouseDrag() => Calls.Add("Drag");
        protected override void OnMouseUp() => Calls.Add("Up");
    }

    static readonly Sprite Square = new(new Texture(100, 100), new RectF(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    static void Camera()
    {
        // The camera looks from z = -10, so a smaller z is nearer to it.
        var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
    }

    /// <summary>A unit box area at <paramref name="at"/>; with a picture of the given order unless null.</summary>
    static Clicks Piece(string name, Vector3 at, int? order)
    {
        var o = SceneObject.Create(name, at);
        o.AddComponent<BoxCollider2D>();
        // Without an order the piece has only its collider: it can be pressed but has no picture
        // to rank it.
        if (order is { } n)
        {
            var r = o.AddComponent<PictureRenderer>();
            r.Sprite = Square;
            r.SortingOrder = n;
        }
        return o.AddComponent<Clicks>();
    }

    // Three overlapping pieces created in order A, B, C: (order, z) each, and the one a press picks.
    public static TheoryData<int?, float, int?, float, int?, float, string> Stacks => new()
    {
        { 1, 0, 5, 0, 3, 0, "B" },          // highest drawing order
        { 2, 0, 2, -1, 2, 0.5f, "B" },      // equal orders: nearer z
        { 2, 0, 2, 0, 2, 0, "C" },          // all equal: the later created
        { null, -5, 0, 0, null, 0, "B" },   // areas without pictures lie under pictures
        { null, 0, null, -1, null, 0, "B" }, // none drawn: nearer z
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Press_goes_to_the_area_drawn_on_top(int? oa, float za, int? ob, float zb, int? oc, float zc, string expected)
    {
        using var h = new GameHarness();
        Camera();
        // The pieces are shifted by 0.2 so they overlap without coinciding. The tap at (0.1, 0.1)
        // lies within half a unit of each centre on both axes, so all three are hit.
        var pieces = new[] { Piece("A", new Vector3(0, 0, za), oa), Piece("B", new Vector3(0.2f, 0, zb), ob), Piece("C", new Vector3(0, 0.2f, zc), oc) };
        h.Tap(new Vector2(0.1f, 0.1f));
        // The losers must hear nothing at all: a press is not passed down through the stack.
        foreach (var p in pieces)
            Assert.Equal(p.Name == expected ? new[] { "Down", "Up" } : Array.Empty<string>(), p.Calls);
    }

    [Fact]
    public void Picture_on_a_parent_orders_a_child_area()
    {
        using var h = new GameHarness();
        Camera();
        var front = Piece("Front", Vector3.Zero, 1);
        var holder = SceneObject.Create("Holder", Vector3.Zero);
        // The child has no picture of its own. If the parent's did not count, Handle would rank
        // below Front like any area without a picture.
        holder.AddComponent<PictureRenderer>().SortingOrder = 4;
        var child = new SceneObject("Handle", holder.Transform);
        child.AddComponent<CircleCollider2D>();
        var handle = child.AddComponent<Clicks>();
        h.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Down", "Up" }, handle.Calls);
        Assert.Empty(front.Calls);
    }

    [Fact]
    public void Held_press_drags_every_frame_and_releases_to_the_pressed_object_anywhere()
    {
        using var h = new GameHarness();
        Camera();
        var a = Piece("A", Vector3.Zero, 0);
        var b = Piece("B", new Vector3(3, 0, 0), 0);
        h.Press(Vector2.Zero);
        Assert.Equal(new[] { "Down" }, a.Calls);
        Assert.Same(a.SceneObject, Pointer.Pressed);
        h.Step(3); // not moving
        h.DragTo(new Vector2(3, 0), frames: 2); // over B
        h.Release();
        // Three still frames and two moving ones give five drags, so a drag is reported while held
        // even without movement. The release adds only the Up.
        Assert.Equal(new[] { "Down", "Drag", "Drag", "Drag", "Drag", "Drag", "Up" }, a.Calls);
        Assert.Empty(b.Calls);
        Assert.Null(Pointer.Pressed);
        h.Step();
        // A further frame adds nothing, so the drag really ended with the release.
        Assert.Equal(7, a.Calls.Count);
    }

    [Fact]
    public void Destroyed_or_disabled_while_held()
    {
        using var h = new GameHarness();
        Camera();
        var a = Piece("A", Vector3.Zero, 0);
        // A second listener on the same object hears the press too, so disabling one can be
        // compared with the other.
        var a2 = a.SceneObject.AddComponent<Clicks>();
        h.Press(Vector2.Zero);
        a2.Enabled = false; // a disabled behaviour hears no more
        h.Step();
        Assert.Equal(new[] { "Down" }, a2.Calls);
        SceneObject.Destroy(a.SceneObject);
        h.Step();
        h.Release();
        // The one drag comes from the step before the destruction. Neither the frame that tears
        // the object down nor the release reaches it.
        Assert.Equal(new[] { "Down", "Drag" }, a.Calls);
        Assert.Null(Pointer.Pressed);

        var b = Piece("B", Vector3.Zero, 0);
        h.Tap(Vector2.Zero); // the router is free for the next press
        Assert.Equal(new[] { "Down", "Up" }, b.Calls);
    }

    [Fact]
    public void Press_taken_by_the_UI_does_not_reach_the_world()
    {
        using var h = new GameHarness();
        Clicks? under = null, beside = null;
        h.LoadScene(_ =>
        {
            Camera();
            // Even a high drawing order of 10 does not lift a world object above the UI.
            under = Piece("Under", Vector3.Zero, 10);
            beside = Piece("Beside", new Vector3(4, 0, 0), 10);
            var canvas = UIFactory.Canvas();
            UIFactory.Image("Panel", canvas, null, Vector2.Zero, new Vector2(300, 300)); // covers the screen's centre
        });
        h.Step();
        h.Tap(Vector2.Zero);
        // One more frame, so a press that reached the world late would also be noticed.
        h.Step();
        Assert.Empty(under!.Calls);
        // This piece lies outside the panel and still hears its tap, so the canvas blocks only
        // where something is drawn.
        h.Tap(new Vector2(4, 0));
        Assert.Equal(new[] { "Down", "Up" }, beside!.Calls);
    }
}
