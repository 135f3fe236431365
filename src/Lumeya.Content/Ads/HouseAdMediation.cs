/*
 * Simulates an advert network inside the game: requests come in through the public methods and
 * outcomes go out through Events. An accepted load only marks its unit as Loading with a due time;
 * Tick, driven each frame by the runner, later settles it as filled or failed. Showing uses up a
 * Ready unit and opens a full-screen card, one at a time, whose callbacks return here to raise the
 * click, reward and hidden events. The banner has its own cycle: it reloads by itself and is
 * visible only while it is both wanted and filled.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Ads;

namespace Lumeya.Content.Ads;

/// <summary>
/// The desktop's ad service: it serves the game's own adverts. Loads finish after the configured delay and find
/// an advert with the configured fill rate (drawn from a source seeded by the game's random source, so headless
/// runs repeat); without a network they fail. Rewarded videos and interstitials play as a <see cref="HouseAdCard"/>,
/// the banner is a <see cref="HouseAdBanner"/> that loads again every refresh period. Runs on real time.
/// </summary>
public sealed class HouseAdMediation : IAdMediation, IDisposable
{
    public const string NetworkName = "Lumeya";
    public const int NoFill = 204, UnknownUnit = 400, NoNetwork = -1009, NotReady = -24, AlreadyShowing = -23;

    enum Kind { Banner, Interstitial, Rewarded }
    /// <summary>
    /// A full-screen unit goes Idle, Loading, Ready, and back to Idle when it is shown or its load
    /// fails. The banner never becomes Ready: its finished load returns to Idle and bannerHasAd
    /// records the fill.
    /// </summary>
    enum LoadState { Idle, Loading, Ready }

    sealed class Unit(string id, Kind kind)
    {
        public readonly string Id = id;
        public readonly Kind Kind = kind;
        public readonly AdInfo Info = new(id, NetworkName);
        public LoadState State;
        /// <summary>
        /// A time on the unscaled clock. While Loading it is when the load settles; for an Idle
        /// banner it is when the next load starts.
        /// </summary>
        public float DueAt;
    }

    static readonly AdReward Reward = new("reward", 1);

    readonly AdSimulationOptions options;
    readonly Random random;
    readonly Unit banner, interstitial, rewarded;
    HouseAdRunner? runner;
    bool initializing;
    float initializeAt;
    bool bannerCreated, bannerWanted, bannerHasAd;
    /// <summary>
    /// Negative until a width is asked for; CreateBanner then leaves the banner's own width alone.
    /// </summary>
    float bannerWidth = -1;
    Color bannerBackground = new(0, 0, 0, 0);
    /// <summary>
    /// The unit whose card is up. While set, it blocks both full-screen kinds; Closed clears it.
    /// </summary>
    Unit? showing;
    bool disposed;

    public HouseAdMediation(AdSettings settings, AdSimulationOptions? options = null)
    {
        Settings = settings;
        this.options = options ?? AdSimulationOptions.Default;
        // Takes a single draw from the game's random source. Fill draws then come from this
        // private generator, so the number of ad loads does not shift the game's own sequence.
        random = new Random(Rng.Range(0, int.MaxValue));
        banner = new Unit(settings.BannerAdUnitId, Kind.Banner);
        interstitial = new Unit(settings.InterstitialAdUnitId, Kind.Interstitial);
        rewarded = new Unit(settings.RewardedAdUnitId, Kind.Rewarded);
    }

    public AdSettings Settings { get; }
    public AdSimulationOptions Options => options;
    /// <summary>The advert on screen, if any.</summary>
    public HouseAdCard? Card { get; private set; }
    /// <summary>The banner, once created.</summary>
    public HouseAdBanner? Banner { get; private set; }
    public bool IsBannerVisible => Banner != null && Banner.IsAlive && Banner.Visible;
    /// <summary>Extra banner parameters as set, by key.</summary>
    public IReadOnlyDictionary<string, string> BannerParameters => bannerParameters;
    readonly Dictionary<string, string> bannerParameters = new(StringComparer.Ordinal);

    public AdEvents Events { get; } = new();

    /// <summary>
    /// Unscaled, because an open card sets the time scale to 0 and loads and refreshes must still
    /// come due.
    /// </summary>
    static float Now => Time.unscaledTime;

    void EnsureRunner()
    {
        // A runner that was destroyed is replaced. After Dispose none is made, so a load started
        // then has no Tick to settle it.
        if (disposed || (runner != null && runner.IsAlive)) return;
        var o = new SceneObject("HouseAds");
        SceneObject.DontDestroyOnLoad(o);
        runner = o.AddComponent<HouseAdRunner>();
        runner.Service = this;
    }

    public void Initialize()
    {
        EnsureRunner();
        initializing = true;
        // The event is raised by the first Tick at least 0.1 s from now, so handlers added right
        // after this call still hear it. Calling again before then restarts the wait.
        initializeAt = Now + 0.1f;
    }

    // ---- banner ----

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (adUnitId != banner.Id)
        {
            Events.RaiseBannerLoadFailed(adUnitId, UnknownUnitError(adUnitId));
            return;
        }
        EnsureRunner();
        if (Banner == null || !Banner.IsAlive)
        {
            Banner = HouseAdBanner.Create(() => Events.RaiseBannerClicked(banner.Id, banner.Info));
            // Width and background can be set before the banner exists; the remembered values are
            // applied here, also when a destroyed banner is replaced.
            if (bannerWidth >= 0) Banner.SetWidth(bannerWidth);
            Banner.SetBackground(bannerBackground);
        }
        // Only the first accepted call starts a load; after that Tick keeps the refresh cycle
        // going.
        if (!bannerCreated)
        {
            bannerCreated = true;
            StartLoad(banner);
        }
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        if (adUnitId == banner.Id) bannerParameters[key] = value;
    }

    public void SetBannerWidth(string adUnitId, float width)
    {
        if (adUnitId != banner.Id) return;
        bannerWidth = width;
        if (Banner != null && Banner.IsAlive) Banner.SetWidth(width);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (adUnitId != banner.Id) return;
        bannerBackground = color;
        if (Banner != null && Banner.IsAlive) Banner.SetBackground(color);
    }

    public void ShowBanner(string adUnitId)
    {
        if (adUnitId != banner.Id) return;
        bannerWanted = true;
        UpdateBanner();
    }

    public void HideBanner(string adUnitId)
    {
        if (adUnitId != banner.Id) return;
        bannerWanted = false;
        UpdateBanner();
    }

    void UpdateBanner()
    {
        // Must run after either flag changes. ShowBanner before the first fill shows nothing until
        // FinishBannerLoad calls this again. Since bannerHasAd is never reset, a later failed load
        // leaves the earlier advert up.
        if (Banner != null && Banner.IsAlive) Banner.SetVisible(bannerWanted && bannerHasAd);
    }

    // ---- interstitial and rewarded ----

    public void LoadInterstitial(string adUnitId) => Load(interstitial, adUnitId);
    public bool IsInterstitialReady(string adUnitId) => adUnitId == interstitial.Id && interstitial.State == LoadState.Ready;
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) => Show(interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(rewarded, adUnitId);
    public bool IsRewardedAdReady(string adUnitId) => adUnitId == rewarded.Id && rewarded.State == LoadState.Ready;
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) => Show(rewarded, adUnitId);

    void Load(Unit unit, string adUnitId)
    {
        if (adUnitId != unit.Id)
        {
            RaiseLoadFailed(unit.Kind, adUnitId, UnknownUnitError(adUnitId));
            return;
        }
        if (unit.State != LoadState.Idle) return;   // already loading, or one is waiting to be shown
        EnsureRunner();
        StartLoad(unit);
    }

    void StartLoad(Unit unit)
    {
        unit.State = LoadState.Loading;
        // With a delay of 2, a load started at 10 settles in the first Tick at or after 12. Even a
        // delay of 0 waits for a Tick.
        unit.DueAt = Now + options.Delay;
    }

    void Show(Unit unit, string adUnitId)
    {
        AdError? error = null;
        // The order decides which error is reported: unknown id, then a card on screen, then
        // nothing loaded. A refusal returns before any state changes, so a Ready unit stays Ready.
        if (adUnitId != unit.Id) error = UnknownUnitError(adUnitId);
        else if (showing != null) error = new AdError(AlreadyShowing, "another advert is on screen");
        else if (unit.State != LoadState.Ready) error = new AdError(NotReady, "no advert is loaded");
        // An unknown id gets an AdInfo of its own, so the failure event does not carry this unit's
        // id.
        var info = adUnitId == unit.Id ? unit.Info : new AdInfo(adUnitId, NetworkName);
        if (error != null)
        {
            if (unit.Kind == Kind.Rewarded) Events.RaiseRewardedDisplayFailed(adUnitId, error, info);
            else Events.RaiseInterstitialDisplayFailed(adUnitId, error, info);
            return;
        }
        // The unit is free as soon as its card opens, so the next advert can load while this one
        // is still playing.
        unit.State = LoadState.Idle;
        showing = unit;
        bool isRewarded = unit.Kind == Kind.Rewarded;
        // The card calls the reward callback only for a rewarded advert that runs to its end, and
        // the closed callback at most once. Dismiss drops all three callbacks.
        Card = HouseAdCard.Open(isRewarded, isRewarded ? options.RewardedSeconds : options.InterstitialSeconds,
            () => Events.RaiseRewardedReceivedReward(unit.Id, Reward, unit.Info),
            () => Closed(unit),
            () => Clicked(unit));
        if (isRewarded) Events.RaiseRewardedDisplayed(unit.Id, unit.Info);
        else Events.RaiseInterstitialDisplayed(unit.Id, unit.Info);
    }

    void Clicked(Unit unit)
    {
        if (unit.Kind == Kind.Rewarded) Events.RaiseRewardedClicked(unit.Id, unit.Info);
        else Events.RaiseInterstitialClicked(unit.Id, unit.Info);
    }

    void Closed(Unit unit)
    {
        // Cleared before the event is raised, so a handler of the hidden event can show another
        // advert at once, even while the old card is still fading out.
        showing = null;
        Card = null;
        if (unit.Kind == Kind.Rewarded) Events.RaiseRewardedHidden(unit.Id, unit.Info);
        else Events.RaiseInterstitialHidden(unit.Id, unit.Info);
    }

    // ---- the clock ----

    internal void Tick()
    {
        float now = Now;
        if (initializing && now >= initializeAt)
        {
            initializing = false;
            Events.RaiseInitialized();
        }
        // A tick either settles the running load or starts the next. With a delay of 2 and a
        // refresh of 30, a load settled at 12 starts again at 42 and settles at 44. The
        // bannerCreated test keeps the initial DueAt of 0 from starting a load before
        // CreateBanner.
        if (banner.State == LoadState.Loading && now >= banner.DueAt) FinishBannerLoad(now);
        else if (bannerCreated && banner.State != LoadState.Loading && now >= banner.DueAt) StartLoad(banner);
        if (interstitial.State == LoadState.Loading && now >= interstitial.DueAt) FinishLoad(interstitial);
        if (rewarded.State == LoadState.Loading && now >= rewarded.DueAt) FinishLoad(rewarded);
    }

    /// <summary>
    /// Offline is tested first and uses no random draw. NextDouble is at least 0 and below 1, so a
    /// Fill of 1 always finds an advert and a Fill of 0 never does.
    /// </summary>
    bool Filled(out AdError? error)
    {
        error = null;
        if (Application.InternetReachability == NetworkReachability.NotReachable)
            error = new AdError(NoNetwork, "no network connection");
        else if (random.NextDouble() >= options.Fill)
            error = new AdError(NoFill, "no advert to fill this request");
        return error == null;
    }

    void FinishLoad(Unit unit)
    {
        if (Filled(out var error))
        {
            // The state is set before the event here and on failure below, so a loaded handler can
            // show the advert and a failed handler can ask for another load straight away.
            unit.State = LoadState.Ready;
            if (unit.Kind == Kind.Rewarded) Events.RaiseRewardedLoaded(unit.Id, unit.Info);
            else Events.RaiseInterstitialLoaded(unit.Id, unit.Info);
            return;
        }
        unit.State = LoadState.Idle;
        RaiseLoadFailed(unit.Kind, unit.Id, error!);
    }

    // The banner loads again after each refresh period, whether the last load found an advert or not.
    void FinishBannerLoad(float now)
    {
        banner.State = LoadState.Idle;
        // Counted from this tick, not from the old due time, so a long stall is followed by one
        // load instead of several in a row.
        banner.DueAt = now + options.BannerRefresh;
        if (Filled(out var error))
        {
            bannerHasAd = true;
            UpdateBanner();
            Events.RaiseBannerLoaded(banner.Id, banner.Info);
        }
        else Events.RaiseBannerLoadFailed(banner.Id, error!);
    }

    void RaiseLoadFailed(Kind kind, string adUnitId, AdError error)
    {
        switch (kind)
        {
            case Kind.Banner: Events.RaiseBannerLoadFailed(adUnitId, error); break;
            case Kind.Interstitial: Events.RaiseInterstitialLoadFailed(adUnitId, error); break;
            default: Events.RaiseRewardedLoadFailed(adUnitId, error); break;
        }
    }

    static AdError UnknownUnitError(string adUnitId) => new(UnknownUnit, $"unknown ad unit '{adUnitId}'");

    /// <summary>Takes the card, banner and clock down; no more events follow.</summary>
    public void Dispose()
    {
        // Set first, so EnsureRunner cannot bring the clock back. The card is dismissed, not
        // closed: that drops its callbacks and still releases its hold on the game's time scale.
        disposed = true;
        if (Card != null && Card.IsAlive) Card.Dismiss();
        if (Banner != null && Banner.IsAlive) SceneObject.Destroy(Banner.SceneObject);
        if (runner != null && runner.IsAlive) SceneObject.Destroy(runner.SceneObject);
        Card = null;
        showing = null;
    }
}
