using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// One thing to draw. Corners are in the space of the owning <see cref="DrawList"/>, y up, in the
/// order bottom-left, bottom-right, top-right, top-left; <see cref="Source"/> is the region of the
/// texture page in pixels (origin top-left) that maps onto them.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>The page to sample, or null for a solid colour.</summary>
    public TexturePage? Texture;

    public RectF Source;

    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;
    public Vector2 TopLeft;

    public Color ColorBottomLeft;
    public Color ColorBottomRight;
    public Color ColorTopRight;
    public Color ColorTopLeft;

    /// <summary>Sorting layer rank (see <see cref="SortingLayers"/>).</summary>
    public int Layer;

    /// <summary>Order within the layer; higher is drawn later, on top.</summary>
    public int Order;

    /// <summary>Submission number; keeps equal keys in the order they were added.</summary>
    public int Sequence;

    /// <summary>Clip rectangle in screen pixels (origin bottom-left), valid when <see cref="HasClip"/>.</summary>
    public RectF Clip;

    public bool HasClip;

    /// <summary>Index into the list's text runs for <see cref="DrawCommandKind.Text"/>.</summary>
    public int TextIndex;

    /// <summary>Draws the same (the text itself, for text commands, is compared by the list).</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source
        && a.BottomLeft == b.BottomLeft && a.BottomRight == b.BottomRight && a.TopRight == b.TopRight && a.TopLeft == b.TopLeft
        && a.ColorBottomLeft == b.ColorBottomLeft && a.ColorBottomRight == b.ColorBottomRight
        && a.ColorTopRight == b.ColorTopRight && a.ColorTopLeft == b.ColorTopLeft
        && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip);
}
