using System.Globalization;

namespace Lumeya.Engine.Platform;

/// <summary>
/// A file of the data folder that holds progress. Saves are atomic and, once one has worked, the same bytes
/// go to a last good copy beside it ("name.bak"). A file that cannot be parsed is moved to a name of its own
/// ("name.damaged-date-time", never reused) and the last good copy is read instead; each finding is logged once.
/// Nothing here throws for a storage failure.
/// </summary>
public sealed class StoredFile
{
    public const string BackupSuffix = ".bak";
    const string DamagedInfix = ".damaged-";

    public StoredFile(string fileName) => FileName = fileName;

    public string FileName { get; }
    public string Path => System.IO.Path.Combine(DataFolder.Path, FileName);
    public string BackupPath => Path + BackupSuffix;
    string BackupName => FileName + BackupSuffix;

    /// <summary>
    /// Reads the file, falling back to its last good copy. <paramref name="parse"/> throws on damage. With
    /// <paramref name="saveCount"/> (how many saves a content had seen) the copy is read as well, and wins when a
    /// later save reached only the copy.
    /// </summary>
    public StoredFileRead<T> Load<T>(Func<byte[], T> parse, Func<T, long>? saveCount = null) where T : class
    {
        var path = Path;
        bool unusable = false;
        byte[]? damaged = null;
        if (Directory.Exists(path))
        {
            unusable = true;
            StorageHealth.ErrorOnce($"{FileName} cannot be read ({path} is a folder)");
        }
        else if (File.Exists(path))
        {
            byte[]? bytes = null;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (StorageHealth.IsStorageFailure(e))
            {
                unusable = true;
                StorageHealth.ErrorOnce($"{FileName} cannot be read ({StorageHealth.Reason(e)})");
            }
            if (bytes != null)
            {
                T? main = null;
                try { main = parse(bytes); }
                catch (Exception e)
                {
                    unusable = true;
                    damaged = bytes;
                    KeepDamaged(Describe(e));
                }
                if (main != null) return WithCopy(main, parse, saveCount);
            }
        }
        var backup = LoadBackup(parse);
        if (backup != null)
        {
            StorageHealth.WarnOnce(unusable
                ? $"{FileName}: progress recovered from the last good copy {BackupName}"
                : $"{FileName} is missing: progress recovered from the last good copy {BackupName}");
            return new StoredFileRead<T> { Value = backup, FromBackup = true, MainUnusable = unusable, DamagedBytes = damaged };
        }
        return new StoredFileRead<T> { MainUnusable = unusable, DamagedBytes = damaged };
    }

    /// <summary>The file read well: its copy is read too (quietly, it is only a spare) for what the file lost.</summary>
    StoredFileRead<T> WithCopy<T>(T main, Func<byte[], T> parse, Func<T, long>? saveCount) where T : class
    {
        T? copy = null;
        try
        {
            if (File.Exists(BackupPath)) copy = parse(File.ReadAllBytes(BackupPath));
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
        if (copy != null && saveCount != null && saveCount(copy) > saveCount(main))
        {
            StorageHealth.WarnOnce($"{FileName} is older than its last good copy {BackupName} (a save reached only the copy): progress taken from the copy");
            return new StoredFileRead<T> { Value = copy, FromBackup = true };
        }
        return new StoredFileRead<T> { Value = main, Copy = copy };
    }

    T? LoadBackup<T>(Func<byte[], T> parse) where T : class
    {
        var bak = BackupPath;
        if (!File.Exists(bak)) return null;
        try { return parse(File.ReadAllBytes(bak)); }
        catch (Exception e)
        {
            StorageHealth.WarnOnce($"{BackupName} cannot be used either ({Describe(e)})");
            return null;
        }
    }

    /// <summary>Moves a damaged file to a name of its own, so the next save and the next damage leave it alone.</summary>
    public void KeepDamaged(string reason)
    {
        var path = Path;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 100; n++)
        {
            var name = FileName + DamagedInfix + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            var target = System.IO.Path.Combine(DataFolder.Path, name);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                FileLayer.Move(path, target, false);
                StorageHealth.WarnOnce($"{FileName} is damaged ({reason}); kept as {name}");
                return;
            }
            catch (Exception e) when (StorageHealth.IsStorageFailure(e))
            {
                if (File.Exists(target)) continue; // taken meanwhile
                StorageHealth.WarnOnce($"{FileName} is damaged ({reason}); it stays where it is ({StorageHealth.Reason(e)})");
                return;
            }
        }
    }

    /// <summary>
    /// Saves atomically, then refreshes the last good copy (with <paramref name="copyData"/> when the copy is to
    /// keep values of its own). When the file itself cannot be written the data still goes to the copy, so a
    /// single blocked file costs nothing. False when the file could not be saved.
    /// </summary>
    public bool Save(byte[] data, byte[]? copyData = null)
    {
        try { AtomicFile.Write(Path, data); }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e))
        {
            bool kept = TryWrite(BackupPath, data);
            StorageHealth.SaveFailed(FileName, e, keptIn: kept ? BackupName : null);
            return false;
        }
        StorageHealth.Saved(FileName);
        try
        {
            AtomicFile.Write(BackupPath, copyData ?? data);
            StorageHealth.Saved(BackupName);
        }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e))
        {
            StorageHealth.SaveFailed(BackupName, e, progressLost: false);
        }
        return true;
    }

    static bool TryWrite(string path, byte[] data)
    {
        try { AtomicFile.Write(path, data); return true; }
        catch (Exception e) when (StorageHealth.IsStorageFailure(e)) { return false; }
    }

    static string Describe(Exception e) => StorageHealth.Reason(e);

    /// <summary>Where a damaged text file stops making sense: cut short at its last line, or broken before it.</summary>
    public static string WhereItBreaks(byte[] bytes, long line, string what)
    {
        int lines = 1;
        foreach (var b in bytes) if (b == (byte)'\n') lines++;
        return line >= lines ? $"it breaks off at line {line}, before the end" : $"it stops being {what} at line {line}";
    }
}
