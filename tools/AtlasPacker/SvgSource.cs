/*
 * Reads the packer settings from an SVG's root element and later renders the drawing to a bitmap.
 * Read is the way to get an instance: it parses and checks the attributes without loading the
 * drawing. Render then opens the same file again through Svg.Skia, so the file must still be
 * there. Sizes and slice borders stay in source units; Render converts the size and pivot to
 * pixels.
 */
using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Beltworks.AtlasPacker;

/// <summary>One SVG file and the packer attributes on its root element.</summary>
internal sealed class SvgSource
{
    /// <summary>SVG user units per world unit: sources are drawn as if at 100 pixels per unit.</summary>
    public const float UnitsPerWorldUnit = 100f;

    private SvgSource(string path, string name)
    {
        Path = path;
        Name = name;
    }

    public string Path { get; }

    public string Name { get; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Pivot as a fraction of the canvas, origin bottom-left.</summary>
    public (float X, float Y) Pivot { get; private set; } = (0.5f, 0.5f);

    public bool Trim { get; private set; } = true;

    public bool Outline { get; private set; } = true;

    /// <summary>Most points one outline polygon may keep (a handful, unless the shape needs more).</summary>
    public int OutlinePoints { get; private set; } = 16;

    /// <summary>9-slice borders (left, top, right, bottom) in source units, if any.</summary>
    public float[]? Slice { get; private set; }

    public static SvgSource Read(string path)
    {
        var src = new SvgSource(path, System.IO.Path.GetFileNameWithoutExtension(path));
        // A DOCTYPE would throw under the reader's default settings; here it is skipped, and
        // without a resolver nothing external is fetched.
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        reader.MoveToContent();
        if (reader.LocalName != "svg")
        {
            throw new InvalidDataException($"{path}: root element is not <svg>.");
        }

        var viewBox = reader.GetAttribute("viewBox");
        if (viewBox is null)
        {
            throw new InvalidDataException($"{path}: the root needs a viewBox.");
        }

        // A viewBox holds min-x, min-y, width and height; only the size is kept.
        var vb = Numbers(viewBox, path, 4);
        src.Width = vb[2];
        src.Height = vb[3];
        if (src.Width <= 0 || src.Height <= 0)
        {
            throw new InvalidDataException($"{path}: the viewBox is empty.");
        }

        if (reader.GetAttribute("data-pivot") is { } pivot)
        {
            var p = Numbers(pivot, path, 2);
            src.Pivot = (p[0], p[1]);
        }

        // Trim and outline stay on unless the attribute is exactly "false"; a missing attribute or
        // "False" leaves them on.
        src.Trim = reader.GetAttribute("data-trim") != "false";
        src.Outline = reader.GetAttribute("data-outline") != "false";
        if (reader.GetAttribute("data-outline-points") is { } points)
        {
            // The cast drops the fraction, so 8.9 gives 8, and 2.9 gives 2 and is rejected.
            src.OutlinePoints = (int)Numbers(points, path, 1)[0];
            if (src.OutlinePoints < 3)
            {
                throw new InvalidDataException($"{path}: an outline needs at least 3 points.");
            }
        }
        if (reader.GetAttribute("data-slice") is { } slice)
        {
            src.Slice = Numbers(slice, path, 4);
            // Left plus right, and top plus bottom, must stay below the canvas size: 20 and 20 on
            // a width of 40 is refused.
            if (src.Slice[0] + src.Slice[2] >= src.Width || src.Slice[1] + src.Slice[3] >= src.Height)
            {
                throw new InvalidDataException($"{path}: 9-slice borders leave no centre.");
            }
        }

        return src;
    }

    /// <summary>Renders at the given pixels per unit onto a canvas with <paramref name="margin"/> empty pixels on each side.</summary>
    public SpriteImage Render(float ppu, int margin)
    {
        var scale = ppu / UnitsPerWorldUnit;
        // Rounds up so that a partial pixel is not cut off, but first takes off 0.01 to absorb
        // float error: 32.001 stays 32 while 32.3 becomes 33. The margin counts twice, once per
        // side.
        var w = (int)MathF.Ceiling(Width * scale - 0.01f) + 2 * margin;
        var h = (int)MathF.Ceiling(Height * scale - 0.01f) + 2 * margin;
        using var svg = SKSvg.CreateFromFile(Path);
        var picture = svg.Picture ?? throw new InvalidDataException($"{Path}: could not be rendered.");
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Translating before scaling keeps the margin in output pixels, whatever the scale.
            canvas.Translate(margin, margin);
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        }

        // The pivot moves with the margin, and its y is flipped because bitmaps count from the
        // top. With height 200, scale 0.5, margin 10 and Pivot.Y 0.25, pivotTop is 10 + 0.75 * 100
        // = 85.
        var pivotX = margin + Pivot.X * Width * scale;
        var pivotTop = margin + (1 - Pivot.Y) * Height * scale;
        return new SpriteImage(Name, bitmap, pivotX, pivotTop);
    }

    /// <summary>
    /// Splits on spaces and commas and insists on the exact count. The invariant culture makes
    /// "0.5" read the same on every machine; text that is not a number throws FormatException.
    /// </summary>
    private static float[] Numbers(string text, string path, int count)
    {
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
        {
            throw new InvalidDataException($"{path}: '{text}' should hold {count} numbers.");
        }

        return parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
    }
}
