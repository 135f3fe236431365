/*
 * Keeps log lines in the order they were written so tests can count or search them; a search
 * compares the whole text, case included, never a part.
 */
using Lumeya.Engine.Core;

namespace Lumeya.TestKit;

/// <summary>Every log line written while a harness runs.</summary>
public sealed class CapturedLog : ILogSink
{
    readonly List<(LogLevel Level, string Text)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;
    public void Write(LogLevel level, string text) => lines.Add((level, text));
    public bool Contains(string text) => lines.Exists(l => l.Text == text);
    public int Count(string text) => lines.FindAll(l => l.Text == text).Count;
    public void Clear() => lines.Clear();
}
