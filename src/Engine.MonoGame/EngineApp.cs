using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Prefs;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Runs an <see cref="EngineRuntime"/> in the window: the runtime gets the window's real clock,
/// screen, input, fonts and sound, one engine frame per tick, and its cameras and overlays are drawn.
/// A minimised window pauses it, and a long gap between ticks is a pause and a resume (<see cref="HostLifecycle"/>).
/// </summary>
public sealed class EngineApp : IHostedApp
{
    private readonly Action<EngineRuntime> _boot;
    private readonly ILog? _log;
    private readonly DataFolder? _dataFolder;
    private EngineRuntime? _runtime;
    private HostLifecycle? _lifecycle;

    /// <param name="boot">Registers and loads the first scenes once the runtime exists.</param>
    /// <param name="log">The game's log; null logs nothing.</param>
    /// <param name="dataFolder">The per-user data folder; null uses the platform's.</param>
    public EngineApp(Action<EngineRuntime> boot, ILog? log = null, DataFolder? dataFolder = null)
    {
        _boot = boot;
        _log = log;
        _dataFolder = dataFolder;
    }

    public EngineRuntime Runtime => _runtime ?? throw new InvalidOperationException("The window has not started yet.");

    public bool QuitRequested => _runtime?.QuitRequested ?? false;

    public Preferences? Preferences => _runtime?.Preferences;

    public bool IsPaused => _lifecycle?.IsPaused ?? false;

    public void Start(HostServices services)
    {
        var lifecycle = new HostLifecycle(services.Clock);
        var runtime = new EngineRuntime(new EngineOptions { Clock = lifecycle.Clock, Log = _log, DataFolder = _dataFolder });
        lifecycle.Attach(runtime);
        _lifecycle = lifecycle;
        runtime.UseInput(services.Input);
        var rendering = runtime.Rendering;
        rendering.Screen = services.Screen;
        rendering.Fonts = services.Fonts;
        runtime.Services.Set(new AudioSystem(services.Audio, services.AssetsRoot, runtime.Log.Warning));
        runtime.Platform.UrlOpener = new SystemUrlOpener(runtime.Log.Warning);
        _runtime = runtime;
        _boot(runtime);
    }

    public void Tick(TimeSpan realElapsed)
    {
        if (_runtime is { } runtime && _lifecycle!.BeforeFrame())
        {
            runtime.Frame(realElapsed);
        }
    }

    public void SetMinimized(bool minimized) => _lifecycle?.SetMinimized(minimized);

    public void OnWindowState(bool hasFocus, bool isVisible, bool isIdle)
    {
        if (_runtime is not { } r)
        {
            return;
        }

        try
        {
            r.Platform.SetWindowState(hasFocus, isVisible, isIdle);
        }
        catch (Exception e)
        {
            r.Log.Exception(e, "window state");
        }
    }

    public void Draw(RenderFrame frame) => _runtime?.Rendering.BuildFrame(frame);

    public System.Numerics.Vector2? Locate(string path) => _runtime is { } r ? ObjectLocator.Locate(r, path) : null;

    public void Stop()
    {
        if (_runtime is { } r)
        {
            r.Quit();
            r.Dispose();
            _runtime = null;
        }
    }
}
