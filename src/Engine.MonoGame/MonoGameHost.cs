using System.Diagnostics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Prefs;
using Beltworks.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// The desktop window: a resizable portrait window at a fixed 60 fps with vsync. Each tick it feeds
/// input, runs one frame of the hosted app and draws the app's draw lists. The camera keeps the
/// window's aspect (a wider window shows more of the world), so nothing is stretched.
/// </summary>
public sealed class MonoGameHost : Game
{
    private readonly IHostedApp _app;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputState _input = new();
    private readonly InputMapper _mapper = new();
    private readonly RenderFrame _frame = new();
    private readonly Screen _screen;
    private readonly InputScript? _script;
    private readonly List<string> _pendingShots = [];
    private readonly DesktopWindow _desktop;
    private readonly QuitSignals? _signals;
    private FrameRenderer? _renderer;
    private FontRenderer? _fonts;
    private MonoGameAudio? _audio;
    private WindowVisibility? _visibility;

    // Before the base constructor makes the window: X11 task bars group and pick icons by the window's class,
    // which would otherwise be the name of the process ("dotnet" when run through it).
    static MonoGameHost() => SdlWindowing.SetX11WindowClass("Beltworks");

    public MonoGameHost(IHostedApp app, HostOptions options)
    {
        _app = app;
        _options = options;
        _screen = new Screen(options.Width, options.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / options.TargetFrameRate);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => OnResize();
        _desktop = new DesktopWindow(Window, _graphics, options);
        _script = options.ScriptPath is { } s ? InputScript.Load(s) : null;
        _signals = options.QuitOnSignals ? new QuitSignals() : null;
    }

    /// <summary>Draw calls of the last frame, for diagnostics.</summary>
    public int LastDrawCalls => _renderer?.DrawCalls ?? 0;

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void RequestScreenshot(string path) => _pendingShots.Add(path);

    protected override void Initialize()
    {
        base.Initialize();
        _fonts = new FontRenderer(GraphicsDevice, _options.DefaultFont, ReadAsset, _options.Warn);
        _renderer = new FrameRenderer(GraphicsDevice, _fonts, _options.AssetsRoot, _options.Warn);
        _audio = OpenAudio();
        _visibility = new WindowVisibility(_options.Warn);
        OnResize();
        _app.Start(new HostServices(_screen, _input, _fonts, _audio, new SystemClock(), _options.AssetsRoot));
        _desktop.Open(GraphicsDevice, WindowPreferences is { } prefs ? WindowPlacement.Load(prefs) : null);
        OnResize();
        _options.Info?.Invoke(_desktop.Describe());
    }

    protected override void Update(GameTime gameTime)
    {
        if (_script is not null)
        {
            // A slow machine runs several updates per drawn frame; hold the script until the asked
            // screenshot is drawn, or a later "quit" would close the window before it is saved.
            if (_pendingShots.Count == 0)
            {
                _script.Step(_input, _screen.Height, RequestScreenshot, Exit);
            }
        }
        else
        {
            _mapper.Poll(_input, _screen.Height, IsActive);
        }

        // Minimised, the game pauses and the window neither runs nor draws frames; focus alone does not count.
        if (_visibility is { } visibility)
        {
            _app.SetMinimized(visibility.IsMinimized(Window));
        }

        _app.Tick(gameTime.ElapsedGameTime);
        if (_app.IsPaused)
        {
            SuppressDraw();
        }

        if (_app.QuitRequested || _signals is { Requested: true })
        {
            Exit();
        }

        _desktop.Track(minimized: _visibility?.IsMinimized(Window) == true);
        if (FullscreenAsked())
        {
            _desktop.ToggleFullscreen();
            _options.Info?.Invoke(_desktop.Describe());
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        _frame.Reset(_screen.Width, _screen.Height);
        _app.Draw(_frame);
        var built = Stopwatch.GetTimestamp();
        if (_pendingShots.Count > 0)
        {
            SaveScreenshots();
        }

        var submitStart = Stopwatch.GetTimestamp();
        GraphicsDevice.SetRenderTarget(null);
        _renderer.Draw(_frame);
        if (_app is IFrameStatsListener stats)
        {
            stats.OnFrameDrawn(Stopwatch.GetElapsedTime(start, built), Stopwatch.GetElapsedTime(submitStart), _renderer.DrawCalls);
        }

        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (WindowPreferences is { } prefs)
        {
            _desktop.Placement.Save(prefs);
        }

        _app.Stop();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _audio?.Dispose();
            _signals?.Dispose();
        }

        base.Dispose(disposing);
    }

    // The back buffer cannot be read back reliably everywhere, so screenshots draw the frame again
    // into a render target of the same size.
    private void SaveScreenshots()
    {
        using var target = new RenderTarget2D(GraphicsDevice, _screen.Width, _screen.Height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        _renderer!.Draw(_frame);
        GraphicsDevice.SetRenderTarget(null);
        foreach (var path in _pendingShots)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }

            using var file = File.Create(path);
            target.SaveAsPng(file, target.Width, target.Height);
        }

        _pendingShots.Clear();
    }

    private void OnResize()
    {
        var (w, h) = _desktop.ClientSize();
        // The device's own size counts too: a late resize from before a switch to full screen can leave it
        // behind the one asked for.
        var device = GraphicsDevice?.PresentationParameters;
        if (_graphics.PreferredBackBufferWidth != w || _graphics.PreferredBackBufferHeight != h
            || (device is not null && (device.BackBufferWidth != w || device.BackBufferHeight != h)))
        {
            _graphics.PreferredBackBufferWidth = w;
            _graphics.PreferredBackBufferHeight = h;
            _graphics.ApplyChanges();
        }

        _screen.Resize(w, h);
    }

    private Preferences? WindowPreferences => _options.RememberWindow ? _app.Preferences : null;

    // F11, or Alt+Enter, as desktop games do.
    private bool FullscreenAsked() =>
        _input.GetKeyDown(Key.F11) || (_input.GetKeyDown(Key.Enter) && (_input.GetKey(Key.LeftAlt) || _input.GetKey(Key.RightAlt)));

    private MonoGameAudio? OpenAudio()
    {
        try
        {
            // Touching the master volume opens the OpenAL device, or throws when there is none.
            SoundEffect.MasterVolume = 1f;
            return new MonoGameAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException)
        {
            _options.Warn?.Invoke("No audio device: the game runs silent. " + e.Message);
            return null;
        }
    }

    private byte[]? ReadAsset(string address)
    {
        var path = Path.Combine(_options.AssetsRoot, address);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
