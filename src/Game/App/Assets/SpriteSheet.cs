/*
 * Holds sprites in a dictionary keyed by each sprite's own name and exposes it for reading through
 * the dictionary interface, with Set as the way in. SpriteSheetAssetProvider creates a sheet empty
 * and fills it once the atlas arrives, so a holder can see Count grow.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Beltworks.Engine.Rendering;

namespace Beltworks.App.Assets;

/// <summary>The sprites of one packed atlas, by name.</summary>
public sealed class SpriteSheet : IReadOnlyDictionary<string, Sprite>
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;

    public IEnumerable<string> Keys => _sprites.Keys;

    public IEnumerable<Sprite> Values => _sprites.Values;

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name, where TryGetValue returns false.
    /// </summary>
    public Sprite this[string key] => _sprites[key];

    /// <summary>Adds the sprite under its name, replacing one of the same name.</summary>
    public void Set(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
    }

    public bool ContainsKey(string key) => _sprites.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out Sprite value) => _sprites.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<string, Sprite>> GetEnumerator() => _sprites.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
