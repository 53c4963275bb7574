namespace Beltworks.Tools.Fuzz;

/// <summary>Every reader of outside bytes, by name.</summary>
public static class FuzzTargets
{
    public static readonly string[] Names =
        ["csv", "csv-composite", "csv-lzma", "table-binding", "atlas", "record", "prefs", "analytics"];

    /// <summary>A fresh target; targets keep per-run state, so each runner makes its own.</summary>
    /// <exception cref="ArgumentException">No target has that name.</exception>
    public static FuzzTarget Create(string name) => name switch
    {
        "csv" => new CsvTarget(),
        "csv-composite" => new CompositeCsvTarget(),
        "csv-lzma" => new CompressedCsvTarget(),
        "table-binding" => new TableBindingTarget(),
        "atlas" => new AtlasTarget(),
        "record" => new RecordTarget(),
        "prefs" => new PreferencesTarget(),
        "analytics" => new AnalyticsTarget(),
        _ => throw new ArgumentException("No fuzz target is called '" + name + "'. Targets: " + string.Join(", ", Names), nameof(name)),
    };
}
