/*
 * Checks tap-to-carry, where a tap lifts a piece, the piece stays held with the button up, and the
 * next tap drops it. xUnit builds a new instance for each test, so the constructor sets up a fresh
 * scene with a piece at the world origin and a button away from it. The piece's recorded hooks and
 * the click count then show who received each tap.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tests.UI;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Engine.Tests.Input;

/// <summary>Click to carry on a world piece beside a screen button.</summary>
public sealed class ClickToCarryTests : IDisposable
{
    sealed class Piece : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnMouseDown() => Calls.Add("Down");
        protected override void OnMouseUp() => Calls.Add("Up");
    }

    readonly GameHarness h = new();
    Piece piece = null!;
    int clicks;
    /// <summary>
    /// In canvas units from the centre; it has to go through UITestScene.ToScreen before the
    /// pointer can use it.
    /// </summary>
    static readonly Vector2 ButtonAt = new(600, 300);

    public ClickToCarryTests()
    {
        UITestScene.Build(h, c =>
        {
            var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var o = SceneObject.Create("Piece", Vector3.Zero);
            o.AddComponent<BoxCollider2D>();
            piece = o.AddComponent<Piece>();
            UIFactory.Button("Button", c, null, ButtonAt, new Vector2(200, 120), () => clicks++);
        });
        PointerInput.ClickToCarry = true;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Looks only at the last call, so it can be used again after earlier lifts and drops.
    /// </summary>
    void Lift()
    {
        h.Tap(Vector2.Zero);
        Assert.True(PointerInput.IsCarrying);
        Assert.Equal("Down", piece.Calls[^1]);
    }

    [Fact]
    public void A_button_tapped_while_a_piece_is_carried_drops_it_and_answers_that_first_tap()
    {
        Lift();
        h.Pointer.MoveScreen(UITestScene.ToScreen(ButtonAt));
        h.Step(3);
        Assert.True(PointerInput.IsCarrying);
        // a one-frame tap on the button
        h.PressScreen(UITestScene.ToScreen(ButtonAt));
        h.Release();
        h.Step(2);
        // One tap does both jobs: the piece gets its Up and the button its click, with no second
        // tap needed.
        Assert.Equal(new[] { "Down", "Up" }, piece.Calls);
        Assert.Equal(1, clicks);
        Assert.False(PointerInput.IsCarrying);
        // a tap elsewhere only drops, as before
        Lift();
        h.Pointer.MoveScreen(UITestScene.ToScreen(-600, -300));
        h.Tap(new Vector2(2, 2));
        h.Step();
        Assert.Equal(new[] { "Down", "Up", "Down", "Up" }, piece.Calls);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_moves_ends_at_its_release_and_only_a_tap_lifts()
    {
        h.Press(Vector2.Zero);
        h.DragTo(new Vector2(1.5f, 0), 6);
        h.Release();
        h.Step(2);
        Assert.False(PointerInput.IsCarrying);
        Assert.Equal(new[] { "Down", "Up" }, piece.Calls);
        Assert.False(PointerInput.PointerHeld);
        // a press that wanders away and comes back is not a tap either
        h.Press(Vector2.Zero);
        // The press ends where it began, so comparing only its two end points would take it for a
        // tap; the way in between has to count.
        h.DragTo(new Vector2(0.6f, 0), 3);
        h.DragTo(Vector2.Zero, 3);
        h.Release();
        Assert.False(PointerInput.IsCarrying);
    }

    [Fact]
    public void Ending_the_carry_lets_go_at_once_and_the_next_tap_is_an_ordinary_one()
    {
        Lift();
        // The carry ends without a tap, so the piece must get its Up from here and the following
        // tap is free to click the button.
        PointerInput.EndCarry();
        h.Step();
        Assert.False(PointerInput.IsCarrying);
        Assert.Equal(new[] { "Down", "Up" }, piece.Calls);
        h.TapScreen(UITestScene.ToScreen(ButtonAt));
        Assert.Equal(1, clicks);
    }
}
