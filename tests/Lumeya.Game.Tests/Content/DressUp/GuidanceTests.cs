/*
 * Runs face care, the later stages and the home scene in a GameHarness and checks what each shows
 * to guide the player. Progress is kept in static flags on Until, which outlive a scene, so the
 * constructor and Dispose both reset them. Open enters and loads a scene; a test then sets flags
 * or drives the pointer, steps the harness and reads the live scene objects. Opening a scene twice
 * without a reset between is how the tests play a return visit.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Content.Scenes.Launcher;
using Lumeya.Engine.Core;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>What guides a first player through the real section: face care's checklist and hint, its next button on a return, stage hints, the way back.</summary>
public class GuidanceTests : IDisposable
{
    readonly GameHarness h = new();

    public GuidanceTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        // Motion.Reduced is static and one test turns it on, so it is put back here or the tests
        // after it would run with reduced motion.
        Motion.Reduced = false;
        Until.ResetForProcess();
        h.Dispose();
    }

    void Open(string scene)
    {
        // The entry is set up before the load, and two steps follow so that callers look at a
        // scene that has already run.
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.Step(2);
    }

    /// <summary>
    /// The order is that of the checklist: setTask[2] must raise the flag that ticks[2] shows.
    /// Loops index this table up to Until.FaceCareTaskCount, so a new task needs its setter here.
    /// </summary>
    static readonly Action<bool>[] setTask =
    {
        v => Until.matsach = v, v => Until.tocsach = v, v => Until.dapmat = v,
        v => Until.kemduong = v, v => Until.lotmun = v, v => Until.mattham = v,
    };

    static FaceCareGuide Guide => Find.ObjectOfType<FaceCareGuide>()!;

    /// <summary>
    /// The centre is measured at the moment of the call, so ask again once anything has moved. A
    /// name that is not found throws here.
    /// </summary>
    static Vector2 ScreenOf(string name) => Find.ByName(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void The_checklist_ticks_each_task_as_its_flag_comes_and_only_that_one()
    {
        Open(RuaMatScene.Name);
        var guide = Guide;
        Assert.All(guide.ticks, t => Assert.False(t!.ActiveSelf));
        for (int task = 0; task < Until.FaceCareTaskCount; task++)
        {
            setTask[task](true);
            h.Step();
            // Both sides are checked: after task 2, ticks 0 to 2 must be on and 3 to 5 still off.
            for (int i = 0; i < Until.FaceCareTaskCount; i++) Assert.Equal(i <= task, guide.ticks[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void After_eight_idle_seconds_the_first_task_left_is_pointed_at_but_never_while_a_tool_is_held()
    {
        Open(RuaMatScene.Name);
        var guide = Guide;
        // This stops half a second short of the wait, and the one-second run below ends about half
        // a second past it.
        h.RunFor(FaceCareGuide.IdleTime - 0.5f);
        Assert.Null(guide.Hinted);
        int heard = h.Sounds.Count;
        h.RunFor(1f);
        // the face wash is on the second page, so its page's dot is pointed at
        Assert.Same(Find.ByName("Dot 1")!.Transform, guide.Hinted);
        Assert.Equal(heard, h.Sounds.Count); // a silent hint

        // with the face washed and a tool held for longer than the wait, no hint
        setTask[0](true);
        h.RunFor(0.1f);
        h.PressScreen(ScreenOf("Tool button 0"));
        h.DragToScreen(ScreenOf("Tool button 0") + new Vector2(-300, 0), 10);
        float before = guide.IdleSeconds;
        // The tool is held a second longer than the whole wait. Zero is asked for, and not just a
        // value below IdleTime, because holding a tool keeps the count at its start.
        h.RunFor(FaceCareGuide.IdleTime + 1);
        Assert.Equal(0, guide.IdleSeconds);
        Assert.True(before < FaceCareGuide.IdleTime);
        h.Release();
    }

    [Fact]
    public void With_reduced_motion_the_hint_lights_its_control_still_and_then_lets_it_go()
    {
        Motion.Reduced = true;
        Open(RuaMatScene.Name);
        var guide = Guide;
        var dot = Find.ByName("Dot 1")!.GetComponent<Image>()!;
        var was = dot.Color;
        h.RunFor(FaceCareGuide.IdleTime + 0.2f);
        Assert.Equal(guide.litColour, dot.Color);
        // Full size at the moment the colour is lit shows that the hint does not pulse.
        Assert.Equal(Vector3.One, dot.Transform.LocalScale);
        // The light came on about 0.2 seconds ago, so this run ends some 0.4 seconds after LitTime
        // is over.
        h.RunFor(FaceCareGuide.LitTime + 0.2f);
        Assert.Equal(was, dot.Color);
    }

    [Fact]
    public void Face_cares_next_button_waits_for_the_six_tasks_on_a_first_visit_and_shows_at_once_after_a_finished_one()
    {
        Open(RuaMatScene.Name);
        var next = Find.ObjectOfType<BtnNexPrev>()!.btnNext!;
        for (int task = 0; task < Until.FaceCareTaskCount - 1; task++) setTask[task](true);
        h.Step();
        Assert.False(next.ActiveSelf);
        setTask[Until.FaceCareTaskCount - 1](true);
        h.Step();
        Assert.True(next.ActiveSelf);

        // back to face care: a fresh start of its tasks, and the way on is open at once
        Open(RuaMatScene.Name);
        // The tasks are cleared while the button is shown, so the button cannot be following the
        // flags of this visit: the earlier finish is remembered apart from them.
        Assert.False(Until.FaceCareDone);
        Assert.True(Find.ObjectOfType<BtnNexPrev>()!.btnNext!.ActiveSelf);
    }

    [Theory]
    [InlineData("5.Nhan Cuoi")]
    [InlineData("6.Vay Cuoi")]
    [InlineData("7.Chu Re")]
    [InlineData("8.PhongCuoi")]
    public void A_stage_says_what_to_do_on_its_first_visit_only_and_the_line_fades_at_the_first_press(string scene)
    {
        Open(scene);
        var hint = Find.ObjectOfType<StageHint>()!;
        Assert.True(hint.Showing);
        h.TapScreen(new Vector2(5, 5));
        h.RunFor(StageHint.FadeTime + 0.1f);
        Assert.False(hint.group!.SceneObject.ActiveSelf);

        // Nothing is reset between the two openings, so the second one counts as a return.
        Open(scene);
        Assert.False(Find.ObjectOfType<StageHint>() is { Showing: true }); // hidden (not found among active objects) or not showing
    }

    [Fact]
    public void A_stage_hint_fades_by_itself_after_a_few_seconds()
    {
        Open("7.Chu Re");
        var hint = Find.ObjectOfType<StageHint>()!;
        h.RunFor(StageHint.ShowTime - 0.5f);
        Assert.True(hint.Showing);
        h.RunFor(1f + StageHint.FadeTime);
        Assert.False(hint.group!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_way_back_from_home_stops_the_sections_sound_and_leaves_no_panel_marked()
    {
        Open(Until.Home);
        var sound = SoundController.Live!;
        // Four seconds of samples outlast the half second run below, so a source found silent
        // there was stopped and did not simply reach its end.
        foreach (var s in sound.SourceAudio) s!.Clip = new Lumeya.Engine.Audio.AudioClip("test", new float[44100 * 4], 44100, 1);
        SoundController.Play(SoundSource.WeddingMusic);
        SoundController.Play(SoundSource.WeddingRoom);
        // Without this the later check for silence could pass because nothing had ever played.
        Assert.Contains(sound.SourceAudio, s => s!.IsPlaying);

        h.TapScreen(ScreenOf("BtnLauncher"));
        h.RunFor(0.5f);
        Assert.Equal(LauncherScene.Name, SceneManager.ActiveScene.Name);
        // The sources are those taken before the scene changed, so the ones that were playing are
        // the ones looked at.
        Assert.DoesNotContain(sound.SourceAudio, s => s!.IsPlaying);
        Assert.False(Until.checkShowPanel);

        Assert.False(Lumeya.Game.LevelGame.Drag.BaseDragObject.PanelShown); // the gate every level piece reads
    }
}
