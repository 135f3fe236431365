/*
 * Draws the seven generated bouquets as vector shapes on an SvgCanvas, for both the item's picture
 * and its button. Draw picks a variant and places its shapes relative to one centre, X and Y, in
 * figure space where y grows downwards. Shapes painted later cover earlier ones, so the order of
 * calls decides what lies in front. Dome supplies flower positions, while Stems, Leaves and Ribbon
 * draw the parts that several variants share. DressArtFiles passes the item index as the variant;
 * the button of index 0 shows a shipped default file instead.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>Bouquets held in the bride's right hand (30, -338): flowers above the hand, stems and ribbon below.</summary>
internal static class BouquetArt
{
    public const float Density = 1.4f;
    /// <summary>
    /// Centre of the flowers, 50 units above the hand. Moving it shifts the whole bouquet, stems
    /// and ribbon included, away from the hand.
    /// </summary>
    const float X = 28, Y = -388;

    public static void Draw(SvgCanvas c, int variant)
    {
        // An index outside 1 to 7 matches no case and leaves the canvas empty.
        switch (variant)
        {
            case 1: // a dome of red roses
                Stems(c, 3, 60, "#5BB15B", "#358C35");
                Leaves(c, 56, "#5BB15B", "#358C35");
                foreach (var (dx, dy, r) in Dome(3, 50, 21)) FlowerArt.Rose(c, X + dx, Y + dy, r, "#E8475F", "#B02A45");
                Ribbon(c, "#FFF6E9", "#DCC7A8");
                break;
            case 2: // a cascade of white roses and ivy
                c.Line($"M {N(X + 10)},{N(Y + 20)} C {N(X + 30)},{N(Y + 90)} {N(X - 10)},{N(Y + 150)} {N(X + 6)},{N(Y + 210)}", "#5BB15B", 5);
                for (int i = 0; i < 7; i++)
                {
                    // t runs from 0 to 1 down the trail, taking y from -348 to -178, where the
                    // stem ends. The sine swings x out by up to 18 and almost back, since 3.2 is
                    // close to pi.
                    float t = i / 6f, x = X + 10 + MathF.Sin(t * 3.2f) * 18, y = Y + 40 + t * 170;
                    c.Path(GownArt.Leaf(x, y, 20, i % 2 == 0 ? 160 : 20), "#7FD9B5", "#4EA985", 2.5f);
                    if (i % 2 == 1) GownArt.Blossom(c, x + 6, y + 6, 8, "#FFFFFF", "#D9CFE6");
                }
                Leaves(c, 56, "#7FD9B5", "#4EA985");
                foreach (var (dx, dy, r) in Dome(2, 48, 22)) FlowerArt.Rose(c, X + dx, Y + dy, r, "#FFFFFF", "#D9C3D6");
                GownArt.Blossom(c, X - 30, Y - 28, 9, "#FFE3EC", "#E8B5C8");
                GownArt.Blossom(c, X + 44, Y - 20, 9, "#FFE3EC", "#E8B5C8");
                break;
            case 3: // sunny daisies
                Stems(c, 4, 62, "#5BB15B", "#358C35");
                Leaves(c, 58, "#5BB15B", "#358C35");
                foreach (var (dx, dy, r) in Dome(4, 52, 20)) VeilArt.Daisy(c, X + dx, Y + dy, r * 1.3f);
                foreach (var (dx, dy) in new[] { (-30f, -34f), (36f, -30f), (0f, -50f) }) c.Circle(X + dx, Y + dy, 7, "#FFD45C", "#D9A93A", 2);
                Ribbon(c, "#7FD9B5", "#4EA985");
                break;
            case 4: // tall calla lilies
                for (int i = 0; i < 5; i++)
                {
                    // The five tops lie 40, 58, 56, 58 and 40 above Y, so the middle lilies stand
                    // taller than the outer two.
                    float dx = -30 + i * 15, top = Y - 40 - (i % 2) * 18 - (i == 2 ? 16 : 0);
                    c.Line($"M {N(X + dx * 0.3f)},{N(Y + 70)} L {N(X + dx)},{N(top + 30)}", "#358C35", 8).Line($"M {N(X + dx * 0.3f)},{N(Y + 70)} L {N(X + dx)},{N(top + 30)}", "#5BB15B", 4.5f);
                    // Leans -12, -6, 0, 6, 12 fan the flowers outwards. Only the upper points of
                    // the flower take the lean; its base stays on the stem, covering the last 4
                    // units of it.
                    float lean = (i - 2) * 6;
                    c.Path($"M {N(X + dx)},{N(top + 34)} C {N(X + dx - 16 + lean)},{N(top + 10)} {N(X + dx - 14 + lean)},{N(top - 10)} {N(X + dx + 4 + lean)},{N(top - 14)} C {N(X + dx + 18 + lean)},{N(top - 6)} {N(X + dx + 14 + lean)},{N(top + 16)} {N(X + dx)},{N(top + 34)} Z", "#FFFFFF", "#D9CFE6", 3);
                    c.Line($"M {N(X + dx)},{N(top + 26)} L {N(X + dx + 2 + lean * 0.6f)},{N(top + 2)}", "#FFD45C", 4);
                }
                Ribbon(c, "#FFFFFF", "#C9BFD9");
                break;
            case 5: // lavender sprigs
                for (int i = 0; i < 7; i++)
                {
                    float dx = -36 + i * 12, top = Y - 50 - (i % 3) * 12;
                    c.Line($"M {N(X + dx * 0.25f)},{N(Y + 70)} L {N(X + dx)},{N(top + 20)}", "#6BAA6B", 4);
                    // Buds go down the sprig 9 units apart on alternate sides. The sideways offset
                    // shrinks from 3 at the tip to about 1.1 at the sixth bud.
                    for (int k = 0; k < 6; k++) c.Ellipse(X + dx + (k % 2 == 0 ? -3 : 3) * (1 - k / 8f), top + k * 9, 5, 6.5f, k % 2 == 0 ? "#B79CF2" : "#9E7FE6", "#7A5CC4", 1.5f);
                }
                Ribbon(c, "#FFFFFF", "#C9BFD9");
                break;
            case 6: // pink tulips
                Stems(c, 5, 64, "#5BB15B", "#358C35");
                c.Path(GownArt.Leaf(X - 6, Y + 40, 60, -130), "#5BB15B", "#358C35", 3).Path(GownArt.Leaf(X + 6, Y + 40, 60, -50), "#5BB15B", "#358C35", 3);
                // The spot's radius is dropped because a tulip has a fixed size; the 18 still sets
                // how far apart the rows are.
                foreach (var (dx, dy, _) in Dome(5, 46, 18))
                {
                    float x = X + dx, y = Y + dy;
                    c.Path($"M {N(x - 14)},{N(y - 12)} L {N(x - 7)},{N(y - 4)} L {N(x)},{N(y - 16)} L {N(x + 7)},{N(y - 4)} L {N(x + 14)},{N(y - 12)} C {N(x + 16)},{N(y + 10)} {N(x + 8)},{N(y + 18)} {N(x)},{N(y + 18)} C {N(x - 8)},{N(y + 18)} {N(x - 16)},{N(y + 10)} {N(x - 14)},{N(y - 12)} Z", "#FF8FB0", "#D9587E", 3);
                    c.Line($"M {N(x - 6)},{N(y + 2)} Q {N(x - 8)},{N(y + 10)} {N(x - 4)},{N(y + 14)}", "#FFD1DF", 3);
                }
                Ribbon(c, "#B79CF2", "#8C6FD6");
                break;
            case 7: // blush peonies and baby's breath
                Stems(c, 3, 60, "#5BB15B", "#358C35");
                Leaves(c, 58, "#7FD9B5", "#4EA985");
                // Seven sprays of three dots, the middle one raised by 6, painted before the
                // peonies so that the blooms overlap them.
                foreach (var (dx, dy) in new[] { (-46f, -20f), (48f, -24f), (-30f, -48f), (30f, -52f), (0f, -62f), (-52f, 6f), (54f, 4f) })
                    for (int k = 0; k < 3; k++) c.Circle(X + dx + (k - 1) * 7, Y + dy + (k == 1 ? -6 : 0), 4.5f, "#FFFFFF", "#D9CFE6", 1.5f);
                foreach (var (dx, dy, r) in Dome(2, 44, 24))
                {
                    float x = X + dx, y = Y + dy;
                    // Six steps of 1.05 radians make about one full turn, so the petals close into
                    // a ring; the centre circle then covers where they meet.
                    for (int i = 0; i < 6; i++) c.Circle(x + MathF.Cos(i * 1.05f) * r * 0.5f, y + MathF.Sin(i * 1.05f) * r * 0.45f, r * 0.55f, "#FFC9D8", "#E08AA6", 2.5f);
                    c.Circle(x, y, r * 0.45f, "#FFA8C0", "#D9708F", 2.5f);
                }
                Ribbon(c, "#7CC8F2", "#4F9CC8");
                break;
        }
    }

    /// <summary>Flower spots in a dome: a row of <paramref name="rows"/>+1 at the bottom, fewer above.</summary>
    static IEnumerable<(float, float, float)> Dome(int kind, float radius, float r)
    {
        // The kind sets only the number of spots: six up to 3, seven at 4, eight from 5. Rows go
        // from the bottom up, so higher flowers overlap lower ones. With radius 50 and r 21 the
        // bottom row sits at x -35, 0 and 35, and the top flower at y -44.1.
        var spots = new List<(float, float, float)>
        {
            (-radius * 0.7f, 4, r), (0, 10, r * 1.05f), (radius * 0.7f, 4, r),
            (-radius * 0.38f, -r * 1.15f, r), (radius * 0.38f, -r * 1.15f, r),
            (0, -r * 2.1f, r * 0.92f),
        };
        if (kind >= 4) spots.Add((-radius * 0.95f, -r * 0.9f, r * 0.8f));
        if (kind >= 5) spots.Add((radius * 0.95f, -r * 0.9f, r * 0.8f));
        return spots;
    }

    static void Stems(SvgCanvas c, int n, float length, string fill, string line)
    {
        for (int i = 0; i < n; i++)
        {
            // Centres the stems on X: three give -8, 0, 8 and four give -12, -4, 4, 12. The lower
            // ends use 1.5 times that, so the stems splay.
            float dx = (i - (n - 1) / 2f) * 8;
            // The same line is drawn twice, 10 wide in the dark colour and then 6 wide in the
            // fill, which leaves a 2-unit outline on both sides.
            c.Line($"M {N(X + dx)},{N(Y + 20)} L {N(X + dx * 1.5f)},{N(Y + 20 + length)}", line, 10).Line($"M {N(X + dx)},{N(Y + 20)} L {N(X + dx * 1.5f)},{N(Y + 20 + length)}", fill, 6);
        }
    }

    static void Leaves(SvgCanvas c, float spread, string fill, string line)
    {
        // The leaves are mirrored pairs about X. The spread moves them sideways only; their size
        // and height stay fixed.
        c.Path(GownArt.Leaf(X - spread * 0.5f, Y + 14, 40, 165), fill, line, 3);
        c.Path(GownArt.Leaf(X + spread * 0.5f, Y + 14, 40, 15), fill, line, 3);
        c.Path(GownArt.Leaf(X - spread * 0.3f, Y - 20, 34, -150), fill, line, 3);
        c.Path(GownArt.Leaf(X + spread * 0.3f, Y - 20, 34, -30), fill, line, 3);
    }

    static void Ribbon(SvgCanvas c, string fill, string line)
    {
        // The bow sits at y -328, just below the hand's -338, so callers draw it after the stems
        // it crosses.
        float y = Y + 60;
        c.Path($"M {N(X)},{N(y)} C {N(X - 17)},{N(y - 16)} {N(X - 31)},{N(y - 4)} {N(X - 23)},{N(y + 8)} C {N(X - 15)},{N(y + 18)} {N(X - 5)},{N(y + 8)} {N(X)},{N(y)} Z M {N(X)},{N(y)} C {N(X + 17)},{N(y - 16)} {N(X + 31)},{N(y - 4)} {N(X + 23)},{N(y + 8)} C {N(X + 15)},{N(y + 18)} {N(X + 5)},{N(y + 8)} {N(X)},{N(y)} Z", fill, line, 3);
        c.Line($"M {N(X - 2)},{N(y + 2)} C {N(X - 7)},{N(y + 16)} {N(X - 13)},{N(y + 26)} {N(X - 17)},{N(y + 36)} M {N(X + 2)},{N(y + 2)} C {N(X + 7)},{N(y + 16)} {N(X + 13)},{N(y + 26)} {N(X + 19)},{N(y + 34)}", line, 7);
        c.Line($"M {N(X - 2)},{N(y + 2)} C {N(X - 7)},{N(y + 16)} {N(X - 13)},{N(y + 26)} {N(X - 17)},{N(y + 36)} M {N(X + 2)},{N(y + 2)} C {N(X + 7)},{N(y + 16)} {N(X + 13)},{N(y + 26)} {N(X + 19)},{N(y + 34)}", fill, 4);
        // The knot comes last to hide the point where loops and tails meet.
        c.Circle(X, y, 6, fill, line, 2.5f);
    }
}
