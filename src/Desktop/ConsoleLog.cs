using Beltworks.Engine.Logging;

namespace Beltworks.Desktop;

/// <summary>The window's log: every line to standard error, marked with its level.</summary>
internal sealed class ConsoleLog : ILog
{
    public void Message(string text) => Console.Error.WriteLine(text);

    public void Warning(string text) => Console.Error.WriteLine("warning: " + text);

    public void Error(string text) => Console.Error.WriteLine("error: " + text);

    public void Exception(Exception exception, string? context = null) =>
        Console.Error.WriteLine("exception: " + (context is null ? "" : context + ": ") + exception);
}
