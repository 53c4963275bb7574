using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>Bounces the unlock button's badge while the unlock is affordable and the popup is closed.</summary>
public class AssemblyLineUnlockBadge : LineBadge
{
    public AssemblyLineUnlockPopup? UnlockPopup { get; set; }

    /// <summary>The line's unlocking; the line above the badge when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    protected override Popup? LinePopup => UnlockPopup;

    protected override bool IsOffered => Unlocker is { IsLocked: true, CanBeUnlocked: true };

    protected override bool CanAfford() => Unlocker!.HasResourcesToUnlock();

    protected override void Start() =>
        Unlocker ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Unlocker;
}
