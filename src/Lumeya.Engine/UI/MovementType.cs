namespace Lumeya.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum MovementType : byte
{
    /// <summary>The content moves without limits.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past the ends and springs back.</summary>
    Elastic,
    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
