/*
 * Turns packing results into page bitmaps, PNG bytes and the .ag text. ComposePages draws each
 * sprite through Blit, and Json describes the same placements, so both must be given the same
 * padding and page list. A placement marks the corner of the padded box, and both add the padding
 * to reach the sprite itself. Nothing here touches the disk; the caller writes the results and
 * disposes the page bitmaps.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Beltworks.AtlasPacker;

/// <summary>Lays packed sprites onto pages, extrudes their edges into the padding and writes PNGs and the .ag file.</summary>
internal static class AtlasWriter
{
    public sealed record PackedSprite(SpriteImage Image, int Page, int X, int Y);

    public static List<SKBitmap> ComposePages(IReadOnlyList<PackedSprite> sprites, IReadOnlyList<RectPacker.PageSize> sizes, int padding)
    {
        var pages = sizes.Select(s => new SKBitmap(new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Premul))).ToList();
        foreach (var page in pages)
        {
            page.Erase(SKColors.Transparent);
        }

        foreach (var s in sprites)
        {
            Blit(pages[s.Page], s.Image.Bitmap, s.X + padding, s.Y + padding, padding);
        }

        return pages;
    }

    /// <summary>Copies the sprite with its top-left at (x, y), then repeats its outermost pixels into the padding so filtering never reads a neighbour.</summary>
    internal static void Blit(SKBitmap page, SKBitmap sprite, int x, int y, int padding)
    {
        var dst = page.GetPixelSpan();
        var src = sprite.GetPixelSpan();
        // Offsets are computed as width times four bytes, so both bitmaps must have tightly packed
        // rows and the same pixel format; bytes are copied without conversion.
        int pw = page.Width, sw = sprite.Width, sh = sprite.Height;
        for (var py = -padding; py < sh + padding; py++)
        {
            // Clamping is what repeats the edge. For a sprite 10 wide with padding 2, px runs from
            // -2 to 11, and -2 reads column 0 while 11 reads column 9. Corners repeat the corner
            // pixel, because both axes clamp.
            var sy = Math.Clamp(py, 0, sh - 1);
            var ty = y + py;
            // Padding that falls off the page is skipped rather than written out of bounds.
            if (ty < 0 || ty >= page.Height)
            {
                continue;
            }

            for (var px = -padding; px < sw + padding; px++)
            {
                var sx = Math.Clamp(px, 0, sw - 1);
                var tx = x + px;
                if (tx < 0 || tx >= pw)
                {
                    continue;
                }

                src.Slice((sy * sw + sx) * 4, 4).CopyTo(dst.Slice((ty * pw + tx) * 4, 4));
            }
        }
    }

    public static byte[] EncodePng(SKBitmap page)
    {
        using var image = SKImage.FromBitmap(page);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The .ag JSON, one sprite per line, numbers in invariant culture so the bytes never vary.</summary>
    public static string Json(string name, IReadOnlyList<RectPacker.PageSize> pages, IReadOnlyList<PackedSprite> sprites, float ppu, int padding)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"pages\": [");
        for (var i = 0; i < pages.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n");
            // The file name must match the one AtlasBuilder writes for the page, and a sprite's
            // page number is an index into this list.
            sb.Append($"    {{ \"file\": \"{name}_{i}.png\", \"width\": {pages[i].Width}, \"height\": {pages[i].Height} }}");
        }

        sb.Append(pages.Count > 0 ? "\n  ],\n  \"sprites\": [" : "],\n  \"sprites\": [");
        // Sorted again here, so the text doesn't depend on the order in which the packer returned
        // the placements.
        var ordered = sprites.OrderBy(s => s.Image.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var s = ordered[i];
            var img = s.Image;
            var (pvx, pvy) = img.PivotFraction;
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append($"    {{ \"name\": \"{img.Name}\", \"page\": {s.Page}, \"x\": {s.X + padding}, \"y\": {s.Y + padding}, ");
            sb.Append($"\"w\": {img.Width}, \"h\": {img.Height}, \"pivotX\": {N(pvx)}, \"pivotY\": {N(pvy)}, \"ppu\": {N(ppu)}, \"outline\": [");
            for (var p = 0; p < img.Outline.Count; p++)
            {
                // An outline is a list of polygons, each a list of [x, y] pairs; a sprite without
                // one gets an empty list.
                sb.Append(p == 0 ? "[" : ", [");
                sb.AppendJoin(", ", img.Outline[p].Select(pt => $"[{N(pt.X)}, {N(pt.Y)}]"));
                sb.Append(']');
            }

            sb.Append("] }");
        }

        sb.Append(ordered.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return sb.ToString();
    }

    private static string N(float v)
    {
        // Rounds to four decimals. A tiny negative such as -0.00001 rounds to negative zero, which
        // would print as "-0", so zero is replaced by a plain 0.
        var r = Math.Round((double)v, 4);
        return (r == 0 ? 0 : r).ToString("0.####", CultureInfo.InvariantCulture);
    }
}
