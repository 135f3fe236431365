/*
 * Checks that PointerCarry keeps the gap between the pointer and the thing it holds, so that a
 * piece does not jump to the pointer when taken. One test drags a world piece through the harness,
 * the other hands Hold its numbers directly and needs no camera or press.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Input;

public class PointerCarryTests
{
    /// <summary>Takes hold at the press and follows every drag step, as a dragged piece does.</summary>
    sealed class Piece : Behaviour
    {
        public bool Flat;
        protected override void OnMouseDown() => PointerCarry.Of(this, Flat).Hold();
        /// <summary>
        /// Follow is reached without passing Flat again, so the choice made at the press has to
        /// last through the drag.
        /// </summary>
        protected override void OnMouseDrag() => PointerCarry.Of(this).Follow();
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void A_piece_keeps_the_offset_it_was_taken_at_and_its_own_depth_unless_flat(bool flat, float depth)
    {
        using var h = new GameHarness();
        Camera cam = null!;
        Piece piece = null!;
        h.LoadScene(_ =>
        {
            var c = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
            c.Tag = "MainCamera";
            cam = c.AddComponent<Camera>();
            var o = SceneObject.Create("Piece", new Vector3(1, 1, 5));
            o.AddComponent<BoxCollider2D>();
            // Flat is set on the instance before it is added, so it is in place before any press.
            piece = o.AddComponent(new Piece { Flat = flat });
        });
        var at = cam.WorldToScreenPoint(piece.Transform.Position);
        var grab = new Vector2(at.X + 20, at.Y - 15); // off the piece's centre
        h.PressScreen(grab);
        var carry = piece.GetComponent<PointerCarry>()!;
        // The offset is pointer minus centre, here 20 and -15; the last argument is the number of
        // decimals compared.
        Assert.Equal(20f, carry.posX, 3);
        Assert.Equal(-15f, carry.posY, 3);
        h.DragToScreen(grab + new Vector2(300, 100), 6);

        var moved = cam.WorldToScreenPoint(piece.Transform.Position);
        Assert.Equal(at.X + 300, moved.X, 2);
        Assert.Equal(at.Y + 100, moved.Y, 2);
        Assert.Equal(depth, piece.Transform.Position.Z);
    }

    [Fact]
    public void An_element_on_a_canvas_is_held_from_its_screen_point_and_the_press_it_was_given()
    {
        using var h = new GameHarness();
        PointerCarry carry = null!;
        h.LoadScene(_ => carry = new SceneObject("Button").AddComponent<PointerCarry>());
        carry.Hold(new Vector3(400, 300, 0), new Vector2(430, 290));
        // The press lies (30, -10) from the element's point, so a pointer at (500, 400) puts the
        // element at (470, 410).
        Assert.Equal(new Vector2(470, 410), carry.Carried(new Vector2(500, 400)));
        Assert.Equal(new Vector3(400, 300, 0), carry.dist);
    }
}
