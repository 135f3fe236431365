using Lumeya.Engine.Core;

namespace Lumeya.Desktop.Platform;

/// <summary>Writes every log entry to stderr and to "log.txt" in the data folder: the level, a space, the text.</summary>
internal sealed class DesktopLog : ILogSink, IDisposable
{
    readonly StreamWriter? file;

    public DesktopLog(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(Path.Combine(dataFolder, "log.txt"), FileMode.Create, FileAccess.Write, FileShare.Read);
            file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"WARN log.txt cannot be written ({e.Message}); logging to stderr only");
        }
    }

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
        catch (IOException) { } // a full disk must not stop the game
    }

    public void Dispose() => file?.Dispose();
}
