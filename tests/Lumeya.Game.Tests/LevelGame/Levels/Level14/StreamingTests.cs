/*
 * Plays out serving and feeding in a shop staged by ShopFixture, through the pointer in some tests
 * and by direct controller calls in the last. A food is first carried off the belt to its place;
 * only after that do the tests tap it for bites, which then end at the mouth or are thrown away.
 * Three things are followed along that path: the belt and its slots, the bite counts in the food's
 * feed record, and the number of wins.
 */
using System.Numerics;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;
using Lumeya.Game.LevelGame.Levels.Level14;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level14;

public class StreamingTests
{
    /// <summary>
    /// Takes one number per food, the feeds it needs: Stage(3, 1) gives two foods, the first eaten
    /// in three bites and the second in one.
    /// </summary>
    static ShopFixture Stage(params int[] feeds) => new(Array.Empty<string>(), Array.Empty<string>(), feeds, streamingShown: true);

    static Vector3 PlaceOf(DragObjectLv14_Streaming food) => food.targetTrans!.Position;

    [Fact]
    public void A_food_dropped_short_stays_off_the_belt_and_lands_when_dropped_near_its_place()
    {
        using var f = Stage(2, 2);
        var food = f.Foods[0];
        f.Carry(food, new Vector3(-4, 0, 0));
        Assert.Equal(-4f, food.Transform.Position.X, 2);
        Assert.Equal(0f, food.Transform.Position.Y, 2);
        // Lifting the food is what frees its belt slot, so the slot stays free although this drop
        // missed.
        Assert.False(FoodsMove.Instance!.slotsStatus[0]);
        Assert.True(f.Belt.ActiveSelf);
        Assert.Equal(1, f.Played("shake"));

        // This drop is about 0.58 from the place, yet the food must end exactly on it, as the next
        // check has no tolerance.
        f.Carry(food, PlaceOf(food) + new Vector3(0.5f, 0.3f, 0));
        Assert.Equal(PlaceOf(food), food.Transform.Position);
        Assert.True(food.hasSnappedToTable);
        Assert.False(food.isDragEnable);
        Assert.Same(ShopFixture.Stages[1], food.Picture!.Sprite); // the served picture of a "Bento"
        // The count goes from 1 to 2, so a landing plays the shake clip too; only "complete" tells
        // a hit from a miss here.
        Assert.Equal(2, f.Played("shake"));
        Assert.Equal(1, f.Played("complete"));
    }

    [Fact]
    public void The_belt_shrinks_away_only_once_the_last_food_is_lifted()
    {
        using var f = Stage(1, 1);
        f.Carry(f.Foods[0], PlaceOf(f.Foods[0]));
        f.H.RunFor(0.6f);
        Assert.True(f.Belt.ActiveSelf);
        // Dropped away from its place on purpose: lifting the last food empties the belt, whether
        // or not it lands.
        f.Carry(f.Foods[1], new Vector3(0, 0, 0), settle: 0.7f);
        Assert.False(f.Belt.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_placed_food_again_and_again_makes_no_more_bites_than_feeds_left()
    {
        using var f = Stage(2);
        var food = f.Foods[0];
        f.Carry(food, PlaceOf(food));
        // Four taps against two feeds, so the third and fourth must add nothing.
        for (int i = 0; i < 4; i++) f.H.Tap(ShopFixture.XY(food.Transform.Position) + new Vector2(0.45f, 0.45f));
        Assert.Equal(2, food.feedItemRef!.activePrefabs);
        Assert.Equal(2, Lumeya.Engine.Core.Find.ObjectsOfType<FeedObjectDrag>().Count);
    }

    [Theory]
    [InlineData(1.0f, true)]   // exactly the snap distance: eaten
    [InlineData(1.6f, false)]  // away from the mouth: thrown away, the food may make another
    public void A_bite_is_eaten_within_its_snap_distance_of_the_mouth(float gap, bool eaten)
    {
        using var f = Stage(3);
        var food = f.Foods[0];
        f.Carry(food, PlaceOf(food));
        f.H.Tap(ShopFixture.XY(food.Transform.Position) + new Vector2(0.45f, 0.45f));
        var bite = Lumeya.Engine.Core.Find.ObjectOfType<FeedObjectDrag>()!;
        // Sets the gap exactly; the press and release below do not move the pointer, so the bite
        // is judged at this distance.
        bite.Transform.Position = ShopFixture.Mouth - new Vector3(gap, 0, 0);
        var record = food.feedItemRef!;

        f.H.Press(ShopFixture.XY(bite.Transform.Position));
        f.H.Release();
        f.H.RunFor(0.5f);
        Assert.Equal(eaten ? 1 : 0, record.currentFeeds);
        // The bite stops being active either way, but only an eaten one raises currentFeeds, so a
        // thrown one can be made again.
        Assert.Equal(0, record.activePrefabs);
        Assert.Empty(Lumeya.Engine.Core.Find.ObjectsOfType<FeedObjectDrag>());
        Assert.Equal(eaten ? 1 : 0, f.Played("eat"));
    }

    [Fact]
    public void Feeding_every_food_in_full_wins_once_and_later_feeds_keep_the_last_picture()
    {
        using var f = Stage(3, 1);
        foreach (var food in f.Foods) f.Carry(food, PlaceOf(food));
        var controller = f.Feeds;
        // Makes and feeds bites without the pointer, 3 + 1 = 4 rounds, with each bite made before
        // it is reported as fed.
        foreach (var item in controller.feedItems)
            for (int n = 0; n < item.totalFeeds; n++)
            {
                item.foodObject!.CreateFeedObject();
                controller.OnFoodFed(item);
            }
        Assert.Equal(1, f.Wins);
        Assert.Same(ShopFixture.Stages[1], f.Foods[0].Picture!.Sprite); // two pictures for three feeds
        Assert.Empty(DragObjectManager.instance!.l_dragObjects);
        Assert.All(f.Foods, food => Assert.False(food.GetComponent<Collider2D>()!.Enabled));

        controller.OnFoodFed(controller.feedItems[0]);
        controller.CheckLevelComplete();
        Assert.Equal(1, f.Wins);
    }
}
