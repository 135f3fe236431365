/*
 * Draws eleven earring designs as small vector shapes on the canvas it is given. Draw visits the
 * two ear lobes and passes each position to DrawOne, which picks the design by number and builds
 * it from offsets around that point. Later shapes cover earlier ones, so each case goes from back
 * to front. A number without a case, such as 0, leaves the canvas untouched.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>Earrings, a pair hanging from the ear lobes (±104, -606).</summary>
internal static class EarringArt
{
    public const float Density = 2f;
    const string Gold = "#FFD45C", GoldLine = "#C9A24A", Silver = "#EEEAF6", SilverLine = "#A9A3C2";

    /// <summary>
    /// Both ears get the same drawing, moved and not mirrored, at x = -104 and x = 104. An uneven
    /// design such as the crescent therefore faces the same way on both sides.
    /// </summary>
    public static void Draw(SvgCanvas c, int variant)
    {
        foreach (float side in new[] { -1f, 1f }) DrawOne(c, variant, side * 104, -606);
    }

    public static void DrawOne(SvgCanvas c, int v, float x, float y)
    {
        switch (v)
        {
            case 1: // gold hoop
                // The radius equals the downward offset, so the top of the hoop passes through the
                // lobe point. The 3.5 gold stroke over the 7 dark one leaves a rim of 1.75 on
                // either side.
                c.Circle(x, y + 14, 14, "none", GoldLine, 7).Circle(x, y + 14, 14, "none", Gold, 3.5f);
                break;
            case 2: // pink heart drop
                Stud(c, x, y, Gold, GoldLine);
                c.Line($"M {N(x)},{N(y)} L {N(x)},{N(y + 12)}", "#D9A93A", 3);
                c.Path(Heart(x, y + 22, 10), "#F25C8A", "#B84570", 2.5f);
                break;
            case 3: // crystal chandelier
                Stud(c, x, y, Silver, SilverLine);
                c.Path($"M {N(x - 12)},{N(y + 10)} Q {N(x)},{N(y + 18)} {N(x + 12)},{N(y + 10)}", "none", SilverLine, 3);
                // Each crystal has its shoulders at y + 10 + len and its tip 6 lower. The middle
                // one, len 22, runs from -596 to a tip at -568.
                foreach (var (dx, len) in new[] { (-12f, 14f), (0f, 22f), (12f, 14f) })
                    c.Path($"M {N(x + dx)},{N(y + 10)} L {N(x + dx + 5)},{N(y + 10 + len)} L {N(x + dx)},{N(y + 16 + len)} L {N(x + dx - 5)},{N(y + 10 + len)} Z", "#DDF2FF", "#7CB6DE", 2);
                break;
            case 4: // star studs
                c.Path(Star(x, y + 2, 11), Gold, GoldLine, 2.5f);
                break;
            case 5: // sky teardrop
                Stud(c, x, y, Silver, SilverLine);
                c.Path($"M {N(x)},{N(y + 8)} C {N(x + 4)},{N(y + 16)} {N(x + 10)},{N(y + 22)} {N(x + 10)},{N(y + 28)} C {N(x + 10)},{N(y + 36)} {N(x - 10)},{N(y + 36)} {N(x - 10)},{N(y + 28)} C {N(x - 10)},{N(y + 22)} {N(x - 4)},{N(y + 16)} {N(x)},{N(y + 8)} Z", "#7CC8F2", "#4F9CC8", 2.5f);
                c.Circle(x - 3, y + 26, 2.5f, "#FFFFFF", null);
                break;
            case 6: // big pearl stud
                c.Circle(x, y + 4, 10, "#FFF8FB", "#B3A6CC", 3).Circle(x + 3, y + 7, 5, "#F1E6F4", null).Circle(x - 3, y + 1, 3, "#FFFFFF", null);
                break;
            case 7: // rose flower studs
                FlowerArt.Five(c, x, y + 4, 16, "#F9A8C0", "#D97893", Gold);
                break;
            case 8: // lilac tassel
                Stud(c, x, y, Gold, GoldLine);
                c.Circle(x, y + 10, 4, Gold, GoldLine, 2);
                c.Path($"M {N(x - 4)},{N(y + 13)} L {N(x - 8)},{N(y + 40)} Q {N(x)},{N(y + 44)} {N(x + 8)},{N(y + 40)} L {N(x + 4)},{N(y + 13)} Z", "#B79CF2", "#8C6FD6", 2.5f);
                c.Line($"M {N(x - 2)},{N(y + 18)} L {N(x - 3)},{N(y + 38)} M {N(x + 2)},{N(y + 18)} L {N(x + 3)},{N(y + 38)}", "#D9C8FA", 2);
                break;
            case 9: // mint gem in a gold frame
                Stud(c, x, y, Gold, GoldLine);
                c.Line($"M {N(x)},{N(y)} L {N(x)},{N(y + 10)}", "#D9A93A", 3);
                c.Path($"M {N(x)},{N(y + 10)} L {N(x + 9)},{N(y + 21)} L {N(x)},{N(y + 32)} L {N(x - 9)},{N(y + 21)} Z", "#7FD9B5", GoldLine, 3);
                // The null outline and zero width are there to reach the last argument, the
                // opacity.
                c.Path($"M {N(x)},{N(y + 14)} L {N(x + 4)},{N(y + 21)} L {N(x)},{N(y + 21)} Z", "#FFFFFF", null, 0, "opacity=\"0.7\"");
                break;
            case 10: // gold crescent moon
                Stud(c, x, y, Gold, GoldLine);
                c.Path($"M {N(x - 10)},{N(y + 10)} C {N(x - 14)},{N(y + 30)} {N(x + 8)},{N(y + 38)} {N(x + 14)},{N(y + 26)} C {N(x + 2)},{N(y + 30)} {N(x - 8)},{N(y + 22)} {N(x - 10)},{N(y + 10)} Z", Gold, GoldLine, 2.5f);
                c.Sparkle(x + 6, y + 16, 5, Gold);
                break;
            case 11: // a strand of three pearls
                Stud(c, x, y, Gold, GoldLine);
                c.Line($"M {N(x)},{N(y)} L {N(x)},{N(y + 34)}", "#D9A93A", 2);
                // The thread is drawn first and ends at y + 34, hidden inside the last pearl,
                // which is centred at 33. Only that one passes the test for the larger radius.
                foreach (float dy in new[] { 10f, 21f, 33f }) c.Circle(x, y + dy, dy > 30 ? 6.5f : 5, "#FFF8FB", "#B3A6CC", 2.5f);
                break;
        }
    }

    /// <summary>
    /// Centred on the lobe point itself. Callers draw it first, so threads and pendants lie over
    /// it.
    /// </summary>
    static void Stud(SvgCanvas c, float x, float y, string fill, string line) => c.Circle(x, y, 4.5f, fill, line, 2);
}
