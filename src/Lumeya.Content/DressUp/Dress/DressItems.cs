using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>
/// The dress stage's items, by category 0..7 (veil, hair flower, hairstyle, earrings, jewellery, dress, shoes,
/// bouquet, the bride's outfit slots 0..7), as <see cref="ItemCatalogue.DressStage"/> lists them. Item 0 of each
/// category is the alternative the rig is built with; the others are drawn on the same skeleton and added to
/// the rig by <see cref="AddTo"/>.
/// </summary>
public static class DressItems
{
    static ItemStage Stage => ItemCatalogue.DressStage;

    public static int CategoryCount => Stage.Categories.Count;

    /// <summary>Items in a category.</summary>
    public static int Count(int category) => Stage.Count(category);

    /// <summary>The art folder name of a category.</summary>
    public static string Folder(int category) => Stage[category].Name;

    /// <summary>The picture on an item's button.</summary>
    public static string IconPath(int category, int index) => Stage[category].Icon(index)!;

    /// <summary>The pictures of item <paramref name="index"/> (1 and up) of a category.</summary>
    public static IReadOnlyList<DressPart> Parts(int category, int index)
    {
        if ((uint)category >= (uint)CategoryCount) throw new ArgumentOutOfRangeException(nameof(category), category, "categories are 0..7");
        var c = Stage[category];
        if (index < c.FirstDrawn || index >= c.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "generated items start at 1");
        return c.Parts.Select(p => new DressPart(p.Name, c.Art(index, p), p.Anchor, p.Order)).ToArray();
    }

    /// <summary>The object name of an item's alternative under its slot group.</summary>
    public static string AlternativeName(int category, int index) => Stage[category].Items[index].Id;

    /// <summary>
    /// Adds every generated item to the bride's slot groups after the default one, hidden, in item order, so
    /// a group's child k is item k.
    /// </summary>
    public static void AddTo(Rig bride)
    {
        for (int category = 0; category < CategoryCount; category++)
        for (int index = Stage[category].FirstDrawn; index < Count(category); index++)
        {
            var alt = new SceneObject(AlternativeName(category, index));
            foreach (var part in Parts(category, index))
                bride.Layer(part.Name, part.Art, part.Anchor, part.Order, alt.Transform);
            bride.AddAlternative(Stage[category].Slot, alt);
        }
    }
}
