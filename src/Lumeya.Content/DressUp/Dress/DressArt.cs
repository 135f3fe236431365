/*
 * Generates the path and SVG text of the drawn dress parts and of the item buttons. For each
 * category, Files first yields the parts of items 1 and up, which Draw puts on canvases, and then
 * an icon for every item, default included. Icon starts from ItemMarkup, which redraws a generated
 * item or loads the default's files through readArt, and fits the result into a round card. Inner
 * strips the outer svg element so that several files can be joined in one picture. The category
 * numbers must mean the same in every switch here.
 */
using System.Text.RegularExpressions;
using static Lumeya.Content.DressUp.Dress.SvgCanvas;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>
/// Draws every dress item's pictures and every item button's picture as SVG text, by art path. The shipped
/// files under Art/DressUp/Dress are this output; the buttons of the default items show the figure's own files.
/// </summary>
public static partial class DressArt
{
    const int IconSize = 200;
    const string Bride = "DressUp/Characters/Bride/";

    /// <summary>Every file, as (art path without extension, SVG text); <paramref name="readArt"/> reads a shipped file by art path.</summary>
    public static IEnumerable<(string Path, string Svg)> Files(Func<string, string> readArt)
    {
        // This is an iterator: nothing is drawn or read until the caller enumerates, and an
        // exception from readArt surfaces there.
        for (int category = 0; category < DressItems.CategoryCount; category++)
        {
            // Starts at 1 because item 0 uses the figure's own files and needs only an icon.
            for (int index = 1; index < DressItems.Counts[category]; index++)
            {
                // Parts and canvases are paired by position, so Draw must return them in the order
                // of DressItems.Parts; swapped entries would save a back layer under the front's
                // path.
                var parts = DressItems.Parts(category, index);
                var canvases = Draw(category, index);
                for (int p = 0; p < parts.Count; p++)
                    yield return (parts[p].Art, canvases[p].Cropped(DensityOf(category)));
            }
            for (int index = 0; index < DressItems.Counts[category]; index++)
                yield return (DressItems.IconPath(category, index), Icon(category, index, readArt));
        }
    }

    static float DensityOf(int category) => category switch
    {
        0 => VeilArt.Density, 1 => FlowerArt.Density, 2 => HairArt.Density, 3 => EarringArt.Density,
        4 => NecklaceArt.Density, 5 => GownArt.Density, 6 => ShoeArt.Density, _ => BouquetArt.Density,
    };

    /// <summary>The canvases of a generated item, one per part, in the order of <see cref="DressItems.Parts"/>.</summary>
    static SvgCanvas[] Draw(int category, int index)
    {
        SvgCanvas One(Action<SvgCanvas> draw) { var c = new SvgCanvas(); draw(c); return c; }
        return category switch
        {
            0 => new[] { One(c => VeilArt.DrawBack(c, DressDesigns.Veils[index])), One(c => VeilArt.DrawFront(c, DressDesigns.Veils[index])) },
            1 => new[] { One(c => FlowerArt.Draw(c, index)) },
            2 => new[] { One(c => HairArt.DrawBack(c, DressDesigns.Hair[index])), One(c => HairArt.DrawFront(c, DressDesigns.Hair[index])) },
            3 => new[] { One(c => EarringArt.Draw(c, index)) },
            4 => new[] { One(c => NecklaceArt.Draw(c, index)) },
            5 => new[] { One(c => GownArt.Draw(c, DressDesigns.Gowns[index])) },
            6 => new[] { One(c => ShoeArt.Draw(c, index)) },
            _ => new[] { One(c => BouquetArt.Draw(c, index)) },
        };
    }

    /// <summary>The layers of an item in figure space, back to front: the generated canvases or the figure's default files.</summary>
    static (string Markup, (float, float, float, float) Bounds) ItemMarkup(int category, int index, Func<string, string> readArt)
    {
        if (index > 0)
        {
            var canvases = Draw(category, index);
            // Grows the first canvas's box to the union of all: items 1 and 2 hold the smallest x
            // and y, 3 and 4 the largest.
            var b = canvases[0].Bounds;
            foreach (var c in canvases.Skip(1))
                b = (MathF.Min(b.Item1, c.Bounds.MinX), MathF.Min(b.Item2, c.Bounds.MinY), MathF.Max(b.Item3, c.Bounds.MaxX), MathF.Max(b.Item4, c.Bounds.MaxY));
            return (string.Concat(canvases.Select(c => c.Markup)), b);
        }
        // Listed back to front, because the contents are joined in this order and later markup is
        // painted on top.
        string[] files = category switch
        {
            0 => new[] { "Outfit/veil_default_back", "Outfit/veil_default_front" },
            1 => new[] { "Outfit/flower_default" },
            2 => new[] { "hair_back", "hair_front" },
            3 => new[] { "Outfit/earrings_default" },
            4 => new[] { "Outfit/necklace_default" },
            5 => new[] { "Outfit/dress_default" },
            6 => new[] { "Outfit/shoes_default" },
            _ => new[] { "Outfit/bouquet_default" },
        };
        // Inverted extremes let the first file's box replace them. A viewBox gives width and
        // height, so these are added to x and y to get the far corner.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var sb = new System.Text.StringBuilder();
        foreach (var f in files)
        {
            var (inner, box) = Inner(readArt(Bride + f));
            sb.Append(inner);
            x0 = MathF.Min(x0, box.X); y0 = MathF.Min(y0, box.Y); x1 = MathF.Max(x1, box.X + box.W); y1 = MathF.Max(y1, box.Y + box.H);
        }
        return (sb.ToString(), (x0, y0, x1, y1));
    }

    /// <summary>The round-card picture of an item: the item itself, large, clipped to a circle.</summary>
    static string Icon(int category, int index, Func<string, string> readArt)
    {
        var (markup, (x0, y0, x1, y1)) = ItemMarkup(category, index, readArt);
        if (category == 2)
        {
            // hairstyles are shown on the bride's head
            string Part(string f) => Inner(readArt(Bride + f)).Inner;
            string face = Part("face") + Part("eyes") + Part("lashes") + Part("brows");
            var hair = index > 0 ? Draw(2, index) : null;
            // The face goes between the back and front hair, as on the figure; this replaces the
            // markup from ItemMarkup, which has hair only.
            markup = hair != null ? hair[0].Markup + face + hair[1].Markup : Part("hair_back") + face + Part("hair_front");
            (x0, y0, x1, y1) = (-190, -900, 190, -470);
        }
        else if (category == 0)
        {
            // the headpiece large on the top of the bride's head, the cloth at the sides
            string Part(string f) => Inner(readArt(Bride + f)).Inner;
            var veil = index > 0 ? Draw(0, index) : null;
            string back = veil != null ? veil[0].Markup : Part("Outfit/veil_default_back");
            string front = veil != null ? veil[1].Markup : Part("Outfit/veil_default_front");
            // Makes the cloth less see-through on the button. It matches the exact attribute text,
            // so an opacity written in another way, such as 0.50, stays unchanged.
            back = back.Replace("opacity=\"0.62\"", "opacity=\"0.9\"").Replace("opacity=\"0.5\"", "opacity=\"0.8\"");
            markup = back + Part("hair_back") + Part("face") + Part("hair_front") + front;
            (x0, y0, x1, y1) = (-135, -885, 135, -690);
        }
        else if (category == 3)
        {
            // one earring, large
            if (index == 0) (x0, y0, x1, y1) = (88, -616, 120, -570);
            else
            {
                var one = new SvgCanvas();
                // Only the bounds of this single earring are used. The markup keeps the whole
                // item, and the clip circle hides what falls outside the card.
                EarringArt.DrawOne(one, index, 104, -606);
                (x0, y0, x1, y1) = one.Bounds;
            }
        }
        // The box sets only scale and centre. The circle is 184 wide, so 164 leaves a margin while
        // 196 lets heads reach the edge. Hair, 380 by 430, gets 196 / 430, about 0.456; the
        // default earring, 32 by 46, would get 3.57 and is capped at 3.2.
        float w = x1 - x0, h = y1 - y0, cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        float room = category is 0 or 2 ? 196 : 164;
        float scale = MathF.Min(MathF.Min(room / w, room / h), 3.2f);
        // The transforms apply from right to left: the box centre moves to the origin, is scaled,
        // then lands on the card centre. The invariant culture keeps a decimal point, which SVG
        // requires.
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{IconSize}\" height=\"{IconSize}\" viewBox=\"0 0 {IconSize} {IconSize}\">\n"
            + "<defs><clipPath id=\"card\"><circle cx=\"100\" cy=\"100\" r=\"92\"/></clipPath></defs>\n"
            + $"<g clip-path=\"url(#card)\"><g transform=\"translate(100,100) scale({scale.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}) translate({N(-cx)},{N(-cy)})\">\n{markup}</g></g>\n</svg>\n";
    }

    /// <summary>The inside of an SVG file and its viewBox.</summary>
    static (string Inner, (float X, float Y, float W, float H) Box) Inner(string svg)
    {
        // Searching from the svg tag skips the '>' of an XML declaration, and taking the last
        // closing tag keeps nested svg elements whole. The text must have both tags.
        int open = svg.IndexOf("<svg", StringComparison.Ordinal);
        int start = svg.IndexOf('>', open) + 1;
        int end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        var m = ViewBox().Match(svg);
        float P(int i) => float.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Without a matching viewBox the box is all zeros, while the inner markup is still
        // returned.
        return (svg[start..end], m.Success ? (P(1), P(2), P(3), P(4)) : (0, 0, 0, 0));
    }

    /// <summary>
    /// Needs double quotes and four plain numbers split by spaces or commas; groups 1 to 4 are x,
    /// y, width and height.
    /// </summary>
    [GeneratedRegex(@"viewBox=""([-\d.]+)[ ,]+([-\d.]+)[ ,]+([-\d.]+)[ ,]+([-\d.]+)""")]
    private static partial Regex ViewBox();
}
