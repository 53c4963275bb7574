using System.Globalization;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Logging;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Plays the real game headless from a new player, level after level, and reports per level the
/// simulated time, the Gold earned and the upgrades bought.
/// <code>
/// dotnet run --project tools/Autoplay -- [--seed N] [--levels N] [--swipe P] [--swipe-only wheel|lines] [--minutes M] [--fps N] [--out DIR] [--log DIR] [--data DIR] [--memory]
/// dotnet run --project tools/Autoplay -- --soak HOURS [--session MINUTES] [--seed N] [--out DIR] [--data DIR]
/// </code>
/// The soak plays sessions with breaks away between them for that many game hours and reports the
/// heap, the frame time, the records read and the errors logged.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AutoplayOptions options;
        try
        {
            options = Parse(args);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: autoplay [--seed N] [--levels N] [--swipe 0..1] [--swipe-only wheel|lines] [--minutes M] [--fps N] [--out DIR] [--log DIR] [--data DIR] [--memory] | --soak HOURS [--session MINUTES]");
            return 2;
        }

        if (options.SoakHours > 0)
        {
            return Soak(options);
        }

        // The game's log goes to standard error; to files as well only when asked.
        using var gameLog = SerilogLog.Create(options.LogDirectory.Length > 0 ? options.LogDirectory : null);
        var data = options.DataDirectory.Length > 0 ? Directory.CreateDirectory(options.DataDirectory).FullName : null;
        using var game = new HeadlessGame(FolderAssetPackage.DefaultRoot, data, TimeSpan.FromTicks(TimeSpan.TicksPerSecond / options.FrameRate),
            log: gameLog, randomSeed: options.Seed);
        var player = new AutoPlayer(game, options);
        player.LevelFinished += r => Console.WriteLine(ReportWriter.Line(r));
        if (options.ReportMemory)
        {
            // What stays alive from level to level: the heap after a full collection, and the objects in the scenes.
            player.LevelFinished += _ =>
            {
                var heap = GC.GetTotalMemory(forceFullCollection: true);
                var objects = game.Host.Scenes.FindObjectsByType<Beltworks.Engine.Scenes.Transform>(includeInactive: true).Length;
                Console.WriteLine(FormattableString.Invariant($"    memory: {heap / 1e6:F2} MB live after a full collection, {objects} objects in the scenes"));
            };
        }

        Console.WriteLine(ReportWriter.Header);
        player.Run();
        if (options.OutputDirectory.Length > 0)
        {
            ReportFiles.Write(options.OutputDirectory, player.Levels, player.Samples, Path.Combine(FolderAssetPackage.DefaultRoot, "fonts", "DejaVuSans-Bold.ttf"));
            Console.WriteLine("Wrote " + Path.GetFullPath(options.OutputDirectory));
        }

        if (data is not null)
        {
            Console.WriteLine("Player data kept in " + data);
        }

        // The run's log in short: each distinct warning and error once, with how often it came.
        var log = game.Host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
        foreach (var group in log.GroupBy(e => (e.Level, e.Text)))
        {
            Console.Error.WriteLine($"{group.Key.Level}: {group.Key.Text} (x{group.Count()}) {group.First().Exception}");
        }

        return log.Any(e => e.Level >= LogLevel.Error) || game.Host.Exceptions.Count > 0 ? 1 : 0;
    }
    private static int Soak(AutoplayOptions options)
    {
        using var gameLog = SerilogLog.Create(options.LogDirectory.Length > 0 ? options.LogDirectory : null);
        var soak = new SoakOptions
        {
            TotalHours = options.SoakHours,
            SessionMinutes = options.SoakSessionMinutes,
            DataDirectory = options.DataDirectory,
            Play = new SoakOptions().Play with { Seed = options.Seed },
        };
        var run = new SoakRun(FolderAssetPackage.DefaultRoot, soak, new WarningsOnly(gameLog));
        run.Sampled += s => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{s.GameHours,6:0.00} h  session {s.Session,2}  level {s.Level,2}  heap {s.HeapBytes / 1048576.0,6:0.0} MB  frame {s.FrameMilliseconds,7:0.000} ms  behaviours {s.Behaviours}"));
        var report = run.Run();
        Console.WriteLine();
        Console.Write(report.Summary());
        foreach (var line in report.Errors.Concat(report.UnreadableRecords))
        {
            Console.Error.WriteLine(line);
        }

        if (options.OutputDirectory.Length > 0)
        {
            Directory.CreateDirectory(options.OutputDirectory);
            File.WriteAllText(Path.Combine(options.OutputDirectory, "soak.csv"), report.Csv());
            File.WriteAllText(Path.Combine(options.OutputDirectory, "soak.txt"), report.Summary());
            Console.WriteLine("Wrote " + Path.GetFullPath(options.OutputDirectory));
        }

        return report.Errors.Count == 0 && report.UnreadableRecords.Count == 0 ? 0 : 1;
    }

    private static AutoplayOptions Parse(string[] args)
    {
        var o = new AutoplayOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value.");
            o = args[i] switch
            {
                "--seed" => o with { Seed = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--levels" => o with { Levels = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--swipe" => o with { SwipeChance = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--minutes" => o with { MaxMinutesPerLevel = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--swipe-only" => Next() switch
                {
                    "wheel" => o with { SwipeLines = false },
                    "lines" => o with { SwipeWheel = false },
                    var v => throw new ArgumentException("--swipe-only takes wheel or lines, not " + v),
                },
                "--fps" => o with { FrameRate = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--out" => o with { OutputDirectory = Next() },
                "--log" => o with { LogDirectory = Next() },
                "--data" => o with { DataDirectory = Next() },
                "--soak" => o with { SoakHours = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--session" => o with { SoakSessionMinutes = double.Parse(Next(), CultureInfo.InvariantCulture) },
                "--memory" => o with { ReportMemory = true },
                _ => throw new ArgumentException("Unknown option " + args[i]),
            };
        }

        return o;
    }
}
