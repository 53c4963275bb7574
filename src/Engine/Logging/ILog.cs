namespace Beltworks.Engine.Logging;

/// <summary>The engine's log: three levels plus exceptions. Callers log and carry on.</summary>
public interface ILog
{
    void Message(string text);

    void Warning(string text);

    void Error(string text);

    /// <summary>Logs an exception, with an optional line saying what was being done.</summary>
    void Exception(Exception exception, string? context = null);
}
