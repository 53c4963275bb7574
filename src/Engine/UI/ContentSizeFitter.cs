using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>Sizes its rectangle to what it holds, for example a scroll list's content to its rows.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Fit(RectTransform rt)
    {
        var size = rt.SizeDelta;
        var parent = rt.Parent?.Size ?? Vector2.Zero;
        var span = (rt.AnchorMax - rt.AnchorMin) * parent;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            size.X = LayoutUtility.GetPreferredSize(rt, 0) - span.X;
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            size.Y = LayoutUtility.GetPreferredSize(rt, 1) - span.Y;
        }

        rt.SetDrivenSize(size);
    }
}
