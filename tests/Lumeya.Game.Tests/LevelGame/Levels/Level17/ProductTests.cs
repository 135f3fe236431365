/*
 * Follows a product once it has left the basket: dropped near its place, caught mid-glide, dropped
 * far away, or carried over other pieces. Tests begin with TapAndLand, because products start
 * hidden and cannot be caught in the air. The fixture gives products a snapping distance of 0.5,
 * drawing order 3 and a chime for landing. A good drop runs through swell, settle and glide before
 * the product leaves the manager's list, and the level is won when that list runs out.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level17;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level17.BasketFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level17;

public class ProductTests
{
    /// <summary>
    /// The null row leaves the product's own settings alone and so pins the defaults, 1.2 and 0.2
    /// s.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1.2f, 0.2f)]
    [InlineData(1.5f, 0.3f, 1.5f, 0.3f)]
    public void A_product_dropped_near_its_place_swells_settles_and_glides_on_and_only_then_counts_as_placed(
        float? setScale, float? setDuration, float zoom, float duration)
    {
        using var f = new BasketFixture(2);
        var p = f.Products[0];
        if (setScale is { } s) p.zoomScale = s;
        if (setDuration is { } d) p.zoomDuration = d;
        f.TapAndLand();
        // The offset is about 0.36 long, inside the snapping distance of 0.5.
        var near = PlaceOf(0) + new Vector2(0.3f, 0.2f);
        f.DropAt(0, near);
        Assert.Equal(3, p.Picture!.SortingOrder); // back to its own order at once
        Assert.False(p.draging);

        f.H.RunFor(duration);
        Assert.Equal(zoom, p.Transform.LocalScale.X, 1);
        Assert.Equal(p.Transform.LocalScale.X, p.Transform.LocalScale.Y);
        Assert.True(Vector2.Distance(near, XY(p.Transform.Position)) < 1e-3f); // the glide waits for the swell
        // Swell and settle take one duration each and the glide about half a second, so by default
        // the product is home near 0.9 s, and near 1.1 s in the second row.
        f.H.RunFor(duration);
        Assert.Equal(1f, p.Transform.LocalScale.X, 1);
        f.H.RunFor(0.45f);
        // At 0.45 s into the glide the product is still registered and silent; the next 0.1 s
        // crosses the end.
        Assert.False(p.HasBeenPlaced);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        Assert.DoesNotContain("chime", f.SoundNames());

        f.H.RunFor(0.1f);
        Assert.True(p.HasBeenPlaced);
        Assert.Equal(PlaceOf(0), XY(p.Transform.Position));
        Assert.Equal(Vector3.One, p.Transform.LocalScale);
        Assert.Equal(new[] { "chime" }, f.SoundNames());
        Assert.False(p.IsAlive);
        Assert.False(p.SceneObject.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(new DragObject[] { f.Products[1] }, f.Manager.l_dragObjects);
        // One product is still registered, so this landing must not win.
        Assert.Equal(0, f.Wins);
    }

    [Fact]
    public void A_product_gliding_home_cannot_be_caught_again_and_the_last_one_wins_the_level_once()
    {
        using var f = new BasketFixture(1);
        var p = f.Products[0];
        f.TapAndLand();
        f.DropAt(0, PlaceOf(0) + new Vector2(0.4f, 0));
        // Swell and settle end at 0.4 s with the default duration, so 0.5 s falls inside the
        // glide.
        f.H.RunFor(0.5f);

        // grabbed mid-glide and let go near the place again
        f.H.Press(XY(p.Transform.Position));
        Assert.False(p.draging);
        f.H.Release();
        f.H.RunFor(1.5f);

        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        // One win and one chime show that the second release did not start another landing.
        Assert.Equal(1, f.SoundNames().Count(n => n == "chime"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_miss_tilts_the_product_either_way_with_a_wobble_and_leaves_it_where_it_fell(bool haptics)
    {
        var tilts = new HashSet<float>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var f = new BasketFixture(1, seed: seed);
            SoundHandle.Current!.isHapticEnabled = haptics;
            var p = f.Products[0];
            f.TapAndLand();
            // The counter is static and carries over between fixtures, so only its growth is
            // compared.
            int vibrations = Vibration.RequestCount;
            // This is more than 12 units from product 0's place at (-7, -4), far outside the
            // snapping distance.
            var miss = new Vector2(5, -1);
            f.DropAt(0, miss);
            Assert.Equal(3, p.Picture!.SortingOrder);
            f.H.RunFor(0.25f);
            // The tilt is a gradual turn: partly done here, and at zRotate only after the next 0.3
            // s.
            Assert.InRange(MathF.Abs(Signed(p.Transform.EulerZ)), 1f, 9.9f);
            f.H.RunFor(0.3f);

            float tilt = Signed(p.Transform.EulerZ);
            Assert.Equal(p.zRotate, MathF.Abs(tilt), 3);
            tilts.Add(MathF.Sign(tilt));
            Assert.Equal(miss, XY(p.Transform.Position));
            Assert.False(p.draging);
            Assert.Equal(new[] { "wobble" }, f.SoundNames());
            Assert.Equal(vibrations + (haptics ? 1 : 0), Vibration.RequestCount);
            Assert.False(p.HasBeenPlaced);

            // picked up again it turns back upright and can still go home
            f.H.Press(miss);
            f.H.RunFor(0.5f);
            Assert.Equal(p.zDefault, Signed(p.Transform.EulerZ), 3);
            f.H.DragTo(PlaceOf(0), 10);
            f.H.Release();
            f.H.RunFor(1f);
            Assert.Equal(1, f.Wins);
        }
        // The direction is random, so both signs are required over the six seeds and not from each
        // one.
        Assert.Equal(2, tilts.Count);
    }

    [Fact]
    public void A_carried_product_draws_above_every_registered_piece_and_goes_back_to_its_own_order_when_let_go()
    {
        using var f = new BasketFixture(3);
        f.TapAndLand();
        var (a, b, c) = (f.Products[0], f.Products[1], f.Products[2]);
        // One piece at 7 among others at 3 makes the highest order 7, so a carried piece is drawn
        // at 7 + 1 = 8.
        c.Picture!.SortingOrder = 7;
        Assert.Equal(7, a.GetHighestSortingOrder());

        f.H.Press(XY(a.Transform.Position));
        Assert.Equal(8, a.Picture!.SortingOrder);
        Assert.Equal(3, a.defaultSortingOrder);
        Assert.True(a.draging);
        f.H.Release();
        Assert.Equal(3, a.Picture.SortingOrder);

        f.H.Press(XY(c.Transform.Position));
        // The highest order includes the piece's own: c at 7 still rises to 8, and returns to the
        // 7 saved when it was picked up.
        Assert.Equal(8, c.Picture.SortingOrder);
        Assert.Equal(7, c.defaultSortingOrder);
        f.H.Release();
        Assert.Equal(7, c.Picture.SortingOrder);

        // a blocked HUD keeps products where they are
        f.Hud.inputBlocked = true;
        f.H.Press(XY(b.Transform.Position));
        Assert.False(b.draging);
        Assert.Equal(3, b.Picture!.SortingOrder);
        f.H.Release();
        f.Hud.inputBlocked = false;

        // a piece without a picture is skipped, and with no registry the floor is 0
        SceneObject.Destroy(c.Picture);
        f.H.Step();
        // With c's picture gone, its 7 no longer counts and the highest is the 3 shared by a and
        // b.
        Assert.Equal(3, b.GetHighestSortingOrder());
        DragObjectManager.instance = null;
        Assert.Equal(0, b.GetHighestSortingOrder());
    }

    /// <summary>An angle in degrees read between -180 and 180.</summary>
    static float Signed(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}
