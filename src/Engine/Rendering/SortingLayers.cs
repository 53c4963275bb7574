namespace Beltworks.Engine.Rendering;

/// <summary>
/// Named sorting layers in drawing order. Renderers name a layer; the layer's place in this list
/// decides what is drawn over what, before the order within the layer.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    private readonly List<string> _names = [Default];

    public IReadOnlyList<string> Names => _names;

    /// <summary>Adds a layer drawn over all layers added so far. Adding an existing name does nothing.</summary>
    public void Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_names.Contains(name))
        {
            _names.Add(name);
        }
    }

    /// <summary>Replaces the list. "Default" is kept, at its place in the list or first if absent.</summary>
    public void Set(params string[] names)
    {
        _names.Clear();
        if (!names.Contains(Default))
        {
            _names.Add(Default);
        }

        foreach (var n in names)
        {
            Add(n);
        }
    }

    /// <summary>The drawing rank of a layer; an unknown or empty name draws as "Default".</summary>
    public int IndexOf(string? name)
    {
        var i = string.IsNullOrEmpty(name) ? -1 : _names.IndexOf(name);
        return i >= 0 ? i : _names.IndexOf(Default);
    }
}
