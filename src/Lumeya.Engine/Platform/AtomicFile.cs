using System.Diagnostics;

namespace Lumeya.Engine.Platform;

/// <summary>Writes a whole file through a temporary file and a rename.</summary>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>; a failure leaves the old file and no temporary file.</summary>
    public static void Write(string path, byte[] data)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        DataFolder.MakeFolder(dir);
        // a temporary file of its own for each thread, so two threads saving the same file at once (two pictures made
        // alike) do not take each other's; the process id stays last, for the clean-up after a crash
        var tmp = System.IO.Path.Combine(dir, "." + System.IO.Path.GetFileName(path) + "." + Environment.CurrentManagedThreadId + "." + Environment.ProcessId + TempSuffix);
        try
        {
            using (var fs = FileLayer.Create(tmp))
            {
                fs.Write(data);
                if (fs is FileStream file) file.Flush(flushToDisk: true);
                else fs.Flush();
            }
            try { FileLayer.Move(tmp, path, true); }
            catch (IOException) when (Directory.Exists(path))
            {
                throw new IOException($"{path} is a folder");
            }
        }
        catch
        {
            try { File.Delete(tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that saves interrupted by a crash left in <paramref name="folder"/>
    /// (".name.pid.tmp" or ".name.thread.pid.tmp", unless pid is a running Lumeya process, which may be saving now). Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        string[] files;
        try { files = Directory.GetFiles(folder, "." + "*" + TempSuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in files)
        {
            if (!IsLeftover(System.IO.Path.GetFileName(file))) continue;
            try { File.Delete(file); removed++; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    static bool IsLeftover(string name)
    {
        var stem = name[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(stem.AsSpan(dot + 1), out int pid)) return false;
        if (pid == Environment.ProcessId) return false;
        return !IsRunningLumeya(pid);
    }

    /// <summary>Whether <paramref name="pid"/> is a live process of this game (started as Lumeya, or by a host that runs it).</summary>
    static bool IsRunningLumeya(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            if (p.HasExited) return false;
            if (IsOurs(p.ProcessName)) return true;
            // a host process ("dotnet Lumeya.dll", a test host): its command line names the game
            var cmdline = $"/proc/{pid}/cmdline";
            if (File.Exists(cmdline))
                return File.ReadAllText(cmdline).Split('\0').Any(arg => IsOurs(System.IO.Path.GetFileName(arg)));
            return p.ProcessName == Process.GetCurrentProcess().ProcessName;
        }
        catch (ArgumentException) { return false; } // no such process
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException
                                  or System.ComponentModel.Win32Exception or NotSupportedException) { return false; }
    }

    static bool IsOurs(string name) => name.StartsWith("Lumeya", StringComparison.OrdinalIgnoreCase);
}
