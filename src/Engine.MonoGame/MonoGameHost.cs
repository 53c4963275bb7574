using System.Diagnostics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Time;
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
    // Pixels of a display's height left to its title bar and panels when the window must shrink to fit.
    private const int DisplayMargin = 80;

    private readonly IHostedApp _app;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly InputState _input = new();
    private readonly InputMapper _mapper = new();
    private readonly RenderFrame _frame = new();
    private readonly Screen _screen;
    private readonly InputScript? _script;
    private readonly List<string> _pendingShots = [];
    private readonly QuitSignals? _signals;
    private FrameRenderer? _renderer;
    private bool _scriptQuit;

    // A script's game keeps its clock by its frames, from the real time it started at: at any speed the
    // factory's dates (spawns, boosts, time away) pass as its frames do.
    private ManualClock? _scriptClock;
    private FontRenderer? _fonts;
    private MonoGameAudio? _audio;
    private WindowVisibility? _visibility;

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
        _script = options.ScriptPath is { } s ? InputScript.Load(s) : null;
        _scriptClock = _script is null ? null : new ManualClock(new SystemClock().UtcNow);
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
        FitToDisplay();
        OnResize();
        _app.Start(new HostServices(_screen, _input, _fonts, _audio, (IClock?)_scriptClock ?? new SystemClock(), _options.AssetsRoot));
    }

    protected override void Update(GameTime gameTime)
    {
        // Minimised, the game pauses and the window neither runs nor draws frames; focus alone does not count.
        if (_visibility is { } visibility)
        {
            _app.SetMinimized(visibility.IsMinimized(Window));
        }

        if (_script is not null)
        {
            // A slow machine runs several updates per drawn frame; hold the script until the asked
            // screenshot is drawn, or a later "quit" would close the window before it is saved.
            for (var i = 0; i < _script.Speed && _pendingShots.Count == 0 && !_scriptQuit && !_app.QuitRequested; i++)
            {
                _script.Step(_input, _screen.Height, RequestScreenshot, QuitFromScript, ResizeWindow, _app.Locate);
                _scriptClock?.Advance(gameTime.ElapsedGameTime);
                _app.Tick(gameTime.ElapsedGameTime);
            }
        }
        else
        {
            _mapper.Poll(_input, _screen.Height, IsActive);
            _app.Tick(gameTime.ElapsedGameTime);
        }

        if (_app.IsPaused)
        {
            SuppressDraw();
        }

        if (_app.QuitRequested || _signals is { Requested: true })
        {
            Exit();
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
        _screen.Resize(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
    }

    // A window taller than the display would hide the bottom of the level: shrink it to fit, keeping its shape.
    private void FitToDisplay()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var room = display.Height - DisplayMargin;
        if (display.Height <= 0 || _options.Height <= display.Height || room <= 0)
        {
            return;
        }

        var scale = (float)room / _options.Height;
        ResizeWindow((int)(_options.Width * scale), room);
    }

    private void OnResize()
    {
        var w = Math.Max(1, Window.ClientBounds.Width);
        var h = Math.Max(1, Window.ClientBounds.Height);
        if (_graphics.PreferredBackBufferWidth != w || _graphics.PreferredBackBufferHeight != h)
        {
            _graphics.PreferredBackBufferWidth = w;
            _graphics.PreferredBackBufferHeight = h;
            _graphics.ApplyChanges();
        }

        _screen.Resize(w, h);
    }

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
