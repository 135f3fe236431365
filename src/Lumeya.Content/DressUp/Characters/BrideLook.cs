namespace Lumeya.Content.DressUp.Characters;

/// <summary>What the bride wears when her rig is built.</summary>
public enum BrideLook
{
    /// <summary>Towel wrap, hair down, no veil, no outfit groups shown: face care, makeup, ring.</summary>
    Spa,
    /// <summary>The default dress, veil, hair flower, jewellery, shoes and bouquet: home, dress stage, wedding room.</summary>
    Dressed,
}
