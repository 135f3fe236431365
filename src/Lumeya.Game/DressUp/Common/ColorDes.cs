namespace Lumeya.Game.DressUp.Common;

/// <summary>The loose colour match the rim brushes use to tell "already painted with my colour".</summary>
public static class ColorDes
{
    /// <summary>True when the r, g, b parts of the two colours lie closer than 0.1 (alpha is ignored).</summary>
    public static bool Compare(Color x, Color y)
    {
        float dr = x.R - y.R, dg = x.G - y.G, db = x.B - y.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db) < 0.1f;
    }
}
