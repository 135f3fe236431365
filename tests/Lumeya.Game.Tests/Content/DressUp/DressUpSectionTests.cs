using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.DressUp.Common;
using Lumeya.Scripted;
using Lumeya.Scripted.DressUp;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>The real section scenes: the walk through them, the first home visit, adverts and direct starts.</summary>
public class DressUpSectionTests : IDisposable
{
    readonly GameHarness h = new();

    public DressUpSectionTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>
    /// Counts over the host's whole request list, so within a test this is a running total and not
    /// a count per scene.
    /// </summary>
    int Adverts => h.Host.Services.Requests.Count(r => r == "advert");

    [Fact]
    public void The_walk_reaches_every_scene_through_the_pointer_and_Escape_and_ends_with_the_game_quitting()
    {
        var lines = new List<string>();
        var walk = DressUpAutoplay.Start(h.Pointer, lines.Add);
        var runner = new ScriptRunner(() => h.Step());
        Assert.True(runner.Run(walk.Walk(), () => walk.Missed != null, 400f));
        Assert.Null(walk.Missed);
        Assert.True(walk.Walked);
        Assert.True(h.Host.Services.QuitRequested);
        Assert.StartsWith("dressup: walked 1.Home, Loadding, 2.ChonPhong, Loadding, 3.Rua Mat", lines[^3]);
        // the walk ends at the album at home, empty here
        Assert.EndsWith("2.ChonPhong, Loadding, 1.Home, ThankYou", lines[^3]);
        Assert.Equal("album: 0 photos", lines[^2]);
        // headless there is no picture to save: the photo is taken and its preview closed
        Assert.Contains("dressup: groom 1 chosen", lines);
        Assert.Contains("dressup: photo not saved: headless, there is no picture to save", lines);
        Assert.Equal("dressup: done, photo not saved (no window)", lines[^1]);
        Assert.Equal(1, NhanVat.chure);
        Assert.False(Until.checkShowPanel);
        foreach (var scene in Until.SceneNames) Assert.Contains(scene, walk.Reached);
        Assert.Equal(0, DressUpAutoplay.ExitCode(walk));
        // the quit answer asks for an advert; the stage select never does; each of the six stages does, and makeup
        // once more when face care leads on to it
        Assert.Equal(1 + 6 + 1 + 1, Adverts);
        Assert.Contains("face care: done in ", string.Join("\n", lines));
        Assert.True(Until.onSound);
        // a whole walk without a fault logs no error: a filled layer is information
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == Lumeya.Engine.Core.LogLevel.Error);
        Assert.Contains(h.Log.Lines, l => l.Level == Lumeya.Engine.Core.LogLevel.Info && l.Text == "full mat");
    }

    [Fact]
    public void Only_the_first_home_visit_asks_for_an_advert_and_builds_the_lock_tables_so_unlocks_are_kept()
    {
        h.Load(Until.Home);
        h.Step(2);
        Assert.Equal(1, Adverts);
        Assert.False(Until.CheckFirtMain);
        Assert.Equal(1, Until.indexScene);
        // Entry 1 starts out locked, so this 0 differs from a freshly built table: a second home
        // visit that built the tables again would overwrite it and fail the last assertion.
        Until.arrLock![1] = 0; // unlocked during play
        h.Load(Until.ChonPhong);
        h.Step(2);
        Assert.Equal(2, Until.indexScene);
        Assert.Equal(1, Adverts); // the stage select's bar asks for none
        h.Load(Until.Home);
        h.Step(2);
        Assert.Equal(1, Adverts);
        Assert.Equal(0, Until.arrLock[1]);
    }

    [Fact]
    public void The_face_care_scene_records_its_number_before_any_component_starts()
    {
        int seen = -1;
        // The number is read inside the load event and no frame is stepped afterwards, so a scene
        // that set it only when its components start would be caught. The initial -1 also fails
        // the test if the event does not come.
        SceneManager.SceneLoaded += s => seen = Until.indexScene;
        h.Load("3.Rua Mat");
        Assert.Equal(3, seen);
    }

    [Fact]
    public void A_direct_start_comes_as_from_home_with_locks_built_no_advert_and_nothing_chosen()
    {
        // No Load or Step follows, so the values below are what EnterDirectly itself leaves
        // behind. A dress index of -1 means none chosen, since 0 is a real choice.
        DressUpScenes.EnterDirectly("6.Vay Cuoi");
        Assert.False(Until.CheckFirtMain);
        Assert.NotNull(Until.arrLock);
        Assert.NotNull(Until.arrLockVaycuoi);
        Assert.NotNull(Until.arrLockNhancuoi);
        Assert.Equal(-1, NhanVat.vay);
        Assert.Equal(0, Adverts);
    }

    [Fact]
    public void The_stage_select_opens_a_stage_once_and_its_settings_bar_switches_sound_and_goes_home()
    {
        h.Load(Until.ChonPhong);
        h.Step(2);
        var room = Find.ObjectOfType<RoomController>()!;
        room._btnRoomClick(4);
        room._btnRoomClick(2); // a second card while the first opens
        h.RunFor(0.6f);
        Assert.Equal("6.Vay Cuoi", Until.nameScene);
        h.RunUntil(() => SceneManager.ActiveScene.Name == "6.Vay Cuoi", 5f);

        h.Step();
        var bar = BtnSettingController.instance!;
        Assert.True(bar.IsAlive);
        bar._btnSoundClick();
        Assert.False(Until.onSound, "after one press");
        Assert.All(SoundController.Live!.SourceAudio, s => Assert.True(s!.Mute));
        bar._btnSoundClick();
        Assert.True(Until.onSound);
        Assert.True(SoundController.Live!.Source(SoundSource.StageMusic)!.IsPlaying);
        bar._btnHomeClick();
        h.RunUntil(() => SceneManager.ActiveScene.Name == Until.Home, 5f);
        h.Step(2);
        Assert.False(SoundController.Live!.Source(SoundSource.StageMusic)!.IsPlaying);
        Assert.True(SoundController.Live!.Source(SoundSource.WeddingMusic)!.IsPlaying);
    }
}
