/*
 * Fills lines greedily and turns a string into placed pieces. Build cuts the text into style runs
 * and each run into tokens, gathering tokens into a pending piece. FlushPiece closes that piece
 * when the style or the line ends; EndLine then aligns the finished line and moves it into Pieces.
 * Both local functions work on Build's captured variables, so the order of flushing and resetting
 * matters.
 */
using System.Text;
using FontStashSharp;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Desktop.Rendering;

/// <summary>
/// A text block laid out in screen pixels: pieces of one style each, placed from the top-left of the
/// layout rectangle (y down), lines aligned horizontally. Vertical alignment is left to the drawer.
/// </summary>
internal sealed class TextLayout
{
    public readonly record struct Piece(string Text, SpriteFontBase Font, float X, float Y, Color? Color, bool FakeBold);

    public List<Piece> Pieces { get; } = new();
    public float Height { get; private set; }
    /// <summary>The tallest line's height.</summary>
    public float LineHeight { get; private set; }

    public static TextLayout Build(UiFonts fonts, string text, bool rich, float fontPx, float scale, float width, bool wrap, TextAlign align)
    {
        var layout = new TextLayout();
        var runs = rich ? RichText.Parse(text) : new List<RichTextRun> { new(text, false, false, null, null) };
        var baseFont = fonts.Regular.GetFont(fontPx);

        var line = new List<Piece>();
        float x = 0, top = 0, lineWidth = 0;
        float lineHeight = baseFont.LineHeight;
        var sb = new StringBuilder();
        SpriteFontBase? font = null;
        RichTextRun run = default;
        bool fake = false;
        float pieceX = 0;

        // Stamps the pending text with the current run, font and fake flag, so it must be called
        // before these change. Y stays 0 until EndLine knows the line's full height.
        void FlushPiece()
        {
            if (sb.Length == 0 || font == null) return;
            line.Add(new Piece(sb.ToString(), font, pieceX, 0, run.Color, fake));
            sb.Clear();
        }

        void EndLine()
        {
            FlushPiece();
            float dx = HorizontalOffset(align, width, lineWidth);
            foreach (var p in line)
                layout.Pieces.Add(p with { X = p.X + dx, Y = top + lineHeight - p.Font.LineHeight });
            line.Clear();
            top += lineHeight;
            layout.LineHeight = MathF.Max(layout.LineHeight, lineHeight);
            x = lineWidth = 0;
            lineHeight = baseFont.LineHeight;
            pieceX = 0;
        }

        foreach (var r in runs)
        {
            FlushPiece();
            run = r;
            // Rounds to half pixels: size 13 at scale 1.3 is 16.9, which becomes 17.
            float px = r.Size is float size ? MathF.Max(1, MathF.Round(size * scale * 2) / 2) : fontPx;
            font = fonts.For(r.Bold, r.Italic, out fake).GetFont(px);
            pieceX = x;
            foreach (var token in Tokens(r.Text))
            {
                if (token == "\n") { EndLine(); pieceX = x; continue; }
                bool space = token[0] == ' ' || token[0] == '\t';
                float w = font.MeasureString(token).X + (fake ? 1 : 0);
                // With x > 0, a word wider than the rectangle stays whole on its own line.
                if (wrap && !space && x > 0 && x + w > width + 0.5f)
                {
                    EndLine();
                    pieceX = 0;
                }
                // The top > 0 test keeps the first line's indent; blanks after an explicit break
                // are dropped too.
                if (space && x == 0 && top > 0 && wrap) continue; // no leading blank on a wrapped line
                if (sb.Length == 0) pieceX = x;
                sb.Append(token);
                x += w;
                // Trailing blanks stay out of the width, so they don't shift centred or
                // right-aligned lines.
                if (!space) lineWidth = x;
                lineHeight = MathF.Max(lineHeight, font.LineHeight);
            }
        }
        // Closes the last line; empty text thus still gets one base line of height.
        EndLine();
        layout.Height = top;
        return layout;
    }

    /// <summary>
    /// Negative when an unwrapped line overflows: 120 wide in 100, centred, gives -10.
    /// </summary>
    static float HorizontalOffset(TextAlign align, float width, float lineWidth) => align switch
    {
        TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => (width - lineWidth) / 2,
        TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => width - lineWidth,
        _ => 0,
    };

    /// <summary>Words, runs of blanks and single line breaks.</summary>
    static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            char c = s[i];
            // Dropped so that "\r\n" counts as one break.
            if (c == '\r') { i++; continue; }
            if (c == '\n') { i++; yield return "\n"; continue; }
            bool blank = c == ' ' || c == '\t';
            int j = i + 1;
            while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ' || s[j] == '\t') == blank) j++;
            yield return s[i..j];
            i = j;
        }
    }
}
