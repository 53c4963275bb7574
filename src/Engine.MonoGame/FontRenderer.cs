/*
 * Lays out text in font units and draws it as glyph quads. Measure, Bounds and Draw each fetch a
 * font through Get and split the text with BreakLines, which leaves its result in a shared list.
 * Draw then sets the target batch and a glyph matrix and calls FontStashSharp, which calls back
 * into DrawQuad for each glyph; DrawQuad moves the corners with that matrix and adds them to the
 * batch. Because the line list, batch and matrix are fields reused by successive calls, calls on
 * one instance must not overlap.
 */
using Beltworks.Engine.Rendering;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// TTF text through FontStashSharp: measures for layout and turns text runs into glyph quads in the
/// shared quad batch. Glyphs are rasterised at the size they appear on screen so scaled text stays sharp.
/// </summary>
public sealed class FontRenderer : IFontService, IFontStashRenderer2
{
    private readonly Dictionary<string, FontSystem> _fonts = [];
    private readonly Func<string, byte[]?> _readAsset;
    private readonly Action<string>? _warn;
    /// <summary>
    /// Addresses already warned about. It silences repeats only: Get still tries to read the file
    /// again on each request.
    /// </summary>
    private readonly HashSet<string> _missing = [];
    /// <summary>
    /// Result of the latest BreakLines call; the next call overwrites it, so use it before
    /// measuring or drawing other text.
    /// </summary>
    private readonly List<string> _lines = [];
    private QuadBatch? _batch;
    /// <summary>
    /// Set before each DrawText call, since DrawQuad receives only raster-pixel corners and has no
    /// other way to learn the line or outline offset.
    /// </summary>
    private Matrix3x2 _glyphToDevice;

    /// <param name="graphicsDevice">The device glyph pages are created on.</param>
    /// <param name="defaultFont">Address of the font used when a run names none.</param>
    /// <param name="readAsset">Reads a font file by address; null when it does not exist.</param>
    public FontRenderer(GraphicsDevice graphicsDevice, string defaultFont, Func<string, byte[]?> readAsset, Action<string>? warn = null)
    {
        GraphicsDevice = graphicsDevice;
        DefaultFont = defaultFont;
        _readAsset = readAsset;
        _warn = warn;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public string DefaultFont { get; }

    public Vector2 Measure(string text, string? font, float size, float? wrapWidth = null)
    {
        var f = Get(font, size);
        if (f is null || string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        // Without a wrap width only newlines break the text. The widest line gives the width, and
        // blank lines count towards the height.
        BreakLines(f, text, wrapWidth);
        var w = 0f;
        foreach (var line in _lines)
        {
            w = MathF.Max(w, f.MeasureString(line).X);
        }

        return new Vector2(w, _lines.Count * f.LineHeight);
    }

    /// <summary>The device-space box of a run's lines as <see cref="Draw"/> lays them out.</summary>
    internal Rendering.RectF Bounds(in TextRun run, in Matrix3x2 textToDevice)
    {
        // Line breaks, top and x repeat the arithmetic in Draw, so a change to either must be made
        // in both. The outline is not included in the box.
        var layout = Get(run.Font, run.Size);
        if (layout is null)
        {
            return default;
        }

        BreakLines(layout, run.Text, run.Wrap && run.BoxSize.X > 0 ? run.BoxSize.X : null);
        var lineHeight = (float)layout.LineHeight;
        var blockHeight = _lines.Count * lineHeight;
        var box = run.BoxSize;
        var top = run.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => (box.Y + blockHeight) / 2,
            _ => blockHeight,
        };
        // Starting from the opposite extremes lets the first corner set both limits.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _lines.Count; i++)
        {
            var width = layout.MeasureString(_lines[i]).X;
            var x = run.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
                TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => (box.X - width) / 2,
                _ => box.X - width,
            };
            foreach (var corner in new[] { new Vector2(x, top - (i * lineHeight)), new Vector2(x + width, top - ((i + 1) * lineHeight)) })
            {
                var p = Vector2.Transform(corner, textToDevice);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return _lines.Count == 0 ? default : Rendering.RectF.FromMinMax(min, max);
    }

    internal void Draw(QuadBatch batch, in TextRun run, in Matrix3x2 textToDevice)
    {
        // The determinant is the area scale, so its root is the length scale; the absolute value
        // allows for a transform that flips an axis.
        var screenScale = MathF.Sqrt(MathF.Abs(textToDevice.GetDeterminant()));
        // Size 20 at scale 1.5 is rasterised at 30. Whole sizes limit how many glyph sets are made
        // while text scales smoothly; outside 4 to 300 the glyphs are stretched or shrunk instead.
        var rasterSize = Math.Clamp(MathF.Round(run.Size * screenScale), 4, 300);
        // Breaks and widths come from the unscaled size, so zooming cannot rewrap the text and the
        // result agrees with Measure.
        var layout = Get(run.Font, run.Size);
        var raster = Get(run.Font, rasterSize);
        if (layout is null || raster is null)
        {
            return;
        }

        BreakLines(layout, run.Text, run.Wrap && run.BoxSize.X > 0 ? run.BoxSize.X : null);
        var lineHeight = (float)layout.LineHeight;
        var blockHeight = _lines.Count * lineHeight;
        var box = run.BoxSize;
        // Text space has the box's bottom at 0. For a box 100 high and a block of 40, the first
        // line's top is at 100, 70 or 40 for top, middle or bottom alignment.
        var top = run.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => box.Y,
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => (box.Y + blockHeight) / 2,
            _ => blockHeight,
        };
        var toText = rasterSize / run.Size;
        _batch = batch;
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var width = layout.MeasureString(line).X;
            // A box of width 0 centres the line on the origin: a width of 80 starts at -40.
            var x = run.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => 0,
                TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => (box.X - width) / 2,
                _ => box.X - width,
            };

            // Glyph space is y-down raster pixels from the line's top-left; text space is y-up font pixels.
            var lineToText = new Matrix3x2(1 / toText, 0, 0, -1 / toText, x, top - i * lineHeight);
            if (run.OutlineWidth > 0)
            {
                // The outline is eight overlapping passes: each gets the alpha that makes their sum the
                // text's, or a fading text would keep a nearly solid outline until it is gone.
                var o = run.OutlineWidth;
                var alpha = run.OutlineColor.A * run.Color.A;
                // For a combined alpha of 0.5 each of the eight passes gets about 0.083, as 1 -
                // 0.917^8 is 0.5. The test for 1 also keeps Pow from a negative base, which would
                // give NaN.
                var pass = alpha >= 1f ? 1f : 1f - MathF.Pow(1f - alpha, 1f / OutlineOffsets.Length);
                var oc = Premultiply(run.OutlineColor with { A = pass });
                foreach (var (dx, dy) in OutlineOffsets)
                {
                    // Matrices apply left to right: the shift comes before the device transform,
                    // so the outline's width is in text units and scales with the text.
                    _glyphToDevice = lineToText * Matrix3x2.CreateTranslation(dx * o, dy * o) * textToDevice;
                    raster.DrawText(this, line, XnaVector2.Zero, oc);
                }
            }

            // The fill goes last so that it covers the inner part of the outline passes.
            _glyphToDevice = lineToText * textToDevice;
            raster.DrawText(this, line, XnaVector2.Zero, Premultiply(run.Color));
        }

        _batch = null;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
        if (_batch is null)
        {
            return;
        }

        Place(ref topLeft);
        Place(ref topRight);
        Place(ref bottomLeft);
        Place(ref bottomRight);
        // The callback lists the bottom-left corner before the bottom-right; the batch is given
        // the corners in order around the quad.
        _batch.Add(texture, topLeft, topRight, bottomRight, bottomLeft);
    }

    /// <summary>
    /// Diagonals use 0.7, close to 1/√2, so all eight offsets lie about one outline width away. The
    /// array's length also sets the alpha per pass.
    /// </summary>
    private static readonly (float, float)[] OutlineOffsets = [(-1, 0), (1, 0), (0, -1), (0, 1), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f)];

    private void Place(ref VertexPositionColorTexture v)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), _glyphToDevice);
        v.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// Red at half alpha becomes (0.5, 0, 0, 0.5), the form premultiplied blending expects.
    /// </summary>
    internal static XnaColor Premultiply(Rendering.Color c) =>
        new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>
    /// Each font file is read and parsed once, then kept by address and asked for any size. Returns
    /// null for a missing font, which callers treat as nothing to draw or measure.
    /// </summary>
    private SpriteFontBase? Get(string? font, float size)
    {
        var address = font ?? DefaultFont;
        if (!_fonts.TryGetValue(address, out var system))
        {
            var bytes = _readAsset(address);
            if (bytes is null)
            {
                if (_missing.Add(address))
                {
                    _warn?.Invoke($"Font '{address}' was not found; its text is not drawn.");
                }

                return null;
            }

            system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 1, KernelHeight = 1 });
            system.AddFont(bytes);
            _fonts[address] = system;
        }

        return system.GetFont(size);
    }

    /// <summary>
    /// Fills the line list greedily: a word joins the current line while the whole candidate still
    /// fits. An empty paragraph still adds an empty line.
    /// </summary>
    private void BreakLines(SpriteFontBase font, string text, float? wrapWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrapWidth is not { } max)
            {
                _lines.Add(paragraph);
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // The length test lets a word wider than the limit stand alone and overflow rather
                // than push out an empty line first.
                if (current.Length > 0 && font.MeasureString(candidate).X > max)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            _lines.Add(current);
        }
    }
}
