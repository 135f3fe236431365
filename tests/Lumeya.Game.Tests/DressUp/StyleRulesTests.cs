/*
 * Checks the rules that StyleController, TrangdiemController, PlayAudioTrangDiem and
 * NhanCuoiController apply when tabs, tools, stones and colours are pressed. Each scene test
 * builds just the objects its rule needs, calls the click handlers directly or taps through the
 * harness, and then reads component fields and the static state in Until and NhanCuoi. That state
 * outlives a scene, so it is reset around each test. Handlers depend on order: a tab is opened
 * before an item is picked.
 */
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.DressUp.Ring;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>The tab and item-panel rules per stage, the brush sound table, and the ring's stone rules, on small fixtures.</summary>
public class StyleRulesTests : IDisposable
{
    readonly GameHarness h = new();

    public StyleRulesTests() => Until.ResetForProcess();

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    static SceneObject Parent(string name, int children)
    {
        var p = new SceneObject(name);
        for (int i = 0; i < children; i++) new SceneObject($"{name} {i}", p.Transform);
        return p;
    }

    /// <summary>
    /// Each category has three children, so the count is 3 when the stage gathers that tab and 0
    /// when it does not. The same index can differ by stage: tab 3 gathers nothing for the ring but
    /// three for the dress.
    /// </summary>
    [Theory]
    [InlineData("makeup", 0, 3)]
    [InlineData("makeup", 2, 0)]
    [InlineData("ring", 2, 3)]
    [InlineData("ring", 3, 0)]
    [InlineData("dress", 3, 3)]
    public void A_tab_gathers_the_alternatives_of_its_category_by_the_stage_rules(string stage, int tab, int gathered)
    {
        StyleController style = null!;
        h.LoadScene(_ =>
        {
            var parents = new SceneObject?[4];
            for (int i = 0; i < 4; i++) parents[i] = Parent("Cat" + i, 3);
            style = new SceneObject("Style").AddComponent(new StyleController
            {
                arrObjItem = parents, checkTrangdiem = stage == "makeup", checkChonNhan = stage == "ring", checkVaycuoi = stage == "dress",
                groupBtnItem = new SceneObject?[] { new("G0"), new("G1"), new("G2"), new("G3") },
            });
        });
        style._btnStyleClick(tab);
        Assert.Equal(gathered, style.arrItem.Count);
        Assert.True(style.check1);
        Assert.True(Until.checkStyleClick);
        // Opening a tab shows its own button group and hides the other three.
        for (int i = 0; i < 4; i++) Assert.Equal(i == tab, style.groupBtnItem[i]!.ActiveSelf);
    }

    [Fact]
    public void In_makeup_the_tools_can_be_touched_only_while_the_panel_is_down_and_a_press_on_the_area_clears_their_highlight()
    {
        StyleController style = null!;
        // Indexed by the MakeupTool constants; entries below FirstPainted stay null, so both
        // controllers given this array have to cope with gaps.
        var tools = new SceneObject?[MakeupTool.Lashes + 1];
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Lumeya.Engine.Rendering.Camera>();
            for (int i = MakeupTool.FirstPainted; i < tools.Length; i++)
            {
                tools[i] = new SceneObject("Tool " + i);
                // With unit boxes from x = 3 + i, the tools lie clear of the 2 x 2 area at the
                // origin, so the tap there meets the area alone.
                tools[i]!.Transform.Position = new Vector3(3 + i, 0, 0);
                tools[i]!.AddComponent(new BoxCollider2D { Size = Vector2.One });
                var m = tools[i]!.AddComponent(new StateMachine());
                m.AddState("idle");
                m.AddBool("chon");
            }
            new SceneObject("Ctrl").AddComponent(new TrangdiemController { arrBtnStyle = tools });
            var area = new SceneObject("Area");
            area.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
            style = area.AddComponent(new StyleController { checkTrangdiem = true, arrBtnStyle = tools, arrObjItem = new SceneObject?[] { Parent("Eyes", 2) } });
        });
        style._btnStyleClick(MakeupTool.Brows);
        Assert.False(tools[MakeupTool.Brows]!.GetComponent<BoxCollider2D>()!.Enabled);
        // Lights a tool other than the opened one, so that the tap has a highlight to clear.
        TrangdiemController.Live!._setAnimStyleBtn(MakeupTool.Lashes, true);
        Assert.True(tools[MakeupTool.Lashes]!.GetComponent<StateMachine>()!.GetBool("chon"));
        h.Tap(Vector2.Zero);
        Assert.False(style.check1);
        Assert.False(Until.checkStyleClick);
        Assert.True(tools[MakeupTool.Brows]!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(tools[MakeupTool.Lashes]!.GetComponent<StateMachine>()!.GetBool("chon"));
    }

    /// <summary>
    /// A sound needs a matching pair: the lip tool on the cheek part gives null, though each is
    /// valid in a pair of its own.
    /// </summary>
    [Theory]
    [InlineData("danhlongmay", "longmay", SoundSource.BrowBrush)]
    [InlineData("danhlongmi", "longmi", SoundSource.Foam)]
    [InlineData("danhmahong", "mahong", SoundSource.Foam)]
    [InlineData("danhphanmat", "phanmat", SoundSource.Foam)]
    [InlineData("danhson", "son", SoundSource.Foam)]
    [InlineData("danhson", "mahong", null)]
    [InlineData("danhlongmay", "son", null)]
    public void Brush_sounds_follow_the_tool_and_the_face_part(string tool, string part, SoundSource? sound) =>
        Assert.Equal(sound, PlayAudioTrangDiem.SoundFor(tool, part));

    [Fact]
    public void Any_stone_press_lights_the_next_button_even_a_locked_one_and_colour_0_shown_at_start_is_locked()
    {
        // Fills the ring's lock table before the controllers start; without it no stone or colour
        // would count as locked by default.
        Until._loadDefaulLockItemNhancuoi();
        NhanCuoiController ctrl = null!;
        StyleController style = null!;
        h.LoadScene(_ =>
        {
            var stones = new SceneObject?[2];
            for (int s = 0; s < 2; s++) stones[s] = Parent("Stone" + s, 25);
            var group = new SceneObject("Stones");
            foreach (var s in stones) s!.Transform.SetParent(group.Transform);
            style = new SceneObject("Style").AddComponent(new StyleController { checkChonNhan = true, arrObjItem = new SceneObject?[] { Parent("B", 2), Parent("P", 2), group } });
            ctrl = new SceneObject("Ring").AddComponent(new NhanCuoiController { objMauNhan = stones });
        });
        Until.okNextTd = true; // cleared when the stage begins
        h.Step();
        style._btnStyleClick(RingPart.Stone);
        // Lowered by hand, so that the assertion after the press shows the press itself raised it.
        Until.okNextTd = false;
        ctrl._btnItemClick(1); // stone 1 is locked
        Assert.True(Until.okNextTd);
        // The locked stone lights the next button but is not stored; the stone stays 0.
        Assert.Equal(0, NhanCuoi.da);
        ctrl._btnMauClick(0);
        Assert.Equal(0, NhanCuoi.mauda);
        ctrl._btnMauClick(3);
        // Colour 3 is odd and so open: it is stored and its object shown. The press on locked
        // colour 2 then leaves 3 in place.
        Assert.Equal(3, NhanCuoi.mauda);
        Assert.True(ctrl.listMauDa[3].ActiveSelf);
        ctrl._btnMauClick(2); // even colours are locked
        Assert.Equal(3, NhanCuoi.mauda);
        // Locks are kept in one flat table, and the colour part's offset is the entry of colour 0.
        // Once it is open, the same press moves the stored colour from 3 to 0.
        ctrl._unlockItem(StageItems.Ring.Offset(RingPart.Colour));
        ctrl._btnMauClick(0);
        Assert.Equal(0, NhanCuoi.mauda);
    }
}
