namespace Lumeya.Engine.Platform;

/// <summary>
/// How the game creates and moves the files it writes (saves, the log). Tests put a failing layer in its place
/// to play a full disk or a read-only folder; everything else uses the real file system.
/// </summary>
public static class FileLayer
{
    static readonly Func<string, Stream> RealCreate =
        static path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    static readonly Action<string, string, bool> RealMove = static (from, to, overwrite) => File.Move(from, to, overwrite);

    /// <summary>Creates (or empties) the file at a path and opens it for writing.</summary>
    public static Func<string, Stream> Create { get; set; } = RealCreate;

    /// <summary>Renames a file (from, to, whether a file with the new name is replaced).</summary>
    public static Action<string, string, bool> Move { get; set; } = RealMove;

    public static void Reset()
    {
        Create = RealCreate;
        Move = RealMove;
    }
}
