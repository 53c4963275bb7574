using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>
/// The "+price" texts of sales, formatted into a reused buffer and kept, so a price seen before costs no new
/// string. A line sells at a handful of prices between upgrades; the cache starts over when it grows past
/// <see cref="MaxTexts"/>.
/// </summary>
public sealed class PriceTextCache
{
    public const int MaxTexts = 256;

    private readonly char[] _buffer = new char[64];
    private readonly HashSet<string> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public PriceTextCache() => _lookup = _texts.GetAlternateLookup<ReadOnlySpan<char>>();

    public int Count => _texts.Count;

    /// <summary>"+" and the text of <paramref name="price"/>, the same as <c>"+" + price.ToString()</c>.</summary>
    public string Plus(IdleNumber price)
    {
        _buffer[0] = '+';
        if (!price.TryFormat(_buffer.AsSpan(1), out var written))
        {
            return "+" + price.ToString();
        }

        var text = _buffer.AsSpan(0, written + 1);
        if (_lookup.TryGetValue(text, out var known))
        {
            return known;
        }

        if (_texts.Count >= MaxTexts)
        {
            _texts.Clear();
        }

        var made = new string(text);
        _texts.Add(made);
        return made;
    }
}
