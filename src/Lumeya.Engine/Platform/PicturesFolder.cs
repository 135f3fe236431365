namespace Lumeya.Engine.Platform;

/// <summary>
/// Where saved photos go: the user's pictures folder as the system reports it (the XDG pictures directory on
/// Linux), movable from the command line. Not made until a photo is saved into it.
/// </summary>
public static class PicturesFolder
{
    static string? path;

    public static string Path => path ??= DefaultPath();

    public static void Set(string folder) => path = System.IO.Path.GetFullPath(folder);

    /// <summary>The system's pictures folder; a machine without one keeps photos beside the game's data.</summary>
    public static string DefaultPath()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? System.IO.Path.Combine(DataFolder.Path, "Pictures") : pictures;
    }
}
