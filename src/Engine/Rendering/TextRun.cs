using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// Text to draw. Laid out in text space, whose units are font pixels, y up, with the layout box
/// spanning (0,0) to <see cref="BoxSize"/>; <see cref="Transform"/> maps text space to the list's space.
/// </summary>
public struct TextRun
{
    public string Text;

    /// <summary>Font address, or null for the default font.</summary>
    public string? Font;

    /// <summary>Size in font pixels (text-space units).</summary>
    public float Size;

    public Color Color;

    public TextAlignment Alignment;

    /// <summary>The box the text is aligned in; a zero size aligns around the origin.</summary>
    public Vector2 BoxSize;

    /// <summary>Wrap lines at the box width.</summary>
    public bool Wrap;

    /// <summary>Outline width in font pixels; 0 for none.</summary>
    public float OutlineWidth;

    public Color OutlineColor;

    public Matrix3x2 Transform;

    public static bool Same(in TextRun a, in TextRun b) =>
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && string.Equals(a.Font, b.Font, StringComparison.Ordinal)
        && a.Size == b.Size && a.Color == b.Color && a.Alignment == b.Alignment && a.BoxSize == b.BoxSize
        && a.Wrap == b.Wrap && a.OutlineWidth == b.OutlineWidth && a.OutlineColor == b.OutlineColor && a.Transform == b.Transform;
}
