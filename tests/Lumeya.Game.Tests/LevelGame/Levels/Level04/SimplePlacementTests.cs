/*
 * Tests how a level 4 piece is lifted, dropped, placed or refused, using PlacementFixture and its
 * pointer harness. A drag ends in a release, and RunFor then gives the glide time to finish, so
 * the moment of each check decides whether it sees a moving or a landed piece. Landing takes the
 * piece off the registry, and the level is won when the registry runs empty.
 */
using System.Numerics;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level04;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level04.PlacementFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level04;

public class SimplePlacementTests
{
    [Fact]
    public void A_carried_piece_lifts_once_without_turning_and_a_miss_keeps_it_lifted_where_it_fell()
    {
        using var f = new PlacementFixture(2);
        var piece = f.Pieces[0];
        var picture = piece.Picture!;
        // A tilt that is neither zero nor the place's 30 degrees makes any turning during the
        // carry visible.
        piece.Transform.EulerZ = -12;

        f.H.Press(XY(Start(0)));
        Assert.True(piece.draging);
        Assert.Equal(StartOrder + DragObjectLv4.LiftOrder, picture.SortingOrder);
        f.H.DragTo(new Vector2(0, 1), 20);
        f.H.Release();
        f.H.RunFor(0.6f);

        Assert.Equal(new Vector3(0, 1, 0), piece.Transform.Position);
        Assert.Equal(-12, piece.Transform.EulerZ, 3);
        Assert.False(piece.draging);
        Assert.Equal(StartOrder + DragObjectLv4.LiftOrder, picture.SortingOrder);

        // picked up again: no second lift; placed: back to its own order
        f.H.Drag(new Vector2(0, 1), new Vector2(1, 1), 10);
        Assert.Equal(StartOrder + DragObjectLv4.LiftOrder, picture.SortingOrder);
        // The second pick-up must not record the lifted order as the original one, or placing the
        // piece would leave it raised.
        Assert.Equal(StartOrder, piece.originalSortingOrder);
        // The drop is about 0.28 from the place, inside the snapping distance of 0.5.
        f.H.Drag(new Vector2(1, 1), XY(f.Places[0].Position) + new Vector2(0.2f, 0.2f), 20);
        Assert.Equal(StartOrder, picture.SortingOrder);
    }

    [Fact]
    public void A_hit_glides_onto_the_place_at_its_angle_and_the_win_comes_when_the_last_glide_ends()
    {
        using var f = new PlacementFixture(2);
        f.H.Drag(XY(Start(0)), XY(f.Places[0].Position) + new Vector2(-0.3f, 0.2f), 20);
        f.H.RunFor(0.6f);
        Assert.Single(f.Manager.l_dragObjects);

        var last = f.Pieces[1];
        // Kept because landing removes the drag component, while the object itself stays in the
        // scene to be checked.
        var obj = last.SceneObject;
        f.H.Drag(XY(Start(1)), XY(f.Places[1].Position) + new Vector2(0.3f, -0.3f), 20);
        // The glide is caught between 0.4 s, when the piece is still registered, and 0.6 s, when
        // it has landed and the win has come.
        f.H.RunFor(0.4f);
        Assert.Single(f.Manager.l_dragObjects); // still gliding
        Assert.Equal(0, f.Wins);
        f.H.RunFor(0.2f);

        Assert.Equal(f.Places[1].Position, obj.Transform.Position);
        Assert.Equal(PlaceAngle, obj.Transform.EulerZ, 2);
        Assert.Null(obj.GetComponent<DragObject>());
        Assert.False(obj.GetComponent<Collider2D>()!.Enabled);
        Assert.Empty(f.Manager.l_dragObjects);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
    }

    public enum Guard { DragDisabled, InputBlocked }

    [Theory]
    [InlineData(Guard.DragDisabled)]
    [InlineData(Guard.InputBlocked)]
    public void A_guarded_piece_neither_lifts_nor_moves(Guard guard)
    {
        using var f = new PlacementFixture(1);
        var piece = f.Pieces[0];
        if (guard == Guard.DragDisabled) piece.isDragEnable = false;
        else f.Hud.inputBlocked = true;

        f.H.Drag(XY(Start(0)), XY(f.Places[0].Position), 20);
        f.H.RunFor(0.6f);

        Assert.Equal(Start(0), piece.Transform.Position);
        Assert.Equal(StartOrder, piece.Picture!.SortingOrder);
        Assert.False(piece.draging);
        Assert.Single(f.Manager.l_dragObjects);
    }
}
