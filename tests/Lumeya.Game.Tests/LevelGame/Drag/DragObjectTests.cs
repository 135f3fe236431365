/*
 * Drives drag pieces with a scripted pointer and checks how they lift, follow, snap, react to
 * blocked input and ask for balloons. Each test builds a DragFixture, moves the pointer in world
 * units and reads the piece afterwards. A placed piece leaves the manager's l_dragObjects, so the
 * size of that list tells a hit from a miss. BlockInput interrupts a drag while the pointer is
 * still held.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using System.Numerics;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Drag.DragFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;

namespace Lumeya.Game.Tests.LevelGame.Drag;

public class DragObjectTests
{
    [Fact]
    public void A_press_lifts_and_turns_the_piece_and_it_follows_the_pointer_with_its_grab_offset()
    {
        using var f = new DragFixture(0.1f, (new Vector3(0, 0, 0.5f), new Vector3(6, 3, 0)));
        var piece = f.Pieces[0];
        piece.zDefault = 30;
        piece.Transform.EulerZ = -10;

        // The piece sits at (0, 0), so this grab leaves it at (-0.25, 0.25) from the pointer. With
        // the pointer at (2.25, 1.75) that gives (2, 2), while z keeps its 0.5. The lift also
        // turns the piece from -10 to its zDefault of 30.
        f.H.Press(new Vector2(0.25f, -0.25f));
        Assert.True(piece.draging);
        Assert.Equal(DragObject.HeldOrder, piece.Picture!.SortingOrder);

        f.H.DragTo(new Vector2(2.25f, 1.75f), 30);
        Assert.Equal(new Vector3(2, 2, 0.5f), piece.Transform.Position);
        Assert.Equal(30, piece.Transform.EulerZ, 3);
    }

    /// <summary>
    /// The distance includes z: an offset of (0.75, 0, 1) is the square root of 0.5625 + 1, exactly
    /// 1.25. It misses with a radius of 1.25 and hits with 1.5. These numbers are exact in a float,
    /// so the boundary rows do not hang on rounding.
    /// </summary>
    public static TheoryData<float, Vector3, bool> Drops => new()
    {
        // snapping radius, where the target is relative to the drop point, hit
        { 1f, new Vector3(0.5f, 0, 0), true },
        { 1f, new Vector3(1f, 0, 0), false },       // exactly the radius: a miss
        { 1f, new Vector3(0, 1.25f, 0), false },
        { 1.25f, new Vector3(0.75f, 0, 1f), false }, // 3D distance 1.25 with the z difference
        { 1.5f, new Vector3(0.75f, 0, 1f), true },
    };

    [Theory, MemberData(nameof(Drops))]
    public void A_drop_snaps_only_strictly_inside_the_radius_and_a_miss_stays_where_it_fell(float radius, Vector3 offset, bool hit)
    {
        var drop = new Vector3(3, 1, 0);
        // The second piece is never placed, which keeps the level from being won when the first
        // one snaps.
        using var f = new DragFixture(radius, (Vector3.Zero, drop + offset), (new Vector3(-5, -3, 0), new Vector3(-6, -3, 0)));
        var piece = f.Pieces[0];
        // Kept apart from the piece because a hit removes the DragObject component, while the
        // scene object stays and can still be checked.
        var obj = piece.SceneObject;

        f.H.Drag(Vector2.Zero, XY(drop), 20);
        // Gives the snap time to finish before the final position and sorting order are read.
        f.H.RunFor(0.6f);

        if (hit)
        {
            Assert.Equal(drop + offset, obj.Transform.Position);
            Assert.Equal(DragObject.RestOrder, obj.GetComponent<PictureRenderer>()!.SortingOrder);
            Assert.Null(obj.GetComponent<DragObject>());
            Assert.False(obj.GetComponent<Collider2D>()!.Enabled);
            Assert.Single(f.Manager.l_dragObjects);
        }
        else
        {
            Assert.Equal(drop, obj.Transform.Position);
            Assert.False(piece.draging);
            Assert.Equal(DragObject.HeldOrder, piece.Picture!.SortingOrder);
            Assert.Equal(2, f.Manager.l_dragObjects.Count);
            // a missed piece can be picked up again
            f.H.Drag(XY(drop), new Vector2(4, 2), 10);
            // The new spot is a miss again in each of these rows. With the target at (4, 1) it is
            // exactly 1 away, equal to the radius and so not inside it.
            Assert.Equal(new Vector3(4, 2, 0), obj.Transform.Position);
        }
        Assert.Equal(0, f.Wins);
    }

    public enum Guard { CanDragOff, InputBlocked, DragDisabled, PanelShown }

    /// <summary>
    /// Three guards stop the press itself, so the piece keeps its sorting order of 0. A shown panel
    /// lets the press lift the piece but stops it from following the pointer.
    /// </summary>
    [Theory]
    [InlineData(Guard.CanDragOff, false)]
    [InlineData(Guard.InputBlocked, false)]
    [InlineData(Guard.DragDisabled, false)]
    [InlineData(Guard.PanelShown, true)]
    public void Guards_keep_the_piece_still(Guard guard, bool lifts)
    {
        using var f = new DragFixture(0.1f, (Vector3.Zero, new Vector3(6, 0, 0)));
        var piece = f.Pieces[0];
        switch (guard)
        {
            case Guard.CanDragOff: piece.canDrag = false; break;
            case Guard.InputBlocked: f.Hud.inputBlocked = true; break;
            case Guard.DragDisabled: piece.isDragEnable = false; break;
            case Guard.PanelShown: Until.checkShowPanel = true; break;
        }

        f.H.Press(Vector2.Zero);
        f.H.DragTo(new Vector2(3, 0), 10);

        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        Assert.Equal(lifts, piece.draging);
        Assert.Equal(lifts ? DragObject.HeldOrder : 0, piece.Picture!.SortingOrder);
        f.H.Release();
        Assert.Single(f.Manager.l_dragObjects);
    }

    // the view is 17.78 x 10 around the origin; a 1 x 1 piece keeps its centre 0.5 inside each edge
    [Theory]
    [InlineData(30f, 0f, 8.389f, 0f)]
    [InlineData(-30f, 2f, -8.389f, 2f)]
    [InlineData(3f, 40f, 3f, 4.5f)]
    [InlineData(-40f, -40f, -8.389f, -4.5f)]
    [InlineData(8.2f, -4.4f, 8.2f, -4.4f)] // inside: follows as it is
    public void A_carried_piece_stays_inside_the_view_whatever_the_pointer_does(float toX, float toY, float atX, float atY)
    {
        // The target is more than its radius of 0.1 from each end position, so the release cannot
        // snap the piece and hide a wrong position.
        using var f = new DragFixture(0.1f, (Vector3.Zero, new Vector3(0, -3, 0)));
        var piece = f.Pieces[0];
        f.H.Press(new Vector2(0.2f, 0.1f)); // off the centre: the grab offset is kept where it can be
        // Adding the grab point cancels the offset, so the piece aims for exactly (toX, toY). Each
        // axis is limited by itself: for (3, 40) x stays 3 and y stops at 4.5.
        f.H.DragTo(new Vector2(toX + 0.2f, toY + 0.1f), 10);
        Assert.Equal(atX, piece.Transform.Position.X, 0.01f);
        Assert.Equal(atY, piece.Transform.Position.Y, 0.01f);
        f.H.Release();
        Assert.Equal(atX, piece.Transform.Position.X, 0.01f);
    }

    public enum Block { Pause, TimeUp, Flag }

    /// <summary>
    /// The step at the end lets the game react to the block while the pointer is still down;
    /// callers check the piece right after it.
    /// </summary>
    static void BlockInput(DragFixture f, Block how)
    {
        switch (how)
        {
            case Block.Pause: f.Hud.isPause = true; break;
            case Block.TimeUp: EventManager.FireEvent(EventManager.EndLossLevel); break;
            default: f.Hud.inputBlocked = true; break;
        }
        f.H.Step();
    }

    [Theory]
    [InlineData(Block.Pause)]
    [InlineData(Block.TimeUp)]
    [InlineData(Block.Flag)]
    public void A_piece_held_when_input_gets_blocked_is_let_go_as_a_miss_even_over_its_place(Block how)
    {
        // The drag ends exactly on the target, 0 away with a radius of 0.5, so an ordinary release
        // would place the piece. That it stays in the list shows that the block turned the drop
        // into a miss.
        using var f = new DragFixture(0.5f, (Vector3.Zero, new Vector3(2, 0, 0)));
        var piece = f.Pieces[0];
        f.H.Press(Vector2.Zero);
        f.H.DragTo(new Vector2(2, 0), 5);
        BlockInput(f, how);
        Assert.True(f.Hud.inputBlocked);
        Assert.False(piece.draging);
        Assert.Single(f.Manager.l_dragObjects);

        // the rest of that press moves nothing, and its release places nothing, blocked or not
        f.H.DragTo(new Vector2(-2, 2), 5);
        // Lifting the block in the middle of the press must not revive the old grab, so the
        // pointer moves once more before it is released.
        if (how == Block.TimeUp) f.Hud.AddExtraTime(); // more time bought
        else f.Hud.Resume();
        f.H.DragTo(new Vector2(-3, 2), 5);
        f.H.Release();
        Assert.Equal(new Vector3(2, 0, 0), piece.Transform.Position);
        Assert.Single(f.Manager.l_dragObjects);

        // a press elsewhere does not pull it along; a press on it takes it up as before
        f.H.Press(new Vector2(-4, -3));
        f.H.DragTo(new Vector2(-5, -3), 5);
        f.H.Release();
        Assert.Equal(new Vector3(2, 0, 0), piece.Transform.Position);
        // The piece already lies on its target, so a press and release without any movement is
        // enough to place it.
        f.H.Tap(new Vector2(2, 0));
        Assert.Empty(f.Manager.l_dragObjects);
    }

    [Fact]
    public void A_spawned_piece_and_a_selector_pick_are_let_go_too_but_a_pick_made_while_blocked_stays()
    {
        using var f = new DragFixture(0.5f, (new Vector3(-4, 0, 0), new Vector3(3, -1, 0)), (new Vector3(0, 2, 0), new Vector3(0, -3, 0)));
        var spawned = f.Pieces[0];
        var picked = f.Pieces[1];
        picked.canDrag = false; // only the selector hands out its pick-up
        var selector = new SceneObject("Selector").AddComponent<DragObjectSelector>();
        f.H.Step();

        f.H.Press(new Vector2(0, 2));
        // One press now carries two pieces: the selector has taken the one under the pointer, and
        // these two calls attach the spawned one, which is elsewhere.
        spawned.OnMouseDownHandler();
        spawned.SetNewlySpawned();
        Assert.Same(picked, selector.currentDragging);
        f.H.DragTo(new Vector2(3, -1), 10);
        BlockInput(f, Block.Flag);
        f.H.Step();
        Assert.False(spawned.draging);
        Assert.False(picked.draging);
        Assert.Null(selector.currentDragging);
        // Positions are noted after both pieces were let go, so the movement that follows in the
        // same press must leave them unchanged.
        var (spawnedAt, pickedAt) = (spawned.Transform.Position, picked.Transform.Position);
        f.H.DragTo(new Vector2(1, 1), 10);
        f.H.Release();
        Assert.Equal((spawnedAt, pickedAt), (spawned.Transform.Position, picked.Transform.Position));
        Assert.Equal(2, f.Manager.l_dragObjects.Count);

        // picked up under a block, the selector keeps the piece to its release as before
        f.H.Press(XY(picked.Transform.Position));
        // inputBlocked is still true here. A block drops a pick that was under way when it began,
        // but does not stop the selector from taking up a piece afterwards.
        Assert.Same(picked, selector.currentDragging);
        f.H.Release();
        Assert.Null(selector.currentDragging);
    }

    [Fact]
    public void A_spawned_piece_follows_the_held_pointer_and_drops_at_its_release()
    {
        using var f = new DragFixture(0.5f, (new Vector3(-4, 0, 0), new Vector3(3, -1, 0)));
        var piece = f.Pieces[0];
        // The press lands on empty space, so only the two calls below attach the piece. It keeps
        // its offset of (2, -3) from the pointer, which puts it at (3, -1), on its target, when
        // the pointer reaches (1, 2).
        f.H.Press(new Vector2(-6, 3));
        piece.OnMouseDownHandler();
        piece.SetNewlySpawned();

        f.H.DragTo(new Vector2(1, 2), 20);
        Assert.Equal(new Vector3(3, -1, 0), piece.Transform.Position);
        f.H.Release();
        Assert.Empty(f.Manager.l_dragObjects);
    }

    [Fact]
    public void A_balloon_asks_for_the_next_balloon_once_on_its_first_drag_step()
    {
        using var f = new DragFixture(0.1f, (Vector3.Zero, new Vector3(6, 0, 0)));
        int asked = 0;
        DragObject.RequestNextBalloon = () => asked++;
        f.Pieces[0].isBalloon = true;

        // A single step with the button held is enough for the request, even without movement. The
        // target is 6 away, so the piece is not placed and can be dragged a second time, which
        // must not ask again.
        f.H.Press(Vector2.Zero);
        f.H.Step();
        Assert.Equal(1, asked);
        f.H.Release();
        f.H.Drag(Vector2.Zero, new Vector2(2, 0), 10);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Random_direction_is_minus_or_plus_one_both_ways()
    {
        using var f = new DragFixture(0.1f, (Vector3.Zero, Vector3.One));
        // The set keeps each distinct result, so a 0 or a missing direction fails the test. With
        // even odds, 64 draws leave almost no chance of seeing just one side.
        var seen = Enumerable.Range(0, 64).Select(_ => f.Pieces[0].RandomDirection()).ToHashSet();
        Assert.Equal(new HashSet<int> { -1, 1 }, seen);
    }
}
