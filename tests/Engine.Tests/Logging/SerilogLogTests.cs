using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;

namespace Beltworks.Engine.Tests.Logging;

public sealed class SerilogLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("beltworks-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_level_reaches_the_file_word_for_word()
    {
        using (var log = SerilogLog.Create(new DataFolder(_folder), console: false))
        {
            log.Message("Next: {braces} stay");
            log.Warning("An instance of X is needed in the scene, but there is none.");
            log.Error("Missing resources!, buy them?");
            log.Exception(new InvalidOperationException("NextScene is null"), "Boot failed");
        }

        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(_folder, "logs"))));
        Assert.Contains("[INF] Next: {braces} stay", text);
        Assert.Contains("[WRN] An instance of X is needed in the scene, but there is none.", text);
        Assert.Contains("[ERR] Missing resources!, buy them?", text);
        Assert.Contains("[ERR] Boot failed", text);
        Assert.Contains("System.InvalidOperationException: NextScene is null", text);
    }

    [Fact]
    public void The_capturing_log_keeps_entries_and_passes_them_on()
    {
        var inner = new CapturingLog();
        var log = new CapturingLog(inner);
        log.Warning("w");
        log.Exception(new InvalidOperationException("x"));

        Assert.Equal([new LogEntry(LogLevel.Warning, "w")], log.Entries.Take(1));
        Assert.Equal("x", log.Entries[1].Text);
        Assert.Equal(2, inner.Entries.Count);
    }
}
