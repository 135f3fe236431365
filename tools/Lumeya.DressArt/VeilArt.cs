/*
 * Draws a veil onto an SvgCanvas in two passes: DrawBack lays the cloth and DrawFront the
 * headpiece. Neither keeps state between calls, so the order of canvas calls alone settles what
 * covers what, and the figure's head belongs between the two passes. DrawBack works out colours
 * and width, then has Cloth draw one or two tiers with their folds and edge. DrawFront picks the
 * ornament from the style's Headpiece, often laying a shared Band first and adding shapes over it.
 * Coordinates are figure units with y growing downwards, so a longer veil has a larger hem value,
 * and the cloth is symmetrical about x = 0.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>
/// Veils: the sheer cloth behind the head and body, and the headpiece over the hair at the crown (y -810).
/// </summary>
internal static class VeilArt
{
    /// <summary>
    /// Passed as the density of DrawBack, this takes the main cloth to 0.74 * 1.4 = 1.036, which is
    /// capped at 1, and the upper tier to 0.868.
    /// </summary>
    public const float Density = 1.4f;

    public static void DrawBack(SvgCanvas c, VeilStyle s) => DrawBack(c, s, s.Hem);

    /// <summary>The cloth with its hem at <paramref name="hem"/>: the item's own, or a shortened one for its button
    /// (as wide as the whole veil, so the shapes stay told apart).</summary>
    public static void DrawBack(SvgCanvas c, VeilStyle s, float hem, float density = 1)
    {
        // Width follows the style's own hem even when a shorter one is passed in. A hem of -12
        // gives 150 + 788 * 0.085, about 217 on either side of the centre, before Flare is
        // applied; a Flare of zero or less counts as 1.
        float spread = s.Hem;
        // tulle a shade deeper than white, so it reads over the pale rooms
        string tint = Shade.Mix(s.Tint, "#E4DAF2", 0.3f);
        string line = Shade.Darker(Shade.Mix(s.Tint, "#B8A9D6", 0.7f), 0.08f);
        // the further down, the wider it spreads
        float w = (150 + (spread + 800) * 0.085f) * (s.Flare > 0 ? s.Flare : 1);
        // The upper tier is drawn first so that the main cloth lies over it. Its hem sits 45% of
        // the way from the full hem up to -560: for -12 that is -12 - 548 * 0.45, about -259.
        if (s.Double)
            Cloth(c, w * 0.8f, hem + (-560 - hem) * 0.45f, tint, line, s.Edge, s.EdgeColour, MathF.Min(1, 0.62f * density));
        Cloth(c, w, hem, tint, line, s.Edge, s.EdgeColour, MathF.Min(1, 0.74f * density));
    }

    /// <summary>A button's hem for a veil: lengths kept in order and apart, inside a head-and-shoulders frame.</summary>
    public static float IconHem(float hem) => -610 + (hem + 560) / 548 * 215;

    /// <summary>
    /// Here w is half the width. The outline runs down the left side, along the hem from left to
    /// right and back up the right side, so each segment must start where the last one ended.
    /// </summary>
    static void Cloth(SvgCanvas c, float w, float hem, string tint, string line, VeilEdge edge, string edgeColour, float opacity)
    {
        int n = 6;
        var sb = new System.Text.StringBuilder();
        // The lower control points share the hem corner's x, which makes the side meet the hem
        // vertically. The closing segment after the loop mirrors these numbers in reverse order;
        // change both together or the veil turns lopsided.
        sb.Append($"M -40,-800 C -120,-790 {N(-w + 20)},-720 {N(-w + 6)},-600 C {N(-w)},{N(-500 + (hem + 500) * 0.3f)} {N(-w)},{N(hem - 60)} {N(-w)},{N(hem)} ");
        float step = 2 * w / n;
        for (int i = 0; i < n; i++)
        {
            // A quadratic curve reaches only half way to its control point, so scallops hang 13
            // below the hem and the other edges 6.
            float x0 = -w + i * step;
            sb.Append(edge == VeilEdge.Scallop ? $"Q {N(x0 + step / 2)},{N(hem + 26)} {N(x0 + step)},{N(hem)} " : $"Q {N(x0 + step / 2)},{N(hem + 12)} {N(x0 + step)},{N(hem)} ");
        }
        sb.Append($"C {N(w)},{N(hem - 60)} {N(w)},{N(-500 + (hem + 500) * 0.3f)} {N(w - 6)},-600 C {N(w - 20)},-720 120,-790 40,-800 Z");
        c.Path(sb.ToString(), tint, line, 3.5f, $"opacity=\"{N(opacity)}\"");
        // soft folds
        foreach (float k in new[] { -0.7f, -0.35f, 0.35f, 0.7f })
            c.Line($"M {N(k * 40)},-790 Q {N(k * w * 0.8f)},{N((hem - 800) / 2)} {N(k * w)},{N(hem - 10)}", line, 3f, "opacity=\"0.55\"");
        // Trimmings come after the cloth and folds so they stay on top. Plain has no case and gets
        // none. With a double veil this runs once per tier.
        switch (edge)
        {
            case VeilEdge.Dots:
                for (int i = 0; i < 9; i++) c.Circle(-w + 18 + i * (2 * w - 36) / 8, hem - 14, 4.5f, edgeColour, null);
                for (int i = 0; i < 10; i++)
                {
                    // Multiplying by 0.37 and 0.61 and keeping the fraction scatters the dots
                    // without a random source, so a veil looks the same on every run. For i = 3
                    // the fractions are 0.11 and 0.83, giving x = -0.624 * w and a y 83% of the
                    // way from -640 to hem - 40.
                    float t = (i * 0.37f) % 1, x = (t * 2 - 1) * w * 0.8f, y = -640 + ((i * 0.61f) % 1) * (hem + 600);
                    c.Circle(x, y, 3.5f, edgeColour, null, 0, "opacity=\"0.8\"");
                }
                break;
            case VeilEdge.Ribbon:
                c.Line($"M {N(-w + 2)},{N(hem - 10)} Q 0,{N(hem + 6)} {N(w - 2)},{N(hem - 10)}", edgeColour, 9, "opacity=\"0.9\"");
                break;
            case VeilEdge.Scallop:
                for (int i = 0; i < n; i++) c.Circle(-w + (i + 0.5f) * 2 * w / n, hem + 4, 4, edgeColour, null);
                break;
        }
    }

    public static void DrawFront(SvgCanvas c, VeilStyle s)
    {
        // Within each case later calls cover earlier ones, so bands and stems come before
        // ornaments. A new Headpiece without a case here would draw nothing.
        switch (s.Head)
        {
            case Headpiece.PearlBand:
                Band(c, "#FFFFFF", "#C9BFD9", 7);
                Bow(c, 96, -778, "#FFFFFF", "#C9BFD9", 0.8f);
                break;
            case Headpiece.FlowerComb:
                Band(c, "#FFFFFF", "#C9BFD9", 0);
                c.Path(GownArt.Leaf(40, -806, 26, 200), "#8CD18C", "#5BA35B", 2.5f).Path(GownArt.Leaf(96, -790, 24, -20), "#8CD18C", "#5BA35B", 2.5f);
                FlowerArt.Rose(c, 52, -812, 17, "#FFC2D4", "#E08AA6");
                FlowerArt.Rose(c, 82, -800, 14, "#FFE3EC", "#E8A6BC");
                FlowerArt.Rose(c, 28, -818, 12, "#FFE3EC", "#E8A6BC");
                c.Circle(68, -788, 5, "#FFFFFF", "#C9BFD9", 2).Circle(100, -778, 4, "#FFFFFF", "#C9BFD9", 2);
                break;
            case Headpiece.FlowerCrown:
                c.Line("M -112,-770 Q 0,-846 112,-770", "#6BB36B", 6);
                for (int i = 0; i < 9; i++)
                {
                    // The term 4t(1 - t) is 0 at both ends and 1 in the middle, so the flowers
                    // rise from -772 to about -829 at i = 4.
                    float t = i / 8f, x = -106 + t * 212, y = -772 - 58 * 4 * t * (1 - t) * 0.98f;
                    // Leaves go in before the blossom at the same spot, which then covers their
                    // base. The angle changes after i = 3 so that the two halves lean opposite
                    // ways.
                    if (i % 2 == 1) c.Path(GownArt.Leaf(x, y, 18, i < 4 ? -150 : -30), "#8CD18C", "#5BA35B", 2);
                    GownArt.Blossom(c, x, y - 2, i % 2 == 0 ? 13 : 9, i % 3 == 0 ? "#F9A8C0" : i % 3 == 1 ? "#FFFFFF" : "#E9E0FF", "#C98AA6");
                }
                break;
            case Headpiece.HeartTiara:
                Band(c, "#FFE596", "#C9A24A", 0);
                c.Path("M -44,-800 L -30,-830 L -14,-812 L 0,-856 L 14,-812 L 30,-830 L 44,-800 Q 0,-814 -44,-800 Z", "#FFE596", "#C9A24A", 3.5f);
                c.Path(Heart(0, -830, 13), "#F25C8A", "#B84570", 3);
                c.Path(Heart(-30, -824, 6), "#F9A8C0", "#CF7691", 2).Path(Heart(30, -824, 6), "#F9A8C0", "#CF7691", 2);
                break;
            case Headpiece.StarTiara:
                Band(c, "#E8E6F2", "#A9A3C2", 0);
                c.Path(Star(0, -834, 22), "#F4F2FA", "#A9A3C2", 3.5f);
                c.Circle(0, -834, 6, "#B79CF2", "#8C6FD6", 2);
                foreach (float x in new[] { -52f, 52f }) { c.Path(Star(x, -812, 12), "#F4F2FA", "#A9A3C2", 3); c.Circle(x, -812, 3.5f, "#B79CF2", null); }
                break;
            case Headpiece.DaisyCrown:
                c.Line("M -112,-770 Q 0,-846 112,-770", "#6BB36B", 6);
                for (int i = 0; i < 7; i++)
                {
                    // The same arch as the flower crown without the 0.98 factor: the fourth of
                    // seven daisies, at t = 0.5, peaks at -830.
                    float t = i / 6f, x = -104 + t * 208, y = -772 - 58 * 4 * t * (1 - t);
                    Daisy(c, x, y, 15);
                }
                break;
            case Headpiece.Bow:
                Band(c, "#F9C6D6", "#D9819F", 0);
                Bow(c, 0, -818, "#F7A1BC", "#D46A8E", 1.6f);
                break;
            case Headpiece.TallTiara:
                Band(c, "#E8E6F2", "#A9A3C2", 0);
                c.Path("M -60,-796 Q -50,-840 -30,-836 Q -16,-876 0,-880 Q 16,-876 30,-836 Q 50,-840 60,-796 Q 0,-812 -60,-796 Z", "#F4F2FA", "#A9A3C2", 3.5f);
                c.Path("M 0,-866 L 10,-846 L 0,-826 L -10,-846 Z", "#7CC8F2", "#4F9CC8", 2.5f);
                c.Circle(-34, -824, 6, "#7CC8F2", "#4F9CC8", 2).Circle(34, -824, 6, "#7CC8F2", "#4F9CC8", 2);
                c.Circle(0, -812, 4, "#FFFFFF", "#A9A3C2", 1.5f);
                break;
        }
    }

    /// <summary>A band over the crown; with pearls when <paramref name="pearls"/> is above 0.</summary>
    static void Band(SvgCanvas c, string fill, string line, float pearls)
    {
        // The wide stroke in the line colour under a narrower one in the fill colour leaves a 2.5
        // border on each side.
        c.Line("M -104,-772 Q 0,-840 104,-772", line, 10);
        c.Line("M -104,-772 Q 0,-840 104,-772", fill, 5);
        if (pearls <= 0) return;
        for (int i = 0; i <= 10; i++)
        {
            // This is the band's own quadratic curve solved for t, its control point being 68
            // above the ends, so pearls sit centred on it; the middle one is at -806. Change the
            // curve above and these numbers must follow.
            float t = i / 10f, x = -104 + t * 208, y = -772 - 68 * 2 * t * (1 - t);
            c.Circle(x, y, pearls * (i % 2 == 0 ? 1f : 0.8f), fill, line, 2.5f);
        }
    }

    public static void Bow(SvgCanvas c, float x, float y, string fill, string line, float s)
    {
        // One formula serves both wings, with dir -1 for left and 1 for right. All offsets scale
        // with s, while the outline widths stay fixed.
        string wing(float dir) => $"M {N(x)},{N(y)} C {N(x + dir * 12 * s)},{N(y - 18 * s)} {N(x + dir * 30 * s)},{N(y - 14 * s)} {N(x + dir * 28 * s)},{N(y)} C {N(x + dir * 30 * s)},{N(y + 14 * s)} {N(x + dir * 12 * s)},{N(y + 18 * s)} {N(x)},{N(y)} Z";
        c.Path(wing(-1), fill, line, 3).Path(wing(1), fill, line, 3);
        c.Line($"M {N(x - 3 * s)},{N(y + 4 * s)} L {N(x - 10 * s)},{N(y + 22 * s)} M {N(x + 3 * s)},{N(y + 4 * s)} L {N(x + 10 * s)},{N(y + 22 * s)}", line, 4 * s);
        // The knot comes last to hide where the wings and tails meet.
        c.Circle(x, y, 6 * s, fill, line, 2.5f);
    }

    public static void Daisy(SvgCanvas c, float x, float y, float r)
    {
        // Each petal is centred 0.55r out and is 0.45r long from its centre, so its tip lands
        // exactly on r. Position uses radians and rotation degrees, and i * 45 must match i * PI /
        // 4 for petals to point outwards.
        for (int i = 0; i < 8; i++)
            c.Ellipse(x + MathF.Cos(i * MathF.PI / 4) * r * 0.55f, y + MathF.Sin(i * MathF.PI / 4) * r * 0.55f, r * 0.45f, r * 0.22f, "#FFFFFF", "#D9CFE6", 1.8f, i * 45);
        c.Circle(x, y, r * 0.32f, "#FFD45C", "#D9A93A", 2);
    }
}
