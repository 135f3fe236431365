namespace Lumeya.Game.DressUp.Makeup;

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
