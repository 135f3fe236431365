namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>The face-care stage's tool buttons, in list order; a tool made from a button keeps its number as <see cref="Dungcu.indexBtn"/>.</summary>
public static class FaceCareTool
{
    public const int Shampoo = 0, Shower = 1, Dryer = 2;
    public const int CreamTube = 3, Sponge = 4, Towel = 5, CottonPad = 6;
    public const int NosePatch = 7, EyePatch = 8, Tweezers = 9;
    public const int MaskBrush = 10, CucumberBowl = 11;
    public const int Moisturiser = 12;
    public const int Count = 13;

    /// <summary>The stage's tool template made from a button: the dryer has none, so the buttons after it use the one before.</summary>
    public static int Template(int button) => button <= Shower ? button : button - 1;
}
