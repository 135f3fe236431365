namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>The kinds of face-care painting tool (<see cref="Boikem.idDungcu"/>); each kind has its brushes.</summary>
public static class PaintKind
{
    public const int CreamTube = 0, Sponge = 1, Towel = 2, CottonPad = 3, MaskBrush = 10, Moisturiser = 11;
}
