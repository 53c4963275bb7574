/*
 * Builds a small UI tree in code: below the canvas, each object comes from Rect, which creates it
 * under its parent and anchors it, and then receives its components. Vertical layout groups
 * arrange the panel's children and the list's rows, so those are created at position zero and
 * mostly supply a height. The tap count lives on in the button's listener after Build returns.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Desktop;

/// <summary>
/// The UI part of the demo: a panel in the top-right corner (clear of the belt, the sky the end-to-end test
/// samples and the world button) with a button that counts taps and a scrolling list.
/// </summary>
internal static class DemoUi
{
    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas", scene).AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(540, 960));

        // Anchor and pivot (1, 1) tie the panel's top-right corner to the canvas's, 10 units in
        // and 150 down.
        var panel = Rect("Panel", canvas.Transform, new Vector2(1, 1), new Vector2(-10, -150), new Vector2(230, 280));
        panel.GameObject.AddComponent<Image>(i => i.Color = Color.FromHex("#1B2A41E0"));
        panel.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            // With this padding and spacing the children need 10 + 28 + 8 + 48 + 8 + 160 + 10 =
            // 272 of the panel's 280 units.
            g.Padding = Padding.All(10);
            g.Spacing = 8;
            g.ChildControlWidth = true;
            g.ChildForceExpandHeight = false;
        });

        var title = Rect("Title", panel.Transform, Vector2.One, Vector2.Zero, new Vector2(0, 28));
        title.GameObject.AddComponent<Text>(t =>
        {
            t.Value = "UI panel";
            t.FontSize = 22;
            t.ShadowColor = Color.Black;
        });

        var buttonRect = Rect("Tap button", panel.Transform, Vector2.One, Vector2.Zero, new Vector2(0, 48));
        buttonRect.GameObject.AddComponent<Image>(i => i.Color = Color.FromHex("#3FA34D"));
        var button = buttonRect.GameObject.AddComponent<Button>();
        var label = Rect("Label", buttonRect.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Rect made the label a zero-size point at the button's centre; stretching gives the text
        // an area.
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>(t =>
        {
            t.Value = "Tap me";
            t.FontSize = 22;
            t.OutlineWidth = 1.5f;
        });
        var taps = 0;
        // Incremented before formatting, so the first tap shows 1.
        button.OnClick.AddListener(() => text.Value = $"Tapped {++taps}");

        var scroll = Rect("Scroll list", panel.Transform, Vector2.One, Vector2.Zero, new Vector2(0, 160));
        scroll.GameObject.AddComponent<Image>(i => i.Color = Color.FromHex("#0E1726"));
        scroll.GameObject.AddComponent<RectMask2D>();
        var content = Rect("Content", scroll.Transform, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        // Anchored along the whole top edge with its pivot there, the content follows the list's
        // width and grows downwards.
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = Padding.All(4);
            g.Spacing = 4;
            g.ChildControlWidth = true;
            g.ChildForceExpandHeight = false;
        });
        // Twelve rows of 30, eleven gaps of 4 and 8 of padding make 412 units against 160 visible,
        // so there is something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (var i = 1; i <= 12; i++)
        {
            var row = Rect("Row " + i, content.Transform, Vector2.One, Vector2.Zero, new Vector2(0, 30));
            // The callbacks capture the loop variable itself, so they must run before the next
            // iteration.
            row.GameObject.AddComponent<Image>(img => img.Color = i % 2 == 0 ? Color.FromHex("#2C3E5C") : Color.FromHex("#34496B"));
            var rowText = Rect("Text", row.Transform, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            rowText.Stretch();
            rowText.GameObject.AddComponent<Text>(t =>
            {
                t.Value = "Line " + i;
                t.FontSize = 18;
                t.Alignment = TextAlignment.Center;
            });
        }

        scroll.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
        });
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).RectTransform;
        // Sharing one value fixes the size and hangs the rectangle from the same relative point of
        // its parent; callers that stretch change this afterwards.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
