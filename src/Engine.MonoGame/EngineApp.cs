using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// Runs an <see cref="EngineRuntime"/> in the window: the runtime gets the window's real clock,
/// screen, input, fonts and sound, one engine frame per tick, and its cameras and overlays are drawn.
/// </summary>
public sealed class EngineApp : IHostedApp
{
    private readonly Action<EngineRuntime> _boot;
    private readonly ILog? _log;
    private readonly DataFolder? _dataFolder;
    private EngineRuntime? _runtime;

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

    public void Start(HostServices services)
    {
        var runtime = new EngineRuntime(new EngineOptions { Clock = services.Clock, Log = _log, DataFolder = _dataFolder });
        runtime.UseInput(services.Input);
        var rendering = runtime.Rendering;
        rendering.Screen = services.Screen;
        rendering.Fonts = services.Fonts;
        runtime.Services.Set(new AudioSystem(services.Audio, services.AssetsRoot, runtime.Log.Warning));
        runtime.Platform.UrlOpener = new SystemUrlOpener(runtime.Log.Warning);
        _runtime = runtime;
        _boot(runtime);
    }

    public void Tick(TimeSpan realElapsed) => _runtime?.Frame(realElapsed);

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
