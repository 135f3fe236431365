/*
 * Checks that failing saves and a failing log do not stop the game. One test runs the whole app
 * headless on a data folder spoiled in three ways and reads its exit code, stdout and stderr. The
 * other drives DesktopLog directly on a disk that fills up. Both work below a root folder made per
 * test, and the second also swaps the process-wide Console.Error.
 */
using Lumeya.Desktop.Platform;
using Lumeya.Engine.Core;
using Lumeya.TestKit;

namespace Lumeya.Desktop.Tests;

/// <summary>Whole runs and the log on data folders that cannot be written.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class StorageRunTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "lumeya-storage-" + Guid.NewGuid().ToString("N"));

    public StorageRunTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("file")]
    [InlineData("under-file")]
    [InlineData("settings-folder")]
    public void A_level_is_won_on_an_unusable_folder_with_one_error_per_file_and_exit_code_0(string how)
    {
        string data = Path.Combine(root, "data");
        // Three ways to be unusable: the data path is itself a file; its parent is a file, so the
        // folder cannot be made; or the folder is fine but a directory sits where settings.json
        // should go.
        switch (how)
        {
            case "file": File.WriteAllText(data, "x"); break;
            case "under-file": File.WriteAllText(Path.Combine(root, "f"), "x"); data = Path.Combine(root, "f", "data"); break;
            default: Directory.CreateDirectory(Path.Combine(data, "settings.json")); break;
        }
        var r = AppProcess.Run(new[] { "--headless", "--data-dir", data, "--autoplay", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(r.ExitCode == 0, r.Err);
        Assert.Contains("level 1: won", r.Out);
        var errors = r.ErrLines.Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal)).ToList();
        // Single with a condition demands exactly one match, so a run that saves the settings
        // several times must still report the failure once.
        Assert.Single(errors, l => l.StartsWith("ERROR settings.json cannot be saved (", StringComparison.Ordinal));
        Assert.DoesNotContain(r.ErrLines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal)); // no stack trace
        Assert.DoesNotContain("already exists", r.Err);
        if (how == "file") Assert.Contains($"ERROR the data folder {data} is a file; progress is kept in memory for this run", r.ErrLines);
        if (how == "under-file") Assert.Contains($"ERROR settings.json cannot be saved ({Path.Combine(root, "f")} is a file, not a folder); progress is kept in memory and saving is tried again at the next save", r.ErrLines);
        if (how == "settings-folder") Assert.Contains(r.ErrLines, l => l.StartsWith("ERROR settings.json cannot be saved (") && l.EndsWith("progress is saved in settings.json.bak instead and settings.json is tried again at the next save"));
        // With "settings-folder" the data folder itself can be written, so only settings.json is
        // in trouble. In the other two cases nothing can be stored there, and the level file and
        // the log fail as well.
        if (how != "settings-folder")
        {
            Assert.Single(errors, l => l.StartsWith("ERROR MenuUnlockLevel.xml cannot be saved (", StringComparison.Ordinal));
            Assert.Contains("WARN log.txt cannot be written (", r.Err);
        }
    }

    [Fact]
    public void A_log_on_a_full_disk_goes_on_on_stderr_alone_and_closes_quietly()
    {
        // With a one-byte line end the first line takes 21 bytes, "INFO first line fits" and its
        // newline. That leaves 19 for the second, which is cut off partway.
        using var disk = new FullDisk(bytesLeft: 40);
        var err = new StringWriter();
        var console = Console.Error;
        // Swapped before the log is created, so that its stderr lines land in err. The finally
        // block puts the console back even when an assertion throws, or later tests would write
        // into this buffer.
        Console.SetError(err);
        try
        {
            var log = new DesktopLog(root);
            log.Write(LogLevel.Info, "first line fits");
            Assert.True(log.WritesFile);
            log.Write(LogLevel.Info, "this one runs into the end of the disk");
            // The write that fails turns file logging off, so the next line goes to stderr only.
            Assert.False(log.WritesFile);
            log.Write(LogLevel.Error, "still heard");
            log.Dispose();
        }
        finally { Console.SetError(console); }

        var file = File.ReadAllText(Path.Combine(root, "log.txt"));
        Assert.StartsWith("INFO first line fits\n", file.ReplaceLineEndings("\n"));
        Assert.Equal(40, file.Length); // what fitted, then nothing more

        var lines = err.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The order matters: the line that hit the end of the disk is still heard in full, the
        // warning follows it once, and later lines come without another warning.
        Assert.Equal(new[]
        {
            "INFO first line fits",
            "INFO this one runs into the end of the disk",
            "WARN log.txt cannot be written (No space left on device); logging to stderr only",
            "ERROR still heard",
        }, lines);
    }
}
