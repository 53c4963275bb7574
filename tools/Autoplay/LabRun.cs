/*
 * Plays every seed in both styles by starting this same program again as child processes, then
 * builds the report from what they leave behind. RunAsync lists the players, lets a limited number
 * run at a time, waits for them all and only then writes. The report takes the players' results
 * from the files in their own folders, never from memory, which is why Report can rebuild it later
 * without playing. The result is 0 only when every child exited with 0.
 */
using System.Diagnostics;
using System.Globalization;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Runs the lab's players, each in a process of its own (every engine owns its state, and the game keeps a few
/// singletons per process), as many at once as asked, then writes the report.
/// </summary>
// The lab reports how long the machine took, to hold the run of one player under its budget; game time stays the engine's.
#pragma warning disable RS0030
internal static class LabRun
{
    public const string RunsFolder = "runs";

    public static async Task<int> RunAsync(LabOptions lab, IReadOnlyList<string> playerArgs)
    {
        ArgumentNullException.ThrowIfNull(lab);
        var runs = new List<LabPlayer>();
        // Both ends are included: seeds 1 to 5 make ten players, an active and a hands-off one for
        // each seed.
        for (var seed = lab.SeedFrom; seed <= lab.SeedTo; seed++)
        {
            foreach (var style in new[] { LabStyle.Active, LabStyle.HandsOff })
            {
                runs.Add(new LabPlayer(style, seed, Path.Combine(lab.OutputDirectory, RunsFolder, LabPlayer.FolderName(style, seed))));
            }
        }

        Console.WriteLine($"The lab: {runs.Count} players, {lab.Jobs} at once, into {Path.GetFullPath(lab.OutputDirectory)}");
        var clock = Stopwatch.StartNew();
        // All the tasks start at once and queue here, so this count alone limits the running
        // processes. Jobs must be at least 1, or no player would get past the wait.
        using var gate = new SemaphoreSlim(lab.Jobs);
        var failures = 0;
        await Task.WhenAll(runs.Select(async run =>
        {
            await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                var watch = Stopwatch.StartNew();
                var code = await PlayAsync(run, playerArgs).ConfigureAwait(false);
                // A failed player is only counted: the others play on and the report is still
                // written from whatever results exist. Several tasks can get here together, hence
                // the interlocked increment.
                if (code != 0)
                {
                    Interlocked.Increment(ref failures);
                }

                Console.WriteLine(string.Format(
                    CultureInfo.InvariantCulture, "{0,-9} seed {1,3}: exit {2}, {3:0.0} min real; {4}", run.Style, run.Seed, code, watch.Elapsed.TotalMinutes, run.Summary()));
            }
            finally
            {
                // Released even when a player cannot be started, so that those still waiting get
                // their turn. Such an exception comes out of WhenAll once all tasks have ended,
                // and no report is written then.
                gate.Release();
            }
        })).ConfigureAwait(false);

        Console.WriteLine();
        Write(runs, lab.OutputDirectory);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "The lab took {0:0.0} min; report in {1}", clock.Elapsed.TotalMinutes, Path.GetFullPath(lab.OutputDirectory)));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The report again from the players' results in <paramref name="directory"/>.</summary>
    public static void Report(string directory)
    {
        var runs = new List<LabPlayer>();
        var root = Path.Combine(directory, RunsFolder);
        // Directory listings have no promised order; sorting makes repeated reports read the runs
        // alike.
        foreach (var folder in (Directory.Exists(root) ? Directory.GetDirectories(root) : []).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            // Undoes LabPlayer.FolderName: "handsoff-12" splits at its last dash into the style
            // and seed 12. Folders without a number after the dash are passed over.
            var dash = name.LastIndexOf('-');
            if (dash > 0 && int.TryParse(name[(dash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            {
                var style = name.StartsWith(LabPlayer.FolderName(LabStyle.HandsOff, seed), StringComparison.Ordinal) ? LabStyle.HandsOff : LabStyle.Active;
                runs.Add(new LabPlayer(style, seed, folder));
            }
        }

        Write(runs, directory);
    }

    private static void Write(IReadOnlyList<LabPlayer> runs, string directory)
    {
        var report = LabReport.Build(runs, Engine.Assets.FolderAssetPackage.DefaultRoot);
        report.Write(directory, Program.FontFile);
        Console.WriteLine(report.Markdown());
    }

    private static async Task<int> PlayAsync(LabPlayer run, IReadOnlyList<string> playerArgs)
    {
        // Needed before the child starts, since its output is saved here whatever its exit code.
        Directory.CreateDirectory(run.Folder);
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The lab cannot find its own executable.");
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };

        // Run through the dotnet host, the lab's players need the assembly named first.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            psi.ArgumentList.Add(typeof(LabRun).Assembly.Location);
        }

        // The arguments shared by all players come first, then those of this one. ArgumentList
        // passes each entry as one argument, so a folder name with spaces stays whole.
        foreach (var arg in playerArgs)
        {
            psi.ArgumentList.Add(arg);
        }

        if (run.Style == LabStyle.HandsOff)
        {
            psi.ArgumentList.Add("--hands-off");
        }

        foreach (var arg in new[] { "--seed", run.Seed.ToString(CultureInfo.InvariantCulture), "--out", run.Folder })
        {
            psi.ArgumentList.Add(arg);
        }

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("The lab could not start a player.");
        // Both reads must begin before the wait. A child that fills the buffer of a redirected
        // stream blocks until someone reads it, and would then never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().ConfigureAwait(false);
        await File.WriteAllTextAsync(Path.Combine(run.Folder, "console.txt"), await stdout.ConfigureAwait(false)).ConfigureAwait(false);
        await File.WriteAllTextAsync(Path.Combine(run.Folder, "log.txt"), await stderr.ConfigureAwait(false)).ConfigureAwait(false);
        return process.ExitCode;
    }
}
