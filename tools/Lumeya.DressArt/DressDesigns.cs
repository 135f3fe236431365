namespace Lumeya.DressArt;

/// <summary>
/// What each generated item looks like. Index 0 of every category is the figure's own default and is not
/// listed here; the neighbours of a pair differ in shape and colour so they read apart at button size.
/// </summary>
internal static class DressDesigns
{
    public static readonly VeilStyle[] Veils =
    {
        default,
        new(Headpiece.FlowerComb, -560, "#DDEBFF", VeilEdge.Scallop, "#8FB8EE", Flare: 1.3f),  // shoulder length, something blue, a comb of roses
        new(Headpiece.FlowerCrown, -12, "#FFFFFF", VeilEdge.Dots, "#F9C6D6", Flare: 1.35f), // cathedral, to the floor and wide
        new(Headpiece.HeartTiara, -420, "#FFC7DA", VeilEdge.Plain, "#F9C6D6", Flare: 1.15f),        // elbow length, blush pink
        new(Headpiece.StarTiara, -250, "#F2ECFF", VeilEdge.Scallop, "#D9C8FA", Flare: 0.8f), // fingertip, narrow and lilac
        new(Headpiece.DaisyCrown, -110, "#FFFBEA", VeilEdge.Dots, "#FFE596"),         // waltz, cream with golden dots
        new(Headpiece.Bow, -330, "#FFFFFF", VeilEdge.Ribbon, "#F9A8C0", Double: true), // two tiers edged in ribbon
        new(Headpiece.TallTiara, -60, "#FFF9F0", VeilEdge.Ribbon, "#9ED3F5", Flare: 1.1f), // floor length, sky ribbon
    };

    public static readonly HairStyle[] Hair =
    {
        default,
        new(Fringe.PulledBack, HairBack.TopBun, HairColour.DarkBrown),
        new(Fringe.SideSwept, HairBack.Wavy, HairColour.Blonde),
        new(Fringe.CentrePart, HairBack.Chignon, HairColour.Chestnut),
        new(Fringe.Curly, HairBack.Curls, HairColour.Auburn),
        new(Fringe.Bangs, HairBack.Bob, HairColour.Black),
        new(Fringe.CentrePart, HairBack.Braid, HairColour.Strawberry),
        new(Fringe.SideSwept, HairBack.Ponytail, HairColour.DarkBrown),
        new(Fringe.CentrePart, HairBack.Long, HairColour.Black),
        new(Fringe.PulledBack, HairBack.TwinBuns, HairColour.Blonde),
        new(Fringe.SideSwept, HairBack.CrownBraid, HairColour.Chestnut),
        new(Fringe.SideSwept, HairBack.Pixie, HairColour.Auburn),
        new(Fringe.Bangs, HairBack.Wavy, HairColour.Strawberry),
    };

    public static readonly GownStyle[] Gowns =
    {
        default,
        new(Silhouette.Ball, Neckline.Straight, Fabric.White, GownTrim.Sparkles, "#FFD45C"),
        new(Silhouette.Mermaid, Neckline.Sweetheart, Fabric.Ivory, GownTrim.Lace, null),
        new(Silhouette.Tea, Neckline.Straps, Fabric.Rose, GownTrim.Dots, "#FFFFFF"),
        new(Silhouette.Empire, Neckline.Halter, Fabric.Lilac, GownTrim.Stars, "#B79CF2"),
        new(Silhouette.Knee, Neckline.Sweetheart, Fabric.White, GownTrim.Ruffle, "#F7A1BC"),
        new(Silhouette.Tiered, Neckline.Straight, Fabric.Champagne, GownTrim.Pearls, null),
        new(Silhouette.HighLow, Neckline.OneShoulder, Fabric.Sky, GownTrim.Sparkles, "#FFFFFF"),
        new(Silhouette.Ball, Neckline.Illusion, Fabric.Blush, GownTrim.Flowers, null),
        new(Silhouette.ALine, Neckline.Straps, Fabric.Mint, GownTrim.Leaves, "#FFFFFF"),
        new(Silhouette.Mermaid, Neckline.Straight, Fabric.Rose, GownTrim.Pearls, "#FFFFFF"),
        new(Silhouette.Ball, Neckline.Sweetheart, Fabric.Champagne, GownTrim.Ruffle, "#FFFFFF"),
        new(Silhouette.Empire, Neckline.Illusion, Fabric.Sky, GownTrim.Lace, "#FFFFFF"),
        new(Silhouette.Tea, Neckline.Halter, Fabric.Peach, GownTrim.Flowers, "#FF9C8F"),
        new(Silhouette.Tiered, Neckline.Sweetheart, Fabric.Mint, GownTrim.Dots, "#F9A8C0"),
        new(Silhouette.Knee, Neckline.Straps, Fabric.Lilac, GownTrim.Stars, "#FFD45C"),
    };
}
