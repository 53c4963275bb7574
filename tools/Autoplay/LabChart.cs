/*
 * Draws a lab report as one PNG of fixed size and returns the encoded bytes. Png first derives the
 * range of the time axis from the times in the report, then sets up two mappings, X from level
 * index and Y from seconds, which every mark on the plot goes through. Painting runs back to
 * front: grid and labels, tolerance band, model lines, the players' dots and bars, legend and
 * frame, so a later step covers an earlier one. The helpers receive the mappings as functions,
 * which lets the caller shift a series sideways without changing the scale.
 */
using System.Globalization;
using SkiaSharp;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Time per level on a log scale: the model's active and hands-off times as lines, the lab's medians as dots with
/// a bar from the fastest to the slowest player, and the band the active player should stay in.
/// </summary>
internal static class LabChart
{
    private const int Width = 1000;
    private const int Height = 560;
    private const float Left = 70, Right = 20, Top = 44, Bottom = 50;

    private static readonly SKColor Ink = new(0x1E, 0x22, 0x2C);
    private static readonly SKColor Grid = new(0xDD, 0xE1, 0xE8);
    private static readonly SKColor ActiveColor = new(0xE0, 0x8A, 0x00);
    private static readonly SKColor HandsOffColor = new(0x2E, 0x86, 0xDE);

    public static byte[] Png(LabReport report, string? fontFile)
    {
        ArgumentNullException.ThrowIfNull(report);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        // A null path or a missing file leaves this null, and both fonts then fall back to the
        // default typeface.
        using var typeface = fontFile is not null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null;
        using var font = new SKFont(typeface ?? SKTypeface.Default, 13);
        using var titleFont = new SKFont(typeface ?? SKTypeface.Default, 17);
        using var text = new SKPaint { Color = Ink, IsAntialias = true };
        var plot = new SKRect(Left, Top, Width - Right, Height - Bottom);
        canvas.DrawText("Time to finish each level: the model (lines) and the lab's players (median, fastest to slowest)", Left, 26, SKTextAlign.Left, titleFont, text);

        var levels = report.Levels;
        // The filter keeps the logarithms below defined: it drops zeros and also the NaN times of
        // a level without a cost factor, since NaN > 0 is false. If nothing is left, 60 seconds
        // stands in, because Min and Max throw on an empty list.
        var values = levels.SelectMany(l => new[] { l.ModelActive, l.ModelHandsOff, l.Active.Max, l.HandsOff.Max, l.Active.Min, l.HandsOff.Min })
            .Where(v => v > 0).DefaultIfEmpty(60).ToList();
        // The axis covers whole powers of ten in minutes. Times from 90 to 5400 seconds are 1.5 to
        // 90 minutes, with logarithms of about 0.18 and 1.95, so lo is 0 and hi is 2: an axis from
        // 1 to 100 minutes.
        var lo = Math.Floor(Math.Log10(values.Min() / 60));
        var hi = Math.Ceiling(Math.Log10(values.Max() / 60));
        // Floor and ceiling meet when all times equal the same power of ten, as 60 seconds does
        // with 0 and 0. Y divides by hi - lo, so the range needs at least one decade.
        if (hi <= lo)
        {
            hi = lo + 1;
        }

        // Each level gets an equal slot and is drawn at its centre. With ten levels the plot's 910
        // pixels give slots of 91, so index 0 lies at 70 + 45.5 = 115.5.
        var count = Math.Max(1, levels.Count);
        float X(int i) => plot.Left + ((i + 0.5f) / count * plot.Width);
        // Pixels grow downward, so the height is taken off the bottom edge. With lo 0 and hi 2,
        // 600 seconds is 10 minutes, half of the 466 pixels up: 510 - 233 = 277. The floor of
        // 0.001 minutes keeps the logarithm of a zero time finite.
        float Y(double seconds) => plot.Bottom - (float)((Math.Log10(Math.Max(1e-3, seconds / 60)) - lo) / (hi - lo) * plot.Height);

        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1, Style = SKPaintStyle.Stroke };
        for (var d = lo; d <= hi; d++)
        {
            foreach (var step in new[] { 1.0, 2, 5 })
            {
                var minutes = step * Math.Pow(10, d);
                var y = Y(minutes * 60);
                // The loop includes hi, whose step 1 lies on the top edge while 2 and 5 lie above
                // it and are skipped. The half pixel keeps the edge line itself in spite of
                // rounding.
                if (y < plot.Top - 0.5f)
                {
                    continue;
                }

                canvas.DrawLine(plot.Left, y, plot.Right, y, grid);
                canvas.DrawText(Minutes(minutes), plot.Left - 8, y + 4, SKTextAlign.Right, font, text);
            }
        }

        for (var i = 0; i < levels.Count; i++)
        {
            canvas.DrawText(levels[i].Level.ToString(CultureInfo.InvariantCulture), X(i), plot.Bottom + 16, SKTextAlign.Center, font, text);
        }

        canvas.DrawText("level", plot.MidX, Height - 10, SKTextAlign.Center, font, text);

        // The band the active player's median should stay in.
        using var band = new SKPaint { Color = ActiveColor.WithAlpha(36), Style = SKPaintStyle.Fill };
        using (var shape = new SKPathBuilder())
        {
            for (var i = 0; i < levels.Count; i++)
            {
                var p = new SKPoint(X(i), Y(levels[i].ModelActive * (1 + LabReport.Tolerance)));
                if (i == 0)
                {
                    shape.MoveTo(p);
                }
                else
                {
                    shape.LineTo(p);
                }
            }

            // The upper edge ran left to right, so the lower one runs back right to left; in the
            // same direction the outline would cross itself. A model time of 40 minutes gives a
            // band from 30 to 50.
            for (var i = levels.Count - 1; i >= 0; i--)
            {
                shape.LineTo(X(i), Y(levels[i].ModelActive * (1 - LabReport.Tolerance)));
            }

            shape.Close();
            using var path = shape.Detach();
            canvas.DrawPath(path, band);
        }

        Model(canvas, levels, X, Y, l => l.ModelActive, ActiveColor);
        Model(canvas, levels, X, Y, l => l.ModelHandsOff, HandsOffColor);
        // The two styles sit 4 pixels to either side of the level's centre, so their bars stay
        // apart where the times overlap.
        Lab(canvas, levels, i => X(i) - 4, Y, l => l.Active, ActiveColor);
        Lab(canvas, levels, i => X(i) + 4, Y, l => l.HandsOff, HandsOffColor);

        Legend(canvas, font, plot.Left + 12, plot.Top + 16, ActiveColor, "active: model (line), lab (dot and bar), within 25 % (band)");
        Legend(canvas, font, plot.Left + 12, plot.Top + 34, HandsOffColor, "hands-off: model (line), lab (dot and bar)");
        using var frame = new SKPaint { Color = Ink, StrokeWidth = 1, Style = SKPaintStyle.Stroke };
        canvas.DrawRect(plot, frame);

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Model(SKCanvas canvas, IReadOnlyList<LabLevel> levels, Func<int, float> x, Func<double, float> y, Func<LabLevel, double> value, SKColor color)
    {
        using var paint = new SKPaint { Color = color, StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true };
        // Each segment joins a level to the one before it, so a report with a single level shows
        // no model line.
        for (var i = 1; i < levels.Count; i++)
        {
            canvas.DrawLine(x(i - 1), y(value(levels[i - 1])), x(i), y(value(levels[i])), paint);
        }
    }

    private static void Lab(SKCanvas canvas, IReadOnlyList<LabLevel> levels, Func<int, float> x, Func<double, float> y, Func<LabLevel, Spread> value, SKColor color)
    {
        using var bar = new SKPaint { Color = color.WithAlpha(150), StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true };
        using var dot = new SKPaint { Color = color, Style = SKPaintStyle.Fill, IsAntialias = true };
        for (var i = 0; i < levels.Count; i++)
        {
            var s = value(levels[i]);
            // No player of this style has the level, so there is no time to mark.
            if (s.Count == 0)
            {
                continue;
            }

            canvas.DrawLine(x(i), y(s.Min), x(i), y(s.Max), bar);
            canvas.DrawCircle(x(i), y(s.Median), 4, dot);
        }
    }

    private static void Legend(SKCanvas canvas, SKFont font, float x, float y, SKColor color, string label)
    {
        // The y given is the baseline of the label; the sample line is raised 4 pixels to sit
        // beside the letters instead of under them.
        using var paint = new SKPaint { Color = color, StrokeWidth = 3 };
        canvas.DrawLine(x, y - 4, x + 20, y - 4, paint);
        using var text = new SKPaint { Color = Ink, IsAntialias = true };
        canvas.DrawText(label, x + 26, y, SKTextAlign.Left, font, text);
    }

    /// <summary>
    /// Switches to hours from 60 minutes on: 50 gives "50 min" and 200 gives "3.3 h".
    /// </summary>
    private static string Minutes(double minutes) =>
        minutes < 60 ? minutes.ToString("0.#", CultureInfo.InvariantCulture) + " min" : (minutes / 60).ToString("0.#", CultureInfo.InvariantCulture) + " h";
}
