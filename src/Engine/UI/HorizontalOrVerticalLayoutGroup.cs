/*
 * Measures and positions a group's children for both rows and columns, with MainAxis choosing
 * which axis is stacked. GetPreferredSize reports the room the group wants, and Arrange divides
 * the room it has; both take each child's base size from ChildSize, so measuring and placing
 * agree. Arrange first totals sizes and weights, then walks the children in order, giving each a
 * slot and passing its rectangle to Place.
 */
namespace Beltworks.Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. A group that controls a child's
/// size on an axis gives it its preferred size there (plus a share of spare room when expanding); otherwise
/// the child keeps its own size and expanding only spreads the children out.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    internal override float GetPreferredSize(RectTransform rt, int axis)
    {
        var children = Children(rt);
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var total = 0f;
        foreach (var c in children)
        {
            var s = ChildSize(c, axis);
            // Sizes add up along the main axis, while across it the largest child decides.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }

        if (axis == MainAxis && children.Count > 1)
        {
            total += Spacing * (children.Count - 1);
        }

        return padding + total;
    }

    internal override void Arrange(RectTransform rt)
    {
        var children = Children(rt);
        if (children.Count == 0)
        {
            return;
        }

        var main = MainAxis;
        var cross = 1 - main;
        var size = rt.Size;
        var inner = new[] { size.X - Padding.Horizontal, size.Y - Padding.Vertical };
        var start = new[] { Padding.Left, Padding.Top };
        var control = new[] { ChildControlWidth, ChildControlHeight };
        var expand = new[] { ChildForceExpandWidth, ChildForceExpandHeight };

        var sizes = new float[children.Count];
        var weights = new float[children.Count];
        // Starts with the gaps, so spare is what remains after both gaps and children.
        var used = Spacing * (children.Count - 1);
        var weightSum = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            sizes[i] = ChildSize(children[i], main);
            used += sizes[i];
            weights[i] = control[main] ? LayoutUtility.GetFlexibleSize(children[i], main) : 0;
            if (expand[main])
            {
                // Expanding raises the weight to at least 1, so a controlled child with flexible
                // size 3 still gets three times the share of an unset one.
                weights[i] = MathF.Max(weights[i], 1);
            }

            weightSum += weights[i];
        }

        var spare = inner[main] - used;
        var position = start[main];
        // Block alignment applies only without weights, since weighted slots use up the spare
        // room. Negative spare shrinks nothing: children run past the end.
        if (spare > 0 && weightSum <= 0)
        {
            position += spare * AlignFraction(main);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // With 300 inside, spacing 10, sizes 50 and 100 and equal weights, spare is 140, so
            // the slots are 120 and 170.
            var slot = sizes[i] + (spare > 0 && weightSum > 0 ? spare * weights[i] / weightSum : 0);
            var mainSize = control[main] ? slot : sizes[i];
            // An uncontrolled child keeps its size and is aligned within its wider slot.
            var mainPos = position + (slot - mainSize) * AlignFraction(main);

            var crossSize = ChildSize(child, cross);
            if (control[cross] && (expand[cross] || LayoutUtility.GetFlexibleSize(child, cross) > 0))
            {
                crossSize = inner[cross];
            }

            var crossPos = start[cross] + (inner[cross] - crossSize) * AlignFraction(cross);
            if (main == 0)
            {
                Place(child, mainPos, crossPos, mainSize, crossSize);
            }
            else
            {
                Place(child, crossPos, mainPos, crossSize, mainSize);
            }

            position += slot + Spacing;
        }
    }

    private float ChildSize(RectTransform child, int axis)
    {
        var controlled = axis == 0 ? ChildControlWidth : ChildControlHeight;
        if (controlled)
        {
            // Nested groups are measured recursively through this call.
            return LayoutUtility.GetPreferredSize(child, axis);
        }

        var s = child.Size;
        return axis == 0 ? s.X : s.Y;
    }
}
