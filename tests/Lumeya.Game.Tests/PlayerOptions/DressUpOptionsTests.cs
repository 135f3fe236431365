/*
 * Checks that the player options (reduced motion, language, interface size, keyboard and
 * click-to-carry) take effect on the real dress-up scenes. Each test opens a scene with Open, sets
 * an option through GameOptions or by tapping the options panel, and steps the harness so the
 * scene can respond. Layout tests compare screen rectangles, and the carrying tests put a
 * TapCarrySource between the harness pointer and the game's input. Options and the section's Until
 * state are static, so they are reset around each test.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Content.DressUp.Groom;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.PlayerOptions;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.Tests.PlayerOptions;

/// <summary>The player options in the dress-up section, on its real scenes.</summary>
public sealed class DressUpOptionsTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the harness exists when the
    /// section's state is reset and its scenes are registered.
    /// </summary>
    readonly GameHarness h = new(5);

    public DressUpOptionsTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>
    /// EnterDirectly comes before the load, and two frames pass before the caller looks up or
    /// measures anything.
    /// </summary>
    void Open(string scene)
    {
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.Step(2);
    }

    /// <summary>
    /// Fails with a null reference when the object or its RectTransform is missing, so a renamed
    /// element breaks the test at once.
    /// </summary>
    static RectTransform Rect(string name) => Find.ByName(name)!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Holds only for the 1280 x 720 screen; the test that changes the screen size builds its own
    /// window rectangle.
    /// </summary>
    static readonly RectF Window = new(0, 0, 1280, 720);

    /// <summary>
    /// Allows half a pixel for rounding: a right edge at 1280.4 passes and one at 1280.6 does not.
    /// </summary>
    static bool Inside(RectF r) => r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= Window.XMax + 0.5f && r.YMax <= Window.YMax + 0.5f;

    [Fact]
    public void The_settings_bar_opens_the_options_which_apply_at_once_and_the_bar_stays_in_the_window()
    {
        Open(RuaMatScene.Name);
        // Inside measures against a fixed window, so the real screen has to be of that size.
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        h.TapScreen(Rect("BtnSettingGear").ScreenRect.Center);
        h.RunFor(0.5f);
        Assert.True(Inside(Rect("GroupBtnSetting").ScreenRect), $"{Rect("GroupBtnSetting").ScreenRect}");
        h.TapScreen(Rect(DressUpKit.OptionsButton).ScreenRect.Center);
        h.Step(2);
        var panel = Find.ByName(DressUpKit.OptionsPanelName)!;
        Assert.True(panel.ActiveSelf);
        Assert.True(Inside(panel.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect));
        // no timer in the dress-up section
        Assert.Null(panel.GetComponentsInChildren<Label>(true).FirstOrDefault(l => l.Text == "Không giới hạn giờ"));

        // The switch is found by its Vietnamese caption followed by "Switch", and the language
        // button by "Language" followed by its code.
        h.TapScreen(Rect("Giảm chuyển độngSwitch").ScreenRect.Center);
        h.TapScreen(Rect("Languageen").ScreenRect.Center);
        h.Step();
        Assert.True(GameOptions.ReducedMotion);
        Assert.Equal("Skin Care", Find.ByName("Title")!.GetComponentInChildren<Label>()!.ShownText);
        // Text keeps the Vietnamese source while ShownText gives the translation, so the label is
        // looked up by the former and checked by the latter.
        Assert.Equal("Hair Wash", Find.ObjectsOfType<Label>().First(l => l.Text == "Gội đầu").ShownText);

        h.TapScreen(Rect("BackButton").ScreenRect.Center);
        h.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(TrangDiemScene.Name, 1280, 720)]
    [InlineData(TrangDiemScene.Name, 2520, 1080)]
    [InlineData(VayCuoiScene.Name, 1600, 720)]
    [InlineData(ChuReScene.Name, 1280, 1024)]
    public void The_unfolded_settings_bar_covers_no_stage_button_and_stays_in_the_window(string scene, int width, int height)
    {
        // The size is set before the scene opens, so the scene is built for that window.
        Screen.SetSize(width, height);
        Open(scene);
        h.TapScreen(Rect("BtnSettingGear").ScreenRect.Center);
        h.RunFor(0.6f);
        var window = new RectF(0, 0, width, height);
        // A scene may have only one of the two buttons; OfType drops the null for a missing one.
        // The check that follows keeps the overlap loop from passing on an empty list.
        var stageButtons = new[] { "BtnPrev", "BtnNext" }.Select(Find.ByName).OfType<SceneObject>().Select(o => o.GetComponent<RectTransform>()!).ToList();
        Assert.NotEmpty(stageButtons);
        foreach (var name in new[] { "BtnRoom", "BtnHome", "BtnSound", DressUpKit.OptionsButton, "BtnMoreGame" })
        {
            var b = Rect(name).ScreenRect;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.XMax <= window.XMax && b.YMax <= window.YMax, $"{name} at {b} in {width} x {height}");
            foreach (var stage in stageButtons)
                Assert.False(b.Overlaps(stage.ScreenRect), $"{name} at {b} covers {stage.Name} at {stage.ScreenRect} in {width} x {height}");
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void The_tool_list_grows_with_the_interface_size_inside_the_window_and_clear_of_the_title_and_the_face_and_still_turns_its_pages(int percent)
    {
        Open(RuaMatScene.Name);
        // The size changes while the scene is already open, so this also shows that the list
        // follows it without a reload.
        GameOptions.InterfaceSize = percent;
        h.Step(2);
        var group = Rect(RuaMatScene.ListGroupName);
        float scale = group.Transform.LocalScale.X;
        // the room between the face and the window's edge is what it may take
        if (percent == 100) Assert.Equal(1f, scale);
        else Assert.InRange(scale, 1.05f, percent / 100f);
        Assert.True(Inside(group.ScreenRect), $"{group.ScreenRect} at {percent} %");
        Assert.False(group.ScreenRect.Overlaps(Rect("Title").ScreenRect));
        Assert.False(group.ScreenRect.Overlaps(Rect("BtnSetting").ScreenRect));
        // The face has world bounds and the list has screen pixels, so the face's right edge is
        // projected through the camera before the two are compared.
        var face = Find.ByName("Bride")!.Transform.FindDeep("face")!.SceneObject.GetComponent<PictureRenderer>()!.Bounds;
        Assert.True(group.ScreenRect.X > Camera.Main!.WorldToScreenPoint(face.Max).X, "the list covers the face");

        var list = ScrollSnapRect.instance!;
        h.TapScreen(Rect("PageNext").ScreenRect.Center);
        // The page number and the button's position are used only once the list has stopped
        // snapping.
        h.RunUntil(() => !list.IsSnapping, 2f, "the list at rest");
        Assert.Equal(1, list.CurrentPage);
        h.RunFor(0.6f);
        // a tool still comes from its button at the grown size
        h.PressScreen(Rect("Tool button 3").ScreenRect.Center);
        h.Step();
        Assert.NotNull(Find.ObjectOfType<Dungcu>());
        h.Release();
    }

    [Theory]
    [InlineData("4.Trang Diem", "ItemPanel")]
    [InlineData("5.Nhan Cuoi", "ItemPanel")]
    [InlineData("6.Vay Cuoi", "GroupItem")]
    public void At_the_largest_size_an_item_panel_grows_only_as_far_as_it_stays_in_the_window_clear_of_its_tabs_and_title(string scene, string panelName)
    {
        Open(scene);
        GameOptions.InterfaceSize = 150;
        // The tab opens the panel, and the second that follows lets it settle before it is
        // measured.
        h.TapScreen(Rect("Tab 0").ScreenRect.Center);
        h.RunFor(1f);
        var panel = Rect(panelName);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        // A scale of 1 is allowed, since a panel with no room to spare may stay as it is.
        Assert.InRange(panel.Transform.LocalScale.X, 1f, 1.5f);
        Assert.True(Inside(panel.ScreenRect), $"{panel.ScreenRect} in {scene}");
        foreach (var other in new[] { "Title", "BtnSetting", "Tab 0", "Tab 1" })
            Assert.False(panel.ScreenRect.Overlaps(Rect(other).ScreenRect), $"{panelName} covers {other} in {scene}");
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void In_face_care_each_tab_moves_the_ring_to_the_next_control_and_enter_presses_it(int percent)
    {
        GameOptions.InterfaceSize = percent;
        Open(RuaMatScene.Name);
        GameOptions.Keyboard = true;
        // the stage's keys go round its buttons and its tool buttons alike (the ring drawn round each)
        var stops = new List<RectF>();
        // Fourteen Tabs must take the ring past its starting point, or no repeat is found below
        // and the test fails.
        for (int i = 0; i < 14; i++)
        {
            h.Pointer.TapKey(Lumeya.Engine.Input.Key.Tab);
            h.Step(2);
            stops.Add(KeyboardFocus.WorldTarget!.Value);
        }
        // a cycle of distinct stops, each Tab one step along it
        int cycle = stops.IndexOf(stops[0], 1);
        Assert.True(cycle > 1, string.Join(", ", stops));
        Assert.Equal(cycle, stops.Take(cycle).Distinct().Count());
        for (int i = cycle; i < stops.Count; i++) Assert.Equal(stops[i - cycle], stops[i]);
        Assert.Contains(Find.ByName("Tool button 0")!.GetComponent<RectTransform>()!.ScreenRect, stops);

        // The ring is recognised by its rectangle, so the button's rectangle is read before the
        // page turns.
        var next = Find.ByName("PageNext")!.GetComponent<RectTransform>()!.ScreenRect;
        while (KeyboardFocus.WorldTarget != next)
        {
            h.Pointer.TapKey(Lumeya.Engine.Input.Key.Tab);
            h.Step(2);
        }
        var content = Find.ByName("ToolList")!.GetComponent<ScrollView>()!.Content!.Transform;
        float before = content.Position.X;
        h.Pointer.TapKey(Lumeya.Engine.Input.Key.Enter);
        h.RunFor(1f);
        // Turning to the next page moves the content to the left, so its X gets smaller.
        Assert.True(content.Position.X < before - 1f, "Enter on the next-page button turns the page");

        // with the keyboard on, Escape held still shows the quit panel, and the ring then walks its answers
        var quit = Find.ObjectOfType<BtnSettingController>()!.panelQuit!;
        h.Pointer.HoldKey(Lumeya.Engine.Input.Key.Escape);
        h.Step(3);
        Assert.True(quit.ActiveSelf);
        // The panel has to stay open after the key is let go, so the release must not count as a
        // second press that closes it.
        h.Pointer.ReleaseKey(Lumeya.Engine.Input.Key.Escape);
        h.Step(2);
        Assert.True(quit.ActiveSelf);
        // the stage gives the keys back to the ring, which goes over the panel's answers once it has popped in
        for (int i = 0; i < 3 && KeyboardFocus.Focused?.Transform.IsChildOf(quit.Transform) != true; i++)
        {
            h.Pointer.TapKey(Lumeya.Engine.Input.Key.Tab);
            h.Step(2);
        }
        Assert.True(KeyboardFocus.Focused!.Transform.IsChildOf(quit.Transform), KeyboardFocus.Focused.SceneObject.Name);
    }

    [Fact]
    public void With_reduced_motion_a_quarter_as_many_fireworks_go_up()
    {
        int Fireworks()
        {
            // Each count starts from a freshly opened scene, so the two runs cover the same number
            // of frames from the same point.
            Open(ChonPhongScene.Name);
            // fireworks are played again from a pool: each one that goes up is a firework at a new place
            var seen = new HashSet<(SceneObject, System.Numerics.Vector3)>();
            for (int i = 0; i < 60 * 40; i++)
            {
                h.Step();
                foreach (var f in Find.ObjectsOfType<Lumeya.Engine.Animation.EffectSpawner>())
                    if (f.SceneObject.Name == "Firework") seen.Add((f.SceneObject, f.Transform.Position));
            }
            return seen.Count;
        }
        int full = Fireworks();
        GameOptions.ReducedMotion = true;
        int reduced = Fireworks();
        Assert.True(full >= 12, $"{full} fireworks");
        // The bound is looser than a quarter because launches vary: with 12 full fireworks a
        // quarter is 3 and up to 4 are accepted. At least one must still go up.
        Assert.InRange(reduced, 1, full / 3);
    }

    [Fact]
    public void With_click_to_carry_a_tool_taken_by_a_tap_paints_its_face_care_layer_and_a_tap_puts_it_down()
    {
        Open(RuaMatScene.Name);
        var stage = RuaMatController.instance!;
        GameOptions.ClickToCarry = true;
        // Wraps the harness pointer and counts the frames with the button down, which later shows
        // how far the tool travelled without it.
        var taps = new TapCarrySource(h.Pointer);
        PointerInput.Source = taps;
        var list = ScrollSnapRect.instance!;
        h.TapScreen(Rect("PageNext").ScreenRect.Center);
        h.RunUntil(() => !list.IsSnapping, 2f, "the list at rest");
        h.RunFor(0.6f);

        var layer = stage.arrSpa[0]!; // the cleansing cream's layer
        // A copy is needed, because painting in place would change the array being compared with.
        var before = (byte[])layer.eraseTex!.Pixels.Clone();
        h.PressScreen(Rect("Tool button 3").ScreenRect.Center);
        h.Step(2);
        Assert.True(PointerInput.IsCarrying);
        var face = Find.ByName("Player")!.Transform.Position;
        // Visits four points around the face and then its centre, 12 frames each, so the tool is
        // moved for 60 frames.
        foreach (var d in new[] { new Vector2(-1.2f, 0.5f), new Vector2(1.2f, 0.5f), new Vector2(-1.2f, -0.8f), new Vector2(1.2f, -0.8f), Vector2.Zero })
            h.DragTo(new Vector2(face.X, face.Y) + d, 12);
        h.Step(3);
        int painted = 0;
        var after = layer.eraseTex.Pixels;
        // Looks at the fourth byte of each four-byte pixel, so a changed pixel counts once.
        for (int i = 3; i < after.Length; i += 4) if (after[i] != before[i]) painted++;
        Assert.True(painted > 1000, $"{painted} pixels painted");
        Assert.True(taps.FramesDown <= 2, $"{taps.FramesDown} frames down: the tool went over the face with the button up");

        h.Release(); // the dropping tap
        h.Step(3);
        Assert.False(PointerInput.IsCarrying);
        Assert.Null(Find.ObjectOfType<Dungcu>());
    }

    [Fact]
    public void With_click_to_carry_every_makeup_layer_is_painted_by_tools_carried_between_taps()
    {
        Open(TrangDiemScene.Name);
        h.RunFor(0.3f);
        GameOptions.ClickToCarry = true;
        var taps = new TapCarrySource(h.Pointer);
        PointerInput.Source = taps;
        var lines = new List<string>();
        // The scripted player does the strokes itself, taps named buttons through TapNamed and
        // reports into lines, whose last entry is checked below.
        var player = new Lumeya.Scripted.DressUp.MakeupRingPlayer(new Lumeya.Scripted.Hand(h.Pointer), TapNamed, lines.Add);
        var runner = new Lumeya.Scripted.ScriptRunner(() => h.Step());
        Assert.True(runner.Run(player.Makeup(), () => false, 120f));

        var c = TrangdiemController.Live!;
        // Each layer must be present and filled; a null entry fails here as well.
        Assert.All(c.arrObjDrawn, l => Assert.True(l!.isFill));
        Assert.Contains("filled brows, lashes, blush, eye shadow, lips", lines[^1]);
        // each stroke was a lifting tap and a dropping tap: the brushes crossed the face with the button up
        Assert.InRange(taps.FramesDown, 2, 60);
        Assert.False(PointerInput.IsCarrying);
    }

    [Fact]
    public void With_click_to_carry_the_quit_panel_lets_a_carried_tool_go_back_and_its_buttons_answer_the_first_tap()
    {
        Open(TrangDiemScene.Name);
        h.RunFor(0.3f);
        GameOptions.ClickToCarry = true;
        var at = Find.ByName("Tool 1")!.Transform.Position;
        // Tap takes a world position, unlike TapScreen. The move after it has no button held, so
        // the tool can follow only by being carried.
        h.Tap(new Vector2(at.X, at.Y));
        h.Pointer.Move(new Vector2(-2.4f, 0));
        h.Step(3);
        Assert.True(PointerInput.IsCarrying);
        Assert.NotNull(Find.ObjectOfType<Trangdiem>());

        h.Pointer.HoldKey(Lumeya.Engine.Input.Key.Escape);
        h.Step();
        h.Pointer.ReleaseKey(Lumeya.Engine.Input.Key.Escape);
        h.Step(2);
        Assert.True(Find.ByName("PanelQuit")!.ActiveSelf);
        // Opening the panel must end the carry and remove the tool object, or the next tap would
        // go to dropping the tool instead of pressing a button.
        Assert.False(PointerInput.IsCarrying);
        Assert.Null(Find.ObjectOfType<Trangdiem>());
        // The tool is known to be back when the last child of its holder is active.
        Assert.True(Find.ByName("Tool 1")!.Transform.GetChild(Find.ByName("Tool 1")!.Transform.ChildCount - 1).SceneObject.ActiveSelf);

        h.TapScreen(Rect("BtnNo").ScreenRect.Center);
        h.Step();
        // A panel that cannot be found by name counts as closed. The single tap on BtnNo must have
        // been enough.
        Assert.False(Find.ByName("PanelQuit")?.ActiveSelf ?? false);
        Assert.False(Until.checkShowPanel);
    }

    IEnumerator<object?> TapNamed(string name) => Content.DressUp.ButtonTaps.TapNamed(h, name);
}
