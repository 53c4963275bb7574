namespace Beltworks.Engine.Rendering;

/// <summary>What a renderer may need while drawing for one camera.</summary>
public readonly record struct RenderContext(Camera Camera, OrthographicView View, SortingLayers Layers, IFontService Fonts);
