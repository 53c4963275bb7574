using Beltworks.Engine.Scenes;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The last step: a hand on line 1's upgrade button, moving onto the popup's buy button while the popup is
/// open, until the line has been upgraded far enough. A line that already is ends the tutorial at once.
/// </summary>
public class AssemblyLineUpgradeTutorial : AssemblyLineTutorial
{
    private readonly Action<int> _onEndUpgrade;
    private readonly Action _onPopupBeginShow;
    private readonly Action _onPopupBeginHide;
    private Upgradable? _upgradable;
    private AssemblyLineUpgradePopup? _upgradePopup;
    private bool _listening;
    private int _upgradeMinLevelReq;

    public AssemblyLineUpgradeTutorial()
    {
        _onEndUpgrade = OnEndUpgrade;
        _onPopupBeginShow = PlaceOnPopup;
        _onPopupBeginHide = PlaceOnLine;
    }

    /// <summary>The line's upgrade popup. Set in the scene.</summary>
    public AssemblyLineUpgradePopup? UpgradePopup
    {
        get => _upgradePopup;
        set => _upgradePopup = value;
    }

    /// <summary>Where the hand presses the popup's buy button. Set in the scene.</summary>
    public Transform? UpgradePopupButtonLocation { get; set; }

    /// <summary>Where the hand presses the line's upgrade button. Set in the scene.</summary>
    public Transform? AssemblyLineButtonLocation { get; set; }

    /// <summary>The hand's draw order while the popup is open.</summary>
    public int HUDSortingOrderPopup { get; set; }

    /// <summary>The hand's draw order on the line.</summary>
    public int HUDSortingOrderAssemblyLine { get; set; }

    /// <summary>The upgrade level from which the line counts as upgraded.</summary>
    public int UpgradedLevel => _upgradeMinLevelReq - 1;

    protected override void Awake()
    {
        base.Awake();
        _upgradeMinLevelReq = TutorialGlobals.Read(TutorialGlobals.UpgradeMinLevelKey);
    }

    protected override void OnTutorialStart(TutorialStep step)
    {
        _upgradable = AssemblyLine.Upgradable;
        if (step == TutorialStep.UpgradeLine1)
        {
            Begin();
        }
        else
        {
            SetShown(false);
        }
    }

    protected override void OnStepChanged(TutorialStep step)
    {
        if (step == TutorialStep.UpgradeLine1)
        {
            Begin();
        }
        else
        {
            StopListening();
            SetShown(false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    private void Begin()
    {
        if (_upgradable is null)
        {
            SetShown(false);
            return;
        }

        if (_upgradable.UpgradeLevel >= UpgradedLevel)
        {
            Tutorial?.GotoStep(TutorialStep.Done);
            return;
        }

        StartListening();
        if (_upgradePopup is { IsShowing: true, GameObject.ActiveSelf: true })
        {
            PlaceOnPopup();
        }
        else
        {
            PlaceOnLine();
        }

        SetShown(true);
    }

    private void StartListening()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        _upgradable!.OnEndUpgrade.AddListener(_onEndUpgrade);
        if (_upgradePopup is not null)
        {
            _upgradePopup.BeginShow += _onPopupBeginShow;
            _upgradePopup.BeginHide += _onPopupBeginHide;
        }
    }

    private void StopListening()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        _upgradable?.OnEndUpgrade.RemoveListener(_onEndUpgrade);
        if (_upgradePopup is not null)
        {
            _upgradePopup.BeginShow -= _onPopupBeginShow;
            _upgradePopup.BeginHide -= _onPopupBeginHide;
        }
    }

    private void OnEndUpgrade(int level)
    {
        if (level >= UpgradedLevel)
        {
            Tutorial?.NextStep();
        }
    }

    private void PlaceOnPopup() => Place(UpgradePopupButtonLocation, HUDSortingOrderPopup);

    private void PlaceOnLine() => Place(AssemblyLineButtonLocation, HUDSortingOrderAssemblyLine);
}
