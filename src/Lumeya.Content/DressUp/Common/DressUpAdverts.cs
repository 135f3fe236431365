using Lumeya.Content.Ads;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Ads;

namespace Lumeya.Content.DressUp.Common;

/// <summary>
/// The desktop's answer to the section's full-screen advert request: a house interstitial of the ad manager,
/// at most one per its interstitial interval; nothing while the game is quitting, offline or without an advert.
/// </summary>
public static class DressUpAdverts
{
    static string? publisherId;

    public static void ShowInterstitial()
    {
        if (Application.IsQuitting || SceneManager.PendingScene == Until.ThankYou || SceneManager.ActiveScene.Name == Until.ThankYou) return;
        var ads = AdvertisementManager.Live;
        if (ads == null || Application.InternetReachability == NetworkReachability.NotReachable) return;
        ads.ShowInterstitial(null, () => Log.Info("Full-screen advert shown"), null);
    }

    /// <summary>The store publisher identifier from the ads settings file ("" when the file is unusable).</summary>
    public static string PublisherId => publisherId ??= AdSettings.Load(AdSimulation.SettingsPath)?.PublisherId ?? "";
}
