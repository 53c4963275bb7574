using System.Globalization;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Logging;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Plays the real game headless from a new player, level after level, and reports per level the
/// simulated time, the Gold earned and what the player did. With <c>--seeds A-B</c> it is the balance lab:
/// an active and a hands-off player per seed, one process per core, and a report against the balance model.
/// <code>
/// dotnet run --project tools/Autoplay -- [--seed N | --seeds A-B [--jobs N] | --report] [--levels N] [--hands-off] [--swipe P]
///     [--swipe-only wheel|lines] [--aim best|random] [--buy payback|simple] [--no-boosters] [--no-ads] [--no-investors]
///     [--session MINUTES] [--away HOURS | --away H1-H2] [--minutes M] [--fps N] [--out DIR] [--log DIR] [--data DIR] [--memory]
/// dotnet run --project tools/Autoplay -- --soak HOURS [--session MINUTES] [--seed N] [--out DIR] [--data DIR]
/// </code>
/// The soak plays sessions with breaks away between them for that many game hours and reports the
/// heap, the frame time, the records read and the errors logged.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: autoplay [--seed N | --seeds A-B [--jobs N] | --report] [--levels N] [--hands-off] [--swipe 0..1] [--swipe-only wheel|lines] [--aim best|random] "
        + "[--buy payback|simple] [--no-boosters] [--no-ads] [--no-investors] [--no-break] [--session MINUTES] [--away H | H1-H2] [--minutes M] [--fps N] [--out DIR] [--log DIR] [--data DIR] [--memory]"
        + " | --soak HOURS [--session MINUTES]";

    public static async Task<int> Main(string[] args)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (line.Lab is { } lab)
        {
            return await LabRun.RunAsync(lab, line.PlayerArgs).ConfigureAwait(false);
        }

        if (line.ReportOnly)
        {
            LabRun.Report(line.Options.OutputDirectory);
            return 0;
        }

        if (line.Options.SoakHours > 0)
        {
            return Soak(line.Options);
        }

        return PlayOne(line.Options);
    }

    private static int PlayOne(AutoplayOptions options)
    {
        // The game's log goes to standard error; to files as well only when asked.
        using var gameLog = SerilogLog.Create(options.LogDirectory.Length > 0 ? options.LogDirectory : null);
        var data = options.DataDirectory.Length > 0 ? Directory.CreateDirectory(options.DataDirectory).FullName : null;
        using var game = new HeadlessGame(FolderAssetPackage.DefaultRoot, data, TimeSpan.FromTicks(TimeSpan.TicksPerSecond / options.FrameRate),
            log: gameLog, randomSeed: options.Seed);
        var player = new AutoPlayer(game, options);
        player.LevelFinished += r =>
        {
            Console.WriteLine(ReportWriter.Line(r));

            // Written as it goes, so a long run can be watched and a stopped one still tells what it did.
            if (options.OutputDirectory.Length > 0)
            {
                Directory.CreateDirectory(options.OutputDirectory);
                File.WriteAllText(Path.Combine(options.OutputDirectory, ReportFiles.LevelsFile), ReportFiles.LevelsCsv(player.Levels));
            }
        };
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
            ReportFiles.Write(options.OutputDirectory, player.Levels, player.Samples, FontFile);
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

    internal static string FontFile => Path.Combine(FolderAssetPackage.DefaultRoot, "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>The parsed command line: one player's options, and the lab's when <c>--seeds</c> was given.</summary>
    internal sealed record CommandLine(AutoplayOptions Options, LabOptions? Lab, IReadOnlyList<string> PlayerArgs)
    {
        /// <summary>Only the lab's report, again, from the players' results in the output folder.</summary>
        public bool ReportOnly { get; init; }

        public static CommandLine Parse(string[] args)
        {
            var o = new AutoplayOptions();
            LabOptions? lab = null;
            var jobs = Environment.ProcessorCount;
            var reportOnly = false;
            var playerArgs = new List<string>();
            for (var i = 0; i < args.Length; i++)
            {
                var arg = args[i];
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(arg + " needs a value.");
                static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
                static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);
                var start = i;
                switch (arg)
                {
                    case "--seeds":
                        var (from, to) = Range(Next(), Int);
                        lab = new LabOptions(from, to, jobs, "");
                        continue;
                    case "--jobs":
                        jobs = Math.Max(1, Int(Next()));
                        continue;
                    case "--report":
                        reportOnly = true;
                        continue;
                }

                o = arg switch
                {
                    "--seed" => o with { Seed = Int(Next()) },
                    "--levels" => o with { Levels = Int(Next()) },
                    "--hands-off" => o.HandsOff(),
                    "--swipe" => o with { SwipeChance = Num(Next()) },
                    "--minutes" => o with { MaxMinutesPerLevel = Num(Next()) },
                    "--swipe-only" => Next() switch
                    {
                        "wheel" => o with { SwipeLines = false },
                        "lines" => o with { SwipeWheel = false },
                        var v => throw new ArgumentException("--swipe-only takes wheel or lines, not " + v),
                    },
                    "--aim" => Next() switch
                    {
                        "best" => o with { Aim = SwipeAim.BestLine },
                        "random" => o with { Aim = SwipeAim.Random },
                        var v => throw new ArgumentException("--aim takes best or random, not " + v),
                    },
                    "--buy" => Next() switch
                    {
                        "payback" => o with { Buying = BuyRule.Payback },
                        "simple" => o with { Buying = BuyRule.Simple },
                        var v => throw new ArgumentException("--buy takes payback or simple, not " + v),
                    },
                    "--no-boosters" => o with { BuyBoosters = false },
                    "--no-ads" => o with { WatchAds = false },
                    "--no-investors" => o with { TakeInvestors = false },
                    "--no-break" => o with { BreakAfterLevel = false },
                    "--session" => Session(o, Num(Next())),
                    "--soak" => o with { SoakHours = Num(Next()) },
                    "--away" => Away(o, Next()),
                    "--fps" => o with { FrameRate = Int(Next()) },
                    "--out" => o with { OutputDirectory = Next() },
                    "--log" => o with { LogDirectory = Next() },
                    "--data" => o with { DataDirectory = Next() },
                    "--memory" => o with { ReportMemory = true },
                    _ => throw new ArgumentException("Unknown option " + arg),
                };

                // What each of the lab's players is told, besides its seed and its folder.
                if (arg is not ("--seed" or "--out" or "--data" or "--log"))
                {
                    playerArgs.AddRange(args[start..(i + 1)]);
                }
            }

            if (lab is not null)
            {
                if (o.OutputDirectory.Length == 0)
                {
                    throw new ArgumentException("--seeds needs --out DIR for the lab's report.");
                }

                lab = lab with { Jobs = jobs, OutputDirectory = o.OutputDirectory };
            }

            if (reportOnly && o.OutputDirectory.Length == 0)
            {
                throw new ArgumentException("--report needs --out DIR, the lab's folder.");
            }

            return new CommandLine(o, lab, playerArgs) { ReportOnly = reportOnly };
        }

        // Minutes a session lasts, for the breaks of one player and for the soak alike.
        private static AutoplayOptions Session(AutoplayOptions o, double minutes) => o with { SessionMinutes = minutes, SoakSessionMinutes = minutes };

        private static AutoplayOptions Away(AutoplayOptions o, string value)
        {
            var (min, max) = Range(value, v => double.Parse(v, CultureInfo.InvariantCulture));
            return o with { AwayHoursMin = min, AwayHoursMax = max };
        }

        // "A-B" or a single value.
        private static (T From, T To) Range<T>(string value, Func<string, T> parse)
            where T : IComparable<T>
        {
            var dash = value.IndexOf('-', 1);
            var (from, to) = dash < 0 ? (parse(value), parse(value)) : (parse(value[..dash]), parse(value[(dash + 1)..]));
            return from.CompareTo(to) <= 0 ? (from, to) : throw new ArgumentException("The range " + value + " runs backwards.");
        }
    }
}
