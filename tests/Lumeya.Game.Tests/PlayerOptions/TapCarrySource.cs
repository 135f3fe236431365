using Lumeya.Engine.Input;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.Tests.PlayerOptions;

/// <summary>
/// Plays what a scripted pointer does as a click-to-carry player would: where it presses, a short tap; while
/// it is held, the button is up and only the pointer moves; where it lets go of something carried, another tap.
/// </summary>
public sealed class TapCarrySource : IInputSource
{
    readonly SimulatedPointer script;
    bool wasHeld;

    public TapCarrySource(SimulatedPointer script) => this.script = script;

    /// <summary>Frames polled with the button down.</summary>
    public int FramesDown { get; private set; }

    public void Poll(InputSnapshot state)
    {
        script.Poll(state);
        bool held = state.MouseButtons[0];
        // one frame down at each press, and at each release of a carried press; up everywhere else
        bool tap = (held && !wasHeld) || (!held && wasHeld && PointerInput.IsCarrying);
        wasHeld = held;
        state.MouseButtons[0] = tap;
        if (tap) FramesDown++;
    }
}
