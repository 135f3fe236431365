/*
 * Plays the real dress-up scenes through taps on a GameHarness, leaves a stage for another one and
 * returns, then checks that the second visit shows the earlier choices. Open performs each visit,
 * and the Tap helpers turn names into screen points. The choices live in static state that
 * outlasts a scene load, while scene objects and the Live controllers must be looked up again
 * after every Open. Marked and Pose reduce what is on screen to names that can be compared.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Content.DressUp.Groom;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Content.DressUp.Ring;
using Lumeya.Content.DressUp.WeddingRoom;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Groom;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.DressUp.Ring;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>What the player chose stays on a later visit of a stage in the same run, on the real scenes.</summary>
public sealed class LookStaysTests : IDisposable
{
    readonly GameHarness h = new();

    public LookStaysTests()
    {
        // Until is static, so its state would reach the next test; it is reset here and again in
        // Dispose. xUnit builds a new instance for each test, so the pair brackets every one.
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>
    /// Enters the stage, loads it and lets 0.3 seconds pass before anything is tapped. Nothing is
    /// reset here, so a second Open within a test counts as a return visit in the same run.
    /// </summary>
    void Open(string scene)
    {
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.RunFor(0.3f);
    }

    void Tap(string name) => h.TapScreen(Sight.ScreenCenter(Sight.Button(name) ?? throw new InvalidOperationException("no button " + name)));

    /// <summary>
    /// The group must already be on screen, so its tab has to be tapped first; otherwise Shown
    /// gives nothing to search and the test fails here.
    /// </summary>
    void TapIn(string group, string item) => h.TapScreen(Sight.ScreenCenter(Sight.Shown(group)!.Transform.FindDeep(item)!));

    /// <summary>The "Picked" mark of every card of a shown item group that shows it.</summary>
    static List<string> Marked(string group) =>
        Sight.Shown(group)!.GetComponentsInChildren<Lumeya.Engine.UI.Image>()
            .Where(i => i.Name == "Picked" && i.SceneObject.ActiveInHierarchy)
            .Select(i => i.Transform.Parent!.Parent!.Name).ToList();

    IEnumerator<object?> TapNamed(string name) => ButtonTaps.TapNamed(h, name);

    [Fact]
    public void Makeup_revisited_shows_the_painted_brows_lashes_and_lips_over_her_own_marks_each_panel_and_celebrates_nothing_again()
    {
        Open(TrangDiemScene.Name);
        var player = new Lumeya.Scripted.DressUp.MakeupRingPlayer(new Hand(h.Pointer), TapNamed, _ => { });
        Assert.True(new ScriptRunner(() => h.Step()).Run(player.Makeup(), () => false, 120f));
        // Serves as the baseline for the return visit: one entry for each of the five painted
        // layers, and the count must still be 5 after the scene is loaded again.
        int fullMat = h.Log.Count("full mat");
        Assert.Equal(5, fullMat);
        // Ordered by tab, so tab g reads slots[g - 1]: tab 3 expects the card numbered
        // NhanVat.mahong in "Items 3". Tab 0 has no paint layer and is compared with NhanVat.mat
        // instead.
        var slots = new[] { NhanVat.longmay, NhanVat.longmi, NhanVat.mahong, NhanVat.phanmat, NhanVat.son };

        Open(RuaMatScene.Name);
        Open(TrangDiemScene.Name);
        h.RunFor(1f);
        var c = TrangdiemController.Live!;
        for (int g = 1; g <= 5; g++)
        {
            var layer = c.arrObjDrawn[g - 1]!;
            Assert.True(layer.isFill, $"layer {g} filled");
            // Compares the pixel contents, so a layer flagged as filled but only partly painted
            // would still fail.
            Assert.Equal(layer.coverTex!.Pixels, layer.eraseTex!.Pixels);
        }
        Assert.Same(c.arrSon[NhanVat.son], c.arrObjDrawn[4]!.coverTex);
        // her own brows and lashes stay under the painted styles
        foreach (var name in new[] { "brows_default", "longMi" })
            Assert.True(Find.ByName(name)!.ActiveSelf, name);
        Assert.True(Find.ByName("mat_" + NhanVat.mat)!.ActiveInHierarchy);
        Assert.Equal(fullMat, h.Log.Count("full mat"));
        Assert.Empty(Find.ObjectsOfType<DestroyEffClick>());

        for (int g = 0; g <= 5; g++)
        {
            Tap("Tab " + g);
            h.RunFor(0.6f);
            int chosen = g == 0 ? NhanVat.mat : slots[g - 1];
            Assert.Equal(new[] { "Item " + chosen }, Marked("Items " + g));
        }
    }

    /// <summary>
    /// Finds the groom by the id of his MouseDown and names the one pose flag set on his state
    /// machine. No flag gives "none"; two flags at once, or a duplicate id, throw.
    /// </summary>
    static string Pose(int groom)
    {
        var m = Find.ObjectsOfType<MouseDown>().Single(p => p.id == groom).GetComponent<Lumeya.Engine.Animation.StateMachine>()!;
        return new[] { ChuReController.Chosen, ChuReController.Left, ChuReController.Right }.SingleOrDefault(m.GetBool) ?? "none";
    }

    [Fact]
    public void The_groom_chosen_earlier_stands_chosen_on_return_and_before_any_choice_none_does()
    {
        Open(ChuReScene.Name);
        Assert.Equal(new[] { "none", "none", "none" }, Enumerable.Range(0, 3).Select(Pose));
        var at = Find.ObjectsOfType<MouseDown>().Single(m => m.id == 2).Transform.Position;
        // Takes a world position, unlike TapScreen, and aims 4 units above the groom's own
        // position.
        h.Tap(new System.Numerics.Vector2(at.X, at.Y + 4f));
        Open(PhongCuoiScene.Name);
        Open(ChuReScene.Name);
        h.Step(2);
        // Listed by id: groom 2 was tapped and holds Chosen, while 0 holds Right and 1 holds Left.
        Assert.Equal(new[] { ChuReController.Right, ChuReController.Left, ChuReController.Chosen }, Enumerable.Range(0, 3).Select(Pose));
    }

    /// <summary>The bride's dress group.</summary>
    static Transform Dress() => Find.ByName("Bride")!.Transform.FindDeep("dress_default")!.Parent!;

    [Fact]
    public void The_ring_shows_the_ticked_colour_on_a_stone_picked_later_and_the_dressed_bride_on_return()
    {
        Open(NhanCuoiScene.Name);
        Assert.False(Dress().SceneObject.ActiveInHierarchy); // in her towel before the dress stage
        Tap("Tab 3");
        h.RunFor(0.6f);
        // The colour is ticked before any stone is picked, so stone 6 must take up a choice made
        // earlier.
        TapIn("Colours", "Colour 11");
        Tap("Tab 2");
        h.RunFor(0.6f);
        TapIn("Items 2", "Item 6");
        var stone = NhanCuoiController.Live!.objMauNhan[6]!;
        Assert.True(stone.ActiveInHierarchy);
        // A colour's number is its child index under the stone, and exactly one child may be
        // switched on, here child 11.
        Assert.Equal(new[] { 11 }, Enumerable.Range(0, stone.Transform.ChildCount).Where(i => stone.Transform.GetChild(i).SceneObject.ActiveSelf));

        Open(VayCuoiScene.Name);
        Tap(VayCuoiScene.TabName(5));
        h.RunFor(0.6f);
        TapIn("GroupBtnItem 5", VayCuoiScene.ItemName(5, 2));
        Assert.Equal(new[] { VayCuoiScene.ItemName(5, 2) }, Marked("GroupBtnItem 5"));
        Open(NhanCuoiScene.Name);
        var dress = Dress();
        Assert.True(dress.SceneObject.ActiveInHierarchy);
        // Child 2 of the dress group matches ItemName(5, 2), the card tapped in the dress stage.
        Assert.True(dress.GetChild(2).SceneObject.ActiveInHierarchy);
        Tap("Tab 3");
        h.RunFor(0.6f);
        Assert.Equal(new[] { "Colour 11" }, Marked("Colours"));
        Assert.True(NhanCuoiController.Live!.objMauNhan[6]!.Transform.GetChild(11).SceneObject.ActiveInHierarchy);

        // the dress stage marks what she wears when its tab opens again
        Open(VayCuoiScene.Name);
        Tap(VayCuoiScene.TabName(5));
        h.RunFor(0.6f);
        Assert.Equal(new[] { VayCuoiScene.ItemName(5, 2) }, Marked("GroupBtnItem 5"));
    }
}
