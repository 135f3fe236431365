namespace Lumeya.DressArt;

internal enum Headpiece { PearlBand, FlowerComb, FlowerCrown, HeartTiara, StarTiara, DaisyCrown, Bow, TallTiara }

internal enum VeilEdge { Plain, Scallop, Dots, Ribbon }

/// <summary>A veil: its headpiece, the hem's height (figure y), its tint, edge and edge colour, a second tier, and how wide it spreads.</summary>
internal readonly record struct VeilStyle(Headpiece Head, float Hem, string Tint, VeilEdge Edge, string EdgeColour, bool Double = false, float Flare = 1f);
