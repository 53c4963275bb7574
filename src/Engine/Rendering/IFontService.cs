using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>Measures text the way the backend will draw it, for layout.</summary>
public interface IFontService
{
    /// <summary>The size of the laid-out text in font pixels; with a wrap width, lines break to fit it.</summary>
    Vector2 Measure(string text, string? font, float size, float? wrapWidth = null);
}
