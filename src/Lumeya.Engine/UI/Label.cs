using System.Numerics;
using System.Text;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Text laid out in its element's rectangle. <see cref="FontSize"/> is in canvas units; the draw item carries
/// it in screen pixels, with the rectangle's pixel size in <see cref="DrawItem.RectSize"/>. With
/// <see cref="RichText"/> the markup of <see cref="UI.RichText"/> applies (its sizes also turned into pixels).
/// Text is kept in composed form (NFC), so Vietnamese from any source draws alike. Labels are not pointer
/// targets unless asked. What is drawn is <see cref="ShownText"/>: the text as the player's language shows it
/// (<see cref="Translate"/>), looked up again whenever the text or the language changes.
/// </summary>
public sealed class Label : Graphic
{
    static int languageVersion;

    /// <summary>Turns a text as set into the text shown; unset, or for a text it does not know, the text itself.</summary>
    public static Func<string, string>? Translate { get; set; }

    /// <summary>The language changed: every label looks its text up again the next time it is drawn or read.</summary>
    public static void Retranslate() => languageVersion++;

    string text = "";
    string? shown;
    int shownVersion;
    string? drawn;
    float drawnScale;

    public Label()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (!value.IsNormalized(NormalizationForm.FormC)) value = value.Normalize(NormalizationForm.FormC);
            if (value == text) return;
            text = value;
            shown = null;
            drawn = null;
        }
    }

    /// <summary>The text as the player sees it, in the chosen language.</summary>
    public string ShownText
    {
        get
        {
            if (shown == null || shownVersion != languageVersion)
            {
                var t = Translate?.Invoke(text) ?? text;
                if (!t.IsNormalized(NormalizationForm.FormC)) t = t.Normalize(NormalizationForm.FormC);
                if (!ReferenceEquals(t, shown)) drawn = null;
                shown = t;
                shownVersion = languageVersion;
            }
            return shown;
        }
    }

    public float FontSize { get; set; } = 36f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool RichText { get; set; } = true;
    public bool Wrap { get; set; } = true;

    /// <summary>The text without markup, as the player reads it.</summary>
    public string PlainText => RichText ? UI.RichText.Strip(text) : text;

    /// <summary>The shown text without markup.</summary>
    public string ShownPlainText => RichText ? UI.RichText.Strip(ShownText) : ShownText;

    internal override void Emit(DrawList list, in Matrix3x2 toScreen, float alpha, RectF clip, float pixelsPerUnit)
    {
        if (text.Length == 0) return;
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var r = RectTransform.LocalRect;
        var source = ShownText;
        if (drawn == null || drawnScale != pixelsPerUnit)
        {
            drawn = RichText ? UI.RichText.ScaleSizes(source, pixelsPerUnit) : source;
            drawnScale = pixelsPerUnit;
        }
        ref var it = ref list.Add();
        it.Kind = DrawKind.Text;
        it.Text = drawn;
        it.FontSize = FontSize * pixelsPerUnit;
        it.Align = Alignment;
        it.RichText = RichText;
        it.Wrap = Wrap;
        it.RectSize = new Vector2(r.Width * pixelsPerUnit, r.Height * pixelsPerUnit);
        it.Transform = Matrix3x2.CreateScale(r.Width, r.Height) * Matrix3x2.CreateTranslation(r.X, r.Y) * toScreen;
        it.Color = color;
        it.Clip = clip;
    }
}
