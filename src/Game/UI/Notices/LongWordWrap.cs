using System.Text;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>
/// Shows <see cref="Source"/> in the label with words too wide for it (file paths) broken after their
/// separators, since lines otherwise break only at spaces and a long path would run off the screen.
/// </summary>
public class LongWordWrap : Behaviour
{
    private string? _shown;
    private float _shownWidth = -1;

    public string Source { get; set; } = "";

    /// <summary>The text with every word wider than <paramref name="width"/> split into lines that fit.</summary>
    public static string Break(string text, Func<string, float> measure, float width)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        if (width <= 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            var words = paragraphs[p].Split(' ');
            for (var w = 0; w < words.Length; w++)
            {
                result.Append(w == 0 ? "" : " ").Append(measure(words[w]) <= width ? words[w] : BreakWord(words[w], measure, width));
            }

            if (p < paragraphs.Length - 1)
            {
                result.Append('\n');
            }
        }

        return result.ToString();
    }

    protected override void LateUpdate()
    {
        if (GetComponent<Text>() is not { } label)
        {
            return;
        }

        var width = label.RectTransform.Size.X;
        if (_shown == Source && Math.Abs(_shownWidth - width) < 0.5f)
        {
            return;
        }

        var fonts = Runtime.Rendering.Fonts;
        label.Value = Break(Source, s => fonts.Measure(s, label.Font, label.FontSize).X, width);
        _shown = Source;
        _shownWidth = width;
    }

    // Fills each line with as many characters as fit, preferring to end it just after a separator.
    private static string BreakWord(string word, Func<string, float> measure, float width)
    {
        var lines = new List<string>();
        var rest = word;
        while (rest.Length > 0 && measure(rest) > width)
        {
            var fit = 1;
            while (fit < rest.Length && measure(rest[..(fit + 1)]) <= width)
            {
                fit++;
            }

            var cut = rest.LastIndexOfAny(['/', '\\', '-', '_', '.'], fit - 1) + 1;
            var take = cut > 0 ? cut : fit;
            lines.Add(rest[..take]);
            rest = rest[take..];
        }

        lines.Add(rest);
        return string.Join('\n', lines.Where(l => l.Length > 0));
    }
}
