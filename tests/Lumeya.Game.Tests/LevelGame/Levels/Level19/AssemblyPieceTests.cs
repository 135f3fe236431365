/*
 * Pins down how a single piece behaves when it is pressed, dropped and landed, using the small
 * scene of AssemblyFixture. Each test sets flags on the pieces, the sound facade or the HUD, moves
 * the pointer through the harness, lets game time run, then reads position, angle, draw order,
 * sounds and wins. A drop within the snap distance of 0.5 is accepted unless a required piece is
 * still missing; the piece then leaves the manager's list when its landing ends, and the win
 * follows once the list is empty.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level19;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level19.AssemblyFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level19;

public class AssemblyPieceTests
{
    /// <summary>
    /// The flag and the link are set independently; only both together hold a piece back.
    /// </summary>
    public enum Need { None, FlagOnly, LinkOnly, Both }

    [Theory]
    [InlineData(Need.None, true)]
    [InlineData(Need.FlagOnly, true)] // the required piece is absent: a free piece
    [InlineData(Need.LinkOnly, true)] // linked but not asking for it
    [InlineData(Need.Both, false)]
    public void A_piece_waiting_for_its_required_piece_is_refused_even_dropped_exactly_on_its_place(Need need, bool accepted)
    {
        using var f = new AssemblyFixture(2);
        var piece = f.Pieces[1];
        piece.requirePreviousItem = need is Need.FlagOnly or Need.Both;
        if (need is Need.LinkOnly or Need.Both) piece.requiredItem = f.Pieces[0];

        f.DropOnPlace(1);
        f.H.RunFor(1f);

        // Holds in both cases: an accepted piece lands here, and a refused one stays where it was
        // dropped, which is the same point.
        Assert.Equal(new Vector3(f.Place(1), 0), piece.Transform.Position);
        Assert.Equal(accepted, piece.HasLanded);
        Assert.Equal(accepted ? 1 : 2, f.Manager.l_dragObjects.Count);
        Assert.Equal(accepted ? 0 : 1, f.Played(Shake));
        // The tilt may go either way, so only its size is compared.
        Assert.Equal(accepted ? 0f : piece.zRotate, MathF.Abs(Angle(piece.Transform)), 2);
        Assert.Equal(2, piece.Picture!.SortingOrder);
        if (accepted) return;

        // once the required piece is down the same drop is taken
        f.Land(0);
        // The refused piece already lies on its place, so it is picked up and let go 0.1 to the
        // side, well inside the snap distance, to trigger a fresh check.
        f.H.Drag(f.Place(1), f.Place(1) + new Vector2(0.1f, 0), 4);
        f.H.RunFor(1f);
        Assert.True(piece.HasLanded);
        Assert.Equal(1, f.Wins);
        // Still the one shake from the earlier refusal; the second drop adds none.
        Assert.Equal(1, f.Played(Shake));
    }

    [Fact]
    public void An_accepted_drop_grows_shrinks_back_then_glides_and_lands_only_when_the_glide_ends()
    {
        using var f = new AssemblyFixture(2);
        var piece = f.Pieces[0];
        var t = piece.Transform;
        // The offset is about 0.36 long, inside the snap distance of 0.5 but far enough to make
        // the glide visible.
        var dropAt = f.Place(0) + new Vector2(0.3f, -0.2f);

        f.H.Press(XY(Start(0)));
        f.H.DragTo(dropAt, 20);
        f.H.Pointer.Release();
        f.H.Step();
        // Taken after the step that handles the release, so the times below count from the
        // accepted drop.
        float dropped = Time.time;
        Assert.Equal(1, piece.Picture!.SortingOrder); // back at once
        // The small margin absorbs rounding in the summed frame times. The phases run to 0.2 s for
        // growing, 0.4 s for shrinking and about 0.9 s for the glide.
        f.H.RunUntil(() => Time.time - dropped >= 0.2f - 1e-4f);
        Assert.Equal(piece.zoomScale, t.LocalScale.X, 2);
        f.H.RunUntil(() => Time.time - dropped >= 0.4f - 1e-4f);
        Assert.Equal(1f, t.LocalScale.X, 2);
        Assert.True(Vector2.Distance(dropAt, XY(t.Position)) < 1e-3f); // not yet gliding

        f.H.RunUntil(() => Time.time - dropped >= 0.85f);
        Assert.False(piece.HasLanded);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        f.H.RunUntil(() => f.Manager.l_dragObjects.Count == 1, 0.2f);
        Assert.InRange(Time.time - dropped, 0.88f, 0.92f);

        Assert.True(piece.HasLanded);
        Assert.Equal(new Vector3(f.Place(0), 0), t.Position);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(piece.SceneObject.GetComponent<Collider2D>()!.Enabled);
        f.H.Step();
        // The drag component is gone only after one further step, so it is checked separately from
        // the landing.
        Assert.Null(piece.SceneObject.GetComponent<DragObject>());
        // One completion sound but no win, because the second piece is still to be placed.
        Assert.Equal((0, 1, 0), (f.Played(Shake), f.Played(Complete), f.Wins));
    }

    [Fact]
    public void A_carried_piece_draws_just_above_the_highest_piece_still_to_be_placed()
    {
        using var f = new AssemblyFixture(3); // orders 1, 2, 3
        var first = f.Pieces[0];

        f.H.Press(XY(Start(0)));
        // The highest waiting order is 3, so the lifted piece gets 3 + 1 = 4 and remembers its own
        // 1 for the release.
        Assert.Equal(4, first.Picture!.SortingOrder);
        Assert.Equal(1, first.defaultSortingOrder);
        f.H.Release();
        Assert.Equal(1, first.Picture.SortingOrder);

        f.Land(2); // a landed piece no longer counts
        f.H.Press(XY(Start(0)));
        // With the piece at order 3 landed, the highest left is 2, so the lift gives 3.
        Assert.Equal(3, first.Picture.SortingOrder);
        f.H.Release();

        // pieces all drawn behind zero still lift to 1
        foreach (var p in f.Manager.l_dragObjects) p.Picture!.SortingOrder = -5;
        // Highest plus one would be -4, so the result of 1 shows a lower limit on the lift.
        f.H.Press(XY(Start(0)));
        Assert.Equal(1, first.Picture.SortingOrder);
        Assert.Equal(-5, first.defaultSortingOrder);
        f.H.Release();
        Assert.Equal(-5, first.Picture.SortingOrder);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_miss_tilts_and_shakes_leaves_the_piece_where_it_fell_and_vibrates_only_when_on(bool haptic, int vibrations)
    {
        using var f = new AssemblyFixture(1);
        f.Sound.isHapticEnabled = haptic;
        var piece = f.Pieces[0];
        // About 4.5 units from the place at (4, 3), far beyond the snap distance.
        var missAt = new Vector2(0, 1);

        f.H.Drag(XY(Start(0)), missAt, 20);
        f.H.RunFor(0.6f);

        Assert.Equal(new Vector3(missAt, 0), piece.Transform.Position);
        Assert.Equal(piece.zRotate, MathF.Abs(Angle(piece.Transform)), 2);
        Assert.False(piece.draging);
        Assert.Equal(1, f.Played(Shake));
        // The counter is static, so the exact comparison relies on it standing at zero when the
        // test begins.
        Assert.Equal(vibrations, Vibration.RequestCount);

        f.H.Press(missAt); // picked up again it straightens out
        f.H.RunFor(0.6f);
        Assert.Equal(piece.zDefault, Angle(piece.Transform), 2);
        f.H.Release();
    }

    /// <summary>
    /// One guard sits on the piece itself, the other on the HUD and so covers input as a whole.
    /// </summary>
    public enum Guard { DragDisabled, InputBlocked }

    [Theory]
    [InlineData(Guard.DragDisabled)]
    [InlineData(Guard.InputBlocked)]
    public void A_guarded_piece_neither_lifts_nor_moves_nor_shakes(Guard guard)
    {
        using var f = new AssemblyFixture(1);
        var piece = f.Pieces[0];
        if (guard == Guard.DragDisabled) piece.isDragEnable = false;
        else f.Hud.inputBlocked = true;

        f.H.Press(XY(Start(0)));
        Assert.Equal(1, piece.Picture!.SortingOrder);
        f.H.DragTo(new Vector2(0, 1), 20);
        f.H.Release();
        f.H.RunFor(0.6f);

        Assert.Equal(Start(0), piece.Transform.Position);
        Assert.Equal(0, f.Played(Shake));
        Assert.Single(f.Manager.l_dragObjects);
    }

    [Fact]
    public void Taking_hold_of_the_last_piece_while_it_lands_neither_stops_it_nor_wins_twice()
    {
        using var f = new AssemblyFixture(1);
        var landed = f.Pieces[0].Transform;
        f.H.Drag(XY(Start(0)), f.Place(0) + new Vector2(0.2f, 0.2f), 20);
        // Half a second in, the piece has finished its 0.4 s of scaling and is partway through the
        // glide, so the next drag grabs it in motion.
        f.H.RunFor(0.5f);
        f.H.Drag(f.Place(0), f.Place(0) + new Vector2(-3, 0), 10);
        f.H.RunFor(1f);

        Assert.Equal(new Vector3(f.Place(0), 0), landed.Position);
        Assert.Equal(Vector3.One, landed.LocalScale);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
    }
}
