using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.UI;

/// <summary>The sizes layout asks of an element: set by a layout element, else given by its group or text, else its own.</summary>
public static class LayoutUtility
{
    /// <summary>Preferred width (axis 0) or height (axis 1).</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var go = rt.GameObject;
        if (go.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e)
        {
            var set = axis == 0 ? e.PreferredWidth : e.PreferredHeight;
            if (set >= 0)
            {
                return set;
            }
        }

        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            return group.GetPreferredSize(rt, axis);
        }

        if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
        {
            var size = text.GetPreferredSize(go.Runtime.Rendering.Fonts);
            return axis == 0 ? size.X : size.Y;
        }

        var own = rt.Size;
        return axis == 0 ? own.X : own.Y;
    }

    /// <summary>The weight of an element's share of spare room; 0 when none is set.</summary>
    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        ArgumentNullException.ThrowIfNull(rt);
        return rt.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e
            ? MathF.Max(0, axis == 0 ? e.FlexibleWidth : e.FlexibleHeight)
            : 0;
    }
}
