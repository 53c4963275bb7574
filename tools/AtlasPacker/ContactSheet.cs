/*
 * Draws a grid of sprites into one new bitmap, which the caller must dispose. Below a 40-pixel
 * title strip, each sprite gets a square cell holding its picture, its outline, a cross at the
 * pivot and its name. The picture's scale and offset are worked out first, and the outline and
 * pivot reuse them so that they line up with the pixels. Without a typeface the title and names
 * are left out and the rest is still drawn.
 */
using SkiaSharp;

namespace Beltworks.AtlasPacker;

/// <summary>A review picture of an atlas: every sprite on a grid with its name, pivot and physics outline.</summary>
internal static class ContactSheet
{
    public static SKBitmap Draw(string title, IReadOnlyList<SpriteImage> sprites, float ppu, SKTypeface? typeface)
    {
        // Few sprites (the area backgrounds) get big cells so they can be judged at all.
        var few = sprites.Count <= 6;
        var box = few ? 520 : 140;
        // The extra 36 pixels hold a 6-pixel gap above the picture box and 30 pixels below it for
        // the name.
        var cell = box + 36;
        var columns = few ? 2 : 8;
        // Division rounded up: 9 sprites in 8 columns need 2 rows. An empty atlas still gets one
        // row, so the bitmap keeps a usable height.
        var rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        var bitmap = new SKBitmap(new SKImageInfo(columns * cell, rows * cell + 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x3A, 0x3F, 0x4C));
        using var font = typeface is null ? null : new SKFont(typeface, 13);
        using var titleFont = typeface is null ? null : new SKFont(typeface, 22);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var cellPaint = new SKPaint();
        using var outline = new SKPaint { Color = new SKColor(0x30, 0xFF, 0x6A), Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, IsAntialias = true };
        using var pivot = new SKPaint { Color = new SKColor(0xFF, 0x30, 0x50), StrokeWidth = 2, IsAntialias = true };
        if (titleFont is not null)
        {
            canvas.DrawText($"{title}  ({sprites.Count} sprites, {ppu} ppu)", 12, 28, SKTextAlign.Left, titleFont, text);
        }

        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            float cx = i % columns * cell, cy = 40 + i / columns * cell;
            // A two-tone cell so both light and dark edges of a sprite can be judged.
            cellPaint.Color = (i + i / columns) % 2 == 0 ? new SKColor(0xCF, 0xD6, 0xE2) : new SKColor(0xB9, 0xC3, 0xD3);
            canvas.DrawRect(cx + 2, cy + 2, cell - 4, cell - 4, cellPaint);
            // Shrinks to fit the box but never enlarges. In a 140 box, a 280 by 70 sprite is drawn
            // at 0.5, and a 50 by 50 one stays at full size.
            var scale = Math.Min(1f, Math.Min((float)box / s.Width, (float)box / s.Height));
            float w = s.Width * scale, h = s.Height * scale;
            // Centres the picture in the cell horizontally, and vertically within the box only,
            // which keeps it clear of the name.
            float ox = cx + (cell - w) / 2, oy = cy + 6 + (box - h) / 2;
            using (var image = SKImage.FromBitmap(s.Bitmap))
            {
                canvas.DrawImage(image, new SKRect(ox, oy, ox + w, oy + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }

            // The pivot's place on the sheet, from its pixel offset inside the trimmed sprite.
            float px = ox + s.PivotX * scale, py = oy + s.PivotTop * scale;
            foreach (var poly in s.Outline)
            {
                using var path = new SKPathBuilder();
                for (var p = 0; p < poly.Count; p++)
                {
                    // Undoes AtlasBuilder.ToWorld: world units times ppu give sprite pixels, scale
                    // gives sheet pixels, and y is subtracted because outlines run y up while the
                    // canvas runs y down.
                    var pt = new SKPoint(px + poly[p].X * ppu * scale, py - poly[p].Y * ppu * scale);
                    if (p == 0)
                    {
                        path.MoveTo(pt);
                    }
                    else
                    {
                        path.LineTo(pt);
                    }
                }

                path.Close();
                using var shape = path.Detach();
                canvas.DrawPath(shape, outline);
            }

            // Drawn after the outline, so the cross stays visible where they overlap.
            canvas.DrawLine(px - 5, py, px + 5, py, pivot);
            canvas.DrawLine(px, py - 5, px, py + 5, pivot);
            if (font is not null)
            {
                text.Color = new SKColor(0x1E, 0x22, 0x2C);
                // Names over 24 characters keep their first 23 plus an ellipsis, so a label never
                // exceeds 24.
                var label = s.Name.Length > 24 ? s.Name[..23] + "…" : s.Name;
                var tw = font.MeasureText(label);
                canvas.DrawText(label, cx + (cell - tw) / 2, cy + cell - 12, SKTextAlign.Left, font, text);
                text.Color = SKColors.White;
            }
        }

        return bitmap;
    }
}
