/*
 * Covers the ad manager's loading, retry waits, show callbacks, interval between interstitials and
 * banner handling against a scripted service. A test raises a service event with f.Sdk.Raise...,
 * which the manager only queues; the effect appears after the next frame, so a Step or RunFor must
 * follow before asserting. Calls made on the manager itself act at once. Results are read from the
 * service's call log, the callbacks that ran and the manager's public fields.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Ads.AdsFixture;

namespace Lumeya.Game.Tests.LevelGame.Ads;

public class AdvertisementManagerTests
{
    const float Frame = HeadlessHost.FrameTime;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Start_sets_60_fps_initialises_then_loads_both_adverts_after_a_fifth_of_a_second_and_sets_up_the_banner(bool openAd, int secondary)
    {
        using var f = new AdsFixture(openAd);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(secondary, f.SecondaryInitialized);
        // The whole call log after one frame, in order. It contains no load, because the loads
        // wait for the timer measured below.
        Assert.Equal(new[]
        {
            "Initialize",
            $"CreateBanner {Banner} BottomCenter",
            $"SetBannerExtraParameter {Banner} adaptive_banner=true",
            $"SetBannerWidth {Banner} {Screen.Width * 1.2f}",
            $"SetBannerBackgroundColor {Banner} 0,0,0,0",
        }, f.Sdk.Calls.Select(c => c.Call));

        float rewarded = f.SecondsUntil($"LoadRewardedAd {Rewarded}");
        // A timer can only fire on a frame, so the wait may be off from 0.2 seconds by one frame
        // either way.
        Assert.InRange(rewarded, 0.2f - Frame, 0.2f + Frame);
        Assert.Equal(1, f.Sdk.Count($"LoadInterstitial {Full}"));
    }

    /// <summary>
    /// Expected waits in seconds, one per failure in a row. Interstitials add 5 each time and stop
    /// at 50; rewarded adverts double from 2 and stop at 64.
    /// </summary>
    public static TheoryData<string, int[]> BackOff => new()
    {
        { "interstitial", [5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 50, 50] },
        { "rewarded", [2, 4, 8, 16, 32, 64, 64, 64] },
    };

    [Theory, MemberData(nameof(BackOff))]
    public void Repeated_load_failures_wait_longer_each_time_up_to_a_ceiling_and_a_load_resets_the_wait(string kind, int[] delays)
    {
        using var f = new AdsFixture();
        // Runs past the first loads at 0.2 seconds, so they can't be mistaken for retries.
        f.H.RunFor(0.3f);
        bool full = kind == "interstitial";
        string load = full ? $"LoadInterstitial {Full}" : $"LoadRewardedAd {Rewarded}";
        Action fail = full ? f.Sdk.RaiseInterstitialLoadFailed : f.Sdk.RaiseRewardedLoadFailed;
        Action loaded = full ? f.Sdk.RaiseInterstitialLoaded : f.Sdk.RaiseRewardedLoaded;

        // the event reaches the manager in the next frame's update, so each wait is measured one frame long
        var waited = new List<int>();
        foreach (var _ in delays)
        {
            fail();
            // A failure is handled one frame after it is raised, so a 5 second wait measures as 5
            // seconds plus a frame; taking the frame off and rounding gives 5.
            waited.Add((int)MathF.Round(f.SecondsUntil(load) - Frame));
        }
        Assert.Equal(delays, waited);

        // Both events are handled in the same frame in this order, so the reset happens before the
        // failure picks its wait.
        loaded();
        fail();
        Assert.Equal(delays[0], (int)MathF.Round(f.SecondsUntil(load) - Frame));
        // The two fields count differently: waitFailTime is the wait in seconds, so 5 after one
        // failure, while retryAttempt is the number of failures, so 1.
        Assert.Equal(full ? 5 : 1, full ? f.Manager.waitFailTime : f.Manager.retryAttempt);
    }

    [Fact]
    public void A_failed_interstitial_display_resets_the_retry_wait_and_reloads_at_once()
    {
        using var f = new AdsFixture();
        f.H.RunFor(0.3f);
        // Two failures in a row raise the wait from 5 to 10, so the reset below has something to
        // undo.
        f.Sdk.RaiseInterstitialLoadFailed();
        f.SecondsUntil($"LoadInterstitial {Full}");
        f.Sdk.RaiseInterstitialLoadFailed();
        f.SecondsUntil($"LoadInterstitial {Full}");
        Assert.Equal(10, f.Manager.waitFailTime);

        f.Sdk.RaiseInterstitialDisplayFailed();
        // At most one frame: the time to handle the event, with no wait added. The small extra
        // allows for float rounding.
        Assert.InRange(f.SecondsUntil($"LoadInterstitial {Full}"), 0, Frame + 1e-4f);
        Assert.Equal(0, f.Manager.waitFailTime);
        // Waiting 5 rather than 15 shows that the series started over.
        f.Sdk.RaiseInterstitialLoadFailed();
        Assert.Equal(5, (int)MathF.Round(f.SecondsUntil($"LoadInterstitial {Full}") - Frame));
    }

    [Fact]
    public void Interstitials_keep_fifty_seconds_apart_and_a_refused_one_runs_close_then_fail_at_once()
    {
        using var f = new AdsFixture();
        var ran = new List<string>();
        // Each callback adds its name, so ran shows both which callbacks ran and in what order.
        void Show() => f.Manager.ShowInterstitial(() => ran.Add("close"), () => ran.Add("success"), () => ran.Add("fail"));

        Show();   // nothing loaded yet
        // No Step in between: a refusal runs its callbacks inside the call itself, close before
        // fail.
        Assert.Equal(["close", "fail"], ran);
        Assert.Equal(0, f.Sdk.Count($"ShowInterstitial {Full}"));

        ran.Clear();
        f.Sdk.RaiseInterstitialLoaded();
        f.H.Step();
        Show();
        Assert.Equal(1, f.Sdk.Count($"ShowInterstitial {Full}"));
        // An accepted request runs nothing yet; success waits for the displayed event and close
        // for the hidden one.
        Assert.Empty(ran);
        f.Sdk.RaiseInterstitialDisplayed();
        f.H.Step();
        Assert.Equal(["success"], ran);
        // The fifty seconds start when the advert is displayed, not when it is closed.
        Assert.False(f.Manager.doneAdsInterval);
        f.Sdk.RaiseInterstitialHidden();
        f.H.Step();
        Assert.Equal(["success", "close"], ran);
        // The close callback is dropped once run, so a later hidden event can't run it again.
        Assert.Null(f.Manager.InterstitialAdCloseEvent);

        ran.Clear();
        f.Sdk.RaiseInterstitialLoaded();
        // With the frame stepped since display this stays just short of fifty seconds, so the
        // advert is loaded and only the interval can refuse it.
        f.H.RunFor(49.5f);
        int loadsBefore = f.Sdk.Count($"LoadInterstitial {Full}");
        Show();   // loaded, but within the interval
        Assert.Equal(["close", "fail"], ran);
        Assert.Equal(1, f.Sdk.Count($"ShowInterstitial {Full}"));
        // A request refused by the interval still asks for another load.
        Assert.Equal(loadsBefore + 1, f.Sdk.Count($"LoadInterstitial {Full}"));

        // Brings the total to just over fifty seconds since the display.
        f.H.RunFor(0.6f);
        Assert.True(f.Manager.doneAdsInterval);
        ran.Clear();
        Show();
        Assert.Equal(2, f.Sdk.Count($"ShowInterstitial {Full}"));
        f.Sdk.RaiseInterstitialDisplayFailed();
        f.H.Step();
        // A failure reported by the service runs fail alone, unlike a refusal, which runs close
        // first.
        Assert.Equal(["fail"], ran);
        Assert.False(f.Manager.doneAdsInterval);
    }

    [Fact]
    public void The_interval_runs_on_real_time()
    {
        using var f = new AdsFixture();
        f.Sdk.RaiseInterstitialDisplayed();
        // At half speed a timer on game time would have counted only about 25 seconds when the
        // interval must end.
        Time.timeScale = 0.5f;
        f.H.RunFor(49.9f);
        Assert.False(f.Manager.doneAdsInterval);
        // The displayed event is handled in the first frame of the run, so the interval starts
        // slightly late; 50.1 seconds in all leaves room for that.
        f.H.RunFor(0.2f);
        Assert.True(f.Manager.doneAdsInterval);
    }

    [Fact]
    public void Without_a_network_a_rewarded_request_pops_the_no_connection_message_and_runs_no_callback()
    {
        using var f = new AdsFixture();
        // An advert is ready, so the missing network is the only reason left to refuse the
        // request.
        f.Sdk.RaiseRewardedLoaded();
        f.H.Step();
        Application.ForceOffline = true;
        int ran = 0;
        f.Manager.ShowRewardedVideo(() => ran++, () => ran++);
        var popup = NetworkManager.Instance!;
        Assert.True(popup.isShowing);
        Assert.Equal("Không có kết nối mạng. Vui lòng kiểm tra lại kết nối.", popup.messageText!.Text);
        f.H.RunFor(1);
        // One counter serves both callbacks, so 0 rules out the failure callback as well as the
        // success.
        Assert.Equal(0, ran);
        Assert.Equal(0, f.Sdk.Count($"ShowRewardedAd {Rewarded}"));
    }

    [Fact]
    public void With_no_rewarded_advert_ready_the_failure_runs_at_once()
    {
        using var f = new AdsFixture();
        var ran = new List<string>();
        f.Manager.ShowRewardedVideo(() => ran.Add("success"), () => ran.Add("fail"));
        // Checked without a Step, because the failure runs inside the call.
        Assert.Equal(["fail"], ran);
        Assert.Equal(0, f.Sdk.Count($"ShowRewardedAd {Rewarded}"));
        f.Manager.ShowRewardedVideo(null, null);   // both absent: nothing to run, nothing breaks
    }

    [Fact]
    public void A_watched_rewarded_video_runs_success_a_fifth_of_a_second_after_the_reward_then_the_extra_listener()
    {
        using var f = new AdsFixture();
        var ran = new List<string>();
        f.Manager.RewardedVideoSuccessfulExtraEvent = () => ran.Add("extra");
        f.Sdk.RaiseRewardedLoaded();
        f.H.Step();
        f.Manager.ShowRewardedVideo(() => ran.Add("success"), () => ran.Add("fail"));
        Assert.Equal(1, f.Sdk.Count($"ShowRewardedAd {Rewarded}"));
        f.Sdk.RaiseRewardedDisplayed();
        f.H.RunFor(3);
        // Three seconds of watching earn nothing; only the reward event starts the success.
        Assert.Empty(ran);

        f.Sdk.RaiseReward();
        // The delay is 0.2 seconds, so nothing may run by 0.15 and both callbacks must have run by
        // 0.25.
        f.H.RunFor(0.15f);
        Assert.Empty(ran);
        f.H.RunFor(0.1f);
        Assert.Equal(["success", "extra"], ran);

        int loads = f.Sdk.Count($"LoadRewardedAd {Rewarded}");
        f.Sdk.RaiseRewardedHidden();
        f.H.Step();
        // Closing the video loads the next one; the reward itself isn't what is tested for a load
        // here.
        Assert.Equal(loads + 1, f.Sdk.Count($"LoadRewardedAd {Rewarded}"));

        f.Sdk.RaiseReward();   // a later reward: the success was used up, the extra listener stays
        f.H.RunFor(0.3f);
        Assert.Equal(["success", "extra", "extra"], ran);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("display failed")]
    public void A_rewarded_video_closed_early_or_failing_to_show_runs_no_callback_and_reloads(string end)
    {
        using var f = new AdsFixture();
        // Lets the start-up load go out first, so that the count taken later rises only by the
        // reload.
        f.H.RunFor(0.3f);
        int ran = 0;
        f.Manager.RewardedVideoSuccessfulExtraEvent = () => ran++;
        f.Sdk.RaiseRewardedLoaded();
        f.H.Step();
        // Success, failure and the extra listener share one counter, so any of them running would
        // break the 0 below.
        f.Manager.ShowRewardedVideo(() => ran++, () => ran++);
        int loads = f.Sdk.Count($"LoadRewardedAd {Rewarded}");
        if (end == "hidden") f.Sdk.RaiseRewardedHidden(); else f.Sdk.RaiseRewardedDisplayFailed();
        f.H.RunFor(1);
        Assert.Equal(0, ran);
        Assert.Equal(loads + 1, f.Sdk.Count($"LoadRewardedAd {Rewarded}"));
    }

    [Fact]
    public void A_second_request_before_the_reward_replaces_the_first_success()
    {
        using var f = new AdsFixture();
        var ran = new List<string>();
        f.Sdk.RaiseRewardedLoaded();
        f.H.Step();
        f.Manager.ShowRewardedVideo(() => ran.Add("first"), null);
        // Marks an advert ready again, so the second request isn't turned away as unavailable
        // before it can replace the first success.
        f.Sdk.RewardedReady = true;
        f.Manager.ShowRewardedVideo(() => ran.Add("second"), null);
        // A single reward arrives for two requests. Only one success is held at a time, so "first"
        // must not run.
        f.Sdk.RaiseReward();
        f.H.RunFor(0.3f);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_success_that_asks_for_another_rewarded_video_keeps_that_videos_success()
    {
        using var f = new AdsFixture();
        var ran = new List<string>();
        f.Sdk.RaiseRewardedLoaded();
        f.H.Step();
        f.Manager.ShowRewardedVideo(() =>
        {
            ran.Add("first");
            f.Sdk.RewardedReady = true;
            // Asks for a new video from inside the running success. The manager must clear the
            // stored success before calling it; clearing it afterwards would wipe out "second".
            f.Manager.ShowRewardedVideo(() => ran.Add("second"), null);
        }, null);
        f.Sdk.RaiseReward();
        f.H.RunFor(0.3f);
        // The first reward used up "first" and stored "second", which this one runs.
        f.Sdk.RaiseReward();
        f.H.RunFor(0.3f);
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void Events_raised_off_the_frame_loop_are_handled_in_the_next_update_in_arrival_order()
    {
        using var f = new AdsFixture();
        f.H.Log.Clear();
        var worker = new Thread(() =>
        {
            f.Sdk.RaiseBannerLoadFailed("one");
            f.Sdk.RaiseBannerLoaded();
            f.Sdk.RaiseBannerLoadFailed("two");
            f.Sdk.RaiseInterstitialClicked();
        });
        worker.Start();
        // Once the thread has ended, all four events have been raised, so the empty log below
        // shows that none was handled on the worker.
        worker.Join();
        Assert.Empty(f.H.Log.Lines);
        Assert.Equal(0, f.Sdk.Count($"ShowBanner {Banner}"));

        f.H.Step();
        // Mixed failures and loads make the order visible: handling them by kind instead of by
        // arrival would put "two" before the load.
        Assert.Equal(new[]
        {
            (LogLevel.Error, "[Banner] Failed to load: one"),
            (LogLevel.Info, "[Banner] Loaded"),
            (LogLevel.Error, "[Banner] Failed to load: two"),
            (LogLevel.Error, "Click Full ads"),
        }, f.H.Log.Lines);
        // Of the four events only the banner load shows the banner.
        Assert.Equal(1, f.Sdk.Count($"ShowBanner {Banner}"));
    }

    [Fact]
    public void Many_threads_raising_at_once_lose_no_event()
    {
        using var f = new AdsFixture();
        f.H.Log.Clear();
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 250; i++) f.Sdk.RaiseBannerLoaded();
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // One frame must empty the whole queue: 4 threads with 250 events each give 1000 log
        // lines. An unguarded queue could lose some when two threads add at once.
        f.H.Step();
        Assert.Equal(1000, f.H.Log.Count("[Banner] Loaded"));
    }

    [Fact]
    public void A_hidden_banner_is_shown_again_by_its_next_load_and_hiding_never_fails_towards_the_caller()
    {
        using var f = new AdsFixture();
        f.Sdk.RaiseBannerLoaded();
        f.H.Step();
        f.Manager.HideBanner();
        Assert.Equal(1, f.Sdk.Count($"HideBanner {Banner}"));
        f.Sdk.RaiseBannerLoaded();
        f.H.Step();
        // Hiding doesn't last beyond the next load: the first load showed the banner once and this
        // one shows it again.
        Assert.Equal(2, f.Sdk.Count($"ShowBanner {Banner}"));

        // Makes the service throw on hiding. The manager has to catch it and log the message, or
        // this call would end the test.
        f.Sdk.HideBannerThrows = new InvalidOperationException("banner gone");
        f.Manager.HideBanner();
        Assert.Contains(f.H.Log.Lines, l => l.Text.Contains("banner gone"));
    }

    [Fact]
    public void Without_an_ad_service_every_request_takes_its_failure_path()
    {
        // The factory returns null, so the manager has no service at all, which is different from
        // a service with no advert loaded.
        using var f = new AdsFixture(service: () => null);
        var ran = new List<string>();
        f.Manager.ShowRewardedVideo(() => ran.Add("success"), () => ran.Add("fail"));
        f.Manager.ShowInterstitial(() => ran.Add("close"), () => ran.Add("shown"), () => ran.Add("not shown"));
        f.Manager.ShowBanner();
        f.Manager.HideBanner();
        // Gives the start-up timer time to fire, so loading without a service is exercised too.
        f.H.RunFor(1);
        // A refused interstitial keeps its order here, close before the failure callback.
        Assert.Equal(["fail", "close", "not shown"], ran);
        Assert.False(f.Manager.IsRewardedVideoAvailable);
        Assert.Empty(f.Sdk.Calls);
    }
}
