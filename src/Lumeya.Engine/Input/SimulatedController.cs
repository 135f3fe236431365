using System.Numerics;

namespace Lumeya.Engine.Input;

/// <summary>A game controller driven by code (tests, a scripted player): what it is set to is read at the next poll.</summary>
public sealed class SimulatedController : IControllerSource
{
    ControllerState state;

    public SimulatedController(bool connected = true, string name = "Simulated controller")
    {
        state.Name = name;
        state.Connected = connected;
    }

    public bool Connected => state.Connected;
    public Vector2 Stick { get => state.Stick; set => state.Stick = value; }
    public bool A { get => state.A; set => state.A = value; }
    public bool B { get => state.B; set => state.B = value; }
    public bool Start { get => state.Start; set => state.Start = value; }
    public bool Up { get => state.Up; set => state.Up = value; }
    public bool Down { get => state.Down; set => state.Down = value; }
    public bool Left { get => state.Left; set => state.Left = value; }
    public bool Right { get => state.Right; set => state.Right = value; }

    public void PlugIn() => state.Connected = true;

    /// <summary>Pulls the cable: nothing more is read until it is plugged in again, and nothing stays held.</summary>
    public void Unplug()
    {
        state = new ControllerState { Name = state.Name };
    }

    public ControllerState Read() => state.Connected ? state : new ControllerState { Name = state.Name };
}
