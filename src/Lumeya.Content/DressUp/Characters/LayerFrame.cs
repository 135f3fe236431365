using System.Globalization;
using System.Numerics;
using System.Xml;
using Lumeya.Content.Assets;

namespace Lumeya.Content.DressUp.Characters;

/// <summary>
/// Where a layer file sits in the figure space: its viewBox (100 units a world unit, y down) and its pixel
/// width. From these a layer gets its density and the pivot that puts an anchor point on the anchor.
/// </summary>
internal readonly record struct LayerFrame(float MinX, float MinY, float Width, float Height, float PixelWidth)
{
    static readonly Dictionary<string, LayerFrame?> cache = new(StringComparer.Ordinal);

    /// <summary>Texels per world unit.</summary>
    public float PixelsPerUnit => PixelWidth / (Width / 100f);

    /// <summary>The sprite pivot (fractions, y up) at a figure-space point given in world units.</summary>
    public Vector2 PivotAt(Vector2 point) =>
        new((point.X * 100f - MinX) / Width, (MinY + Height + point.Y * 100f) / Height);

    /// <summary>The frame of an art path, read once; null when the file is missing or has no viewBox.</summary>
    public static LayerFrame? Of(string artPath)
    {
        lock (cache)
        {
            if (cache.TryGetValue(artPath, out var known)) return known;
            var frame = Read(Path.Combine(Art.Root, artPath + ".svg"));
            cache[artPath] = frame;
            return frame;
        }
    }

    static LayerFrame? Read(string file)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
            using var reader = XmlReader.Create(file, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            var box = (reader.GetAttribute("viewBox") ?? "").Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if (box.Length != 4 || !TryNumber(reader.GetAttribute("width"), out var pw)) return null;
            if (!TryNumber(box[0], out var x) || !TryNumber(box[1], out var y) || !TryNumber(box[2], out var w) || !TryNumber(box[3], out var h)) return null;
            return w > 0 && h > 0 && pw > 0 ? new LayerFrame(x, y, w, h, pw) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            return null;
        }
    }

    static bool TryNumber(string? s, out float v) =>
        float.TryParse(s?.Trim().Replace("px", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out v);
}
