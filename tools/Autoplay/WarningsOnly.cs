using Beltworks.Engine.Logging;

namespace Beltworks.Tools.Autoplay;

/// <summary>Passes on warnings and worse only: a day of play would bury them under its messages.</summary>
internal sealed class WarningsOnly(ILog inner) : ILog
{
    public void Message(string text)
    {
    }

    public void Warning(string text) => inner.Warning(text);

    public void Error(string text) => inner.Error(text);

    public void Exception(Exception exception, string? context = null) => inner.Exception(exception, context);
}
