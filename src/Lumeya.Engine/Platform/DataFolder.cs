namespace Lumeya.Engine.Platform;

/// <summary>
/// The per-user folder where the game keeps its files (XDG data home on Linux), movable from the command line.
/// A folder that cannot be made is not an error here: the files in it report their own failures when saved.
/// </summary>
public static class DataFolder
{
    static string? path;

    public static string Path
    {
        get
        {
            if (path == null) Set(DefaultPath());
            return path!;
        }
    }

    public static void Set(string folder)
    {
        path = System.IO.Path.GetFullPath(folder);
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e)) { } // reported by the first save
    }

    public static string DefaultPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg)) baseDir = xdg;
        }
        if (string.IsNullOrEmpty(baseDir)) baseDir = System.IO.Path.Combine(AppContext.BaseDirectory, "data");
        return System.IO.Path.Combine(baseDir, "Lumeya");
    }
}
