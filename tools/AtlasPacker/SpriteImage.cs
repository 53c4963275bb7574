using SkiaSharp;

namespace Beltworks.AtlasPacker;

/// <summary>
/// A rendered sprite before packing: its premultiplied pixels and its pivot in pixels from the
/// top-left of the bitmap. Trimming crops the bitmap and moves the pivot with it.
/// </summary>
internal sealed class SpriteImage : IDisposable
{
    public SpriteImage(string name, SKBitmap bitmap, float pivotX, float pivotTop)
    {
        Name = name;
        Bitmap = bitmap;
        PivotX = pivotX;
        PivotTop = pivotTop;
    }

    public string Name { get; }

    public SKBitmap Bitmap { get; private set; }

    public float PivotX { get; private set; }

    public float PivotTop { get; private set; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    public List<List<(float X, float Y)>> Outline { get; set; } = [];

    /// <summary>Pivot as the atlas stores it: a fraction of the rectangle, origin bottom-left.</summary>
    public (float X, float Y) PivotFraction => (PivotX / Width, (Height - PivotTop) / Height);

    /// <summary>Crops away fully transparent rows and columns; a blank image keeps one pixel.</summary>
    public void TrimTransparent()
    {
        var (x0, y0, x1, y1) = OpaqueBounds(Bitmap);
        if (x1 < x0)
        {
            (x0, y0, x1, y1) = (0, 0, 0, 0);
        }

        if (x0 == 0 && y0 == 0 && x1 == Width - 1 && y1 == Height - 1)
        {
            return;
        }

        var cropped = new SKBitmap(new SKImageInfo(x1 - x0 + 1, y1 - y0 + 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(cropped))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(Bitmap, -x0, -y0, SKSamplingOptions.Default, null);
        }

        Bitmap.Dispose();
        Bitmap = cropped;
        PivotX -= x0;
        PivotTop -= y0;
    }

    public void Replace(SKBitmap bitmap, float pivotX, float pivotTop)
    {
        if (!ReferenceEquals(bitmap, Bitmap))
        {
            Bitmap.Dispose();
        }

        Bitmap = bitmap;
        PivotX = pivotX;
        PivotTop = pivotTop;
    }

    public void Dispose() => Bitmap.Dispose();

    internal static (int X0, int Y0, int X1, int Y1) OpaqueBounds(SKBitmap bitmap)
    {
        var px = bitmap.GetPixelSpan();
        int w = bitmap.Width, h = bitmap.Height;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                if (px[row + x * 4 + 3] == 0)
                {
                    continue;
                }

                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
        }

        return (x0, y0, x1, y1);
    }
}
