using System.Diagnostics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Prefs;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Time;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// The desktop window, resizable, portrait by default. It paces itself: the engine runs at the display's rate
/// (capped by <see cref="HostOptions.TargetFrameRate"/>) while the player is at the window, calmer after a
/// few seconds without input, and at a few frames a second unfocused or minimised (<see cref="FramePacer"/>);
/// between frames the host thread sleeps, so this works without vsync. A frame whose draw lists did not
/// change is not presented again. Each frame feeds input, runs one engine frame and draws the app's draw
/// lists. The camera keeps the window's aspect (a wider window shows more of the world), so nothing is stretched.
/// </summary>
/// <remarks>
/// The one place in the game that reads the real clock and sleeps: pacing frames is its job.
/// </remarks>
#pragma warning disable RS0030 // the window host paces frames by the real clock and sleeps between them
public sealed class MonoGameHost : Game
{
    // A static picture is still presented now and then: a window uncovered on some desktops shows what was last presented.
    private const double MaxStaticSeconds = 1;

    private readonly IHostedApp _app;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputState _input = new();
    private readonly InputMapper _mapper = new();
    private readonly Screen _screen;
    private readonly InputScript? _script;
    private readonly List<string> _pendingShots = [];
    private readonly FramePacer _pacer = new();
    private readonly SdlWindow _sdl = new();
    private readonly DesktopWindow _desktop;
    private readonly QuitSignals? _signals;
    private WindowVisibility? _visibility;
    private RenderFrame _frame = new();
    private RenderFrame _next = new();
    private FrameRenderer? _renderer;
    private bool _scriptQuit;

    // A script's game keeps its clock by its frames, from the real time it started at: at any speed the
    // factory's dates (spawns, boosts, time away) pass as its frames do.
    private ManualClock? _scriptClock;
    private FontRenderer? _fonts;
    private MonoGameAudio? _audio;
    private long _lastTick;
    private bool _forceDraw = true;
    private bool _drawPending;
    private TimeSpan _buildTime;
    private TimeSpan _submitTime;
    private double _lastPresentAt = double.NegativeInfinity;
    private double _frameStart;
    private double _builtAt;
    private (bool Focused, bool Shown, bool Idle)? _windowState;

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
            SynchronizeWithVerticalRetrace = !options.Unpaced,
            GraphicsProfile = GraphicsProfile.HiDef,
        };

        // The host paces frames itself; MonoGame's own loop would spin, or sleep 20 ms a frame when unfocused.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => OnResize();
        _mapper.Listen(Window);
        _desktop = new DesktopWindow(Window, _graphics, options);
        _script = options.ScriptPath is { } s ? InputScript.Load(s) : null;
        _scriptClock = _script is null ? null : new ManualClock(new SystemClock().UtcNow);
        _signals = options.QuitOnSignals ? new QuitSignals() : null;
    }

    /// <summary>Draw calls of the last frame, for diagnostics.</summary>
    public int LastDrawCalls => _renderer?.DrawCalls ?? 0;

    /// <summary>How fast the host runs now.</summary>
    public PacerMode PacerMode => _pacer.Mode;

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
        _pacer.ActiveRate = Math.Min(_options.TargetFrameRate, _sdl.RefreshRate(Window) ?? 60);
        _app.Start(new HostServices(_screen, _input, _fonts, _audio, (IClock?)_scriptClock ?? new SystemClock(), _options.AssetsRoot));
        _desktop.Open(GraphicsDevice, WindowPreferences is { } prefs ? WindowPlacement.Load(prefs) : null);
        OnResize();
        _options.Info?.Invoke(_desktop.Describe());
        _lastTick = Stopwatch.GetTimestamp();
        _pacer.OnInput(Now);
    }

    protected override void Update(GameTime gameTime)
    {
        if (!_options.Unpaced && !FrameDue())
        {
            SuppressDraw();
            return;
        }

        var now = Now;
        _frameStart = now;
        var mayPresent = _options.Unpaced || _pacer.BeginFrame(now);
        ReportWindowState();
        // Minimised, the game pauses and the window neither runs nor draws frames; focus alone does not count.
        if (_visibility is { } visibility)
        {
            _app.SetMinimized(visibility.IsMinimized(Window));
        }

        if (_script is not null)
        {
            // A script counts frames, so each of its frames is one display frame of game time, however slow the
            // machine, and it may play several of them per drawn frame. Hold the script until the asked
            // screenshot is drawn, or a later "quit" would close the window before it is saved.
            _pacer.OnInput(now);
            var frame = TimeSpan.FromSeconds(1 / _pacer.ActiveRate);
            for (var i = 0; i < _script.Speed && _pendingShots.Count == 0 && !_scriptQuit && !_app.QuitRequested; i++)
            {
                _script.Step(_input, _screen.Height, RequestScreenshot, QuitFromScript, ResizeWindow, _app.Locate);
                _scriptClock?.Advance(frame);
                _app.Tick(frame);
            }

            _lastTick = Stopwatch.GetTimestamp();
        }
        else
        {
            if (_mapper.Poll(_input, _screen.Height, IsActive))
            {
                _pacer.OnInput(now);
            }

            var tick = Stopwatch.GetTimestamp();
            var elapsed = Stopwatch.GetElapsedTime(_lastTick, tick);
            _lastTick = tick;
            _app.Tick(elapsed);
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
        if (_app.IsPaused)
        {
            SuppressDraw();
            return;
        }
        if (mayPresent || _pendingShots.Count > 0)
        {
            BuildFrame(now);
        }

        if (!_drawPending)
        {
            SuppressDraw();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null || !_drawPending)
        {
            return;
        }

        if (_pendingShots.Count > 0)
        {
            SaveScreenshots();
        }

        var submitStart = Stopwatch.GetTimestamp();
        GraphicsDevice.SetRenderTarget(null);
        _renderer.Draw(_frame);
        _submitTime = Stopwatch.GetElapsedTime(submitStart);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        var presentStart = Stopwatch.GetTimestamp();
        base.EndDraw();
        var present = Stopwatch.GetElapsedTime(presentStart);
        _drawPending = false;
        _pacer.Presented(_builtAt);
        if (_app is IFrameStatsListener stats && _renderer is { } r)
        {
            stats.OnFramePresented(new FrameStats(_buildTime, _submitTime, present, r.DrawCalls, r.Quads, r.CoveredPixels,
                (long)_screen.Width * _screen.Height));
        }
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
            _mapper.Dispose();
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

            using (var file = File.Create(path))
            {
                target.SaveAsPng(file, target.Width, target.Height);
            }

            // Where the frame's texts are, so a test can judge how they read against what lies behind them.
            using var texts = File.CreateText(Path.ChangeExtension(path, ".texts.tsv"));
            _renderer.WriteTexts(_frame, texts);
        }

        _pendingShots.Clear();
    }

    private void QuitFromScript()
    {
        _scriptQuit = true;
        Exit();
    }

    /// <summary>Gives the window a new client size, as a player dragging its border would.</summary>
    public void ResizeWindow(int width, int height)
    {
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _graphics.ApplyChanges();
        OnResize();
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
        _forceDraw = true;
        _pacer.OnInput(Now);
    }

    private static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    // Sleeps a little when the next frame is not due yet; the input that comes meanwhile makes it due at once.
    private bool FrameDue()
    {
        var now = Now;
        if (_script is null && _mapper.Changed())
        {
            _pacer.OnInput(now);
        }

        var wait = _pacer.Wait(now, IsActive, _sdl.IsShown(Window));
        if (wait <= 0)
        {
            return true;
        }

        Thread.Sleep(TimeSpan.FromSeconds(wait));
        return false;
    }

    // Builds the frame's draw lists beside the last presented ones; only a changed frame is presented.
    private void BuildFrame(double now)
    {
        var start = Stopwatch.GetTimestamp();
        _next.Reset(_screen.Width, _screen.Height);
        _app.Draw(_next);
        _buildTime = Stopwatch.GetElapsedTime(start);
        var stale = now - _lastPresentAt >= MaxStaticSeconds;
        if (_options.Unpaced || _forceDraw || stale || _pendingShots.Count > 0 || !_next.SameAs(_frame))
        {
            (_frame, _next) = (_next, _frame);
            _forceDraw = false;
            _drawPending = true;
            _lastPresentAt = now;
            _builtAt = _frameStart;
        }
    }

    private void ReportWindowState()
    {
        var state = (IsActive, _sdl.IsShown(Window), _pacer.Mode is PacerMode.Idle or PacerMode.Resting);
        if (_windowState != state)
        {
            _windowState = state;
            _forceDraw = true;
            _app.OnWindowState(state.Item1, state.Item2, state.Item3);
        }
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
#pragma warning restore RS0030
