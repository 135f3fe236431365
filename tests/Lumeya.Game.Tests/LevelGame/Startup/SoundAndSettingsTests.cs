/*
 * Exercises the sound facade and the settings panel together, in a scene that also holds a HUD.
 * The facade outlives scene loads, while the panel and the HUD are built anew, so several tests
 * load a second scene to see which state carries over. Sounds are judged by the harness's record
 * of what was played, vibration by a request counter, and the panel's switches by the sprite they
 * show. Closing and pausing are followed in time, because the panel leaves through a short
 * animation.
 */
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

public class SoundAndSettingsTests
{
    /// <summary>A scene with the shared managers, a HUD and a settings panel (opened when asked).</summary>
    sealed class Fixture : IDisposable
    {
        public GameHarness H { get; } = new();
        /// <summary>
        /// Load replaces the panel and the HUD, so tests read them through the fixture after a
        /// scene change instead of keeping the old ones.
        /// </summary>
        public SettingHandle Panel = null!;
        public GamePlayUIController Hud = null!;
        /// <summary>
        /// Looked up on each use, so it gives the facade that is live now, not one that removed
        /// itself as a duplicate.
        /// </summary>
        public SoundHandle Sound => SoundHandle.Live!;

        public Fixture() => Load("Level");

        public void Load(string name)
        {
            H.LoadScene(scene =>
            {
                SharedObjects.AddManagers(scene);
                Hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
                Panel = Popups.Settings(UIFactory.Canvas().Transform);
            }, name);
            // The frame after loading lets the new objects start, and a second facade go, before a
            // test looks at them.
            H.Step();
        }

        /// <summary>
        /// The panel starts inactive; the extra frame lets it set up its pictures and text before
        /// they are read.
        /// </summary>
        public void Open()
        {
            Panel.SceneObject.SetActive(true);
            H.Step();
        }

        public bool Shows(Image? image, bool on) => image!.Sprite == (on ? Panel.BtnOnSprite : Panel.BtnOffSprite);
        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The operations are called by name through reflection; nameof makes the compiler catch a
    /// renamed method.
    /// </summary>
    public static TheoryData<string, string> OneShots => new()
    {
        { nameof(SoundHandle.PlaySoundWin), "win" },
        { nameof(SoundHandle.PlaySoundLose), "lose" },
        { nameof(SoundHandle.PlayButtonSoundEffect), "click" },
        { nameof(SoundHandle.PlayShakeSound), "wobble" },
        { nameof(SoundHandle.PlayCompleteSound), "chime" },
        { nameof(SoundHandle.PlayCurtainSound), "swoosh" },
        { nameof(SoundHandle.PlayKnifeSharpening), "knife" },
        { nameof(SoundHandle.PlayKnifeBlocked), "knife" },
        { nameof(SoundHandle.PlayKnifeChopped), "knife" },
        { nameof(SoundHandle.PlayCommentText), "pop" },
        { nameof(SoundHandle.PlaySupermarketOpen), "doorbell" },
        { nameof(SoundHandle.PlayFallItem), "wobble" },
        { nameof(SoundHandle.PlayTurnOnButton), "stove_click" },
        { nameof(SoundHandle.PlayMilkStrawSound), "sip" },
        { nameof(SoundHandle.PlayEatingSound), "chew" },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_effect_is_a_one_shot_of_its_clip(string operation, string clip)
    {
        using var f = new Fixture();
        // GetMethod finds public methods only, and the null argument list means that an operation
        // listed above must take no parameters.
        typeof(SoundHandle).GetMethod(operation)!.Invoke(f.Sound, null);
        // The music has already started during loading, so the effect is the newest entry.
        var played = f.H.Sounds[^1];
        Assert.Equal(clip, played.ClipName);
        Assert.True(played.OneShot);
    }

    [Fact]
    public void Music_starts_once_and_mute_unmute_and_scene_loads_never_restart_it()
    {
        using var f = new Fixture();
        var music = f.Sound.audioMusicBg!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        f.Sound.MuteBackgroundMusic();
        Assert.True(music.Mute);
        // Muting silences the source but leaves it playing, so unmuting carries on in the tune
        // instead of starting it again.
        Assert.True(music.IsPlaying);
        f.Load("Next"); // brings a second facade, which removes itself
        Assert.Same(music, SoundHandle.Live!.audioMusicBg);
        f.Sound.UnmuteBackgroundMusic();
        Assert.False(music.Mute);
        Assert.True(music.IsPlaying);
        // One entry for the whole test proves that neither the second scene nor the unmuting
        // started the music again.
        Assert.Single(f.H.Sounds, s => s.ClipName == "music_levels");
    }

    [Theory]
    [InlineData(nameof(SoundHandle.PlayWaterLoop), "water")]
    [InlineData(nameof(SoundHandle.PlayBoilingSound), "bubbling")]
    public void A_level_loop_loops_until_stopped_or_another_scene_loads_and_without_its_source_nothing_happens(string operation, string clip)
    {
        using var f = new Fixture();
        var play = typeof(SoundHandle).GetMethod(operation)!;
        play.Invoke(f.Sound, null);
        Assert.Equal((clip, true, false), (f.H.Sounds[^1].ClipName, f.H.Sounds[^1].Loop, f.H.Sounds[^1].OneShot));
        // Both operations play on this one source, which is why StopWaterLoop ends the boiling
        // sound too.
        Assert.True(f.Sound.audioWaterLoop!.IsPlaying);
        f.Sound.StopWaterLoop();
        Assert.False(f.Sound.audioWaterLoop.IsPlaying);

        play.Invoke(f.Sound, null);
        f.Load("Next");
        // The facade and its source survive the load, so the loop has to be stopped on purpose,
        // while the music on the other source goes on.
        Assert.False(f.Sound.audioWaterLoop.IsPlaying);
        Assert.True(f.Sound.audioMusicBg!.IsPlaying);

        // A facade with no sources assigned. Nothing is asserted about it: the calls pass by not
        // throwing.
        var bare = new SceneObject("Bare").AddComponent<SoundHandle>();
        bare.PlayWaterLoop();
        bare.StopWaterLoop();
        bare.PlayButtonSoundEffect();
        bare.MuteBackgroundMusic();
    }

    [Fact]
    public void Switches_toggle_volume_and_picture_click_and_vibrate_while_vibration_is_on()
    {
        using var f = new Fixture();
        f.Open();
        Assert.True(f.Shows(f.Panel.musicButtonImage, true));
        Assert.True(f.Shows(f.Panel.soundButtonImage, true));
        Assert.True(f.Shows(f.Panel.hapticButtonImage, true));

        f.Panel.MusicButton();
        // The switch works through the volume, not through Mute, which the level itself uses.
        Assert.Equal(0f, f.Sound.audioMusicBg!.Volume);
        Assert.True(f.Shows(f.Panel.musicButtonImage, false));
        // The counter follows the presses: 1 after music, 3 after two presses of the effects
        // switch, still 3 while vibration is off, and 4 once it is on again.
        Assert.Equal(1, Vibration.RequestCount);

        f.Panel.SoundEffectBtn(); // off: the click still sounds, it is played first
        Assert.Equal(("click", 1f), (f.H.Sounds[^1].ClipName, f.H.Sounds[^1].Volume));
        Assert.Equal(0f, f.Sound.audioMusicFx!.Volume);
        Assert.True(f.Shows(f.Panel.soundButtonImage, false));
        f.Panel.SoundEffectBtn(); // on again: volume 1
        Assert.Equal(1f, f.Sound.audioMusicFx.Volume);
        Assert.Equal(3, Vibration.RequestCount);

        f.Panel.HapticBtn(); // turning vibration off does not vibrate
        Assert.False(f.Sound.isHapticEnabled);
        Assert.True(f.Shows(f.Panel.hapticButtonImage, false));
        f.Panel.MusicButton();
        Assert.Equal(3, Vibration.RequestCount);
        f.Panel.HapticBtn(); // turning it on does
        Assert.Equal(4, Vibration.RequestCount);
        Assert.Equal(1f, f.Sound.audioMusicBg.Volume);
        // Nothing is written to the settings store, so the next start of the program does not see
        // these changes.
        Assert.False(SettingsStore.HasKey(SettingHandle.HapticKey)); // the switches last for the run only
    }

    [Fact]
    public void The_panel_shows_the_programs_version()
    {
        // The version is static and outlives the test, so it is set before the panel opens and
        // cleared in the finally block even when an assertion fails.
        Application.Version = "9.8.7+abc";
        try
        {
            using var f = new Fixture();
            f.Open();
            Assert.Equal("Phiên bản 9.8.7+abc", f.Panel.versionText!.Text);
        }
        finally { Application.Version = ""; }
    }

    [Fact]
    public void A_panel_in_the_next_scene_shows_the_state_of_the_run()
    {
        using var f = new Fixture();
        f.Open();
        f.Panel.MusicButton();
        f.Panel.HapticBtn();
        // The new scene has a new panel, so the pictures it shows can come only from state kept
        // outside the panel.
        f.Load("Next");
        f.Open();
        Assert.Same(f.Panel, SettingHandle.Instance);
        Assert.True(f.Shows(f.Panel.musicButtonImage, false));
        Assert.True(f.Shows(f.Panel.soundButtonImage, true));
        Assert.True(f.Shows(f.Panel.hapticButtonImage, false));
    }

    [Fact]
    public void Closing_resumes_the_level_at_once_and_the_panel_comes_back_whole()
    {
        using var f = new Fixture();
        f.Open();
        // Sets by hand what a pause would leave behind; both flags must be cleared within the
        // close call, before any frame has run.
        f.Hud.isPause = f.Hud.inputBlocked = true;
        f.Panel.OnCloseButton();
        Assert.False(f.Hud.isPause);
        Assert.False(f.Hud.inputBlocked);
        Assert.Equal("click", f.H.Sounds[^1].ClipName);
        var group = f.Panel.GetComponent<OpacityGroup>()!;
        // Input is cut off as soon as closing begins, so a second click during the animation
        // cannot reach the buttons.
        Assert.False(group.Interactable);
        Assert.False(group.BlocksPointer);
        f.H.RunFor(0.1f);
        Assert.True(f.Panel.SceneObject.ActiveSelf);
        f.H.RunFor(0.12f);
        Assert.False(f.Panel.SceneObject.ActiveSelf);
        // The same object is shown again at the next pause, so the scale, opacity and input flags
        // that the animation changed must be restored.
        Assert.Equal(1f, f.Panel.Transform.LocalScale.X);
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksPointer));
    }

    [Fact]
    public void A_pause_opened_while_the_panel_closes_stays_open_and_takes_input()
    {
        using var f = new Fixture();
        f.Open();
        f.Panel.OnCloseButton();
        f.H.RunFor(0.1f);
        // The HUD needs its panel before OnPauseClick, and the click comes 0.1 s into an animation
        // that takes about 0.2 s.
        f.Hud.pausePanel = f.Panel.SceneObject;
        f.Hud.OnPauseClick();
        // Long enough for the old closing animation to have ended; if it were still running it
        // would have switched the reopened panel off.
        f.H.RunFor(0.5f);
        var group = f.Panel.GetComponent<OpacityGroup>()!;
        Assert.True(f.Panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, f.Panel.Transform.LocalScale.X, 3);
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksPointer));
        Assert.True(f.Hud.isPause);
    }

    /// <summary>
    /// A missing key counts as on, and 2 counts as off: the value is compared with 1, not tested
    /// for being other than zero.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_stored_vibration_setting_is_on_exactly_for_1(int? stored, bool expected)
    {
        using var f = new Fixture();
        if (stored is { } v) SettingsStore.SetInt(SettingHandle.HapticKey, v);
        // Starting from the opposite value makes sure that LoadHapticSetting really writes the
        // result.
        f.Sound.isHapticEnabled = !expected;
        f.Panel.LoadHapticSetting();
        Assert.Equal(expected, f.Sound.isHapticEnabled);
    }
}
