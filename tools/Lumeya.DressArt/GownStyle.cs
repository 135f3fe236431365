namespace Lumeya.DressArt;

internal enum Silhouette { ALine, Ball, Mermaid, Tea, Knee, Empire, HighLow, Tiered }

internal enum Neckline { Sweetheart, Straight, Straps, Halter, Illusion, OneShoulder }

internal enum GownTrim { Sparkles, Lace, Dots, Stars, Flowers, Leaves, Pearls, Ruffle }

/// <summary>One dress of the family: silhouette, neckline, cloth, trim and the sash colour (null: no sash).</summary>
internal readonly record struct GownStyle(Silhouette Cut, Neckline Neck, Fabric Cloth, GownTrim Trim, string? Sash);
