using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>A named region of a texture page, with its pivot, scale and physics outline.</summary>
public sealed class Sprite
{
    public Sprite(string name, TexturePage page, PixelRect rect, Vector2 pivot, float pixelsPerUnit,
        IReadOnlyList<Vector2[]>? physicsShape = null)
    {
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        }

        Name = name;
        Page = page;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        PhysicsShape = physicsShape ?? [];
    }

    public string Name { get; }

    public TexturePage Page { get; }

    /// <summary>Pixel rectangle on the page, origin top-left.</summary>
    public PixelRect Rect { get; }

    /// <summary>Pivot as a fraction of the rectangle, (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Closed polygons in world units relative to the pivot, y up.</summary>
    public IReadOnlyList<Vector2[]> PhysicsShape { get; }
}
