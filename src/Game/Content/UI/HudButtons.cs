using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>Round-cornered chunky icon buttons of the level screen, placed by a corner of the screen.</summary>
internal static class HudButtons
{
    /// <summary>About an eighth of a 1080-wide screen.</summary>
    public const float Size = 136;

    /// <summary>Room between a corner button and the screen's edges.</summary>
    public const float Margin = 28;

    /// <summary>A button whose corner sits at <paramref name="corner"/> of the screen (0 or 1 on each axis), <see cref="Margin"/> in from both edges.</summary>
    public static Button Corner(string name, GameObject canvas, string sprite, Vector2 corner)
    {
        var go = new GameObject(name, canvas.Transform);
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.AnchoredPosition = new Vector2(corner.X > 0.5f ? -Margin : Margin, corner.Y > 0.5f ? -Margin : Margin);
        rect.SizeDelta = new Vector2(Size, Size);
        var image = go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.PreserveAspect = true;
        });
        go.AddComponent<ButtonAnimation>();
        return go.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>The red count badge on the button's top right corner ("Badge", with its label "Text"), out at first.</summary>
    public static BadgeAnimationController Badge(Button button)
    {
        var badge = new GameObject(UIExtensions.BadgeName, button.Transform);
        var rect = badge.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = new Vector2(-14, -14);
        rect.SizeDelta = new Vector2(64, 64);
        badge.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("badge");
            i.RaycastTarget = false;
        });
        var label = new GameObject(UIExtensions.TextName, badge.Transform);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(0, 3);
        label.AddComponent<Text>(t =>
        {
            t.FontSize = 38;
            t.Color = Color.White;
            t.OutlineWidth = 3;
            t.OutlineColor = new Color(0.45f, 0.05f, 0.05f);
            t.Wrap = false;
        });
        return badge.AddComponent<BadgeAnimationController>();
    }
}
