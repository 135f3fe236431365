/*
 * Draws a hairstyle as SVG shapes on an SvgCanvas, in two calls that take the same HairStyle.
 * DrawBack paints what lies behind the head and body; DrawFront paints the cap of hair over the
 * face, with its strands, shine and hanging pieces. Some styles are split between the two, such as
 * the ponytail with its tail in DrawBack and its bow in DrawFront, so their coordinates must be
 * changed together. Later shapes cover earlier ones, so the order of calls is also the stacking
 * order. The class keeps no state: the helpers append to the canvas they are given.
 */
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>
/// Hairstyles on the bride's head (centre (0, -637), face 252 wide from y -758 to -516, ears at x ±103):
/// a back part behind the head and body and a front part over the face. The front never comes below the
/// brows in the middle and leaves the ears free, so every earring shows.
/// </summary>
internal static class HairArt
{
    public const float Density = 1.6f;

    /// <summary>
    /// Cap runs from the crown down the right side to (132,-632), and CapBack climbs the left side
    /// back to the crown. The fringe edge is spliced between them, so neither half is a complete
    /// path alone.
    /// </summary>
    const string Cap = "M 0,-818 C 92,-818 148,-766 148,-690 C 148,-664 142,-646 132,-632";
    const string CapBack = "C -144,-646 -148,-664 -148,-690 C -148,-766 -92,-818 0,-818 Z";

    /// <summary>
    /// Fills the cap first, then adds strands and shine over it, and last the pieces that belong to
    /// the back style but must lie in front of the body.
    /// </summary>
    public static void DrawFront(SvgCanvas c, HairStyle s)
    {
        var h = s.Colour;
        // Each edge is drawn right to left: it continues from Cap's end at (132,-632) and must
        // finish at (-134,-630), where CapBack's first curve takes over. An edge that ended
        // elsewhere would bend the left side of the outline. The default arm is the curly edge.
        string edge = s.Front switch
        {
            Fringe.Bangs => "C 124,-640 116,-652 112,-664 C 110,-650 108,-654 94,-656 C 86,-658 82,-678 80,-690 C 78,-676 66,-672 52,-674 C 44,-676 34,-688 32,-700 C 30,-686 16,-676 2,-678 C -6,-680 -18,-688 -20,-700 C -22,-686 -36,-672 -50,-674 C -58,-676 -66,-680 -68,-692 C -70,-678 -84,-652 -98,-654 C -106,-656 -108,-652 -110,-664 C -116,-652 -124,-640 -134,-630",
            Fringe.SideSwept => "C 122,-660 96,-712 50,-722 C 10,-730 -40,-714 -70,-690 C -92,-672 -104,-650 -112,-632 C -118,-652 -126,-640 -134,-630",
            Fringe.CentrePart => "C 126,-684 96,-728 36,-744 Q 12,-748 2,-740 Q -10,-748 -34,-744 C -96,-728 -126,-684 -134,-630",
            Fringe.PulledBack => "C 128,-700 80,-750 0,-752 C -80,-750 -128,-700 -134,-630",
            _ => "C 120,-650 118,-670 108,-676 C 104,-692 86,-700 74,-690 C 70,-708 48,-712 38,-700 C 30,-716 6,-718 0,-704 C -8,-718 -32,-716 -38,-700 C -48,-712 -70,-708 -74,-690 C -86,-700 -104,-692 -108,-676 C -118,-670 -120,-650 -134,-630",
        };
        c.Path($"{Cap} {edge} {CapBack}", h.Front, h.Line, 4);
        // strands and shine
        switch (s.Front)
        {
            case Fringe.Bangs:
                foreach (var d in new[] { "M 34,-812 Q 46,-760 58,-720", "M 14,-792 Q -6,-740 4,-694", "M -24,-796 Q -44,-740 -46,-690", "M -70,-782 Q -94,-720 -96,-672", "M 86,-786 Q 104,-730 108,-684" })
                    c.Line(d, h.Line, 3.5f, "opacity=\"0.45\"");
                break;
            case Fringe.SideSwept:
                foreach (var d in new[] { "M 60,-806 Q 20,-760 -40,-712", "M 100,-780 Q 50,-740 -10,-724", "M 20,-812 Q -40,-770 -90,-690", "M 130,-730 Q 110,-700 100,-680" })
                    c.Line(d, h.Line, 3.5f, "opacity=\"0.45\"");
                c.Line("M 96,-800 Q 40,-790 -30,-740", h.Shine, 10, "opacity=\"0.8\"");
                break;
            case Fringe.CentrePart:
                c.Line("M 0,-812 L 2,-742", h.Line, 3, "opacity=\"0.6\"");
                foreach (var d in new[] { "M 30,-806 Q 90,-760 112,-680", "M 14,-790 Q 60,-760 80,-730", "M -30,-806 Q -90,-760 -112,-680", "M -14,-790 Q -60,-760 -80,-730" })
                    c.Line(d, h.Line, 3.5f, "opacity=\"0.45\"");
                break;
            case Fringe.PulledBack:
                foreach (var d in new[] { "M 0,-752 Q 10,-790 0,-816", "M 50,-744 Q 70,-786 50,-812", "M -50,-744 Q -70,-786 -50,-812", "M 100,-712 Q 126,-760 100,-796", "M -100,-712 Q -126,-760 -100,-796" })
                    c.Line(d, h.Line, 3.5f, "opacity=\"0.45\"");
                break;
            default:
                // Six small spirals in place of strands, spread over the cap in the outline
                // colour.
                foreach (var (x, y) in new[] { (-90f, -760f), (-40f, -790f), (20f, -796f), (76f, -770f), (110f, -720f), (-116f, -712f) })
                    Curl(c, x, y, 12, h.Line);
                break;
        }
        // The side-swept fringe has already drawn its own highlight along the sweep; these two
        // follow the round crown of the other fringes.
        if (s.Front != Fringe.SideSwept)
        {
            c.Line("M -96,-752 Q -50,-800 16,-798", h.Shine, 12, "opacity=\"0.85\"");
            c.Line("M 52,-794 Q 76,-786 94,-768", h.Shine, 9, "opacity=\"0.7\"");
        }
        c.Line("M -84,-770 Q -56,-792 -24,-794", "#FFFFFF", 4, "opacity=\"0.35\"");

        // pieces that hang in front of the body or frame the face
        switch (s.Back)
        {
            case HairBack.Chignon:
                Tendril(c, 1, h); Tendril(c, -1, h);
                break;
            case HairBack.Braid:
                // Eight points give seven plaits, running from beside the right ear down to the
                // chest. The bow comes after the braid and sits 14 units below its last point,
                // (58,-410), so it must move with that point.
                Braid(c, new[] { (126f, -650f), (132f, -612f), (124f, -574f), (108f, -540f), (88f, -508f), (72f, -476f), (62f, -442f), (58f, -410f) }, h, 17);
                Tie(c, 58, -396, "#FFFFFF", "#D9C8E8");
                break;
            case HairBack.CrownBraid:
                // The points climb from the left side over the crown and down the right, mirrored
                // about x 0; the loose hair below comes from DrawBack, which treats this style as
                // Long.
                Braid(c, new[] { (-136f, -664f), (-128f, -712f), (-100f, -756f), (-56f, -786f), (0f, -798f), (56f, -786f), (100f, -756f), (128f, -712f), (136f, -664f) }, h, 15);
                break;
            case HairBack.Ponytail:
                // Covers the root of the tail, which DrawBack starts between (96,-800) and
                // (100,-770).
                Tie(c, 112, -792, "#F25C8A", "#B84570");
                break;
            case HairBack.Bob:
                // The locks end at y -566, close to the hem of the back part at about -556, so
                // front and back read as one cut.
                SideLock(c, 1, h, -566); SideLock(c, -1, h, -566);
                break;
            case HairBack.Pixie:
                // Short points of hair that start at the lower corners of the cap, (132,-632) and
                // (-134,-630).
                c.Path("M 132,-632 C 146,-620 150,-600 140,-586 C 134,-600 128,-612 122,-618 Z", h.Front, h.Line, 3.5f);
                c.Path("M -134,-630 C -148,-620 -152,-600 -142,-586 C -136,-600 -130,-612 -124,-618 Z", h.Front, h.Line, 3.5f);
                break;
        }
    }

    /// <summary>
    /// Draws one closed outline or a ShortCap per style and then details on top. There is no
    /// default case, so a style without one gets no back hair.
    /// </summary>
    public static void DrawBack(SvgCanvas c, HairStyle s)
    {
        var h = s.Colour;
        string fill = h.Back, line = h.Line;
        switch (s.Back)
        {
            case HairBack.Long:
            case HairBack.CrownBraid:
                c.Path("M 0,-818 C 100,-818 150,-760 150,-660 C 150,-590 152,-540 158,-500 C 164,-450 174,-400 176,-340 Q 154,-300 128,-318 Q 104,-296 84,-330 L 40,-380 L -40,-380 L -84,-330 Q -104,-296 -128,-318 Q -154,-300 -176,-340 C -174,-400 -164,-450 -158,-500 C -152,-540 -150,-590 -150,-660 C -150,-760 -100,-818 0,-818 Z", fill, line, 4);
                // Has to follow the outline: the panel reaches y -356 in the middle, below the
                // straight hem at -380 between x -40 and 40, and so hides that hem and its stroke.
                Inside(c, h, -372);
                Strands(c, h, -340);
                break;
            case HairBack.Wavy:
            case HairBack.Curls:
            {
                bool curls = s.Back == HairBack.Curls;
                // One closed outline built clockwise: crown, right side downwards, hem, left side
                // upwards, crown again.
                var sb = new System.Text.StringBuilder("M 0,-818 C 100,-818 154,-760 154,-670 ");
                float[] ys = { -620, -570, -520, -470, -420, -370, -320 };
                float x = 154;
                for (int i = 0; i < ys.Length; i++)
                {
                    // Even steps stand out and odd ones fall back, while i * 2 widens the hair
                    // towards the ends: x is 178, 166, 182, 170, 186, 174, 190. The control point
                    // lies a further 26 units out for curls and 16 for waves, which makes the
                    // curls bulge more.
                    float nx = 160 + (i % 2 == 0 ? 18 : 4) + i * 2;
                    sb.Append($"Q {N(nx + (curls ? 26 : 16))},{N(ys[i] + 25)} {N(nx)},{N(ys[i])} ");
                    x = nx;
                }
                // Here x is still the last wave point, 190, so the hem starts at (190,-320) and
                // finishes at its mirror (-190,-320). The literal -320 has to stay equal to the
                // last entry of ys, because the left side starts from there.
                sb.Append($"Q {N(x - 10)},-286 {N(x - 40)},-300 Q 130,-284 110,-310 L 40,-380 L -40,-380 L -110,-310 Q -130,-284 {N(-x + 40)},-300 Q {N(-x + 10)},-286 {N(-x)},-320 ");
                // Walks the same points backwards with x negated. Each step ends at the previous
                // point, so the width formula appears for i and for i - 1 and must match the first
                // loop: i = 6 goes from (-190,-320) to (-174,-370). Step 0 has no previous point
                // and ends at (-154,-670), the mirror of the start.
                for (int i = ys.Length - 1; i >= 0; i--)
                {
                    float nx = 160 + (i % 2 == 0 ? 18 : 4) + i * 2;
                    float py = i > 0 ? ys[i - 1] : -670;
                    float px = i > 0 ? 160 + ((i - 1) % 2 == 0 ? 18 : 4) + (i - 1) * 2 : 154;
                    sb.Append($"Q {N(-nx - (curls ? 26 : 16))},{N(ys[i] - 25)} {N(-px)},{N(py)} ");
                }
                sb.Append("C -154,-760 -100,-818 0,-818 Z");
                c.Path(sb.ToString(), fill, line, 4);
                Inside(c, h, -372);
                // Curls get eight small spirals in the shine colour; waves get one long highlight
                // down each side.
                if (curls)
                    foreach (var (cx, cy) in new[] { (150f, -560f), (168f, -460f), (160f, -360f), (-150f, -560f), (-168f, -460f), (-160f, -360f), (140f, -640f), (-140f, -640f) })
                        Curl(c, cx, cy, 13, h.Shine);
                else
                    foreach (var d in new[] { "M 146,-640 Q 170,-580 156,-520 Q 146,-470 170,-410 Q 180,-370 164,-330", "M -146,-640 Q -170,-580 -156,-520 Q -146,-470 -170,-410 Q -180,-370 -164,-330" })
                        c.Line(d, h.Shine, 7, "opacity=\"0.7\"");
                break;
            }
            case HairBack.Bob:
                c.Path("M 0,-822 C 104,-822 160,-764 160,-664 C 162,-616 156,-580 140,-560 Q 124,-544 104,-556 L -104,-556 Q -124,-544 -140,-560 C -156,-580 -162,-616 -160,-664 C -160,-764 -104,-822 0,-822 Z", fill, line, 4);
                c.Line("M 150,-650 Q 156,-600 140,-570", h.Shine, 7, "opacity=\"0.7\"").Line("M -150,-650 Q -156,-600 -140,-570", h.Shine, 7, "opacity=\"0.7\"");
                break;
            case HairBack.Pixie:
                c.Path("M 0,-824 C 100,-824 154,-770 154,-684 C 154,-640 148,-612 138,-596 L -138,-596 C -148,-612 -154,-640 -154,-684 C -154,-770 -100,-824 0,-824 Z", fill, line, 4);
                break;
            case HairBack.TopBun:
                ShortCap(c, h);
                // The bun reaches down to y -802, past the top of the cap at -820, so no gap shows
                // between them; the three beads follow to lie on its base.
                Bun(c, 0, -852, 50, h);
                c.Circle(-30, -824, 5, "#FFFFFF", "#C9BFD9", 2).Circle(30, -824, 5, "#FFFFFF", "#C9BFD9", 2).Circle(0, -806, 5, "#FFFFFF", "#C9BFD9", 2);
                break;
            case HairBack.TwinBuns:
                ShortCap(c, h);
                Bun(c, -104, -806, 40, h);
                Bun(c, 104, -806, 40, h);
                break;
            case HairBack.Chignon:
                ShortCap(c, h);
                // The side buns reach x ±170, beyond the cap's widest ±152, so they show beside
                // the head. The tendrils from DrawFront hang across them.
                Bun(c, -130, -576, 40, h);
                Bun(c, 130, -576, 40, h);
                Bun(c, 0, -560, 54, h);
                break;
            case HairBack.Ponytail:
                ShortCap(c, h);
                // Drawn after the cap so that the tail overlaps it; the bow over its root is added
                // by DrawFront.
                c.Path("M 96,-800 C 200,-812 214,-700 196,-600 C 184,-530 204,-470 180,-420 Q 172,-444 160,-450 Q 158,-480 150,-500 C 160,-560 168,-640 150,-700 C 140,-740 124,-760 100,-770 Z", fill, line, 4);
                c.Line("M 130,-790 Q 190,-760 178,-640 Q 170,-560 180,-480", h.Shine, 7, "opacity=\"0.7\"");
                break;
            case HairBack.Braid:
                // Only the cap is needed, as the braid itself lies over the shoulder and is drawn
                // by DrawFront.
                ShortCap(c, h);
                break;
        }
    }

    /// <summary>The hair behind the neck, a shade darker.</summary>
    static void Inside(SvgCanvas c, HairColour h, float bottom) =>
        c.Path($"M -110,-660 C -122,-560 -112,-450 -92,{N(bottom)} Q 0,{N(bottom + 32)} 92,{N(bottom)} C 112,-450 122,-560 110,-660 Z", Shade.Darker(h.Back, 0.12f));

    static void Strands(SvgCanvas c, HairColour h, float end)
    {
        foreach (var d in new[] { "M 126,-660 Q 140,-540 150,-420", "M 146,-480 Q 170,-420 160,-350", "M -126,-660 Q -140,-540 -150,-420", "M -146,-480 Q -170,-420 -160,-350" })
            c.Line(d, h.Line, 3.5f, "opacity=\"0.45\"");
        c.Line("M 136,-620 Q 142,-560 150,-500", h.Shine, 7, "opacity=\"0.7\"").Line("M -136,-620 Q -142,-560 -150,-500", h.Shine, 7, "opacity=\"0.7\"");
    }

    /// <summary>Hair hugging the head, for updos.</summary>
    static void ShortCap(SvgCanvas c, HairColour h) =>
        c.Path("M 0,-820 C 100,-820 152,-764 152,-676 C 152,-640 146,-616 136,-602 L -136,-602 C -146,-616 -152,-640 -152,-676 C -152,-764 -100,-820 0,-820 Z", h.Back, h.Line, 4);

    /// <summary>
    /// The swirl and highlight are placed in fractions of r, so they fit a bun of any size. The
    /// highlight's width scales too, 9 units at r 50, while the outline and swirl keep fixed
    /// widths.
    /// </summary>
    static void Bun(SvgCanvas c, float x, float y, float r, HairColour h)
    {
        c.Circle(x, y, r, h.Front, h.Line, 4);
        c.Line($"M {N(x - r * 0.7f)},{N(y)} C {N(x - r * 0.6f)},{N(y - r * 0.8f)} {N(x + r * 0.7f)},{N(y - r * 0.7f)} {N(x + r * 0.6f)},{N(y + r * 0.1f)} C {N(x + r * 0.5f)},{N(y + r * 0.6f)} {N(x - r * 0.3f)},{N(y + r * 0.5f)} {N(x - r * 0.2f)},{N(y)}", h.Line, 3.5f, "opacity=\"0.5\"");
        c.Line($"M {N(x - r * 0.5f)},{N(y - r * 0.55f)} Q {N(x)},{N(y - r * 0.85f)} {N(x + r * 0.45f)},{N(y - r * 0.6f)}", h.Shine, r * 0.18f, "opacity=\"0.8\"");
    }

    /// <summary>
    /// An open spiral that starts at the left edge, passes over the top and ends just left of the
    /// centre. With r 12 at (-90,-760) it runs from (-102,-760) to (-91.2,-760).
    /// </summary>
    static void Curl(SvgCanvas c, float x, float y, float r, string colour) =>
        c.Line($"M {N(x - r)},{N(y)} C {N(x - r)},{N(y - r * 1.1f)} {N(x + r)},{N(y - r * 1.1f)} {N(x + r * 0.8f)},{N(y + r * 0.1f)} C {N(x + r * 0.6f)},{N(y + r * 0.8f)} {N(x - r * 0.2f)},{N(y + r * 0.6f)} {N(x - r * 0.1f)},{N(y)}", colour, 3.5f, "opacity=\"0.6\"");

    /// <summary>A curled lock hanging in front of the ear, outside it.</summary>
    static void Tendril(SvgCanvas c, float side, HairColour h)
    {
        // Mirrors an x coordinate: side 1 keeps it on the right, -1 moves it to the left.
        float S(float v) => v * side;
        // The same curve is stroked twice, 9 wide in the outline colour and then 5 wide in the
        // hair colour, which leaves a rim of 2 units on each side. Both strings must stay
        // identical, and the wide stroke must come first.
        c.Line($"M {N(S(130))},{N(-640)} C {N(S(142))},{N(-610)} {N(S(124))},{N(-590)} {N(S(136))},{N(-566)} C {N(S(146))},{N(-546)} {N(S(128))},{N(-530)} {N(S(136))},{N(-512)}", h.Line, 9);
        c.Line($"M {N(S(130))},{N(-640)} C {N(S(142))},{N(-610)} {N(S(124))},{N(-590)} {N(S(136))},{N(-566)} C {N(S(146))},{N(-546)} {N(S(128))},{N(-530)} {N(S(136))},{N(-512)}", h.Front, 5);
    }

    /// <summary>
    /// The top of the lock is fixed near y -640 and only the tip follows end, so end must lie below
    /// that; -566 puts the tip's corners at (146,-566) and (126,-572) on the right.
    /// </summary>
    static void SideLock(SvgCanvas c, float side, HairColour h, float end)
    {
        float S(float v) => v * side;
        c.Path($"M {N(S(132))},{N(-640)} C {N(S(150))},{N(-620)} {N(S(154))},{N(end + 30)} {N(S(146))},{N(end)} Q {N(S(136))},{N(end + 4)} {N(S(126))},{N(end - 6)} C {N(S(132))},{N(end - 30)} {N(S(128))},{N(-600)} {N(S(122))},{N(-626)} Z", h.Front, h.Line, 3.5f);
    }

    /// <summary>
    /// Lays one tilted ellipse on each stretch between neighbouring points, so n points give n - 1
    /// plaits and fewer than two draw nothing. Later plaits cover earlier ones, which makes the
    /// order of the points matter.
    /// </summary>
    static void Braid(SvgCanvas c, (float X, float Y)[] points, HairColour h, float r)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var (x0, y0) = points[i];
            var (x1, y1) = points[i + 1];
            // The direction of the stretch in degrees, as SVG's rotate expects. Plaits lean 28
            // degrees to either side of it in turn: the side braid's first stretch, (126,-650) to
            // (132,-612), points at about 81 and is drawn at 109.
            float angle = MathF.Atan2(y1 - y0, x1 - x0) * 180 / MathF.PI;
            float mx = (x0 + x1) / 2, my = (y0 + y1) / 2;
            c.Ellipse(mx, my, r * 1.25f, r * 0.95f, i % 2 == 0 ? h.Front : Shade.Lighter(h.Front, 0.08f), h.Line, 3.5f, angle + (i % 2 == 0 ? 28 : -28));
        }
        // A second pass, so that no plait covers the shine of the one before it. Each highlight
        // spans the middle half of its stretch, with 4 units added at both ends in x.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var (x0, y0) = points[i];
            var (x1, y1) = points[i + 1];
            c.Line($"M {N((x0 * 3 + x1) / 4 - 4)},{N((y0 * 3 + y1) / 4)} Q {N((x0 + x1) / 2)},{N((y0 + y1) / 2 - 3)} {N((x0 + x1 * 3) / 4 + 4)},{N((y0 + y1 * 3) / 4)}", h.Shine, 4, "opacity=\"0.7\"");
        }
    }

    /// <summary>
    /// Two mirrored loops that meet at (x, y); the knot is drawn last to cover the joint.
    /// </summary>
    static void Tie(SvgCanvas c, float x, float y, string fill, string line)
    {
        c.Path($"M {N(x)},{N(y)} C {N(x - 10)},{N(y - 16)} {N(x - 24)},{N(y - 8)} {N(x - 20)},{N(y + 4)} C {N(x - 22)},{N(y + 14)} {N(x - 10)},{N(y + 16)} {N(x)},{N(y)} Z", fill, line, 3);
        c.Path($"M {N(x)},{N(y)} C {N(x + 10)},{N(y - 16)} {N(x + 24)},{N(y - 8)} {N(x + 20)},{N(y + 4)} C {N(x + 22)},{N(y + 14)} {N(x + 10)},{N(y + 16)} {N(x)},{N(y)} Z", fill, line, 3);
        c.Circle(x, y, 5, fill, line, 2.5f);
    }
}
