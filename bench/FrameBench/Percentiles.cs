/*
 * Collects durations as milliseconds and reads percentiles from the sorted list by nearest rank,
 * so each result is a real sample and not an interpolation.
 */
namespace Beltworks.FrameBench;

/// <summary>Samples in milliseconds and their percentiles.</summary>
internal sealed class Percentiles
{
    private readonly List<double> _values = [];

    public int Count => _values.Count;

    public void Add(TimeSpan value) => _values.Add(value.TotalMilliseconds);

    public double At(double share)
    {
        if (_values.Count == 0)
        {
            return 0;
        }

        _values.Sort();
        // With 5 samples, 0.5 gives ceil(2.5) - 1 = 2, the third smallest, and 0.99 gives index 4,
        // the largest. A share of 0 gives -1, which the clamp lifts to 0.
        var index = (int)Math.Ceiling(share * _values.Count) - 1;
        return _values[Math.Clamp(index, 0, _values.Count - 1)];
    }

    public string Describe() => FormattableString.Invariant($"{At(0.5):F2} / {At(0.99):F2}");
}
