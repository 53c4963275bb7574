/*
 * Reduces per-level results, or plain numbers, to median and extremes; the overloads all end in
 * the one that sorts.
 */
namespace Beltworks.Tools.Autoplay;

/// <summary>The median, the smallest and the largest of some values.</summary>
internal readonly record struct Spread(double Median, double Min, double Max, int Count)
{
    public static Spread Of(IEnumerable<LevelResult> levels) => Of(levels, l => l.Seconds);

    public static Spread Of(IEnumerable<LevelResult> levels, Func<LevelResult, double> value) => Of(levels.Select(value));

    public static Spread Of(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        // Without this, indexing an empty list would throw; Count 0 marks the all-zero result.
        if (v.Count == 0)
        {
            return default;
        }

        // For 1, 3, 5, 9 mid is 2, giving (3 + 5) / 2 = 4.
        var mid = v.Count / 2;
        var median = v.Count % 2 == 1 ? v[mid] : (v[mid - 1] + v[mid]) / 2;
        return new Spread(median, v[0], v[^1], v.Count);
    }
}
