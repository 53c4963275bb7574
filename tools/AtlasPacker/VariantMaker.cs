/*
 * Paints each variant as a stack of layers on a new bitmap the same size as the source, which is
 * only read. Make picks the painter by suffix; Super and Ultra share Silhouette, Tint and Sparkle,
 * while Defective erases and draws over the item. Later layers cover earlier ones, so the order of
 * the draw calls is part of the look. Bounds finds the visible item, and details are placed as
 * fractions of it, while line widths and radii are multiplied by k. Outlines and glow reach past
 * the item, so the source needs empty room around it.
 */
using SkiaSharp;

namespace Beltworks.AtlasPacker;

/// <summary>
/// Derives the super, ultra and defective looks of a processed item from its picture. Each look
/// must read without colour too: sparkles for super, a glow and two sparkles for ultra, a crack and
/// a dent for defective.
/// </summary>
internal static class VariantMaker
{
    /// <summary>
    /// Each suffix here needs an arm in Make, which throws for one it does not know.
    /// </summary>
    public static readonly string[] Suffixes = ["_super", "_ultra", "_defective"];

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    private static readonly SKColor GoldDark = new(0xA8, 0x6A, 0x08);
    private static readonly SKColor Cyan = new(0x3A, 0xE4, 0xFF);
    private static readonly SKColor CyanDark = new(0x08, 0x7C, 0xA8);

    /// <summary>Empty room the variants need around the item, in pixels at 100 ppu.</summary>
    public const int Margin = 22;

    /// <summary>
    /// The scale multiplies the pixel constants below, so it should match the scale the source was
    /// rendered at. The caller owns the returned bitmap.
    /// </summary>
    public static SKBitmap Make(string suffix, SKBitmap source, float scale) => suffix switch
    {
        "_super" => Super(source, scale),
        "_ultra" => Ultra(source, scale),
        "_defective" => Defective(source, scale),
        _ => throw new ArgumentOutOfRangeException(nameof(suffix), suffix, "Unknown variant."),
    };

    private static SKBitmap Super(SKBitmap src, float k)
    {
        var (bitmap, canvas) = Blank(src);
        using (canvas)
        {
            // The wider dark shape goes first; the gold one over it leaves a dark edge of 5.5 -
            // 3.5 = 2 pixels at scale 1.
            Silhouette(canvas, src, GoldDark, 5.5f * k, 0);
            Silhouette(canvas, src, Gold, 3.5f * k, 0);
            canvas.DrawBitmap(src, 0, 0, SKSamplingOptions.Default, null);
            Tint(canvas, src, Gold, 0.16f);
            var b = Bounds(src);
            // For a 100x100 item whose top left is at (22, 22), the sparkle is centred at (108,
            // 36).
            Sparkle(canvas, b.Right - b.Width * 0.14f, b.Top + b.Height * 0.14f, 15 * k, SKColors.White, GoldDark, k);
        }

        return bitmap;
    }

    private static SKBitmap Ultra(SKBitmap src, float k)
    {
        var (bitmap, canvas) = Blank(src);
        using (canvas)
        {
            // Two blurred layers make the glow, the wide one below the tight one. The unblurred
            // pair after them gives a crisp outline with 3 - 1.6 = 1.4 pixels of dark edge at
            // scale 1.
            Silhouette(canvas, src, Cyan.WithAlpha(230), 3f * k, 7f * k);
            Silhouette(canvas, src, Cyan.WithAlpha(200), 2f * k, 3f * k);
            Silhouette(canvas, src, CyanDark, 3f * k, 0);
            Silhouette(canvas, src, Cyan, 1.6f * k, 0);
            canvas.DrawBitmap(src, 0, 0, SKSamplingOptions.Default, null);
            Tint(canvas, src, Cyan, 0.14f);
            var b = Bounds(src);
            Sparkle(canvas, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.12f, 15 * k, SKColors.White, CyanDark, k);
            Sparkle(canvas, b.Left + b.Width * 0.14f, b.Bottom - b.Height * 0.2f, 10 * k, SKColors.White, CyanDark, k);
        }

        return bitmap;
    }

    private static SKBitmap Defective(SKBitmap src, float k)
    {
        var (bitmap, canvas) = Blank(src);
        using (canvas)
        {
            // Mostly grey and a little dark: still the same item, clearly not a good one.
            const float Sat = 0.25f, Dim = 0.82f;
            // Rows give red, green, blue and alpha. The weights in each colour row sum to Dim, so
            // greys stay grey and only darken: white 255 becomes about 209, while pure red becomes
            // about (86, 33, 33). Alpha is unchanged.
            float[] m =
            [
                Dim * (0.2126f + 0.7874f * Sat), Dim * 0.7152f * (1 - Sat), Dim * 0.0722f * (1 - Sat), 0, 0,
                Dim * 0.2126f * (1 - Sat), Dim * (0.7152f + 0.2848f * Sat), Dim * 0.0722f * (1 - Sat), 0, 0,
                Dim * 0.2126f * (1 - Sat), Dim * 0.7152f * (1 - Sat), Dim * (0.0722f + 0.9278f * Sat), 0, 0,
                0, 0, 0, 1, 0,
            ];
            using (var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(m) })
            {
                canvas.DrawBitmap(src, 0, 0, SKSamplingOptions.Default, paint);
            }

            var b = Bounds(src);

            // A dent bitten out of the upper left edge, with a dark rim where it was pushed in.
            var dentR = Math.Max(b.Width, b.Height) * 0.13f;
            var dent = new SKPoint(b.Left + b.Width * 0.2f, b.Top + b.Height * 0.2f);
            // DstOut removes what lies under the circle according to the paint's alpha; the
            // default paint is opaque, so its colour does not matter.
            using (var erase = new SKPaint { BlendMode = SKBlendMode.DstOut, IsAntialias = true })
            {
                // The centre is shifted up and left by 0.55 of the radius, so the circle bites in
                // from the corner side. For a 100x100 item at (22, 22) the radius is 13 and the
                // centre about (34.9, 34.9).
                canvas.DrawCircle(dent.X - dentR * 0.55f, dent.Y - dentR * 0.55f, dentR, erase);
            }

            // SrcATop paints only where pixels remain, so the rim must follow the erasing. At
            // scale 1 the stroke runs from 0.5 inside the hole's radius to 3.5 outside it, and the
            // part over the hole leaves no mark.
            using (var rim = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 4 * k,
                Color = new SKColor(0x2A, 0x26, 0x30, 0xD0),
            })
            {
                canvas.DrawCircle(dent.X - dentR * 0.55f, dent.Y - dentR * 0.55f, dentR + 1.5f * k, rim);
            }

            // A crack from the top edge down into the body: dark line with a pale lip beside it.
            using var crackBuilder = new SKPathBuilder();
            // The crack zigzags from just under the top edge down 58% of the item's height. Both
            // strokes use SrcATop, so nothing shows outside the item.
            float cx = b.Left + b.Width * 0.58f, cy = b.Top + 1;
            crackBuilder.MoveTo(cx, cy);
            crackBuilder.LineTo(cx - b.Width * 0.06f, cy + b.Height * 0.18f);
            crackBuilder.LineTo(cx + b.Width * 0.06f, cy + b.Height * 0.3f);
            crackBuilder.LineTo(cx - b.Width * 0.03f, cy + b.Height * 0.46f);
            crackBuilder.LineTo(cx + b.Width * 0.04f, cy + b.Height * 0.58f);
            using var crack = crackBuilder.Detach();
            using (var lip = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 2.5f * k,
                Color = new SKColor(0xFF, 0xFF, 0xFF, 0x80),
                StrokeJoin = SKStrokeJoin.Miter,
            })
            {
                // The offset applies to the lip only; Restore undoes it so that the dark line,
                // drawn next, lies on the true path and covers the overlap.
                canvas.Save();
                canvas.Translate(2 * k, 1.5f * k);
                canvas.DrawPath(crack, lip);
                canvas.Restore();
            }

            using (var line = new SKPaint
            {
                BlendMode = SKBlendMode.SrcATop,
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 3.5f * k,
                Color = new SKColor(0x1E, 0x1A, 0x24, 0xF0),
                StrokeJoin = SKStrokeJoin.Miter,
                StrokeCap = SKStrokeCap.Round,
            })
            {
                canvas.DrawPath(crack, line);
            }
        }

        return bitmap;
    }

    /// <summary>
    /// The canvas draws into the returned bitmap. The caller disposes the canvas and hands the
    /// bitmap on.
    /// </summary>
    private static (SKBitmap, SKCanvas) Blank(SKBitmap src)
    {
        var bitmap = new SKBitmap(new SKImageInfo(src.Width, src.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        return (bitmap, canvas);
    }

    /// <summary>Draws the source's silhouette in one colour, grown by <paramref name="grow"/> and blurred by <paramref name="blur"/>.</summary>
    private static void Silhouette(SKCanvas canvas, SKBitmap src, SKColor color, float grow, float blur)
    {
        // Blur takes the dilated shape as its input, so the silhouette grows first and then
        // softens. With no blur the edge stays hard.
        var filter = SKImageFilter.CreateDilate(grow, grow);
        if (blur > 0)
        {
            filter = SKImageFilter.CreateBlur(blur, blur, filter);
        }

        // SrcIn replaces the colour but keeps the source's alpha, which turns the picture into a
        // flat shape.
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn),
            ImageFilter = filter,
        };
        canvas.DrawBitmap(src, 0, 0, SKSamplingOptions.Default, paint);
    }

    /// <summary>
    /// Draws the source again with the colour mixed in, so it belongs after the plain source.
    /// SrcATop keeps the picture's alpha, and an amount of 0.16 becomes an alpha of 40 out of 255.
    /// </summary>
    private static void Tint(SKCanvas canvas, SKBitmap src, SKColor color, float amount)
    {
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(color.WithAlpha((byte)(255 * amount)), SKBlendMode.SrcATop),
        };
        canvas.DrawBitmap(src, 0, 0, SKSamplingOptions.Default, paint);
    }

    /// <summary>A four-pointed sparkle with a thin dark edge so it shows on light items too.</summary>
    private static void Sparkle(SKCanvas canvas, float x, float y, float r, SKColor fill, SKColor edge, float k)
    {
        using var path = new SKPathBuilder();
        var inner = r * 0.26f;
        for (var i = 0; i < 8; i++)
        {
            // Eight points 45 degrees apart, starting straight up because y grows downwards. Even
            // ones lie at r and odd ones at the inner radius, 3.9 for an r of 15.
            var a = i * MathF.PI / 4 - MathF.PI / 2;
            var rr = i % 2 == 0 ? r : inner;
            var p = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        using var star = path.Detach();
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f * k, Color = edge, StrokeJoin = SKStrokeJoin.Round };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        // The stroke is centred on the outline and the fill then covers its inner half, leaving
        // 1.25 * k of edge visible.
        canvas.DrawPath(star, stroke);
        canvas.DrawPath(star, paint);
    }

    /// <summary>
    /// OpaqueBounds returns inclusive pixels, hence the + 1: columns 22 to 121 give edges 22 and
    /// 122, a width of 100. A blank source has no bounds, so the whole bitmap is used instead of an
    /// inverted rectangle.
    /// </summary>
    private static SKRect Bounds(SKBitmap src)
    {
        var (x0, y0, x1, y1) = SpriteImage.OpaqueBounds(src);
        return x1 < x0 ? new SKRect(0, 0, src.Width, src.Height) : new SKRect(x0, y0, x1 + 1, y1 + 1);
    }
}
