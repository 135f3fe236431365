/*
 * Checks how a cake piece is picked, turned and set in its place. Apart from the plain angle sums,
 * each test builds a CakeFixture from a list of start angles, one for each piece of a cake, then
 * drives its simulated pointer and reads the piece, the input and the sounds played. Pieces here
 * belong at angle 0, so a start angle is also the distance from home. The tests that need to look
 * at a piece in mid-turn keep the pointer down and release it themselves.
 */
using System.Numerics;
using Lumeya.Game.LevelGame.Levels.Level20;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level20;

public class CakeRulesTests
{
    /// <summary>
    /// Results run from just above -180 up to and including 180, and whole turns drop out first.
    /// From 350 to 10 gives 20 rather than -340, and -715 is the same direction as 5, so reaching 0
    /// takes -5. The half turn itself stays positive, while 181 becomes -179.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 5f)]
    [InlineData(5f, 0f, -5f)]
    [InlineData(365f, 0f, -5f)]
    [InlineData(-715f, 0f, -5f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 181f, -179f)]
    public void The_signed_difference_takes_the_short_way_round(float current, float target, float expected)
    {
        Assert.Equal(expected, RotatablePart.SignedAngle(current, target), 3);
    }

    /// <summary>
    /// The limit of five degrees is inclusive and is measured the short way round: 355 is 5 short
    /// of a full turn and 725 is two turns plus 5, so both click, while 5.01 does not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(-5f, true)]
    [InlineData(355f, true)]
    [InlineData(725f, true)]
    [InlineData(5.01f, false)]
    [InlineData(-5.01f, false)]
    [InlineData(180f, false)]
    public void A_piece_released_within_five_degrees_clicks_to_its_angle_and_plays_the_button_sound(float start, bool clicks)
    {
        using var f = new CakeFixture(new[] { start, 90f });
        var piece = f.Part(0, 0);

        // A tap without any drag is enough, because the angle is judged when the pointer is let
        // go.
        f.H.Tap(f.OnPiece(0, 0, 30));
        f.H.RunFor(0.4f);

        Assert.Equal(clicks, piece.IsCompleted);
        Assert.Equal(clicks ? 1 : 0, f.Played(CakeFixture.Button));
        if (clicks) Assert.Equal(0f, CakeFixture.Angle(piece.Transform), 3);
        else Assert.Equal(0f, RotatablePart.SignedAngle(piece.Transform.EulerZ, start), 3);
        Assert.False(f.Part(0, 1).IsCompleted);
        Assert.Null(f.Input.currentlyDraggingPart);
    }

    /// <summary>
    /// The end angle is start plus sweep with full turns removed: -30 + 750 = 720, which is 0 and
    /// clicks, while 20 + 350 = 370, which is 10 and lies outside the five degrees.
    /// </summary>
    [Theory]
    [InlineData(100f, -60f, 40f, false)]
    [InlineData(-30f, 30f + 720f, 0f, true)]
    [InlineData(60f, -60f - 360f, 0f, true)]
    [InlineData(20f, 350f, 10f, false)]
    public void A_turn_follows_the_pointer_around_the_centre_across_frames_and_full_turns(float start, float sweep, float end, bool clicks)
    {
        using var f = new CakeFixture(new[] { 90f, start });
        var piece = f.Part(0, 1);
        int ends = 0;
        piece.onRotationEnd.AddListener(() => ends++);

        f.Turn(0, 1, sweep, fromDegrees: 45, release: false);
        Assert.True(piece.IsDragging);
        Assert.Same(piece, f.Input.currentlyDraggingPart);
        Assert.Equal(0, ends);
        Assert.Equal(end, CakeFixture.Angle(piece.Transform), 1);
        f.H.Release();
        f.H.RunFor(0.4f);

        Assert.Equal(1, ends);
        Assert.False(piece.IsDragging);
        Assert.Equal(clicks, piece.IsCompleted);
        Assert.Equal(90f, CakeFixture.Angle(f.Part(0, 0).Transform), 3);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 2)]
    public void A_press_goes_to_the_piece_drawn_on_top_where_pieces_overlap(float radius, int turned)
    {
        using var f = new CakeFixture(new[] { 90f, 90f, 90f });
        var centre = CakeFixture.CakeAt(0);

        // Press and end point lie at the same radius a quarter turn apart, so the piece that was
        // hit goes from 90 to 180 and the other two must stay at 90.
        f.H.Press(centre + new Vector2(radius, 0));
        f.H.DragTo(centre + new Vector2(0, radius), 12);
        f.H.Release();

        for (int k = 0; k < 3; k++)
            Assert.Equal(k == turned ? 180f : 90f, MathF.Abs(CakeFixture.Angle(f.Part(0, k).Transform)), 1);
    }

    [Fact]
    public void The_top_piece_is_chosen_among_areas_with_a_picture_and_the_first_found_wins_a_tie()
    {
        using var f = new CakeFixture(new[] { 90f, 90f });
        // Piece 1 is listed first on purpose: piece 0 can then win only by its sorting order. Once
        // that lead is gone, the place in the list decides and piece 1 wins.
        var hits = new List<Lumeya.Engine.Physics.Collider2D>
        {
            f.Part(0, 1).GetComponent<Lumeya.Engine.Physics.Collider2D>()!,
            f.Part(0, 0).GetComponent<Lumeya.Engine.Physics.Collider2D>()!,
        };
        Assert.Same(f.Part(0, 0).SceneObject, CakeManager.GetTopSortingOrderRing(hits));

        f.Part(0, 0).GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.SortingOrder = 9;
        Assert.Same(f.Part(0, 1).SceneObject, CakeManager.GetTopSortingOrderRing(hits));

        // Without a sprite piece 1 drops out of the choice, although its collider is still first
        // in the list.
        f.Part(0, 1).GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.Sprite = null;
        Assert.Same(f.Part(0, 0).SceneObject, CakeManager.GetTopSortingOrderRing(hits));
        Assert.Null(CakeManager.GetTopSortingOrderRing(new()));
    }

    [Fact]
    public void A_placed_piece_is_selected_by_a_press_but_never_turns_again()
    {
        using var f = new CakeFixture(new[] { 3f, 90f });
        var piece = f.Part(0, 0);
        f.H.Tap(f.OnPiece(0, 0, 0));
        f.H.RunFor(0.4f);
        Assert.True(piece.IsCompleted);

        // The press still makes the piece the input's current part, but a completed piece does not
        // start dragging, so a quarter turn leaves it at 0.
        f.Turn(0, 0, 90, release: false);
        Assert.Same(piece, f.Input.currentlyDraggingPart);
        Assert.False(piece.IsDragging);
        Assert.Equal(0f, CakeFixture.Angle(piece.Transform), 3);
        f.H.Release();
        Assert.Equal(1, f.Played(CakeFixture.Button));
    }

    [Fact]
    public void Presses_are_refused_while_the_hud_blocks_input_but_a_held_piece_is_still_let_go()
    {
        using var f = new CakeFixture(new[] { 60f });
        var piece = f.Part(0, 0);
        f.Hud.inputBlocked = true;
        // This sweep would bring the piece from 60 exactly to 0, so an unchanged 60 shows that the
        // press was refused.
        f.Turn(0, 0, -60);
        Assert.Equal(60f, CakeFixture.Angle(piece.Transform), 3);

        f.Hud.inputBlocked = false;
        // 60 - 58 leaves 2 degrees, inside the limit, so the release completes the piece even
        // though the block came on while it was held.
        f.Turn(0, 0, -58, release: false);
        f.Hud.inputBlocked = true;
        f.H.Release();
        Assert.True(piece.IsCompleted);
    }
}
