namespace Beltworks.Engine.Logging;

/// <summary>Keeps every entry in memory so tests can assert on what was logged. Thread-safe.</summary>
public sealed class CapturingLog : ILog
{
    private readonly List<LogEntry> _entries = [];
    private readonly ILog? _next;

    /// <param name="next">Optional log that also receives every entry.</param>
    public CapturingLog(ILog? next = null) => _next = next;

    /// <summary>A snapshot of the entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    public IReadOnlyList<string> TextsAt(LogLevel level) =>
        [.. Entries.Where(e => e.Level == level).Select(e => e.Text)];

    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }

    public void Message(string text)
    {
        Add(new LogEntry(LogLevel.Message, text));
        _next?.Message(text);
    }

    public void Warning(string text)
    {
        Add(new LogEntry(LogLevel.Warning, text));
        _next?.Warning(text);
    }

    public void Error(string text)
    {
        Add(new LogEntry(LogLevel.Error, text));
        _next?.Error(text);
    }

    public void Exception(Exception exception, string? context = null)
    {
        Add(new LogEntry(LogLevel.Exception, context ?? exception.Message, exception));
        _next?.Exception(exception, context);
    }

    private void Add(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }
}
