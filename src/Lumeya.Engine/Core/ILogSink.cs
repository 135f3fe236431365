/*
 * Lets a log destination receive text together with its severity level.
 */
namespace Lumeya.Engine.Core;

public interface ILogSink
{
    void Write(LogLevel level, string text);
}
