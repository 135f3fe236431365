/*
 * Exercises the sock pot of level 3 through simulated pointer input: a press brings a hidden sock
 * out, which is then carried, dropped, hung or left lying. Every test builds its own PotFixture,
 * whose PressPot finds the new sock by comparing the active socks before and after the press, and
 * whose HangNext also carries it home and runs 0.6 s so that it lands. The sock that comes out
 * depends on the seed, so tests look its index up in Socks to find its place. Results are read
 * from transforms, the drag registry, the log and the win count.
 */
using System.Numerics;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level03;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level03.PotFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level03;

public class SocksSpawnTests
{
    [Fact]
    public void The_socks_start_hidden_in_the_pot_each_aimed_at_its_own_place()
    {
        using var f = new PotFixture(3);
        Assert.Same(f.Pot, SocksSpawnController.instance);
        for (int i = 0; i < 3; i++)
        {
            Assert.False(f.Socks[i].ActiveSelf);
            Assert.Same(f.Places[i], f.Socks[i].GetComponent<DragObject>()!.targetTrans);
        }

        // a second pot leaves the live one registered
        var second = new Lumeya.Engine.Core.SceneObject("Pot2").AddComponent<SocksSpawnController>();
        // A frame passes before the checks, so that anything the second pot does during a step has
        // had its chance to happen.
        f.H.Step();
        Assert.Same(f.Pot, SocksSpawnController.instance);
        Assert.NotSame(second, SocksSpawnController.instance);
    }

    public static TheoryData<float, float> PressPoints => new()
    {
        { 0f, 0f },
        { 0.8f, -0.6f }, // near the pot's corner: the sock is carried off-centre
        { -0.5f, 0.9f },
    };

    [Theory, MemberData(nameof(PressPoints))]
    public void A_press_brings_a_sock_out_on_the_pot_which_then_keeps_its_offset_to_the_finger(float dx, float dy)
    {
        using var f = new PotFixture(3);
        var offset = new Vector2(dx, dy);

        var sock = f.PressPot(offset);

        // The sock appears at the pot's centre wherever the pot was pressed, so the press offset
        // becomes the grab offset checked below.
        Assert.Equal(PotAt, sock.Transform.Position);
        var piece = sock.GetComponent<DragObject>()!;
        Assert.True(piece.draging);
        Assert.Equal(DragObject.HeldOrder, sock.GetComponent<PictureRenderer>()!.SortingOrder);
        Assert.Equal(2, f.Pot.l_socks.Count);
        Assert.DoesNotContain(sock, f.Pot.l_socks);

        var finger = new Vector2(4, 1);
        f.H.DragTo(finger, 20);
        // The sock trails the finger by the press offset: pressed at (0.8, -0.6) and dragged to
        // (4, 1), its centre ends at (3.2, 1.6).
        AssertNear(finger - offset, XY(sock.Transform.Position));
    }

    [Fact]
    public void A_sock_let_go_on_its_place_is_hung_and_one_that_misses_lies_where_it_fell_until_picked_up_again()
    {
        using var f = new PotFixture(2);
        var sock = f.PressPot();
        int i = f.Socks.IndexOf(sock);
        // With two socks, 1 - i is the other sock's place. The places are 3 units apart and the
        // snapping distance is 0.5, so this counts as a miss although the sock lies exactly on a
        // place.
        var miss = XY(f.Places[1 - i].Position);
        f.H.DragTo(miss, 30);
        f.H.Release();
        f.H.RunFor(0.6f);

        var piece = sock.GetComponent<DragObject>()!;
        Assert.False(piece.draging);
        AssertNear(miss, XY(sock.Transform.Position));
        Assert.Equal(2, f.Manager.l_dragObjects.Count);

        // an ordinary pick-up from where it lies
        f.H.Drag(miss, XY(PlaceOf(i)), 30);
        f.H.RunFor(0.6f);
        Assert.Equal(PlaceOf(i), sock.Transform.Position);
        Assert.Null(sock.GetComponent<DragObject>());
        Assert.False(sock.GetComponent<Collider2D>()!.Enabled);
        Assert.Single(f.Manager.l_dragObjects);
        // The other sock is still in the pot and registered, so hanging this one must not end the
        // level.
        Assert.Equal(0, f.Wins);
    }

    [Fact]
    public void The_last_press_sends_the_empty_pot_away_and_hanging_the_last_sock_wins_once()
    {
        using var f = new PotFixture(3);
        f.HangNext();
        f.HangNext();
        // Two of the three socks are out, so the message must not have appeared yet; it belongs to
        // the press that empties the list.
        Assert.Equal(0, f.H.Log.Count("All socks have been spawned"));

        var last = f.PressPot();
        var pot = f.Pot.SceneObject;
        Assert.Equal(1, f.H.Log.Count("All socks have been spawned"));
        Assert.False(pot.GetComponent<Collider2D>()!.Enabled);
        Assert.Empty(f.Pot.l_socks);

        // the pop and the exit run together: a swell while winding up to x = -0.3
        f.H.RunFor(0.1f);
        // The checks fall 0.1, 0.3, 0.75 and 0.85 s after the last press: swollen, back to full
        // size at the wind-up point, still active, then at the exit and inactive.
        Assert.Equal(SocksSpawnController.PopScale, pot.Transform.LocalScale.X, 2);
        f.H.RunFor(0.2f);
        Assert.Equal(Vector3.One, pot.Transform.LocalScale);
        Assert.Equal(SocksSpawnController.ExitWindUpX, pot.Transform.Position.X, 2);
        f.H.RunFor(0.45f);
        Assert.True(pot.ActiveSelf);
        f.H.RunFor(0.1f);
        Assert.Equal(f.Pot.ExitTargetX(), pot.Transform.Position.X, 3);
        Assert.False(pot.ActiveSelf);

        // the sock is still carried after the pot is gone
        f.H.DragTo(XY(PlaceOf(f.Socks.IndexOf(last))), 30);
        f.H.Release();
        f.H.RunFor(0.6f);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.True(f.Manager.isEndLevel);
    }

    [Fact]
    public void Each_press_pops_the_pot_and_a_press_on_an_empty_pot_does_nothing()
    {
        using var f = new PotFixture(2);
        var pot = f.Pot.Transform;
        f.H.Press(XY(PotAt));
        f.H.RunFor(0.05f);
        // At 0.05 s the swell is still under way, so a range is checked; by 0.25 s the scale must
        // be exactly one again.
        Assert.InRange(pot.LocalScale.X, 1.05f, SocksSpawnController.PopScale);
        f.H.RunFor(0.2f);
        Assert.Equal(Vector3.One, pot.LocalScale);
        f.H.Release();

        // A pot that never held a sock keeps its collider and logs nothing, unlike one emptied by
        // its last press.
        using var empty = new PotFixture(0);
        empty.H.Press(XY(PotAt));
        empty.H.RunFor(0.05f);
        Assert.Equal(Vector3.One, empty.Pot.Transform.LocalScale);
        Assert.True(empty.Pot.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(0, empty.H.Log.Count("All socks have been spawned"));
    }

    [Fact]
    public void Every_sock_comes_out_once_in_an_order_that_changes_with_the_seed()
    {
        var orders = new HashSet<string>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var f = new PotFixture(4, seed);
            var order = new List<int>();
            for (int k = 0; k < 4; k++) order.Add(f.Socks.IndexOf(f.HangNext()));
            // Sorted, the four indices must read 0 to 3, so a sock drawn twice or left out fails
            // here.
            Assert.Equal(new[] { 0, 1, 2, 3 }, order.Order());
            Assert.Equal(1, f.Wins);
            orders.Add(string.Join(",", order));
        }
        // Some seeds may share an order; this fails if all six give the same one.
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void While_input_is_blocked_a_press_still_brings_out_a_sock_that_follows_the_finger_unlifted()
    {
        using var f = new PotFixture(2);
        f.Hud.inputBlocked = true;

        var sock = f.PressPot(new Vector2(0.5f, 0.5f));
        Assert.Equal(DragObject.RestOrder, sock.GetComponent<PictureRenderer>()!.SortingOrder);
        Assert.Single(f.Pot.l_socks);

        // with no grab offset taken it sits right under the finger
        var place = XY(PlaceOf(f.Socks.IndexOf(sock)));
        f.H.DragTo(place, 30);
        // The press was 0.5 off centre on both axes, yet the sock's centre meets the finger,
        // whereas an unblocked press keeps that offset.
        AssertNear(place, XY(sock.Transform.Position));
        f.H.Release();
        f.H.RunFor(0.6f);
        // Let go on its place, the sock is hung despite the block, so two registry entries become
        // one.
        Assert.Single(f.Manager.l_dragObjects);
    }

    static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
