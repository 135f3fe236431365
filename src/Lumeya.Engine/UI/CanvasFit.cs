namespace Lumeya.Engine.UI;

/// <summary>How a screen canvas scales its reference resolution to the window.</summary>
public enum CanvasFit
{
    /// <summary>Blends the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    Blend,
    /// <summary>
    /// The largest scale at which the whole reference rectangle lies inside the window: a layout made for the
    /// reference fits every shape, and the spare room lies beyond its edges (at the sides of a wide window,
    /// above and below in a tall one).
    /// </summary>
    Contain,
}
