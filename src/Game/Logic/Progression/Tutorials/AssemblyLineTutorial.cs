using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// Base of the hands that guide the player on a line. Only the line named <see cref="TutorialLineName"/> of a
/// tutorial level takes part; every other hand hides itself for good when it starts. The hand is on screen
/// exactly while its object is active.
/// </summary>
public abstract class AssemblyLineTutorial : AssemblyLineComponent
{
    public const string TutorialLineName = "Line1";

    private readonly Action<TutorialStep> _onStepChanged;
    private TutorialManager? _tutorial;
    private bool _isLine1;
    private TutorialHand? _handObject;

    protected AssemblyLineTutorial() => _onStepChanged = OnStepChanged;

    /// <summary>The hand's picture and gesture; found on the object when it is created.</summary>
    public TutorialHand? HandObject => _handObject;

    protected TutorialManager? Tutorial => _tutorial;

    protected bool IsLine1 => _isLine1;

    protected override void Awake()
    {
        base.Awake();
        _handObject = GetComponent<TutorialHand>() ?? GetComponentInChildren<TutorialHand>(includeInactive: true);
    }

    protected override void Start()
    {
        if (!AssemblyLine.Factory.Level.Data.Tutorial)
        {
            GameObject.SetActive(false);
            return;
        }

        _isLine1 = AssemblyLine.Data.Name == TutorialLineName;
        _tutorial = _isLine1 ? TutorialManager.Instance : null;
        if (_tutorial is null)
        {
            GameObject.SetActive(false);
            return;
        }

        _tutorial.TutorialStepChanged += _onStepChanged;
        OnTutorialStart(_tutorial.Step);
    }

    protected override void OnDestroy()
    {
        if (_tutorial is not null)
        {
            _tutorial.TutorialStepChanged -= _onStepChanged;
        }
    }

    /// <summary>Line 1 of a tutorial level has started, at this step.</summary>
    protected abstract void OnTutorialStart(TutorialStep step);

    protected abstract void OnStepChanged(TutorialStep step);

    /// <summary>Puts the hand's fingertip on <paramref name="location"/>, drawn with <paramref name="order"/>.</summary>
    protected void Place(Transform? location, int order)
    {
        if (_handObject is { } hand)
        {
            hand.Target = location;
            hand.SortingOrder = order;
        }
    }

    protected void SetShown(bool shown)
    {
        if (GameObject.ActiveSelf != shown)
        {
            GameObject.SetActive(shown);
        }
    }
}
