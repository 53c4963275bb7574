using System.Globalization;

namespace Beltworks.Tools.Fuzz;

/// <summary>
/// Fuzzes the game's readers of outside bytes.
/// <code>
/// dotnet run --project tools/Fuzz -- afl TARGET            (under afl-fuzz, through tools/Fuzz/run.sh)
/// dotnet run --project tools/Fuzz -- replay TARGET PATH...  (files or folders, e.g. an AFL crashes folder)
/// dotnet run --project tools/Fuzz -- mutate TARGET [COUNT] [SEED]
/// dotnet run --project tools/Fuzz -- seed                   (rewrites the seed-* corpus files)
/// </code>
/// Targets: csv, csv-composite, csv-lzma, table-binding, atlas, record, prefs, analytics.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            return Usage();
        }

        try
        {
            return args[0] switch
            {
                "afl" when args.Length == 2 => Afl(args[1]),
                "replay" when args.Length >= 3 => Replay(FuzzTargets.Create(args[1]), args[2..]),
                "mutate" when args.Length is >= 2 and <= 4 => Mutate(FuzzTargets.Create(args[1]),
                    args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 100_000,
                    args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1),
                "seed" => Seed(),
                _ => Usage(),
            };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    // Each input runs in the fuzzer's child process; a finding escapes as a crash, a hang is AFL's timeout.
    // The target is made there too: instrumented code may only run once the fuzzer's map is set up.
    private static int Afl(string name)
    {
        if (!FuzzTargets.Names.Contains(name))
        {
            throw new ArgumentException("No fuzz target is called '" + name + "'.", nameof(name));
        }

        FuzzTarget? target = null;
        SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
        {
            target ??= FuzzTargets.Create(name);
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            FuzzRunner.RunOne(target, buffer.ToArray());
        });
        return 0;
    }

    private static int Replay(FuzzTarget target, string[] paths)
    {
        var files = paths.SelectMany(p => Directory.Exists(p) ? Directory.GetFiles(p) : [p])
            .Where(f => !Path.GetFileName(f).Equals("README.txt", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        var findings = 0;
        var count = 0;
        var refused = 0;
        foreach (var file in files)
        {
            count++;
            try
            {
                refused += FuzzRunner.RunOne(target, File.ReadAllBytes(file)) ? 0 : 1;
            }
            catch (FuzzFinding e)
            {
                findings++;
                Console.WriteLine(file + ": " + e.Message);
                Console.WriteLine("  " + (e.InnerException?.StackTrace ?? "").Split('\n').FirstOrDefault()?.Trim());
            }
        }

        Console.WriteLine(target.Name + ": " + count + " inputs, " + refused + " refused as documented, " + findings + " findings");
        return findings == 0 ? 0 : 1;
    }

    private static int Mutate(FuzzTarget target, int count, int seed)
    {
        var corpus = Corpus.Load(target.Name);
        var findings = MutationPass.Run(target, corpus.Select(c => c.Bytes).ToArray(), count, seed, (input, finding) =>
        {
            var file = Path.Combine(Path.GetTempPath(), target.Name + "-finding-" + Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(input))[..12] + ".bin");
            File.WriteAllBytes(file, input);
            Console.WriteLine(finding.Message + " -> " + file);
        });
        Console.WriteLine(target.Name + ": " + count + " mutations of " + corpus.Count + " inputs, seed " + seed + ", " + findings + " findings");
        return findings == 0 ? 0 : 1;
    }

    private static int Seed()
    {
        CorpusSeeds.Write();
        Console.WriteLine("wrote seeds under " + Corpus.Root);
        return 0;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: fuzz afl TARGET | replay TARGET PATH... | mutate TARGET [COUNT] [SEED] | seed");
        Console.Error.WriteLine("targets: " + string.Join(", ", FuzzTargets.Names));
        return 2;
    }
}
