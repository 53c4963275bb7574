using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// Where the level screen's interface goes, in canvas units of the HUD canvas, which scales with the window's
/// shorter side (1080 units): the Gold bar in the middle of the top band; round icon buttons in the corners and
/// along the edges just below the top band. The level's camera leaves room for the top and bottom bands, so
/// nothing placed here ever covers a line's controls.
/// </summary>
public static class HudLayout
{
    /// <summary>The shorter side of the reference screen.</summary>
    public const float ShorterSide = 1080f;

    /// <summary>Gap between the window's edge and the interface, and between buttons.</summary>
    public const float Margin = 28f;

    /// <summary>A HUD icon button: 12 % of the window's shorter side.</summary>
    public const float ButtonSize = 130f;

    public const float BarHeight = 128f;

    public static readonly Vector2 BarSize = new(560f, BarHeight);

    /// <summary>The top band: the Gold bar's row.</summary>
    public const float TopBand = Margin + BarHeight + Margin;

    /// <summary>The bottom band: the corner buttons' row.</summary>
    public const float BottomBand = Margin + ButtonSize + Margin;

    // Canvas units per pixel of the bar sprites: their stripes and edges drawn twice as thick as the SVG.
    private const float BarSpriteScale = 2f;

    /// <summary>The camera's view of the bands.</summary>
    public static IViewInsets Insets { get; } = new BandInsets();

    /// <summary>Puts a HUD element of the standard button size at <paramref name="slot"/>; <paramref name="index"/> moves it one button further in.</summary>
    public static void Place(RectTransform rect, HudSlot slot, int index = 0)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var step = index * (ButtonSize + Margin);
        var (anchor, position) = slot switch
        {
            HudSlot.TopRight => (new Vector2(1, 1), new Vector2(-Margin - step, -Margin)),
            HudSlot.RightBelowTop => (new Vector2(1, 1), new Vector2(-Margin, -TopBand - step)),
            HudSlot.LeftBelowTop => (new Vector2(0, 1), new Vector2(Margin, -TopBand - step)),
            HudSlot.BottomLeft => (new Vector2(0, 0), new Vector2(Margin + step, Margin)),
            HudSlot.BottomRight => (new Vector2(1, 0), new Vector2(-Margin - step, Margin)),
            _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, null),
        };
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
    }

    /// <summary>The bars that fill the two bands, behind everything else of the HUD; their shadows fall over the level.</summary>
    public static void Bars(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Bar(canvas, "TopBar", "hud_bar_top", top: true, TopBand);
        Bar(canvas, "BottomBar", "hud_bar_bottom", top: false, BottomBand);
    }

    /// <summary>Screen pixels per HUD canvas unit on a screen of this size.</summary>
    public static float Scale(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return Math.Min(screen.Width, screen.Height) / ShorterSide;
    }

    /// <summary>Makes <paramref name="canvas"/> a HUD canvas: 1080 units on the shorter side.</summary>
    public static void Configure(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.ReferenceResolution = GameUi.ReferenceResolution;
        canvas.MatchShorterSide = true;
    }

    private static void Bar(GameObject canvas, string name, string sprite, bool top, float band)
    {
        // The sprite's last 14 px are its shadow, which reaches past the band.
        const float Shadow = 14f * BarSpriteScale;
        var go = new GameObject(name, canvas.Transform);
        var rect = go.RectTransform;
        rect.AnchorMin = new Vector2(0, top ? 1 : 0);
        rect.AnchorMax = new Vector2(1, top ? 1 : 0);
        rect.Pivot = new Vector2(0.5f, top ? 1 : 0);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, band + Shadow);
        go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.Type = ImageType.Sliced;
            i.Border = top ? new SliceBorder(20, 30, 20, 40) : new SliceBorder(20, 40, 20, 30);
            i.PixelsPerUnitMultiplier = 1f / BarSpriteScale;
            if (i.Sprite is null)
            {
                i.Color = new Color(0.35f, 0.42f, 0.53f);
            }
        });
    }

    private sealed class BandInsets : IViewInsets
    {
        public (float Top, float Bottom) Measure(Screen screen) => (TopBand * Scale(screen), BottomBand * Scale(screen));
    }
}
