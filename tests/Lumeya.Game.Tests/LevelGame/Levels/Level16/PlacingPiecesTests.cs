/*
 * Covers what happens to a shelf piece from press to landing: its drawing order while held, the
 * pop and glide after a hit, the tilt after a miss, and the win when the last one lands. The tests
 * build a ShelfFixture from a list of drawing orders, one per piece, and drive it with the
 * pointer. The manager's list ties these together, because it decides which orders count for a
 * held piece and, once empty, goes with the win.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level16.ShelfFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level16;

public class PlacingPiecesTests
{
    /// <summary>
    /// The held order is one above the larger of 0 and the highest listed order: 3, 7, 5 gives 8,
    /// and -2, -4 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, 0, 1)]
    [InlineData(new[] { -2, -4 }, 1, 1)] // nothing above 0: drawn at 1
    [InlineData(new[] { 3, 7, 5 }, 0, 8)]
    [InlineData(new[] { 7, 3 }, 0, 8)] // the highest is the carried piece itself
    public void A_held_piece_draws_one_above_the_highest_listed_piece_and_drops_back_when_missed(int[] orders, int pressed, int held)
    {
        using var f = new ShelfFixture(orders);
        var from = XY(Start(pressed));

        f.H.Press(from);
        Assert.Equal(held, f.Order(pressed));
        // The piece's own order is kept apart while it is raised, which is what lets it return on
        // release.
        Assert.Equal(orders[pressed], f.Pieces[pressed].defaultSortingOrder);
        f.H.DragTo(new Vector2(0, -4), 10);
        Assert.Equal(held, f.Order(pressed));
        f.H.Release();

        // Unlike a level 15 vegetable, which keeps its boost after a miss, this piece is back at
        // its own order at once.
        Assert.Equal(orders[pressed], f.Order(pressed));
    }

    [Fact]
    public void Only_pieces_still_listed_count_towards_the_top_order()
    {
        using var f = new ShelfFixture(9, 2, 4);
        f.PlaceHome(0);
        Assert.Equal(9, f.Order(0)); // at rest on its place, out of the list

        f.H.Press(XY(Start(1)));
        // With the 9 gone from the list, 2 and 4 remain, so the held piece draws at 5; counting
        // the placed one would give 10.
        Assert.Equal(5, f.Order(1));
        f.H.Release();
    }

    [Fact]
    public void A_hit_pops_then_glides_home_drops_back_to_its_order_at_once_and_leaves_the_registry_when_it_lands()
    {
        using var f = new ShelfFixture(3, 1);
        var piece = f.Pieces[0];
        var obj = piece.SceneObject;
        var dropAt = f.Place(0) + new Vector2(0.3f, -0.2f);

        f.H.Press(XY(Start(0)));
        f.H.DragTo(dropAt, 20);
        Assert.Equal(4, f.Order(0));
        f.H.Pointer.Release();
        // One frame sees the release; the later checks count from its time.
        f.H.Step();
        float dropped = Time.time;
        Assert.Equal(3, f.Order(0));
        Assert.False(piece.draging);

        // The pop peaks at 0.2 s and ends at 0.4 s, with 1e-4 allowed for float rounding.
        f.H.RunUntil(() => Time.time - dropped >= 0.2f - 1e-4f);
        Assert.Equal(piece.zoomScale, obj.Transform.LocalScale.X, 2);
        f.H.RunUntil(() => Time.time - dropped >= 0.4f - 1e-4f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 2);
        Assert.True(Vector2.Distance(dropAt, XY(obj.Transform.Position)) < 1e-3f); // the glide starts now

        f.H.RunUntil(() => Time.time - dropped >= 0.85f);
        // Still listed shortly before landing, so the piece leaves the list on arrival and not on
        // release.
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        f.H.RunUntil(() => f.Manager.l_dragObjects.Count == 1, 0.2f);
        Assert.InRange(Time.time - dropped, 0.88f, 0.92f);

        Assert.Equal(new Vector3(f.Place(0), 0), obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.False(obj.GetComponent<Collider2D>()!.Enabled);
        // The component is checked one frame after the piece leaves the list.
        f.H.Step();
        Assert.Null(obj.GetComponent<DragObject>());
        Assert.Equal((0, 1, 0), (f.Played(Shake), f.Played(Complete), f.Wins));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_miss_tilts_the_piece_to_a_random_side_shakes_and_vibrates_only_while_vibration_is_on(bool haptic, int vibrations)
    {
        using var f = new ShelfFixture(0);
        f.Sound.isHapticEnabled = haptic;
        var piece = f.Pieces[0];
        var missAt = new Vector2(0, 1);

        f.H.Drag(XY(Start(0)), missAt, 20);
        f.H.RunFor(0.6f);

        Assert.Equal(new Vector3(missAt, 0), piece.Transform.Position);
        // The side is random, so the sign is dropped and only the size of the tilt compared.
        Assert.Equal(piece.zRotate, MathF.Abs(Angle(piece.Transform)), 2);
        Assert.False(piece.draging);
        Assert.Equal(1, f.Played(Shake));
        // A static counter compared with a fixed number, so it has to stand at 0 when the test
        // begins.
        Assert.Equal(vibrations, Vibration.RequestCount);
        Assert.Single(f.Manager.l_dragObjects);

        // taken up again it straightens out
        f.H.Press(missAt);
        f.H.RunFor(0.6f);
        Assert.Equal(piece.zDefault, Angle(piece.Transform), 2);
        f.H.Release();
    }

    [Fact]
    public void Misses_tilt_both_ways()
    {
        using var f = new ShelfFixture(0);
        var piece = f.Pieces[0];
        var sides = new HashSet<int>();
        var at = XY(Start(0));
        // Up to 12 misses, stopping once two values are seen; with even odds, all on one side
        // would happen about once in 2048 runs. A piece left straight adds 0 to the set and fails
        // the comparison.
        for (int i = 0; i < 12 && sides.Count < 2; i++)
        {
            // Alternates between x = -2 and x = -1, so each drag really moves the piece; at then
            // follows it for the next grab.
            var to = new Vector2(-2 + (i % 2), 1);
            f.H.Drag(at, to, 5);
            f.H.RunFor(0.6f);
            sides.Add(MathF.Sign(Angle(piece.Transform)));
            at = to;
        }
        Assert.Equal(new HashSet<int> { -1, 1 }, sides);
    }

    [Fact]
    public void The_last_landing_wins_once_even_when_the_landing_piece_is_taken_hold_of_again()
    {
        using var f = new ShelfFixture(0, 0);
        // Placing piece 1 first leaves piece 0 as the one whose landing decides the win.
        f.PlaceHome(1);
        Assert.Equal(0, f.Wins);

        f.H.Drag(XY(Start(0)), f.Place(0) + new Vector2(0.2f, 0.2f), 20);
        // At 0.5 s the pop is over and the glide, which ends near 0.9 s, is under way.
        f.H.RunFor(0.5f);
        f.H.Drag(f.Place(0), f.Place(0) + new Vector2(-3, 0), 10); // mid-glide: not taken
        f.H.RunFor(1f);

        Assert.Equal(new Vector3(f.Place(0), 0), f.Pieces[0].Transform.Position);
        Assert.Equal(Vector3.One, f.Pieces[0].Transform.LocalScale);
        // A second landing caused by the grab would show up here as a second win.
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.Empty(f.Manager.l_dragObjects);
    }

    public enum Guard { DragDisabled, InputBlocked }

    [Theory]
    [InlineData(Guard.DragDisabled)]
    [InlineData(Guard.InputBlocked)]
    public void A_guarded_piece_neither_lifts_nor_moves_nor_shakes(Guard guard)
    {
        using var f = new ShelfFixture(2);
        var piece = f.Pieces[0];
        if (guard == Guard.DragDisabled) piece.isDragEnable = false;
        else f.Hud.inputBlocked = true;

        // Aims exactly at the place, so only the guard can keep the piece at its start.
        f.H.Drag(XY(Start(0)), f.Place(0), 20);
        f.H.RunFor(1f);

        Assert.Equal(Start(0), piece.Transform.Position);
        Assert.Equal(2, f.Order(0));
        Assert.Equal(0, f.Played(Shake));
        Assert.Single(f.Manager.l_dragObjects);
    }
}
