/*
 * Lets Art size a lazy texture without drawing the picture, by reading no further than the root
 * element. Malformed XML, another root element or no usable size gives false; stream errors reach
 * the caller.
 */
using System.Globalization;
using System.Xml;

namespace Lumeya.Content.Assets;

/// <summary>Reads the pixel size of an SVG from its root element alone (width/height, else the viewBox).</summary>
internal static class SvgSize
{
    public static bool TryRead(Stream svg, out int width, out int height)
    {
        width = height = 0;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
            using var reader = XmlReader.Create(svg, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return false;
            float w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
            // For example, width 50 with a 200 by 100 viewBox gives height 25.
            if ((w <= 0 || h <= 0) && TryViewBox(reader.GetAttribute("viewBox"), out var vw, out var vh))
            {
                // one side given: keep the viewBox's proportions
                if (w > 0) { h = w * vh / vw; }
                else if (h > 0) { w = h * vw / vh; }
                else { w = vw; h = vh; }
            }
            if (w <= 0 || h <= 0) return false;
            // Rounds up with a little slack for float noise: 100.004 gives 100 and 100.5 gives
            // 101. The floor of 1 keeps a tiny picture from having no texels.
            width = Math.Max(1, (int)MathF.Ceiling(w - 0.01f));
            height = Math.Max(1, (int)MathF.Ceiling(h - 0.01f));
            return true;
        }
        catch (XmlException) { return false; }
    }

    /// <summary>A length in user units; percentages and unknown units count as absent.</summary>
    static float Length(string? s)
    {
        if (string.IsNullOrWhiteSpace(s)) return 0;
        s = s.Trim();
        if (s.EndsWith("px", StringComparison.Ordinal)) s = s[..^2];
        // A unit left on the text, as in "50%" or "10mm", fails to parse and gives 0, as does a
        // negative number.
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : 0;
    }

    static bool TryViewBox(string? s, out float w, out float h)
    {
        w = h = 0;
        if (s == null) return false;
        var parts = s.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        // The outputs may be partly filled when this returns false, so use them only on true.
        return parts.Length == 4
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out w)
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out h)
            && w > 0 && h > 0;
    }
}
