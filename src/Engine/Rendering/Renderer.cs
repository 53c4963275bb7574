using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// Base of everything a camera draws. While enabled and active it is registered with the
/// runtime's <see cref="RenderWorld"/>; each camera asks it for draw commands every frame.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingLayerIndex = -1;
    private string _sortingLayerName = SortingLayers.Default;

    /// <summary>The sorting layer by name; unknown names draw as "Default".</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _sortingLayerIndex = -1;
        }
    }

    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    internal bool Registered { get; set; }

    /// <summary>Adds this renderer's commands to a camera's list.</summary>
    protected internal abstract void Render(DrawList list, in RenderContext context);

    /// <summary>The rank of <see cref="SortingLayerName"/>, cached until the name changes.</summary>
    protected int LayerIndex(SortingLayers layers)
    {
        if (_sortingLayerIndex < 0)
        {
            _sortingLayerIndex = layers.IndexOf(_sortingLayerName);
        }

        return _sortingLayerIndex;
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
