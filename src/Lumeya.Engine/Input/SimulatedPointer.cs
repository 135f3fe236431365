using System.Numerics;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Input;

/// <summary>
/// A pointer driven by code (tests, the scripted players). What it is told enters the game at the next
/// frame's input phase, exactly like a real mouse. World points are turned into screen points with the
/// main camera when the call is made.
/// </summary>
public sealed class SimulatedPointer : IInputSource
{
    Vector2 position;
    bool held;
    readonly HashSet<Key> keys = new();
    readonly HashSet<Key> tapKeys = new();

    public Vector2 ScreenPosition => position;
    public bool IsHeld => held;

    public static Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Camera.Main;
        if (cam == null) return world;
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void PressScreen(Vector2 screen) { position = screen; held = true; }
    public void MoveScreen(Vector2 screen) => position = screen;
    public void Press(Vector2 world) => PressScreen(WorldToScreen(world));
    public void Move(Vector2 world) => MoveScreen(WorldToScreen(world));
    public void Release() => held = false;

    public void HoldKey(Key key) => keys.Add(key);
    public void ReleaseKey(Key key) => keys.Remove(key);
    /// <summary>The key is down for exactly one polled frame.</summary>
    public void TapKey(Key key) => tapKeys.Add(key);

    public void Poll(InputSnapshot state)
    {
        state.MousePosition = position;
        state.MouseButtons[0] = held;
        state.MouseButtons[1] = state.MouseButtons[2] = false;
        state.HasTouchScreen = false;
        state.Fingers.Clear();
        state.KeysHeld.Clear();
        foreach (var k in keys) state.KeysHeld.Add(k);
        foreach (var k in tapKeys) state.KeysHeld.Add(k);
        tapKeys.Clear();
    }
}
