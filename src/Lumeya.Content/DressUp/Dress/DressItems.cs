using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>
/// The dress stage's items, by category 0..7 (veil, hair flower, hairstyle, earrings, jewellery, dress, shoes,
/// bouquet, the bride's outfit slots 0..7). Item 0 of each category is the alternative the rig is built with;
/// the others are drawn on the same skeleton and added to the rig by <see cref="AddTo"/>.
/// </summary>
public static class DressItems
{
    public const int CategoryCount = 8;
    public const string ArtRoot = "DressUp/Dress/";

    /// <summary>Items per category.</summary>
    public static readonly int[] Counts = { 8, 12, 13, 12, 10, 16, 8, 8 };

    /// <summary>The art folder (and file prefix) of each category.</summary>
    public static readonly string[] Folders = { "Veil", "Flower", "Hair", "Earrings", "Jewellery", "Gown", "Shoes", "Bouquet" };

    /// <summary>The picture on an item's button.</summary>
    public static string IconPath(int category, int index) => $"{ArtRoot}Icons/{Folders[category].ToLowerInvariant()}_{index:00}";

    /// <summary>The pictures of item <paramref name="index"/> (1 and up) of a category.</summary>
    public static IReadOnlyList<DressPart> Parts(int category, int index)
    {
        if ((uint)category >= CategoryCount) throw new ArgumentOutOfRangeException(nameof(category), category, "categories are 0..7");
        if (index < 1 || index >= Counts[category]) throw new ArgumentOutOfRangeException(nameof(index), index, "generated items start at 1");
        string stem = $"{ArtRoot}{Folders[category]}/{Folders[category].ToLowerInvariant()}_{index:00}";
        return category switch
        {
            0 => new[] { new DressPart("back", stem + "_back", "crown", RigOrder.VeilBack), new DressPart("front", stem + "_front", "crown", RigOrder.VeilFront) },
            1 => new[] { new DressPart("flower", stem, "hair_side", RigOrder.Flower) },
            2 => new[] { new DressPart("back", stem + "_back", "head", RigOrder.HairBack), new DressPart("front", stem + "_front", "head", RigOrder.HairFront) },
            3 => new[] { new DressPart("earrings", stem, "head", RigOrder.Earrings) },
            4 => new[] { new DressPart("necklace", stem, "neck", RigOrder.Jewellery) },
            5 => new[] { new DressPart("dress", stem, "waist", RigOrder.Dress) },
            6 => new[] { new DressPart("shoes", stem, "feet", RigOrder.Shoes) },
            _ => new[] { new DressPart("bouquet", stem, "hand_r", RigOrder.Bouquet) },
        };
    }

    /// <summary>The object name of an item's alternative under its slot group.</summary>
    public static string AlternativeName(int category, int index) => $"{Folders[category].ToLowerInvariant()}_{index:00}";

    /// <summary>
    /// Adds every generated item to the bride's slot groups 0..7 after the default one, hidden, in item
    /// order, so a group's child k is item k.
    /// </summary>
    public static void AddTo(Rig bride)
    {
        for (int category = 0; category < CategoryCount; category++)
        for (int index = 1; index < Counts[category]; index++)
        {
            var alt = new SceneObject(AlternativeName(category, index));
            foreach (var part in Parts(category, index))
                bride.Layer(part.Name, part.Art, part.Anchor, part.Order, alt.Transform);
            bride.AddAlternative(category, alt);
        }
    }
}
