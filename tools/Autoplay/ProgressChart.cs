/*
 * Draws a run's samples into an in-memory bitmap with SkiaSharp and returns it as PNG bytes,
 * touching the disk only to read the font. Png sets out two plots over one time axis, derives the
 * scales from the samples, and captures them in the local functions X, YGold and YUp, through
 * which the grid, markers and curves are placed. Drawing order is layering: grid first, then level
 * ends, curves, legends and frames. Samples must come in time order, because the axis length is
 * taken from the last one and the curves join them as they come.
 */
using System.Globalization;
using SkiaSharp;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Progress over simulated time: Gold earned on the level and Gold in hand on a log scale above,
/// upgrades bought below, a marker where each level ends.
/// </summary>
internal static class ProgressChart
{
    private const int Width = 1000;
    private const int Height = 620;
    private const float Left = 70, Right = 20, Top = 40, Gap = 30, Bottom = 40;

    private static readonly SKColor Ink = new(0x1E, 0x22, 0x2C);
    private static readonly SKColor Grid = new(0xDD, 0xE1, 0xE8);
    private static readonly SKColor EarnedColor = new(0xE0, 0x8A, 0x00);
    private static readonly SKColor GoldColor = new(0x2E, 0x86, 0xDE);
    private static readonly SKColor UpgradeColor = new(0x3C, 0xA0, 0x55);

    public static byte[] Png(IReadOnlyList<LevelResult> levels, IReadOnlyList<ProgressSample> samples, string? fontFile)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        // Stays null when no font file is given or found, and the two fonts below then fall back
        // to the default typeface.
        using var typeface = fontFile is not null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null;
        using var font = new SKFont(typeface ?? SKTypeface.Default, 13);
        using var titleFont = new SKFont(typeface ?? SKTypeface.Default, 17);
        using var text = new SKPaint { Color = Ink, IsAntialias = true };

        var plotWidth = Width - Left - Right;
        // Of the 620 pixels, 510 remain after the margins and the gap. The upper plot takes 65 %
        // of them, 331.5, and the lower one the remaining 178.5.
        var topHeight = (Height - Top - Gap - Bottom) * 0.65f;
        var top = new SKRect(Left, Top, Left + plotWidth, Top + topHeight);
        var bottom = new SKRect(Left, top.Bottom + Gap, Left + plotWidth, Height - Bottom);
        canvas.DrawText("Autoplay: Gold and upgrades over simulated time", Left, 24, SKTextAlign.Left, titleFont, text);

        // The floor of 60 seconds keeps X from dividing by zero when there are no samples or the
        // run has barely begun.
        var maxSeconds = Math.Max(60, samples.Count > 0 ? samples[^1].Seconds : 60);
        float X(double seconds) => top.Left + (float)(seconds / maxSeconds * plotWidth);

        // Gold, log scale from 1 to the next power of ten above the largest value.
        var maxGold = samples.Select(s => Math.Max(s.Earned, s.Gold)).DefaultIfEmpty(10).Max();
        // A largest value of 2500 has a logarithm of about 3.4, giving 4 decades and a top line at
        // 1E4. With nothing above 10 the axis still spans one decade, so YGold never divides by
        // zero.
        var decades = Math.Max(1, (int)Math.Ceiling(Math.Log10(Math.Max(10, maxGold))));
        // Amounts below 1 are raised to 1, since zero has no finite logarithm; they lie on the
        // bottom edge.
        float YGold(double gold) => top.Bottom - (float)(Math.Log10(Math.Max(1, gold)) / decades * top.Height);
        var maxUpgrades = Math.Max(1, samples.Select(s => s.Upgrades).DefaultIfEmpty(1).Max());
        // The parameter is a double so that the division keeps its fraction: 10 upgrades of 40
        // stand a quarter of the way up.
        float YUp(double n) => bottom.Bottom - (float)(n / maxUpgrades * bottom.Height);

        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1, Style = SKPaintStyle.Stroke };
        for (var d = 0; d <= decades; d++)
        {
            var y = YGold(Math.Pow(10, d));
            canvas.DrawLine(top.Left, y, top.Right, y, grid);
            canvas.DrawText(d == 0 ? "1" : "1E" + d.ToString(CultureInfo.InvariantCulture), top.Left - 8, y + 4, SKTextAlign.Right, font, text);
        }

        // The middle line uses integer division, so a maximum of 7 is marked at 0, 3 and 7, at
        // heights that match their labels.
        foreach (var n in new[] { 0, maxUpgrades / 2, maxUpgrades })
        {
            var y = YUp(n);
            canvas.DrawLine(bottom.Left, y, bottom.Right, y, grid);
            canvas.DrawText(n.ToString(CultureInfo.InvariantCulture), bottom.Left - 8, y + 4, SKTextAlign.Right, font, text);
        }

        // Aims at no more than about eight intervals: a run of 60 minutes asks for 7.5 and gets a
        // line every 10 minutes.
        var step = NiceStep(maxSeconds / 60 / 8);
        for (var m = 0.0; m * 60 <= maxSeconds; m += step)
        {
            var x = X(m * 60);
            canvas.DrawLine(x, top.Top, x, top.Bottom, grid);
            canvas.DrawLine(x, bottom.Top, x, bottom.Bottom, grid);
            canvas.DrawText(m.ToString("0.#", CultureInfo.InvariantCulture), x, bottom.Bottom + 16, SKTextAlign.Center, font, text);
        }

        canvas.DrawText("simulated minutes", bottom.MidX, Height - 6, SKTextAlign.Center, font, text);

        // Where each level ended.
        using var marker = new SKPaint { Color = Ink.WithAlpha(120), StrokeWidth = 1, Style = SKPaintStyle.Stroke, PathEffect = SKPathEffect.CreateDash([4, 4], 0) };
        var end = 0.0;
        foreach (var level in levels)
        {
            // A level ends at its latest sample. One without samples reuses the previous level's
            // end, or 0 for the first, so its marker still has a place.
            end = samples.Where(s => s.Level == level.Level).Select(s => s.Seconds).DefaultIfEmpty(end).Max();
            var x = X(end);
            canvas.DrawLine(x, top.Top, x, bottom.Bottom, marker);
            // Right-aligned just left of the marker, which puts the name over the stretch of time
            // it belongs to.
            canvas.DrawText(level.Name + (level.Completed ? "" : " (unfinished)"), x - 4, top.Bottom - 8, SKTextAlign.Right, font, text);
        }

        // Later curves cover earlier ones, so where the two Gold curves coincide, Gold in hand is
        // the one seen.
        Series(canvas, samples, s => X(s.Seconds), s => YGold(s.Earned), EarnedColor);
        Series(canvas, samples, s => X(s.Seconds), s => YGold(s.Gold), GoldColor);
        Series(canvas, samples, s => X(s.Seconds), s => YUp(s.Upgrades), UpgradeColor);

        Legend(canvas, font, top.Left + 10, top.Top + 14, EarnedColor, "Gold earned on the level");
        Legend(canvas, font, top.Left + 10, top.Top + 32, GoldColor, "Gold in hand");
        Legend(canvas, font, bottom.Left + 10, bottom.Top + 14, UpgradeColor, "upgrades bought on the level");

        using var frame = new SKPaint { Color = Ink, StrokeWidth = 1, Style = SKPaintStyle.Stroke };
        canvas.DrawRect(top, frame);
        canvas.DrawRect(bottom, frame);

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // One line per level, so the drop to a new level's opening Gold is not drawn as a slope.
    private static void Series(SKCanvas canvas, IReadOnlyList<ProgressSample> samples, Func<ProgressSample, float> x, Func<ProgressSample, float> y, SKColor color)
    {
        using var paint = new SKPaint { Color = color, StrokeWidth = 2, Style = SKPaintStyle.Stroke, IsAntialias = true };
        // GroupBy keeps the samples of a group in their incoming order, so each path runs forward
        // in time if the list does.
        foreach (var level in samples.GroupBy(s => s.Level))
        {
            using var path = new SKPathBuilder();
            var first = true;
            foreach (var s in level)
            {
                if (first)
                {
                    // The first point only sets the pen down. A level with a single sample
                    // therefore leaves no visible stroke.
                    path.MoveTo(x(s), y(s));
                    first = false;
                }
                else
                {
                    path.LineTo(x(s), y(s));
                }
            }

            using var shape = path.Detach();
            canvas.DrawPath(shape, paint);
        }
    }

    /// <summary>
    /// The given y is the text's baseline; the colour stroke sits 4 pixels higher, near the middle
    /// of the letters.
    /// </summary>
    private static void Legend(SKCanvas canvas, SKFont font, float x, float y, SKColor color, string label)
    {
        using var paint = new SKPaint { Color = color, StrokeWidth = 3 };
        canvas.DrawLine(x, y - 4, x + 20, y - 4, paint);
        using var text = new SKPaint { Color = Ink, IsAntialias = true };
        canvas.DrawText(label, x + 26, y, SKTextAlign.Left, font, text);
    }

    /// <summary>
    /// Returns the first listed step, in minutes, that is not below the rough one, so the list must
    /// stay ascending. Anything above 240 gets 480.
    /// </summary>
    private static double NiceStep(double rough)
    {
        foreach (var s in new[] { 0.5, 1, 2, 5, 10, 15, 30, 60, 120, 240 })
        {
            if (s >= rough)
            {
                return s;
            }
        }

        return 480;
    }
}
