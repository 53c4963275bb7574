/*
 * Holds a screenshot as one flat byte array, four bytes a pixel, rows from the top. Load and
 * FromRgba both go through the private constructor, and Save encodes the same bytes.
 */
using StbImageSharp;
using StbImageWriteSharp;

namespace Beltworks.EndToEnd.Tests;

/// <summary>A screenshot as RGBA pixels, read from and written to PNG.</summary>
internal sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at window position (x, y), origin top-left.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows lie end to end, so in a 540-wide image pixel (298, 400) starts at (400 * 540 +
            // 298) * 4 = 865192. Keep x below Width: x = Width means the next row's first pixel.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>
    /// Keeps the caller's array without copying it.
    /// </summary>
    public static PngImage FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    public static PngImage Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new PngImage(image.Width, image.Height, image.Data);
    }

    public void Save(string path)
    {
        using var file = File.Create(path);
        new ImageWriter().WritePng(_rgba, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
    }
}
