/*
 * Carries advert events from the threads that raise them to the frame loop through one concurrent
 * queue. The constructor subscribes to the source it is given, and each subscription only packs
 * its arguments into a record tagged with its kind. Draining takes the records out again and
 * raises the matching event on the second event set, so game code should listen there and not on
 * the source. Until a drain runs, events just wait, and handlers run on whichever thread drains.
 */
using System.Collections.Concurrent;
using Lumeya.Engine.Core;

namespace Lumeya.Game.LevelGame.Ads;

/// <summary>
/// Takes an ad service's events from whatever thread raises them and raises them again on <see cref="Main"/>,
/// in arrival order, when the frame loop calls <see cref="Drain"/>.
/// </summary>
internal sealed class AdEventQueue
{
    /// <summary>
    /// One value per source event. Adding an event takes three matching edits: a value here, a
    /// subscription in the constructor and a case in Raise.
    /// </summary>
    enum Kind
    {
        Initialized,
        BannerLoaded, BannerLoadFailed, BannerClicked, BannerExpanded, BannerCollapsed,
        InterstitialLoaded, InterstitialLoadFailed, InterstitialDisplayed, InterstitialClicked, InterstitialHidden, InterstitialDisplayFailed,
        RewardedLoaded, RewardedLoadFailed, RewardedDisplayed, RewardedClicked, RewardedHidden, RewardedDisplayFailed, RewardedReceivedReward,
    }

    /// <summary>
    /// One shape serves all kinds; details a kind does not carry stay null until Raise fills them
    /// in.
    /// </summary>
    readonly record struct Pending(Kind Kind, string Unit, AdInfo? Info, AdError? Error, AdReward? Reward);

    /// <summary>
    /// Shared by all events that arrive without a detail object, so handlers on Main receive an
    /// empty one instead of null.
    /// </summary>
    static readonly AdInfo NoInfo = new("", "");
    static readonly AdError NoError = new(0, "");
    static readonly AdReward NoReward = new("", 0);

    /// <summary>
    /// Several threads may add while Drain removes, with no lock needed; first in, first out keeps
    /// the arrival order.
    /// </summary>
    readonly ConcurrentQueue<Pending> pending = new();

    /// <summary>The same events, raised on the frame loop.</summary>
    public AdEvents Main { get; } = new();

    /// <summary>
    /// The handlers capture this queue and are not detached here, so the source keeps it reachable
    /// for as long as it holds them.
    /// </summary>
    public AdEventQueue(AdEvents sdk)
    {
        sdk.Initialized += () => Add(Kind.Initialized);
        sdk.BannerLoaded += (u, i) => Add(Kind.BannerLoaded, u, i);
        sdk.BannerLoadFailed += (u, e) => Add(Kind.BannerLoadFailed, u, error: e);
        sdk.BannerClicked += (u, i) => Add(Kind.BannerClicked, u, i);
        sdk.BannerExpanded += (u, i) => Add(Kind.BannerExpanded, u, i);
        sdk.BannerCollapsed += (u, i) => Add(Kind.BannerCollapsed, u, i);
        sdk.InterstitialLoaded += (u, i) => Add(Kind.InterstitialLoaded, u, i);
        sdk.InterstitialLoadFailed += (u, e) => Add(Kind.InterstitialLoadFailed, u, error: e);
        sdk.InterstitialDisplayed += (u, i) => Add(Kind.InterstitialDisplayed, u, i);
        sdk.InterstitialClicked += (u, i) => Add(Kind.InterstitialClicked, u, i);
        sdk.InterstitialHidden += (u, i) => Add(Kind.InterstitialHidden, u, i);
        // The source passes the error before the info, while Add takes info first, so the two swap
        // places here.
        sdk.InterstitialDisplayFailed += (u, e, i) => Add(Kind.InterstitialDisplayFailed, u, i, e);
        sdk.RewardedLoaded += (u, i) => Add(Kind.RewardedLoaded, u, i);
        sdk.RewardedLoadFailed += (u, e) => Add(Kind.RewardedLoadFailed, u, error: e);
        sdk.RewardedDisplayed += (u, i) => Add(Kind.RewardedDisplayed, u, i);
        sdk.RewardedClicked += (u, i) => Add(Kind.RewardedClicked, u, i);
        sdk.RewardedHidden += (u, i) => Add(Kind.RewardedHidden, u, i);
        sdk.RewardedDisplayFailed += (u, e, i) => Add(Kind.RewardedDisplayFailed, u, i, e);
        sdk.RewardedReceivedReward += (u, r, i) => Add(Kind.RewardedReceivedReward, u, i, reward: r);
    }

    /// <summary>
    /// Runs on the raising thread, so it must not touch game state. A null unit is stored as an
    /// empty string.
    /// </summary>
    void Add(Kind kind, string? unit = null, AdInfo? info = null, AdError? error = null, AdReward? reward = null) =>
        pending.Enqueue(new Pending(kind, unit ?? "", info, error, reward));

    /// <summary>Raises every event queued so far, oldest first. A throwing handler is logged and the rest go on.</summary>
    public void Drain()
    {
        // Runs until the queue is empty, so an event queued by a handler during the drain is
        // raised in the same call.
        while (pending.TryDequeue(out var p))
        {
            try { Raise(p); }
            catch (Exception e) { Log.Error(e.ToString()); }
        }
    }

    void Raise(in Pending p)
    {
        var m = Main;
        var u = p.Unit;
        var i = p.Info ?? NoInfo;
        var e = p.Error ?? NoError;
        // There is no default case: a kind missing here would be dequeued and dropped without a
        // log entry.
        switch (p.Kind)
        {
            case Kind.Initialized: m.RaiseInitialized(); break;
            case Kind.BannerLoaded: m.RaiseBannerLoaded(u, i); break;
            case Kind.BannerLoadFailed: m.RaiseBannerLoadFailed(u, e); break;
            case Kind.BannerClicked: m.RaiseBannerClicked(u, i); break;
            case Kind.BannerExpanded: m.RaiseBannerExpanded(u, i); break;
            case Kind.BannerCollapsed: m.RaiseBannerCollapsed(u, i); break;
            case Kind.InterstitialLoaded: m.RaiseInterstitialLoaded(u, i); break;
            case Kind.InterstitialLoadFailed: m.RaiseInterstitialLoadFailed(u, e); break;
            case Kind.InterstitialDisplayed: m.RaiseInterstitialDisplayed(u, i); break;
            case Kind.InterstitialClicked: m.RaiseInterstitialClicked(u, i); break;
            case Kind.InterstitialHidden: m.RaiseInterstitialHidden(u, i); break;
            case Kind.InterstitialDisplayFailed: m.RaiseInterstitialDisplayFailed(u, e, i); break;
            case Kind.RewardedLoaded: m.RaiseRewardedLoaded(u, i); break;
            case Kind.RewardedLoadFailed: m.RaiseRewardedLoadFailed(u, e); break;
            case Kind.RewardedDisplayed: m.RaiseRewardedDisplayed(u, i); break;
            case Kind.RewardedClicked: m.RaiseRewardedClicked(u, i); break;
            case Kind.RewardedHidden: m.RaiseRewardedHidden(u, i); break;
            case Kind.RewardedDisplayFailed: m.RaiseRewardedDisplayFailed(u, e, i); break;
            case Kind.RewardedReceivedReward: m.RaiseRewardedReceivedReward(u, p.Reward ?? NoReward, i); break;
        }
    }
}
