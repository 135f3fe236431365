/*
 * Tests the shopping half of level 14: opening the doors, carrying items to the cart, the chat and
 * the change to the streaming stage. Each test builds a ShopFixture with its own requests, opens
 * the doors if it needs items, and lets time run between the checks. Timing matters throughout,
 * because the helpers' waits also count towards the pauses and fades of the game. Sounds and log
 * lines are counted to show that something happened exactly once.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Levels.Level14;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level14;

public class ShoppingTests
{
    /// <summary>
    /// In the row these stand at x = -6, -4.5, -3 and -1.5, with three apples for the largest
    /// request used here.
    /// </summary>
    static readonly string[] Goods = { "Apple_0", "Apple_1", "Apple_2", "Milk_0" };

    [Fact]
    public void A_touch_beginning_on_a_door_slides_both_apart_once_and_the_shop_fades_in()
    {
        using var f = new ShopFixture(new[] { "Apple:1" }, Goods);
        Assert.False(f.Shop.ActiveSelf);

        f.H.Tap(new Vector2(-5, 3)); // off the doors
        // What counts is where a touch begins. This one starts on empty ground and only later
        // reaches the left door, so the doors must stay shut.
        f.H.Press(new Vector2(4, -4));
        f.H.DragTo(new Vector2(-1, 0), 5); // a moving touch that reaches a door
        f.H.Release();
        Assert.False(f.Door.isOpening);

        f.OpenDoors();
        Assert.True(f.Door.isOpening);
        // Each door has moved 3 outwards, from -1 to -4 and from 1 to 4.
        Assert.Equal(-4f, f.Door.leftDoor!.Transform.Position.X, 3);
        Assert.Equal(4f, f.Door.rightDoor!.Transform.Position.X, 3);
        Assert.True(f.Shop.ActiveSelf);
        Assert.Equal(1f, f.Shop.GetComponent<GroupOpacity>()!.Alpha);
        Assert.Equal(1, f.Played("open"));

        // Aimed at the spot where the left door now stands, so the tap does hit a door. The sound
        // count of 1 shows that it opens nothing again.
        f.H.Tap(new Vector2(-4, 0));
        f.H.RunFor(1.2f);
        Assert.Equal(1, f.Played("open"));
    }

    [Fact]
    public void With_one_door_an_error_is_logged_and_nothing_opens()
    {
        // Only the left door exists, so OpenDoors still taps a real door. The shop stays hidden
        // because the pair was never complete.
        using var f = new ShopFixture(new[] { "Apple:1" }, Goods, doors: 1);
        Assert.Contains(f.H.Log.Lines, l => l.Level == LogLevel.Error && l.Text.EndsWith("'Door'"));
        Assert.Null(f.Door.leftDoor);
        f.OpenDoors();
        Assert.False(f.Shop.ActiveSelf);
    }

    [Fact]
    public void Three_matching_items_ask_for_two_then_one_more_then_praise_removing_one_icon_each()
    {
        using var f = new ShopFixture(new[] { "Apple:3" }, Goods);
        Assert.Equal("@Viewer: 3 Apple?", f.ChatAfterTyping());
        Assert.Equal(3, f.Icons);
        f.OpenDoors();

        var said = new List<string>();
        foreach (var apple in new[] { "Apple_0", "Apple_1", "Apple_2" })
        {
            f.Carry(f.Items[apple], ShopFixture.Cart);
            said.Add(f.ChatAfterTyping());
        }
        // The replies count down what is still missing after each apple, and the third one, which
        // leaves nothing, brings the praise instead.
        Assert.Equal(new[] { "Need more 2 Apple!", "Need more 1 Apple!", "Great! Love youu ^^" }, said);
        Assert.Equal(0, f.Icons);
        Assert.All(new[] { "Apple_0", "Apple_1", "Apple_2" }, a =>
        {
            Assert.Equal(ShopFixture.Cart, f.Items[a].Transform.Position);
            Assert.False(f.Items[a].GetComponent<Lumeya.Engine.Physics.Collider2D>()!.Enabled);
        });
        // One for the opening request and one for each of the three replies.
        Assert.Equal(4, f.Played("comment"));
    }

    /// <summary>
    /// An item is accepted only if it is asked for and dropped close enough to the cart. The milk
    /// is right on the cart but not wanted; the apple is wanted but lands about 4.5 from the cart,
    /// whose radius is 1. Each refusal has its own message and sound.
    /// </summary>
    [Theory]
    [InlineData("Milk_0", 6f, 0f, "Không phải vật phẩm yêu cầu!", "fall")] // on the cart, not asked for
    [InlineData("Apple_0", 2f, 2f, "Vui lòng kéo vào giỏ hàng!", "shake")] // asked for, dropped off the cart
    public void A_refused_item_glides_back_to_where_it_was_picked_up(string item, float x, float y, string log, string sound)
    {
        using var f = new ShopFixture(new[] { "Apple:1" }, Goods);
        f.OpenDoors();
        var piece = f.Items[item];
        var start = piece.Transform.Position;

        f.Carry(piece, new Vector3(x, y, 0), settle: 0.6f);
        Assert.Equal(start.X, piece.Transform.Position.X, 3);
        Assert.Equal(start.Y, piece.Transform.Position.Y, 3);
        Assert.False(piece.draging);
        Assert.Equal(1, f.H.Log.Count(log));
        Assert.Equal(1, f.Played(sound));
        // The refused item has not been counted, so the icon of the one requested apple is still
        // there.
        Assert.Equal(1, f.Icons);
        Assert.Equal(piece.originalScale, piece.Transform.LocalScale);
        Assert.Equal(piece.originalSortingOrder, piece.Picture!.SortingOrder);
    }

    [Fact]
    public void A_carried_item_swells_lifts_and_wobbles_and_keeps_its_tilt_when_dropped()
    {
        using var f = new ShopFixture(new[] { "Apple:1" }, Goods);
        f.OpenDoors();
        var apple = f.Items["Apple_0"];
        f.H.Press(ShopFixture.XY(apple.Transform.Position));
        f.H.DragTo(new Vector2(-2, 0), 10);
        f.H.Step(5);
        Assert.True(apple.isTweening);
        Assert.Equal(20, apple.Picture!.SortingOrder);
        Assert.Equal(1.2f, apple.Transform.LocalScale.X, 2);
        Assert.NotEqual(0f, apple.Transform.LocalEulerZ);

        f.H.Release();
        // Read right after the release and before more time passes, because the wobble gives no
        // fixed angle to expect. The glide back must leave this tilt as it is.
        float tilt = apple.Transform.LocalEulerZ;
        f.H.RunFor(0.6f);
        Assert.False(apple.isTweening);
        Assert.Equal(tilt, apple.Transform.LocalEulerZ, 3);
    }

    [Fact]
    public void Requests_are_served_in_turn_after_the_delay_and_the_last_one_leads_to_the_streaming_stage()
    {
        using var f = new ShopFixture(new[] { "Apple:1", "Milk:1" }, Goods);
        f.OpenDoors();
        // Read from the running system instead of assumed, so the test holds whichever request
        // comes first.
        var first = f.Requests.currentRequest!.itemName;
        f.Carry(f.Items[first + "_0"], ShopFixture.Cart);
        Assert.Equal(0, f.Icons);
        // The next request is due 2 s after the last one is met. Carry has already waited 0.8 s,
        // so this check comes at about 1.8 s and the one after it at about 3 s.
        f.H.RunFor(1f);
        Assert.Same(first, f.Requests.currentRequest!.itemName); // still the pause
        f.H.RunFor(1.2f);
        var second = f.Requests.currentRequest!.itemName;
        Assert.NotEqual(first, second);
        Assert.Equal(1, f.Icons);

        // The shorter settle time leaves the fade-out still ahead, so the streaming stage can be
        // checked as hidden first.
        f.Carry(f.Items[second + "_0"], ShopFixture.Cart, settle: 0.3f);
        Assert.False(f.Streaming.ActiveSelf);
        f.H.RunFor(2.1f); // fade out, then the pause
        // The parent is the whole shopping stage, street included, and not only the shop.
        Assert.False(f.Shop.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(f.Streaming.ActiveSelf);
        Assert.True(f.Streaming.GetComponent<GroupOpacity>()!.Alpha < 1f);
        f.H.RunFor(1.1f);
        Assert.Equal(1f, f.Streaming.GetComponent<GroupOpacity>()!.Alpha);
    }

    [Fact]
    public void With_no_request_the_streaming_stage_comes_at_once()
    {
        using var f = new ShopFixture(Array.Empty<string>(), Goods);
        Assert.False(f.Streaming.ActiveSelf);
        f.H.RunFor(2.2f);
        Assert.True(f.Streaming.ActiveSelf);
    }

    [Fact]
    public void The_chat_types_one_character_per_step_and_a_new_message_takes_over_from_one_still_typing()
    {
        using var f = new ShopFixture(new[] { "Apple:1" }, Goods);
        // Lets the opening request finish first, so its text cannot mix with the messages tested
        // here.
        f.ChatAfterTyping();
        f.Requests.ShowChatMessage("abc");
        f.H.Step();
        Assert.Equal("a", f.Chat.Text);
        f.Requests.ShowChatMessage("XY");
        f.H.RunFor(0.5f);
        // A first message that went on typing would leave letters of "abc" in the label after this
        // time.
        Assert.Equal("XY", f.Chat.Text);
    }

    [Fact]
    public void Items_taken_into_the_cart_lie_side_by_side_each_drawn_over_the_ones_before()
    {
        using var f = new ShopFixture(new[] { "Apple:3" }, Goods);
        // The spots are offsets from the cart, not positions in the scene. Without any, items lie
        // on the cart's own position, as the test with three apples shows.
        var spots = new[] { new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0) };
        f.Requests.cartSpots.AddRange(spots);
        f.OpenDoors();
        foreach (var apple in new[] { "Apple_0", "Apple_1", "Apple_2" }) f.Carry(f.Items[apple], ShopFixture.Cart);

        Assert.Equal(ShopFixture.Cart + spots[0], f.Items["Apple_0"].Transform.Position);
        Assert.Equal(ShopFixture.Cart + spots[1], f.Items["Apple_1"].Transform.Position);
        // The third item has index 2, and with two spots that wraps round to spot 0.
        Assert.Equal(ShopFixture.Cart + spots[0], f.Items["Apple_2"].Transform.Position); // more items than places: round again
        var orders = new[] { "Apple_0", "Apple_1", "Apple_2" }.Select(a => f.Items[a].Picture!.SortingOrder).ToArray();
        Assert.Equal(new[] { 0, 1, 2 }, orders);
        Assert.Equal(3, f.Requests.itemsInCart);
    }

    [Fact]
    public void The_street_in_front_of_the_shop_fades_away_as_the_shop_fades_in()
    {
        using var f = new ShopFixture(new[] { "Apple:1" }, Goods);
        var street = f.Street;
        f.H.Tap(new Vector2(-1, 0));
        f.H.RunFor(1.25f); // doors open, the reveal half way
        var shop = f.Shop.GetComponent<GroupOpacity>()!.Alpha;
        // The fixture gives the street no GroupOpacity of its own, so finding one here means that
        // the reveal has added it.
        var front = street.GetComponent<GroupOpacity>()!.Alpha;
        Assert.InRange(shop, 0.1f, 0.9f);
        Assert.InRange(front, 0.1f, 0.9f);
        // 1.65 s after the tap the fade is over. The street must then be switched off, not just
        // transparent.
        f.H.RunFor(0.4f);
        Assert.Equal(1f, f.Shop.GetComponent<GroupOpacity>()!.Alpha);
        Assert.False(street.ActiveSelf);
        Assert.True(f.Shop.ActiveSelf);
    }
}
