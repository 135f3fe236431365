/*
 * Runs one locked level through four advert outcomes, with a scripted mediation in place of a real
 * advert service. The test opens the dialog, taps the button, lets the shared helper check how the
 * request was answered, then raises the advert's callbacks by hand. Only the watched outcome may
 * unlock the level.
 */
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.Tests.LevelGame.Ads;
using Xunit;
using Paths = Lumeya.Game.Tests.LevelGame.Play.AdvertPathTests;

namespace Lumeya.Game.Tests.LevelGame.Menus;

/// <summary>The unlock dialog's watch-advert button, which asks the menu to unlock the level for a rewarded advert.</summary>
public class AdvertPathTests
{
    [Theory]
    [InlineData(Paths.Offline)]
    [InlineData(Paths.NoAdvert)]
    [InlineData(Paths.Watched)]
    [InlineData(Paths.ClosedEarly)]
    public void The_dialogs_advert_button_follows_the_rewarded_contract(string outcome)
    {
        // An advert is ready in the offline case as well, so a refusal there comes from the
        // connection alone.
        var sdk = new ScriptedAdMediation { RewardedReady = outcome != Paths.NoAdvert };
        AdvertisementManager.rewardedAdUnitId = AdsFixture.Rewarded;
        AdServices.Mediation = () => sdk;
        try
        {
            using var f = new MenuFixture(levels: 4);
            f.TapTile(1);
            f.H.RunFor(0.5f);
            Application.ForceOffline = outcome == Paths.Offline;
            f.Tap(f.Menu.Dialog.watchAdsButton!);
            f.Menu.Dialog.buttonIndex = 3; // the request keeps the level it was made for

            Paths.AssertRequestAnswered(outcome, sdk);

            sdk.RaiseRewardedDisplayed();
            if (outcome == Paths.Watched)
            {
                sdk.RaiseReward();
                // 0.15 s stops short of the delay of 0.2 s, and the further 0.1 s passes it.
                f.H.RunFor(0.15f);
                Assert.False(MenuUnlockLevelHandle.LoadButtonStates()[1], "the unlock lands a fifth of a second after the reward");
                f.H.RunFor(0.1f);
            }
            sdk.RaiseRewardedHidden();
            f.H.RunFor(0.3f); // a pop-out has ended

            bool unlocked = outcome == Paths.Watched;
            Assert.Equal(new[] { true, unlocked, false, false }, MenuUnlockLevelHandle.LoadButtonStates());
            Assert.Equal(unlocked ? 1 : 0, SettingsStore.GetInt("Level_1_Unlocked"));
            Assert.Equal(0, SettingsStore.GetInt("Level_1_Stars"));
            Assert.Equal(!unlocked, f.Tile(1).Transform.Find("Lock")!.SceneObject.ActiveSelf);
            Assert.Equal(unlocked, f.H.Log.Contains("Button 1 unlocked!"));
            Assert.Equal(!unlocked, f.DialogOpen);
            Assert.Equal(100, f.Manager.m_numberTickets);
        }
        finally
        {
            // The fixture is declared inside the try block, so it is disposed before the mediation
            // is cleared.
            AdServices.Mediation = null;
        }
    }
}
