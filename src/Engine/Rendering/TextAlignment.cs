namespace Beltworks.Engine.Rendering;

/// <summary>Where a text block sits relative to its anchor box.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
