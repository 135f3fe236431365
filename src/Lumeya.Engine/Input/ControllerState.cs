using System.Numerics;

namespace Lumeya.Engine.Input;

/// <summary>What a game controller reports at a poll. A controller that is not connected reports nothing held.</summary>
public struct ControllerState
{
    public bool Connected;
    /// <summary>The controller's own name, for the log.</summary>
    public string? Name;
    /// <summary>The left stick: x to the right, y up, each from -1 to 1, as the device reads it (no dead zone).</summary>
    public Vector2 Stick;
    public bool A, B, Start;
    public bool Up, Down, Left, Right;
}
