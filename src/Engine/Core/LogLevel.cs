/*
 * Ranks log lines; Log.Write picks prefix, output stream and filtering by it.
 */
namespace Skerry.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
