namespace Beltworks.Engine.UI;

/// <summary>Widths of a nine-slice sprite's fixed edges, in sprite pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float width) => new(width, width, width, width);
}
