using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumeya.Desktop.Input;

namespace Lumeya.Desktop.Platform;

/// <summary>
/// Notices when the window system may have spoiled or resized what the window shows (exposed, shown,
/// resized, restored, focus gained or lost), by watching its event stream, so a resting window draws again.
/// Without the library it notices nothing.
/// </summary>
internal static unsafe class WindowDamage
{
    const uint WindowEvent = 0x200;
    const byte Moved = 4, Enter = 10, Leave = 11;
    static int damaged;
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
        // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), then the event's kind (1 byte)
        if (*(uint*)ev == WindowEvent && *((byte*)ev + 12) is not (Moved or Enter or Leave)) Interlocked.Exchange(ref damaged, 1);
        return 1;
    }

    /// <summary>Whether anything happened to the window since the last call.</summary>
    public static bool Take() => Interlocked.Exchange(ref damaged, 0) != 0;
}
