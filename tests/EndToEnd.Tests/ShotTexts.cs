using System.Globalization;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The texts a screenshot shows, from the list the game writes beside it, and how well each reads: the
/// contrast between its strongest pixels and what lies around it.
/// </summary>
internal sealed class ShotTexts
{
    private ShotTexts(PngImage image, List<ShotText> texts)
    {
        Image = image;
        Texts = texts;
    }

    public PngImage Image { get; }

    public IReadOnlyList<ShotText> Texts { get; }

    public static ShotTexts Load(string png)
    {
        var texts = File.ReadAllLines(Path.ChangeExtension(png, ".texts.tsv"))
            .Select(l => l.Split('\t'))
            .Where(f => f.Length >= 9)
            .Select(f => new ShotText(
                Num(f[0]), Num(f[1]), Num(f[2]), Num(f[3]),
                Convert.ToUInt32(f[4], 16), Convert.ToUInt32(f[5], 16), Num(f[6]), f[7] == "1", string.Join('\t', f[8..])))
            .ToList();
        return new ShotTexts(PngImage.Load(png), texts);
    }

    /// <summary>The texts drawn whole, fully opaque and not covered, big enough to be meant to be read.</summary>
    public IEnumerable<ShotText> Readable => Texts.Where(t =>
        !string.IsNullOrWhiteSpace(t.Text) && (t.Fill & 0xff) >= 250 && t.Height >= 8 && !t.Covered
        && t.Left >= 0 && t.Top >= 0 && t.Left + t.Width <= Image.Width && t.Top + t.Height <= Image.Height);

    /// <summary>
    /// How the text stands out, as a contrast ratio from 1 to 21. Its lightest and darkest pixels (the 95th and
    /// 5th percentiles of luminance in its box: fill and outline, or fill and the panel behind it) are set
    /// against every pixel of a ring just outside its box; each ring pixel counts the better of the two
    /// contrasts, and the text scores the median. Light text with a dark outline reads on anything; light
    /// text without one does not on a light panel.
    /// </summary>
    public double Contrast(ShotText t)
    {
        int x0 = (int)t.Left, y0 = (int)t.Top, x1 = (int)Math.Ceiling(t.Left + t.Width), y1 = (int)Math.Ceiling(t.Top + t.Height);
        var inside = new List<double>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                inside.Add(Luminance(Image[x, y]));
            }
        }

        inside.Sort();
        var light = inside[(int)(inside.Count * 0.95)];
        var dark = inside[(int)(inside.Count * 0.05)];
        var scores = new List<double>();
        for (var y = y0 - 6; y < y1 + 6; y++)
        {
            for (var x = x0 - 6; x < x1 + 6; x++)
            {
                var near = x >= x0 - 3 && x < x1 + 3 && y >= y0 - 3 && y < y1 + 3;
                if (!near && x >= 0 && y >= 0 && x < Image.Width && y < Image.Height)
                {
                    var around = Luminance(Image[x, y]);
                    scores.Add(Math.Max(Ratio(light, around), Ratio(dark, around)));
                }
            }
        }

        if (scores.Count == 0)
        {
            return 21;
        }

        scores.Sort();
        return scores[scores.Count / 2];
    }

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    // Relative luminance of an sRGB colour.
    public static double Luminance((byte R, byte G, byte B, byte A) p)
    {
        static double Linear(byte c)
        {
            var v = c / 255.0;
            return v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Linear(p.R)) + (0.7152 * Linear(p.G)) + (0.0722 * Linear(p.B));
    }

    private static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}

/// <summary>One text of a screenshot: its box in window pixels (origin top-left), colours as RGBA, outline width in pixels, whether something covers it.</summary>
internal readonly record struct ShotText(float Left, float Top, float Width, float Height, uint Fill, uint Outline, float OutlinePixels, bool Covered, string Text)
{
    public override string ToString() => FormattableString.Invariant($"\"{Text}\" at {Left:0},{Top:0} ({Width:0}x{Height:0})");
}
