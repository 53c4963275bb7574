using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>Bounces the upgrade button's badge while the next upgrade is affordable and the popup is closed.</summary>
public class AssemblyLineUpgradeBadge : LineBadge
{
    public AssemblyLineUpgradePopup? UpgradePopup { get; set; }

    /// <summary>The line's upgrades; the line above the badge when not set.</summary>
    public Upgradable? Upgradable { get; set; }

    protected override Popup? LinePopup => UpgradePopup;

    protected override bool IsOffered => Upgradable is { IsMaxLevel: false };

    protected override bool CanAfford() => Upgradable!.HasResourcesToUpgrade();

    protected override void Start() =>
        Upgradable ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Upgradable;
}
