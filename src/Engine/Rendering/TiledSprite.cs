using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// Fills a rectangle with repeats of a sprite laid from its bottom-left corner, shifted by a texture offset, without needing the
/// texture to wrap: each visible piece of a tile becomes its own quad with a cropped source.
/// </summary>
public static class TiledSprite
{
    /// <summary>
    /// Fills <paramref name="area"/> (local space, placed by <paramref name="world"/>) with tiles of
    /// <paramref name="tileSize"/> local units, shifted by <paramref name="offset"/> in tiles
    /// (positive x moves the pattern left).
    /// </summary>
    public static void Add(DrawList list, Sprite sprite, in Matrix3x2 world, RectF area, Vector2 tileSize,
        Vector2 offset, Color color, int layer, int order)
    {
        if (tileSize.X <= 0 || tileSize.Y <= 0 || area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var r = sprite.Rect;
        // Tiles are laid from the area's bottom-left corner.
        var u0 = offset.X;
        var u1 = area.Width / tileSize.X + offset.X;
        var v0 = offset.Y;
        var v1 = area.Height / tileSize.Y + offset.Y;
        for (var ky = MathF.Floor(v0); ky < v1; ky++)
        {
            var va = MathF.Max(ky, v0);
            var vb = MathF.Min(ky + 1, v1);
            for (var kx = MathF.Floor(u0); kx < u1; kx++)
            {
                var ua = MathF.Max(kx, u0);
                var ub = MathF.Min(kx + 1, u1);
                var local = RectF.FromMinMax(
                    area.Min + new Vector2((ua - offset.X) * tileSize.X, (va - offset.Y) * tileSize.Y),
                    area.Min + new Vector2((ub - offset.X) * tileSize.X, (vb - offset.Y) * tileSize.Y));

                // Texture v runs down from the top of the sprite's rectangle.
                var source = RectF.FromMinMax(
                    new Vector2(r.X + (ua - kx) * r.Width, r.Y + (1 - (vb - ky)) * r.Height),
                    new Vector2(r.X + (ub - kx) * r.Width, r.Y + (1 - (va - ky)) * r.Height));
                list.AddRect(local, world, color, layer, order, sprite.Page, source);
            }
        }
    }
}
