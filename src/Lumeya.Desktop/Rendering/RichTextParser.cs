/*
 * Scans the text once, collecting plain characters in a buffer. Each recognised tag first flushes
 * the buffer as a run in the style so far, then changes the style, so a run has one style
 * throughout. Bold and italic are nesting counts, while colours and sizes are stacks whose top
 * applies.
 */
using System.Globalization;
using System.Text;
using Lumeya.Engine.Rendering;

namespace Lumeya.Desktop.Rendering;

/// <summary>
/// Splits rich text into styled runs: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt;, each closed by
/// its end tag. Anything else that looks like a tag stays as text; unclosed tags run to the end.
/// </summary>
internal static class RichTextParser
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var sb = new StringBuilder();
        int bold = 0, italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();

        void Flush()
        {
            // Adjacent tags leave nothing between them, so no empty runs are made.
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), bold > 0, italic > 0,
                colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            // A '<' with no '>' after it is plain text.
            if (close < 0) { sb.Append(c); i++; continue; }
            var tag = text.AsSpan(i + 1, close - i - 1);
            bool known = true;
            if (tag.SequenceEqual("b")) { Flush(); bold++; }
            else if (tag.SequenceEqual("/b")) { Flush(); bold = Math.Max(0, bold - 1); }
            else if (tag.SequenceEqual("i")) { Flush(); italic++; }
            else if (tag.SequenceEqual("/i")) { Flush(); italic = Math.Max(0, italic - 1); }
            else if (tag.SequenceEqual("/color")) { Flush(); colors.TryPop(out _); }
            else if (tag.SequenceEqual("/size")) { Flush(); sizes.TryPop(out _); }
            else if (tag.StartsWith("color=") && TryColor(tag[6..], out var col)) { Flush(); colors.Push(col); }
            else if (tag.StartsWith("size=") && float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
            { Flush(); sizes.Push(size); }
            else known = false;

            // After an unknown tag only the '<' is kept as text and the scan goes on right behind
            // it, so in "<<b>x" the inner tag still works.
            if (known) i = close + 1;
            else { sb.Append(c); i++; }
        }
        Flush();
        return runs;
    }

    static bool TryColor(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        s = s.Trim('"');
        // Seven characters are #RRGGBB and nine add the alpha; checking the digits here means
        // FromHex gets only well-formed text.
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        foreach (var ch in s[1..]) if (!char.IsAsciiHexDigit(ch)) return false;
        color = Color.FromHex(s.ToString());
        return true;
    }
}
