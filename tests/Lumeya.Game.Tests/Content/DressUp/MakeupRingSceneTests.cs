/*
 * Plays the makeup and ring scenes through pointer input and checks both the stored choices and
 * what the scene objects show. Short tests tap single tabs, cards and tools, while the longer ones
 * let a MakeupRingPlayer script work through a stage and then inspect the result and its last log
 * line. Choices sit in the static classes NhanVat, NhanCuoi and Until, so some tests set them
 * before loading a scene to imitate earlier play. Panels move over time, which is why taps are
 * followed by a run of the harness before the next step.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Content.DressUp.Ring;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.DressUp.Ring;
using Lumeya.Scripted;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>The real makeup and ring scenes, played through the pointer.</summary>
public class MakeupRingSceneTests : IDisposable
{
    readonly GameHarness h = new();

    public MakeupRingSceneTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    void Tap(string name)
    {
        var b = Sight.Button(name) ?? throw new InvalidOperationException("no button " + name);
        h.TapScreen(Sight.ScreenCenter(b));
    }

    /// <summary>
    /// Taps an item of a shown group, or a named child inside that item such as its badge. The
    /// point must lie within the window before the tap is sent, so a card left off screen fails as
    /// such and not as a pick that had no effect.
    /// </summary>
    void TapIn(string group, string item, string? child = null)
    {
        var t = Sight.Shown(group)!.Transform.FindDeep(item)!;
        if (child != null) t = t.FindDeep(child)!;
        var s = Sight.ScreenCenter(t);
        Assert.InRange(s.X, 0, Screen.Width);
        Assert.InRange(s.Y, 0, Screen.Height);
        h.TapScreen(s);
    }

    [Fact]
    public void A_tab_raises_the_panel_onto_the_screen_and_a_style_pick_sends_it_down_and_lights_its_tool()
    {
        h.Load(TrangDiemScene.Name);
        h.RunFor(0.5f);
        var style = StyleController.Live!;
        Tap("Tab 3");
        h.RunFor(0.6f);
        // check1 is true while the item panel is up and false again once the pick has sent it
        // down.
        Assert.True(style.check1);
        TapIn("Items 3", "Item 2");
        h.RunFor(0.6f);
        Assert.False(style.check1);
        Assert.Equal(2, NhanVat.mahong);
        Assert.True(Find.ByName("Tool 3")!.GetComponent<Lumeya.Engine.Animation.StateMachine>()!.GetBool("chon"));
    }

    [Fact]
    public void A_locked_eye_style_does_nothing_until_its_badge_is_pressed_and_stays_unlocked_on_a_later_visit()
    {
        h.Load(TrangDiemScene.Name);
        h.RunFor(0.3f);
        Tap("Tab 0");
        h.RunFor(0.6f);
        TapIn("Items 0", "Item 1");
        // -1 means no eye style is chosen, so the tap on the locked card has stored nothing.
        Assert.Equal(-1, NhanVat.mat);
        Assert.False(NhanVat.change);
        TapIn("Items 0", "Item 1", "Badge");
        // Pressing the badge sets the lock entry of style 1 to 0; the same card tapped again then
        // stores 1.
        Assert.Equal(0, Until.arrLock![1]);
        TapIn("Items 0", "Item 1");
        Assert.Equal(1, NhanVat.mat);
        Assert.True(Find.ByName("mat_1")!.ActiveSelf);

        // Loads the scene again without resetting Until, so the unlock has to come from state kept
        // outside the scene.
        h.Load(TrangDiemScene.Name);
        h.RunFor(0.3f);
        var badge = TrangdiemController.Live!.arrBtnVideo[1]!.Transform.GetChild(1).SceneObject;
        Assert.False(badge.ActiveSelf);
        // Style 3 was never unlocked, so its badge must still show; this rules out badges that are
        // simply hidden on every return.
        Assert.True(TrangdiemController.Live!.arrBtnVideo[3]!.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Painting_every_layer_fills_it_the_lips_light_the_next_button_and_a_new_style_changes_nothing_until_painted()
    {
        h.Load(TrangDiemScene.Name);
        h.RunFor(0.3f);
        var lines = new List<string>();
        var hand = new Hand(h.Pointer);
        var player = new Lumeya.Scripted.DressUp.MakeupRingPlayer(hand, TapNamed, lines.Add);
        var runner = new ScriptRunner(() => h.Step());
        Assert.True(runner.Run(player.Makeup(), () => false, 120f));
        var c = TrangdiemController.Live!;
        Assert.All(c.arrObjDrawn, l => Assert.True(l!.isFill));
        Assert.True(Until.okNextTd);
        // Gives the button's state machine two steps to follow the okNextTd flag.
        h.Step(2);
        Assert.True(Find.ByName("BtnNext")!.GetComponent<Lumeya.Engine.Animation.StateMachine>()!.GetBool("next"));
        Assert.Contains("filled brows, lashes, blush, eye shadow, lips", lines[^1]);

        var lips = c.arrObjDrawn[4]!;
        // A copy is needed: if painting wrote into the same array, comparing it with itself would
        // pass whatever happened.
        var before = (byte[])lips.eraseTex!.Pixels.Clone();
        Tap("Tab 5");
        h.RunFor(0.6f);
        TapIn("Items 5", "Item 0");
        h.RunFor(0.5f);
        // The pick swaps the texture that painting will reveal, while the pixels already on the
        // lips and the filled flag stay as they were.
        Assert.Same(c.arrSon[0], lips.coverTex);
        Assert.Equal(before, lips.eraseTex!.Pixels);
        Assert.True(lips.isFill);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    public void Blush_and_eye_shadow_brushes_close_the_eyes_the_other_tools_hold_them_open(int tool, bool closed)
    {
        h.Load(TrangDiemScene.Name);
        h.RunFor(0.3f);
        var c = TrangdiemController.Live!;
        var at = Find.ByName("Tool " + tool)!.Transform.Position;
        h.Press(new Vector2(at.X, at.Y));
        // Drags the tool to the face in 20 steps and keeps the pointer down, since the eye state
        // is checked while the tool is held.
        h.DragTo(new Vector2(-2.4f, 0), 20);
        // Looks once a second for eight seconds, so eyes that open or close during a long hold are
        // caught. checkNhammat is true for every tool tested; only nhamMat and longMi differ, and
        // they are always opposite.
        for (int i = 0; i < 8; i++)
        {
            h.RunFor(1f);
            Assert.True(c.checkNhammat);
            Assert.Equal(closed, c.nhamMat!.ActiveSelf);
            Assert.Equal(!closed, c.longMi!.ActiveSelf);
        }
        h.Release();
        Assert.False(c.checkNhammat);
        Assert.False(c.nhamMat!.ActiveSelf);
    }

    [Theory]
    [InlineData(TrangDiemScene.Name)]
    [InlineData(VayCuoiScene.Name)]
    public void A_painted_eye_shadow_shows_on_the_lids_over_open_eyes(string scene)
    {
        // Stored before the load, as if shadow 3 had been painted in an earlier visit.
        NhanVat.phanmat = 3;
        NhanVat.change = true;
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.Step(3);
        var eyes = Find.ObjectsOfType<PictureRenderer>().Where(p => p.SceneObject.ActiveInHierarchy && (p.Name == "eyes" || p.Name.StartsWith("mat_"))).ToList();
        // Assert.All passes on an empty list, so the eyes must be found first for the order check
        // to mean anything.
        Assert.NotEmpty(eyes);
        var lids = Find.ObjectsOfType<PictureRenderer>().Where(p => p.Name is "Lids" or "lids" && p.IsActiveAndEnabled).ToList();
        var lid = Assert.Single(lids);
        Assert.All(eyes, e => Assert.True(lid.SortingOrder > e.SortingOrder, $"lids at {lid.SortingOrder}, eyes at {e.SortingOrder}"));
        // the shadow's colour is there over the upper part of each eye, and nothing over the pupils
        var tex = lid.Sprite!.Texture;
        int w = tex.Width, hgt = tex.Height;
        // Maps picture coordinates to a texel: x from -126 to 126 across the width, y from -758 to
        // -516 over the height, with the row flipped. In a 252 by 242 texture, (-48, -636) lands
        // near column 78, row 119.
        Color At(float ax, float ay) => tex.GetPixel((int)((ax + 126) / 252 * w), hgt - 1 - (int)((ay + 758) / 242 * hgt));
        foreach (var x in new[] { -48f, 48f })
        {
            Assert.True(At(x, -636).A > 0.3f, $"shadow on the lid at {x}: {At(x, -636)}");
            Assert.Equal(0, At(x, -606).A);
        }
    }

    IEnumerator<object?> TapNamed(string name) => ButtonTaps.TapNamed(h, name);

    [Fact]
    public void The_ring_stage_clears_the_next_flag_shows_the_stored_ring_and_records_each_part()
    {
        // Starts from a stored ring, stone 3 in colour 5, with the next flag already set, so that
        // clearing the flag and showing the ring can both be seen.
        NhanCuoi.da = 3;
        NhanCuoi.mauda = 5;
        Until.okNextTd = true;
        h.Load(NhanCuoiScene.Name);
        h.RunFor(0.3f);
        Assert.False(Until.okNextTd);
        var stones = NhanCuoiController.Live!.objMauNhan;
        Assert.True(stones[3]!.ActiveSelf);
        Assert.False(stones[0]!.ActiveSelf);
        Assert.True(stones[3]!.Transform.GetChild(5).SceneObject.ActiveSelf);

        var lines = new List<string>();
        var player = new Lumeya.Scripted.DressUp.MakeupRingPlayer(new Hand(h.Pointer), TapNamed, lines.Add);
        Assert.True(new ScriptRunner(() => h.Step()).Run(player.Ring(), () => false, 60f));
        // In order: band, pattern, stone and colour, the same numbers the script reports in its
        // last line. Stone 6 and colour 11 replace the stored 3 and 5.
        Assert.Equal((2, 4, 6, 11), (NhanCuoi.vien, NhanCuoi.hoavan, NhanCuoi.da, NhanCuoi.mauda));
        Assert.True(Until.okNextTd);
        Assert.True(stones[6]!.ActiveInHierarchy);
        Assert.True(stones[6]!.Transform.GetChild(11).SceneObject.ActiveSelf);
        Assert.Equal("dressup: ring, band 2, pattern 4, stone 6, colour 11, next lit", lines[^1]);
    }
}
