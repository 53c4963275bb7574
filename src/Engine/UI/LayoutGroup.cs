using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>
/// Places its active children (those without <see cref="LayoutElement.IgnoreLayout"/>) inside its rectangle
/// at every layout pass, anchoring them to its top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    /// <summary>Where the children sit as a block when they do not fill the room.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    internal abstract void Arrange(RectTransform rt);

    internal abstract float GetPreferredSize(RectTransform rt, int axis);

    /// <summary>The children taking part, in sibling order.</summary>
    protected static List<RectTransform> Children(RectTransform rt)
    {
        var result = new List<RectTransform>();
        foreach (var child in rt.Transform.Children)
        {
            var go = child.GameObject;
            if (go.ActiveInHierarchy && go.GetComponent<RectTransform>() is { } c
                && go.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                result.Add(c);
            }
        }

        return result;
    }

    /// <summary>0, 0.5 or 1 for where the alignment puts the block along an axis (x from the left, y from the top).</summary>
    protected float AlignFraction(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Puts a child with its top-left corner at (x, y) from the group's top-left (y downwards) at a size.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0, 1);
        // The anchor reference is the parent's top-left corner, so positions are offsets from it.
        var pivot = child.Pivot;
        child.SetDriven(topLeft, topLeft,
            new Vector2(x + pivot.X * width, -(y + (1 - pivot.Y) * height)), new Vector2(width, height));
    }
}
