/*
 * Taps a basket in a simulated scene and checks which products come out, when, and where they come
 * to rest. Each test builds its own BasketFixture, sends taps or drags through f.H, lets simulated
 * time run and then reads the basket, the products and Shown(). Waits have to fit two clocks:
 * products leave 0.1 s apart, and a flight lasts about a second. Indices also come in two kinds,
 * the fixture's creation order (Products, PlaceOf) and the basket's own order (allProducts,
 * lastIndex), so tests convert with IndexOf.
 */
using System.Numerics;
using Lumeya.Game.LevelGame.Levels.Level17;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level17.BasketFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level17;

public class BasketTests
{
    [Fact]
    public void The_basket_holds_every_product_under_its_list_in_tree_order_and_throws_them_out_in_that_order()
    {
        using var f = new BasketFixture(6, perTap: 4);
        var b = f.Basket;
        // The Bag is the first child of the list and holds the products with i % 3 == 2, so 2 and
        // 5 precede the list's direct children 0, 1, 3 and 4.
        Assert.Equal(new[] { 2, 5, 0, 1, 3, 4 }, b.allProducts.Select(p => f.Products.IndexOf(p)));
        Assert.Empty(f.Shown());
        var fresh = new BasketClickHandler();
        Assert.Equal((5, 4, 0, 0, false), (fresh.numberToRaise, fresh.maxRaisingAttempts, fresh.lastIndex, fresh.clickCount, fresh.isRaising));
        Assert.Empty(fresh.dropPoints);
        Assert.Empty(fresh.allProducts);

        // one product at once, the next ones 0.1 s apart
        f.H.Press(BasketAt);
        Assert.True(b.isRaising);
        // Shown() lists active products by ascending fixture index, not by the order they came
        // out, so each new arrival is read from the difference between two checks.
        Assert.Equal(new[] { 2 }, f.Shown());
        f.H.RunFor(0.12f);
        Assert.Equal(new[] { 2, 5 }, f.Shown());
        f.H.RunFor(0.2f);
        Assert.Equal(new[] { 0, 1, 2, 5 }, f.Shown());
        // The fourth product is out after about 0.3 s, but the basket stays busy for one more
        // interval: still raising at 0.32 s, free by 0.44 s.
        Assert.True(b.isRaising);
        f.H.RunFor(0.12f);
        Assert.False(b.isRaising);
        Assert.Equal(4, b.lastIndex);

        f.H.Release();
        f.H.RunFor(1.2f);
        // Two products remain for a batch of four, so lastIndex stops at 6, the size of the list,
        // rather than going to 8.
        f.TapAndLand();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, f.Shown());
        Assert.Equal(6, b.lastIndex);
    }

    /// <summary>
    /// In the first row, 8 products at 5 a tap give 5, then the last 3. Taps three and four bring
    /// out nothing but still count, and the count then stays at the limit of 4.
    /// </summary>
    public static TheoryData<int, int, int, int[], int[]> Taps => new()
    {
        // products, per tap, taps allowed: products out and taps counted after each of six taps
        { 8, 5, 4, new[] { 5, 8, 8, 8, 8, 8 }, new[] { 1, 2, 3, 4, 4, 4 } },
        { 12, 3, 2, new[] { 3, 6, 6, 6, 6, 6 }, new[] { 1, 2, 2, 2, 2, 2 } },
        // more products than the taps can bring out: the rest stay in the basket
        { 22, 5, 4, new[] { 5, 10, 15, 20, 20, 20 }, new[] { 1, 2, 3, 4, 4, 4 } },
        { 3, 5, 4, new[] { 3, 3, 3, 3, 3, 3 }, new[] { 1, 2, 3, 4, 4, 4 } },
    };

    [Theory, MemberData(nameof(Taps))]
    public void Each_tap_throws_the_next_batch_until_the_taps_run_out_and_a_tap_on_an_empty_basket_still_counts(
        int products, int perTap, int taps, int[] shown, int[] counted)
    {
        using var f = new BasketFixture(products, perTap: perTap, taps: taps);
        for (int tap = 0; tap < shown.Length; tap++)
        {
            f.TapAndLand();
            Assert.Equal(shown[tap], f.Shown().Count);
            Assert.Equal(counted[tap], f.Basket.clickCount);
            // A full batch of five is busy for about 0.5 s, well inside the 1.6 s that TapAndLand
            // waits, so the next tap is not swallowed as one made mid-throw.
            Assert.False(f.Basket.isRaising);
        }
    }

    [Fact]
    public void Taps_while_products_are_still_coming_out_are_ignored_and_do_not_count()
    {
        using var f = new BasketFixture(12, perTap: 5);
        f.H.Tap(BasketAt);
        // Five products keep the basket busy for about 0.5 s, so the taps near 0.15 s and 0.25 s
        // both fall inside the throw.
        f.H.RunFor(0.15f);
        f.H.Tap(BasketAt); // still throwing
        f.H.RunFor(0.1f);
        f.H.Tap(BasketAt);
        Assert.Equal(1, f.Basket.clickCount);
        // This takes the clock past 0.65 s: the throw is over, while the first flight, a second
        // long, is not.
        f.H.RunFor(0.4f);
        Assert.Equal(5, f.Shown().Count);

        // once the last one is out the basket answers, even while products are still in the air
        f.H.Tap(BasketAt);
        Assert.Equal(2, f.Basket.clickCount);
        f.H.RunFor(1.6f);
        Assert.Equal(10, f.Shown().Count);
    }

    [Fact]
    public void A_product_flies_from_below_the_basket_to_a_drop_point_in_a_second_spinning_and_stops_turning_when_it_lands()
    {
        using var f = new BasketFixture(1);
        var p = f.Products[0];
        f.H.Tap(BasketAt);
        // The tolerance leaves room for whatever part of the flight the tap itself has used up.
        Assert.True(Vector2.Distance(OutAt, XY(p.Transform.Position)) < 0.2f);

        var angles = new List<float>();
        // Eight samples cover 0.8 s, which stays inside the one-second flight, so isTweening must
        // still be true afterwards.
        for (int i = 0; i < 8; i++) { f.H.RunFor(0.1f); angles.Add(p.Transform.EulerZ); }
        Assert.True(angles.Distinct().Count() >= 6, string.Join(", ", angles)); // turning all the way
        Assert.True(p.isTweening);

        // The clock is now past 1.1 s, so the product must lie exactly on a drop point; the next
        // half second shows that neither angle nor position drifts.
        f.H.RunFor(0.3f);
        var rest = XY(p.Transform.Position);
        Assert.Contains(f.Basket.dropPoints, d => XY(d.Position) == rest);
        float landed = p.Transform.EulerZ;
        f.H.RunFor(0.5f);
        Assert.Equal(landed, p.Transform.EulerZ);
        Assert.Equal(rest, XY(p.Transform.Position));
        Assert.False(p.isTweening);
    }

    [Fact]
    public void Drop_points_are_picked_at_random_and_may_repeat()
    {
        var used = new HashSet<Vector2>();
        foreach (int seed in new[] { 1, 2, 3 })
        {
            using var f = new BasketFixture(5, dropPoints: 2, seed: seed);
            f.TapAndLand();
            var rests = f.Products.Select(p => XY(p.Transform.Position)).ToList();
            Assert.All(rests, r => Assert.True(r == DropOf(0) || r == DropOf(1), r.ToString()));
            Assert.True(rests.Distinct().Count() < rests.Count); // five products on two points overlap
            used.UnionWith(rests);
        }
        // One seed might use a single point, so both points are required only over the three seeds
        // together.
        Assert.Equal(2, used.Count);
    }

    [Fact]
    public void Without_drop_points_products_rest_where_they_came_out()
    {
        using var f = new BasketFixture(2, dropPoints: 0);
        f.TapAndLand();
        // OutAt is (0, 1), two units below the basket, and the comparison is exact because nothing
        // moves the products away from it.
        Assert.All(f.Products, p => Assert.Equal(OutAt, XY(p.Transform.Position)));
        Assert.False(f.Products[0].isTweening);
    }

    [Fact]
    public void The_basket_answers_while_the_HUD_blocks_input_but_products_in_the_air_cannot_be_caught()
    {
        using var f = new BasketFixture(2);
        f.Hud.inputBlocked = true;
        f.H.Tap(BasketAt);
        Assert.Equal(1, f.Basket.clickCount);
        // Input is unblocked before the press below, so a refused catch is due to the flight and
        // not to the HUD.
        f.Hud.inputBlocked = false;

        var p = f.Products[0];
        f.H.RunFor(0.3f);
        f.H.Press(XY(p.Transform.Position));
        Assert.False(p.draging);
        f.H.Release();
        f.H.RunFor(1f);
        Assert.Contains(f.Basket.dropPoints, d => XY(d.Position) == XY(p.Transform.Position));
        // A wobble is the sound of a missed drop, so its absence shows that the release was not
        // handled as one.
        Assert.DoesNotContain("wobble", f.SoundNames());
    }

    [Fact]
    public void A_product_already_placed_is_passed_over()
    {
        using var f = new BasketFixture(3, perTap: 2);
        f.TapAndLand();
        var first = f.Basket.allProducts[0];
        // With three products the basket's order is 2, 0, 1, so the first is product 2 and its
        // place is at (-4, -4).
        f.DropAt(f.Products.IndexOf(first), PlaceOf(f.Products.IndexOf(first)));
        f.H.RunFor(1f);
        Assert.True(first.HasBeenPlaced);

        f.Basket.lastIndex = 0; // walk the basket from the start again
        f.TapAndLand();
        // The placed product at index 0 does not use up one of the two throws: indices 1 and 2 are
        // thrown and lastIndex reaches 3, where counting it would have stopped at 2.
        Assert.Equal(3, f.Basket.lastIndex);
        Assert.Equal(PlaceOf(f.Products.IndexOf(first)), XY(first.Transform.Position));
        Assert.Equal(3, f.Shown().Count);
    }
}
