using System.Globalization;
using System.Text;

namespace Lumeya.DressArt;

/// <summary>
/// Writes the markup of one picture in the figure space (100 units a world unit, y down): shapes in the
/// house style (a fill, a soft outline in a darker shade) and a viewBox cropped to a given box.
/// </summary>
internal sealed class SvgCanvas
{
    readonly StringBuilder body = new();
    float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
    int groupDepth;

    /// <summary>The box of everything drawn outside groups, outlines included; empty until something is drawn.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Bounds => (minX, minY, maxX, maxY);

    void Include(float x, float y, float pad)
    {
        if (groupDepth > 0) return;
        minX = MathF.Min(minX, x - pad); maxX = MathF.Max(maxX, x + pad);
        minY = MathF.Min(minY, y - pad); maxY = MathF.Max(maxY, y + pad);
    }

    /// <summary>Every coordinate pair of a path of absolute M, L, C and Q commands.</summary>
    void IncludePath(string d, float pad)
    {
        var nums = new List<float>();
        foreach (var token in d.Split(new[] { ' ', ',', 'M', 'L', 'C', 'Q', 'Z' }, StringSplitOptions.RemoveEmptyEntries))
            if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) nums.Add(v);
        for (int i = 0; i + 1 < nums.Count; i += 2) Include(nums[i], nums[i + 1], pad);
    }

    public string Markup => body.ToString();

    public static string N(float v) => MathF.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);

    public SvgCanvas Raw(string markup)
    {
        body.Append(markup).Append('\n');
        return this;
    }

    public SvgCanvas Path(string d, string fill, string? stroke = null, float width = 4, string extra = "")
    {
        IncludePath(d, stroke != null ? width / 2 + 1 : 1);
        body.Append("<path d=\"").Append(d).Append("\" fill=\"").Append(fill).Append('"');
        if (stroke != null) body.Append(" stroke=\"").Append(stroke).Append("\" stroke-width=\"").Append(N(width)).Append("\" stroke-linejoin=\"round\" stroke-linecap=\"round\"");
        if (extra.Length > 0) body.Append(' ').Append(extra);
        body.Append("/>\n");
        return this;
    }

    /// <summary>An open line with round ends.</summary>
    public SvgCanvas Line(string d, string stroke, float width, string extra = "") => Path(d, "none", stroke, width, extra);

    public SvgCanvas Circle(float x, float y, float r, string fill, string? stroke = null, float width = 3, string extra = "")
    {
        Include(x, y, r + (stroke != null ? width / 2 : 0) + 1);
        body.Append("<circle cx=\"").Append(N(x)).Append("\" cy=\"").Append(N(y)).Append("\" r=\"").Append(N(r)).Append("\" fill=\"").Append(fill).Append('"');
        if (stroke != null) body.Append(" stroke=\"").Append(stroke).Append("\" stroke-width=\"").Append(N(width)).Append('"');
        if (extra.Length > 0) body.Append(' ').Append(extra);
        body.Append("/>\n");
        return this;
    }

    public SvgCanvas Ellipse(float x, float y, float rx, float ry, string fill, string? stroke = null, float width = 3, float rotate = 0, string extra = "")
    {
        Include(x, y, MathF.Max(rx, ry) + (stroke != null ? width / 2 : 0) + 1);
        body.Append("<ellipse cx=\"").Append(N(x)).Append("\" cy=\"").Append(N(y)).Append("\" rx=\"").Append(N(rx)).Append("\" ry=\"").Append(N(ry)).Append("\" fill=\"").Append(fill).Append('"');
        if (stroke != null) body.Append(" stroke=\"").Append(stroke).Append("\" stroke-width=\"").Append(N(width)).Append('"');
        if (rotate != 0) body.Append(" transform=\"rotate(").Append(N(rotate)).Append(' ').Append(N(x)).Append(' ').Append(N(y)).Append(")\"");
        if (extra.Length > 0) body.Append(' ').Append(extra);
        body.Append("/>\n");
        return this;
    }

    /// <summary>Everything drawn inside <paramref name="draw"/> goes through one transform.</summary>
    public SvgCanvas Group(string transform, Action<SvgCanvas> draw, string extra = "")
    {
        body.Append("<g transform=\"").Append(transform).Append('"');
        if (extra.Length > 0) body.Append(' ').Append(extra);
        body.Append(">\n");
        groupDepth++;
        draw(this);
        groupDepth--;
        body.Append("</g>\n");
        return this;
    }

    /// <summary>A small four-pointed sparkle.</summary>
    public SvgCanvas Sparkle(float x, float y, float r, string fill, float opacity = 0.9f)
    {
        float q = r * 0.18f;
        return Path($"M {N(x)},{N(y - r)} Q {N(x + q)},{N(y - q)} {N(x + r)},{N(y)} Q {N(x + q)},{N(y + q)} {N(x)},{N(y + r)} Q {N(x - q)},{N(y + q)} {N(x - r)},{N(y)} Q {N(x - q)},{N(y - q)} {N(x)},{N(y - r)} Z",
            fill, extra: $"opacity=\"{N(opacity)}\"");
    }

    /// <summary>A heart whose point is at the bottom, centred on (x, y).</summary>
    public static string Heart(float x, float y, float s) =>
        $"M {N(x)},{N(y + s * 0.9f)} C {N(x - s * 1.4f)},{N(y - s * 0.1f)} {N(x - s * 0.7f)},{N(y - s * 1.1f)} {N(x)},{N(y - s * 0.35f)} C {N(x + s * 0.7f)},{N(y - s * 1.1f)} {N(x + s * 1.4f)},{N(y - s * 0.1f)} {N(x)},{N(y + s * 0.9f)} Z";

    /// <summary>A five-pointed star centred on (x, y).</summary>
    public static string Star(float x, float y, float r, int points = 5, float inner = 0.45f)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * inner;
            sb.Append(i == 0 ? "M " : " L ").Append(N(x + rr * MathF.Cos(a))).Append(',').Append(N(y + rr * MathF.Sin(a)));
        }
        return sb.Append(" Z").ToString();
    }

    /// <summary>The finished file cropped to what was drawn, with a small margin.</summary>
    public string Cropped(float density, float margin = 4)
    {
        var (x0, y0, x1, y1) = Bounds;
        x0 = MathF.Floor(x0 - margin); y0 = MathF.Floor(y0 - margin);
        x1 = MathF.Ceiling(x1 + margin); y1 = MathF.Ceiling(y1 + margin);
        return Document(x0, y0, x1 - x0, y1 - y0, density);
    }

    /// <summary>The finished file: the picture's box in figure units and its pixel density per figure unit.</summary>
    public string Document(float minX, float minY, float width, float height, float density)
    {
        int pw = (int)MathF.Ceiling(width * density), ph = (int)MathF.Ceiling(height * density);
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{pw}\" height=\"{ph}\" viewBox=\"{N(minX)} {N(minY)} {N(width)} {N(height)}\">\n{Markup}</svg>\n";
    }
}
