/*
 * Checks level 5 as a whole, built from its real content. The first test lets the scripted player
 * win and then looks at the loaded wagons, including whether the tick covers the counter on
 * screen. The second loads the template for two seeds and examines the start layout without input.
 * EventManager is cleared around both because its state is static.
 */
using Lumeya.Content.Levels.Level05;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level05;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level05;

public class Level05PlaythroughTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_loads_every_wagon_and_wins_within_the_time_limit(int seed)
    {
        EventManager.ClearForTests();
        using var h = new GameHarness(seed);
        var record = Level05Record.Create();
        Assert.Equal(5, record.level);

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);

        Assert.True(result.Outcome == LevelOutcome.Won, result.Line);
        Assert.InRange(result.Seconds, 1f, record.maxTime);
        Assert.Equal(1, h.Log.Count("Is end level"));
        var carts = Find.ObjectsOfType<Cart>();
        Assert.Equal(3, carts.Count);
        foreach (var cart in carts)
        {
            Assert.Equal(3, cart.currentItems);
            Assert.Equal("3/3", cart.numberSnapped!.Text);
            Assert.True(cart.doneTick!.ActiveSelf);
            // the tick stands beside the counter, leaving the whole "3/3" in sight
            var counter = cart.numberSnapped.RectTransform.GetWorldCorners();
            var tick = cart.doneTick.GetComponent<PictureRenderer>()!.Bounds;
            var cam = Camera.Main!;
            // The tick lies in the world, so its bounds are projected to screen points to compare
            // with the counter's corners. The smaller of the two x values is its left edge,
            // whichever corner it comes from.
            var a = cam.WorldToScreenPoint(tick.Center - tick.Extents);
            var b = cam.WorldToScreenPoint(tick.Center + tick.Extents);
            float counterRight = counter.Max(c => c.X);
            Assert.True(MathF.Min(a.X, b.X) >= counterRight, $"tick from x {MathF.Min(a.X, b.X)}, counter to {counterRight}");
            Assert.All(cart.items, item => Assert.Same(cart.Transform, item.Transform.Parent));
        }
        EventManager.ClearForTests();
    }

    [Fact]
    public void The_goods_wait_on_their_homes_in_a_new_order_each_seed_and_the_wagons_roll_in_a_closed_loop()
    {
        EventManager.ClearForTests();
        var orders = new List<string>();
        foreach (int seed in new[] { 1, 2 })
        {
            using var h = new GameHarness(seed);
            h.LoadScene(_ => Level05Template.Template.Create());
            h.Step();
            var manager = DragObjectManager.instance!;
            Assert.Equal(9, manager.l_dragObjects.Count);
            // The two lists are paired by index, so item i must start exactly on home i.
            for (int i = 0; i < 9; i++)
                Assert.Equal(manager.targetTransform[i].Position, manager.l_dragObjects[i].Transform.Position);
            // The homes' names in list order serve as a fingerprint of the layout: the same items
            // on other homes give another string.
            orders.Add(string.Join(",", manager.targetTransform.Select(t => t.SceneObject.Name)));

            // the wagons are evenly spaced around a loop a little longer than the span between the recycle points
            var mover = Find.ObjectOfType<CartMover>()!;
            var xs = mover.carts.Select(c => c.Transform.Position.X).ToList();
            // The carts are listed from right to left, so the previous x minus the next is
            // positive and equals the spacing.
            for (int i = 1; i < xs.Count; i++) Assert.Equal(mover.spacing, xs[i - 1] - xs[i], 3);
            // The loop's length is spacing times the number of carts. Below twice RecycleX it
            // would be shorter than the span between the recycle points; more than 2 units above
            // it fails as well.
            Assert.InRange(mover.spacing * xs.Count, 2 * CartMover.RecycleX, 2 * CartMover.RecycleX + 2);
        }
        Assert.NotEqual(orders[0], orders[1]);
        EventManager.ClearForTests();
    }
}
