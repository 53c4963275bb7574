using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// A rectangle tiled with a sprite whose pattern scrolls: the texture offset (in tiles) moves by
/// <see cref="Speed"/> every second of game time, or is set directly (belt surfaces).
/// </summary>
public class ScrollingTextureRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The area covered, in local units, centred on the object; zero uses the sprite's size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Size of one repeat in local units; zero uses the sprite's size.</summary>
    public Vector2 TileSize { get; set; }

    /// <summary>Texture offset in tiles; positive x moves the pattern left.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Offset change per second, in tiles.</summary>
    public Vector2 Speed { get; set; }

    protected override void Update()
    {
        if (Speed != Vector2.Zero)
        {
            var o = TextureOffset + Speed * Time.DeltaTime;
            // Keep the offset small so float precision does not wear off over a long session.
            TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
        }
    }

    protected internal override void Render(DrawList list, in RenderContext context)
    {
        if (Sprite is not { } s)
        {
            return;
        }

        var size = Size == Vector2.Zero ? s.Size : Size;
        var tile = TileSize == Vector2.Zero ? s.Size : TileSize;
        TiledSprite.Add(list, s, Transform.WorldMatrix2D, new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y), tile,
            TextureOffset, Color, LayerIndex(context.Layers), SortingOrder);
    }
}
