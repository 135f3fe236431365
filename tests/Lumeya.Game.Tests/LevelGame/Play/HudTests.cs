/*
 * Tests the HUD rules on the bare scene of HudFixture: timer text, countdown, pause, win and loss
 * screens, buying time and listener clean-up. Buttons are pressed through OnClick.Invoke, and end
 * events are fired straight through EventManager, so no level has to be solved. Most timing checks
 * come in pairs, one just before the expected moment and one just after it. Some state changes
 * within the call and some only at the next frame, which is why certain asserts follow a Step.
 */
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Play;

public class HudTests
{
    /// <summary>
    /// The fraction is cut, not rounded, so 60.99 gives 01:00. Minutes do not roll over into hours:
    /// 6005 s is 100 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(60.99f, "01:00")]
    [InlineData(9.5f, "00:09")]
    [InlineData(0.4f, "00:00")]
    [InlineData(6005f, "100:05")]
    public void Timer_text_is_zero_padded_minutes_and_seconds(float remaining, string text) =>
        Assert.Equal(text, TimerFormat.Format(remaining));

    [Fact]
    public void A_61_second_level_shows_01_00_for_its_first_second_then_counts_down()
    {
        using var f = new HudFixture(maxTime: 61f);
        f.Play(0);
        var timer = f.Hud.timerText!;
        // After one frame the clock is just under 61 s, which is cut to 60.
        f.H.Step();
        Assert.Equal("01:00", timer.Text);
        f.H.RunFor(0.9f);
        Assert.Equal("01:00", timer.Text);
        // About 1.1 s have passed in all, so roughly 59.9 s remain and the text drops to 00:59.
        f.H.RunFor(0.2f);
        Assert.Equal("00:59", timer.Text);
    }

    [Fact]
    public void The_countdown_waits_for_the_level_so_a_fresh_scene_does_not_lose_at_once()
    {
        using var f = new HudFixture();
        int losses = 0;
        // Attached before Play, or a loss fired while the scene starts would be missed.
        EventManager.StartListening(EventManager.EndLossLevel, _ => losses++);
        f.Play(0);
        Assert.Equal(0, losses);
        // Loading may cost up to a second here, but must not eat the level's time beyond that.
        Assert.InRange(f.Hud.RemainingTime, 29f, 30f);
        Assert.False(f.Hud.inputBlocked);
    }

    [Fact]
    public void Reaching_zero_loses_exactly_once_and_opens_the_loss_screen_after_a_second()
    {
        using var f = new HudFixture(maxTime: 2f);
        int losses = 0;
        EventManager.StartListening(EventManager.EndLossLevel, _ => losses++);
        f.Play(0);
        f.H.RunUntil(() => losses > 0, 3, "loss");
        var loss = f.Panel<LossUIController>().SceneObject;
        // The checks at 0.9 s and 1.1 s enclose the 1 s delay of the loss screen.
        f.H.RunFor(0.9f);
        Assert.True(f.Hud.inputBlocked);
        Assert.True(f.Manager.isEndLevel);
        Assert.False(loss.ActiveSelf);
        f.H.RunFor(0.2f);
        Assert.True(loss.ActiveSelf);
        // Time for a second loss event to show up, should the clock at zero keep firing.
        f.H.RunFor(3f);
        Assert.Equal(1, losses);
        Assert.False(f.Catalogue.l_DataLevel[0].isPass);
    }

    [Fact]
    public void Bonus_button_blinks_from_ten_seconds_and_extra_time_stops_it_and_restores_the_button()
    {
        using var f = new HudFixture(maxTime: 10.5f);
        f.Play(0);
        var bonus = f.Hud.bonusTimer!.Transform;
        // Resting values taken before the blink starts, to be compared exactly once it has
        // stopped.
        var scale = bonus.LocalScale;
        var pos = bonus.LocalPosition;
        Assert.False(f.Hud.IsBlinking);
        f.H.RunUntil(() => f.Hud.IsBlinking, 1, "blink");
        // The blink starts within a few frames of the clock passing 10 s.
        Assert.InRange(f.Hud.RemainingTime, 9.95f, 10f);
        f.H.RunFor(0.2f);
        Assert.NotEqual(scale, bonus.LocalScale); // it moves

        f.Hud.AddExtraTime();
        f.H.Step();
        Assert.False(f.Hud.IsBlinking);
        Assert.Equal(scale, bonus.LocalScale);
        Assert.Equal(pos, bonus.LocalPosition);
        Assert.Equal(0f, bonus.LocalEulerZ);
        // About 9.8 s were left when 60 s were added, giving about 69.8 s.
        Assert.InRange(f.Hud.RemainingTime, 69.5f, 70f);
    }

    [Fact]
    public void Pause_freezes_the_countdown_and_blocks_input_until_resume()
    {
        using var f = new HudFixture();
        f.Play(0);
        f.Btn("BtnPause").OnClick.Invoke();
        var pause = f.Panel<PauseUIController>().SceneObject;
        Assert.True(pause.ActiveSelf);
        Assert.True(f.Hud.isPause);
        float left = f.Hud.RemainingTime;
        f.H.RunFor(2f);
        // Exact equality is intended: not even one frame may be taken off while paused.
        Assert.Equal(left, f.Hud.RemainingTime);
        Assert.True(f.Hud.inputBlocked);

        f.Btn("BtnResume").OnClick.Invoke();
        Assert.False(pause.ActiveSelf);
        Assert.False(f.Hud.isPause);
        Assert.False(f.Hud.inputBlocked);
        f.H.Step();
        // One step after resuming costs a single frame, between 0.01 and 0.02 s, so the two paused
        // seconds are not charged afterwards.
        Assert.InRange(f.Hud.RemainingTime, left - 0.02f, left - 0.01f);
    }

    [Fact]
    public void Win_blocks_input_records_three_stars_and_shows_the_screen_after_one_second()
    {
        using var f = new HudFixture();
        f.Play(0);
        EventManager.FireEvent(EventManager.EndWinLevel);
        // Checked without a step, since the event's listeners run inside FireEvent.
        Assert.True(f.Catalogue.l_DataLevel[0].isPass);
        Assert.Equal(3, f.Catalogue.l_DataLevel[0].stars);
        Assert.True(f.Manager.isEndLevel);
        // Input blocking is checked only after a frame has run, unlike the records above.
        f.H.Step();
        Assert.True(f.Hud.inputBlocked);
        float left = f.Hud.RemainingTime;
        var win = f.Panel<WinUIController>();
        f.H.RunFor(0.95f);
        Assert.False(win.SceneObject.ActiveSelf);
        f.H.RunFor(0.1f);
        Assert.True(win.SceneObject.ActiveSelf);
        Assert.Equal(left, f.Hud.RemainingTime); // the clock stays stopped
        // Gives the button groups time to finish sliding and the top group time to fade in.
        f.H.RunFor(1f);
        // the button groups rest at +-100 whatever they started at
        Assert.Equal(100f, win.buttonRootLeft!.AnchoredPosition.X, 2);
        Assert.Equal(-100f, win.buttonRootRight!.AnchoredPosition.X, 2);
        Assert.Equal(f.Tickets.ToString(), win.ticketNumber!.Text);
        Assert.Equal(1f, win.topGroup!.Alpha, 3);
    }

    /// <summary>
    /// The default gap of 0.2 s puts the second event before the first one's screen opens at 1 s;
    /// 1.3 s puts it after.
    /// </summary>
    [Theory]
    [InlineData(new[] { "loss", "win" }, "win")]      // finished as the time ran out: the win replaces the loss
    [InlineData(new[] { "loss", "win" }, "win", 1.3f)] // even once the loss screen is up
    [InlineData(new[] { "win", "loss" }, "win")]
    [InlineData(new[] { "win", "win" }, "win")]
    [InlineData(new[] { "loss", "loss" }, "loss")]
    public void A_second_end_event_never_stacks_a_second_panel(string[] events, string shown, float gap = 0.2f)
    {
        using var f = new HudFixture();
        f.Play(0);
        foreach (var e in events)
        {
            EventManager.FireEvent(e == "win" ? EventManager.EndWinLevel : EventManager.EndLossLevel);
            f.H.RunFor(gap);
        }
        // Longer than the 1 s delay of either screen, so a second panel would be open by now.
        f.H.RunFor(2f);
        var win = f.Panel<WinUIController>().SceneObject;
        var loss = f.Panel<LossUIController>().SceneObject;
        // Compares both panels at once: exactly the expected one is open.
        Assert.Equal((shown == "win", shown == "loss"), (win.ActiveSelf, loss.ActiveSelf));
    }

    [Fact]
    public void Win_screen_next_replay_and_home()
    {
        using var f = new HudFixture();
        f.Play(0);
        EventManager.FireEvent(EventManager.EndWinLevel);
        f.H.RunFor(1.2f);
        f.Btn("BtnNext").OnClick.Invoke();
        f.H.RunUntil(() => Find.ByName("Level2") != null, 2, "next level");
        Assert.Same(f.Catalogue.l_DataLevel[1], f.Manager.m_dataLevel);

        EventManager.FireEvent(EventManager.EndWinLevel);
        f.H.RunFor(1.2f);
        // "Level2" is already in the scene, so only a higher build count proves the replay loaded
        // it again.
        int builds = f.GameplayBuilds;
        f.Btn("BtnReplay").OnClick.Invoke();
        f.H.RunUntil(() => f.GameplayBuilds > builds && Find.ByName("Level2") != null, 2, "replay");
        Assert.Same(f.Catalogue.l_DataLevel[1], f.Manager.m_dataLevel);
        Assert.InRange(f.Hud.RemainingTime, 29.9f, 30f); // a fresh timer

        EventManager.FireEvent(EventManager.EndWinLevel);
        f.H.RunFor(1.2f);
        f.Btn("BtnHome").OnClick.Invoke();
        f.H.Step();
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
        Assert.Null(GamePlayUIController.Instance); // a destroyed HUD counts as absent
        // Settings keys use the catalogue index, so level 2 is stored under 1.
        Assert.Equal(3, Engine.Platform.SettingsStore.GetInt("Level_1_Stars"));
    }

    /// <summary>
    /// The price is 20 tickets: exactly 20 is enough and leaves none, while 19 is refused and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void Buying_a_minute_on_the_loss_screen_needs_the_price_in_tickets(int tickets, bool resumes, int left)
    {
        using var f = new HudFixture(maxTime: 1f);
        f.Play(0);
        // 1 s of play, 1 s until the screen opens, and a small margin.
        f.H.RunFor(2.2f);
        var loss = f.Panel<LossUIController>();
        Assert.True(loss.SceneObject.ActiveSelf);
        f.Tickets = tickets;
        f.Btn("BtnBuyTime").OnClick.Invoke();
        Assert.Equal(left, f.Tickets);
        Assert.Equal(!resumes, loss.SceneObject.ActiveSelf);
        // No frame runs between the click and this check, so the clock is exactly 60 after a
        // purchase and still 0 after a refusal.
        Assert.Equal(resumes ? 60f : 0f, f.Hud.RemainingTime);
        // The input block follows at the next frame, not in the click itself.
        f.H.Step();
        Assert.Equal(!resumes, f.Hud.inputBlocked);
        Assert.True(f.Manager.isEndLevel); // until the next load
    }

    [Fact]
    public void A_second_loss_shows_the_updated_ticket_count()
    {
        using var f = new HudFixture(maxTime: 1f);
        f.Play(0);
        f.H.RunFor(2.2f);
        var loss = f.Panel<LossUIController>();
        Assert.Equal("100", loss.numberTicketTxt!.Text);
        f.Btn("BtnBuyTime").OnClick.Invoke();
        // The bought 60 s run out, the screen opens 1 s later, and 1.5 s are spare.
        f.H.RunFor(62.5f);
        Assert.True(loss.SceneObject.ActiveSelf);
        // 100 less the price of 20; the label has to be refreshed on reopening rather than keep
        // its first text.
        Assert.Equal("80", loss.numberTicketTxt.Text);
    }

    [Fact]
    public void Pause_restart_reloads_the_level_and_home_leaves_progress_untouched()
    {
        using var f = new HudFixture();
        f.Play(0);
        // Uses up 3 s, so a timer that was not reset would show about 27 s after the restart.
        f.H.RunFor(3f);
        f.Btn("BtnPause").OnClick.Invoke();
        int builds = f.GameplayBuilds;
        f.Btn("BtnRestart").OnClick.Invoke();
        f.H.RunUntil(() => f.GameplayBuilds > builds && Find.ByName("Level1") != null, 2, "restart");
        Assert.InRange(f.Hud.RemainingTime, 29.9f, 30f);
        Assert.False(f.Hud.isPause);

        f.Btn("BtnPause").OnClick.Invoke();
        f.Btn("BtnPauseHome").OnClick.Invoke();
        f.H.Step();
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveScene.Name);
        Assert.True(f.H.Log.Contains("Back Home"));
        // Leaving without a win must not even create the key, let alone set it.
        Assert.False(Engine.Platform.SettingsStore.HasKey("Level_0_Passed"));
    }

    [Fact]
    public void Each_event_has_exactly_one_hud_listener_after_several_restarts()
    {
        using var f = new HudFixture();
        // Read while only the menu is loaded, so no HUD is counted yet.
        int before = EventManager.ListenerCount(EventManager.EndWinLevel); // the game manager's
        for (int i = 0; i < 4; i++) f.Play(0);
        // Had the old HUDs stayed subscribed, four loads would give four more listeners instead of
        // one.
        Assert.Equal(before + 1, EventManager.ListenerCount(EventManager.EndWinLevel));
        Assert.Equal(1, EventManager.ListenerCount(EventManager.EndLossLevel));
        f.Manager.BackToMenu();
        f.H.Step();
        Assert.Equal(before, EventManager.ListenerCount(EventManager.EndWinLevel));
        Assert.Equal(0, EventManager.ListenerCount(EventManager.EndLossLevel));
    }

    [Fact]
    public void Tips_logs_and_nothing_else()
    {
        using var f = new HudFixture();
        f.Play(0);
        f.Btn("BtnTips").OnClick.Invoke();
        // An exact count, so a button wired twice would fail.
        Assert.Equal(1, f.H.Log.Count("Tips"));
        Assert.False(f.Hud.isPause);
    }
}
