namespace Lumeya.Game.DressUp.Ring;

/// <summary>The ring stage's categories: band, pattern and stone from the item panel, then the stone's colour.</summary>
public static class RingPart
{
    public const int Band = 0, Pattern = 1, Stone = 2, Colour = 3;
}
