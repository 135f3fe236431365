using System.Numerics;
using System.Text;
using FontStashSharp.Interfaces;
using Lumeya.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumeya.Desktop.Rendering;

/// <summary>
/// Draws text items. A text item's transform maps the unit square onto its layout rectangle on screen;
/// <see cref="DrawItem.RectSize"/> is that rectangle in the label's own pixels, so font sizes scale with it.
/// Layouts are kept per text and size, so an unchanged label costs no allocation. Glyphs go to any glyph
/// renderer (the window's sprite batch, or a recorder).
/// </summary>
internal sealed class TextDrawer
{
    const int MaxCachedLayouts = 2048;

    readonly record struct Key(string Text, float FontPx, float Scale, float Width, TextAlign Align, bool Wrap, bool Rich);

    readonly UiFonts? fonts;
    readonly Dictionary<Key, TextLayout> layouts = new();
    readonly Dictionary<string, string> normalised = new(StringComparer.Ordinal);

    public TextDrawer(UiFonts? fonts) { this.fonts = fonts; }

    public void Draw(IFontStashRenderer glyphs, in DrawItem item, int screenHeight)
    {
        if (!Prepare(in item, out var layout, out var ax, out float width, out float dy)) return;
        var m = item.Transform;
        float rotation = MathF.Atan2(ax.Y, ax.X);
        var ux = ax / width;
        var uy = new Vector2(-ux.Y, ux.X);
        var topLeft = new Vector2(m.M21 + m.M31, screenHeight - (m.M22 + m.M32));

        foreach (var p in layout.Pieces)
        {
            var c = p.Color ?? item.Color;
            float a = p.Color.HasValue ? c.A * item.Color.A : c.A;
            var color = new XnaColor(c.R * a, c.G * a, c.B * a, a);
            var at = topLeft + ux * p.X + uy * (p.Y + dy);
            p.Font.DrawText(glyphs, p.Text, new XnaVector2(at.X, at.Y), color, rotation);
            if (p.FakeBold) p.Font.DrawText(glyphs, p.Text, new XnaVector2(at.X + ux.X, at.Y + ux.Y), color, rotation);
        }
    }

    /// <summary>
    /// The band of screen rows (y up) that a text item's glyphs can touch, a line's height of leeway included:
    /// lines may run past the sides of their rectangle, never past this band. False when the text is turned
    /// (it may touch any row); an item that draws nothing gives an empty band.
    /// </summary>
    public bool Rows(in DrawItem item, out float bottom, out float top)
    {
        bottom = top = 0;
        var m = item.Transform;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        if (!Prepare(in item, out var layout, out _, out _, out float dy)) return true;
        float rectTop = m.M22 + m.M32, lead = layout.LineHeight;
        top = rectTop - dy + lead;
        bottom = rectTop - dy - layout.Height - lead;
        return true;
    }

    /// <summary>The item's layout (made once per text and size), its rectangle's x axis (y down) and width, and its vertical offset.</summary>
    bool Prepare(in DrawItem item, out TextLayout layout, out Vector2 ax, out float width, out float dy)
    {
        layout = null!;
        dy = width = 0;
        var m = item.Transform;
        // rectangle axes in y-down screen space
        ax = new Vector2(m.M11, -m.M12);
        var ay = new Vector2(m.M21, -m.M22);
        if (fonts == null || string.IsNullOrEmpty(item.Text) || item.Color.A <= 0) return false;
        width = ax.Length();
        float height = ay.Length();
        if (width <= 0 || height <= 0) return false;
        float scale = item.RectSize.X > 0 ? width / item.RectSize.X : 1f;
        float fontPx = MathF.Max(1, MathF.Round(item.FontSize * scale * 2) / 2);

        var text = Nfc(item.Text);
        var key = new Key(text, fontPx, MathF.Round(scale, 3), MathF.Round(width), item.Align, item.Wrap, item.RichText);
        if (!layouts.TryGetValue(key, out var made))
        {
            if (layouts.Count >= MaxCachedLayouts) layouts.Clear();
            made = TextLayout.Build(fonts, text, item.RichText, fontPx, scale, width, item.Wrap, item.Align);
            layouts[key] = made;
        }
        layout = made;
        dy = item.Align switch
        {
            TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => (height - layout.Height) / 2,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => height - layout.Height,
            _ => 0,
        };
        return true;
    }

    /// <summary>Texts are drawn in composed form (Vietnamese typed with combining marks looks right).</summary>
    string Nfc(string s)
    {
        if (IsPlainAscii(s)) return s;
        if (normalised.TryGetValue(s, out var n)) return n;
        if (normalised.Count >= MaxCachedLayouts) normalised.Clear();
        n = s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);
        normalised[s] = n;
        return n;
    }

    static bool IsPlainAscii(string s)
    {
        foreach (var c in s) if (c >= 0x80) return false;
        return true;
    }
}
