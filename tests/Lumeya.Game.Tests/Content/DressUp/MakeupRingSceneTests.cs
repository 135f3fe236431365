using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.ScriptedPlay;
using Lumeya.Content.Scenes.DressUp;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp;
using Lumeya.TestKit;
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
        Assert.True(style.check1);
        TapIn("Items 3", "Item 2");
        h.RunFor(0.6f);
        Assert.False(style.check1);
        Assert.Equal(2, NhanVat.mahong);
        Assert.True(Find.ByName("Tool 3")!.GetComponent<Lumeya.Engine.Animation.StateMachine>()!.GetBool("chon"));
    }
}
