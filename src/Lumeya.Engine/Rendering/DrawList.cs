/*
 * Keeps draw items in an array that grows and is reused. Callers fill slots through the reference
 * Add returns, then SortByDrawOrder orders a range by sorting small keys and moving the items
 * once. Count marks the live part; slots past it hold old data until Add takes them again.
 */
namespace Lumeya.Engine.Rendering;

/// <summary>The frame's pictures in drawing order (back to front). Reused every frame without allocating.</summary>
public sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public Color Background { get; set; } = Color.Black;
    public ref DrawItem this[int index] => ref items[index];
    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>
    /// Finish writing the item before the next Add: growth moves the items to a new array, and
    /// writes through an older reference are then lost.
    /// </summary>
    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var it = ref items[Count++];
        // Wipes what an earlier use left in the slot, so fields the caller leaves unset are zero
        // or null.
        it = default;
        return ref it;
    }

    struct SortKey
    {
        public int order;
        public float z;
        public long creation;
        public int index;
    }

    SortKey[] keys = new SortKey[256];
    DrawItem[] scratch = new DrawItem[256];
    static readonly Comparison<SortKey> byDrawOrder = static (a, b) =>
    {
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.z != b.z) return b.z.CompareTo(a.z); // farther (larger z) first
        return a.creation.CompareTo(b.creation);
    };

    /// <summary>Sorts a range back to front: drawing order, then farther z first, then creation order.</summary>
    internal void SortByDrawOrder(int start, int count)
    {
        if (count < 2) return;
        if (keys.Length < count) keys = new SortKey[Math.Max(count, keys.Length * 2)];
        if (scratch.Length < count) scratch = new DrawItem[Math.Max(count, scratch.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            ref var it = ref items[start + i];
            keys[i] = new SortKey { order = it.order, z = it.z, creation = it.creation, index = start + i };
        }
        keys.AsSpan(0, count).Sort(byDrawOrder);
        // Goes through scratch because writing straight into items would overwrite entries that
        // later keys still point to.
        for (int i = 0; i < count; i++) scratch[i] = items[keys[i].index];
        Array.Copy(scratch, 0, items, start, count);
    }
}
