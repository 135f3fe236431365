using Lumeya.Game.DressUp.Common;

namespace Lumeya.Content.DressUp;

/// <summary>
/// One item: its id (the stem of its files), its style (its look in words or its main colour; empty where its
/// picture alone says it) and whether it starts locked.
/// </summary>
public readonly record struct ItemRow(string Id, string Style, bool Locked);

/// <summary>
/// One picture every item of a category has: its name in the item, its art path (a pattern in which "{id}" is
/// the item's id and "{n}" its number; without either it is a picture all items share), the rig anchor it sits
/// on ("" where the stage places it) and its drawing order.
/// </summary>
public readonly record struct ItemPart(string Name, string File, string Anchor, int Order)
{
    public string FileOf(ItemRow item, int number) => File.Replace("{id}", item.Id).Replace("{n}", number.ToString());

    /// <summary>The part is a file of each item's own.</summary>
    public bool PerItem => File.Contains("{id}", StringComparison.Ordinal) || File.Contains("{n}", StringComparison.Ordinal);
}

/// <summary>
/// One category of a stage: its name, the outfit slot it fills (-1 for none), the folder of its pictures and
/// of its icons (null: its items have no icon of their own), the pictures each item has and its items.
/// </summary>
public sealed record ItemCategory(string Name, int Slot, string Folder, string? IconFolder, IReadOnlyList<ItemPart> Parts, IReadOnlyList<ItemRow> Items)
{
    /// <summary>Items before this one have no pictures of their own (the figure's defaults).</summary>
    public int FirstDrawn { get; init; }

    public int Count => Items.Count;

    /// <summary>The art path of a part of item <paramref name="item"/>.</summary>
    public string Art(int item, ItemPart part) => part.FileOf(Items[item], item);

    /// <summary>The item's button picture, or null when its items have none.</summary>
    public string? Icon(int item) => IconFolder == null ? null : IconFolder + Items[item].Id;

    /// <summary>Every file the category's items name, by art path.</summary>
    public IEnumerable<string> Files()
    {
        for (int i = 0; i < Count; i++)
        {
            if (i >= FirstDrawn) foreach (var p in Parts) if (p.PerItem) yield return Art(i, p);
            if (Icon(i) is { } icon) yield return icon;
        }
    }
}

/// <summary>
/// A stage's categories in tab order, its lock-table length and how many item buttons a carousel page holds
/// (0: one page). Item k of category c has lock entry <see cref="Offset"/>(c) + k.
/// </summary>
public sealed class ItemStage
{
    public ItemStage(string name, int tableSize, int perPage, IReadOnlyList<ItemCategory> categories)
    {
        Name = name;
        Categories = categories;
        PerPage = perPage;
        Items = new StageItems(tableSize, categories.Select(c => c.Slot).ToArray(),
            categories.Select(c => (IReadOnlyList<bool>)c.Items.Select(i => i.Locked).ToArray()).ToArray());
    }

    public string Name { get; }
    public IReadOnlyList<ItemCategory> Categories { get; }
    public int PerPage { get; }
    /// <summary>Files of the stage's folders that belong to no one item.</summary>
    public IReadOnlyList<string> Shared { get; init; } = Array.Empty<string>();
    /// <summary>What the game's controllers know of the stage.</summary>
    public StageItems Items { get; }

    public ItemCategory this[int category] => Categories[category];
    public int Count(int category) => Categories[category].Count;
    public int Offset(int category) => Items.Offset(category);
    /// <summary>The carousel pages of a category.</summary>
    public int Pages(int category) => PerPage <= 0 ? 1 : (Count(category) + PerPage - 1) / PerPage;
    /// <summary>The category that fills an outfit slot, or -1.</summary>
    public int CategoryOfSlot(int slot)
    {
        for (int c = 0; c < Categories.Count; c++) if (Categories[c].Slot == slot) return c;
        return -1;
    }
}
