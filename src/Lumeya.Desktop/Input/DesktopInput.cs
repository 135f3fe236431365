using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Lumeya.Desktop.Input;

/// <summary>The window's mouse, keys and touch screen as the engine's raw input (y flipped to point up).</summary>
internal sealed unsafe class DesktopInput : IInputSource
{
    static readonly (XnaKeys From, Key To)[] KeyMap =
    {
        (XnaKeys.Escape, Key.Escape), (XnaKeys.Enter, Key.Enter), (XnaKeys.Space, Key.Space),
        (XnaKeys.Back, Key.Backspace), (XnaKeys.Tab, Key.Tab), (XnaKeys.Left, Key.Left), (XnaKeys.Right, Key.Right),
        (XnaKeys.Up, Key.Up), (XnaKeys.Down, Key.Down), (XnaKeys.F11, Key.F11), (XnaKeys.M, Key.M),
        (XnaKeys.P, Key.P), (XnaKeys.R, Key.R), (XnaKeys.LeftShift, Key.LeftShift), (XnaKeys.RightShift, Key.RightShift),
    };

    public DesktopInput()
    {
        ClickLatch.Install();
        if (SdlLibrary.TryGetExport("SDL_GetMouseState", out var f)) windowMouse = (delegate* unmanaged[Cdecl]<int*, int*, uint>)f;
    }

    // The pointer as the window's own motion events left it. The framework's mouse state reads the desktop-wide
    // position while a button is held, and that is only refreshed by relative motion: pointers placed absolutely
    // (touch screens, pen tablets, remote desktops, warps) would stand still for the whole drag.
    readonly delegate* unmanaged[Cdecl]<int*, int*, uint> windowMouse;

    int lastWheel;
    bool wheelKnown;

    InputSnapshot? previous;

    /// <summary>Whether the last poll differed from the one before it (the pointer moved, a button or key changed).</summary>
    public bool Stirred { get; private set; }

    /// <summary>False while the window is in the background: the game then sees nothing pressed.</summary>
    public bool WindowActive { get; set; } = true;

    public void Poll(InputSnapshot state)
    {
        Read(state);
        previous ??= new InputSnapshot();
        Stirred = !Same(state, previous);
        previous.CopyFrom(state);
    }

    static bool Same(InputSnapshot a, InputSnapshot b)
    {
        if (a.MousePosition != b.MousePosition || a.ScrollDelta != 0 || b.ScrollDelta != 0 || a.Fingers.Count != b.Fingers.Count
            || a.KeysHeld.Count != b.KeysHeld.Count || !a.KeysHeld.SetEquals(b.KeysHeld)) return false;
        for (int i = 0; i < a.MouseButtons.Length; i++) if (a.MouseButtons[i] != b.MouseButtons[i]) return false;
        for (int i = 0; i < a.Fingers.Count; i++) if (a.Fingers[i] != b.Fingers[i]) return false;
        return true;
    }

    void Read(InputSnapshot state)
    {
        int height = Screen.Height;
        var mouse = Mouse.GetState();
        int x = mouse.X, y = mouse.Y;
        if (windowMouse != null) windowMouse(&x, &y);
        state.MousePosition = new System.Numerics.Vector2(x, height - y);
        bool active = WindowActive;
        int tapped = ClickLatch.Take(); // a press already released counts as held for this frame
        state.MouseButtons[0] = active && (mouse.LeftButton == ButtonState.Pressed || (tapped & 1) != 0);
        state.MouseButtons[1] = active && (mouse.RightButton == ButtonState.Pressed || (tapped & 2) != 0);
        state.MouseButtons[2] = active && (mouse.MiddleButton == ButtonState.Pressed || (tapped & 4) != 0);
        if (wheelKnown) state.ScrollDelta = (mouse.ScrollWheelValue - lastWheel) / 120f;
        lastWheel = mouse.ScrollWheelValue;
        wheelKnown = true;

        state.KeysHeld.Clear();
        if (active)
        {
            var keys = Keyboard.GetState();
            foreach (var (from, to) in KeyMap)
                if (keys.IsKeyDown(from)) state.KeysHeld.Add(to);
        }

        state.Fingers.Clear();
        state.HasTouchScreen = TouchPanel.GetCapabilities().IsConnected;
        if (!state.HasTouchScreen) return;
        foreach (var t in TouchPanel.GetState())
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                state.Fingers.Add((t.Id, new System.Numerics.Vector2(t.Position.X, height - t.Position.Y)));
    }
}
