/*
 * Plays level 17 from start to win with a scripted player, and inspects its opening layout and the
 * basket's picture. The first two tests use the inherited WinTemplate and WinFromMenu, then judge
 * the time, log, sounds and final pictures. The other two load the template, step once and read
 * the scene before or between taps. Find reaches components, while Sight reads pictures by name,
 * so hidden products are found through the manager and not through Sight.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level17;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level17;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level17;

public class Level17PlaythroughTests : LevelPlaythrough
{
    public Level17PlaythroughTests(ITestOutputHelper output) : base(output) { }

    /// <summary>
    /// The seeds vary the random choices, such as the drop points, so that the win does not hang on
    /// one lucky layout.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(2024)]
    public void The_scripted_player_unpacks_the_basket_onto_the_shelves_and_wins_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level17Record.Create();
        Assert.Equal(17, record.level);

        var result = WinTemplate(h, record);
        // The lower bound rejects a win that comes without any play, and the upper one keeps half
        // of the time limit in reserve.
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("Is end level"));
        // The drag components are gone after the win, so the final positions are compared through
        // the pictures that remain.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv17>());
        foreach (var (name, _) in Level17Template.Products)
        {
            var piece = Sight.Picture(Level17Template.PiecePrefix + name)!;
            // A place's picture is named after its piece with PlacePrefix in front, so both
            // prefixes are needed here.
            var place = Sight.Picture(Level17Template.PlacePrefix + Level17Template.PiecePrefix + name)!;
            Assert.True(Vector2.Distance(Sight.Center(place), Sight.Center(piece)) < 1e-3f, name);
        }
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_a_pop_for_every_product_and_a_chime_for_every_landing()
    {
        using var h = new GameHarness(17);
        var record = Level17Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        int n = Level17Template.Products.Length;
        // The counts are exact, so a product thrown twice or landing twice would fail just as a
        // silent one would.
        Assert.Equal(n, h.Sounds.Count(s => s.ClipName == "pop"));
        Assert.Equal(n, h.Sounds.Count(s => s.ClipName == "chime"));
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_level_starts_with_every_product_hidden_every_place_outlined_on_a_shelf_and_the_table_clear_of_the_HUD()
    {
        using var h = new GameHarness(3);
        LoadTemplate(h, Level17Template.Template);
        h.Step();

        var manager = DragObjectManager.instance!;
        var basket = Find.ObjectOfType<BasketClickHandler>()!;
        int n = Level17Template.Products.Length;
        Assert.Equal(n, manager.l_dragObjects.Count);
        Assert.Equal(n, basket.allProducts.Count);
        // Products beyond this capacity would stay in the basket: at 5 a tap and 4 taps, 22
        // products would leave 2 behind and the level could not be won.
        Assert.True(n <= basket.numberToRaise * basket.maxRaisingAttempts, "every product can come out");
        Assert.Empty(Sight.Pictures(Level17Template.PiecePrefix));
        Assert.NotNull(Sight.Picture("basket"));
        for (int i = 0; i < n; i++)
        {
            var product = (DragObjectLv17)manager.l_dragObjects[i];
            // The two lists run in parallel: entry i of targetTransform is the place of entry i of
            // l_dragObjects.
            Assert.Same(manager.targetTransform[i], product.targetTrans);
            Assert.Equal(Level17Template.PlacePrefix + product.SceneObject.Name, product.targetTrans!.SceneObject.Name);
            // shelves sit below the HUD's top bar
            var place = product.targetTrans.SceneObject.GetComponent<PictureRenderer>()!.Bounds;
            Assert.InRange(place.Max.Y, -1f, 3.6f);
        }
        // every product, wherever it lands on the table, stays clear of the basket, the top bar and the banner
        var basketBox = Sight.Picture("basket")!.Bounds;
        // Any product may land on any drop point, so each point is checked against the greatest
        // height and the greatest width, even if they come from different products.
        float tallest = manager.l_dragObjects.Max(p => p.Picture!.Sprite!.WorldSize.Y);
        float widest = manager.l_dragObjects.Max(p => p.Picture!.Sprite!.WorldSize.X);
        foreach (var point in basket.dropPoints)
        {
            var at = point.Position;
            // Only points whose widest product would overlap the basket sideways have to lie below
            // it; there, up to 0.1 of vertical overlap is accepted.
            bool belowBasket = at.X + widest / 2 > basketBox.Min.X && at.X - widest / 2 < basketBox.Max.X;
            if (belowBasket) Assert.True(at.Y + tallest / 2 < basketBox.Min.Y + 0.1f, $"{at} under the basket");
            Assert.True(at.Y - tallest / 2 > -4.1f, $"{at} over the banner");
            Assert.True(at.X + widest / 2 < 0.5f && at.X - widest / 2 > -8.89f, $"{at} off the table");
        }
    }

    [Fact]
    public void The_groceries_over_the_rim_thin_out_as_the_basket_empties_and_none_show_once_it_is_empty()
    {
        using var h = new GameHarness(6);
        LoadTemplate(h, Level17Template.Template);
        h.Step();
        // A local function, so that the pictures are counted afresh at each check.
        int Shown() => Sight.Pictures("basket_item_").Count;
        Assert.Equal(Level17Template.BasketItems, Shown());

        var basket = Sight.Center(Sight.Picture("basket")!);
        h.Tap(basket);
        h.RunFor(1.5f);
        Assert.Equal(2, Shown()); // five of eight out, three left
        h.Tap(basket);
        h.RunFor(1.5f);
        // The second tap brings out the remaining three of eight, so the basket is empty although
        // taps are left.
        Assert.Equal(0, Shown());
    }
}
