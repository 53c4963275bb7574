/*
 * Keeps a badge in step with whether a line's next upgrade can be paid for. Awake hooks the
 * popup's events and puts the badge out, then Start looks up the Upgradable if none was set. From
 * there Update rechecks the price through UpdateBadge while the popup is not showing. BeginShow
 * sends the badge out and BeginHide prices it again; OnDestroy drops both handlers.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>Bounces the upgrade button's badge while the next upgrade is affordable and the popup is closed.</summary>
public class AssemblyLineUpgradeBadge : Behaviour
{
    private readonly Action _onBeginShow;
    private readonly Action _onBeginHide;

    public AssemblyLineUpgradeBadge()
    {
        _onBeginShow = OnPopupBeginShow;
        _onBeginHide = OnPopupBeginHide;
    }

    public AssemblyLineUpgradePopup? UpgradePopup { get; set; }

    /// <summary>The line's upgrades; the line above the badge when not set.</summary>
    public Upgradable? Upgradable { get; set; }

    public BadgeAnimationController? Badge { get; set; }

    protected override void Awake()
    {
        if (UpgradePopup is { } popup)
        {
            popup.BeginShow += _onBeginShow;
            popup.BeginHide += _onBeginHide;
        }

        Badge?.SetOut();
    }

    protected override void Start() =>
        Upgradable ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Upgradable;

    protected override void Update()
    {
        // A null Upgradable fails its pattern and stops the check, whereas a null UpgradePopup
        // passes, so the popup is optional.
        if (UIPlayer.Present && Upgradable is { IsMaxLevel: false } && UpgradePopup is not { IsShowing: true })
        {
            UpdateBadge();
        }
    }

    protected override void OnDestroy()
    {
        if (UpgradePopup is { } popup)
        {
            popup.BeginShow -= _onBeginShow;
            popup.BeginHide -= _onBeginHide;
        }
    }

    private void UpdateBadge()
    {
        // Both callers have tested Upgradable already, but Badge is first tested here.
        if (Badge is not { } badge || Upgradable is not { } upgradable)
        {
            return;
        }

        if (upgradable.HasResourcesToUpgrade())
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
        // Prices the upgrade again at once, as buying in the popup may have changed what is
        // affordable.
        if (Upgradable is { IsMaxLevel: false })
        {
            UpdateBadge();
        }
    }
}
