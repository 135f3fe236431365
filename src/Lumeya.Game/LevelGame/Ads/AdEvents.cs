/*
 * Carries ad notifications from a mediation service to its subscribers through paired events and
 * Raise methods. Each Raise method runs the handlers synchronously on the calling thread, in
 * subscription order, and keeps nothing for later subscribers. AdvertisementManager therefore does
 * not subscribe to the service's instance directly: it wraps that in an AdEventQueue, subscribes
 * to the queue's Main instance and drains the queue in Update.
 */
namespace Lumeya.Game.LevelGame.Ads;

/// <summary>
/// The events of an ad service, for the initialisation and the banner, interstitial and rewarded units.
/// The service that owns the object raises them; the first argument is always the ad-unit id.
/// </summary>
public sealed class AdEvents
{
    /// <summary>
    /// Handlers must be attached before the service initialises, because a raise is not replayed;
    /// the manager subscribes first and then calls Initialize.
    /// </summary>
    public event Action? Initialized;

    public event Action<string, AdInfo>? BannerLoaded, BannerClicked, BannerExpanded, BannerCollapsed;
    public event Action<string, AdError>? BannerLoadFailed;

    public event Action<string, AdInfo>? InterstitialLoaded, InterstitialDisplayed, InterstitialClicked, InterstitialHidden;
    /// <summary>
    /// The manager answers with a retry whose delay grows by addWaitFailTime: with the defaults 5
    /// s, 10 s, and so on up to 50 s.
    /// </summary>
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;

    public event Action<string, AdInfo>? RewardedLoaded, RewardedDisplayed, RewardedClicked, RewardedHidden;
    /// <summary>
    /// Consecutive failures double the manager's retry delay: 2 s, 4 s, 8 s, up to 64 s from the
    /// sixth.
    /// </summary>
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<string, AdError, AdInfo>? RewardedDisplayFailed;
    /// <summary>
    /// Separate from RewardedHidden, so closing the video pays nothing by itself; only this event
    /// schedules the success callback.
    /// </summary>
    public event Action<string, AdReward, AdInfo>? RewardedReceivedReward;

    /// <summary>
    /// With no subscribers the delegate is null and the raise does nothing, as in the methods
    /// below.
    /// </summary>
    public void RaiseInitialized() => Initialized?.Invoke();

    public void RaiseBannerLoaded(string unit, AdInfo info) => BannerLoaded?.Invoke(unit, info);
    public void RaiseBannerLoadFailed(string unit, AdError error) => BannerLoadFailed?.Invoke(unit, error);
    public void RaiseBannerClicked(string unit, AdInfo info) => BannerClicked?.Invoke(unit, info);
    public void RaiseBannerExpanded(string unit, AdInfo info) => BannerExpanded?.Invoke(unit, info);
    public void RaiseBannerCollapsed(string unit, AdInfo info) => BannerCollapsed?.Invoke(unit, info);

    public void RaiseInterstitialLoaded(string unit, AdInfo info) => InterstitialLoaded?.Invoke(unit, info);
    public void RaiseInterstitialLoadFailed(string unit, AdError error) => InterstitialLoadFailed?.Invoke(unit, error);
    public void RaiseInterstitialDisplayed(string unit, AdInfo info) => InterstitialDisplayed?.Invoke(unit, info);
    public void RaiseInterstitialClicked(string unit, AdInfo info) => InterstitialClicked?.Invoke(unit, info);
    public void RaiseInterstitialHidden(string unit, AdInfo info) => InterstitialHidden?.Invoke(unit, info);
    public void RaiseInterstitialDisplayFailed(string unit, AdError error, AdInfo info) => InterstitialDisplayFailed?.Invoke(unit, error, info);

    public void RaiseRewardedLoaded(string unit, AdInfo info) => RewardedLoaded?.Invoke(unit, info);
    public void RaiseRewardedLoadFailed(string unit, AdError error) => RewardedLoadFailed?.Invoke(unit, error);
    public void RaiseRewardedDisplayed(string unit, AdInfo info) => RewardedDisplayed?.Invoke(unit, info);
    public void RaiseRewardedClicked(string unit, AdInfo info) => RewardedClicked?.Invoke(unit, info);
    public void RaiseRewardedHidden(string unit, AdInfo info) => RewardedHidden?.Invoke(unit, info);
    public void RaiseRewardedDisplayFailed(string unit, AdError error, AdInfo info) => RewardedDisplayFailed?.Invoke(unit, error, info);
    public void RaiseRewardedReceivedReward(string unit, AdReward reward, AdInfo info) => RewardedReceivedReward?.Invoke(unit, reward, info);
}
