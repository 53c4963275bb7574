using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;

namespace Beltworks.Engine.Scenes;

/// <summary>
/// A piece of a <see cref="GameObject"/>. Plain components have no lifecycle; derive from
/// <see cref="Behaviour"/> for one. Create with <c>GameObject.AddComponent</c>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private CancellationTokenSource? _destroyCts;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>The engine this component lives in.</summary>
    public EngineRuntime Runtime => GameObject.Runtime;

    public Time.Time Time => Runtime.Time;

    public SceneManager Scenes => Runtime.Scenes;

    public ILog Log => Runtime.Log;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the component is destroyed: pass it to waits owned by this component.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }

            _destroyCts ??= new CancellationTokenSource();
            return _destroyCts.Token;
        }
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{Name} ({GetType().Name})";

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal bool PendingDestroy { get; set; }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        if (_destroyCts is { } cts)
        {
            cts.Cancel();
            cts.Dispose();
            _destroyCts = null;
        }
    }
}
