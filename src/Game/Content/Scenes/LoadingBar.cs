using System.Numerics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Content.Scenes;

/// <summary>
/// A horizontal progress bar from the interface atlas's "progress_bg" and "progress_fill": each drawn in three
/// slices so the rounded ends keep their shape at any width. Flat colours stand in until the atlas is loaded.
/// </summary>
public class LoadingBar : Renderer
{
    private float _progress;

    public Sprite? Background { get; set; }

    public Sprite? Fill { get; set; }

    /// <summary>Width of the whole bar in world units; the height is the sprites' own.</summary>
    public float Width { get; set; } = 4f;

    /// <summary>Height used while the sprites are missing.</summary>
    public float Height { get; set; } = 0.44f;

    /// <summary>Width of each rounded end, in world units (the atlas's 9-slice border).</summary>
    public float CapWidth { get; set; } = 0.22f;

    /// <summary>0 to 1.</summary>
    public float Progress
    {
        get => _progress;
        set => _progress = Math.Clamp(value, 0f, 1f);
    }

    protected override void Render(DrawList list, in RenderContext context)
    {
        var layer = LayerIndex(context.Layers);
        var world = Transform.WorldMatrix2D;
        var left = -Width / 2;
        DrawSlices(list, Background, left, Width, world, layer, SortingOrder, Color.FromHex("#2B3440"));

        // The fill never gets narrower than its two ends.
        var fillWidth = Math.Max(Width * _progress, 2 * CapWidth);
        if (_progress > 0)
        {
            DrawSlices(list, Fill, left, fillWidth, world, layer, SortingOrder + 1, Color.FromHex("#F5C518"));
        }
    }

    private void DrawSlices(DrawList list, Sprite? sprite, float left, float width, in Matrix3x2 world, int layer, int order, Color fallback)
    {
        if (sprite is null)
        {
            list.AddRect(new RectF(left, -Height / 2, width, Height), world, fallback, layer, order);
            return;
        }

        var size = sprite.Size;
        var bottom = -sprite.Pivot.Y * size.Y;
        var cap = Math.Min(CapWidth, size.X / 2);
        var capPixels = cap * sprite.PixelsPerUnit;
        var r = sprite.Rect;
        var middle = Math.Max(0, width - 2 * cap);
        Slice(list, sprite, new RectF(r.X, r.Y, capPixels, r.Height), left, cap, bottom, size.Y, world, layer, order);
        Slice(list, sprite, new RectF(r.X + capPixels, r.Y, r.Width - 2 * capPixels, r.Height), left + cap, middle, bottom, size.Y, world, layer, order);
        Slice(list, sprite, new RectF(r.X + r.Width - capPixels, r.Y, capPixels, r.Height), left + cap + middle, cap, bottom, size.Y, world, layer, order);
    }

    private static void Slice(DrawList list, Sprite sprite, RectF source, float x, float width, float y, float height,
        in Matrix3x2 world, int layer, int order)
    {
        var white = Color.White;
        list.AddQuad(sprite.Page, source,
            Vector2.Transform(new Vector2(x, y), world), Vector2.Transform(new Vector2(x + width, y), world),
            Vector2.Transform(new Vector2(x + width, y + height), world), Vector2.Transform(new Vector2(x, y + height), world),
            white, white, white, white, layer, order);
    }
}
