namespace Lumeya.Game.DressUp.Common;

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

    /// <summary>The slot value of an <see cref="OutfitSlot"/> group; -1 for any other group.</summary>
    public static int Slot(int group) => group switch
    {
        OutfitSlot.Veil => khantrumdau, OutfitSlot.HairFlower => hoadoidau, OutfitSlot.Hairstyle => toc,
        OutfitSlot.Earrings => bongtai, OutfitSlot.Jewellery => trangsuc, OutfitSlot.Dress => vay,
        OutfitSlot.Shoes => giay, OutfitSlot.Bouquet => hoacamtay,
        OutfitSlot.Eyes => mat, OutfitSlot.Lashes => longmi, OutfitSlot.Brows => longmay,
        OutfitSlot.Blush => mahong, OutfitSlot.EyeShadow => phanmat, OutfitSlot.Lipstick => son,
        _ => -1,
    };

    /// <summary>Stores a pick in an <see cref="OutfitSlot"/> group's slot; false (nothing stored) for any other group.</summary>
    public static bool SetSlot(int group, int value)
    {
        switch (group)
        {
            case OutfitSlot.Veil: khantrumdau = value; break;
            case OutfitSlot.HairFlower: hoadoidau = value; break;
            case OutfitSlot.Hairstyle: toc = value; break;
            case OutfitSlot.Earrings: bongtai = value; break;
            case OutfitSlot.Jewellery: trangsuc = value; break;
            case OutfitSlot.Dress: vay = value; break;
            case OutfitSlot.Shoes: giay = value; break;
            case OutfitSlot.Bouquet: hoacamtay = value; break;
            case OutfitSlot.Eyes: mat = value; break;
            case OutfitSlot.Lashes: longmi = value; break;
            case OutfitSlot.Brows: longmay = value; break;
            case OutfitSlot.Blush: mahong = value; break;
            case OutfitSlot.EyeShadow: phanmat = value; break;
            case OutfitSlot.Lipstick: son = value; break;
            default: return false;
        }
        return true;
    }

    internal static void ResetForProcess()
    {
        change = false;
        chure = 0;
        chureChosen = false;
        mat = longmay = longmi = phanmat = son = mahong = -1;
        khantrumdau = hoadoidau = toc = bongtai = trangsuc = vay = giay = hoacamtay = -1;
    }
}
