/*
 * Checks two small click effects by stepping a harness: a button whose click method fires a
 * trigger on the state machine beside it, and an effect object that destroys itself after a
 * second.
 */
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

public class PressEffectTests
{
    [Fact]
    public void The_button_plays_its_own_click_animation()
    {
        using var h = new GameHarness();
        StateMachine anim = null!;
        PlayAnimBtn button = null!;
        h.LoadScene(_ =>
        {
            var o = new SceneObject("Button");
            anim = o.AddComponent<StateMachine>();
            anim.AddState("idle");
            anim.AddState("pressed");
            anim.DefaultState = "idle";
            anim.AddTransition("idle", "pressed").OnTrigger(PlayAnimBtn.ClickTrigger);
            button = o.AddComponent<PlayAnimBtn>();
        });
        h.Step();
        Assert.True(anim.IsInState("idle"));
        button._playAnimClick();
        h.Step();
        Assert.True(anim.IsInState("pressed"));
    }

    [Fact]
    public void An_effect_removes_itself_one_second_after_it_appears()
    {
        using var h = new GameHarness();
        h.LoadScene(_ => { });
        // Two seconds pass before the effect exists, so a lifetime measured from the scene's start
        // would fail. The checks then fall at 0.95 and 1.05 seconds of its own life.
        h.RunFor(2f);
        var eff = new SceneObject("Sparkle");
        eff.AddComponent<DestroyEffClick>();
        h.RunFor(0.95f);
        Assert.True(eff.IsAlive);
        h.RunFor(0.1f);
        Assert.False(eff.IsAlive);
    }
}
