namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The bride's outfit slot groups, as the rig numbers them. The dress stage's categories are slots
/// <see cref="Veil"/> .. <see cref="Bouquet"/>; the makeup stage fills <see cref="Eyes"/> .. <see cref="Lipstick"/>.
/// </summary>
public static class OutfitSlot
{
    public const int Veil = 0, HairFlower = 1, Hairstyle = 2, Earrings = 3, Jewellery = 4, Dress = 5, Shoes = 6, Bouquet = 7;
    public const int Eyes = 8, Lashes = 9, Brows = 10, Blush = 11, EyeShadow = 12, Lipstick = 13;
    /// <summary>Slots 0..13; a figure's groups past these (none today) show their first alternative.</summary>
    public const int Count = 14;
    /// <summary>The dress stage's slots come first.</summary>
    public const int DressCount = Bouquet + 1;
}
