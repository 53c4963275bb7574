/*
 * Severity stored in a LogEntry; CapturingLog.TextsAt matches it exactly.
 */
namespace Beltworks.Engine.Logging;

public enum LogLevel
{
    Message,
    Warning,
    Error,
    Exception,
}
