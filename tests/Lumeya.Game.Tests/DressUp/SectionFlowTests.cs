/*
 * Drives the parts that the section's scenes share, each in a small scene built by the test
 * itself, and reads the result from the active scene, the static fields of Until, the log or the
 * recorded host requests. Scene changes and key presses take effect when the harness steps, so
 * most checks follow a Step or RunFor. Until outlives a single test, and is therefore reset around
 * each one. The sound tests get their controller and its sources from Player, which loads a new
 * scene at every call.
 */
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.WeddingRoom;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;
using static Lumeya.Game.DressUp.Common.SoundSource;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>The section's shared rules on small fixtures: loader text, locks, quit panel, sound switch, scene names.</summary>
public class SectionFlowTests : IDisposable
{
    readonly GameHarness h = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one. It clears static
    /// state left by other tests, and Dispose clears it again so that nothing set here leaks
    /// onward.
    /// </summary>
    public SectionFlowTests() => Until.ResetForProcess();

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    [Fact]
    public void Loading_climbs_in_single_precision_to_96_shows_100_for_the_last_three_steps_and_opens_the_target_half_a_second_later()
    {
        var texts = new List<string>();
        Label label = null!;
        // The target must be registered and named before the loader runs, since the loader takes
        // its destination from Until.nameScene.
        SceneManager.Register("Target", _ => new SceneObject("Target"));
        Until.nameScene = "Target";
        h.LoadScene(_ =>
        {
            label = UIFactory.Label("Percent", UIFactory.Canvas(), "", 40, Vector2.Zero, new Vector2(200, 60));
            new SceneObject("Loading").AddComponent(new Loading { txtLoading = label });
        }, Until.Loadding);
        for (int i = 0; i < 100; i++)
        {
            h.Step();
            texts.Add(label.Text);
        }
        Assert.Equal(Until.Loadding, SceneManager.ActiveScene.Name);
        var expected = new List<string>();
        float f = 0f;
        // The expected texts repeat the float addition instead of using i * 0.01f, because the
        // accumulated rounding decides where a percentage changes. After 97 additions the sum is
        // still just under 0.97, so it truncates to 96%; the next three sums exceed 0.97f and show
        // 100%.
        for (int i = 0; i < 100; i++) { f += 0.01f; expected.Add(f > 0.97f ? "100%" : (int)(f * 100f) + "%"); }
        Assert.True(expected.SequenceEqual(texts), string.Join(",", texts.Zip(expected).Where(p => p.First != p.Second).Take(5)));
        Assert.Equal("96%", texts[96]);
        Assert.Equal(new[] { "100%", "100%", "100%" }, texts.GetRange(97, 3));
        // The checks fall 0.45 and 0.55 seconds after the last step of the climb, on either side
        // of the half second.
        h.RunFor(0.45f);
        Assert.Equal(Until.Loadding, SceneManager.ActiveScene.Name);
        h.RunFor(0.1f);
        Assert.Equal("Target", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Index 1 belongs to scene 3, so a stage index is the scene's number less two. Outside 1 to 6
    /// the answer is an empty name, not an exception.
    /// </summary>
    [Theory]
    [InlineData(1, "3.Rua Mat")]
    [InlineData(2, "4.Trang Diem")]
    [InlineData(3, "5.Nhan Cuoi")]
    [InlineData(4, "6.Vay Cuoi")]
    [InlineData(5, "7.Chu Re")]
    [InlineData(6, "8.PhongCuoi")]
    [InlineData(0, "")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void Stage_indexes_map_to_their_scenes_and_anything_else_to_nothing(int index, string scene) =>
        Assert.Equal(scene, BtnNexPrev._getNameScene(index));

    /// <summary>
    /// The "2.Other" row shows that the number is not merely parsed: a name that is not one of the
    /// section's scenes gives 0 even with a digit and a dot.
    /// </summary>
    [Theory]
    [InlineData("1.Home", 1)]
    [InlineData("2.ChonPhong", 2)]
    [InlineData("3.Rua Mat", 3)]
    [InlineData("8.PhongCuoi", 8)]
    [InlineData("Loadding", 0)]
    [InlineData("ThankYou", 0)]
    [InlineData("2.Other", 0)]
    [InlineData("MenuGame", 0)]
    public void Each_section_scene_records_the_number_before_its_dot(string scene, int number) =>
        Assert.Equal(number, Until.SceneNumber(scene));

    [Fact]
    public void A_next_button_outside_the_stages_stays_in_its_scene_instead_of_stranding_the_player_in_the_loader()
    {
        // An empty loader scene stays active once opened, so the test can see whether the button
        // went there.
        SceneManager.Register(Until.Loadding, _ => { });
        BtnNexPrev nav = null!;
        h.LoadScene(_ => nav = new SceneObject("Nav").AddComponent<BtnNexPrev>(), "3.Rua Mat");
        // Raised first to show that a press clears it even when no scene is opened.
        Until.checkStyleClick = true;
        nav._btnNextClick(9);
        h.Step();
        Assert.Equal("3.Rua Mat", SceneManager.ActiveScene.Name);
        Assert.False(Until.checkStyleClick);
        nav._btnNextClick(2);
        h.Step();
        Assert.Equal(Until.Loadding, SceneManager.ActiveScene.Name);
        Assert.Equal("4.Trang Diem", Until.nameScene);
    }

    [Fact]
    public void Lock_tables_hold_their_defaults()
    {
        Until._loadDefaulLockItem();
        Until._loadDefaulLockItemVaycuoi();
        Until._loadDefaulLockItemNhancuoi();
        int[] makeup = { 1, 3, 4, 6, 9, 11, 12, 14, 17, 19, 21, 23, 24, 26, 29, 31, 33, 35, 37, 39, 41, 43, 45, 47, 48, 50 };
        Assert.Equal(100, Until.arrLock!.Length);
        for (int i = 0; i < 100; i++) Assert.Equal(makeup.Contains(i) ? 1 : -1, Until.arrLock[i]);
        for (int i = 0; i < 100; i++)
        {
            // The parity flips at 32, so 31 and 32 are both locked. 53 is the one odd index locked
            // above that, and everything from 87 on is open.
            bool locked = (i < 32 && i % 2 == 1) || (i >= 32 && i <= 86 && i % 2 == 0) || i == 53;
            Assert.Equal(locked ? 1 : -1, Until.arrLockVaycuoi![i]);
        }
        Assert.Equal(50, Until.arrLockNhancuoi!.Length);
        for (int i = 0; i < 50; i++)
        {
            // The parity flips here too, at 24: 23 and 24 are both locked, while 0 and 49 stay
            // open.
            bool locked = (i >= 1 && i <= 23 && i % 2 == 1) || (i >= 24 && i <= 48 && i % 2 == 0);
            Assert.Equal(locked ? 1 : -1, Until.arrLockNhancuoi[i]);
        }
    }

    [Fact]
    public void The_face_care_reset_leaves_the_wash_flag_and_the_next_attention_alone()
    {
        Until.matsach = Until.tocsach = Until.dapmat = Until.kemduong = Until.lotmun = Until.mattham = true;
        Until.taobot = 4;
        // The reset turns this flag on, unlike the task flags, so it has to start as false for the
        // check to prove anything.
        Until.checkRunEffOne = false;
        Until.checkRuamat = Until.okNextTd = true;
        Until._loadDefaul();
        Assert.False(Until.FaceCareDone);
        Assert.Equal(0, Until.taobot);
        Assert.True(Until.checkRunEffOne);
        Assert.True(Until.checkRuamat);
        Assert.True(Until.okNextTd);
    }

    [Fact]
    public void Face_care_next_shows_only_when_all_six_tasks_are_done_in_any_order()
    {
        SceneObject next = null!;
        h.LoadScene(_ =>
        {
            next = new SceneObject("BtnNext");
            next.SetActive(false);
            new SceneObject("Nav").AddComponent(new BtnNexPrev { btnNext = next, checkRuamat = true });
        }, "3.Rua Mat");
        Action[] tasks =
        {
            () => Until.mattham = true, () => Until.kemduong = true, () => Until.tocsach = true,
            () => Until.lotmun = true, () => Until.matsach = true, () => Until.dapmat = true,
        };
        // The button is checked before each task, so it is seen hidden with zero to five tasks
        // done.
        foreach (var task in tasks)
        {
            Assert.False(next.ActiveSelf);
            task();
            h.Step();
        }
        Assert.True(next.ActiveSelf);
        // The condition stays true in these extra frames, yet the message must have been logged
        // just once.
        h.Step(5);
        Assert.Equal(1, h.Log.Count("đã sạch sẽ"));
    }

    [Fact]
    public void The_quit_panel_shows_while_Escape_is_held_even_through_no_and_its_flag_stops_dragging_until_answered_no()
    {
        SceneObject panel = null!;
        BtnSettingController bar = null!;
        Moving piece = null!;
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            panel = new SceneObject("PanelQuit");
            panel.SetActive(false);
            bar = new SceneObject("Bar").AddComponent(new BtnSettingController { panelQuit = panel });
            var o = SceneObject.Create("Piece", Vector3.Zero);
            o.AddComponent(new PictureRenderer { Sprite = Sprite.Create(new Texture(100, 100, "p")) });
            o.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
            piece = o.AddComponent<Moving>();
        }, "4.Trang Diem");
        h.Step();

        h.Pointer.HoldKey(Key.Escape);
        h.Step();
        Assert.True(panel.ActiveSelf);
        Assert.True(Until.checkShowPanel);
        bar._btnNo();
        h.Step();
        Assert.True(panel.ActiveSelf);   // still held: shown again at once
        Assert.True(Until.checkShowPanel);

        // The press lands on the piece's collider at the origin, so only the raised flag keeps it
        // still. The same drag moves it at the end of the test.
        h.Press(Vector2.Zero);
        h.DragTo(new Vector2(2, 1), 10);
        h.Release();
        Assert.Equal(Vector3.Zero, piece.Transform.Position);

        // The key has to be released before answering no, otherwise the next step would show the
        // panel again.
        h.Pointer.ReleaseKey(Key.Escape);
        h.Step();
        bar._btnNo();
        h.Step();
        Assert.False(panel.ActiveSelf);
        Assert.False(Until.checkShowPanel);
        h.Press(Vector2.Zero);
        h.DragTo(new Vector2(2, 1), 10);
        Assert.NotEqual(Vector3.Zero, piece.Transform.Position); // dragging works again at once
        h.Release();
    }

    [Fact]
    public void Yes_goes_straight_to_the_farewell_which_quits_two_seconds_later()
    {
        SceneManager.Register(Until.ThankYou, _ => new SceneObject("QuitGame").AddComponent<QuitGame>());
        h.LoadScene(_ => { }, "1.Home");
        // Raised by hand, as if the panel were open, to show that Yes lowers it.
        Until.checkShowPanel = true;
        QuitPanel.Yes();
        h.Step();
        Assert.Equal(Until.ThankYou, SceneManager.ActiveScene.Name);
        Assert.False(Until.checkShowPanel);
        Assert.Contains("advert", h.Host.Services.Requests);
        h.RunFor(1.9f);
        Assert.False(h.Host.Services.QuitRequested);
        h.RunFor(0.2f);
        Assert.True(h.Host.Services.QuitRequested);
    }

    SoundController Player(out AudioSource[] sources)
    {
        SoundController player = null!;
        // A lambda cannot capture an out parameter, so the sources are collected in a local array
        // and handed over at the end.
        var made = new AudioSource[SoundController.SourceCount];
        h.LoadScene(_ =>
        {
            var root = new SceneObject("SoundController");
            player = new SoundController();
            for (int i = 0; i < made.Length; i++)
            {
                // The clip lasts only 4410 / 44100 = 0.1 s, but looping keeps a started source
                // playing until it is stopped. Its name carries the source's index, by which the
                // tests find it in the sound record.
                made[i] = new SceneObject("S" + i, root.Transform).AddComponent(new AudioSource { Clip = new AudioClip("c" + i, new float[4410], 44100, 1), Loop = true });
                player.SourceAudio[i] = made[i];
            }
            // Added only after its sources are filled in, because it applies the sound switch to
            // them and may start the stage music as it comes alive.
            root.AddComponent(player);
        });
        sources = made;
        return player;
    }

    [Fact]
    public void Sound_requests_are_dropped_while_off_stops_always_act_and_switching_on_starts_the_stage_music()
    {
        var player = Player(out var s);
        Assert.True(player.Source(StageMusic)!.IsPlaying);  // created with the switch on: the stage music starts
        player._stopAudio(StageMusic);
        player._playAudio(WeddingMusic);
        Assert.True(player.Source(WeddingMusic)!.IsPlaying);

        Until.onSound = false;
        player._offSound();
        Assert.All(s, a => Assert.True(a.Mute));
        player._playAudio(Foam);
        Assert.False(player.Source(Foam)!.IsPlaying);
        // The wedding music was started before the switch went off, so this shows that a stop gets
        // through where a play request is dropped.
        player._stopAudio(WeddingMusic);
        Assert.False(player.Source(WeddingMusic)!.IsPlaying);

        Until.onSound = true;
        // The stage music was stopped earlier in the test, so if it plays now, switching on must
        // have started it.
        player._onSound();
        Assert.All(s, a => Assert.False(a.Mute));
        Assert.True(player.Source(StageMusic)!.IsPlaying);
    }

    [Fact]
    public void Tool_sounds_stop_together_and_only_the_click_and_sparkle_restart_while_playing()
    {
        var player = Player(out _);
        var tools = new[] { Foam, ToolPick, BrowBrush, Tweezers, WeddingRoom, SprayPick };
        foreach (var i in tools) player._playAudio(i);
        player._playAudio(MaskTimer);
        player._stopAllAudioDungcu();
        foreach (var i in tools) Assert.False(player.Source(i)!.IsPlaying);
        Assert.True(player.Source(MaskTimer)!.IsPlaying); // the mask timer is not a tool sound

        // The first half of the test already played the foam sound, so the record is emptied
        // before counting. Foam was also stopped there, which is why its first request counts and
        // its second does not.
        h.Sounds.Clear();
        foreach (var i in new[] { Click, Click, Sparkle, Sparkle, Foam, Foam }) player._playAudio(i);
        Assert.Equal(2, h.Sounds.Count(r => r.ClipName == "c" + (int)Click));
        Assert.Equal(2, h.Sounds.Count(r => r.ClipName == "c" + (int)Sparkle));
        Assert.Equal(1, h.Sounds.Count(r => r.ClipName == "c" + (int)Foam)); // already playing: left alone
    }

    [Fact]
    public void The_first_sound_player_survives_and_a_later_one_removes_itself_applying_the_switch_either_way()
    {
        Until.onSound = false;
        var first = Player(out var a);
        Assert.All(a, x => Assert.True(x.Mute));
        // Loading a second scene does not end the first player. The newcomer removes itself, but
        // its own sources must still end up muted, as the switch is off.
        var second = Player(out var b);
        h.Step();
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Same(first, SoundController.Live);
        Assert.All(b, x => Assert.True(x.Mute));
    }

    [Fact]
    public void More_games_opens_the_publisher_search_and_tells_the_player_when_nothing_can_open_it()
    {
        BtnSettingController bar = null!;
        int notices = 0;
        h.LoadScene(_ => bar = new SceneObject("Bar").AddComponent(new BtnSettingController { publisherId = "Lumeya Studio", cannotOpen = () => notices++ }), "4.Trang Diem");
        bar._btnMoreGameClick();
        Assert.Contains("open market://search?q=pub%3A%20Lumeya%20Studio&c=apps", h.Host.Services.Requests);
        Assert.Equal(0, notices);
        // With no app to open the address, the callback runs once and a warning is logged. The
        // earlier successful call left the count at zero.
        h.Host.Services.CanOpenUrls = false;
        bar._btnMoreGameClick();
        Assert.Equal(1, notices);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Warn && l.Text.StartsWith("Nothing here can open market://"));
    }
}
