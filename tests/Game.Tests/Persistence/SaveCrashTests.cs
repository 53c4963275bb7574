using System.Diagnostics;
using System.Globalization;
using Beltworks.Persistence;
using Beltworks.SaveCrashProbe;
using Xunit.Abstractions;

namespace Beltworks.Game.Tests.Persistence;

/// <summary>
/// Runs a child process that saves one record in a loop and kills it (SIGKILL on Unix) at random
/// moments. After every kill the record must load, be exactly one of the records written, and be
/// no older than the last save the child reported complete.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output) : IDisposable
{
    // Raise with BELTWORKS_SAVE_KILLS for a longer run; CI keeps the default.
    private const int DefaultKills = 60;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Killing_a_saving_process_never_loses_a_completed_save()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BELTWORKS_SAVE_KILLS"), out var n) ? n : DefaultKills;
        var random = new Random(20261223);
        var id = Guid.NewGuid();
        var warnings = new List<string>();
        var store = new ObjectFileStore(System.IO.Path.Combine(_folder.Path, "local-db"), warnings.Add);
        var next = 1;
        var lastCompleted = 0;
        var interrupted = 0;
        var leftovers = 0;

        for (var kill = 0; kill < kills; kill++)
        {
            using var child = StartProbe(store.RootDirectoryPath, id, next);

            // Waiting for a random number of reported saves places the kill at a random point of a
            // later save, without any timer.
            var reportsBeforeKill = random.Next(1, 12);
            for (var i = 0; i < reportsBeforeKill; i++)
            {
                var line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("The probe stopped: " + child.StandardError.ReadToEnd());
                lastCompleted = int.Parse(line, CultureInfo.InvariantCulture);
            }

            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                lastCompleted = int.Parse(line, CultureInfo.InvariantCulture);
            }

            var record = store.Load(id, reader =>
            {
                var r = new ProbeRecord { Id = id };
                r.Read(reader);
                return r;
            });

            Assert.NotNull(record);
            // The save under way when the process died may have landed without being reported.
            Assert.InRange(record.Number, lastCompleted, lastCompleted + 1);
            Assert.True(record.IsExactly(record.Number), "record " + record.Number + " is torn");

            var temps = Directory.GetFiles(store.RootDirectoryPath).Count(f => !f.EndsWith(id + ".dat", StringComparison.Ordinal) && !f.EndsWith(id + ".dat.bak", StringComparison.Ordinal));
            if (temps > leftovers)
            {
                interrupted++;
                leftovers = temps;
            }

            next = record.Number + 1;
        }

        Assert.Empty(warnings);
        output.WriteLine($"{kills} kills survived, {interrupted} of them during a save (temporary file left), {next - 1} saves made.");
    }

    private static Process StartProbe(string directory, Guid id, int first)
    {
        var dll = typeof(ProbeRecord).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", dll, directory, id.ToString(), first.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
    }
}
