using Beltworks.Engine.Prefs;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// The window as a desktop player expects it: it comes back where and as big as it was left (moved onto a
/// screen that is there now), cannot be made smaller than <see cref="HostOptions.MinimumWidth"/> ×
/// <see cref="HostOptions.MinimumHeight"/>, switches to borderless full screen and back, and wears the
/// game's icon.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly GameWindow _window;
    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly SdlWindowing? _sdl = SdlWindowing.Load();
    private ScreenArea _windowed;

    public DesktopWindow(GameWindow window, GraphicsDeviceManager graphics, HostOptions options)
    {
        _window = window;
        _graphics = graphics;
        _options = options;
        _windowed = new ScreenArea(window.ClientBounds.X, window.ClientBounds.Y, options.Width, options.Height);
    }

    public bool IsFullscreen => _graphics.IsFullScreen;

    /// <summary>Sets the icon and the minimum size, then puts the window where <paramref name="saved"/> says (or, on a first run, centred).</summary>
    public void Open(GraphicsDevice device, WindowPlacement? saved)
    {
        SetIcon(device);
        var screens = _sdl?.UsableDisplays() ?? [];
        var titleBar = _sdl?.TitleBarHeight(_window.Handle) ?? 0;
        var smallest = screens.Count > 0 ? screens.Min(s => (s.Width, s.Height)) : (int.MaxValue, int.MaxValue);
        _sdl?.SetMinimumSize(_window.Handle, Math.Min(_options.MinimumWidth, smallest.Item1), Math.Min(_options.MinimumHeight, smallest.Item2 - titleBar));

        var minimum = (_options.MinimumWidth, _options.MinimumHeight);
        var placement = saved is { } s
            ? s.FitTo(screens, minimum, titleBar)
            : WindowPlacement.Default((_options.Width, _options.Height), screens, titleBar);
        _windowed = placement.Bounds;
        // Sized first even when going full screen: leaving full screen returns to the size the window had.
        ApplyWindowed();
        if (placement.Fullscreen)
        {
            SetFullscreen(true);
        }
    }

    /// <summary>The size the picture should have: the display's while full screen, else the window's.</summary>
    public (int Width, int Height) ClientSize()
    {
        if (_graphics.IsFullScreen && _graphics.GraphicsDevice?.Adapter.CurrentDisplayMode is { Width: > 0, Height: > 0 } mode)
        {
            return (mode.Width, mode.Height);
        }

        return (Math.Max(1, _window.ClientBounds.Width), Math.Max(1, _window.ClientBounds.Height));
    }

    /// <summary>Notes where the window is while it is windowed, to save it and to return to it from full screen.
    /// A minimised window is not noted: some systems report a place far off every screen for it.</summary>
    public void Track(bool minimized)
    {
        if (_graphics.IsFullScreen || minimized)
        {
            return;
        }

        var b = _window.ClientBounds;
        if (b.Width > 0 && b.Height > 0)
        {
            _windowed = new ScreenArea(b.X, b.Y, b.Width, b.Height);
        }
    }

    public WindowPlacement Placement => new(_windowed, _graphics.IsFullScreen);

    public void ToggleFullscreen() => SetFullscreen(!_graphics.IsFullScreen);

    /// <summary>What the log says of the window.</summary>
    public string Describe()
    {
        var b = _window.ClientBounds;
        return $"Window {b.Width}x{b.Height} at {b.X},{b.Y}" + (IsFullscreen ? ", full screen" : ", windowed");
    }

    private void SetFullscreen(bool on)
    {
        if (on == _graphics.IsFullScreen)
        {
            return;
        }

        if (on)
        {
            Track(minimized: false);
            // Borderless on the desktop's own mode: no change of video mode, quick to switch back.
            _graphics.HardwareModeSwitch = false;
            _graphics.IsFullScreen = true;
            if (_graphics.GraphicsDevice?.Adapter.CurrentDisplayMode is { Width: > 0, Height: > 0 } mode)
            {
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
            }

            _graphics.ApplyChanges();
        }
        else
        {
            _graphics.IsFullScreen = false;
            ApplyWindowed();
        }
    }

    private void ApplyWindowed()
    {
        _graphics.PreferredBackBufferWidth = _windowed.Width;
        _graphics.PreferredBackBufferHeight = _windowed.Height;
        _graphics.ApplyChanges();
        _window.Position = new Point(_windowed.X, _windowed.Y);
    }

    private void SetIcon(GraphicsDevice device)
    {
        var path = Path.Combine(_options.AssetsRoot, _options.IconPath);
        if (_sdl is null || !File.Exists(path))
        {
            _options.Warn?.Invoke($"The window icon {path} was not found.");
            return;
        }

        try
        {
            using var stream = File.OpenRead(path);
            using var texture = Texture2D.FromStream(device, stream);
            var pixels = new XnaColor[texture.Width * texture.Height];
            texture.GetData(pixels);
            var rgba = new byte[pixels.Length * 4];
            for (var i = 0; i < pixels.Length; i++)
            {
                (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]) = (pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A);
            }

            if (!_sdl.SetIcon(_window.Handle, rgba, texture.Width, texture.Height))
            {
                _options.Warn?.Invoke("The window icon could not be set.");
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            _options.Warn?.Invoke($"The window icon {path} could not be read: {e.Message}");
        }
    }
}
