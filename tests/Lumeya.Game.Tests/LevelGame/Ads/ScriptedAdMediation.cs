/*
 * Stands in for an advert network so that a test decides when and how it answers. Calls from the
 * manager come in through the IAdMediation methods, which note them as text and otherwise do very
 * little; answers go out through the Raise methods, which fire AdEvents for the manager's own unit
 * ids. The two sides meet in the ready flags, which a raised load sets, a show clears and the
 * ready queries read. Showing an advert raises no event, so the test has to raise displayed,
 * reward and hidden itself, in the order it wants to try.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Ads;

namespace Lumeya.Game.Tests.LevelGame.Ads;

/// <summary>
/// An ad service the test drives: it records every call with the game time, and raises whatever event the
/// test asks for. Readiness is set by the test (a raised load sets it, a show consumes it).
/// </summary>
public sealed class ScriptedAdMediation : IAdMediation
{
    /// <summary>
    /// Locked by the methods here that add or search; the list itself is public, so code that walks
    /// it directly takes no lock.
    /// </summary>
    public readonly List<(float Time, string Call)> Calls = new();
    /// <summary>
    /// When false, Initialize is recorded but not answered, and the test raises the event through
    /// Events when it wants to.
    /// </summary>
    public bool InitializeAtOnce = true;
    public bool RewardedReady, InterstitialReady;
    public Exception? HideBannerThrows;

    public AdEvents Events { get; } = new();

    /// <summary>
    /// The three ids are read from the manager on each use, so raised events carry the ids it holds
    /// at that moment.
    /// </summary>
    static string Banner => AdvertisementManager.bannerAdUnitId;
    static string Full => AdvertisementManager.fullAdUnitId;
    static string Rewarded => AdvertisementManager.rewardedAdUnitId;
    static AdInfo Info(string unit) => new(unit, "Scripted");

    /// <summary>
    /// Stamps with game time, not unscaled time, so calls made while the time scale is 0 share one
    /// time.
    /// </summary>
    void Record(string call) { lock (Calls) Calls.Add((Time.time, call)); }

    /// <summary>
    /// Matches the whole text, id and arguments included: "ShowBanner" alone finds nothing,
    /// "ShowBanner " followed by the unit id does.
    /// </summary>
    public int Count(string call) { lock (Calls) return Calls.Count(c => c.Call == call); }
    /// <summary>
    /// Throws when no such call was recorded, so check Count first if that is possible.
    /// </summary>
    public float LastTime(string call) { lock (Calls) return Calls.Last(c => c.Call == call).Time; }

    public void Initialize()
    {
        // Recorded before the event is raised, so calls made by its handlers come later in the
        // list.
        Record("Initialize");
        if (InitializeAtOnce) Events.RaiseInitialized();
    }

    public void CreateBanner(string adUnitId, BannerPosition position) => Record($"CreateBanner {adUnitId} {position}");
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Record($"SetBannerExtraParameter {adUnitId} {key}={value}");
    public void SetBannerWidth(string adUnitId, float width) => Record($"SetBannerWidth {adUnitId} {width}");
    public void SetBannerBackgroundColor(string adUnitId, Color color) => Record($"SetBannerBackgroundColor {adUnitId} {color.R},{color.G},{color.B},{color.A}");
    public void ShowBanner(string adUnitId) => Record($"ShowBanner {adUnitId}");

    public void HideBanner(string adUnitId)
    {
        // Recorded before the throw, so a test can still count a hide that failed.
        Record($"HideBanner {adUnitId}");
        if (HideBannerThrows != null) throw HideBannerThrows;
    }

    public void LoadInterstitial(string adUnitId) => Record($"LoadInterstitial {adUnitId}");
    /// <summary>
    /// The id must match as well: asking with another unit's id gives false even when an advert is
    /// ready.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => adUnitId == Full && InterstitialReady;

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
    {
        Record($"ShowInterstitial {adUnitId}");
        // One load serves one show; the flag stays down until the next raised load or until the
        // test sets it.
        InterstitialReady = false;
    }

    public void LoadRewardedAd(string adUnitId) => Record($"LoadRewardedAd {adUnitId}");
    public bool IsRewardedAdReady(string adUnitId) => adUnitId == Rewarded && RewardedReady;

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
    {
        Record($"ShowRewardedAd {adUnitId}");
        RewardedReady = false;
    }

    // ---- events the test raises ----

    public void RaiseBannerLoaded() => Events.RaiseBannerLoaded(Banner, Info(Banner));
    public void RaiseBannerLoadFailed(string message) => Events.RaiseBannerLoadFailed(Banner, new AdError(204, message));

    /// <summary>
    /// The flag goes up before the event, so a handler that asks at once whether the advert is
    /// ready gets true.
    /// </summary>
    public void RaiseInterstitialLoaded() { InterstitialReady = true; Events.RaiseInterstitialLoaded(Full, Info(Full)); }
    /// <summary>
    /// Leaves the ready flag as it was; a test that wants no advert ready must make sure the flag
    /// is down.
    /// </summary>
    public void RaiseInterstitialLoadFailed() => Events.RaiseInterstitialLoadFailed(Full, new AdError(204, "no fill"));
    public void RaiseInterstitialDisplayed() => Events.RaiseInterstitialDisplayed(Full, Info(Full));
    public void RaiseInterstitialClicked() => Events.RaiseInterstitialClicked(Full, Info(Full));
    public void RaiseInterstitialHidden() => Events.RaiseInterstitialHidden(Full, Info(Full));
    public void RaiseInterstitialDisplayFailed() => Events.RaiseInterstitialDisplayFailed(Full, new AdError(-24, "cannot show"), Info(Full));

    public void RaiseRewardedLoaded() { RewardedReady = true; Events.RaiseRewardedLoaded(Rewarded, Info(Rewarded)); }
    public void RaiseRewardedLoadFailed() => Events.RaiseRewardedLoadFailed(Rewarded, new AdError(204, "no fill"));
    public void RaiseRewardedDisplayed() => Events.RaiseRewardedDisplayed(Rewarded, Info(Rewarded));
    public void RaiseRewardedHidden() => Events.RaiseRewardedHidden(Rewarded, Info(Rewarded));
    public void RaiseRewardedDisplayFailed() => Events.RaiseRewardedDisplayFailed(Rewarded, new AdError(-24, "cannot show"), Info(Rewarded));
    /// <summary>
    /// Separate from hidden, so a test can raise the reward before it, after it or not at all.
    /// </summary>
    public void RaiseReward() => Events.RaiseRewardedReceivedReward(Rewarded, new AdReward("coin", 1), Info(Rewarded));
}
