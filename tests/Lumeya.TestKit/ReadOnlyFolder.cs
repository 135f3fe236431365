using Lumeya.Engine.Platform;

namespace Lumeya.TestKit;

/// <summary>
/// Plays a data folder that takes no writes (tests run as root, where a file mode stops nothing): every file the
/// game creates or moves is refused as a read-only folder refuses it. Installed until disposed (or an engine reset).
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    public ReadOnlyFolder()
    {
        FileLayer.Create = path => throw Denied(path);
        FileLayer.Move = (from, _, _) => throw Denied(from);
    }

    static UnauthorizedAccessException Denied(string path) => new($"Access to the path '{path}' is denied.");

    public void Dispose() => FileLayer.Reset();
}
