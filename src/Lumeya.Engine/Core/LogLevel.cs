/*
 * Grades log messages by severity, from plain information to errors.
 */
namespace Lumeya.Engine.Core;

public enum LogLevel
{
    Info,
    Warn,
    Error,
}
