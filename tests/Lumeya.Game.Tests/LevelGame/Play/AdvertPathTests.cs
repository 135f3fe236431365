/*
 * Checks that a rewarded advert pays out only when the service grants the reward, for the bonus,
 * loss and skip buttons of the shipped scene. The theory crosses each button with four outcomes:
 * Open brings the button up, a tap sends the request, AssertRequestAnswered checks the immediate
 * answer and Rewarded checks what the player got. The last test runs the loss button against the
 * simulated house advert instead of a scripted one. The mediation factory is static, so both tests
 * set it before building the fixture and clear it in a finally block.
 */
using Lumeya.Content.Ads;
using Lumeya.Content.Scenes.Gameplay;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.Tests.LevelGame.Ads;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Play;

/// <summary>The rewarded-advert buttons of a level (bonus time, loss screen, skip offer), tapped in the shipped scene.</summary>
public class AdvertPathTests
{
    const string Bonus = "bonus", Loss = "loss", Skip = "skip";
    /// <summary>
    /// Internal because AssertRequestAnswered, which is internal too, takes one of these strings as
    /// its outcome.
    /// </summary>
    internal const string Offline = "offline", NoAdvert = "no advert", Watched = "watched", ClosedEarly = "closed early";

    /// <summary>
    /// Gives the full cross product, three callers by four outcomes, so twelve cases.
    /// </summary>
    public static TheoryData<string, string> Paths()
    {
        var data = new TheoryData<string, string>();
        foreach (var caller in new[] { Bonus, Loss, Skip })
            foreach (var outcome in new[] { Offline, NoAdvert, Watched, ClosedEarly })
                data.Add(caller, outcome);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_advert_button_follows_the_rewarded_contract(string caller, string outcome)
    {
        // An advert stays ready in the offline case, so the popup seen there can only come from
        // the missing connection.
        var sdk = new ScriptedAdMediation { RewardedReady = outcome != NoAdvert };
        // Must match the unit id in the call that AssertRequestAnswered counts.
        AdvertisementManager.rewardedAdUnitId = AdsFixture.Rewarded;
        AdServices.Mediation = () => sdk;
        try
        {
            // The loss case needs a level that runs out while Open waits; the others need a clock
            // that outlasts the test.
            using var f = new HudFixture(maxTime: caller == Loss ? 1f : 30f, realScene: true);
            f.Play(0);
            string button = Open(f, caller);
            // Set after the fixture is built, because its constructor puts ForceOffline back to
            // false.
            Application.ForceOffline = outcome == Offline;
            f.Tap(button);

            AssertRequestAnswered(outcome, sdk);

            // Read after the tap and before any reward, as the baseline for the bonus case.
            float before = f.Hud.RemainingTime;
            if (outcome == Watched)
            {
                sdk.RaiseRewardedDisplayed();
                sdk.RaiseReward();
                // The two waits bracket the 0.2 s delay: nothing at 0.15 s, paid at 0.25 s.
                f.H.RunFor(0.15f);
                Assert.False(Rewarded(f, caller, before), "the reward lands a fifth of a second after the service grants it");
                f.H.RunFor(0.1f);
                // Even if the clock ran through both waits, a bonus of 60 s leaves 59.75 s more
                // than before, above the 59 s that Rewarded asks for.
                Assert.True(Rewarded(f, caller, before));
                // Closing comes after the reward check, so the payout is shown not to depend on
                // the advert being closed.
                sdk.RaiseRewardedHidden();
                if (caller == Skip) f.H.RunUntil(() => Find.ByName("Level2") != null, 2, "next level");
                return;
            }
            if (outcome == ClosedEarly)
            {
                // Shown and hidden with no reward raised between them, which is how an advert
                // closed early looks to the game.
                sdk.RaiseRewardedDisplayed();
                sdk.RaiseRewardedHidden();
            }
            // Five times the reward delay, so a reward wrongly scheduled would have landed by now.
            f.H.RunFor(1f);
            Assert.False(Rewarded(f, caller, before));
            // Without a reward the panel that offered the advert stays open, and the other one
            // stays closed.
            Assert.Equal(caller == Skip, f.Panel<SkipLevelController>().SceneObject.ActiveSelf);
            Assert.Equal(caller == Loss, f.Panel<LossUIController>().SceneObject.ActiveSelf);
            Assert.False(outcome == ClosedEarly && (NetworkManager.Instance!.isShowing || AdFailedPopup.Instance!.isShowing));
        }
        finally
        {
            AdServices.Mediation = null;
        }
    }

    /// <summary>
    /// What a tapped advert button shows at once: offline the no-connection popup, with no advert ready the
    /// no-advert popup, otherwise the advert itself.
    /// </summary>
    internal static void AssertRequestAnswered(string outcome, ScriptedAdMediation sdk)
    {
        var noConnection = NetworkManager.Instance!;
        var noAdvert = AdFailedPopup.Instance!;
        Assert.Equal(outcome == Offline, noConnection.isShowing);
        Assert.Equal(outcome == NoAdvert, noAdvert.isShowing);
        if (outcome == Offline) Assert.Equal(NetworkManager.NoConnectionMessage, noConnection.messageText!.Text);
        if (outcome == NoAdvert) Assert.Equal(AdFailedPopup.NoAdvertMessage, noAdvert.messageText!.Text);
        bool shown = outcome is Watched or ClosedEarly;
        // Counts exactly, so a doubled request fails as well as a missing one, and the two popup
        // cases must not reach the service at all.
        Assert.Equal(shown ? 1 : 0, sdk.Count("ShowRewardedAd " + AdsFixture.Rewarded));
    }

    /// <summary>Brings up the caller's advert button and gives its name.</summary>
    static string Open(HudFixture f, string caller)
    {
        switch (caller)
        {
            case Loss:
                f.H.RunFor(2.8f); // the loss at 1 s, its screen 1 s later, the buttons slid in
                Assert.True(f.Panel<LossUIController>().SceneObject.ActiveSelf);
                return GameplayScene.BtnWatchAds;
            case Skip:
                f.Tap(GameplayScene.BtnSkip);
                f.H.RunFor(0.5f);
                Assert.True(f.Panel<SkipLevelController>().SceneObject.ActiveSelf);
                return GameplayScene.BtnSkipAds;
            default:
                // The bonus button sits on the HUD itself, so no panel has to be opened first.
                f.H.RunFor(0.5f);
                return GameplayScene.BtnBonus;
        }
    }

    /// <summary>Whether the caller's reward has been given: a minute more, the loss turned back into play, or the skip.</summary>
    static bool Rewarded(HudFixture f, string caller, float before) => caller switch
    {
        Bonus => f.Hud.RemainingTime > before + 59f,
        Loss => !f.Panel<LossUIController>().SceneObject.ActiveSelf && !f.Hud.IsEndLevel && f.Hud.RemainingTime > 59f,
        _ => f.Catalogue.l_DataLevel[0].isPass && SettingsStore.GetInt("Level_0_Stars", 0) == 3
             && MenuUnlockLevelHandle.LoadButtonStates()[1],
    };

    [Fact]
    public void The_loss_screen_plays_a_house_advert_and_resumes_with_a_minute_more_when_its_countdown_ends()
    {
        AdSimulation.Configure("fill=1,delay=0.1,rewarded=1");
        // Taken out before the property is replaced; a lambda that read the property when called
        // would end up calling itself.
        var create = AdServices.Mediation!;
        HouseAdMediation? house = null;
        AdServices.Mediation = () => house = create() as HouseAdMediation;
        try
        {
            using var f = new HudFixture(maxTime: 1f, realScene: true);
            f.Play(0);
            f.H.RunFor(2.8f);
            // Filled only when the factory runs, so this shows that the game created its mediation
            // through the wrapper.
            Assert.NotNull(house);
            Assert.True(AdvertisementManager.Instance.IsRewardedVideoAvailable);

            f.Tap(GameplayScene.BtnWatchAds);
            var card = house.Card;
            Assert.NotNull(card);
            Assert.True(card.Rewarded);
            // Together with the wait below, this places the end of the card's countdown between
            // 0.8 and 1.3 s after the tap.
            f.H.RunFor(0.8f);
            Assert.False(card.RewardGranted);
            Assert.True(f.Panel<LossUIController>().SceneObject.ActiveSelf);

            f.H.RunUntil(() => card.RewardGranted, 0.5f, "the card's countdown to end");
            // The grant alone changes nothing yet; the level reopens within the next 0.25 s, after
            // the reward delay.
            Assert.True(f.Hud.IsEndLevel);
            f.H.RunFor(0.25f);
            Assert.False(f.Panel<LossUIController>().SceneObject.ActiveSelf);
            Assert.False(f.Hud.IsEndLevel);
            Assert.InRange(f.Hud.RemainingTime, 59.5f, 60f);
            float left = f.Hud.RemainingTime;
            f.H.RunFor(0.5f);
            Assert.True(f.Hud.RemainingTime < left, "the countdown runs again");
        }
        finally
        {
            // Both settings are static and would otherwise carry over into later tests.
            AdSimulation.Configure(null);
            AdServices.Mediation = null;
        }
    }
}
