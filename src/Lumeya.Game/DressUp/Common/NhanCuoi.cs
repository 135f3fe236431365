namespace Lumeya.Game.DressUp.Common;

/// <summary>The ring design for the process: band, pattern, stone and stone colour, each an index into its alternatives.</summary>
public static class NhanCuoi
{
    public static int vien, hoavan, da, mauda;

    internal static void ResetForProcess() => vien = hoavan = da = mauda = 0;
}
