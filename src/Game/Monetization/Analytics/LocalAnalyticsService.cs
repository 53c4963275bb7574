using System.Text.Json;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Time;

namespace Beltworks.Monetization;

/// <summary>
/// The desktop's analytics: each event becomes one JSON line (UTC time, name, parameters) appended to
/// a file in the player's data folder and flushed to disk at once. Nothing leaves the machine. A file
/// that cannot be written is logged and the event dropped; the game goes on.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly IClock _clock;
    private readonly ILog _log;
    private bool _checkedEnd;

    public LocalAnalyticsService(string path, IClock clock, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Path { get; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parameters);
        var line = Line(_clock.UtcNow, name, parameters);
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            if (!_checkedEnd)
            {
                _checkedEnd = true;
                if (EndsInBrokenLine())
                {
                    // A line cut short (a crash mid-write, an edit) stays as it is; ours starts on its own line.
                    _log.Warning("The analytics file " + Path + " ends in a broken line; new events start on the next line.");
                    file.WriteByte((byte)'\n');
                }
            }

            file.Write(line);
            file.Flush(flushToDisk: true);
        }
        // A write the file system calls too large (EFBIG) surfaces as an argument error.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentOutOfRangeException)
        {
            _log.Warning("The analytics event '" + name + "' could not be written to " + Path + ": " + e.Message);
        }
    }

    /// <summary>Every event is on disk when <see cref="CustomEvent"/> returns: nothing waits.</summary>
    public void Flush()
    {
    }

    /// <summary>The JSON line of one event, newline included.</summary>
    public static byte[] Line(DateTime utc, string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                WriteValue(json, key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i:
                json.WriteNumber(key, i);
                break;
            case long l:
                json.WriteNumber(key, l);
                break;
            case double d:
                json.WriteNumber(key, d);
                break;
            case float f:
                json.WriteNumber(key, f);
                break;
            case bool b:
                json.WriteBoolean(key, b);
                break;
            default:
                json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    private bool EndsInBrokenLine()
    {
        using var read = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (read.Length == 0)
        {
            return false;
        }

        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }
}
