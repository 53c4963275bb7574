/*
 * Holds the behaviours of one update phase and calls that phase's method on each when Run is
 * called. Each behaviour stores its own index here in the slot property for the phase, -1 meaning
 * absent, so Add and Remove need no search. The slots and the list must change together, which is
 * why Compact rewrites both.
 */
namespace Beltworks.Engine.Scenes;

/// <summary>
/// The behaviours that get one update phase. Adds made while iterating wait for the next pass; removals
/// leave a hole that is closed after the pass, so iteration never sees a half-changed list.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = [];
    private readonly UpdatePhase _phase;
    private readonly Action<Exception> _onError;
    /// <summary>
    /// Depth of running passes, a count rather than a flag so that a nested Run leaves the closing
    /// of holes to the outermost one.
    /// </summary>
    private int _iterating;
    private bool _holes;

    public BehaviourList(UpdatePhase phase, Action<Exception> onError)
    {
        _phase = phase;
        _onError = onError;
    }

    public int Count => _items.Count;

    public void Add(Behaviour behaviour)
    {
        if (Slot(behaviour) >= 0)
        {
            return;
        }

        SetSlot(behaviour, _items.Count);
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = Slot(behaviour);
        if (slot < 0)
        {
            return;
        }

        // Nulling the entry keeps the indexes of the others valid for a pass in progress, and a
        // behaviour removed before its turn is skipped.
        _items[slot] = null;
        SetSlot(behaviour, -1);
        _holes = true;
        if (_iterating == 0)
        {
            Compact();
        }
    }

    public void Run()
    {
        _iterating++;
        // Fixed before the loop, so behaviours appended by a callback lie beyond it. One that is
        // removed and added again during the pass also moves to the end and waits.
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                switch (_phase)
                {
                    case UpdatePhase.FixedUpdate:
                        behaviour.CallFixedUpdate();
                        break;
                    case UpdatePhase.Update:
                        behaviour.CallUpdate();
                        break;
                    default:
                        behaviour.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                // Reported per behaviour, so one that throws does not keep the rest from their
                // call.
                _onError(e);
            }
        }

        _iterating--;
        if (_iterating == 0 && _holes)
        {
            Compact();
        }
    }

    /// <summary>
    /// Moves the remaining behaviours down in their existing order. With A, a hole and C, C goes
    /// from index 2 to 1, its slot becomes 1, and the one leftover entry is cut off.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _items.Count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is null)
            {
                continue;
            }

            SetSlot(behaviour, kept);
            _items[kept++] = behaviour;
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _holes = false;
    }

    private int Slot(Behaviour b) => _phase switch
    {
        UpdatePhase.FixedUpdate => b.FixedUpdateSlot,
        UpdatePhase.Update => b.UpdateSlot,
        _ => b.LateUpdateSlot,
    };

    private void SetSlot(Behaviour b, int slot)
    {
        switch (_phase)
        {
            case UpdatePhase.FixedUpdate:
                b.FixedUpdateSlot = slot;
                break;
            case UpdatePhase.Update:
                b.UpdateSlot = slot;
                break;
            default:
                b.LateUpdateSlot = slot;
                break;
        }
    }
}
