using System.Globalization;

namespace Lumeya.DressArt;

/// <summary>Colour arithmetic for the generated art: outlines are a darker shade of their fill.</summary>
internal static class Shade
{
    public static string Darker(string hex, float amount) => Mix(hex, "#3B3350", amount);

    public static string Lighter(string hex, float amount) => Mix(hex, "#FFFFFF", amount);

    /// <summary>The colour a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static string Mix(string a, string b, float t)
    {
        var (ar, ag, ab) = Rgb(a);
        var (br, bg, bb) = Rgb(b);
        int M(int x, int y) => (int)MathF.Round(x + (y - x) * Math.Clamp(t, 0f, 1f));
        return $"#{M(ar, br):X2}{M(ag, bg):X2}{M(ab, bb):X2}";
    }

    static (int, int, int) Rgb(string hex)
    {
        var h = hex.TrimStart('#');
        int P(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (P(0), P(2), P(4));
    }
}
