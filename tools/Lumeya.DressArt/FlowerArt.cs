/*
 * Draws eleven hair ornaments around one fixed point on the head. Draw selects the design by
 * number and paints it from back to front: leaves or stems first, then petals, then the centre. It
 * borrows the leaf outline from GownArt for petals and the daisy and bow from VeilArt. Rose and
 * Five take their own centre and size, so they can be placed anywhere; EarringArt uses Five for
 * its flower studs. A number without a case draws nothing.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>Hair flowers, centred above the viewer's right ear (116, -726).</summary>
internal static class FlowerArt
{
    public const float Density = 2f;
    /// <summary>
    /// The shared centre for Draw and Leaves. Moving it shifts a whole ornament, since their
    /// coordinates are offsets from it. Y is negative because heights are counted upwards from the
    /// floor while SVG's y axis points down.
    /// </summary>
    const float X = 118, Y = -724;

    public static void Draw(SvgCanvas c, int variant)
    {
        switch (variant)
        {
            case 1: // a big red rose with leaves
                Leaves(c, 30, "#5BB15B", "#358C35");
                Rose(c, X, Y, 30, "#E8475F", "#B02A45");
                break;
            case 2: // three daisies
                Leaves(c, 22, "#7FD9B5", "#4EA985");
                VeilArt.Daisy(c, X - 16, Y + 12, 22);
                VeilArt.Daisy(c, X + 20, Y + 4, 18);
                VeilArt.Daisy(c, X, Y - 20, 20);
                break;
            case 3: // a white lily
                c.Path(GownArt.Leaf(X - 6, Y + 10, 40, 130), "#5BB15B", "#358C35", 3);
                // Petals are 60 degrees apart. Starting at -90 points the first one straight up,
                // as negative angles rise on a y axis that points down.
                for (int i = 0; i < 6; i++)
                    c.Path(GownArt.Leaf(X, Y, 34, i * 60 - 90), i % 2 == 0 ? "#FFFFFF" : "#FFF3F7", "#D9C3D6", 3);
                // Five steps of 1.25 radians make 6.25, almost a full turn of 6.28, so the dots
                // look evenly spread.
                for (int i = 0; i < 5; i++) c.Circle(X + MathF.Cos(i * 1.25f) * 10, Y + MathF.Sin(i * 1.25f) * 10, 3, "#E88A3A", null);
                c.Circle(X, Y, 6, "#FFE596", "#D9A93A", 2);
                break;
            case 4: // a pink peony
                Leaves(c, 28, "#7FD9B5", "#4EA985");
                // Built in rings from the outside in: seven large pale circles, five smaller
                // darker ones, then the centre. The 0.5 radian offset of the inner ring keeps its
                // petals from lining up with the outer ones.
                for (int i = 0; i < 7; i++)
                    c.Circle(X + MathF.Cos(i * MathF.Tau / 7) * 18, Y + MathF.Sin(i * MathF.Tau / 7) * 16, 17, "#FFC2D4", "#E08AA6", 3);
                for (int i = 0; i < 5; i++)
                    c.Circle(X + MathF.Cos(i * MathF.Tau / 5 + 0.5f) * 9, Y + MathF.Sin(i * MathF.Tau / 5 + 0.5f) * 8, 12, "#FFA3BF", "#D9708F", 2.5f);
                c.Circle(X, Y, 8, "#FF8FB0", "#D9708F", 2.5f);
                break;
            case 5: // forget-me-nots
                foreach (var (dx, dy, r) in new[] { (-20f, 8f, 12f), (4f, -18f, 13f), (22f, 10f, 12f), (-2f, 20f, 10f), (-18f, -16f, 10f), (24f, -14f, 9f) })
                    Five(c, X + dx, Y + dy, r, "#9ED3F5", "#5EA6D6", "#FFE596");
                break;
            case 6: // a lilac orchid
                c.Path(GownArt.Leaf(X, Y, 36, -160), "#D9C8FA", "#9C82D6", 3).Path(GownArt.Leaf(X, Y, 36, -20), "#D9C8FA", "#9C82D6", 3);
                c.Path(GownArt.Leaf(X, Y, 30, -90), "#E9E0FF", "#9C82D6", 3);
                c.Path(GownArt.Leaf(X, Y, 26, 150), "#E9E0FF", "#9C82D6", 3).Path(GownArt.Leaf(X, Y, 26, 30), "#E9E0FF", "#9C82D6", 3);
                // Both curves run between the same two points. The lower reaches Y + 18 in the
                // middle and the upper only Y + 6, which leaves a crescent-shaped lip.
                c.Path($"M {N(X - 12)},{N(Y + 2)} Q {N(X)},{N(Y + 34)} {N(X + 12)},{N(Y + 2)} Q {N(X)},{N(Y + 10)} {N(X - 12)},{N(Y + 2)} Z", "#B77CD9", "#8C52B0", 3);
                c.Circle(X, Y, 5, "#FFE596", "#D9A93A", 2);
                break;
            case 7: // a satin bow
                VeilArt.Bow(c, X, Y, "#F25C8A", "#B84570", 1.6f);
                c.Circle(X - 3, Y - 3, 3, "#FFFFFF", null, 0, "opacity=\"0.8\"");
                break;
            case 8: // a cherry blossom sprig
                c.Line($"M {N(X - 34)},{N(Y + 26)} Q {N(X)},{N(Y + 6)} {N(X + 34)},{N(Y - 26)}", "#7A4E3A", 6);
                Five(c, X - 18, Y + 14, 15, "#FFD3E1", "#E890AE", "#F25C8A");
                Five(c, X + 12, Y - 8, 17, "#FFE3EC", "#E890AE", "#F25C8A");
                Five(c, X + 30, Y - 30, 11, "#FFD3E1", "#E890AE", "#F25C8A");
                break;
            case 9: // a butterfly
                // Each right wing repeats the left one with the sign of its x offsets flipped, so
                // change them in pairs. All four meet at (X, Y), and the body is drawn last to
                // cover that joint.
                c.Path($"M {N(X)},{N(Y)} C {N(X - 10)},{N(Y - 40)} {N(X - 44)},{N(Y - 36)} {N(X - 36)},{N(Y - 8)} C {N(X - 30)},{N(Y + 6)} {N(X - 10)},{N(Y + 4)} {N(X)},{N(Y)} Z", "#B79CF2", "#8C6FD6", 3);
                c.Path($"M {N(X)},{N(Y)} C {N(X + 10)},{N(Y - 40)} {N(X + 44)},{N(Y - 36)} {N(X + 36)},{N(Y - 8)} C {N(X + 30)},{N(Y + 6)} {N(X + 10)},{N(Y + 4)} {N(X)},{N(Y)} Z", "#B79CF2", "#8C6FD6", 3);
                c.Path($"M {N(X)},{N(Y)} C {N(X - 8)},{N(Y + 28)} {N(X - 30)},{N(Y + 24)} {N(X - 22)},{N(Y + 8)} Z", "#7CC8F2", "#4F9CC8", 3);
                c.Path($"M {N(X)},{N(Y)} C {N(X + 8)},{N(Y + 28)} {N(X + 30)},{N(Y + 24)} {N(X + 22)},{N(Y + 8)} Z", "#7CC8F2", "#4F9CC8", 3);
                c.Circle(X - 22, Y - 18, 5, "#FFFFFF", null, 0, "opacity=\"0.8\"").Circle(X + 22, Y - 18, 5, "#FFFFFF", null, 0, "opacity=\"0.8\"");
                c.Ellipse(X, Y + 2, 4, 16, "#6B4FA8", null);
                break;
            case 10: // a spray of pearls and crystals
                // Five stems but only four pearls: the stem to (16, -14) ends in the crystal star
                // drawn below. The offsets are repeated in the next loop and in that star, so a
                // moved stem needs its end moved too.
                foreach (var (dx, dy) in new[] { (-24f, 12f), (-8f, -22f), (16f, -14f), (26f, 12f), (4f, 20f) })
                    c.Line($"M {N(X)},{N(Y)} L {N(X + dx)},{N(Y + dy)}", "#D9A93A", 3.5f);
                // Shade and highlight scale with the pearl. For r = 10 the shade has radius 5 and
                // sits 2.5 right and down, while the highlight has radius 3 and sits 3 left and
                // up.
                foreach (var (dx, dy, r) in new[] { (-24f, 12f, 9f), (-8f, -22f, 10f), (26f, 12f, 8f), (4f, 20f, 7f) })
                    c.Circle(X + dx, Y + dy, r, "#FFF4F8", "#B3A6CC", 3).Circle(X + dx + r * 0.25f, Y + dy + r * 0.25f, r * 0.5f, "#F3E4F0", null).Circle(X + dx - r * 0.3f, Y + dy - r * 0.3f, r * 0.3f, "#FFFFFF", null);
                c.Path(Star(X + 16, Y - 14, 14, 4, 0.4f), "#DDF2FF", "#7CB6DE", 2.5f);
                c.Path(Star(X, Y, 12, 4, 0.4f), "#DDF2FF", "#7CB6DE", 2.5f);
                break;
            case 11: // a sunny marigold
                Leaves(c, 26, "#5BB15B", "#358C35");
                // The position uses i * PI / 6 radians and the rotation i * 30 degrees, which is
                // the same angle, so each petal's long axis points outwards. Petals reach from 8
                // to 32 units out, and the centre of radius 14 hides their inner ends.
                for (int i = 0; i < 12; i++)
                    c.Ellipse(X + MathF.Cos(i * MathF.PI / 6) * 20, Y + MathF.Sin(i * MathF.PI / 6) * 20, 12, 6, "#FFD45C", "#D9A93A", 2, i * 30);
                c.Circle(X, Y, 14, "#A8663A", "#7A4E3A", 3);
                c.Circle(X - 4, Y - 4, 3, "#D99A63", null).Circle(X + 5, Y + 3, 3, "#D99A63", null);
                break;
        }
    }

    /// <summary>
    /// Call this before drawing the flower, which must cover the leaf bases. The left leaf points
    /// down and left at 150 degrees, the right one down and right at 40. With size 30 they are 39
    /// and 36 long.
    /// </summary>
    static void Leaves(SvgCanvas c, float size, string fill, string line)
    {
        c.Path(GownArt.Leaf(X - size * 0.4f, Y + size * 0.4f, size * 1.3f, 150), fill, line, 3);
        c.Path(GownArt.Leaf(X + size * 0.3f, Y + size * 0.5f, size * 1.2f, 40), fill, line, 3);
    }

    /// <summary>
    /// The coordinates scale with r but the stroke widths do not, so a small rose looks more
    /// heavily outlined. The petals are one open line that curls from the left edge over the top
    /// and round into the middle.
    /// </summary>
    public static void Rose(SvgCanvas c, float x, float y, float r, string fill, string line)
    {
        c.Circle(x, y, r, fill, line, 3.5f);
        c.Line($"M {N(x - r * 0.55f)},{N(y + r * 0.1f)} C {N(x - r * 0.5f)},{N(y - r * 0.7f)} {N(x + r * 0.67f)},{N(y - r * 0.7f)} {N(x + r * 0.63f)},{N(y)} C {N(x + r * 0.58f)},{N(y + r * 0.45f)} {N(x - r * 0.02f)},{N(y + r * 0.5f)} {N(x - r * 0.02f)},{N(y + r * 0.05f)} C {N(x - r * 0.02f)},{N(y - r * 0.2f)} {N(x + r * 0.35f)},{N(y - r * 0.2f)} {N(x + r * 0.3f)},{N(y + r * 0.05f)}", line, 3);
        c.Ellipse(x - r * 0.4f, y - r * 0.5f, r * 0.2f, r * 0.12f, "#FFFFFF", null, 0, 0, "opacity=\"0.45\"");
    }

    /// <summary>
    /// Petals of radius 0.5r sit 0.52r from the centre, so the flower reaches about r overall and
    /// neighbours overlap. For r = 12 that is a distance of 6.24, petals of 6 and a heart of 3.12,
    /// drawn last to cover the inner joints.
    /// </summary>
    public static void Five(SvgCanvas c, float x, float y, float r, string fill, string line, string heart)
    {
        for (int i = 0; i < 5; i++)
        {
            // Minus a quarter turn puts the first petal at the top; the rest follow 72 degrees
            // apart.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            c.Circle(x + r * 0.52f * MathF.Cos(a), y + r * 0.52f * MathF.Sin(a), r * 0.5f, fill, line, 2);
        }
        c.Circle(x, y, r * 0.26f, heart, null);
    }
}
