using Beltworks.Engine.Scenes;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The first step: a hand on line 1's unlock button while the line is locked, drawn once the player can
/// pay for it. While the unlock popup is open the hand moves onto the popup's buy button.
/// </summary>
public class AssemblyLineUnlockTutorial : AssemblyLineTutorial
{
    private readonly Action _onUnlocked;
    private readonly Action _onPopupBeginShow;
    private readonly Action _onPopupBeginHide;
    private Unlocker? _unlocker;

    public AssemblyLineUnlockTutorial()
    {
        _onUnlocked = OnUnlocked;
        _onPopupBeginShow = () => Place(UnlockPopupButtonLocation, HUDSortingOrderPopup);
        _onPopupBeginHide = () => Place(AssemblyLineButtonLocation, HUDSortingOrderAssemblyLine);
    }

    /// <summary>Where the hand presses the line's unlock button. Set in the scene.</summary>
    public Transform? AssemblyLineButtonLocation { get; set; }

    /// <summary>The line's unlock popup, which the hand follows. Set in the scene.</summary>
    public AssemblyLineUnlockPopup? UnlockPopup { get; set; }

    /// <summary>Where the hand presses the popup's buy button. Set in the scene.</summary>
    public Transform? UnlockPopupButtonLocation { get; set; }

    /// <summary>The hand's draw order while the popup is open.</summary>
    public int HUDSortingOrderPopup { get; set; }

    /// <summary>The hand's draw order on the line.</summary>
    public int HUDSortingOrderAssemblyLine { get; set; }

    protected override void OnTutorialStart(TutorialStep step)
    {
        _unlocker = AssemblyLine.Unlocker;
        if (_unlocker is null)
        {
            SetShown(false);
            return;
        }

        _unlocker.Unlocked += _onUnlocked;
        if (UnlockPopup is { } popup)
        {
            popup.BeginShow += _onPopupBeginShow;
            popup.BeginHide += _onPopupBeginHide;
        }

        Place(AssemblyLineButtonLocation, HUDSortingOrderAssemblyLine);
        Check();
    }

    protected override void OnStepChanged(TutorialStep step) => Check();

    protected override void Update() => Check();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_unlocker is not null)
        {
            _unlocker.Unlocked -= _onUnlocked;
        }

        if (UnlockPopup is { } popup)
        {
            popup.BeginShow -= _onPopupBeginShow;
            popup.BeginHide -= _onPopupBeginHide;
        }
    }

    private void Check()
    {
        var shown = IsLine1 && _unlocker is { IsLocked: true } && Tutorial?.Step == TutorialStep.UnlockLine1;
        SetShown(shown);
        if (shown && HandObject is { } hand)
        {
            // Shown but not drawn until the player can pay: a hand on a button that refuses would confuse.
            // No player while the game restarts: nothing to price against.
            hand.Drawn = UIPlayer.Present && _unlocker!.HasResourcesToUnlock();
        }
    }

    private void OnUnlocked()
    {
        if (Tutorial is { Step: TutorialStep.UnlockLine1 } tutorial)
        {
            tutorial.GotoStep(TutorialStep.SwipeLine1);
        }
    }
}
