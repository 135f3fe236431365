/*
 * Passes each message to the registered sinks in the order they were added, holding one lock on
 * the list so writes and registrations from different threads don't overlap.
 */
namespace Lumeya.Engine.Core;

/// <summary>The development log with three levels. Text goes to the sink exactly as given.</summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();

    public static void AddSink(ILogSink sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (sinks) sinks.Remove(sink); }
    internal static void ClearSinks() { lock (sinks) sinks.Clear(); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warn(string text) => Write(LogLevel.Warn, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>
    /// Used for arguments that aren't strings; a null result is logged as "Null".
    /// </summary>
    public static void Info(object? value) => Write(LogLevel.Info, value?.ToString() ?? "Null");

    /// <summary>
    /// With no component or hook given, Report falls back on the exception's own target site.
    /// </summary>
    internal static void Exception(Exception e) => HookFaults.Report(null, null, e);

    public static void Write(LogLevel level, string text)
    {
        lock (sinks)
            foreach (var s in sinks) s.Write(level, text);
    }
}
