namespace Lumeya.Engine.Platform;

/// <summary>
/// How the game creates the files it writes (saves, the log). Tests put a failing layer in its place to
/// play a full disk; everything else uses the real file system.
/// </summary>
public static class FileLayer
{
    static readonly Func<string, Stream> RealCreate =
        static path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>Creates (or empties) the file at a path and opens it for writing.</summary>
    public static Func<string, Stream> Create { get; set; } = RealCreate;

    public static void Reset() => Create = RealCreate;
}
