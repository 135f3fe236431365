/*
 * Plays the shipped gameplay scene with fixture levels and presses its buttons through the
 * simulated pointer, so layout and wiring are tested together with the rules. Each test builds a
 * HudFixture with realScene on, loads the first level with Play, then alternates taps with RunFor
 * to advance simulated time. Waits before a tap matter where a panel slides in, because Tap aims
 * at the place where the button is drawn at that moment.
 */
using Lumeya.Content.Scenes.Gameplay;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Play;

/// <summary>The shipped gameplay scene with fixture levels, driven through the simulated pointer.</summary>
public class GameplaySceneTests
{
    [Fact]
    public void The_scene_builds_cleanly_with_every_named_button_and_starts_the_countdown()
    {
        using var f = new HudFixture(realScene: true);
        f.Play(0);
        // A single log line above or below Info level while the scene builds fails the test.
        Assert.DoesNotContain(f.H.Log.Lines, l => l.Level != LogLevel.Info);
        foreach (var name in new[]
        {
            GameplayScene.BtnPause, GameplayScene.BtnSkip, GameplayScene.BtnBonus, GameplayScene.BtnTips,
        })
            Assert.True(f.Btn(name).IsAlive, name);
        f.H.RunFor(1.1f);
        // 30 s less 1.1 s leaves at most 28.9 s, and the display drops the fraction.
        Assert.Equal("00:28", f.Hud.timerText!.Text);
    }

    [Fact]
    public void The_tips_button_logs_and_shows_the_level_hint_when_the_level_has_one()
    {
        using var f = new HudFixture(realScene: true);
        f.Play(0);
        f.Tap(GameplayScene.BtnTips); // the fixture level has no hint: only the log and the click
        Assert.True(f.H.Log.Contains("Tips"));
        var toast = Find.ObjectOfType<Lumeya.Content.Scenes.Common.Toast>()!;
        Assert.False(toast.IsShowing);

        // Added to the level already in play, so the hint has to be looked up at the tap rather
        // than at load.
        f.Manager.m_levelObject!.AddComponent(new LevelTip { text = "Xếp theo chiều cao" });
        f.Tap(GameplayScene.BtnTips);
        f.H.RunFor(0.3f);
        Assert.True(toast.IsShowing);
        Assert.Equal("Xếp theo chiều cao", toast.label!.Text);
    }

    [Fact]
    public void Pause_and_resume_by_taps()
    {
        using var f = new HudFixture(realScene: true);
        f.Play(0);
        f.Tap(GameplayScene.BtnPause);
        f.H.RunFor(0.5f);
        Assert.True(f.Hud.isPause);
        float left = f.Hud.RemainingTime;
        f.Tap(GameplayScene.BtnResume);
        Assert.False(f.Hud.isPause);
        f.H.RunFor(0.5f);
        Assert.True(f.Hud.RemainingTime < left);
        // One click for pause and one for resume.
        Assert.True(f.H.Sounds.Count(s => s.ClipName == "click") >= 2);
    }

    [Fact]
    public void Win_plays_its_jingle_half_a_second_after_the_screen_and_next_goes_on()
    {
        using var f = new HudFixture(realScene: true);
        f.Play(0);
        // Drops the sounds of loading, so that only those after the win are searched.
        f.H.Sounds.Clear();
        EventManager.FireEvent(EventManager.EndWinLevel);
        // The screen opens 1 s after the win and the jingle follows at 1.5 s, between the checks
        // at 1.45 s and 1.55 s.
        f.H.RunFor(1.45f);
        Assert.DoesNotContain(f.H.Sounds, s => s.ClipName == "win");
        f.H.RunFor(0.1f);
        Assert.Contains(f.H.Sounds, s => s.ClipName == "win");
        f.H.RunFor(0.6f); // the buttons have slid in
        f.Tap(GameplayScene.BtnNext);
        f.H.RunUntil(() => Find.ByName("Level2") != null, 2, "next level");
    }

    [Fact]
    public void Loss_screen_buys_a_minute_by_tap()
    {
        using var f = new HudFixture(maxTime: 1f, realScene: true);
        f.Play(0);
        // Loss at 1 s, screen at 2 s, and the rest lets the buttons slide into place.
        f.H.RunFor(2.8f);
        Assert.True(f.Panel<LossUIController>().SceneObject.ActiveSelf);
        f.Tap(GameplayScene.BtnBuyTime);
        // The player starts with 100 tickets and the minute costs 20.
        Assert.Equal(80, f.Tickets);
        Assert.False(f.Panel<LossUIController>().SceneObject.ActiveSelf);
        Assert.InRange(f.Hud.RemainingTime, 59.9f, 60f);
    }
}
