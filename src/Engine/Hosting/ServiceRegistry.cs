namespace Beltworks.Engine.Hosting;

/// <summary>Per-engine services keyed by type (input state, physics world, audio...), so none is static.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class =>
        _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the engine.");

    /// <summary>The registered T, made by <paramref name="create"/> the first time.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Get<T>() is { } existing)
        {
            return existing;
        }

        var made = create();
        Set(made);
        return made;
    }

    /// <summary>The registered T, made with its parameterless constructor the first time.</summary>
    public T GetOrAdd<T>() where T : class, new() => GetOrAdd(static () => new T());

    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}
