using Lumeya.Engine.Rendering;

namespace Lumeya.Game.LevelGame.Ads;

/// <summary>
/// The ad mediation service: one banner, interstitial and rewarded unit each, addressed by ad-unit id.
/// Events may be raised on any thread; <see cref="AdvertisementManager"/> hands them to the frame loop.
/// </summary>
public interface IAdMediation
{
    /// <summary>What the service reports; it may raise these on any thread.</summary>
    AdEvents Events { get; }

    /// <summary>Starts initialisation; <see cref="AdEvents.Initialized"/> follows.</summary>
    void Initialize();

    /// <summary>Creates the banner of a unit and starts loading it; it stays hidden until shown.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);
    void SetBannerExtraParameter(string adUnitId, string key, string value);
    /// <summary>Width in screen pixels.</summary>
    void SetBannerWidth(string adUnitId, float width);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);
}
