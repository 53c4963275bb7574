/*
 * Checks the logging classes against real files in a temporary folder and against CapturingLog in
 * memory. SerilogLog has to write messages unchanged, roll and prune its files, and keep working
 * when its folder cannot be created. RunHeader's lines are read back from a CapturingLog, which
 * can also pass entries on to another log.
 */
using System.Runtime.InteropServices;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;

namespace Beltworks.Engine.Tests.Logging;

public sealed class SerilogLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("beltworks-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_level_reaches_the_file_in_the_data_folder_word_for_word()
    {
        var logs = SerilogLog.FolderIn(new DataFolder(_folder));
        // Disposing the log at the end of this block closes the file, so its text is complete when
        // read below.
        using (var log = SerilogLog.Create(logs, console: false))
        {
            Assert.Equal(Path.Combine(_folder, "logs", "beltworks.log"), log.FilePath);
            // Serilog reads braces in a message template as placeholders, so this text survives
            // only if it is not used as the template.
            log.Message("Next: {braces} stay");
            log.Warning("An instance of X is needed in the scene, but there is none.");
            log.Error("Missing resources!, buy them?");
            log.Exception(new InvalidOperationException("NextScene is null"), "Boot failed");
        }

        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(logs)));
        Assert.Contains("[INF] Next: {braces} stay", text);
        Assert.Contains("[WRN] An instance of X is needed in the scene, but there is none.", text);
        Assert.Contains("[ERR] Missing resources!, buy them?", text);
        Assert.Contains("[ERR] Boot failed", text);
        Assert.Contains("System.InvalidOperationException: NextScene is null", text);
    }

    [Fact]
    public void Files_roll_at_their_size_and_only_the_newest_are_kept()
    {
        var limits = new LogFileLimits(FileSizeBytes: 4096, RetainedFiles: 3);
        using (var log = SerilogLog.Create(_folder, console: false, limits))
        {
            for (var i = 0; i < 400; i++)
            {
                // Each message has 69 characters, so 400 of them come to 27,600, more than six
                // files of 4096 bytes even before the prefixes; older files have to go.
                log.Message("line " + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + new string('.', 60));
            }
        }

        var files = Directory.GetFiles(_folder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(3, files.Length);
        // The 200 bytes of slack allow for the line that carries a file past its limit.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limits.FileSizeBytes + 200));
        var kept = string.Concat(files.Select(File.ReadAllText));
        Assert.Contains("line 0399", kept);
        Assert.DoesNotContain("line 0000", kept);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_costs_the_file_but_not_the_game()
    {
        // A plain file stands where a parent folder is needed, so creating the log folder below it
        // must fail.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        using var log = SerilogLog.Create(Path.Combine(blocker, "logs"), console: false);
        log.Message("still running");
        log.Exception(new IOException("disk"));
        // The calls above must not throw, and the blocking file must stay empty.
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void Each_run_opens_with_the_version_platform_runtime_and_data_folder()
    {
        var log = new CapturingLog();
        RunHeader.Write(log, "Beltworks", "1.2.3+abc", "/home/p/.local/share/Beltworks");

        var lines = log.TextsAt(LogLevel.Message);
        // The first and last lines have fixed places; the OS and runtime lines are looked up by
        // prefix, so their order is free.
        Assert.Equal("==== Beltworks 1.2.3+abc started ====", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("OS: ", StringComparison.Ordinal) && l.Contains(RuntimeInformation.OSDescription, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Runtime: ", StringComparison.Ordinal) && l.Contains(RuntimeInformation.FrameworkDescription, StringComparison.Ordinal));
        Assert.Equal("Data folder: /home/p/.local/share/Beltworks", lines[^1]);
    }

    [Fact]
    public void The_capturing_log_keeps_entries_and_passes_them_on()
    {
        var inner = new CapturingLog();
        var log = new CapturingLog(inner);
        log.Warning("w");
        log.Exception(new InvalidOperationException("x"));

        Assert.Equal([new LogEntry(LogLevel.Warning, "w")], log.Entries.Take(1));
        // An exception logged without a text of its own is kept under its message.
        Assert.Equal("x", log.Entries[1].Text);
        Assert.Equal(2, inner.Entries.Count);
    }
}
