namespace Beltworks.UI;

/// <summary>The layout of a window's content layer.</summary>
public enum LayoutType
{
    Horizontal = 0,
    Vertical = 1,
    Grid = 2,
}
