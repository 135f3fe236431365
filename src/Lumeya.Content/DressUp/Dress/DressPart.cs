namespace Lumeya.Content.DressUp.Dress;

/// <summary>One picture of a dress item: its art path, the rig anchor it is placed on and its drawing order.</summary>
public readonly record struct DressPart(string Name, string Art, string Anchor, int Order);
