using Lumeya.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Lumeya.Desktop.Input;

/// <summary>
/// The first connected game controller, read once a frame; a controller plugged in later is found at the next
/// read. While the window is in the background it reports nothing held, as the mouse and keys do.
/// </summary>
internal sealed class GamePadSource : IControllerSource
{
    int index = -1;
    string? name;

    public bool WindowActive { get; set; } = true;

    public ControllerState Read()
    {
        var pad = index >= 0 ? GamePad.GetState(index, GamePadDeadZone.None) : default;
        if (!pad.IsConnected && !Find(out pad)) return default;
        if (!WindowActive) return new ControllerState { Connected = true, Name = name };
        var stick = pad.ThumbSticks.Left;
        return new ControllerState
        {
            Connected = true,
            Name = name,
            Stick = new System.Numerics.Vector2(stick.X, stick.Y),
            A = pad.Buttons.A == ButtonState.Pressed,
            B = pad.Buttons.B == ButtonState.Pressed,
            Start = pad.Buttons.Start == ButtonState.Pressed,
            Up = pad.DPad.Up == ButtonState.Pressed,
            Down = pad.DPad.Down == ButtonState.Pressed,
            Left = pad.DPad.Left == ButtonState.Pressed,
            Right = pad.DPad.Right == ButtonState.Pressed,
        };
    }

    bool Find(out GamePadState pad)
    {
        for (int i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            pad = GamePad.GetState(i, GamePadDeadZone.None);
            if (!pad.IsConnected) continue;
            if (i != index) name = GamePad.GetCapabilities(i).DisplayName is { Length: > 0 } n ? n : "controller " + (i + 1);
            index = i;
            return true;
        }
        pad = default;
        index = -1;
        return false;
    }
}
