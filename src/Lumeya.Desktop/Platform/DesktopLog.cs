using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;

namespace Lumeya.Desktop.Platform;

/// <summary>
/// Writes every log entry to stderr and to "log.txt" in the data folder: the level, a space, the text.
/// When log.txt cannot be made or stops taking lines (a full disk, a folder that cannot be written) the log
/// says so once on stderr and goes on there alone; nothing here throws.
/// </summary>
internal sealed class DesktopLog : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    StreamWriter? file;

    public DesktopLog(string dataFolder)
    {
        try
        {
            DataFolder.MakeFolder(dataFolder);
            file = new StreamWriter(FileLayer.Create(Path.Combine(dataFolder, FileName)), new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e))
        {
            FallBack(e);
        }
    }

    /// <summary>Whether lines still go to log.txt.</summary>
    public bool WritesFile => file != null;

    public static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warn => "WARN",
        _ => "ERROR",
    };

    public void Write(LogLevel level, string text)
    {
        var label = Label(level);
        var err = Console.Error;
        err.Write(label);
        err.Write(' ');
        err.WriteLine(text);
        if (file == null) return;
        try
        {
            file.Write(label);
            file.Write(' ');
            file.WriteLine(text);
        }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e))
        {
            Close();
            FallBack(e);
        }
    }

    static void FallBack(Exception e) =>
        Console.Error.WriteLine($"WARN {FileName} cannot be written ({StorageHealth.Reason(e)}); logging to stderr only");

    /// <summary>Lets go of the file; what a full disk still holds back is dropped.</summary>
    void Close()
    {
        var f = file;
        file = null;
        if (f == null) return;
        try { f.Dispose(); }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e)) { }
    }

    public void Dispose() => Close();
}
