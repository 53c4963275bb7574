/*
 * Groups the players' results by level, sets them beside the simulated times, and writes the
 * comparison as Markdown, CSV and a chart. One Build overload reads the runs and the shipped cost
 * factors from disk; the other only calculates, and takes the model as a function, so it needs no
 * files. The finished report holds its levels in ascending order, and every output is made from
 * that list. Times stay in seconds until a formatter turns them into text.
 */
using System.Globalization;
using System.Text;
using Beltworks.Tools.DataGen;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// The lab's results per level: the model's time, and the median and spread of the players' times, for the
/// active and the hands-off player; what the players did; and how far the active median lies from the model.
/// </summary>
internal sealed class LabReport
{
    public const string TableFile = "lab.md";
    public const string CsvFile = "lab.csv";
    public const string ChartFile = "lab.png";

    /// <summary>How far the active player's median may lie from the model's time.</summary>
    public const double Tolerance = 0.25;

    /// <summary>
    /// Private, so that a report comes only from Build, which sorts the levels; the chart joins
    /// neighbours in this list with lines.
    /// </summary>
    private LabReport(IReadOnlyList<LabLevel> levels, int players) => (Levels, Players) = (levels, players);

    public IReadOnlyList<LabLevel> Levels { get; }

    /// <summary>Players per style.</summary>
    public int Players { get; }

    /// <summary>
    /// A run that left no table yields an empty list here: it adds no level but still counts as a
    /// player.
    /// </summary>
    public static LabReport Build(IReadOnlyList<LabPlayer> runs, string assetsRoot) =>
        Build(runs.Select(r => (r.Style, r.Levels())).ToList(), ModelAt(ShippedCostMultipliers(assetsRoot)));

    /// <summary>The model's active and hands-off seconds of a level at the cost factors the game ships with.</summary>
    public static Func<int, (double Active, double HandsOff)> ModelAt(IReadOnlyDictionary<int, int> multipliers) =>
        n => multipliers.TryGetValue(n, out var k)
            ? (PaceSimulator.Run(n, k, PacePlayer.Active).Seconds, PaceSimulator.Run(n, k, PacePlayer.HandsOff).Seconds)
            : (double.NaN, double.NaN);

    /// <summary>Each level's cost factor in the shipped levels table, by level number.</summary>
    /// <exception cref="FormatException">The table lacks the columns.</exception>
    public static Dictionary<int, int> ShippedCostMultipliers(string assetsRoot)
    {
        // Columns are found by their header names, so their order may change. Rows are split at
        // plain commas, so no field ahead of the two columns may contain one. Level numbers must
        // be unique, since ToDictionary throws on a repeated key.
        var rows = File.ReadAllLines(Path.Combine(assetsRoot, "csv_logic", "factories.csv"));
        var header = rows[0].Split(',');
        var number = Array.IndexOf(header, "LevelNumber");
        var mult = Array.IndexOf(header, "AssemblyLineUpgradeCostMultiplier");
        if (number < 0 || mult < 0)
        {
            throw new FormatException("The levels table has no LevelNumber or AssemblyLineUpgradeCostMultiplier column.");
        }

        // The second row holds the column types.
        return rows.Skip(2).Where(r => r.Length > 0).Select(r => r.Split(','))
            .ToDictionary(c => int.Parse(c[number], CultureInfo.InvariantCulture), c => int.Parse(c[mult], CultureInfo.InvariantCulture));
    }

    /// <summary>From the players' levels, with <paramref name="model"/> giving the model's active and hands-off seconds of a level.</summary>
    public static LabReport Build(IReadOnlyList<(LabStyle Style, IReadOnlyList<LevelResult> Levels)> runs, Func<int, (double Active, double HandsOff)> model)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(model);
        // Only levels that appear in some player's results get a row. One reached by a single
        // style is kept, with an empty list for the other.
        var numbers = runs.SelectMany(r => r.Levels).Select(l => l.Level).Distinct().Order().ToList();
        var levels = new List<LabLevel>(numbers.Count);
        foreach (var n in numbers)
        {
            // Both times are NaN when ModelAt has no cost factor for the level; later comparisons
            // have to allow for that.
            var (active, handsOff) = model(n);
            var a = Of(runs, LabStyle.Active, n);
            var h = Of(runs, LabStyle.HandsOff, n);
            // Cannot be empty, because n was taken from these same runs and each belongs to one of
            // the two styles. The line count comes from an active player's result if there is one.
            var any = a.Concat(h).First();
            // Failed swipes, unfinished runs and the longest queue cover both styles. Swipes and
            // the medians of breaks, boosters and deals cover the active players alone.
            levels.Add(new LabLevel(n, any.Lines, active, handsOff, Spread.Of(a), Spread.Of(h))
            {
                FailedSwipes = a.Concat(h).Sum(l => l.FailedSwipes),
                Swipes = a.Sum(l => l.Swipes),
                Unfinished = a.Concat(h).Count(l => !l.Completed),
                Breaks = Spread.Of(a, l => l.Breaks).Median,
                Boosters = Spread.Of(a, l => l.Boosters).Median,
                Deals = Spread.Of(a, l => l.InvestorDeals).Median,
                MostQueued = a.Concat(h).Select(l => l.MostQueued).DefaultIfEmpty(0).Max(),
            });
        }

        // Counts the active runs only, yet the Markdown gives the number for each kind. That rests
        // on LabRun playing every seed once in each style.
        return new LabReport(levels, runs.Count(r => r.Style == LabStyle.Active));
    }

    /// <summary>Levels whose active median lies more than <see cref="Tolerance"/> from the model.</summary>
    public IEnumerable<LabLevel> OffModel => Levels.Where(l => l.Active is { Count: > 0 } a && Math.Abs((a.Median / l.ModelActive) - 1) > Tolerance);

    /// <summary>
    /// Creates the folder first, as the file calls do not, and replaces the results of an earlier
    /// report in it.
    /// </summary>
    public void Write(string directory, string? fontFile)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, TableFile), Markdown());
        File.WriteAllText(Path.Combine(directory, CsvFile), Csv());
        File.WriteAllBytes(Path.Combine(directory, ChartFile), LabChart.Png(this, fontFile));
    }

    /// <summary>
    /// Numbers use the invariant culture and lines end in \n, so the text does not vary with the
    /// machine's settings.
    /// </summary>
    public string Markdown()
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{Players} players of each kind; times are played time (breaks not counted): the median, and the fastest to the slowest player.\n\n");
        s.Append("| Level | Lines | Model active | Lab active | Off | Model hands-off | Lab hands-off | Off | Breaks | Boosters | Deals | Failed swipes |\n");
        s.Append("|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var l in Levels)
        {
            s.Append(CultureInfo.InvariantCulture,
                $"| {l.Level} | {l.Lines} | {Time(l.ModelActive)} | {Cell(l.Active)} | {Off(l.Active, l.ModelActive)} | {Time(l.ModelHandsOff)} | {Cell(l.HandsOff)} | {Off(l.HandsOff, l.ModelHandsOff)} | {l.Breaks:0.#} | {l.Boosters:0.#} | {l.Deals:0.#} | {l.FailedSwipes} |\n");
        }

        // The lab's total adds up the medians of the levels; it is not the median of the players'
        // own totals.
        var total = (Model: Levels.Sum(l => l.ModelActive), Lab: Levels.Sum(l => l.Active.Median));
        s.Append(CultureInfo.InvariantCulture, $"\nAll levels: the model plans {Time(total.Model)} of active play, the lab's median player took {Time(total.Lab)}. ");
        // OffModel compares the ratio of median to model with 1. For a model time of 1000 seconds,
        // a median of 1260 gives 0.26 and is listed, while 1250 gives exactly 0.25 and is not. A
        // NaN ratio compares as false, so a level without a model time is not listed.
        var off = OffModel.Select(l => l.Level.ToString(CultureInfo.InvariantCulture)).ToList();
        s.Append(off.Count == 0
            ? $"Every level lies within {Percent(Tolerance)} of the model for the active player."
            : $"Levels beyond {Percent(Tolerance)} of the model for the active player: {string.Join(", ", off)}.");
        var unfinished = Levels.Sum(l => l.Unfinished);
        s.Append(CultureInfo.InvariantCulture, $" Failed swipes: {Levels.Sum(l => l.FailedSwipes)} of {Levels.Sum(l => l.Swipes)}.");
        if (unfinished > 0)
        {
            s.Append(CultureInfo.InvariantCulture, $" Unfinished levels: {unfinished}.");
        }

        s.Append('\n');
        return s.ToString();
    }

    /// <summary>
    /// The values below must stay in the order of this header. Times are whole seconds, unlike the
    /// minutes and hours of the Markdown, and no field needs quoting because all are numbers.
    /// </summary>
    public string Csv()
    {
        var s = new StringBuilder("level,lines,model_active_s,active_median_s,active_min_s,active_max_s,model_handsoff_s,handsoff_median_s,handsoff_min_s,handsoff_max_s,failed_swipes,swipes,unfinished,most_queued\n");
        foreach (var l in Levels)
        {
            s.Append(CultureInfo.InvariantCulture,
                $"{l.Level},{l.Lines},{l.ModelActive:0},{l.Active.Median:0},{l.Active.Min:0},{l.Active.Max:0},{l.ModelHandsOff:0},{l.HandsOff.Median:0},{l.HandsOff.Min:0},{l.HandsOff.Max:0},{l.FailedSwipes},{l.Swipes},{l.Unfinished},{l.MostQueued}\n");
        }

        return s.ToString();
    }

    /// <summary>
    /// Hours start at 3600 seconds: 1800 gives "30.0 min" and 5400 gives "1.50 h".
    /// </summary>
    public static string Time(double seconds) =>
        seconds < 3600 ? (seconds / 60).ToString("0.0", CultureInfo.InvariantCulture) + " min" : (seconds / 3600).ToString("0.00", CultureInfo.InvariantCulture) + " h";

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Empty when no run of the style has the level; Cell, Off, OffModel and the chart test the
    /// spread's Count for this case.
    /// </summary>
    private static List<LevelResult> Of(IReadOnlyList<(LabStyle Style, IReadOnlyList<LevelResult> Levels)> runs, LabStyle style, int level) =>
        runs.Where(r => r.Style == style).SelectMany(r => r.Levels).Where(l => l.Level == level).ToList();

    /// <summary>
    /// With a single player the range would only repeat the median, so the range appears from two
    /// players on.
    /// </summary>
    private static string Cell(Spread s) =>
        s.Count == 0 ? "-" : s.Count == 1 ? Time(s.Median) : $"{Time(s.Median)} ({Time(s.Min)} to {Time(s.Max)})";

    /// <summary>
    /// The negated test also catches a NaN model, which model &lt;= 0 would let through. A median
    /// of 1100 against 1000 gives "+10%", and the third format section prints a difference that
    /// rounds to zero without a sign.
    /// </summary>
    private static string Off(Spread s, double model) =>
        s.Count == 0 || !(model > 0) ? "-" : ((s.Median / model) - 1).ToString("+0%;-0%;0%", CultureInfo.InvariantCulture);
}
