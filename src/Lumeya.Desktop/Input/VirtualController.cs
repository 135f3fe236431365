using Lumeya.Engine.Input;

namespace Lumeya.Desktop.Input;

/// <summary>
/// A game controller made by the window system itself, whose stick and buttons code sets: the game finds it,
/// and reads it, exactly as it would a controller plugged in. It mirrors a controller state once a frame.
/// </summary>
internal sealed unsafe class VirtualController : IDisposable
{
    // the window system's controller layout: axes left x, left y; buttons A, B, ..., Start at 6, the D-pad from 11
    const int GameControllerType = 1, Axes = 6, Buttons = 15, ButtonA = 0, ButtonB = 1, ButtonStart = 6, DPadUp = 11;

    readonly delegate* unmanaged[Cdecl]<IntPtr, int, short, int> setAxis;
    readonly delegate* unmanaged[Cdecl]<IntPtr, int, byte, int> setButton;
    readonly delegate* unmanaged[Cdecl]<int, int> detach;
    readonly delegate* unmanaged[Cdecl]<IntPtr, void> close;
    readonly IntPtr joystick;
    readonly int device;
    bool attached = true;

    VirtualController(IntPtr joystick, int device, IntPtr setAxis, IntPtr setButton, IntPtr detach, IntPtr close)
    {
        this.joystick = joystick;
        this.device = device;
        this.setAxis = (delegate* unmanaged[Cdecl]<IntPtr, int, short, int>)setAxis;
        this.setButton = (delegate* unmanaged[Cdecl]<IntPtr, int, byte, int>)setButton;
        this.detach = (delegate* unmanaged[Cdecl]<int, int>)detach;
        this.close = (delegate* unmanaged[Cdecl]<IntPtr, void>)close;
    }

    /// <summary>Plugs a virtual controller in; null (with the reason) when the window system cannot make one.</summary>
    public static VirtualController? TryAttach(out string problem)
    {
        problem = "";
        if (!SdlLibrary.TryGetExport("SDL_JoystickAttachVirtual", out var attach)
            || !SdlLibrary.TryGetExport("SDL_JoystickOpen", out var open)
            || !SdlLibrary.TryGetExport("SDL_JoystickSetVirtualAxis", out var axis)
            || !SdlLibrary.TryGetExport("SDL_JoystickSetVirtualButton", out var button)
            || !SdlLibrary.TryGetExport("SDL_JoystickDetachVirtual", out var detach)
            || !SdlLibrary.TryGetExport("SDL_JoystickClose", out var close))
        {
            problem = "the window system has no virtual controllers";
            return null;
        }
        int device = ((delegate* unmanaged[Cdecl]<int, int, int, int, int>)attach)(GameControllerType, Axes, Buttons, 0);
        if (device < 0) { problem = "the window system could not make a virtual controller"; return null; }
        var joystick = ((delegate* unmanaged[Cdecl]<int, IntPtr>)open)(device);
        if (joystick == IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<int, int>)detach)(device);
            problem = "the virtual controller could not be opened";
            return null;
        }
        return new VirtualController(joystick, device, axis, button, detach, close);
    }

    /// <summary>Sets the stick and buttons to <paramref name="s"/>; the game reads them from its next poll.</summary>
    public void Mirror(in ControllerState s)
    {
        if (!attached) return;
        // the window system's stick points down for positive y
        setAxis(joystick, 0, Axis(s.Stick.X));
        setAxis(joystick, 1, Axis(-s.Stick.Y));
        setButton(joystick, ButtonA, Down(s.A));
        setButton(joystick, ButtonB, Down(s.B));
        setButton(joystick, ButtonStart, Down(s.Start));
        setButton(joystick, DPadUp, Down(s.Up));
        setButton(joystick, DPadUp + 1, Down(s.Down));
        setButton(joystick, DPadUp + 2, Down(s.Left));
        setButton(joystick, DPadUp + 3, Down(s.Right));
    }

    static short Axis(float v) => (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f);
    static byte Down(bool held) => held ? (byte)1 : (byte)0;

    public void Dispose()
    {
        if (!attached) return;
        attached = false;
        close(joystick);
        detach(device);
    }
}
