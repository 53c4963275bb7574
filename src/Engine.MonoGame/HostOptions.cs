namespace Beltworks.Engine.MonoGame;

/// <summary>How the window starts.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Beltworks";

    /// <summary>Initial client size; portrait 9:16 by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The window cannot be made smaller than this (unless the screen is).</summary>
    public int MinimumWidth { get; init; } = 360;

    public int MinimumHeight { get; init; } = 640;

    /// <summary>The most frames a second the window draws (the display's rate caps it too).</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>
    /// Runs and presents every frame as fast as the machine allows, changed or not: for benchmarks that
    /// measure what a frame costs. The game paces itself (see <c>FramePacer</c>).
    /// </summary>
    public bool Unpaced { get; init; }

    /// <summary>The folder asset addresses are relative to.</summary>
    public string AssetsRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Address of the default TTF font under the assets folder.</summary>
    public string DefaultFont { get; init; } = "fonts/Comfortaa-Bold.ttf";

    /// <summary>Restore the window's size and place from the preferences and keep them there on closing;
    /// off for a copy that must leave the data folder as it found it.</summary>
    public bool RememberWindow { get; init; } = true;

    /// <summary>Address of the window's icon (a PNG) under the assets folder.</summary>
    public string IconPath { get; init; } = "icon/app_icon.png";

    /// <summary>Optional input script run frame by frame (see <see cref="InputScript"/>).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>SIGTERM, SIGINT and SIGHUP close the window cleanly (see <see cref="QuitSignals"/>).</summary>
    public bool QuitOnSignals { get; init; } = true;

    /// <summary>Receives the host's own warnings (missing font, no audio device...).</summary>
    public Action<string>? Warn { get; init; }

    /// <summary>Receives what the host tells of itself (where the window opened...).</summary>
    public Action<string>? Info { get; init; }
}
