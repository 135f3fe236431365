namespace Lumeya.Game.DressUp;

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

/// <summary>The kinds of face-care painting tool (<see cref="Boikem.idDungcu"/>); each kind has its brushes.</summary>
public static class PaintKind
{
    public const int CreamTube = 0, Sponge = 1, Towel = 2, CottonPad = 3, MaskBrush = 10, Moisturiser = 11;
}

/// <summary>
/// The makeup stage's categories; a category's number is also its tool's kind and tray button
/// (<see cref="Trangdiem.idDungcu"/>), and a painted category k paints layer k - 1.
/// </summary>
public static class MakeupTool
{
    public const int Eyes = 0, Brows = 1, Lashes = 2, Blush = 3, EyeShadow = 4, Lipstick = 5;
    /// <summary>The painted categories are <see cref="Brows"/> .. <see cref="Lipstick"/>.</summary>
    public const int FirstPainted = Brows, LastPainted = Lipstick;

    /// <summary>The paint layer of a painted category.</summary>
    public static int Layer(int tool) => tool - FirstPainted;
}
