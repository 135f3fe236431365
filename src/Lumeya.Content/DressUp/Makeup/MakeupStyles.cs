namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// The makeup styles by category (<see cref="Lumeya.Game.DressUp.Makeup.MakeupTool"/>: eyes, eyebrows, eyelashes, blush, eye
/// shadow, lipstick), as <see cref="ItemCatalogue.MakeupStage"/> lists them. Paint styles are covers of the face
/// layer's size; eye styles are whole eye pictures in the rig's eye frame.
/// </summary>
public static class MakeupStyles
{
    static ItemStage Stage => ItemCatalogue.MakeupStage;

    public const string Folder = "DressUp/Makeup/";

    public static int CategoryCount => Stage.Categories.Count;
    /// <summary>Styles in a category.</summary>
    public static int Count(int category) => Stage.Count(category);
    /// <summary>The file prefix of a category, as the look record calls the slot.</summary>
    public static string Name(int category) => Stage[category].Name;
    /// <summary>The rig's outfit slot group of a category.</summary>
    public static int RigSlot(int category) => Stage[category].Slot;

    /// <summary>The picture of a style: a paint style's cover, an eye style's eyes (its last part, the one of its own).</summary>
    public static string Picture(int category, int index) => Stage[category].Art(index, Stage[category].Parts[^1]);
    public static string Cover(int group, int index) => Picture(group, index);
    public static string Eye(int index) => Picture(Lumeya.Game.DressUp.Makeup.MakeupTool.Eyes, index);
    public static string Icon(int group, int index) => Stage[group].Icon(index)!;

    /// <summary>Every paint style's cover.</summary>
    public static IEnumerable<string> Covers
    {
        get
        {
            for (int g = Lumeya.Game.DressUp.Makeup.MakeupTool.FirstPainted; g < CategoryCount; g++)
                for (int i = 0; i < Count(g); i++) yield return Cover(g, i);
        }
    }

    /// <summary>The category of an outfit slot group, or -1.</summary>
    public static int GroupOfSlot(int slot) => Stage.CategoryOfSlot(slot);
}
