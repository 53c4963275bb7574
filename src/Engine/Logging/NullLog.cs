/*
 * Implements ILog with empty methods, so code that needs a log can run without output.
 */
namespace Beltworks.Engine.Logging;

/// <summary>Drops everything.</summary>
public sealed class NullLog : ILog
{
    public void Message(string text)
    {
    }

    public void Warning(string text)
    {
    }

    public void Error(string text)
    {
    }

    public void Exception(Exception exception, string? context = null)
    {
    }
}
