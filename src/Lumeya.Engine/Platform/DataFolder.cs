namespace Lumeya.Engine.Platform;

/// <summary>
/// The per-user folder where the game keeps its files (XDG data home on Linux), movable from the command line.
/// A folder that cannot be made is not an error here: <see cref="Problem"/> says why, and the files in it
/// report their own failures when saved.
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

    /// <summary>Why the folder cannot be used, in the player's words; null when it could be made.</summary>
    public static string? Problem { get; private set; }

    public static void Set(string folder)
    {
        path = System.IO.Path.GetFullPath(folder);
        Problem = null;
        try { MakeFolder(path); }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e))
        {
            Problem = File.Exists(path)
                ? $"the data folder {path} is a file; progress is kept in memory for this run"
                : $"the data folder {path} cannot be made ({StorageHealth.Reason(e)}); progress is kept in memory for this run";
        }
    }

    /// <summary>
    /// Makes a folder and the folders above it. A file standing where a folder must go fails with an
    /// <see cref="IOException"/> naming that file, not with the file system's own words.
    /// </summary>
    public static void MakeFolder(string folder)
    {
        try { Directory.CreateDirectory(folder); }
        catch (IOException) when (FileOnTheWay(folder) is string file)
        {
            throw new IOException($"{file} is a file, not a folder");
        }
    }

    static string? FileOnTheWay(string folder)
    {
        for (var f = System.IO.Path.GetFullPath(folder); f != null; f = System.IO.Path.GetDirectoryName(f))
            if (File.Exists(f)) return f;
        return null;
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
