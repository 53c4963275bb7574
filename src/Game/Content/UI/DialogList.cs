using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Content.UI;

/// <summary>The scrolling column of rows the game's dialogs are made of.</summary>
internal static class DialogList
{
    /// <summary>A scroll view filling <paramref name="root"/>, clipping its rows, with a column that grows with them.</summary>
    public static (ScrollRect Scroll, RectTransform Content) Scroll(GameObject root, float spacing)
    {
        ArgumentNullException.ThrowIfNull(root);
        var view = new GameObject("Scroll", root.Transform);
        view.RectTransform.Stretch();
        // Clear, but there, so a drag anywhere on the list scrolls it.
        view.AddComponent<Image>(i => i.Color = new Color(1, 1, 1, 0));
        view.AddComponent<RectMask2D>();

        var content = new GameObject("Content", view.Transform).RectTransform;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Spacing = spacing;
            l.Padding = new Padding(6, 6, 4, 12);
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = false;
        });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.Vertical = true;
        });
        return (scroll, content);
    }
}
