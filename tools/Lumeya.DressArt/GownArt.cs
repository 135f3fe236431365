/*
 * Paints a complete wedding dress from a GownStyle, layer by layer, on a skeleton centred on x = 0
 * with the floor near y = 0. Draw fixes the order: straps, skirt with its folds, skirt trim,
 * bodice, then an optional sash, each covering the raw edges of what came before. Skirt outlines
 * are SVG path fragments joined end to end, so each fragment must start where the previous one
 * stopped. The random decorations use a seed taken from the style, so a style gives the same dress
 * on each run. Blossom and Leaf are general shapes, and FlowerArt also uses Leaf.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>
/// Wedding dresses on the bride's skeleton: a bodice from the bust line (y -452) to the waist (-372, or
/// -420 for the empire cut) and a skirt to the hem. Every neckline stays above the body's slip (-446), so no
/// underwear shows, and every skirt covers the slip to -250.
/// </summary>
internal static class GownArt
{
    /// <summary>
    /// The box spans x from -206 to 206 and y from -516 to 6. The ball skirt's control points reach
    /// 204 and the illusion collar's beads about -515, so a wider skirt or a higher collar needs a
    /// larger box.
    /// </summary>
    public const float MinX = -206, MinY = -516, Width = 412, Height = 522, Density = 1.3f;

    /// <summary>
    /// TopW and HemW are half widths, measured from x = 0. HemY is the lowest point of the
    /// scallops, not the line where they join, and Depth is how far their control points hang below
    /// that line.
    /// </summary>
    readonly record struct Skirt(float TopY, float TopW, float HemY, float HemW, int Scallops, float Depth);

    public static void Draw(SvgCanvas c, GownStyle s)
    {
        var f = s.Cloth;
        // The same height is the top of the empire skirt in SkirtOf and SkirtTrim. Change them
        // together, or a gap opens between bodice and skirt.
        float waist = s.Cut == Silhouette.Empire ? -420 : -372;

        // straps and collars sit behind the bodice's top edge
        Straps(c, s.Neck, f);

        switch (s.Cut)
        {
            case Silhouette.Tiered:
                Tiered(c, f, s.Trim);
                break;
            // The shape passed here only selects the side curve. Side has no HighLow branch, so
            // the floor-length back borrows the A-line curve and the short front the tea-length
            // one.
            case Silhouette.HighLow:
                // the long back panel, then the short front
                SkirtShape(c, new Skirt(-372, 56, -8, 178, 8, 26), f, Silhouette.ALine, back: true);
                SkirtShape(c, new Skirt(-372, 56, -150, 128, 6, 24), f, Silhouette.Tea);
                Folds(c, f, -372, -150, 128);
                break;
            default:
                var sk = SkirtOf(s.Cut);
                SkirtShape(c, sk, f, s.Cut);
                Folds(c, f, sk.TopY, sk.HemY, sk.HemW);
                break;
        }

        // The trim goes on before the bodice so that the bodice covers anything near the waist.
        // The sash comes last because it hides the seam, and a null Sash means none.
        SkirtTrim(c, s);
        Bodice(c, s, waist);
        if (s.Sash != null) Sash(c, s.Sash, waist);
    }

    /// <summary>
    /// The last row serves the A-line and any cut not listed. Draw handles Tiered and HighLow
    /// itself, so they do not get here. SkirtTrim keeps its own hem figures for each cut, which
    /// must follow changes made here.
    /// </summary>
    static Skirt SkirtOf(Silhouette cut) => cut switch
    {
        Silhouette.Ball => new Skirt(-372, 56, -10, 196, 9, 26),
        Silhouette.Mermaid => new Skirt(-372, 56, -6, 150, 7, 26),
        Silhouette.Tea => new Skirt(-372, 56, -96, 150, 7, 28),
        Silhouette.Knee => new Skirt(-372, 56, -186, 138, 6, 28),
        Silhouette.Empire => new Skirt(-420, 58, -6, 128, 6, 22),
        _ => new Skirt(-372, 56, -8, 172, 6, 40),
    };

    /// <summary>
    /// Returns only the curve, without a move command: the pen must already be at the waist corner
    /// (-TopW, TopY), and it ends at (-HemW, h). SkirtShape passes sign 1, which keeps the negative
    /// x values and so gives the viewer's left side.
    /// </summary>
    static string Side(Silhouette cut, Skirt k, float sign)
    {
        float S(float x) => x * sign;
        float t = k.TopY, h = k.HemY - k.Depth * 0.5f, w = k.HemW;
        // Most heights are offsets from the waist, but the mermaid's narrow point is fixed at x =
        // 62, y = -180. It stays there if TopY changes.
        return cut switch
        {
            Silhouette.Ball => $"C {N(S(-120))},{N(t + 20)} {N(S(-w - 8))},{N(t + 150)} {N(S(-w))},{N(h)}",
            Silhouette.Mermaid => $"C {N(S(-70))},{N(t + 60)} {N(S(-78))},{N(t + 140)} {N(S(-62))},{N(-180)} C {N(S(-66))},{N(-120)} {N(S(-w + 10))},{N(-70)} {N(S(-w))},{N(h)}",
            Silhouette.Tea or Silhouette.Knee => $"C {N(S(-104))},{N(t + 18)} {N(S(-w + 4))},{N(t + 90)} {N(S(-w))},{N(h)}",
            Silhouette.Empire => $"C {N(S(-62))},{N(t + 90)} {N(S(-w + 14))},{N(t + 250)} {N(S(-w))},{N(h)}",
            _ => $"C {N(S(-70))},{N(t + 72)} {N(S(-w + 40))},{N(t + 212)} {N(S(-w))},{N(h)}",
        };
    }

    static void SkirtShape(SvgCanvas c, Skirt k, Fabric f, Silhouette shape, bool back = false)
    {
        // A quadratic curve only goes halfway to its control point. Raising the join line by half
        // of Depth therefore puts the lowest point exactly on HemY: for the ball skirt, joins at
        // -23, control points at 3, lowest point at -10.
        float h = k.HemY - k.Depth * 0.5f;
        // Runs clockwise on screen's reverse: down the left side, along the hem to the right, up
        // the right side, and Z closes the waist.
        var d = $"M {N(-k.TopW)},{N(k.TopY)} {Side(shape, k, 1)} {Hem(k.HemW, h, k.Scallops, k.Depth)} {Reverse(shape, k)} Z";
        c.Path(d, back ? f.Shadow : f.Fill, f.Line, 4);
        if (!back)
        {
            // the shadow side, right of the viewer
            float w = k.HemW;
            // Reuses Reverse for the outer edge so that the shadow follows the same curve as the
            // outline. The inner edge starts 14 inside the waist corner and meets the hem at 80%
            // of its half width.
            c.Path($"M {N(k.TopW - 14)},{N(k.TopY)} C {N(k.TopW + 14)},{N(k.TopY + 80)} {N(w * 0.62f)},{N(h - 120)} {N(w * 0.8f)},{N(h + 2)} Q {N(w * 0.9f)},{N(h + k.Depth * 0.45f)} {N(w - 2)},{N(h)} {Reverse(shape, k)} Z",
                f.Shadow, extra: "opacity=\"0.85\"");
        }
    }

    /// <summary>The right side from the hem back up to the waist (mirror of the left side, reversed).</summary>
    static string Reverse(Silhouette cut, Skirt k)
    {
        // These are the numbers of Side with x positive and the control points in reverse order,
        // so edit both together or the skirt turns lopsided. For the ball, Side's second control
        // point is (-204, -222) and the first one here is (204, -222).
        float t = k.TopY, h = k.HemY - k.Depth * 0.5f, w = k.HemW;
        return cut switch
        {
            Silhouette.Ball => $"C {N(w + 8)},{N(t + 150)} {N(120)},{N(t + 20)} {N(k.TopW)},{N(t)}",
            Silhouette.Mermaid => $"C {N(w - 10)},{N(-70)} {N(66)},{N(-120)} {N(62)},{N(-180)} C {N(78)},{N(t + 140)} {N(70)},{N(t + 60)} {N(k.TopW)},{N(t)}",
            Silhouette.Tea or Silhouette.Knee => $"C {N(w - 4)},{N(t + 90)} {N(104)},{N(t + 18)} {N(k.TopW)},{N(t)}",
            Silhouette.Empire => $"C {N(w - 14)},{N(t + 250)} {N(62)},{N(t + 90)} {N(k.TopW)},{N(t)}",
            _ => $"C {N(w - 40)},{N(t + 212)} {N(70)},{N(t + 72)} {N(k.TopW)},{N(t)}",
        };
    }

    /// <summary>A scalloped hem from the left (-w) to the right (+w) at height y.</summary>
    static string Hem(float w, float y, int n, float depth)
    {
        // The fragment has no move command, so the pen must already be at (-w, y). Each scallop
        // ends where the next begins, and the last ends at +w. Nine scallops on the ball skirt are
        // 392 / 9, about 43.6 wide. The curve dips by half of depth.
        var sb = new System.Text.StringBuilder();
        float step = 2 * w / n;
        for (int i = 0; i < n; i++)
        {
            float x0 = -w + i * step;
            sb.Append($"Q {N(x0 + step / 2)},{N(y + depth)} {N(x0 + step)},{N(y)} ");
        }
        return sb.ToString();
    }

    static void Folds(SvgCanvas c, Fabric f, float top, float hem, float w)
    {
        // Each k is a share of the half width, from left to right. On the ball skirt 0.75 starts
        // at x = 25.5 by the waist and ends near 126 at the hem.
        foreach (float k in new[] { -0.75f, -0.4f, 0f, 0.4f, 0.75f })
        {
            float x0 = k * 34, x1 = k * w * 0.86f;
            // The control point is halfway down but only 30% of the way across, so a fold first
            // drops steeply and then spreads out.
            c.Line($"M {N(x0)},{N(top + 10)} Q {N(x0 + (x1 - x0) * 0.3f)},{N((top + hem) / 2)} {N(x1)},{N(hem - 16)}", f.Trim, 3);
        }
    }

    static void Tiered(SvgCanvas c, Fabric f, GownTrim trim)
    {
        // Listed from the bottom up, because each tier must cover the top edge of the one below.
        // The overlaps are small: the middle tier's scallops join at -190, just below the lower
        // tier's top at -196, so raising a hem by more than a few units uncovers that edge.
        var tiers = new[] { (-196f, 100f, -6f, 176f, 8), (-292f, 80f, -178f, 140f, 7), (-372f, 56f, -276f, 108f, 6) };
        foreach (var (top, tw, hem, w, n) in tiers)
        {
            float h = hem - 12;
            // Both sides are written out here instead of using Side and Reverse. The right-hand
            // curve appears again in the shadow path below and must stay identical to it.
            c.Path($"M {N(-tw)},{N(top)} C {N(-tw - 20)},{N(top + 30)} {N(-w + 10)},{N(h - 40)} {N(-w)},{N(h)} {Hem(w, h, n, 26)} C {N(w - 10)},{N(h - 40)} {N(tw + 20)},{N(top + 30)} {N(tw)},{N(top)} Z",
                f.Fill, f.Line, 4);
            c.Path($"M {N(tw * 0.55f)},{N(top + 2)} C {N(tw + 6)},{N(top + 30)} {N(w * 0.7f)},{N(h - 40)} {N(w * 0.78f)},{N(h + 4)} Q {N(w * 0.9f)},{N(h + 12)} {N(w)},{N(h)} C {N(w - 10)},{N(h - 40)} {N(tw + 20)},{N(top + 30)} {N(tw)},{N(top)} Z",
                f.Shadow, extra: "opacity=\"0.85\"");
            // a ruffle line just above each tier's hem
            c.Line($"M {N(-w + 14)},{N(h - 14)} Q 0,{N(h - 4)} {N(w - 14)},{N(h - 14)}", f.Trim, 3);
        }
    }

    static void Bodice(SvgCanvas c, GownStyle s, float waist)
    {
        var f = s.Cloth;
        // Two units wider than the matching skirt top, 60 against 58 for the empire cut and 58
        // against 56 otherwise, so the bodice covers the skirt's upper corners.
        float wy = waist, ww = s.Cut == Silhouette.Empire ? 60 : 58;
        // Starts at (58, -452), goes down to the waist, across, and up to (-58, -452). A neckline
        // must therefore run from (-58, -452) to (58, -452), or the outline breaks.
        string sides = $"C 60,-430 {N(ww + 1)},{N(wy - 24)} {N(ww)},{N(wy)} L {N(-ww)},{N(wy)} C {N(-ww - 1)},{N(wy - 24)} -60,-430 -58,-452";
        // Sweetheart and Illusion both take the last branch, with two raised curves and a dip in
        // the middle.
        string top = s.Neck switch
        {
            Neckline.Straight or Neckline.Halter or Neckline.Straps => "M -58,-452 Q 0,-462 58,-452",
            Neckline.OneShoulder => "M -58,-452 Q -10,-460 30,-470 L 52,-456 Q 57,-454 58,-452",
            _ => "M -58,-452 Q -34,-474 -4,-456 Q 0,-452 4,-456 Q 34,-474 58,-452",
        };
        c.Path($"{top} {sides} Z", f.Fill, f.Line, 4);
        // shadow side and a highlight
        c.Path($"M 30,-460 Q 46,-460 58,-452 C 60,-430 {N(ww + 1)},{N(wy - 24)} {N(ww)},{N(wy)} L 40,{N(wy)} C 44,{N(wy - 30)} 40,-430 30,-460 Z", f.Shadow);
        c.Line($"M -40,-440 Q -48,-420 -44,{N(Math.Max(wy + 10, -400))}", "#FFFFFF", 6, "opacity=\"0.8\"");
        // This strap is drawn over the bodice, unlike those in Straps, and starts from the raised
        // corner that the one-shoulder neckline leaves at x = 30 to 52.
        if (s.Neck == Neckline.OneShoulder)
            c.Path("M 30,-470 Q 44,-486 50,-490 L 58,-470 Q 54,-460 52,-456 Z", f.Fill, f.Line, 4);
        // a trim along the top edge
        switch (s.Trim)
        {
            case GownTrim.Pearls or GownTrim.Lace:
                for (int i = 0; i < 9; i++)
                {
                    float x = -48 + i * 12;
                    // For a sweetheart neckline i % 5 restarts the sine at the sixth bead, giving
                    // two arcs up to 5 high. Bead 2 gets y = -459 and is drawn 6 lower, at -453.
                    // Other necklines have a level row.
                    float y = s.Neck == Neckline.Sweetheart ? -454 - 10 * MathF.Sin(MathF.PI * ((i % 5) / 4f)) * 0.5f : -452;
                    c.Circle(x, y + 6, 3.2f, s.Trim == GownTrim.Pearls ? "#FFFFFF" : f.Trim, s.Trim == GownTrim.Pearls ? f.Line : null, 1.5f);
                }
                break;
            default:
                c.Line(s.Neck == Neckline.Sweetheart ? "M -40,-448 Q -20,-432 0,-446 Q 20,-432 40,-448" : "M -44,-444 Q 0,-452 44,-444", f.Trim, 3);
                break;
        }
        // a few dots of texture on the bodice
        foreach (var (x, y) in new[] { (-30f, -420f), (-10f, -404f), (10f, -418f), (28f, -400f), (-24f, -392f), (0f, -428f) })
            if (y < wy - 8) c.Circle(x, y, 3.2f, f.Trim);
    }

    /// <summary>
    /// Necklines without a case draw nothing here. The lower ends stop at y = -452, where the
    /// bodice is painted over them afterwards.
    /// </summary>
    static void Straps(SvgCanvas c, Neckline neck, Fabric f)
    {
        switch (neck)
        {
            case Neckline.Straps:
                // A line has no outline of its own, so a 9 wide stroke lies under a 5 wide one and
                // shows 2 units on either side.
                c.Line("M -40,-452 L -42,-480", f.Line, 9).Line("M -40,-452 L -42,-480", f.Fill, 5);
                c.Line("M 40,-452 L 42,-480", f.Line, 9).Line("M 40,-452 L 42,-480", f.Fill, 5);
                break;
            case Neckline.Halter:
                c.Path("M -34,-452 L -17,-504 L -9,-504 L -12,-452 Z M 34,-452 L 17,-504 L 9,-504 L 12,-452 Z", f.Fill, f.Line, 3.5f);
                // Drawn after the two halter pieces to hide their cut ends at y = -504.
                c.Path("M -20,-512 Q 0,-500 20,-512 L 20,-500 Q 0,-488 -20,-500 Z", f.Fill, f.Line, 3.5f);
                break;
            case Neckline.Illusion:
                // sheer cloth up to a lace collar
                c.Path("M -58,-452 C -60,-470 -40,-478 -18,-492 L -18,-512 Q 0,-504 18,-512 L 18,-492 C 40,-478 60,-470 58,-452 Z",
                    "#FFFFFF", f.Line, 2.5f, "fill-opacity=\"0.45\"");
                // The four inner beads sit 2 lower than the end ones to follow the dip of the
                // collar's top edge.
                for (int i = 0; i < 6; i++) c.Circle(-15 + i * 6, -510 + (i == 0 || i == 5 ? 0 : 2), 4, "#FFFFFF", f.Line, 1.5f);
                foreach (var (x, y) in new[] { (-36f, -466f), (-14f, -478f), (14f, -478f), (36f, -466f), (0f, -466f), (-26f, -456f), (26f, -456f) })
                    c.Circle(x, y, 3, f.Trim);
                break;
        }
    }

    static void Sash(SvgCanvas c, string colour, float waist)
    {
        // The outline is derived from the sash colour, so a style only has to supply one value.
        string line = Shade.Darker(colour, 0.25f);
        float y = waist;
        c.Path($"M -52,{N(y - 12)} Q 0,{N(y - 4)} 52,{N(y - 12)} L 52,{N(y + 8)} Q 0,{N(y + 16)} -52,{N(y + 8)} Z", colour, line, 3.5f);
        // The bow sits off centre, to the viewer's left. The second loop mirrors the first around
        // bx, and the knot is drawn last to hide where loops and tails meet.
        float bx = -30, by = y - 2;
        c.Path($"M {N(bx)},{N(by)} C {N(bx - 14)},{N(by - 18)} {N(bx - 32)},{N(by - 10)} {N(bx - 26)},{N(by + 4)} C {N(bx - 32)},{N(by + 18)} {N(bx - 14)},{N(by + 24)} {N(bx)},{N(by)} Z", colour, line, 3.5f);
        c.Path($"M {N(bx)},{N(by)} C {N(bx + 14)},{N(by - 18)} {N(bx + 32)},{N(by - 10)} {N(bx + 26)},{N(by + 4)} C {N(bx + 32)},{N(by + 18)} {N(bx + 14)},{N(by + 24)} {N(bx)},{N(by)} Z", colour, line, 3.5f);
        c.Line($"M {N(bx)},{N(by)} C {N(bx + 8)},{N(by + 14)} {N(bx + 4)},{N(by + 34)} {N(bx - 4)},{N(by + 48)} M {N(bx)},{N(by)} C {N(bx - 6)},{N(by + 16)} {N(bx - 16)},{N(by + 28)} {N(bx - 24)},{N(by + 38)}", line, 5);
        c.Circle(bx, by, 6.5f, colour, line, 3);
    }

    static void SkirtTrim(SvgCanvas c, GownStyle s)
    {
        var f = s.Cloth;
        // A trim line inside the real hem: 16 to 22 units higher and 8 to 12 narrower than the
        // skirt drawn by Draw. The ball has -30 and 188 here against -10 and 196. HighLow follows
        // its short front panel, not the back.
        var (hemY, hemW) = s.Cut switch
        {
            Silhouette.Ball => (-30f, 188f), Silhouette.Mermaid => (-24f, 140f), Silhouette.Tea => (-118f, 140f),
            Silhouette.Knee => (-206f, 128f), Silhouette.Empire => (-22f, 120f), Silhouette.HighLow => (-168f, 118f),
            Silhouette.Tiered => (-26f, 164f), _ => (-28f, 160f),
        };
        float top = s.Cut == Silhouette.Empire ? -420 : -372;
        // Seeding from the style makes the scatter repeatable. The characters of Fill are summed
        // because string hash codes differ between runs in modern .NET. Renumbering the enums or
        // editing Fill gives another pattern, and Fill must not be null.
        var rng = new Random((int)s.Cut * 31 + (int)s.Trim * 7 + s.Cloth.Fill.Sum(ch => ch));
        // points inside the skirt: narrower near the waist
        IEnumerable<(float X, float Y)> Spots(int count, float fromY)
        {
            for (int i = 0; i < count; i++)
            {
                float y = fromY + (float)rng.NextDouble() * (hemY - 14 - fromY);
                float share = (y - top) / (hemY - top);
                // Widens in a straight line from 40 at the waist to hemW - 10 at the trim line,
                // which is 178 for the ball. The clamp holds these limits for heights outside that
                // span.
                float half = 40 + (hemW - 50) * Math.Clamp(share, 0, 1);
                float x = ((float)rng.NextDouble() * 2 - 1) * half;
                yield return (x, y);
            }
        }
        switch (s.Trim)
        {
            case GownTrim.Sparkles:
                // Spots is lazy and shares rng with this loop, so the draws interleave as y, x,
                // size for each sparkle. One more or one fewer draw shifts all that follow.
                foreach (var (x, y) in Spots(9, top + 60)) c.Sparkle(x, y, 7 + (float)rng.NextDouble() * 3, "#FFD45C");
                break;
            case GownTrim.Stars:
                foreach (var (x, y) in Spots(10, top + 50)) c.Path(Star(x, y, 7), "#FFFFFF", f.Line, 2);
                break;
            case GownTrim.Dots:
                foreach (var (x, y) in Spots(16, top + 30)) c.Circle(x, y, 5, f.Trim);
                break;
            case GownTrim.Lace:
                // a lace band of little arches above the hem
                for (int i = 0; i < 12; i++)
                {
                    // The centres sit at half steps and each arch is one step wide, so neighbours
                    // touch. On the ball w is about 173 and the arches are about 28.8 wide.
                    float w = hemW * 0.92f, x = -w + (i + 0.5f) * (2 * w / 12);
                    c.Path($"M {N(x - w / 12)},{N(hemY - 20)} Q {N(x)},{N(hemY - 44)} {N(x + w / 12)},{N(hemY - 20)}", "none", f.Trim, 3);
                    c.Circle(x, hemY - 26, 3, f.Trim);
                }
                break;
            case GownTrim.Flowers:
                for (int i = 0; i < 7; i++)
                {
                    float x = -hemW * 0.8f + i * hemW * 1.6f / 6, y = hemY - 26 - (i % 2) * 22;
                    Blossom(c, x, y, 9, i % 2 == 0 ? "#F9A8C0" : "#FFD7E3", "#D97893");
                }
                break;
            case GownTrim.Leaves:
                c.Line($"M {N(-hemW * 0.85f)},{N(hemY - 30)} Q {N(-hemW * 0.4f)},{N(hemY - 60)} 0,{N(hemY - 34)} Q {N(hemW * 0.4f)},{N(hemY - 10)} {N(hemW * 0.85f)},{N(hemY - 40)}", "#8CCB8C", 3);
                for (int i = 0; i < 9; i++)
                {
                    float x = -hemW * 0.8f + i * hemW * 1.6f / 8, y = hemY - 36 - 14 * MathF.Sin(i * 1.3f);
                    // Angles of -40 and 220 point up to the right and up to the left, so the
                    // leaves alternate along the vine.
                    c.Path(Leaf(x, y, 14, i % 2 == 0 ? -40 : 220), "#A8DDA8", "#6BB36B", 2);
                }
                foreach (var (x, y) in Spots(5, top + 80)) Blossom(c, x, y, 6, "#FFFFFF", f.Line);
                break;
            case GownTrim.Pearls:
                for (int i = 0; i < 11; i++)
                {
                    // Eleven pearls make ten gaps, which puts the first at -w and the last at +w.
                    float w = hemW * 0.9f, x = -w + i * 2 * w / 10;
                    c.Circle(x, hemY - 18 + 5 * MathF.Sin(i * 1.1f), 4.5f, "#FFFFFF", f.Line, 2);
                }
                foreach (var (x, y) in Spots(6, top + 60)) c.Circle(x, y, 4, "#FFFFFF", f.Line, 2);
                break;
            case GownTrim.Ruffle:
                for (int r = 0; r < 2; r++)
                {
                    // The second row is 36 higher and narrower. On the ball the rows lie at -60
                    // and -96, with half widths of about 179 and 152.
                    float y = hemY - 30 - r * 36, w = hemW * (0.95f - r * 0.14f);
                    c.Line($"M {N(-w)},{N(y)} {Hem(w, y, 10, 12)}", f.Line, 3);
                }
                break;
        }
    }

    /// <summary>
    /// Here r is not the outer radius: petals of 0.62r sit 0.75r out, so the flower reaches 1.37r.
    /// With r = 9 that is about 12.3, which matters for spacing.
    /// </summary>
    public static void Blossom(SvgCanvas c, float x, float y, float r, string fill, string line)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            c.Circle(x + r * 0.75f * MathF.Cos(a), y + r * 0.75f * MathF.Sin(a), r * 0.62f, fill, line, 1.8f);
        }
        c.Circle(x, y, r * 0.42f, "#FFD45C", null);
    }

    /// <summary>A leaf of length <paramref name="len"/> from (x, y), pointing along <paramref name="angle"/> degrees.</summary>
    public static string Leaf(float x, float y, float len, float angle)
    {
        // P turns leaf coordinates, u along the leaf and v across it, into canvas ones by rotating
        // and then moving to (x, y). Angle 0 points right and 90 points down, so Leaf(0, 0, 10,
        // 90) has its tip at (0, 10).
        float a = angle * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        (float, float) P(float u, float v) => (x + u * ca - v * sa, y + u * sa + v * ca);
        // The control points mirror each other across the middle line, which makes both halves
        // equal and the leaf about half as wide as it is long.
        var (x1, y1) = P(len * 0.3f, -len * 0.35f); var (x2, y2) = P(len * 0.75f, -len * 0.3f);
        var (x3, y3) = P(len, 0); var (x4, y4) = P(len * 0.75f, len * 0.3f); var (x5, y5) = P(len * 0.3f, len * 0.35f);
        return $"M {N(x)},{N(y)} C {N(x1)},{N(y1)} {N(x2)},{N(y2)} {N(x3)},{N(y3)} C {N(x4)},{N(y4)} {N(x5)},{N(y5)} {N(x)},{N(y)} Z";
    }
}
