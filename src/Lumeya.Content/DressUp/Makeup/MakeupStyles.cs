namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// The makeup styles by category: 0 eyes, 1 eyebrows, 2 eyelashes, 3 blush, 4 eye shadow, 5 lipstick. Paint
/// styles (1..5) are covers of the face layer's size; eye styles are whole eye pictures in the rig's eye frame.
/// </summary>
public static class MakeupStyles
{
    public const string Folder = "DressUp/Makeup/";
    /// <summary>Styles in each category.</summary>
    public static readonly int[] Counts = { 8, 12, 8, 8, 8, 8 };
    /// <summary>The file names of the categories, as the look record calls the slots.</summary>
    public static readonly string[] Names = { "mat", "longmay", "longmi", "mahong", "phanmat", "son" };
    /// <summary>The rig's outfit slot group of each category.</summary>
    public static readonly int[] RigSlot = { 8, 10, 9, 11, 12, 13 };

    public static string Cover(int group, int index) => $"{Folder}Covers/{Names[group]}_{index}";
    public static string Eye(int index) => $"{Folder}Eyes/mat_{index}";
    public static string Icon(int group, int index) => $"{Folder}Icons/{Names[group]}_{index}";

    /// <summary>Every paint style's cover.</summary>
    public static IEnumerable<string> Covers
    {
        get
        {
            for (int g = 1; g < Counts.Length; g++)
                for (int i = 0; i < Counts[g]; i++) yield return Cover(g, i);
        }
    }

    /// <summary>The category of an outfit slot group 8..13, or -1.</summary>
    public static int GroupOfSlot(int slot) => Array.IndexOf(RigSlot, slot);
}
