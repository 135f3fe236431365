/*
 * Tests the ways past a level without winning it: going straight on when the next level is open,
 * paying with tickets, or asking for an advert, as well as closing the offer. Opening the offer
 * pauses the game. A paid skip records the level as passed with three stars and loads the next
 * one, or the menu after the last. The tests use the bare HudFixture scene and invoke the buttons
 * directly.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Play;

public class SkipOfferTests
{
    [Fact]
    public void Skip_goes_straight_on_when_the_next_level_is_already_unlocked()
    {
        using var f = new HudFixture();
        f.Play(0);
        EventManager.FireEvent(EventManager.EndWinLevel); // unlocks level 2
        f.Play(0);
        // A skip that recorded the level again would raise this to 3, so a 1 at the end shows
        // nothing was rewritten.
        f.Catalogue.l_DataLevel[0].stars = 1; // replaying keeps what it has until won again
        int builds = f.GameplayBuilds;
        f.Btn("BtnSkip").OnClick.Invoke();
        Assert.False(f.Panel<SkipLevelController>().SceneObject.ActiveSelf);
        Assert.False(f.Hud.isPause);
        f.H.RunUntil(() => f.GameplayBuilds > builds && Find.ByName("Level2") != null, 2, "next level");
        Assert.Equal(1, f.Catalogue.l_DataLevel[0].stars);
        // Still the starting amount, so moving on to an open level is free.
        Assert.Equal(100, f.Tickets);
    }

    /// <summary>
    /// The boundary of the price: 50 tickets buy the skip and leave none, 49 buy nothing and are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    public void Buying_a_skip_needs_fifty_tickets(int tickets, bool skips, int left)
    {
        using var f = new HudFixture();
        f.Play(0);
        f.Tickets = tickets;
        f.Btn("BtnSkip").OnClick.Invoke();
        var offer = f.Panel<SkipLevelController>();
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.True(f.Hud.isPause);
        int builds = f.GameplayBuilds;
        f.Btn("BtnSkipBuy").OnClick.Invoke();
        Assert.Equal(left, f.Tickets);
        Assert.Equal(skips, f.Catalogue.l_DataLevel[0].isPass);
        Assert.Equal(skips ? 3 : 0, SettingsStore.GetInt("Level_0_Stars", 0));
        // Index 1 is the button of the second level, which opens once the first is passed.
        Assert.Equal(skips, MenuUnlockLevelHandle.LoadButtonStates()[1]);
        // Enough for the next level to load after a purchase, and for a wrong load to show after a
        // refusal.
        f.H.RunFor(0.5f);
        Assert.Equal(skips, f.GameplayBuilds > builds);
        Assert.Equal(skips ? f.Catalogue.l_DataLevel[1] : f.Catalogue.l_DataLevel[0], f.Manager.m_dataLevel);
    }

    [Fact]
    public void Skipping_the_last_level_records_it_and_returns_to_the_menu()
    {
        // With two levels, index 1 is the last, so there is no next level to load.
        using var f = new HudFixture(levels: 2);
        f.Play(1);
        f.Btn("BtnSkip").OnClick.Invoke();
        f.Btn("BtnSkipBuy").OnClick.Invoke();
        f.H.Step();
        Assert.True(f.Catalogue.l_DataLevel[1].isPass);
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
        Assert.True(f.H.Log.Contains("Đã hết level!"));
    }

    [Fact]
    public void Closing_the_offer_resumes_at_once_and_the_panel_goes_after_its_pop_out()
    {
        using var f = new HudFixture();
        f.Play(0);
        f.Btn("BtnSkip").OnClick.Invoke();
        f.H.RunFor(0.75f);
        var offer = f.Panel<SkipLevelController>();
        Assert.NotEqual(Vector3.One, offer.btnPurchase!.Transform.LocalScale); // pulsing
        float left = f.Hud.RemainingTime;
        f.Btn("BtnSkipClose").OnClick.Invoke();
        Assert.False(f.Hud.isPause);
        Assert.False(f.Hud.inputBlocked);
        // The clock already moves on the next frame although the panel is still visible, playing
        // its closing animation.
        f.H.Step();
        Assert.True(f.Hud.RemainingTime < left);
        Assert.True(offer.SceneObject.ActiveSelf);
        f.H.RunFor(0.3f);
        Assert.False(offer.SceneObject.ActiveSelf);
        // Scales return to one, so neither the pop-out nor the pulse leaves the panel or button
        // distorted for the next opening.
        Assert.Equal(Vector3.One, offer.SceneObject.Transform.LocalScale);
        Assert.Equal(Vector3.One, offer.btnPurchase.Transform.LocalScale);
    }

    [Fact]
    public void Advert_skip_offline_changes_nothing()
    {
        using var f = new HudFixture();
        f.Play(0);
        f.Btn("BtnSkip").OnClick.Invoke();
        // Goes offline only once the offer is open, so the advert request is what meets the
        // missing connection.
        Application.ForceOffline = true;
        f.Btn("BtnSkipAds").OnClick.Invoke();
        f.H.RunFor(0.5f);
        Assert.True(f.Panel<SkipLevelController>().SceneObject.ActiveSelf);
        Assert.False(f.Catalogue.l_DataLevel[0].isPass);
        Assert.Same(f.Catalogue.l_DataLevel[0], f.Manager.m_dataLevel);
    }
}
