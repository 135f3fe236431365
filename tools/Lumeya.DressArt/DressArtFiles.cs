using Lumeya.Content.DressUp;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Game.DressUp.Common;
using System.Text.RegularExpressions;
using static Lumeya.DressArt.SvgCanvas;

namespace Lumeya.DressArt;

/// <summary>
/// Draws every dress item's pictures and every item button's picture as SVG text, by art path. The shipped
/// files under Art/DressUp/Dress are this output; the buttons of the default items show the figure's own files.
/// </summary>
public static partial class DressArtFiles
{
    const int IconSize = 200;
    const string Bride = "DressUp/Characters/Bride/";

    /// <summary>Every file, as (art path without extension, SVG text); <paramref name="readArt"/> reads a shipped file by art path.</summary>
    public static IEnumerable<(string Path, string Svg)> Files(Func<string, string> readArt)
    {
        for (int category = 0; category < DressItems.CategoryCount; category++)
        {
            for (int index = ItemCatalogue.DressStage[category].FirstDrawn; index < DressItems.Count(category); index++)
            {
                var parts = DressItems.Parts(category, index);
                var canvases = Draw(category, index);
                for (int p = 0; p < parts.Count; p++)
                    yield return (parts[p].Art, canvases[p].Cropped(DensityOf(category)));
            }
            for (int index = 0; index < DressItems.Count(category); index++)
                yield return (DressItems.IconPath(category, index), Icon(category, index, readArt));
        }
    }

    static float DensityOf(int category) => category switch
    {
        OutfitSlot.Veil => VeilArt.Density, 1 => FlowerArt.Density, 2 => HairArt.Density, 3 => EarringArt.Density,
        OutfitSlot.Jewellery => NecklaceArt.Density, 5 => GownArt.Density, 6 => ShoeArt.Density, _ => BouquetArt.Density,
    };

    /// <summary>The canvases of a generated item, one per part, in the order of <see cref="DressItems.Parts"/>.</summary>
    static SvgCanvas[] Draw(int category, int index)
    {
        SvgCanvas One(Action<SvgCanvas> draw) { var c = new SvgCanvas(); draw(c); return c; }
        return category switch
        {
            OutfitSlot.Veil => new[] { One(c => VeilArt.DrawBack(c, DressDesigns.Veils[index])), One(c => VeilArt.DrawFront(c, DressDesigns.Veils[index])) },
            OutfitSlot.HairFlower => new[] { One(c => FlowerArt.Draw(c, index)) },
            OutfitSlot.Hairstyle => new[] { One(c => HairArt.DrawBack(c, DressDesigns.Hair[index])), One(c => HairArt.DrawFront(c, DressDesigns.Hair[index])) },
            OutfitSlot.Earrings => new[] { One(c => EarringArt.Draw(c, index)) },
            OutfitSlot.Jewellery => new[] { One(c => NecklaceArt.Draw(c, index)) },
            OutfitSlot.Dress => new[] { One(c => GownArt.Draw(c, DressDesigns.Gowns[index])) },
            OutfitSlot.Shoes => new[] { One(c => ShoeArt.Draw(c, index)) },
            _ => new[] { One(c => BouquetArt.Draw(c, index)) },
        };
    }

    /// <summary>The layers of an item in figure space, back to front: the generated canvases or the figure's default files.</summary>
    static (string Markup, (float, float, float, float) Bounds) ItemMarkup(int category, int index, Func<string, string> readArt)
    {
        if (index > 0)
        {
            var canvases = Draw(category, index);
            var b = canvases[0].Bounds;
            foreach (var c in canvases.Skip(1))
                b = (MathF.Min(b.Item1, c.Bounds.MinX), MathF.Min(b.Item2, c.Bounds.MinY), MathF.Max(b.Item3, c.Bounds.MaxX), MathF.Max(b.Item4, c.Bounds.MaxY));
            return (string.Concat(canvases.Select(c => c.Markup)), b);
        }
        string[] files = category switch
        {
            OutfitSlot.Veil => new[] { "Outfit/veil_default_back", "Outfit/veil_default_front" },
            OutfitSlot.HairFlower => new[] { "Outfit/flower_default" },
            OutfitSlot.Hairstyle => new[] { "hair_back", "hair_front" },
            OutfitSlot.Earrings => new[] { "Outfit/earrings_default" },
            OutfitSlot.Jewellery => new[] { "Outfit/necklace_default" },
            OutfitSlot.Dress => new[] { "Outfit/dress_default" },
            OutfitSlot.Shoes => new[] { "Outfit/shoes_default" },
            _ => new[] { "Outfit/bouquet_default" },
        };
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
        if (category == OutfitSlot.Hairstyle)
        {
            // hairstyles are shown on the bride's head
            string Part(string f) => Inner(readArt(Bride + f)).Inner;
            string face = Part("face") + Part("eyes") + Part("lashes") + Part("brows");
            var hair = index > 0 ? Draw(2, index) : null;
            markup = Backdrop(-220, -900, 440) + (hair != null ? hair[0].Markup + face + hair[1].Markup : Part("hair_back") + face + Part("hair_front"));
            (x0, y0, x1, y1) = (-190, -900, 190, -470);
        }
        else if (category == OutfitSlot.Veil)
        {
            // the head with its headpiece, and the cloth falling behind to a hem that keeps the veils' lengths in order
            string Part(string f) => Inner(readArt(Bride + f)).Inner;
            string back, front;
            if (index > 0)
            {
                var style = DressDesigns.Veils[index];
                var cloth = new SvgCanvas();
                // the cloth denser on the button, so its shape and tint read at a glance
                VeilArt.DrawBack(cloth, style, VeilArt.IconHem(style.Hem), 1.3f);
                var head = new SvgCanvas();
                VeilArt.DrawFront(head, style);
                (back, front) = (cloth.Markup, head.Markup);
            }
            else (back, front) = (Part("Outfit/veil_default_back"), Part("Outfit/veil_default_front"));
            // hair gathered up (no long hair behind), so the tulle shows on both sides
            string face = Part("face") + Part("eyes") + Part("lashes") + Part("brows");
            markup = Backdrop(-300, -900, 600, "#E9D2E9") + back + face + Part("hair_front") + front;
            (x0, y0, x1, y1) = (-290, -905, 290, -385);
        }
        else if (category == OutfitSlot.Earrings)
        {
            // one earring, large
            if (index == 0) (x0, y0, x1, y1) = (88, -616, 120, -570);
            else
            {
                var one = new SvgCanvas();
                EarringArt.DrawOne(one, index, 104, -606);
                (x0, y0, x1, y1) = one.Bounds;
            }
        }
        float w = x1 - x0, h = y1 - y0, cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        float room = category is 0 or 2 ? 196 : 164;
        float scale = MathF.Min(MathF.Min(room / w, room / h), 3.2f);
        // portraits (veils, hair) fill the card on purpose; a single item is shrunk until it clears the card's rim
        if (category is not (0 or 2)) scale *= MathF.Min(1, ClearRadius / ReachFromCentre(IconSvg(markup, scale, cx, cy, clip: false)));
        return IconSvg(markup, scale, cx, cy, clip: true);
    }

    const float ClearRadius = 86;

    /// <summary>A portrait's soft backdrop filling the card, so its crop reads as a framed picture.</summary>
    static string Backdrop(float x, float y, float size, string colour = "#F6EAF6")
        => $"<rect x=\"{N(x - size)}\" y=\"{N(y - size)}\" width=\"{N(size * 3)}\" height=\"{N(size * 3)}\" fill=\"{colour}\"/>";

    static string IconSvg(string markup, float scale, float cx, float cy, bool clip)
        => $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{IconSize}\" height=\"{IconSize}\" viewBox=\"0 0 {IconSize} {IconSize}\">\n"
            + "<defs><clipPath id=\"card\"><circle cx=\"100\" cy=\"100\" r=\"92\"/></clipPath></defs>\n"
            + (clip ? "<g clip-path=\"url(#card)\">" : "<g>")
            + $"<g transform=\"translate(100,100) scale({scale.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}) translate({N(-cx)},{N(-cy)})\">\n{markup}</g></g>\n</svg>\n";

    /// <summary>How far from the icon's centre its drawn pixels reach, in icon pixels (drawn on a canvas twice as wide).</summary>
    static float ReachFromCentre(string svg)
    {
        // widen the view so art past the icon's own edge is measured too
        var wide = svg.Replace($"viewBox=\"0 0 {IconSize} {IconSize}\"", $"viewBox=\"{-IconSize / 2} {-IconSize / 2} {IconSize * 2} {IconSize * 2}\"");
        const int size = IconSize * 2;
        var px = Lumeya.Content.Assets.SvgRasterizer.Rasterize(System.Text.Encoding.UTF8.GetBytes(wide), size, size);
        float reach = 1;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            if (px[(y * size + x) * 4 + 3] <= 24) continue;
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            reach = MathF.Max(reach, MathF.Sqrt(dx * dx + dy * dy));
        }
        return reach;
    }

    /// <summary>The inside of an SVG file and its viewBox.</summary>
    static (string Inner, (float X, float Y, float W, float H) Box) Inner(string svg)
    {
        int open = svg.IndexOf("<svg", StringComparison.Ordinal);
        int start = svg.IndexOf('>', open) + 1;
        int end = svg.LastIndexOf("</svg>", StringComparison.Ordinal);
        var m = ViewBox().Match(svg);
        float P(int i) => float.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (svg[start..end], m.Success ? (P(1), P(2), P(3), P(4)) : (0, 0, 0, 0));
    }

    [GeneratedRegex(@"viewBox=""([-\d.]+)[ ,]+([-\d.]+)[ ,]+([-\d.]+)[ ,]+([-\d.]+)""")]
    private static partial Regex ViewBox();
}
