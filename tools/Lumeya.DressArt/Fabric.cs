/*
 * Holds the matching colours from which GownArt paints a dress: Fill for the front, Line for
 * outlines, Shadow for the darker side and back panel, Trim for folds and small details.
 */
namespace Lumeya.DressArt;

/// <summary>A colour family of the generated outfits: the cloth, its outline, its shadow side and a trim.</summary>
internal readonly record struct Fabric(string Fill, string Line, string Shadow, string Trim)
{
    /// <summary>
    /// The four strings are positional, so swapped colours still compile. Fill also feeds the
    /// random seed in GownArt.SkirtTrim, so changing it moves scattered decorations.
    /// </summary>
    public static readonly Fabric White = new("#FFFFFF", "#CDBEE3", "#F1EAFA", "#E3D7F0");
    public static readonly Fabric Ivory = new("#FFF7E6", "#DEC596", "#F6E6C6", "#ECD9B0");
    public static readonly Fabric Blush = new("#FFE3EC", "#E5A3BA", "#F9CBDA", "#F2B5C9");
    public static readonly Fabric Lilac = new("#EEE6FF", "#B29CE3", "#DCCDF8", "#CDBAF2");
    public static readonly Fabric Champagne = new("#FFF0D4", "#D9B77A", "#F5DDAE", "#EBCB8E");
    public static readonly Fabric Sky = new("#E4F3FE", "#92C2E6", "#C6E3F8", "#A9D3F2");
    public static readonly Fabric Mint = new("#E4F8EE", "#86CBAA", "#C4ECD9", "#A6DEC3");
    public static readonly Fabric Rose = new("#FFD3DF", "#DE7896", "#F7B1C4", "#EE94AE");
    public static readonly Fabric Peach = new("#FFE7D9", "#E5A47F", "#F9CCB3", "#F2B797");
}
