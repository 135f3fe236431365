namespace Lumeya.Content.DressUp.Characters;

/// <summary>
/// Drawing order of a figure's layers, added to the rig's sorting base (higher in front). The gaps leave
/// room for the paint canvases of the face stages.
/// </summary>
public static class RigOrder
{
    public const int Shadow = 0;
    public const int VeilBack = 2;
    public const int HairBack = 4;
    public const int Body = 6;
    public const int Shoes = 8;
    public const int Dress = 10;
    public const int Bouquet = 12;
    public const int Arms = 14;
    public const int Face = 16;
    /// <summary>First of the face-care canvases (cream, wash, mask, moisturiser): 18..21.</summary>
    public const int FaceCare = 18;
    public const int Blush = 22;
    public const int EyeShadow = 24;
    public const int Lipstick = 26;
    public const int Eyes = 28;
    public const int Lashes = 30;
    public const int Brows = 32;
    public const int ClosedEyes = 34;
    public const int HairFront = 36;
    public const int VeilFront = 38;
    public const int Flower = 40;
    public const int Earrings = 42;
    public const int Jewellery = 44;
    /// <summary>One past the highest order a figure uses.</summary>
    public const int Span = 50;

    /// <summary>The outfit slot groups (<see cref="Lumeya.Game.DressUp.Common.OutfitSlot"/>).</summary>
    public const int SlotCount = Lumeya.Game.DressUp.Common.OutfitSlot.Count;

    static readonly int[] slotOrder =
    {
        VeilFront, Flower, HairFront, Earrings, Jewellery, Dress, Shoes, Bouquet,
        Eyes, Lashes, Brows, Blush, EyeShadow, Lipstick,
    };

    /// <summary>The names of the slots, as the look record calls them.</summary>
    public static readonly string[] SlotNames =
    {
        "khantrumdau", "hoadoidau", "toc", "bongtai", "trangsuc", "vay", "giay", "hoacamtay",
        "mat", "longmi", "longmay", "mahong", "phanmat", "son",
    };

    /// <summary>The order of a slot's pictures; a two-part alternative (hair, veil) puts its back part lower.</summary>
    public static int Slot(int slot) =>
        (uint)slot < SlotCount ? slotOrder[slot] : throw new ArgumentOutOfRangeException(nameof(slot), slot, "outfit slots are 0..13");
}
