/*
 * Keeps a badge in step with whether a locked line can be paid for. Update polls the price while
 * the popup is not showing; the popup's BeginShow and BeginHide events cover the moments around
 * it. Both Update and BeginHide go through UpdateBadge, which moves the badge in or out. Awake
 * subscribes and OnDestroy unsubscribes, while Start supplies the Unlocker if none was set.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>Bounces the unlock button's badge while the unlock is affordable and the popup is closed.</summary>
public class AssemblyLineUnlockBadge : Behaviour
{
    private readonly Action _onBeginShow;
    private readonly Action _onBeginHide;

    public AssemblyLineUnlockBadge()
    {
        _onBeginShow = OnPopupBeginShow;
        _onBeginHide = OnPopupBeginHide;
    }

    public AssemblyLineUnlockPopup? UnlockPopup { get; set; }

    /// <summary>The line's unlocking; the line above the badge when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    public BadgeAnimationController? Badge { get; set; }

    protected override void Awake()
    {
        if (UnlockPopup is { } popup)
        {
            popup.BeginShow += _onBeginShow;
            popup.BeginHide += _onBeginHide;
        }

        Badge?.SetOut();
    }

    /// <summary>
    /// An Unlocker assigned before Start wins over the search, which also accepts an inactive
    /// parent.
    /// </summary>
    protected override void Start() =>
        Unlocker ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Unlocker;

    protected override void Update()
    {
        // A null UnlockPopup passes the last test, so a badge without a popup is still updated.
        if (UIPlayer.Present && Unlocker is { IsLocked: true, CanBeUnlocked: true } && UnlockPopup is not { IsShowing: true })
        {
            UpdateBadge();
        }
    }

    protected override void OnDestroy()
    {
        if (UnlockPopup is { } popup)
        {
            popup.BeginShow -= _onBeginShow;
            popup.BeginHide -= _onBeginHide;
        }
    }

    private void UpdateBadge()
    {
        if (Badge is not { } badge || Unlocker is not { } unlocker)
        {
            return;
        }

        if (unlocker.HasResourcesToUnlock())
        {
            badge.SetIn();
        }
        else
        {
            badge.SetOut();
        }
    }

    private void OnPopupBeginShow()
    {
        // Only a badge that is In is sent out; Update then leaves it alone while the popup reports
        // IsShowing.
        if (Badge is { State: BadgeAnimationController.EState.In } badge)
        {
            badge.SetOut();
        }
    }

    private void OnPopupBeginHide()
    {
        if (Unlocker is { IsLocked: true, CanBeUnlocked: true })
        {
            UpdateBadge();
        }
    }
}
