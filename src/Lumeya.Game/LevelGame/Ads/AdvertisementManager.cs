using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Ads;

/// <summary>
/// The one facade over the ad mediation service: keeps a rewarded video and an interstitial loaded (retrying
/// with back-off), shows the banner whenever it loads, and offers rewarded and interstitial shows to the UI,
/// which only ever passes callbacks. Service events are queued from any thread and handled in <see cref="Update"/>.
/// </summary>
public class AdvertisementManager : Singleton<AdvertisementManager>
{
    /// <summary>Runs after every earned reward; never cleared.</summary>
    public Action? RewardedVideoSuccessfulExtraEvent;
    /// <summary>The success callback of the current rewarded show; cleared once it runs.</summary>
    public Action? InjectSuccessfulRewardEvent;
    public Action? InterstitialAdCloseEvent;
    public Action? InterstitialAdSucceededEvent;
    public Action? InterstitialAdFailedEvent;

    /// <summary>Also initialise the second ad service.</summary>
    public bool enableOpenAd;
    /// <summary>Shows the banner once loaded; a game without a banner (the dress-up section) clears it.</summary>
    public bool showBanner = true;
    /// <summary>The minimum interval since the last interstitial has passed.</summary>
    public bool doneAdsInterval = true;
    public int waitFailTime;
    /// <summary>Ceiling of the interstitial retry delay, and the interval between two interstitials (seconds).</summary>
    public int waitFailTimeMax = 50;
    public int addWaitFailTime = 5;
    /// <summary>Consecutive failed rewarded loads.</summary>
    public int retryAttempt;

    // account settings, installed by the host from the ad settings file
    public static string fullAdUnitId = "";
    public static string rewardedAdUnitId = "";
    public static string bannerAdUnitId = "";

    IAdMediation? mediation;
    AdEventQueue? queue;
    AdEvents? events;
    readonly Action loadRewarded, loadInterstitial, invokeSuccess;

    public AdvertisementManager()
    {
        loadRewarded = LoadRewardedAd;
        loadInterstitial = LoadInterstitialAd;
        invokeSuccess = InvokeSuccessRewardVideoEvent;
    }

    public bool IsRewardedVideoAvailable => mediation != null && mediation.IsRewardedAdReady(rewardedAdUnitId);
    public bool IsInterstitialAdsReady => mediation != null && mediation.IsInterstitialReady(fullAdUnitId);

    protected override void Awake()
    {
        base.Awake();
        if (_instance != this) return;
        mediation = AdServices.Mediation?.Invoke();
        if (enableOpenAd) AdServices.SecondarySdk?.Invoke()?.Initialize(() => { });
    }

    protected override void Start()
    {
        Application.TargetFrameRate = 60;
        Init();
    }

    protected override void Update() => queue?.Drain();

    protected override void OnDestroy()
    {
        if (mediation is IDisposable d) d.Dispose();
    }

    void Init()
    {
        if (mediation == null)
        {
            Log.Info("Ads: no ad service installed; adverts are off");
            return;
        }
        queue = new AdEventQueue(mediation.Events);
        var e = events = queue.Main;
        e.Initialized += OnSdkInitialized;
        mediation.Initialize();

        e.BannerLoaded += OnBannerAdLoadedEvent;
        e.BannerLoadFailed += OnBannerAdLoadFailedEvent;
        e.BannerClicked += OnBannerAdClickedEvent;
        e.BannerExpanded += OnBannerAdExpandedEvent;
        e.BannerCollapsed += OnBannerAdCollapsedEvent;

        e.InterstitialLoaded += OnInterstitialLoadedEvent;
        e.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        e.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        e.InterstitialClicked += OnInterstitialClickedEvent;
        e.InterstitialHidden += OnInterstitialHiddenEvent;
        e.InterstitialDisplayFailed += OnInterstitialAdFailedToDisplayEvent;

        e.RewardedLoaded += OnRewardedAdLoadedEvent;
        e.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        e.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        e.RewardedClicked += OnRewardedAdClickedEvent;
        e.RewardedHidden += OnRewardedAdHiddenEvent;
        e.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        e.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
    }

    void OnSdkInitialized()
    {
        Invoke(loadRewarded, 0.2f);
        Invoke(loadInterstitial, 0.2f);
        if (showBanner) InitializeBannerAds();
    }

    void InitializeBannerAds()
    {
        if (mediation == null || events == null) return;
        events.BannerLoaded += (adUnitId, _) =>
        {
            Log.Info("[Banner] Loaded");
            mediation.ShowBanner(adUnitId);
        };
        events.BannerLoadFailed += (_, error) => Log.Error("[Banner] Failed to load: " + error.Message);
        mediation.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        mediation.SetBannerExtraParameter(bannerAdUnitId, "adaptive_banner", "true");
        mediation.SetBannerWidth(bannerAdUnitId, Screen.Width * 1.2f);
        mediation.SetBannerBackgroundColor(bannerAdUnitId, new Color(0, 0, 0, 0));
    }

    void LoadInterstitialAd() => mediation?.LoadInterstitial(fullAdUnitId);

    void LoadRewardedAd() => mediation?.LoadRewardedAd(rewardedAdUnitId);

    void SetAdsInterval()
    {
        doneAdsInterval = false;
        StartRoutine(WaitEndAdsInterval());
    }

    IEnumerator WaitEndAdsInterval()
    {
        yield return Wait.RealSeconds(waitFailTimeMax);
        doneAdsInterval = true;
    }

    // A callback is taken and cleared before it runs, so one that starts another advert keeps that advert's callback.
    void InvokeSuccessRewardVideoEvent()
    {
        var success = InjectSuccessfulRewardEvent;
        InjectSuccessfulRewardEvent = null;
        success?.Invoke();
        RewardedVideoSuccessfulExtraEvent?.Invoke();
    }

    /// <summary>
    /// Offline: the no-connection popup and no callback. No advert ready: <paramref name="failEvent"/> at once.
    /// Shown: <paramref name="sucessEvent"/> 0.2 s after the reward; nothing if it is closed early or fails to show.
    /// </summary>
    public void ShowRewardedVideo(Action? sucessEvent, Action? failEvent)
    {
        if (!NetworkManager.IsInternetAvailable())
        {
            var popup = NetworkManager.Instance;
            if (popup != null && popup.IsAlive) popup.Show(NetworkManager.NoConnectionMessage);
            return;
        }
        if (IsRewardedVideoAvailable)
        {
            InjectSuccessfulRewardEvent = sucessEvent;
            mediation!.ShowRewardedAd(rewardedAdUnitId);
            return;
        }
        failEvent?.Invoke();
    }

    /// <summary>
    /// Shown: <paramref name="SuccessEvent"/> when displayed (or <paramref name="FailEvent"/> if it cannot be),
    /// <paramref name="OnClose"/> when closed. Interval running or nothing loaded: OnClose then FailEvent at once.
    /// </summary>
    public void ShowInterstitial(Action? OnClose, Action? SuccessEvent, Action? FailEvent)
    {
        if (doneAdsInterval && IsInterstitialAdsReady)
        {
            mediation!.ShowInterstitial(fullAdUnitId);
            InterstitialAdCloseEvent = OnClose;
            InterstitialAdSucceededEvent = SuccessEvent;
            InterstitialAdFailedEvent = FailEvent;
            return;
        }
        LoadInterstitialAd();
        OnClose?.Invoke();
        FailEvent?.Invoke();
    }

    public void ShowBanner() => mediation?.ShowBanner(bannerAdUnitId);

    public void HideBanner()
    {
        try { mediation?.HideBanner(bannerAdUnitId); }
        catch (Exception e) { Log.Warn(e.ToString()); }
    }

    // ---- service events, on the frame loop ----

    void OnBannerAdLoadedEvent(string adUnitId, AdInfo adInfo) { }
    void OnBannerAdLoadFailedEvent(string adUnitId, AdError error) { }
    void OnBannerAdClickedEvent(string adUnitId, AdInfo adInfo) { }
    void OnBannerAdExpandedEvent(string adUnitId, AdInfo adInfo) { }
    void OnBannerAdCollapsedEvent(string adUnitId, AdInfo adInfo) { }

    void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => waitFailTime = 0;

    void OnInterstitialLoadFailedEvent(string adUnitId, AdError error)
    {
        if (waitFailTime < waitFailTimeMax) waitFailTime += addWaitFailTime;
        Invoke(loadInterstitial, waitFailTime);
    }

    void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        SetAdsInterval();
        LoadInterstitialAd();
        var succeeded = InterstitialAdSucceededEvent;
        InterstitialAdSucceededEvent = null;
        succeeded?.Invoke();
    }

    void OnInterstitialAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo)
    {
        waitFailTime = 0;
        SetAdsInterval();
        LoadInterstitialAd();
        var failed = InterstitialAdFailedEvent;
        InterstitialAdFailedEvent = null;
        failed?.Invoke();
    }

    void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo) => Log.Error("Click Full ads");

    void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        var close = InterstitialAdCloseEvent;
        InterstitialAdCloseEvent = null;
        InterstitialAdSucceededEvent = null;
        InterstitialAdFailedEvent = null;
        close?.Invoke();
        LoadInterstitialAd();
    }

    void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt = 0;

    void OnRewardedAdLoadFailedEvent(string adUnitId, AdError error)
    {
        retryAttempt++;
        Invoke(loadRewarded, MathF.Pow(2, Math.Min(6, retryAttempt)));
    }

    void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }
    void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }
    void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError error, AdInfo adInfo) => LoadRewardedAd();
    void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();
    void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => Invoke(invokeSuccess, 0.2f);
}
