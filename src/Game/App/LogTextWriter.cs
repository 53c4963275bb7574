using System.Text;
using Beltworks.Engine.Logging;

namespace Beltworks.App;

/// <summary>A text writer that sends each completed line to the game log as one entry.</summary>
public sealed class LogTextWriter : TextWriter
{
    private readonly StringBuilder _buffer = new();
    private readonly ILog _log;

    public LogTextWriter(ILog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public override Encoding Encoding => Encoding.Default;

    public override void Write(string? value)
    {
        _buffer.Append(value);
        if (!string.IsNullOrEmpty(value) && value[^1] == '\n')
        {
            Flush();
        }
    }

    public override void Write(char value)
    {
        _buffer.Append(value);
        if (value == '\n')
        {
            Flush();
        }
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    /// <summary>Logs what is buffered, line feed included, as one entry.</summary>
    public override void Flush()
    {
        if (_buffer.Length == 0)
        {
            return;
        }

        var text = _buffer.ToString();
        _buffer.Clear();
        _log.Message(text);
    }
}
