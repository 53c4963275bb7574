using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>
/// Base of scene components of which one live instance is expected. <see cref="Instance"/> returns the
/// cached instance while it lives; otherwise it searches the loaded scenes (inactive objects included).
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The live instance in the running engine's scenes, or null (with a warning) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (EngineRuntime.Current is not { } runtime)
            {
                return null;
            }

            // Each engine caches its own instance, so two engines in one process never see each other's.
            var cache = runtime.Services.GetOrAdd<Cache>();
            if (cache.Instance is { IsDestroyed: false } cached)
            {
                return cached;
            }

            cache.Instance = runtime.Scenes.FindAnyObjectByType<T>(includeInactive: true);
            if (cache.Instance is null)
            {
                runtime.Log.Warning("An instance of " + typeof(T).FullName + " is needed in the scene, but there is none.");
            }

            return cache.Instance;
        }
    }

    private sealed class Cache
    {
        public T? Instance { get; set; }
    }
}
