using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>
/// Bounces a line button's badge while its purchase is offered and affordable and its popup is closed;
/// the unlock and upgrade badges differ only in what they ask of the line.
/// </summary>
public abstract class LineBadge : Behaviour
{
    private readonly Action _onBeginShow;
    private readonly Action _onBeginHide;

    protected LineBadge()
    {
        _onBeginShow = OnPopupBeginShow;
        _onBeginHide = OnPopupBeginHide;
    }

    public BadgeAnimationController? Badge { get; set; }

    /// <summary>The popup whose showing hides the badge.</summary>
    protected abstract Popup? LinePopup { get; }

    /// <summary>The purchase exists at all (a locked line that may be unlocked, a line below its top level).</summary>
    protected abstract bool IsOffered { get; }

    protected abstract bool CanAfford();

    protected override void Awake()
    {
        if (LinePopup is { } popup)
        {
            popup.BeginShow += _onBeginShow;
            popup.BeginHide += _onBeginHide;
        }

        Badge?.SetOut();
    }

    protected override void Update()
    {
        if (UIPlayer.Present && IsOffered && LinePopup is not { IsShowing: true })
        {
            UpdateBadge();
        }
    }

    protected override void OnDestroy()
    {
        if (LinePopup is { } popup)
        {
            popup.BeginShow -= _onBeginShow;
            popup.BeginHide -= _onBeginHide;
        }
    }

    private void UpdateBadge()
    {
        if (Badge is not { } badge || !IsOffered)
        {
            return;
        }

        if (CanAfford())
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
        if (Badge is { State: BadgeAnimationController.EState.In } badge)
        {
            badge.SetOut();
        }
    }

    private void OnPopupBeginHide()
    {
        if (IsOffered)
        {
            UpdateBadge();
        }
    }
}
