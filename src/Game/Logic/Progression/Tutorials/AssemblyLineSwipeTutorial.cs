using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The second step: a hand swiping along line 1 until its collector has taken in the required number of
/// items. Parcels already on their way when the step begins count towards it.
/// </summary>
public class AssemblyLineSwipeTutorial : AssemblyLineTutorial
{
    private readonly EventHandler<ItemCollectedEventArgs> _onItemCollected;
    private ItemCollector? _itemCollector;
    private int _itemsCollected;
    private int _itemsCollectedRequired;

    public AssemblyLineSwipeTutorial() => _onItemCollected = OnItemCollected;

    /// <summary>Items counted so far in this step.</summary>
    public int ItemsCollected => _itemsCollected;

    protected override void Awake()
    {
        base.Awake();
        _itemsCollectedRequired = TutorialGlobals.Read(TutorialGlobals.SwipeItemsCollectedKey);
    }

    protected override void OnTutorialStart(TutorialStep step)
    {
        if (step == TutorialStep.SwipeLine1)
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
        if (step == TutorialStep.SwipeLine1)
        {
            Begin();
            SetShown(true);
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
        _itemsCollected = CountParcelsInLevel();
        StopListening();
        _itemCollector = AssemblyLine.ItemCollector;
        if (_itemCollector is not null)
        {
            _itemCollector.ItemCollected += _onItemCollected;
        }
    }

    private int CountParcelsInLevel()
    {
        var count = 0;
        foreach (var parcel in AssemblyLine.Factory.Level.GetComponentsInChildren<WrappedItem>())
        {
            if (!parcel.Pooled)
            {
                count++;
            }
        }

        return count;
    }

    private void StopListening()
    {
        if (_itemCollector is not null)
        {
            _itemCollector.ItemCollected -= _onItemCollected;
            _itemCollector = null;
        }
    }

    private void OnItemCollected(object? sender, ItemCollectedEventArgs e)
    {
        _itemsCollected++;

        // At least, not exactly: more parcels in flight than required must still end the step.
        if (_itemsCollected >= _itemsCollectedRequired)
        {
            Tutorial?.NextStep();
        }
    }
}
