/*
 * Tests how goods get from their homes onto the carts of level 5, with the belt standing still
 * unless a test sets its speed. Carrying an item over a cart that accepts it makes a claim, shown
 * by hasSnapped; leaving the cart gives the claim back, and a release turns a held claim into a
 * jump onto a slot. Without a claim the release sends the item home. Carry therefore leaves the
 * item in hand so that claims can be checked, and Drop releases it and runs 0.6 s so that its move
 * ends.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Levels.Level05;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level05.BeltFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level05;

public class CartLoadingTests
{
    /// <summary>
    /// Clear of both carts and homes: the carts end at y = 1, and an item held here reaches up to
    /// -0.1.
    /// </summary>
    static readonly Vector2 Ground = new(3, -0.5f);
    /// <summary>
    /// An item here reaches down to 3.8, above the carts' top edge at 3. The path below moves X to
    /// -4, so the item leaves cart 0 straight upwards.
    /// </summary>
    static readonly Vector2 AboveCarts = new(0, 4.2f);

    [Fact]
    public void An_item_dropped_on_its_cart_jumps_onto_the_next_slot_and_rides_with_the_cart()
    {
        using var f = new BeltFixture(new[] { new int[0], new[] { 0, 1, 2 } }, items: 3);
        var cart = f.Carts[1];

        for (int k = 0; k < 2; k++)
        {
            var item = f.Items[k];
            f.Carry(k, f.At(cart));
            f.Drop();

            Assert.True(f.H.Log.Contains($"Item Item{k} added to Cart 2 at slot {k + 1}"));
            Assert.Equal(cart.snapPoints[k].Position, item.Transform.Position);
            Assert.Same(cart.Transform, item.Transform.Parent);
            Assert.False(item.IsAlive);
            Assert.False(item.SceneObject.GetComponent<Collider2D>()!.Enabled);
            Assert.Equal($"{k + 1}/3", cart.numberSnapped!.Text);
        }
        Assert.Equal(2, cart.currentItems);
        // Item and home leave the manager's two lists together, which keeps the remaining entries
        // paired by index.
        Assert.Equal(new[] { f.Items[2] }, f.Manager.l_dragObjects);
        Assert.Equal(new[] { f.Homes[2] }, f.Manager.targetTransform);
        Assert.False(cart.doneTick!.ActiveSelf);
        Assert.Equal(0, f.Wins);

        f.Mover.speed = 2;
        f.H.RunFor(0.5f);
        Assert.Equal(cart.snapPoints[1].Position, f.Items[1].Transform.Position);
        // Cart 1 starts at x = 0, and 2 units per second for 0.5 s bring it to 1; the item on its
        // slot has moved along.
        Assert.Equal(1f, cart.Transform.Position.X, 3);
    }

    public static TheoryData<string, Vector2[], bool> Paths => new()
    {
        // carried through these points (cart 0 takes the item, cart 1 does not), then dropped; loaded?
        { "on a foreign cart", new[] { XY(CartPosition(1)) }, false },
        { "across its cart and away", new[] { XY(CartPosition(0)), AboveCarts with { X = -4 }, Ground }, false },
        { "on the ground", new[] { Ground }, false },
        { "away from its cart and back", new[] { XY(CartPosition(0)), Ground, XY(CartPosition(0)) }, true },
    };

    [Theory, MemberData(nameof(Paths))]
    public void Only_a_drop_while_its_own_cart_holds_a_claim_loads_the_item_and_any_other_drop_slides_it_home(string where, Vector2[] path, bool loaded)
    {
        using var f = new BeltFixture(new[] { new[] { 0 }, new[] { 1 } }, items: 2);
        var item = f.Items[0];
        var cart = f.Carts[0];

        f.Carry(0, path);
        // Checked before the release: the claim is held exactly when the path ends on cart 0, even
        // if the item left it in between.
        Assert.Equal(path[^1] == XY(CartPosition(0)), item.hasSnapped);
        f.Drop();

        Assert.Equal(loaded ? 1 : 0, cart.currentItems);
        Assert.Equal(0, f.Carts[1].currentItems);
        Assert.Equal(loaded ? cart.snapPoints[0].Position : HomePosition(0), item.Transform.Position);
        Assert.Equal(loaded, !item.IsAlive);
        if (!loaded)
        {
            Assert.Same(f.Homes[0], item.targetTrans);
            Assert.False(item.hasSnapped);
            Assert.False(item.draging);
        }
        Assert.False(f.H.Log.Lines.Any(l => l.Text.Contains("Cart 2")), where);
    }

    [Fact]
    public void A_cart_without_a_free_slot_warns_and_claims_nothing_more()
    {
        // One slot but room for three items by maxItems, so the cart runs out of slots before it
        // counts as full.
        using var f = new BeltFixture(new[] { new[] { 0, 1 } }, items: 2, slots: 1);
        f.Carry(0, f.At(f.Carts[0]));
        f.Drop();

        f.Carry(1, f.At(f.Carts[0]));
        Assert.True(f.H.Log.Contains("[Cart] Not enough snapPoints assigned for cart ID 1, currentItems: 1"));
        Assert.False(f.Items[1].hasSnapped);
        f.Drop();

        Assert.Equal(HomePosition(1), f.Items[1].Transform.Position);
        Assert.Equal(1, f.Carts[0].currentItems);
        Assert.Equal("1/3", f.Carts[0].numberSnapped!.Text);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_counter_counts_out_of_three_and_the_tick_shows_once_the_cart_is_full(int maxItems)
    {
        // The fixture gives three slots in both cases. With maxItems 2 the tick appears at "2/3",
        // so it follows maxItems while the text keeps its three.
        using var f = new BeltFixture(new[] { new[] { 0, 1, 2 } }, items: 3, maxItems: maxItems);
        var cart = f.Carts[0];
        Assert.False(cart.doneTick!.ActiveSelf);
        for (int k = 0; k < maxItems; k++)
        {
            Assert.False(cart.doneTick.ActiveSelf);
            f.Carry(k, f.At(cart));
            f.Drop();
            Assert.Equal($"{k + 1}/3", cart.numberSnapped!.Text);
        }
        Assert.True(cart.doneTick.ActiveSelf);
    }

    [Fact]
    public void The_level_is_won_when_the_last_item_lands_not_at_its_release()
    {
        using var f = new BeltFixture(new[] { new[] { 0, 1 } }, items: 2);
        f.Carry(0, f.At(f.Carts[0]));
        f.Drop();
        Assert.Equal(0, f.Wins);

        f.Carry(1, f.At(f.Carts[0]));
        f.H.Release();
        Assert.Equal(0, f.Wins);
        // Between release and landing the item is still registered, which is what holds the win
        // back.
        Assert.Single(f.Manager.l_dragObjects);

        f.H.RunFor(DragObjectLv5.JumpTime + 0.05f);
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.True(f.Manager.isEndLevel);
    }

    [Fact]
    public void An_item_the_manager_does_not_know_gives_its_claim_back_with_a_warning()
    {
        // The cart accepts item 1, so it claims a slot for it, but the manager's lists have no
        // entry from which to restore its home.
        using var f = new BeltFixture(new[] { new[] { 0, 1 } }, items: 2, unregistered: new[] { 1 });
        f.Carry(1, f.At(f.Carts[0]), Ground);

        Assert.True(f.H.Log.Contains("[Cart] dragObject not found in DragObjectManager list: Item1"));
        Assert.False(f.Items[1].hasSnapped);
        Assert.Equal(1, f.Carts[0].currentItems); // the slot stays taken: there is no home to send it to
    }

    [Fact]
    public void Picking_an_item_up_on_its_way_home_stops_the_slide_under_the_finger()
    {
        using var f = new BeltFixture(new[] { new[] { 0 } }, items: 1);
        f.Carry(0, Ground);
        f.H.Release();
        f.H.Step(6);
        var midway = f.At(f.Items[0]);
        Assert.NotEqual(XY(HomePosition(0)), midway);

        f.H.Press(midway);
        // The finger stays still for 40 steps, long enough for a slide that was still running to
        // show as movement.
        f.H.Step(40);
        Assert.True(Vector2.Distance(midway, f.At(f.Items[0])) < 0.01f);
        Assert.True(f.Items[0].draging);
    }
}
