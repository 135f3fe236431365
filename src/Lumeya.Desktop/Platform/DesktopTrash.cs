using System.Globalization;
using System.Text;
using Lumeya.Engine.Core;

namespace Lumeya.Desktop.Platform;

/// <summary>
/// The system's trash for one file: the recycle bin on Windows, the user's trash folder on macOS and the
/// freedesktop trash (XDG data home's "Trash", with its ".trashinfo" record) elsewhere, so a file manager can
/// put the file back.
/// </summary>
public static class DesktopTrash
{
    /// <summary>Moves <paramref name="path"/> to the trash; false when it could not (the file is left as it was).</summary>
    public static bool Move(string path)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Microsoft.VisualBasic.FileIO.FileSystem.DeleteFile(path,
                    Microsoft.VisualBasic.FileIO.UIOption.OnlyErrorDialogs, Microsoft.VisualBasic.FileIO.RecycleOption.SendToRecycleBin);
                return true;
            }
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (OperatingSystem.IsMacOS()) return MoveInto(path, Path.Combine(home, ".Trash"), null);
            return MoveToFreedesktopTrash(path, FreedesktopTrashFolder(home), DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or OperationCanceledException or InvalidOperationException)
        {
            Log.Warn($"Could not move {path} to the trash: {e.Message}");
            return false;
        }
    }

    /// <summary>"Trash" in the XDG data home ($XDG_DATA_HOME, else ~/.local/share).</summary>
    public static string FreedesktopTrashFolder(string home)
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data)) data = Path.Combine(home, ".local", "share");
        return Path.Combine(data, "Trash");
    }

    /// <summary>Moves a file into <paramref name="trash"/>'s "files" under a free name and writes its record in "info".</summary>
    public static bool MoveToFreedesktopTrash(string path, string trash, DateTime deletedAt)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) return false;
        var files = Path.Combine(trash, "files");
        var info = Path.Combine(trash, "info");
        Directory.CreateDirectory(files);
        Directory.CreateDirectory(info);
        var record = "[Trash Info]\nPath=" + EscapePath(full) + "\nDeletionDate=" +
                     deletedAt.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture) + "\n";
        return MoveInto(full, files, name =>
        {
            // the record claims the name: made only when no other one has it
            var infoFile = Path.Combine(info, name + ".trashinfo");
            using var fs = new FileStream(infoFile, FileMode.CreateNew, FileAccess.Write);
            fs.Write(Encoding.UTF8.GetBytes(record));
            return infoFile;
        });
    }

    /// <summary>Moves the file into <paramref name="folder"/> under its own name, or "name.2.ext" and so on when taken.</summary>
    static bool MoveInto(string full, string folder, Func<string, string>? claim)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.GetFileNameWithoutExtension(full);
        var ext = Path.GetExtension(full);
        for (int n = 1; n < 1000; n++)
        {
            var name = n == 1 ? stem + ext : $"{stem}.{n}{ext}";
            var target = Path.Combine(folder, name);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            string? claimed = null;
            try { claimed = claim?.Invoke(name); }
            catch (IOException) when (File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "info", name + ".trashinfo"))) { continue; }
            try
            {
                File.Move(full, target);
                return true;
            }
            catch
            {
                if (claimed != null) File.Delete(claimed);
                throw;
            }
        }
        return false;
    }

    /// <summary>The path as the record keeps it: each byte outside the unreserved set and "/" percent-escaped.</summary>
    static string EscapePath(string full)
    {
        var sb = new StringBuilder();
        foreach (byte b in Encoding.UTF8.GetBytes(full))
        {
            char c = (char)b;
            if (b < 128 && (char.IsAsciiLetterOrDigit(c) || c is '/' or '-' or '_' or '.' or '~')) sb.Append(c);
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
