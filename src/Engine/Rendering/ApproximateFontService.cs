using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// Font metrics without a font: every character is 0.5 em wide and lines are 1.2 em high.
/// Used headless, where layouts must be deterministic and no TTF is loaded.
/// </summary>
public sealed class ApproximateFontService : IFontService
{
    public const float CharWidth = 0.5f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string text, string? font, float size, float? wrapWidth = null)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        int? perLine = wrapWidth is { } w && w > 0 ? Math.Max(1, (int)(w / (size * CharWidth))) : null;
        var lines = 0;
        var widest = 0;
        foreach (var line in text.Split('\n'))
        {
            var n = line.Length;
            lines += perLine is { } p ? Math.Max(1, (n + p - 1) / p) : 1;
            widest = Math.Max(widest, perLine is { } q ? Math.Min(n, q) : n);
        }

        return new Vector2(widest * size * CharWidth, lines * size * LineHeight);
    }
}
