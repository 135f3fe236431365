/*
 * Plays finger gestures on tilted pieces and checks angle, position, drawing order, sounds and
 * wins. The three tests cover repeated misses, hits that lead to a win, and pieces that are barred
 * from dragging. Turns and glides take time, so the tests run the harness for about half a second
 * before they read a resting state, and read earlier where the state in between matters.
 */
using System.Numerics;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level08;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level08.TiltFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level08;

public class TiltPlacementTests
{
    [Fact]
    public void A_picked_up_piece_straightens_and_lifts_once_and_every_miss_tilts_it_to_a_fresh_side_where_it_fell()
    {
        // The last check needs both sides to turn up within ten misses, so it depends on the sides
        // this seed yields.
        using var f = new TiltFixture(1, seed: 5);
        var piece = f.Pieces[0];
        var picture = piece.Picture!;

        f.H.Press(XY(Start(0)));
        Assert.True(piece.draging);
        Assert.Equal(StartOrder + DragObjectLv8.LiftOrder, picture.SortingOrder);
        f.H.RunFor(0.55f);
        Assert.Equal(Upright, Signed(piece.Transform.EulerZ), 2);

        var tilts = new HashSet<float>();
        // The drops run from (-1, 1) to (1.7, 1) in steps of 0.3. The last is still about 3 units
        // from the place at (4, 3), far beyond the snap distance of 0.5, so all ten are misses.
        var at = new Vector2(-1, 1);
        for (int miss = 0; miss < 10; miss++)
        {
            f.H.DragTo(at, 5);
            f.H.Release();
            Assert.False(piece.draging);
            f.H.RunFor(0.55f);
            Assert.True(Vector3.Distance(new Vector3(at, 0), piece.Transform.Position) < 1e-4f); // stays where it fell
            Assert.Equal(piece.zRotate, MathF.Abs(Signed(piece.Transform.EulerZ)), 2);
            // Rounding merges angles that differ by a tiny float error, so the set holds one entry
            // per side.
            tilts.Add(MathF.Round(Signed(piece.Transform.EulerZ)));
            Assert.Equal(miss + 1, f.Wobbles);

            // picked up again: upright, still lifted only once
            f.H.Press(at);
            f.H.RunFor(0.55f);
            Assert.Equal(Upright, Signed(piece.Transform.EulerZ), 2);
            Assert.Equal(StartOrder + DragObjectLv8.LiftOrder, picture.SortingOrder);
            // The stored default must stay at 1, because a lift counted from an already lifted
            // order would raise the piece further with each pick-up.
            Assert.Equal(StartOrder, piece.defaultSortingOrder);
            at += new Vector2(0.3f, 0);
        }
        f.H.Release();

        Assert.Equal(new HashSet<float> { -piece.zRotate, piece.zRotate }, tilts);
        Assert.Single(f.Manager.l_dragObjects);
    }

    [Fact]
    public void A_hit_glides_onto_the_place_upright_not_at_the_places_angle_and_the_win_comes_when_the_last_glide_ends()
    {
        using var f = new TiltFixture(2);
        // dropped at once, before the straightening has finished: it goes on turning during the glide
        f.H.Drag(XY(Start(0)), XY(f.Places[0].Position) + new Vector2(-0.3f, 0.2f), 6);
        Assert.Equal(StartOrder, f.Pieces[0].Picture!.SortingOrder);
        f.H.RunFor(0.6f);
        Assert.Single(f.Manager.l_dragObjects);

        var last = f.Pieces[1];
        var obj = last.SceneObject;
        // The offset (0.3, -0.3) is about 0.42 long, inside the snap distance of 0.5, so this is a
        // hit although the piece is let go beside its place.
        f.H.Drag(XY(Start(1)), XY(f.Places[1].Position) + new Vector2(0.3f, -0.3f), 20);
        f.H.RunFor(0.4f);
        Assert.Single(f.Manager.l_dragObjects); // still gliding
        Assert.Equal(0, f.Wins);
        f.H.RunFor(0.2f);

        foreach (var (piece, place) in f.Pieces.Zip(f.Places))
        {
            Assert.Equal(place.Position, piece.Transform.Position);
            // The place itself is turned to 30, so an angle of 5 shows that the piece took over
            // the position but not the rotation.
            Assert.Equal(Upright, Signed(piece.Transform.EulerZ), 2);
        }
        Assert.Null(obj.GetComponent<DragObject>());
        Assert.False(obj.GetComponent<Collider2D>()!.Enabled);
        Assert.Empty(f.Manager.l_dragObjects);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.Equal(2, f.H.Sounds.Count(s => s.ClipName == "chime"));
        Assert.Equal(0, f.Wobbles);
    }

    /// <summary>
    /// Two separate switches that must each stop a drag: one sits on the piece, the other on the
    /// HUD.
    /// </summary>
    public enum Guard { DragDisabled, InputBlocked }

    [Theory]
    [InlineData(Guard.DragDisabled)]
    [InlineData(Guard.InputBlocked)]
    public void A_guarded_piece_neither_turns_lifts_moves_nor_wobbles(Guard guard)
    {
        using var f = new TiltFixture(1);
        var piece = f.Pieces[0];
        if (guard == Guard.DragDisabled) piece.isDragEnable = false;
        else f.Hud.inputBlocked = true;

        // The drag ends at (0, 0), 5 units from the place, so an unguarded piece would count as a
        // miss and wobble. That gives the check for zero wobbles something to catch.
        f.H.Drag(XY(Start(0)), new Vector2(0, 0), 20);
        f.H.RunFor(0.6f);

        Assert.Equal(Start(0), piece.Transform.Position);
        Assert.Equal(StartAngle, piece.Transform.EulerZ, 3);
        Assert.Equal(StartOrder, piece.Picture!.SortingOrder);
        Assert.False(piece.draging);
        Assert.Equal(0, f.Wobbles);
    }
}
