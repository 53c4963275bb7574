namespace Beltworks.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, optionally mirrored about the pivot.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected internal override void Render(DrawList list, in RenderContext context)
    {
        if (Sprite is { } s && Color.A > 0)
        {
            list.AddSprite(s, Transform.WorldMatrix2D, Color, LayerIndex(context.Layers), SortingOrder, FlipX, FlipY);
        }
    }
}
