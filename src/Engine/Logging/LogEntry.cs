namespace Beltworks.Engine.Logging;

/// <summary>One captured log line.</summary>
public sealed record LogEntry(LogLevel Level, string Text, Exception? Exception = null);
