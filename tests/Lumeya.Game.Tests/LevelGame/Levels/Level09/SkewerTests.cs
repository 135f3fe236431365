/*
 * Checks how pieces travel to the skewer, stack, return home after a miss, and how a full skewer
 * leaves and comes back. A drop takes effect in two stages: registry, parent and counters change
 * at the release, while positions follow over time, so many tests assert once right after the drop
 * and again after running the clock. The number of pieces is chosen per test so that the registry
 * empties, and the level is won, only where a win is wanted.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Levels.Level09;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level09.SkewerFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level09;

public class SkewerTests
{
    [Fact]
    public void A_piece_dropped_on_the_drop_point_leaves_the_registry_at_once_and_slides_onto_the_skewer()
    {
        using var f = new SkewerFixture(new[] { 0.6f, 0.6f });
        Assert.Same(f.Skewer, f.Pieces[0].m_skewerHandle);
        Assert.Equal(FirstAt, f.Skewer.currentTransformForFruit);
        var piece = f.Pieces[0];
        var o = piece.SceneObject;

        f.DropOnPot(0);

        // The component is already off its object here, but the reference held by the test still
        // reports the slide until it ends.
        Assert.True(piece.isTweening);
        Assert.Single(f.Manager.l_dragObjects);
        Assert.Null(o.GetComponent<DragObjectLv9>());
        Assert.False(o.GetComponent<Collider2D>()!.Enabled);
        Assert.Same(f.Skewer.Transform, o.Transform.Parent);
        Assert.Equal(new[] { o }, f.Skewer.dragObjects);
        // the home marker became the stacking point
        Assert.Equal(FirstAt, f.Homes[0].Position);

        // The slide has two legs, first to the drop point and then to the stacking point, and
        // isTweening must hold across both.
        f.H.RunFor(DragObjectLv9.ToPotTime);
        AssertNear(PotAt, o.Transform.Position);
        Assert.True(piece.isTweening);
        f.H.RunFor(DragObjectLv9.ToStackTime);
        Assert.Equal(FirstAt, o.Transform.Position);
        Assert.False(piece.isTweening);
        Assert.Equal(0, f.Wins);
    }

    public static TheoryData<float[]> Stacks => new()
    {
        new[] { 0.5f, 0.5f, 0.5f },
        new[] { 0.9f, 0.4f, 0.7f }, // mixed heights: each raises the next point by its own height
    };

    [Theory, MemberData(nameof(Stacks))]
    public void Pieces_stack_upward_without_gaps(float[] heights)
    {
        // The extra piece is never dropped. It keeps the registry from running empty, so stacking
        // is tested without a win.
        using var f = new SkewerFixture(heights.Append(1f).ToArray());
        for (int i = 0; i < heights.Length; i++) f.DropOnPot(i);
        f.H.RunFor(0.9f);

        // For heights 0.9, 0.4 and 0.7 the bottoms are expected at -2, -1.1 and -0.7, and the next
        // free point at 0.
        float y = FirstAt.Y;
        for (int i = 0; i < heights.Length; i++)
        {
            AssertNear(new Vector3(0, y, 0), f.Pieces[i].Transform.Position);
            y += heights[i];
        }
        Assert.Equal(y, f.Skewer.currentTransformForFruit.Y, 4);
        Assert.False(f.Skewer.isFull);
    }

    [Fact]
    public void A_drop_away_from_the_drop_point_sends_the_piece_home_where_it_can_be_picked_up_again()
    {
        using var f = new SkewerFixture(new[] { 0.6f, 0.6f });
        var piece = f.Pieces[1];
        // just outside the radius
        f.DropAt(1, PotAt + new Vector3(SnappingDis + 0.05f, 0, 0));
        Assert.Equal(0, piece.SceneObject.GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.SortingOrder);
        f.H.RunFor(DragObjectLv9.HomeTime);
        Assert.Equal(HomeOf(1), piece.Transform.Position);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        Assert.Empty(f.Skewer.dragObjects);

        // A second drop that hits shows that the miss left the piece registered and able to be
        // dragged.
        f.DropOnPot(1);
        Assert.Single(f.Manager.l_dragObjects);
    }

    [Fact]
    public void A_piece_caught_on_its_way_home_follows_the_finger()
    {
        using var f = new SkewerFixture(new[] { 0.6f, 0.6f });
        var piece = f.Pieces[0].Transform;
        var far = new Vector3(4, 1, 0);
        f.DropAt(0, far);
        f.H.RunFor(0.1f);
        var caught = XY(piece.Position) + new Vector2(0, 0.1f);
        f.H.Press(caught);
        f.H.DragTo(caught + new Vector2(0, 2), 20);
        // The finger now rests. If the glide home were still running, it would pull the piece away
        // during this half second.
        f.H.RunFor(0.5f);
        // The finger rose by 2 from a point 0.1 above the piece's bottom edge, so the bottom ends
        // 1.9 above where the finger caught it.
        AssertNear(new Vector3(caught.X, caught.Y + 1.9f, 0), piece.Position);
    }

    [Fact]
    public void A_full_skewer_waits_for_its_last_piece_then_leaves_with_its_pieces_and_an_empty_one_glides_back()
    {
        // Four pieces fill the skewer, the fifth tests the refusal and later the new skewer, and
        // the sixth stays registered so that the level is not won.
        using var f = new SkewerFixture(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f });
        var skewer = f.Skewer.Transform;
        for (int i = 0; i < 3; i++) f.DropOnPot(i);
        Assert.False(f.Skewer.isFull);
        f.DropOnPot(3);
        // Taken before the next drop, since that gesture also uses up game time and the waits
        // below are measured from the moment of filling.
        float filledAt = Time.time;
        Assert.True(f.Skewer.isFull);
        Assert.Equal(1, f.Skewer.timeDoneSkewer);
        // Copied because the skewer's own list is empty once it has left, while the test still has
        // to check that these four are gone.
        var full = f.Skewer.dragObjects.ToList();
        Assert.Equal(4, full.Count);

        // while full (sliding, pausing, leaving) a drop on the drop point goes home
        f.DropOnPot(4);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        Assert.DoesNotContain(f.Pieces[4].SceneObject, f.Skewer.dragObjects);

        // it leaves 0.8 s (the slide) + 0.5 s after the fourth drop, and is gone 0.2 s later
        f.H.RunUntil(() => skewer.Position != SkewerAt, 3f);
        Assert.Equal(DragObjectLv9.ToPotTime + DragObjectLv9.ToStackTime + SkewerHandle.LeaveDelay, Time.time - filledAt, 1);
        Assert.All(full, p => Assert.True(p.IsAlive));
        f.H.RunUntil(() => !full[0].IsAlive, 1f);
        // The 1.3 is the 0.8 s slide plus the 0.5 s pause. Comparing to one decimal leaves room
        // for the length of a frame.
        Assert.Equal(SkewerHandle.LeaveTime, Time.time - filledAt - 1.3f, 1);
        Assert.All(full, p => Assert.False(p.IsAlive));
        Assert.Empty(f.Skewer.dragObjects);
        Assert.False(f.Skewer.isFull);
        Assert.Equal(FirstAt, f.Skewer.currentTransformForFruit);
        // By the time the pieces are gone the skewer has jumped to the spawn side, so it must be
        // nearer to that point than half the way back.
        Assert.True(Vector3.Distance(SpawnAt, skewer.Position) < Vector3.Distance(SpawnAt, SkewerAt) / 2);
        f.H.RunFor(SkewerHandle.ReturnTime);
        Assert.Equal(SkewerAt, skewer.Position);
        Assert.Equal(1, f.Skewer.timeDoneSkewer);

        // the new skewer stacks from the bottom again
        f.DropOnPot(4);
        f.H.RunFor(0.9f);
        Assert.Equal(FirstAt, f.Pieces[4].Transform.Position);
    }

    [Fact]
    public void The_last_piece_wins_before_its_skewer_leaves_and_the_fifth_full_skewer_stays_away()
    {
        // With one piece per skewer each drop fills one, so five pieces are enough to go through
        // all five skewers.
        using var f = new SkewerFixture(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, perSkewer: 1);
        for (int i = 0; i < 4; i++)
        {
            f.DropOnPot(i);
            // Slide, pause and departure take 0.8 + 0.5 + 0.2 = 1.5 s, which leaves 0.7 s for the
            // empty skewer to return before the next drop.
            f.H.RunFor(2.2f);
            Assert.Equal(SkewerAt, f.Skewer.Transform.Position);
            Assert.Equal(i + 1, f.Skewer.timeDoneSkewer);
        }
        Assert.Equal(0, f.Wins);

        f.DropOnPot(4);
        // The win comes with the release, while the piece is still sliding and the skewer still
        // stands full in its place.
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.True(f.Skewer.isFull);
        Assert.Equal(SkewerAt, f.Skewer.Transform.Position);

        f.H.RunFor(3f);
        Assert.Equal(5, f.Skewer.timeDoneSkewer);
        // After the earlier four the skewer came back to SkewerAt; after the fifth it must rest at
        // the away point, though it is emptied just the same.
        Assert.Equal(AwayAt, f.Skewer.Transform.Position);
        Assert.False(f.Skewer.isFull);
        Assert.False(f.Pieces[4].SceneObject.IsAlive);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
