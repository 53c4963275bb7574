using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. Graphics are drawn in hierarchy order (later ones on
/// top) and, as click targets, catch the pointer for the objects they sit on.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer inside the rectangle (even where transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas above, which draws this graphic.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The selectable whose state (pressed, disabled) tints this graphic.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour drawn: <see cref="Color"/>, the selectable's tint, and the alpha of the groups above.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = TintSource is { } s && !s.IsDestroyed ? Color * s.CurrentTint : Color;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds the draw commands; <paramref name="toList"/> maps the local rectangle to the list's space.</summary>
    internal abstract void Populate(DrawList list, in Matrix3x2 toList, float groupAlpha, IFontService fonts);

    /// <summary>True when the local point counts as a hit.</summary>
    internal virtual bool Contains(Vector2 local) => this.RectTransform.Rect.Contains(local);
}
