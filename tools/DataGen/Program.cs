/*
 * Builds the game's CSV tables in memory from the balance model, then writes them under a root
 * folder, compares them with the copies on disk, or prints markdown pace tables instead. Main
 * picks the root and the mode; writing and checking both take their text from Generate, so they
 * cannot disagree about the content. Generate solves the level cost factors first because two
 * tables need them, and passes one TextBook through the builders, so the text table has to be
 * rendered last. CheckSprites runs before Generate in both file modes, so a missing sprite throws
 * before a file is touched.
 */
using System.Globalization;
using System.Text;

namespace Beltworks.Tools.DataGen;

/// <summary>
/// Writes the game's twelve CSV tables from the balance model.
/// Usage: DataGen [--root DIR] [--check] [--pace]
///   (no option)  write assets/csv and assets/csv_logic under the repo root
///   --check      compare the files on disk with what the model gives; exit 1 on any difference
///   --pace       print the model's line table and level pace table (markdown) for docs/balance.md
/// </summary>
internal static class Program
{
    /// <summary>
    /// Options are looked for anywhere in the arguments. --pace is tested first, so it wins over
    /// --check and returns without reading the sprite list or the tables.
    /// </summary>
    public static int Main(string[] args)
    {
        // The formatted numbers in the pace tables follow the current culture. Without this line,
        // a machine with a decimal comma would print 0,50 for 0.50.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Takes the argument right after the first --root. When the option is absent or comes
        // last, the sequence is empty and the search from the working directory decides.
        var root = args.SkipWhile(a => a != "--root").Skip(1).FirstOrDefault() ?? FindRepoRoot();
        if (args.Contains("--pace"))
        {
            PrintPace();
            return 0;
        }

        CheckSprites(root);
        var files = Generate();
        if (args.Contains("--check"))
        {
            // A file that is missing counts as stale, and the text must match exactly, so a
            // difference in line endings alone is enough to report it.
            var stale = files.Where(f => !File.Exists(Path.Combine(root, f.Key)) || File.ReadAllText(Path.Combine(root, f.Key)) != f.Value)
                .Select(f => f.Key).ToList();
            foreach (var path in stale)
            {
                Console.Error.WriteLine("out of date: " + path);
            }

            return stale.Count == 0 ? 0 : 1;
        }

        foreach (var (path, text) in files)
        {
            var full = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The false argument leaves out the byte order mark, so the file begins directly with
            // the table's text.
            File.WriteAllText(full, text, new UTF8Encoding(false));
            Console.WriteLine("wrote " + path);
        }

        return 0;
    }

    /// <summary>All twelve files, by path under the repo root.</summary>
    public static SortedDictionary<string, string> Generate()
    {
        // Index 0 holds the factor of level 1. Each solve plays the level 80 times in its
        // bisection, which makes this a costly step.
        var mults = Enumerable.Range(1, Balance.LevelCount).Select(PaceSimulator.SolveLevelMult).ToList();
        var texts = new TextBook();
        ClientTables.AddFixedTexts(texts);
        // Ordinal order fixes the order of writing and reporting: assets/csv/ comes before
        // assets/csv_logic/, since '/' sorts before '_'. The entries themselves are evaluated as
        // written here, so moving one that takes texts can change the order in which the TextBook
        // holds them.
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["assets/csv_logic/assembly_lines.csv"] = LogicTables.AssemblyLines(),
            ["assets/csv_logic/globals.csv"] = EconomyTables.Globals(mults),
            ["assets/csv_logic/items.csv"] = LogicTables.Items(),
            ["assets/csv_logic/resources.csv"] = EconomyTables.Resources(texts),
            ["assets/csv_logic/upgrade_stars.csv"] = EconomyTables.UpgradeStars(),
            ["assets/csv_logic/factories.csv"] = LogicTables.Levels(texts, mults),
            ["assets/csv_logic/areas.csv"] = LogicTables.Areas(texts),
            ["assets/csv_logic/boosters.csv"] = EconomyTables.Boosters(texts),
            ["assets/csv_logic/ads.csv"] = EconomyTables.Ads(texts),
            ["assets/csv/hints.csv"] = ClientTables.Hints(texts),
            ["assets/csv/client_globals.csv"] = ClientTables.ClientGlobals(),
        };

        // Last: every table above has added the texts it names.
        files["assets/csv/texts.csv"] = ClientTables.Texts(texts);
        return files;
    }

    /// <summary>The items the data names must be drawn: each product needs its five sprites in art/sprites.txt.</summary>
    private static void CheckSprites(string root)
    {
        var listed = File.ReadAllLines(Path.Combine(root, "art", "sprites.txt"))
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Trim())
            .ToHashSet(StringComparer.Ordinal);
        // Names are gathered first and thrown together, so one run reports the whole list of
        // sprites still to be drawn.
        var missing = new List<string>();
        foreach (var area in Themes.Areas)
        {
            foreach (var p in area.Products)
            {
                var s = Themes.SpriteBase(area, p);
                // For the first product of area 1 this asks for a1_blocks_raw, a1_blocks,
                // a1_blocks_super, a1_blocks_ultra and a1_blocks_defective, each listed after the
                // sheet name and one space.
                foreach (var name in new[] { s + "_raw", s, s + "_super", s + "_ultra", s + "_defective" })
                {
                    if (!listed.Contains(LogicTables.ItemsSheet + " " + name))
                    {
                        missing.Add(name);
                    }
                }
            }
        }

        if (missing.Count > 0)
        {
            throw new InvalidOperationException("Sprites missing from art/sprites.txt: " + string.Join(", ", missing));
        }
    }

    private static string FindRepoRoot()
    {
        // Starts from the working directory, so the tool can be run from any folder inside the
        // repository. Parent is null at the top of the drive, which ends the loop and leads to the
        // exception.
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Run inside the repository or pass --root.");
    }

    private static void PrintPace()
    {
        Console.WriteLine("| Line | Items/s | Upgrade base | Item price | Unlock payback (hands-off) |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var l in Balance.Lines)
        {
            // Seconds of plain sales that earn back the base cost: 500 thousandths of an item per
            // second at a price of 4 earn 2 Gold per second, so a cost of 100 takes 50 s.
            var payback = l.UpgradeCost / (l.ItemsPerSecondMilli / 1000.0 * l.SellItemCost);
            Console.WriteLine($"| {l.Name} | {l.ItemsPerSecondMilli / 1000.0:0.00} | {LogicTables.Amount(l.UpgradeCost)} | {LogicTables.Amount(l.SellItemCost)} | {payback:0} s |");
        }

        Console.WriteLine();
        Console.WriteLine("| Level | Lines | Max level | Cost mult | Opening gold | Active | Hands-off | From investors | Active with breaks | Breaks | From breaks | Last upgrade | Gold/s at end |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (var n = 1; n <= Balance.LevelCount; n++)
        {
            // The factor is solved for the active player without breaks, and the three runs share
            // it, so their columns differ only through the way of playing.
            var k = PaceSimulator.SolveLevelMult(n);
            var a = PaceSimulator.Run(n, k, PacePlayer.Active);
            var h = PaceSimulator.Run(n, k, PacePlayer.HandsOff);
            var b = PaceSimulator.Run(n, k, PacePlayer.Active.WithBreaks());
            Console.WriteLine($"| {n} | {Balance.LinesOf(n)} | {Balance.MaxLevelOf(n)} | {k} | {a.OpeningGold:0} | {Time(a.Seconds)} | {Time(h.Seconds)} | {a.InvestorShare:P0} | {Time(b.Seconds)} | {b.Breaks} | {b.OfflineShare:P0} | {a.LastUpgradeCost:0.##E+0} | {a.FinalIncomePerSecond:0.##E+0} |");
        }
    }

    /// <summary>
    /// The switch to hours is at exactly 3600 s: 3540 gives "59.0 min", 3600 gives "1.0 h" and 5400
    /// gives "1.5 h".
    /// </summary>
    private static string Time(double s) => s < 3600 ? $"{s / 60:0.0} min" : $"{s / 3600:0.0} h";
}
