using Beltworks.Engine.Hosting;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Beltworks.Engine.Logging;

/// <summary>The log of a real run: Serilog to the console and to a daily rolling file in the data folder.</summary>
public sealed class SerilogLog : ILog, IDisposable
{
    private const string Template = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    private readonly Logger _logger;

    private SerilogLog(Logger logger, string? filePattern)
    {
        _logger = logger;
        FilePattern = filePattern;
    }

    /// <summary>The file name pattern (the date goes before the extension), or null without a file.</summary>
    public string? FilePattern { get; }

    /// <param name="dataFolder">Where the "logs" folder goes; null for no file.</param>
    /// <param name="console">Also write to standard output.</param>
    public static SerilogLog Create(DataFolder? dataFolder, bool console = true)
    {
        var configuration = new LoggerConfiguration().MinimumLevel.Information();
        if (console)
        {
            configuration = configuration.WriteTo.Console(outputTemplate: Template);
        }

        string? pattern = null;
        if (dataFolder is not null)
        {
            pattern = Path.Combine(dataFolder.Path, "logs", "beltworks-.log");
            configuration = configuration.WriteTo.File(pattern, outputTemplate: Template,
                rollingInterval: RollingInterval.Day, retainedFileCountLimit: 7,
                fileSizeLimitBytes: 10 * 1024 * 1024, rollOnFileSizeLimit: true);
        }

        return new SerilogLog(configuration.CreateLogger(), pattern);
    }

    // Texts are written as they are: game messages are not Serilog templates.
    public void Message(string text) => Write(LogEventLevel.Information, text, null);

    public void Warning(string text) => Write(LogEventLevel.Warning, text, null);

    public void Error(string text) => Write(LogEventLevel.Error, text, null);

    public void Exception(Exception exception, string? context = null) =>
        Write(LogEventLevel.Error, context ?? exception.Message, exception);

    /// <summary>Flushes and closes the sinks.</summary>
    public void Dispose() => _logger.Dispose();

    private void Write(LogEventLevel level, string text, Exception? exception) =>
        _logger.Write(level, exception, "{Text:l}", text);
}
