using System.Runtime.InteropServices;

namespace Lumeya.Desktop.Input;

/// <summary>The window system library the window runs on, opened once; its functions are looked up by name.</summary>
internal static unsafe class SdlLibrary
{
    static IntPtr handle;
    static bool tried;

    static string FileName => OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    /// <summary>The address of an exported function, or false when the library or the function is missing.</summary>
    public static bool TryGetExport(string name, out IntPtr address)
    {
        address = IntPtr.Zero;
        if (!tried)
        {
            tried = true;
            if (!NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, FileName), out handle))
                NativeLibrary.TryLoad(FileName, out handle);
        }
        return handle != IntPtr.Zero && NativeLibrary.TryGetExport(handle, name, out address);
    }

    /// <summary>Has <paramref name="watch"/> see every event of the window system's stream (from its own thread); false without the library.</summary>
    public static bool AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> watch)
    {
        if (!TryGetExport("SDL_AddEventWatch", out var add)) return false;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(watch, IntPtr.Zero);
        return true;
    }
}
