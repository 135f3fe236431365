using System.Runtime.InteropServices;

namespace Lumeya.Desktop.Platform;

/// <summary>
/// Hands the native heap's free pages back to the system. The C library keeps memory it has freed for later use;
/// on a software screen every GPU copy of a picture lives in that heap, so the pictures of a scene left behind would
/// go on counting against the game long after they are gone. Only where the C library offers it (glibc on Linux).
/// </summary>
internal static unsafe class NativeHeap
{
    static delegate* unmanaged[Cdecl]<nuint, int> trim;
    static bool tried;
    static int trimming;

    /// <summary>
    /// Keeps the C library to a couple of heaps for all threads. By default each thread that draws pictures gets a heap of
    /// its own, and each keeps what it freed; pictures are drawn a few at a time, so two heaps are plenty. Call before the
    /// first threads start.
    /// </summary>
    public static void FewHeaps()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) ||
            !NativeLibrary.TryGetExport(libc, "mallopt", out var address)) return;
        ((delegate* unmanaged[Cdecl]<int, int, int>)address)(ArenaMax, 2);
    }

    const int ArenaMax = -8;

    /// <summary>
    /// Returns the free pages, on a background thread (walking a large heap takes a few milliseconds a frame cannot
    /// spare); false where there is no way to.
    /// </summary>
    public static bool TrimSoon()
    {
        if (!Found()) return false;
        if (Interlocked.Exchange(ref trimming, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(_ => { trim(0); Volatile.Write(ref trimming, 0); }, null);
        return true;
    }

    static bool Found()
    {
        if (!tried)
        {
            tried = true;
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) &&
                NativeLibrary.TryGetExport(libc, "malloc_trim", out var address))
                trim = (delegate* unmanaged[Cdecl]<nuint, int>)address;
        }
        return trim != null;
    }
}
