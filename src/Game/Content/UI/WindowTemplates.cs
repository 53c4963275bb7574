/*
 * Assembles the modal window as a tree of GameObjects when the template runs its Build callback on
 * a root object. Build creates the background, frame, header, content area and footer in turn,
 * keeping references to the parts it makes. It then hands those references to a ModalWindowPannel
 * on the root, together with three layer templates for arranging content. Child and Band cover the
 * repeated creation and anchoring, and Layer does the same for the layout templates.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The modal window: a dimmed full-screen background, a rounded frame with a header (title, back and
/// close buttons), the content area and a footer of three chunky buttons. Sizes are canvas units of a
/// 1080 × 1920 reference screen.
/// </summary>
public static class WindowTemplates
{
    private static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.6f);
    private static readonly Color TitleColor = new(1f, 0.98f, 0.92f);
    private static readonly Color Ink = new(0.16f, 0.19f, 0.26f);

    /// <summary>
    /// Static initialisers run from top to bottom and the layer templates are declared further
    /// down, so Build must not run while this property is still being set: it would pass null
    /// layers to the panel.
    /// </summary>
    public static Template ModalWindow { get; } = new("ModalWindow", Build);

    private static void Build(GameObject root)
    {
        root.RectTransform.Stretch();
        var group = root.AddComponent<CanvasGroup>();

        var background = Child("Background", root);
        background.RectTransform.Stretch();
        // The image is made before the button because the button takes it as its TargetGraphic.
        var dim = background.AddComponent<Image>(i => i.Color = Dim);
        var backgroundButton = background.AddComponent<Button>(b => b.TargetGraphic = dim);

        // The name comes from a constant of ModalWindowPannel, so renaming this object has to go
        // through that constant.
        var window = Child(ModalWindowPannel.WindowRectName, root);
        window.RectTransform.Stretch();
        var frame = Child("Frame", window);
        frame.RectTransform.Stretch();
        UiLook.Panel(frame.AddComponent<Image>(), "panel_window", new SliceBorder(48, 56, 48, 48));

        var header = Band("Header", frame, top: true, height: 150);
        UiLook.Panel(header.GameObject.AddComponent<Image>(), "panel_header", new SliceBorder(40, 36, 40, 30));
        var title = Child("Title", header.GameObject);
        title.RectTransform.Stretch();
        var titleText = title.AddComponent<Text>(t => UiLook.Title(t, TitleColor));
        var close = UiLook.IconButton("Close", header.GameObject, "button_close", new Vector2(1, 0.5f), new Vector2(-70, 0));
        var back = UiLook.IconButton("Back", header.GameObject, "button_back", new Vector2(0, 0.5f), new Vector2(70, 0));

        var content = Child("Content", frame);
        var contentRect = content.RectTransform;
        contentRect.Stretch();
        // The offsets keep the content clear of both bands with a gap of 20: 170 of footer + 20 =
        // 190 below, and 150 of header + 20 = 170 above. Change them together with the band
        // heights.
        contentRect.OffsetMin = new Vector2(40, 190);
        contentRect.OffsetMax = new Vector2(-40, -170);

        var footer = Band("Footer", frame, top: false, height: 170);
        footer.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Padding = new Padding(40, 40, 20, 30);
            l.Spacing = 30;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
        });
        var buttons = new[]
        {
            UiLook.TextButton("Positive", footer.GameObject, UiLook.Green, Ink),
            UiLook.TextButton("Neutral", footer.GameObject, UiLook.Orange, Ink),
            UiLook.TextButton("Negative", footer.GameObject, UiLook.Grey, Ink),
        };

        // Added last, because the callback captures every part built above. FooterButtons keeps
        // the array order: positive, neutral, negative.
        root.AddComponent<ModalWindowPannel>(w =>
        {
            w.CanvasGroup = group;
            w.BackgroundButton = backgroundButton;
            w.Frame = frame.RectTransform;
            w.Header = header;
            w.Footer = footer;
            w.Content = contentRect;
            w.TitleText = titleText;
            w.CloseButton = close;
            w.BackButton = back;
            w.FooterButtons = buttons;
            w.ContentGroupLayoutTemplates = [HorizontalLayer, VerticalLayer, GridLayer];
        });
    }

    private static Template HorizontalLayer { get; } = new("HorizontalLayer", go => Layer<HorizontalLayoutGroup>(go, l => l.Spacing = 20));

    private static Template VerticalLayer { get; } = new("VerticalLayer", go => Layer<VerticalLayoutGroup>(go, l => l.Spacing = 20));

    private static Template GridLayer { get; } = new("GridLayer", go => Layer<GridLayoutGroup>(go, l =>
    {
        l.CellSize = new Vector2(280, 320);
        l.Spacing = new Vector2(20, 20);
    }));

    /// <summary>
    /// Stretches the layer over its parent, then adds the layout group with its spacing already
    /// configured by the callback.
    /// </summary>
    private static void Layer<T>(GameObject go, Action<T> configure)
        where T : LayoutGroup, new()
    {
        go.RectTransform.Stretch();
        go.AddComponent(configure);
    }

    private static GameObject Child(string name, GameObject parent) => new(name, parent.Transform);

    /// <summary>
    /// Both anchors and the pivot share one vertical edge, 1 for top and 0 for bottom, while the
    /// anchors span 0 to 1 across. A width delta of 0 therefore keeps the parent's full width, and
    /// height alone sets the thickness.
    /// </summary>
    private static RectTransform Band(string name, GameObject parent, bool top, float height)
    {
        var rect = Child(name, parent).RectTransform;
        rect.AnchorMin = new Vector2(0, top ? 1 : 0);
        rect.AnchorMax = new Vector2(1, top ? 1 : 0);
        rect.Pivot = new Vector2(0.5f, top ? 1 : 0);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, height);
        return rect;
    }
}
