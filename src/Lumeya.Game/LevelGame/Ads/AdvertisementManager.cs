using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Ads;

/// <summary>The one facade over the ad mediation service: loading with retries, rewarded videos, interstitials, the banner.</summary>
public class AdvertisementManager : Singleton<AdvertisementManager>
{
    public Action? RewardedVideoSuccessfulExtraEvent;

    public bool IsRewardedVideoAvailable => false;
    public bool IsInterstitialAdsReady => false;

    public void ShowRewardedVideo(Action? sucessEvent, Action? failEvent) { }
    public void ShowInterstitial(Action? OnClose, Action? SuccessEvent, Action? FailEvent) { }
    public void ShowBanner() { }
    public void HideBanner() { }
}
