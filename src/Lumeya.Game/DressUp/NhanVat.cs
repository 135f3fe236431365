namespace Lumeya.Game.DressUp;

/// <summary>The bride's chosen look for the process: an index into each slot's alternatives, -1 while nothing is chosen.</summary>
public static class NhanVat
{
    /// <summary>The player has picked a makeup, eye or dress item at least once.</summary>
    public static bool change;
    /// <summary>The chosen groom.</summary>
    public static int chure;
    /// <summary>The player has pressed a groom in this run (until then <see cref="chure"/> is only the default).</summary>
    public static bool chureChosen;
    public static int mat = -1, longmay = -1, longmi = -1, phanmat = -1, son = -1, mahong = -1;
    public static int khantrumdau = -1, hoadoidau = -1, toc = -1, bongtai = -1, trangsuc = -1, vay = -1, giay = -1, hoacamtay = -1;

    /// <summary>The slot value of an outfit group 0..13 (veil ... lipstick); -1 for any other group.</summary>
    public static int Slot(int group) => group switch
    {
        0 => khantrumdau, 1 => hoadoidau, 2 => toc, 3 => bongtai, 4 => trangsuc, 5 => vay, 6 => giay, 7 => hoacamtay,
        8 => mat, 9 => longmi, 10 => longmay, 11 => mahong, 12 => phanmat, 13 => son,
        _ => -1,
    };

    internal static void ResetForProcess()
    {
        change = false;
        chure = 0;
        chureChosen = false;
        mat = longmay = longmi = phanmat = son = mahong = -1;
        khantrumdau = hoadoidau = toc = bongtai = trangsuc = vay = giay = hoacamtay = -1;
    }
}
