/*
 * Turns label markup into styled runs, strips it, or rewrites its sizes. Parse, Strip and
 * ScaleSizes each walk the text from left to right and ask TryTag at every '<'; an accepted tag
 * moves the walk past its '>', while a refused one gives up only its '<' as an ordinary character
 * and the walk goes on from the next. Because all three share TryTag, they agree on what counts as
 * a tag, so a change to the syntax belongs there. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// The label markup: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;size=N&gt; and their closing tags,
/// nested freely, written without spaces. Anything else, a malformed tag included, is plain text. A closing tag with nothing open
/// is dropped.
/// </summary>
public static class RichText
{
    enum TagKind { None, Bold, Italic, Color, Size }

    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Appends the runs of <paramref name="text"/> to <paramref name="runs"/>; neighbours of one style are merged.</summary>
    public static void Parse(string? text, List<RichTextRun> runs)
    {
        // The list is not cleared, so null or empty text leaves the caller's earlier runs as they
        // were.
        if (string.IsNullOrEmpty(text)) return;
        // Each kind of tag has its own depth or stack, so tags may overlap: in "<b>x<i>y</b>z</i>"
        // the z is italic only.
        int bold = 0, italic = 0;
        var colors = new List<Color>();
        var sizes = new List<float>();
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out var kind, out bool closing, out var color, out float size))
            {
                // The text gathered so far belongs to the style before this tag, so it must go out
                // before the switch changes that style.
                Flush();
                switch (kind)
                {
                    // Stopping at zero keeps a stray "</b>" from cancelling a later "<b>".
                    case TagKind.Bold: bold = closing ? Math.Max(0, bold - 1) : bold + 1; break;
                    case TagKind.Italic: italic = closing ? Math.Max(0, italic - 1) : italic + 1; break;
                    case TagKind.Color:
                        if (!closing) colors.Add(color);
                        else if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
                        break;
                    case TagKind.Size:
                        if (!closing) sizes.Add(size);
                        else if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1);
                        break;
                }
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();

        void Flush()
        {
            // Tags that follow one another directly leave nothing gathered, and so make no empty
            // run.
            if (sb.Length == 0) return;
            var run = new RichTextRun(sb.ToString(), bold > 0, italic > 0,
                colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null);
            sb.Clear();
            if (runs.Count > 0)
            {
                var last = runs[^1];
                // A tag that changes nothing does not split the text: "a</b>b" gives one run,
                // "ab". The last run may also be one the caller already had in the list.
                if (last.Bold == run.Bold && last.Italic == run.Italic && last.Color == run.Color && last.Size == run.Size)
                {
                    runs[^1] = last with { Text = last.Text + run.Text };
                    return;
                }
            }
            runs.Add(run);
        }
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out _, out _, out _, out _)) { i = end; continue; }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Rewrites every &lt;size=N&gt; as N times <paramref name="scale"/> (sizes in canvas units to pixels).</summary>
    public static string ScaleSizes(string text, float scale)
    {
        // Text without a size tag comes back as the same string, with nothing allocated.
        if (text.IndexOf("<size=", StringComparison.OrdinalIgnoreCase) < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out var kind, out bool closing, out _, out float size)
                && kind == TagKind.Size && !closing)
            {
                // The invariant culture writes a point as the decimal separator, which TryTag
                // expects when the result is parsed again. With a scale of 1.5, "<size=15>"
                // becomes "<size=22.5>".
                sb.Append("<size=").Append((size * scale).ToString("0.##", CultureInfo.InvariantCulture)).Append('>');
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Tries to read one tag whose '&lt;' is at start. On success, end is the index just after the
    /// '&gt;'. On false the other outputs may be half filled, so callers use them only after true.
    /// </summary>
    static bool TryTag(string s, int start, out int end, out TagKind kind, out bool closing, out Color color, out float size)
    {
        end = start; kind = TagKind.None; closing = false; color = default; size = 0;
        // The nearest '>' ends the tag. In "1 < 2 <b>x" the first '<' yields the body " 2 <b",
        // which is no known name, so it stays text and "<b>" is still found later.
        int close = s.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = s.AsSpan(start + 1, close - start - 1);
        if (body.Length > 0 && body[0] == '/') { closing = true; body = body[1..]; }
        ReadOnlySpan<char> value = default;
        int eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        if (eq >= 0)
        {
            if (closing) return false;
            value = body[(eq + 1)..];
            // The value may stand in matching quotes, as in size="20"; the length check keeps a
            // lone quote from being sliced as a pair.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        }
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else return false;
        bool needsValue = !closing && (kind == TagKind.Color || kind == TagKind.Size);
        // Refuses both a missing value ("<color>") and an unwanted one ("<b=1>").
        if (needsValue != (eq >= 0)) return false;
        if (!closing && kind == TagKind.Color && !TryHex(value, out color)) return false;
        // Written as !(size > 0) so that NaN is refused along with zero and negative sizes.
        if (!closing && kind == TagKind.Size
            && (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0) || float.IsInfinity(size)))
            return false;
        end = close + 1;
        return true;
    }

    static bool TryHex(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length == 0 || v[0] != '#') return false;
        v = v[1..];
        if (v.Length != 6 && v.Length != 8) return false;
        Span<byte> b = stackalloc byte[4];
        // Six digits fill only the first three bytes, so alpha stays opaque: "#FF8000" gives 255,
        // 128, 0, 255.
        b[3] = 255;
        for (int k = 0; k < v.Length / 2; k++)
            if (!byte.TryParse(v.Slice(k * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out b[k])) return false;
        color = Color.FromBytes(b[0], b[1], b[2], b[3]);
        return true;
    }
}
