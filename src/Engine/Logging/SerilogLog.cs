using Beltworks.Engine.Hosting;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Beltworks.Engine.Logging;

/// <summary>
/// The log of a real run through Serilog: to standard error and, when given a folder, to a size-rolled file
/// there (<see cref="LogFileLimits"/>: a few files of a few MB, the oldest deleted).
/// </summary>
public sealed class SerilogLog : ILog, IDisposable
{
    /// <summary>The folder of the log files inside the data folder.</summary>
    public const string FolderName = "logs";

    /// <summary>The current file; older ones carry a number before the extension (beltworks_001.log...).</summary>
    public const string FileName = "beltworks.log";

    private const string ConsoleTemplate = "{Timestamp:HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    // Files are read later and elsewhere: full date and offset.
    private const string FileTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    private readonly Logger _logger;

    private SerilogLog(Logger logger, string? filePath)
    {
        _logger = logger;
        FilePath = filePath;
    }

    /// <summary>The current log file, or null when logging to the console only.</summary>
    public string? FilePath { get; }

    /// <summary>The log folder of a data folder.</summary>
    public static string FolderIn(DataFolder dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        return Path.Combine(dataFolder.Path, FolderName);
    }

    /// <param name="fileFolder">Where the log files go; null for no file.</param>
    /// <param name="console">Also write to standard error.</param>
    /// <param name="limits">File size and count; <see cref="LogFileLimits"/>' defaults if not set.</param>
    public static SerilogLog Create(string? fileFolder, bool console = true, LogFileLimits? limits = null)
    {
        var configuration = new LoggerConfiguration().MinimumLevel.Information();
        if (console)
        {
            // Standard error for every level: standard output is for what tools print, and the game may redirect it.
            configuration = configuration.WriteTo.Console(outputTemplate: ConsoleTemplate, standardErrorFromLevel: LogEventLevel.Verbose,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture);
        }

        string? path = null;
        if (fileFolder is not null)
        {
            limits ??= new LogFileLimits();
            ArgumentOutOfRangeException.ThrowIfLessThan(limits.FileSizeBytes, 1024L, nameof(limits));
            ArgumentOutOfRangeException.ThrowIfLessThan(limits.RetainedFiles, 1, nameof(limits));
            path = Path.Combine(Path.GetFullPath(fileFolder), FileName);

            // A folder that cannot be written costs the file, never the game: the sink reports to Serilog's own
            // diagnostics and drops the lines, and the console still has them.
            configuration = configuration.WriteTo.File(path, outputTemplate: FileTemplate,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                fileSizeLimitBytes: limits.FileSizeBytes, rollOnFileSizeLimit: true,
                rollingInterval: RollingInterval.Infinite, retainedFileCountLimit: limits.RetainedFiles);
        }

        return new SerilogLog(configuration.CreateLogger(), path);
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
