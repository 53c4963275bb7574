using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The third step: a hand swiping across the warehouse wheel until the player owns the required Gold.
/// It starts hidden and is shown again by the warehouse after each level load, which is how a player who
/// left during this step finds the hand again.
/// </summary>
public class WheelHandTutorial : Behaviour
{
    public const string GoldResource = "Gold";

    private readonly Action<TutorialStep> _onStepChanged;
    private readonly Action _reStart;
    private Wharehouse? _wharehouse;
    private TutorialManager? _tutorial;
    private IdleNumber _minGolReq;
    private Resources? _resources;

    public WheelHandTutorial()
    {
        _onStepChanged = OnStepChanged;
        _reStart = ReStart;
    }

    /// <summary>Shows the hand exactly when the loaded level is a tutorial level and the step is the wheel's.</summary>
    public void ReStart() => SetShown(IsTutorialLevel() && _tutorial?.Step == TutorialStep.SwipeWheel);

    protected override void Awake()
    {
        _wharehouse = GetComponentInParent<Wharehouse>(includeInactive: true);
        if (_wharehouse is not null)
        {
            _wharehouse.WheelHandTutorialRestart = _reStart;
        }

        _minGolReq = new IdleNumber(TutorialGlobals.Read(TutorialGlobals.WheelSwipeMinGoldKey), 0);
        _tutorial = TutorialManager.Instance;
        if (_tutorial is not null)
        {
            _tutorial.TutorialStepChanged += _onStepChanged;
        }

        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_tutorial is null || (_resources ??= PlayerClient.Instance?.Session.Player?.Resources) is not { } resources)
        {
            return;
        }

        if (resources.GetBalance(GoldResource) >= _minGolReq)
        {
            _tutorial.NextStep();
        }
    }

    protected override void OnDestroy()
    {
        if (_tutorial is not null)
        {
            _tutorial.TutorialStepChanged -= _onStepChanged;
        }

        if (_wharehouse is not null && _wharehouse.WheelHandTutorialRestart == _reStart)
        {
            _wharehouse.WheelHandTutorialRestart = null;
        }
    }

    private void OnStepChanged(TutorialStep step) => SetShown(IsTutorialLevel() && step == TutorialStep.SwipeWheel);

    private bool IsTutorialLevel() => _wharehouse is { Level.IsLoaded: true } w && w.Level.Data.Tutorial;

    private void SetShown(bool shown)
    {
        if (GameObject.ActiveSelf != shown)
        {
            GameObject.SetActive(shown);
        }
    }
}
