using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumeya.Desktop.Input;

/// <summary>
/// Remembers mouse presses between two polls. The mouse state is read once a frame, so a press and release
/// inside one frame (a touchpad tap) would otherwise never be seen; this watches the window system's
/// event stream and reports such a press as held for one frame. Without the library it does nothing.
/// </summary>
internal static unsafe class ClickLatch
{
    const uint MouseButtonDown = 0x401;
    static int pressed; // bit per button: 0 left, 1 right, 2 middle
    static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        SdlLibrary.AddEventWatch(&Watch);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int Watch(IntPtr userData, IntPtr ev)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button (1 left, 2 middle, 3 right)
        if (*(uint*)ev == MouseButtonDown)
        {
            int bit = *((byte*)ev + 16) switch { 1 => 1, 3 => 2, 2 => 4, _ => 0 };
            if (bit != 0) Interlocked.Or(ref pressed, bit);
        }
        return 1;
    }

    /// <summary>The buttons pressed since the last call (bit 0 left, 1 right, 2 middle).</summary>
    public static int Take() => Interlocked.Exchange(ref pressed, 0);
}
