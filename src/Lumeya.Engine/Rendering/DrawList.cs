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

    public ref DrawItem Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var it = ref items[Count++];
        it = default;
        return ref it;
    }

    internal void SortRange(int start, int count, IComparer<DrawItem> comparer) => Array.Sort(items, start, count, comparer);
}
