/*
 * Checks the advert code from its text inputs up to what a player sees. The setup string and the
 * JSON settings go straight to their parsers, LoadMany drives a bare HouseAdMediation to measure
 * fill and delay, and the rest run the real manager in a HouseAdFixture scene. Nothing happens
 * until the harness advances time, so a typical test waits for a load to end, shows the advert,
 * runs a chosen number of seconds and then looks at callbacks, card or log. The waits are picked
 * to land just before or just after a timed change, so altering a duration in a setup string means
 * altering them too.
 */
using Lumeya.Content.Ads;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Ads;

public class HouseAdTests
{
    /// <summary>
    /// A null or empty setup is valid and gives the defaults, fill 1 and delay 1. The last case
    /// shows that names ignore case and that spaces around names, values and commas are dropped.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 1f)]
    [InlineData("", 1f, 1f)]
    [InlineData("fill=0.8,delay=1.5", 0.8f, 1.5f)]
    [InlineData(" FILL = 0 , delay=0 ", 0f, 0f)]
    public void Good_ad_setups_set_fill_and_delay(string? setup, float fill, float delay)
    {
        Assert.True(AdSimulationOptions.TryParse(setup, out var o, out var error), error);
        Assert.Equal((fill, delay), (o.Fill, o.Delay));
    }

    /// <summary>
    /// Covers a part without an equals sign, values out of range or not numeric, a repeated name
    /// and an unknown name. The second argument is a piece of the message, so the rest of the
    /// wording may change freely.
    /// </summary>
    [Theory]
    [InlineData("fill", "not name=value")]
    [InlineData("fill=1.5", "fill must be between 0 and 1")]
    [InlineData("delay=soon", "delay needs a number")]
    [InlineData("delay=-1", "delay must be between 0 and 3600")]
    [InlineData("refresh=0", "refresh must be at least 1")]
    [InlineData("fill=0.5,fill=0.6", "'fill' is given twice")]
    [InlineData("colour=red", "unknown setting 'colour'")]
    public void Bad_ad_setups_say_what_is_wrong_and_configuring_with_one_keeps_the_defaults(string setup, string says)
    {
        Assert.False(AdSimulationOptions.TryParse(setup, out _, out var error));
        Assert.Contains(says, error);

        // The harness must exist before Configure runs, because the refusal is looked for in its
        // log.
        using var h = new GameHarness();
        Assert.False(AdSimulation.Configure(setup));
        // A refused setup applies none of its parts: the options equal the defaults as a whole.
        Assert.Equal(AdSimulationOptions.Default, AdSimulation.Options);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("--ads") && l.Text.Contains(says));
    }

    static readonly AdSettings TestSettings = new("00000000000000f1", "00000000000000a2", "00000000000000b3", "Test");

    /// <summary>Loads rewarded adverts one after another on a bare house service; true for each that filled.</summary>
    static List<bool> LoadMany(string setup, int count, int seed, out List<float> waits)
    {
        using var h = new GameHarness(seed);
        h.LoadScene(_ => { });
        // The parse result is dropped, so callers must pass a valid setup.
        AdSimulationOptions.TryParse(setup, out var options, out _);
        using var house = new HouseAdMediation(TestSettings, options);
        var results = new List<bool>();
        // Either handler adds one result when a load ends, so the count passing i is the sign that
        // load i is over, whichever way it went.
        house.Events.RewardedLoaded += (_, _) => results.Add(true);
        house.Events.RewardedLoadFailed += (_, e) => results.Add(false);
        waits = new List<float>();
        for (int i = 0; i < count; i++)
        {
            // Unscaled time keeps the measured wait independent of the game's time scale.
            float from = Time.unscaledTime;
            house.LoadRewardedAd(TestSettings.RewardedAdUnitId);
            h.RunUntil(() => results.Count > i, 10, $"load {i} of {results.Count}");
            waits.Add(Time.unscaledTime - from);
            house.ShowRewardedAd(TestSettings.RewardedAdUnitId);   // use it up so the next load starts afresh
            // Card may be null when nothing was shown, as a load without fill leaves nothing to
            // show; the step below then lets a close take effect before the next load.
            house.Card?.Close();
            h.Step();
        }
        return results;
    }

    [Theory]
    [InlineData("fill=1,delay=1.5", 1.5f, true)]
    [InlineData("fill=0,delay=0.5", 0.5f, false)]
    public void A_load_ends_after_the_delay_and_finds_an_advert_by_the_fill_rate(string setup, float delay, bool filled)
    {
        var results = LoadMany(setup, 3, 1, out var waits);
        Assert.All(results, r => Assert.Equal(filled, r));
        // A load is noticed on a frame, so it may end up to 2/60 s late: for a delay of 1.5 a wait
        // from 1.5 to about 1.533 passes.
        Assert.All(waits, w => Assert.InRange(w, delay, delay + 2 / 60f));
    }

    [Fact]
    public void Half_fill_finds_about_half_the_adverts_and_the_same_seed_repeats_the_run()
    {
        var first = LoadMany("fill=0.5,delay=0", 200, 3, out _);
        // With 200 loads at one half, 100 are expected with a standard deviation of about 7, so 70
        // to 130 is more than four deviations either way. The fixed seed makes the outcome the
        // same on each run.
        Assert.InRange(first.Count(r => r), 70, 130);
        Assert.Equal(first, LoadMany("fill=0.5,delay=0", 200, 3, out _));
    }

    [Fact]
    public void Without_a_network_loads_fail()
    {
        using var h = new GameHarness();
        h.LoadScene(_ => { });
        // Must be set before the load below, which is expected to fail for want of a network.
        Application.ForceOffline = true;
        using var house = new HouseAdMediation(TestSettings);
        AdError? error = null;
        house.Events.InterstitialLoadFailed += (_, e) => error = e;
        house.LoadInterstitial(TestSettings.InterstitialAdUnitId);
        h.RunFor(1.1f);
        // If no failure was raised, error is still null and the comparison fails as well.
        Assert.Equal(HouseAdMediation.NoNetwork, error?.Code);
    }

    [Fact]
    public void A_rewarded_card_counts_down_and_rewards_only_at_the_end_then_closes_itself()
    {
        using var f = new HouseAdFixture("fill=1,delay=1,rewarded=5");
        // The first load takes the one second of the setup, so the advert has to be waited for
        // before it can be shown.
        f.H.RunUntil(() => f.Manager.IsRewardedVideoAvailable, 3);
        int success = 0, fail = 0;
        f.Manager.ShowRewardedVideo(() => success++, () => fail++);
        var card = f.House!.Card!;
        Assert.Equal(HouseAdCard.Title, card.SceneObject.Transform.Find("Card/Header/Title")?.SceneObject.GetComponent<Engine.UI.Label>()?.Text);
        Assert.Equal("5", card.Countdown.Text);

        // 2.5 of the 5 seconds are left after this, and the countdown shows 3, so a part of a
        // second counts as a whole one.
        f.H.RunFor(2.5f);
        Assert.Equal("3", card.Countdown.Text);
        // Brings the total to 4.9 seconds, a tenth before the end, where a reward would be too
        // early.
        f.H.RunFor(2.4f);
        Assert.Equal(0, success);
        // The total is now 5.25 seconds, just past the 5.2 at which the success callback is due.
        f.H.RunFor(0.35f);   // the end, and the manager's fifth of a second after the reward
        Assert.Equal((1, 0), (success, fail));
        Assert.True(card.RewardGranted);

        f.H.RunFor(1.5f);
        Assert.False(card.IsAlive);
        Assert.Null(f.House.Card);
        f.H.RunFor(1.1f);   // closing reloads
        Assert.True(f.Manager.IsRewardedVideoAvailable);
    }

    [Fact]
    public void The_game_clock_stands_still_while_an_advert_plays_and_goes_on_after()
    {
        using var f = new HouseAdFixture("fill=1,delay=0.5,rewarded=2");
        f.H.RunUntil(() => f.Manager.IsRewardedVideoAvailable, 3);
        f.Manager.ShowRewardedVideo(null, null);
        // Taken right after the show and before any frame runs, so even one frame of game time
        // during the advert would count against it.
        float before = Engine.Core.Time.time;
        f.H.RunFor(1.5f);
        Assert.Equal(before, Engine.Core.Time.time, 3);
        // 2.5 seconds have now passed since the show and the advert lasted 2, so about half a
        // second should reach the game clock; asking for more than 0.3 leaves some slack.
        f.H.RunFor(1f);   // played to its end: the game runs again under the closing card
        Assert.True(Engine.Core.Time.time > before + 0.3f);
        f.H.RunFor(2f);
        Assert.Equal(1f, Engine.Core.Time.timeScale);
    }

    [Fact]
    public void Closing_a_rewarded_card_early_gives_no_reward_and_the_card_blocks_the_game_below_while_up()
    {
        using var f = new HouseAdFixture();
        f.H.RunUntil(() => f.Manager.IsRewardedVideoAvailable, 3);
        int success = 0;
        f.Manager.ShowRewardedVideo(() => success++, null);
        var card = f.House!.Card!;
        f.H.RunFor(0.5f);

        // Both the button and the world piece lie under this point, so zero counts on both mean
        // the card took the tap.
        f.H.TapScreen(HouseAdFixture.ScreenCentre);
        Assert.Equal((0, 0), (f.ButtonClicks, f.Piece.Presses));
        Assert.True(card.IsAlive);

        f.Tap(card.CloseButton);
        // Closed is set by the tap itself, while the card object goes away some time later, which
        // is why IsAlive is checked after the wait.
        Assert.True(card.Closed);
        // Waits well beyond the closing so that a late reward would still be caught.
        f.H.RunFor(6);
        Assert.Equal(0, success);
        Assert.False(card.IsAlive);

        // The same tap as before now reaches the button, which shows that the card was what held
        // it back.
        f.H.TapScreen(HouseAdFixture.ScreenCentre);
        Assert.Equal(1, f.ButtonClicks);
    }

    [Fact]
    public void An_interstitial_plays_as_a_card_and_reports_display_and_close()
    {
        using var f = new HouseAdFixture("fill=1,delay=1,interstitial=3");
        f.H.RunUntil(() => f.Manager.IsInterstitialAdsReady, 3);
        var ran = new List<string>();
        f.Manager.ShowInterstitial(() => ran.Add("close"), () => ran.Add("shown"), () => ran.Add("fail"));
        Assert.NotNull(f.House!.Card);
        f.H.Step();
        Assert.Equal(["shown"], ran);
        // Covers the 3 seconds of play and the time the card needs to close itself. Comparing the
        // whole list also proves the order and that the fail callback did not run.
        f.H.RunFor(4.1f);
        Assert.Equal(["shown", "close"], ran);
        Assert.Null(f.House.Card);
    }

    [Fact]
    public void The_banner_appears_once_loaded_stays_across_scene_loads_and_returns_after_a_hide_at_its_next_load()
    {
        using var f = new HouseAdFixture("fill=1,delay=1,refresh=10");
        // Half of the one-second load, so the banner must still be hidden; the next second takes
        // it past the end.
        f.H.RunFor(0.5f);
        Assert.False(f.House!.IsBannerVisible);
        f.H.RunFor(1);
        Assert.True(f.House.IsBannerVisible);
        Assert.Contains("[Banner] Loaded", f.H.Log.Lines.Select(l => l.Text));

        var strip = f.House.Banner!.Strip.RectTransform.ScreenRect;
        Assert.Equal(Screen.Width / 2f, strip.Center.X, 1);
        // Screen Y grows upwards from the bottom edge, so a small Y means a low strip.
        Assert.True(strip.Y < Screen.Height * 0.12f, "at the bottom of the screen");
        Assert.True(strip.Width < Screen.Width * 0.4f, "clear of the corners");

        // The other scene holds nothing but an empty object, so a banner still visible there has
        // outlived the scene it was loaded in.
        f.H.Load("Other");
        f.H.Step();
        Assert.True(f.House.IsBannerVisible);
        f.Manager.HideBanner();
        Assert.False(f.House.IsBannerVisible);
        // The first load ended about 1 second in, so the next runs from about 11 to 12. This wait
        // ends near 10.5, with the banner still hidden, and the two seconds after it reach 12.5.
        f.H.RunFor(9);   // the next load starts ten seconds after the last one ended, and takes a second
        Assert.False(f.House.IsBannerVisible);
        f.H.RunFor(2);
        Assert.True(f.House.IsBannerVisible);
    }

    [Fact]
    public void The_shipped_settings_file_holds_three_distinct_unit_ids_and_a_publisher()
    {
        Assert.True(AdSettings.TryRead(AdSettings.DefaultPath, out var s, out var error), error);
        Assert.All(new[] { s!.InterstitialAdUnitId, s.RewardedAdUnitId, s.BannerAdUnitId },
            id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.NotEmpty(s.PublisherId);
    }

    /// <summary>
    /// The first two cases are not a JSON object at all; the others break one rule: a missing id,
    /// an uppercase digit, a short id, two equal ids, or a publisher of blanks.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("[]", "must hold one JSON object")]
    [InlineData("""{"rewardedAdUnitId":"00000000000000a2","bannerAdUnitId":"00000000000000b3","publisherId":"P"}""", "\"interstitialAdUnitId\" is missing")]
    [InlineData("""{"interstitialAdUnitId":"00000000000000F1","rewardedAdUnitId":"00000000000000a2","bannerAdUnitId":"00000000000000b3","publisherId":"P"}""", "must be 16 lowercase hex")]
    [InlineData("""{"interstitialAdUnitId":"00f1","rewardedAdUnitId":"00000000000000a2","bannerAdUnitId":"00000000000000b3","publisherId":"P"}""", "must be 16 lowercase hex")]
    [InlineData("""{"interstitialAdUnitId":"00000000000000a2","rewardedAdUnitId":"00000000000000a2","bannerAdUnitId":"00000000000000b3","publisherId":"P"}""", "must differ")]
    [InlineData("""{"interstitialAdUnitId":"00000000000000f1","rewardedAdUnitId":"00000000000000a2","bannerAdUnitId":"00000000000000b3","publisherId":" "}""", "\"publisherId\" must be")]
    public void A_bad_settings_file_turns_adverts_off_so_requests_take_their_failure_path(string json, string says)
    {
        Assert.False(AdSettings.TryParse(json, out _, out var error));
        Assert.Contains(says, error);

        var path = Path.Combine(Path.GetTempPath(), "lumeya-ads-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        // The fixture is disposed inside the try, so the file is deleted after the game using it
        // has gone.
        try
        {
            using var f = new HouseAdFixture(settingsPath: path);
            Assert.Contains(f.H.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(says) && l.Text.EndsWith("adverts are off"));
            f.H.RunFor(2);
            int fail = 0;
            f.Manager.ShowRewardedVideo(() => { }, () => fail++);
            // The failure callback runs within the call itself, with no frame in between, so a
            // caller is not left waiting.
            Assert.Equal(1, fail);
            // The fixture sets House when the service is created, so null means that no house
            // service was made.
            Assert.Null(f.House);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_missing_settings_file_turns_adverts_off()
    {
        // Unlike a file with bad content, this one fails at reading, before there is any text to
        // parse.
        using var f = new HouseAdFixture(settingsPath: "/nonexistent/ads.json");
        Assert.Contains(f.H.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be read"));
        Assert.False(f.Manager.IsRewardedVideoAvailable);
    }
}
