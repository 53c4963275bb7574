namespace Beltworks.Engine.Scenes;

/// <summary>
/// A component with a lifecycle. Call order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy. Objects created together
/// (a scene's builder, a template copy) all get <c>Awake</c> after the whole batch is built.</item>
/// <item><see cref="OnEnable"/>: right after <c>Awake</c>, and whenever the behaviour becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, before its first fixed step or update, never in the call that created it.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> (0 or more times, 50 Hz), <see cref="Update"/>, then
/// <see cref="LateUpdate"/>. A disabled or inactive behaviour gets none of them.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated, or before destruction.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame of <c>Destroy</c>, only if <c>Awake</c> ran.</item>
/// </list>
/// Exceptions thrown by these methods are logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>A disabled behaviour gets no updates; toggling calls OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || !Awoken || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                GameObject.Runtime.Behaviours.Enable(this);
            }
            else
            {
                GameObject.Runtime.Behaviours.Disable(this);
            }
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool AwakeQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (<c>true</c>) or came back (<c>false</c>).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app is about to quit.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();
}
