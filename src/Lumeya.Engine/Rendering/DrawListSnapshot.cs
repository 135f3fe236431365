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

    /// <summary>Whether <paramref name="list"/> draws what the list last taken drew, textures included.</summary>
    public bool Matches(DrawList list)
    {
        if (list.Count != count || list.Background != background) return false;
        var now = list.Items;
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref items[i];
            if (a.Kind != b.Kind || !ReferenceEquals(a.Texture, b.Texture) || a.Source != b.Source || a.Transform != b.Transform
                || a.Color != b.Color || a.Clip != b.Clip || a.CutCorner != b.CutCorner) return false;
            if (a.Texture != null && a.Texture.Version != versions[i]) return false;
            if (a.Kind == DrawKind.Text && (!string.Equals(a.Text, b.Text, StringComparison.Ordinal) || a.FontSize != b.FontSize
                || a.Align != b.Align || a.RichText != b.RichText || a.Wrap != b.Wrap || a.RectSize != b.RectSize)) return false;
        }
        return true;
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
