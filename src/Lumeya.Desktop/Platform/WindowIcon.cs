using Lumeya.Content.Assets;
using Lumeya.Desktop.Input;
using Lumeya.Engine.Core;

namespace Lumeya.Desktop.Platform;

/// <summary>
/// Puts the game's icon (the art "App/icon") on the window, its pixels from the picture cache (drawn from the SVG
/// only when the cache has none). Without the picture or the window library the window keeps the one it has; a
/// warning says why.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string ArtPath = "App/icon";
    const int Size = 128;
    const uint PixelFormatAbgr8888 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines

    public static void Apply(IntPtr window)
    {
        if (window == IntPtr.Zero
            || !SdlLibrary.TryGetExport("SDL_CreateRGBSurfaceWithFormatFrom", out var create)
            || !SdlLibrary.TryGetExport("SDL_SetWindowIcon", out var set)
            || !SdlLibrary.TryGetExport("SDL_FreeSurface", out var free)) return;
        var file = Path.Combine(Art.Root, ArtPath + ".svg");
        if (!File.Exists(file))
        {
            Log.Warn($"Window icon not set: {file} not found");
            return;
        }
        var pixels = TopRowFirst(Art.GetPixels(ArtPath, Size, Size).Pixels);
        fixed (byte* p = pixels)
        {
            var surface = ((delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)create)(p, Size, Size, 32, Size * 4, PixelFormatAbgr8888);
            if (surface == IntPtr.Zero) return;
            ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)set)(window, surface); // the window keeps its own copy
            ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
        }
    }

    static byte[] TopRowFirst(byte[] bottomFirst)
    {
        int row = Size * 4;
        var flipped = new byte[bottomFirst.Length];
        for (int y = 0; y < Size; y++)
            Buffer.BlockCopy(bottomFirst, (Size - 1 - y) * row, flipped, y * row, row);
        return flipped;
    }
}
