namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// What the makeup, ring and dress stages know of their items: per category its outfit slot, its item count
/// and where its items start in the stage's lock table (the running sum of the counts before it), and which
/// items start locked. It is derived from the item catalogue, which installs it in <see cref="Makeup"/>,
/// <see cref="Dress"/> and <see cref="Ring"/>.
/// </summary>
public sealed class StageItems
{
    readonly int[] slots, counts, offsets;
    readonly int[] startLocked;

    /// <param name="tableSize">Length of the stage's lock table; entries past the items are never locked.</param>
    /// <param name="slots">Each category's outfit slot, -1 for none.</param>
    /// <param name="locked">Per category, per item: whether it starts locked.</param>
    public StageItems(int tableSize, IReadOnlyList<int> slots, IReadOnlyList<IReadOnlyList<bool>> locked)
    {
        if (slots.Count != locked.Count) throw new ArgumentException("one slot per category", nameof(slots));
        this.slots = slots.ToArray();
        counts = locked.Select(c => c.Count).ToArray();
        offsets = new int[counts.Length];
        for (int c = 1; c < counts.Length; c++) offsets[c] = offsets[c - 1] + counts[c - 1];
        int total = counts.Sum();
        if (total > tableSize) throw new ArgumentException($"{total} items do not fit a lock table of {tableSize}", nameof(tableSize));
        TableSize = tableSize;
        var entries = new List<int>();
        for (int c = 0; c < counts.Length; c++)
            for (int i = 0; i < counts[c]; i++)
                if (locked[c][i]) entries.Add(offsets[c] + i);
        startLocked = entries.ToArray();
    }

    public static readonly StageItems Empty = new(0, Array.Empty<int>(), Array.Empty<IReadOnlyList<bool>>());

    /// <summary>The makeup stage's items (categories <see cref="MakeupTool"/>).</summary>
    public static StageItems Makeup { get; private set; } = Empty;
    /// <summary>The dress stage's items (categories <see cref="OutfitSlot.Veil"/> .. <see cref="OutfitSlot.Bouquet"/>).</summary>
    public static StageItems Dress { get; private set; } = Empty;
    /// <summary>The ring stage's items (categories <see cref="RingPart"/>).</summary>
    public static StageItems Ring { get; private set; } = Empty;

    /// <summary>Called once by the catalogue.</summary>
    public static void Install(StageItems makeup, StageItems dress, StageItems ring) => (Makeup, Dress, Ring) = (makeup, dress, ring);

    public int TableSize { get; }
    public int CategoryCount => counts.Length;
    public int Count(int category) => (uint)category < (uint)counts.Length ? counts[category] : 0;
    /// <summary>Where a category's items start in the lock table; 0 for an unknown category.</summary>
    public int Offset(int category) => (uint)category < (uint)offsets.Length ? offsets[category] : 0;
    /// <summary>A category's outfit slot, -1 for none.</summary>
    public int Slot(int category) => (uint)category < (uint)slots.Length ? slots[category] : -1;
    /// <summary>The lock entry of an item.</summary>
    public int Entry(int category, int item) => Offset(category) + item;
    /// <summary>The lock entries that start locked, in order.</summary>
    public IReadOnlyList<int> StartLocked => startLocked;

    /// <summary>A fresh lock table: 1 for the items that start locked, -1 (never locked) everywhere else.</summary>
    public int[] DefaultLocks()
    {
        if (ReferenceEquals(this, Empty)) Log.Warn("Dress-up items: no item catalogue installed; nothing is locked");
        var t = new int[TableSize];
        Array.Fill(t, -1);
        foreach (int e in startLocked) t[e] = 1;
        return t;
    }
}
