/*
 * Gives panels, titles and buttons their common style, with sprites looked up by name in the
 * interface sheet. TextButton dresses its background through Panel, and Panel and IconButton get
 * their sprites from Sprite, which may return null. The callers place the results and fill in the
 * texts.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>The shared look of interface pieces: sliced panels, chunky buttons, bold outlined text.</summary>
internal static class UiLook
{
    public const string Green = "button_green";
    public const string Orange = "button_orange";
    public const string Grey = "button_grey";

    private static readonly SliceBorder ButtonBorder = new(40, 44, 40, 36);

    /// <summary>A sprite of the interface sheet; null (a plain rectangle) when the sheet is not loaded.</summary>
    public static Sprite? Sprite(string name) =>
        EngineRuntime.Current is { } runtime ? UIAssets.FindSprite(runtime, "ag/ui.ag", name) : null;

    /// <summary>
    /// Slicing needs a sprite, so without one the image is drawn simple and gets a light colour.
    /// With a sprite the image's colour is left untouched, and a caller's tint survives.
    /// </summary>
    public static void Panel(Image image, string sprite, SliceBorder border)
    {
        image.Sprite = Sprite(sprite);
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Border = border;
        if (image.Sprite is null)
        {
            image.Color = new Color(0.95f, 0.93f, 0.88f);
        }
    }

    public static void Title(Text text, Color color)
    {
        text.FontSize = 64;
        text.Color = color;
        text.OutlineWidth = 3;
        text.OutlineColor = new Color(0.2f, 0.16f, 0.1f);
        text.Alignment = TextAlignment.Center;
    }

    /// <summary>
    /// The sprite is set directly and not through Panel, so an icon is not sliced.
    /// </summary>
    public static Button IconButton(string name, GameObject parent, string sprite, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(100, 100);
        var image = go.AddComponent<Image>(i => i.Sprite = Sprite(sprite));
        go.AddComponent<ButtonAnimation>();
        return go.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>
    /// Returns a button with an empty label, which callers reach through GetText. The size of 280 ×
    /// 120 is a default that a caller may replace; the label is stretched and follows it.
    /// </summary>
    public static Button TextButton(string name, GameObject parent, string sprite, Color ink)
    {
        var go = new GameObject(name, parent.Transform);
        go.RectTransform.SizeDelta = new Vector2(280, 120);
        // Added before the button, which needs it as its target graphic.
        var image = go.AddComponent<Image>();
        Panel(image, sprite, ButtonBorder);
        var label = new GameObject("Text", go.Transform);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(0, 8); // the darker bottom edge
        label.AddComponent<Text>(t =>
        {
            t.FontSize = 48;
            t.Color = Color.White;
            t.OutlineWidth = 2;
            t.OutlineColor = ink;
        });
        go.AddComponent<ButtonAnimation>();
        return go.AddComponent<Button>(b => b.TargetGraphic = image);
    }
}
