/*
 * Maps atlas addresses to sheets for SpriteSheetAssetProvider, which adds, removes and clears
 * entries while readers use the same live object through the dictionary interface. Addresses
 * compare ordinally, so case matters.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Beltworks.App.Assets;

/// <summary>Loaded sprite sheets by atlas address.</summary>
public sealed class SpriteSheetCollection : IReadOnlyDictionary<string, SpriteSheet>
{
    private readonly Dictionary<string, SpriteSheet> _sheets = new(StringComparer.Ordinal);

    public int Count => _sheets.Count;

    public IEnumerable<string> Keys => _sheets.Keys;

    public IEnumerable<SpriteSheet> Values => _sheets.Values;

    public SpriteSheet this[string key] => _sheets[key];

    /// <summary>
    /// Throws ArgumentException when the address is already held, unlike SpriteSheet.Set, which
    /// replaces.
    /// </summary>
    public void Add(string address, SpriteSheet sheet) => _sheets.Add(address, sheet);

    /// <summary>Removes the sheet wherever it is held; false if it is not.</summary>
    public bool Remove(SpriteSheet sheet)
    {
        // Entries are keyed by address, so finding one by its sheet takes a scan; it ends at the
        // first match, before the enumerator moves over the changed dictionary.
        foreach (var (address, held) in _sheets)
        {
            if (ReferenceEquals(held, sheet))
            {
                _sheets.Remove(address);
                return true;
            }
        }

        return false;
    }

    public void Clear() => _sheets.Clear();

    public bool ContainsKey(string key) => _sheets.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out SpriteSheet value) => _sheets.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<string, SpriteSheet>> GetEnumerator() => _sheets.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
