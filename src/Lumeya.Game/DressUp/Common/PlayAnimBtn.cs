using Lumeya.Engine.Animation;

namespace Lumeya.Game.DressUp.Common;

/// <summary>A button that plays its own press animation: the trigger "click" of its object's state machine.</summary>
public class PlayAnimBtn : Behaviour
{
    public const string ClickTrigger = "click";

    public void _playAnimClick() => GetComponent<StateMachine>()?.SetTrigger(ClickTrigger);
}
