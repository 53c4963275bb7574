using System.Numerics;
using Beltworks.Common.Localization;
using Beltworks.Content.Factory;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The tutorial's hands, placed on a line's buttons, along its belt and across the wheel. Each hand draws on
/// a screen canvas of its own between the HUD and the windows, so it is never hidden behind a popup or the
/// Gold bar, while an open dialog still covers it.
/// </summary>
public static class TutorialParts
{
    /// <summary>Above the HUD (0), below the windows (<see cref="GameUi.WindowsSortOrder"/>).</summary>
    public const int HUDSortingOrderAssemblyLine = 50;

    /// <summary>Above <see cref="HUDSortingOrderAssemblyLine"/>: a hand on an open popup.</summary>
    public const int HUDSortingOrderPopup = 60;

    public const string HandName = "TutorialHand";

    // Where the fingertip presses, in the button's local units: right of the icon, so the glove covers
    // neither the icon nor the badge.
    private static readonly Vector3 ButtonPoint = new(0.3f, -0.12f, 0);

    // On a popup's buy button: right of the price, which stays readable.
    private static readonly Vector2 PopupButtonPoint = new(0.8f, 0.42f);

    private static readonly Color CaptionInk = new(0.1f, 0.08f, 0.2f);

    /// <summary>The unlock hand, on the line's unlock button.</summary>
    public static AssemblyLineUnlockTutorial AddUnlockHand(GameObject unlockButton, AssemblyLineUnlockPopup popup, GameObject popupButton)
    {
        ArgumentNullException.ThrowIfNull(unlockButton);
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(popupButton);
        var buttonPoint = FactoryArt.Marker(unlockButton.Transform, "TutorialPoint", ButtonPoint);
        var popupPoint = PopupPoint(popupButton);
        var go = new GameObject(HandName, unlockButton.Transform);
        var tutorial = go.AddComponent<AssemblyLineUnlockTutorial>(t =>
        {
            t.AssemblyLineButtonLocation = buttonPoint;
            t.UnlockPopup = popup;
            t.UnlockPopupButtonLocation = popupPoint;
            t.HUDSortingOrderAssemblyLine = HUDSortingOrderAssemblyLine;
            t.HUDSortingOrderPopup = HUDSortingOrderPopup;
        });
        Hand(go, TutorialGesture.Tap, "TID_TUTORIAL_UNLOCK", buttonPoint);
        return tutorial;
    }

    /// <summary>The upgrade hand, on the line's upgrade button.</summary>
    public static AssemblyLineUpgradeTutorial AddUpgradeHand(GameObject upgradeButton, AssemblyLineUpgradePopup popup, GameObject popupButton)
    {
        ArgumentNullException.ThrowIfNull(upgradeButton);
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(popupButton);
        var buttonPoint = FactoryArt.Marker(upgradeButton.Transform, "TutorialPoint", ButtonPoint);
        var popupPoint = PopupPoint(popupButton);
        var go = new GameObject(HandName, upgradeButton.Transform);
        var tutorial = go.AddComponent<AssemblyLineUpgradeTutorial>(t =>
        {
            t.AssemblyLineButtonLocation = buttonPoint;
            t.UpgradePopup = popup;
            t.UpgradePopupButtonLocation = popupPoint;
            t.HUDSortingOrderAssemblyLine = HUDSortingOrderAssemblyLine;
            t.HUDSortingOrderPopup = HUDSortingOrderPopup;
        });
        Hand(go, TutorialGesture.Tap, "TID_TUTORIAL_UPGRADE", buttonPoint);
        return tutorial;
    }

    /// <summary>The swipe hand, dragging along the line's belt from the pipe towards the collector.</summary>
    public static AssemblyLineSwipeTutorial AddSwipeHand(GameObject line, float beltY, float from, float to)
    {
        ArgumentNullException.ThrowIfNull(line);
        var go = new GameObject(HandName, line.Transform);
        var tutorial = go.AddComponent<AssemblyLineSwipeTutorial>();
        var start = FactoryArt.Marker(line.Transform, "TutorialSwipeFrom", new Vector3(from, beltY, 0));
        var end = FactoryArt.Marker(line.Transform, "TutorialSwipeTo", new Vector3(to, beltY, 0));
        Hand(go, TutorialGesture.Swipe, "TID_TUTORIAL_SWIPE_LINE", start, end);
        return tutorial;
    }

    /// <summary>The wheel hand, swiping across the top of the wheel, the way it turns.</summary>
    public static WheelHandTutorial AddWheelHand(GameObject wharehouse, Vector3 from, Vector3 to)
    {
        ArgumentNullException.ThrowIfNull(wharehouse);

        // Beside the wheel, not under it: the wheel turns and would carry the hand's points round.
        var go = new GameObject("WheelHand", wharehouse.Transform);
        var tutorial = go.AddComponent<WheelHandTutorial>();
        var start = FactoryArt.Marker(wharehouse.Transform, "TutorialSwipeFrom", from);
        var end = FactoryArt.Marker(wharehouse.Transform, "TutorialSwipeTo", to);
        Hand(go, TutorialGesture.Swipe, "TID_TUTORIAL_SWIPE_WHEEL", start, end);
        return tutorial;
    }

    private static Transform PopupPoint(GameObject popupButton)
    {
        var point = new GameObject("TutorialPoint", popupButton.Transform);
        var rect = point.RectTransform;
        rect.AnchorMin = rect.AnchorMax = PopupButtonPoint;
        rect.SizeDelta = Vector2.One;
        return point.Transform;
    }

    private static TutorialHand Hand(GameObject go, TutorialGesture gesture, string tid, Transform target, Transform? swipeTo = null)
    {
        go.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            c.ReferenceResolution = new Vector2(TutorialHand.ShorterSideUnits);
            c.SortOrder = HUDSortingOrderAssemblyLine;
            c.Enabled = false;
        });

        var caption = new GameObject("Caption", go.Transform);
        caption.RectTransform.SizeDelta = new Vector2(960, 120);
        caption.AddComponent<Text>(t =>
        {
            t.FontSize = 46;
            t.Color = Color.White;
            t.OutlineWidth = 5;
            t.OutlineColor = CaptionInk;
            t.ShadowColor = new Color(0, 0, 0, 0.4f);
            t.ShadowOffset = new Vector2(0, -4);
            t.Wrap = true;
        });
        caption.AddComponent<SetTIDOnStartUI>(s => s.TID = new TID(tid));

        var ring = Picture(go, "Ring", "tutorial_ring", new Vector2(190, 190));
        var hand = Picture(go, "Hand", "tutorial_hand", new Vector2(150, 212));

        // The fingertip is the pivot; the glove leans a little, as a hand reaching up from the lower right.
        hand.RectTransform.Pivot = new Vector2(0.31f, 1f);
        hand.Transform.LocalRotation = 16f;
        return go.AddComponent<TutorialHand>(h =>
        {
            h.Gesture = gesture;
            h.Target = target;
            h.SwipeTo = swipeTo;
            h.Hand = hand;
            h.Ring = ring;
            h.Caption = caption.RectTransform;
        });
    }

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.RectTransform.SizeDelta = size;
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }
}
