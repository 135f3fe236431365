/*
 * Draws a pair of shoes in one of several looks. Draw takes the colours from a table by variant
 * number and runs twice, once for each foot, with the x coordinates written for the left foot and
 * mirrored for the right. On each foot the ankle pieces come first, then the shoe and its shine,
 * and the variant's ornament last, so each layer covers the one before.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>Shoes on the bride's feet (the left foot from x -50 to -6, the soles at y 0).</summary>
internal static class ShoeArt
{
    public const float Density = 2f;

    readonly record struct Look(string Fill, string Line, string Shine, string Trim, string TrimLine);

    /// <summary>
    /// The index is the variant number, so the order must match the cases in Draw. Slot 0 is a
    /// filler without colours that lets the variants start at 1.
    /// </summary>
    static readonly Look[] looks =
    {
        default,
        new("#FFE08A", "#C9A24A", "#FFF2C4", "#DDF2FF", "#7CB6DE"), // gold with a gem
        new("#FFD3E1", "#DE8AA8", "#FFEAF1", "#F7A1BC", "#D46A8E"), // blush ballet flats, ribbons
        new("#E2D6FF", "#9C82D6", "#F1EAFF", "#FFFFFF", "#9C82D6"), // lilac glitter
        new("#BFE3FA", "#5EA6D6", "#E2F3FE", "#FFFFFF", "#9CC8E8"), // something blue with a bow
        new("#FFF0D4", "#D9B77A", "#FFF8EA", "#FFFFFF", "#C9BFD9"), // champagne with pearl straps
        new("#F26B86", "#B8405C", "#FFA7B8", "#FFD45C", "#C9A24A"), // rose red with a heart
        new("#E4E2EE", "#9A95B2", "#F6F5FA", "#FFD45C", "#C9A24A"), // silver with a star
    };

    public static void Draw(SvgCanvas c, int variant)
    {
        // A number outside the table throws here, before anything is drawn.
        var l = looks[variant];
        foreach (float side in new[] { -1f, 1f })
        {
            // Side -1 comes first and turns -30 into 30, the right foot; side 1 leaves x as
            // written.
            float S(float v) => v * side;
            // The ribbons start at y -30, below the shoe's top at -34, so the shoe drawn next
            // hides their ends.
            if (variant == 2) // ribbons crossing up the ankle
                c.Line($"M {N(S(-14))},{N(-30)} L {N(S(-34))},{N(-62)} M {N(S(-34))},{N(-30)} L {N(S(-14))},{N(-64)} M {N(S(-16))},{N(-62)} L {N(S(-32))},{N(-88)}", l.TrimLine, 5);
            if (variant == 5)
                c.Line($"M {N(S(-12))},{N(-40)} Q {N(S(-24))},{N(-34)} {N(S(-36))},{N(-40)}", l.Line, 4);
            c.Path($"M {N(S(-6))},-26 C {N(S(-2))},-4 {N(S(-44))},2 {N(S(-50))},-12 C {N(S(-54))},-24 {N(S(-40))},-34 {N(S(-24))},-34 C {N(S(-14))},-34 {N(S(-8))},-32 {N(S(-6))},-26 Z", l.Fill, l.Line, 4);
            c.Line($"M {N(S(-16))},-22 Q {N(S(-30))},-14 {N(S(-44))},-18", l.Shine, 5);
            switch (variant)
            {
                case 1:
                    c.Path($"M {N(S(-34))},-34 L {N(S(-28))},-26 L {N(S(-34))},-18 L {N(S(-40))},-26 Z", l.Trim, l.TrimLine, 2);
                    break;
                case 3:
                    foreach (var (x, y) in new[] { (-40f, -22f), (-28f, -28f), (-20f, -14f), (-44f, -12f), (-14f, -26f) }) c.Circle(S(x), y, 2.5f, l.Trim, null);
                    break;
                case 4:
                    VeilArt.Bow(c, S(-30), -28, l.Trim, l.TrimLine, 0.45f);
                    break;
                case 5:
                    // The two middle pearls sit 2 units lower, following the sag of the strap.
                    for (int i = 0; i < 4; i++) c.Circle(S(-14 - i * 7), -38 + (i == 1 || i == 2 ? 2 : 0), 3, l.Trim, l.TrimLine, 1.5f);
                    break;
                case 6:
                    // Only the centre is mirrored; the heart is symmetric, so it looks alike on
                    // both feet.
                    c.Path(Heart(S(-30), -26, 6), l.Trim, l.TrimLine, 2);
                    break;
                case 7:
                    c.Path(Star(S(-30), -26, 8), l.Trim, l.TrimLine, 2);
                    break;
            }
        }
    }
}
