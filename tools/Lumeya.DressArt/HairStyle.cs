/*
 * Describes a hairstyle as plain values, a fringe, a back part and a set of colours, which HairArt
 * turns into shapes.
 */
namespace Lumeya.DressArt;

/// <summary>
/// DrawFront draws Curly in its default arms, so a value added here looks curly until it gets its
/// own.
/// </summary>
internal enum Fringe { Bangs, SideSwept, CentrePart, PulledBack, Curly }

internal enum HairBack { Long, Wavy, Bob, TopBun, Chignon, Ponytail, Braid, TwinBuns, CrownBraid, Pixie, Curls }

/// <summary>A hair colour: the cloth of the front, the darker back, the outline and the shine.</summary>
internal readonly record struct HairColour(string Front, string Back, string Line, string Shine)
{
    /// <summary>
    /// Shade mixes Front and Back, so they must be # and six hex digits.
    /// </summary>
    public static readonly HairColour Chestnut = new("#A0613F", "#974D25", "#7A3E1E", "#C98B61");
    public static readonly HairColour DarkBrown = new("#6E4330", "#5E3624", "#452617", "#9C6E56");
    public static readonly HairColour Black = new("#3F3852", "#332D45", "#231E31", "#756C91");
    public static readonly HairColour Blonde = new("#F2C46D", "#E3AE55", "#B98638", "#FFE4A6");
    public static readonly HairColour Auburn = new("#C2552F", "#A8461F", "#83321A", "#EB8A62");
    public static readonly HairColour Strawberry = new("#E8A06E", "#D88A58", "#B0663E", "#FFCCA4");
}

internal readonly record struct HairStyle(Fringe Front, HairBack Back, HairColour Colour);
