/*
 * Moves behaviours through their lifecycle using flags stored on each behaviour and queues kept
 * here. Activate runs Awake, or queues it while a batch is open, then hands enabled behaviours to
 * Enable, which runs OnEnable and queues Start. RunStarts drains that queue and registers
 * behaviours in the lists of the phases their types override; Disable takes them off. Destroy
 * requests wait until RunDestroys. Awoken, EnableCalled and Started change before their callbacks
 * run, because a callback may call back into these methods.
 */
using System.Reflection;

namespace Beltworks.Engine.Scenes;

/// <summary>Runs the lifecycle of every behaviour of one engine: awake, enable, start, updates, destruction.</summary>
internal sealed class BehaviourSystem
{
    private readonly Action<Exception> _onError;
    /// <summary>
    /// Caches the reflection result, so each type is examined once.
    /// </summary>
    private readonly Dictionary<Type, PhaseFlags> _phasesByType = [];
    private readonly List<Behaviour> _awakeQueue = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    /// <summary>
    /// Number of open batches; they may nest, and Awake is held back while it is above zero.
    /// </summary>
    private int _batchDepth;

    public BehaviourSystem(Action<Exception> onError)
    {
        _onError = onError;
        FixedUpdates = new BehaviourList(UpdatePhase.FixedUpdate, onError);
        Updates = new BehaviourList(UpdatePhase.Update, onError);
        LateUpdates = new BehaviourList(UpdatePhase.LateUpdate, onError);
    }

    /// <summary>
    /// Separate bits, so one value can hold several phases: overriding Update and LateUpdate gives
    /// 2 | 4 = 6.
    /// </summary>
    [Flags]
    private enum PhaseFlags
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
    }

    public BehaviourList FixedUpdates { get; }

    public BehaviourList Updates { get; }

    public BehaviourList LateUpdates { get; }

    public int PendingDestroyCount => _destroyObjects.Count + _destroyComponents.Count;

    /// <summary>Holds back Awake until the matching <see cref="EndBatch"/>, so objects built together see each other.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Only the outermost EndBatch goes on to run the queue.
        if (--_batchDepth > 0)
        {
            return;
        }

        // Awake may build more objects; those join the queue and are handled in this same loop.
        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            var b = _awakeQueue[i];
            b.AwakeQueued = false;
            // State may have changed since queuing, so it is checked again. An Awake that opens
            // and closes its own batch runs this loop afresh from index 0: Awoken makes it pass
            // over those already handled, and its Clear then ends the outer loop.
            if (!b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy)
            {
                Activate(b);
            }
        }

        _awakeQueue.Clear();
    }

    /// <summary>The behaviour's object has become active: first Awake if due, then OnEnable if enabled.</summary>
    public void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            if (_batchDepth > 0)
            {
                // A behaviour activated more than once during a batch is queued once.
                if (!b.AwakeQueued)
                {
                    b.AwakeQueued = true;
                    _awakeQueue.Add(b);
                }

                return;
            }

            b.Awoken = true;
            Invoke(b, static x => x.CallAwake());
            // Awake may have destroyed the object or made it inactive, in which case OnEnable must
            // not follow.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (b.Enabled)
        {
            Enable(b);
        }
    }

    /// <summary>
    /// Runs OnEnable once per enabled period; EnableCalled is the guard, so repeated calls do
    /// nothing.
    /// </summary>
    public void Enable(Behaviour b)
    {
        if (b.EnableCalled)
        {
            return;
        }

        b.EnableCalled = true;
        Invoke(b, static x => x.CallOnEnable());
        // OnEnable may have disabled its own behaviour; Disable has then cleared the flag, and
        // going on would put a disabled behaviour on the update lists.
        if (!b.EnableCalled)
        {
            return;
        }

        // A behaviour that has had its Start goes straight back to the update lists. Otherwise it
        // waits for RunStarts, which registers it after Start, so no update comes before Start.
        if (b.Started)
        {
            Register(b);
        }
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    /// <summary>
    /// Does nothing unless OnEnable was called, which keeps the two paired. An entry in the start
    /// queue is left there: RunStarts skips it if the behaviour is still disabled, and uses it if
    /// it was enabled again by then.
    /// </summary>
    public void Disable(Behaviour b)
    {
        if (!b.EnableCalled)
        {
            return;
        }

        b.EnableCalled = false;
        Unregister(b);
        Invoke(b, static x => x.CallOnDisable());
    }

    /// <summary>Runs Start for every enabled behaviour that has not started; later ones wait to be enabled.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Count is read anew each time, so behaviours enabled by a Start are started in this same
        // call.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.EnableCalled)
            {
                continue;
            }

            // Set first, so a Start that throws is not repeated, and one that disables and
            // re-enables its behaviour does not queue a second Start.
            b.Started = true;
            Invoke(b, static x => x.CallStart());
            if (b.EnableCalled && !b.IsDestroyed)
            {
                Register(b);
            }
        }

        _startQueue.Clear();
    }

    public void QueueDestroy(GameObject gameObject)
    {
        // PendingDestroy keeps a second request for the same object out of the list.
        if (gameObject.IsDestroyed || gameObject.PendingDestroy)
        {
            return;
        }

        gameObject.PendingDestroy = true;
        _destroyObjects.Add(gameObject);
    }

    public void QueueDestroy(Component component)
    {
        if (component.IsDestroyed || component.PendingDestroy)
        {
            return;
        }

        component.PendingDestroy = true;
        _destroyComponents.Add(component);
    }

    /// <summary>End of frame: carries out every Destroy of this frame, including those made by OnDestroy.</summary>
    public void RunDestroys()
    {
        var objects = 0;
        var components = 0;
        // Both indexes outlive the inner loops. If destroying the only queued object makes its
        // OnDestroy queue a component, the component index 0 is below the count 1 and another
        // round runs.
        while (objects < _destroyObjects.Count || components < _destroyComponents.Count)
        {
            for (; components < _destroyComponents.Count; components++)
            {
                DestroyNow(_destroyComponents[components]);
            }

            for (; objects < _destroyObjects.Count; objects++)
            {
                DestroyNow(_destroyObjects[objects]);
            }
        }

        _destroyObjects.Clear();
        _destroyComponents.Clear();
    }

    /// <summary>Destroys an object and its subtree now: OnDisable for all, then OnDestroy, parents first.</summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.Destroying)
        {
            return;
        }

        // Raised before any callback, so a DestroyNow for the same object from inside one returns
        // at once.
        gameObject.Destroying = true;
        gameObject.RefreshActiveInHierarchy();
        // OnDisable has to be done by now, since CallDestroyed only makes OnDestroy calls. The
        // object leaves its parent or scene afterwards, so OnDestroy still finds it in place.
        CallDestroyed(gameObject);
        if (gameObject.Transform.Parent is null)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }
        else
        {
            gameObject.Transform.DetachFromParent();
        }
    }

    /// <summary>
    /// Destroys one component while its object lives on: OnDisable if it was enabled, OnDestroy if
    /// it ever awoke, and only then is it marked and removed.
    /// </summary>
    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed || component.GameObject.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour b)
        {
            Disable(b);
            if (b.Awoken)
            {
                Invoke(b, static x => x.CallOnDestroy());
            }
        }

        component.MarkDestroyed();
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>
    /// Works from the top down: an object's own behaviours get OnDestroy and the object is marked
    /// destroyed before its children are visited. Behaviours that never awoke are marked without a
    /// callback.
    /// </summary>
    private void CallDestroyed(GameObject gameObject)
    {
        // Children are marked first so that a parent's OnDestroy never sees them half alive.
        gameObject.Destroying = true;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { Awoken: true } b && !b.IsDestroyed)
            {
                Invoke(b, static x => x.CallOnDestroy());
            }

            c.MarkDestroyed();
        }

        gameObject.MarkDestroyed();
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CallDestroyed(children[i].GameObject);
        }
    }

    private void Register(Behaviour b)
    {
        var phases = PhasesOf(b.GetType());
        if ((phases & PhaseFlags.Fixed) != 0)
        {
            FixedUpdates.Add(b);
        }

        if ((phases & PhaseFlags.Update) != 0)
        {
            Updates.Add(b);
        }

        if ((phases & PhaseFlags.Late) != 0)
        {
            LateUpdates.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        // Removing from a list the behaviour is not on does nothing, so its phases need no lookup.
        FixedUpdates.Remove(b);
        Updates.Remove(b);
        LateUpdates.Remove(b);
    }

    // Only behaviours that override an update method are put on its list, so empty ones cost nothing.
    private PhaseFlags PhasesOf(Type type)
    {
        if (_phasesByType.TryGetValue(type, out var flags))
        {
            return flags;
        }

        flags = PhaseFlags.None;
        if (Overrides(type, "FixedUpdate"))
        {
            flags |= PhaseFlags.Fixed;
        }

        if (Overrides(type, "Update"))
        {
            flags |= PhaseFlags.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            flags |= PhaseFlags.Late;
        }

        _phasesByType[type] = flags;
        return flags;
    }

    /// <summary>
    /// Reflection finds the most derived version of the method, and its declaring type is Behaviour
    /// only when nothing overrides it. For ScrollingTextureRenderer, "Update" gives true and
    /// "LateUpdate" false. The names must match the methods of Behaviour.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);

    /// <summary>
    /// Passes an exception to the error handler and returns normally, so the caller carries on:
    /// after an Awake that throws, OnEnable still follows.
    /// </summary>
    private void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            _onError(e);
        }
    }
}
