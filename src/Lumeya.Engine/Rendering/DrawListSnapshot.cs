namespace Lumeya.Engine.Rendering;

/// <summary>
/// A copy of the draw list last shown, with the versions its textures had then: tells whether a new list
/// would show exactly the same picture, so a backend can leave the screen as it is. Reused without allocating.
/// </summary>
public sealed class DrawListSnapshot
{
    DrawItem[] items = new DrawItem[256];
    int[] versions = new int[256];
    int count = -1;
    Color background;

    /// <summary>Items taken (-1 before the first <see cref="Take"/> or after <see cref="Forget"/>).</summary>
    public int Count => count;
    public Color Background => background;

    /// <summary>The item taken at <paramref name="index"/>, as it was then.</summary>
    public ref readonly DrawItem this[int index] => ref items[index];

    /// <summary>Whether <paramref name="list"/> draws what the list last taken drew, textures included.</summary>
    public bool Matches(DrawList list)
    {
        if (list.Count != count || list.Background != background) return false;
        var now = list.Items;
        for (int i = 0; i < now.Length; i++)
            if (!SameAt(i, in now[i])) return false;
        return true;
    }

    /// <summary>Whether <paramref name="item"/> draws exactly what the item taken at <paramref name="index"/> drew.</summary>
    public bool SameAt(int index, in DrawItem item)
    {
        ref readonly var b = ref items[index];
        if (item.Kind != b.Kind || !ReferenceEquals(item.Texture, b.Texture) || item.Source != b.Source || item.Transform != b.Transform
            || item.Color != b.Color || item.Clip != b.Clip || item.CutCorner != b.CutCorner) return false;
        if (item.Texture != null && item.Texture.Version != versions[index]) return false;
        return item.Kind != DrawKind.Text || (string.Equals(item.Text, b.Text, StringComparison.Ordinal) && item.FontSize == b.FontSize
            && item.Align == b.Align && item.RichText == b.RichText && item.Wrap == b.Wrap && item.RectSize == b.RectSize);
    }

    /// <summary>Remembers <paramref name="list"/> as what the screen now shows.</summary>
    public void Take(DrawList list)
    {
        var now = list.Items;
        if (items.Length < now.Length)
        {
            items = new DrawItem[Math.Max(now.Length, items.Length * 2)];
            versions = new int[items.Length];
        }
        now.CopyTo(items);
        for (int i = 0; i < now.Length; i++) versions[i] = now[i].Texture?.Version ?? 0;
        count = now.Length;
        background = list.Background;
    }

    /// <summary>Forgets what was taken: the next list never matches (the screen must be drawn again).</summary>
    public void Forget() => count = -1;
}
