using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>A vertical colour gradient: across the whole view of the camera drawing it, or over a rectangle at the object.</summary>
public class GradientBackground : Renderer
{
    public Color Top { get; set; } = new(0.55f, 0.8f, 1f);

    public Color Bottom { get; set; } = new(0.9f, 0.95f, 1f);

    /// <summary>Fill the camera's view, wherever it looks; otherwise cover <see cref="Size"/> around the object.</summary>
    public bool FillView { get; set; } = true;

    public Vector2 Size { get; set; } = new(10, 10);

    public GradientBackground()
    {
        SortingOrder = -1000;
    }

    protected internal override void Render(DrawList list, in RenderContext context)
    {
        var layer = LayerIndex(context.Layers);
        if (FillView)
        {
            list.AddGradient(context.View.WorldBounds, Matrix3x2.Identity, Bottom, Top, layer, SortingOrder);
        }
        else
        {
            list.AddGradient(new RectF(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y), Transform.WorldMatrix2D, Bottom, Top, layer, SortingOrder);
        }
    }
}
