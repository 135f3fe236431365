/*
 * Draws one of nine necklaces, chosen by number, as shapes on an SvgCanvas. Chains and rows of
 * beads follow the same parabola, given by a half width, a top and a drop, which At computes point
 * by point and Chain writes as one curve. Pendants have fixed coordinates chosen to meet the
 * lowest point of their chain, so changing a drop means moving the pendant too. They are drawn
 * after the chain to cover it.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>Necklaces round the neck (x ±17 from y -545 to -492), resting on the collarbones.</summary>
internal static class NecklaceArt
{
    public const float Density = 2f;
    const string Gold = "#FFD45C", GoldLine = "#C9A24A";

    /// <summary>A point of the chain, t from 0 (left) to 1 (right), hanging <paramref name="drop"/> below the neck sides.</summary>
    static (float X, float Y) At(float t, float halfWidth, float top, float drop) =>
        (-halfWidth + 2 * halfWidth * t, top + drop * 4 * t * (1 - t));

    /// <summary>
    /// A quadratic curve passes halfway between its ends and its control point, hence 2 * drop: top
    /// -498 and drop 42 put the control at -414 and the lowest point at -456. The wider stroke goes
    /// first and leaves a rim of 1.25 units on each side.
    /// </summary>
    static void Chain(SvgCanvas c, float halfWidth, float top, float drop, string line, string fill, float width = 3)
    {
        string d = $"M {N(-halfWidth)},{N(top)} Q 0,{N(top + 2 * drop)} {N(halfWidth)},{N(top)}";
        c.Line(d, line, width + 2.5f).Line(d, fill, width);
    }

    /// <summary>
    /// Spaces the beads evenly in x from one end to the other; n must be at least 2, because the
    /// step divides by n - 1. An odd n puts a bead in the middle.
    /// </summary>
    static void Beads(SvgCanvas c, int n, float halfWidth, float top, float drop, float r, string fill, string line)
    {
        for (int i = 0; i < n; i++)
        {
            var (x, y) = At(i / (float)(n - 1), halfWidth, top, drop);
            c.Circle(x, y, r, fill, line, 2);
        }
    }

    public static void Draw(SvgCanvas c, int variant)
    {
        // Any number outside 1 to 9 draws nothing.
        switch (variant)
        {
            case 1: // gold chain with a ruby in a gold halo
                Chain(c, 24, -498, 42, GoldLine, Gold, 2.5f);
                c.Circle(0, -452, 11, Gold, GoldLine, 2.5f);
                c.Circle(0, -452, 7, "#E8475F", "#B02A45", 2);
                c.Circle(-2.5f, -455, 2.2f, "#FFFFFF", null);
                break;
            case 2: // ribbon choker with a rose
                c.Path("M -20,-516 Q 0,-506 20,-516 L 20,-502 Q 0,-492 -20,-502 Z", "#F9A8C0", "#D97893", 3);
                FlowerArt.Rose(c, 0, -504, 11, "#F25C8A", "#B84570");
                c.Line("M -4,-494 L -8,-478 M 4,-494 L 8,-478", "#D97893", 4);
                break;
            case 3: // a collar of crystals
                for (int i = 0; i < 9; i++)
                {
                    // The float divisor keeps t fractional. The fifth crystal falls at t 0.5, the
                    // lowest point (0,-466), and is the larger one.
                    var (x, y) = At(i / 8f, 30, -492, 26);
                    float r = i == 4 ? 9 : 6;
                    c.Path($"M {N(x)},{N(y - r)} L {N(x + r)},{N(y)} L {N(x)},{N(y + r)} L {N(x - r)},{N(y)} Z", "#DDF2FF", "#7CB6DE", 2);
                }
                break;
            case 4: // two strands of pearls
                Beads(c, 11, 26, -496, 30, 4, "#FFFFFF", "#C9BFD9");
                Beads(c, 13, 34, -490, 50, 4.5f, "#FFFFFF", "#C9BFD9");
                break;
            case 5: // lilac drop on a silver chain
                Chain(c, 24, -498, 40, "#A9A3C2", "#EEEAF6", 2.5f);
                c.Path("M 0,-460 C 4,-452 10,-446 10,-438 C 10,-428 -10,-428 -10,-438 C -10,-446 -4,-452 0,-460 Z", "#B79CF2", "#8C6FD6", 3);
                c.Circle(-3, -440, 2.5f, "#FFFFFF", null);
                break;
            case 6: // gold butterfly
                Chain(c, 24, -498, 38, GoldLine, Gold, 2.5f);
                c.Path("M 0,-456 C -4,-472 -22,-470 -18,-456 C -22,-444 -6,-444 0,-456 Z M 0,-456 C 4,-472 22,-470 18,-456 C 22,-444 6,-444 0,-456 Z", Gold, GoldLine, 2.5f);
                c.Circle(-10, -460, 3, "#F25C8A", null).Circle(10, -460, 3, "#F25C8A", null);
                break;
            case 7: // emerald drop with side stones
                Chain(c, 24, -498, 40, GoldLine, Gold, 2.5f);
                // The chain passes x ±14 at about y -471.6, so these stones hang just under it.
                c.Circle(-14, -468, 3.5f, "#7FD9B5", GoldLine, 1.5f).Circle(14, -468, 3.5f, "#7FD9B5", GoldLine, 1.5f);
                c.Path("M 0,-462 L 9,-448 L 0,-430 L -9,-448 Z", "#5BC79E", GoldLine, 3);
                c.Path("M 0,-456 L 4,-448 L 0,-448 Z", "#FFFFFF", null, 0, "opacity=\"0.7\"");
                break;
            case 8: // coral beads
                Beads(c, 10, 26, -496, 38, 5.5f, "#FF7A6B", "#D95546");
                // Ten beads leave none in the middle; this larger one sits there, over the two
                // nearest.
                c.Circle(0, -454, 8, "#FF9C8F", "#D95546", 2.5f);
                break;
            case 9: // lace choker with a pearl drop
                c.Path("M -20,-518 Q 0,-508 20,-518 L 20,-504 Q 0,-494 -20,-504 Z", "#FFFFFF", "#C9BFD9", 3);
                // The middle bead is 2 units lower because the choker's lower edge bows downwards.
                for (int i = 0; i < 5; i++) c.Circle(-16 + i * 8, -500 + (i == 2 ? 3 : 1), 3.5f, "#FFFFFF", "#C9BFD9", 1.5f);
                // The thread ends at the top of the pearl, which is drawn next and covers its end.
                c.Line("M 0,-496 L 0,-484", "#C9BFD9", 2);
                c.Circle(0, -478, 6.5f, "#FFFFFF", "#C9BFD9", 2.5f).Circle(-2, -480, 2, "#FFFFFF", null);
                break;
        }
    }
}
