/*
 * Tests the moving belt by itself: recycling of the front cart, pausing, and an item riding along.
 * BeltFixture supplies carts four units apart, and speed is either given at the start or set once
 * an item has been loaded onto a standing cart. Positions are compared after a known time, so
 * distance is simply speed times seconds.
 */
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Levels.Level05;
using Lumeya.Game.LevelGame.Play;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level05;

public class BeltTests
{
    [Fact]
    public void The_front_cart_past_the_right_edge_comes_back_behind_the_last_at_z_0()
    {
        using var f = new BeltFixture(new[] { new int[0], new int[0], new int[0] }, items: 0, speed: 2f, spacing: 4f);
        var front = f.Carts[2];
        // Starts off the z = 0 plane, so the reset on recycling can be seen.
        front.Transform.Position = front.Transform.Position with { Z = 3 };

        float x0 = front.Transform.Position.X, last0 = f.Carts[0].Transform.Position.X;
        f.H.RunFor(1f);
        Assert.Equal(x0 + 2f, front.Transform.Position.X, 3);
        Assert.Equal(last0 + 2f, f.Carts[0].Transform.Position.X, 3);

        // Carts move right, so the front one, starting at x = 4, can only get below 0 by being
        // sent back behind the others.
        f.H.RunUntil(() => front.Transform.Position.X < 0, 5f);
        Assert.True(f.Carts[1].Transform.Position.X > 5.9f);
        Assert.Equal(f.Carts[0].Transform.Position.X - 4f, front.Transform.Position.X, 3);
        Assert.Equal(BeltFixture.CartY, front.Transform.Position.Y);
        Assert.Equal(0f, front.Transform.Position.Z);
        // The queue turns with the belt: the middle cart now leads and the recycled one is last.
        Assert.Equal(new[] { f.Carts[1], f.Carts[0], front }, f.Mover.Queue);
    }

    [Fact]
    public void A_paused_hud_stops_the_belt_and_a_loaded_item_keeps_riding_its_cart()
    {
        using var f = new BeltFixture(new[] { new[] { 0 } }, items: 1);
        var cart = f.Carts[0];
        f.Carry(0, f.At(cart));
        f.Drop();
        // The HUD is added only after loading, so the fixture's own scene runs without one until
        // this point.
        var hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
        f.Mover.speed = 2f;

        hud.isPause = true;
        f.H.RunFor(0.5f);
        Assert.Equal(BeltFixture.CartPosition(0), cart.Transform.Position);

        hud.isPause = false;
        f.H.RunFor(0.5f);
        // Half a second at speed 2 moves the cart from -4 to -3; the paused half second adds
        // nothing.
        Assert.Equal(-3f, cart.Transform.Position.X, 3);
        Assert.Equal(cart.snapPoints[0].Position, f.Items[0].Transform.Position);
        Assert.Same(cart.Transform, f.Items[0].Transform.Parent);
    }
}
