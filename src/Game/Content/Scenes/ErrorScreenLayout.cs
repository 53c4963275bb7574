/*
 * Measures the error screen's text blocks at a shared column width, adds them up with the button,
 * and places them one below another from a computed top edge. ErrorScreen.Build supplies the
 * blocks and the button, and their array order is the order on screen. Nothing is kept between
 * passes, so a changed canvas size or text is picked up by the next LateUpdate.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Content.Scenes;

/// <summary>Stacks the error screen's texts and its button in a centred column that fits the canvas, every frame (the window may be resized).</summary>
public class ErrorScreenLayout : Behaviour
{
    private const float MaxColumnWidth = 940;
    private const float Margin = 60;
    private const float Spacing = 44;

    public Text[] Blocks { get; set; } = [];

    public RectTransform? Button { get; set; }

    protected override void Awake() => Arrange();

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        var canvas = GameObject.RectTransform.Size;
        // A canvas 540 wide gives 540 - 120 = 420; one 1200 wide is capped at 940, and the floor
        // of 200 keeps a tiny window from yielding a negative width.
        var width = Math.Clamp(canvas.X - (2 * Margin), 200, MaxColumnWidth);
        var fonts = Runtime.Rendering.Fonts;
        var heights = new float[Blocks.Length];
        var total = 0f;
        for (var i = 0; i < Blocks.Length; i++)
        {
            var text = Blocks[i];
            text.RectTransform.SizeDelta = new Vector2(width, text.RectTransform.SizeDelta.Y);
            heights[i] = fonts.Measure(text.Value, text.Font, text.FontSize, width).Y + 8;
            // The spacing is added after the last block too: that is the gap above the button.
            total += heights[i] + Spacing;
        }

        var buttonHeight = Button?.SizeDelta.Y ?? 0;
        total += buttonHeight;

        // Centred when it fits; from the top margin down when it does not.
        var y = Math.Max(Margin, (canvas.Y - total) / 2);
        for (var i = 0; i < Blocks.Length; i++)
        {
            Place(Blocks[i].RectTransform, y, new Vector2(width, heights[i]));
            y += heights[i] + Spacing;
        }

        if (Button is { } button)
        {
            Place(button, y, button.SizeDelta);
        }
    }

    private static void Place(RectTransform rect, float top, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        // Offsets from a top anchor run upwards, so the distance down is negated.
        rect.AnchoredPosition = new Vector2(0, -top);
        rect.SizeDelta = size;
    }
}
