/*
 * Reaches a button's parts by child name, so callers need no references to them. Every lookup goes
 * through Child, and a missing child or component gives null. The setters then do nothing and
 * IsBadgeActive answers false, which lets one call serve buttons with and without these parts. The
 * Button overloads for badges forward to the Transform ones.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>Button and badge conventions: children named "Icon", "Text" and "Badge" (with "Badge/Text").</summary>
public static class UIExtensions
{
    public const string IconName = "Icon";
    public const string TextName = "Text";
    public const string BadgeName = "Badge";

    public static Image? GetIcon(this Button button) => Child(button.Transform, IconName)?.GetComponent<Image>();

    public static void SetIcon(this Button button, Sprite? value)
    {
        if (button.GetIcon() is { } icon)
        {
            icon.Sprite = value;
        }
    }

    public static Text? GetText(this Button button) => Child(button.Transform, TextName)?.GetComponent<Text>();

    public static void SetText(this Button button, string value)
    {
        if (button.GetText() is { } text)
        {
            text.Value = value;
        }
    }

    public static void SetTextColor(this Button button, Color value)
    {
        if (button.GetText() is { } text)
        {
            text.Color = value;
        }
    }

    public static GameObject? GetBadge(this Button button) => button.Transform.GetBadge();

    public static GameObject? GetBadge(this Transform transform) => Child(transform, BadgeName);

    /// <summary>
    /// Looks for "Text" under the badge, not under the button, so the label that GetText returns is
    /// not touched.
    /// </summary>
    public static Text? GetBadgeText(this Button button) =>
        button.GetBadge() is { } badge ? Child(badge.Transform, TextName)?.GetComponent<Text>() : null;

    /// <summary>Sets the badge's count; the badge shows exactly when there is something to show.</summary>
    public static void SetBadgeTextAndActivate(this Button button, string? value)
    {
        if (button.GetBadgeText() is { } text)
        {
            text.Value = value ?? "";
        }

        // Null and "" both hide the badge, but "0" is not empty and shows it.
        button.SetBadgeActive(!string.IsNullOrEmpty(value));
    }

    public static void SetBadgeActive(this Button button, bool active) => button.Transform.SetBadgeActive(active);

    public static void SetBadgeActive(this Transform transform, bool active) => transform.GetBadge()?.SetActive(active);

    public static bool IsBadgeActive(this Button button) => button.Transform.IsBadgeActive();

    /// <summary>
    /// Reads the badge's own active flag.
    /// </summary>
    public static bool IsBadgeActive(this Transform transform) => transform.GetBadge()?.ActiveSelf ?? false;

    /// <summary>Shows <paramref name="amount"/> of a sliced bar: its right edge moves to that fraction of the parent.</summary>
    public static void FillAmountSliced(this Image image, float amount)
    {
        ArgumentNullException.ThrowIfNull(image);
        var rect = image.RectTransform;
        // Only the right anchor moves: 0.25 puts it a quarter of the way across the parent. The
        // amount is not clamped here, so a value above 1 would carry the edge past the parent.
        rect.AnchorMax = new Vector2(amount, rect.AnchorMax.Y);
        // With the horizontal offset at zero the edge sits exactly on the anchor; any other offset
        // would shift the bar by a fixed distance.
        rect.OffsetMax = new Vector2(0, rect.OffsetMax.Y);
    }

    private static GameObject? Child(Transform parent, string name) => parent.Find(name)?.GameObject;
}
