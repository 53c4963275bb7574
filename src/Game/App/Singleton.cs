using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.App;

/// <summary>
/// Base of scene components of which one live instance is expected. <see cref="Instance"/> returns the
/// cached instance while it lives; otherwise it searches the loaded scenes (inactive objects included).
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // One cache per thread: each running engine (a test host, the game) sees only its own instance.
    [ThreadStatic]
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            var runtime = EngineRuntime.Current;
            if (_instance is { IsDestroyed: false } cached && ReferenceEquals(cached.Runtime, runtime))
            {
                return cached;
            }

            _instance = runtime?.Scenes.FindAnyObjectByType<T>(includeInactive: true);
            if (_instance is null)
            {
                runtime?.Log.Warning("An instance of " + typeof(T).FullName + " is needed in the scene, but there is none.");
            }

            return _instance;
        }
    }
}
