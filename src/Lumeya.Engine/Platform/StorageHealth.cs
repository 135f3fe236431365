using Lumeya.Engine.Core;

namespace Lumeya.Engine.Platform;

/// <summary>
/// Keeps track of saves that fail. A failing file gets one error line with the reason (again only when the
/// reason changes) and the player is owed one notice for the whole run; a later save that works says so.
/// Warnings about stored files go through <see cref="WarnOnce"/> so a file read many times reports once.
/// </summary>
public static class StorageHealth
{
    static readonly Dictionary<string, string> failing = new(StringComparer.Ordinal);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    static bool noticeOwed;
    static bool noticeGiven;

    /// <summary>Raised when a save fails while the player has not yet been told.</summary>
    public static event Action? NoticeOwed;

    /// <summary>Whether some file could not be saved at its last try.</summary>
    public static bool SavesFailing => failing.Count > 0;

    public static bool IsStorageFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    /// <summary>
    /// A save of <paramref name="fileName"/> failed; <paramref name="progressLost"/> false for a spare copy, and
    /// <paramref name="keptIn"/> names the copy that took the data instead.
    /// </summary>
    public static void SaveFailed(string fileName, Exception e, bool progressLost = true, string? keptIn = null)
    {
        var reason = Reason(e);
        if (!failing.TryGetValue(fileName, out var last) || last != reason)
        {
            if (keptIn != null)
                Log.Error($"{fileName} cannot be saved ({reason}); progress is saved in {keptIn} instead and {fileName} is tried again at the next save");
            else if (progressLost)
                Log.Error($"{fileName} cannot be saved ({reason}); progress is kept in memory and saving is tried again at the next save");
            else
                Log.Warn($"{fileName} cannot be saved ({reason})");
        }
        failing[fileName] = reason;
        if (progressLost && !noticeGiven && !noticeOwed)
        {
            noticeOwed = true;
            NoticeOwed?.Invoke();
        }
    }

    /// <summary>A save of <paramref name="fileName"/> worked.</summary>
    public static void Saved(string fileName)
    {
        if (failing.Remove(fileName)) Log.Info($"{fileName} saved again");
    }

    /// <summary>True once, when a notice is owed: the caller shows it.</summary>
    public static bool TakeNotice()
    {
        if (!noticeOwed) return false;
        noticeOwed = false;
        noticeGiven = true;
        return true;
    }

    public static void WarnOnce(string text)
    {
        if (warned.Add(text)) Log.Warn(text);
    }

    public static void ErrorOnce(string text)
    {
        if (warned.Add(text)) Log.Error(text);
    }

    /// <summary>The reason of a storage failure in one line (no stack trace).</summary>
    public static string Reason(Exception e)
    {
        var text = e.Message.ReplaceLineEndings(" ").Trim();
        return text.Length > 0 ? text : e.GetType().Name;
    }

    public static void Reset()
    {
        failing.Clear();
        warned.Clear();
        noticeOwed = false;
        noticeGiven = false;
        NoticeOwed = null;
    }
}
