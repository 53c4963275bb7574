using Beltworks.Engine.Prefs;
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.MonoGame;

/// <summary>What the window host runs: one engine frame per tick, then a frame of draw lists.</summary>
public interface IHostedApp
{
    /// <summary>Called once the graphics device exists, before the first frame.</summary>
    void Start(HostServices services);

    /// <summary>Runs one frame of the game; input for it has been fed already.</summary>
    void Tick(TimeSpan realElapsed);

    /// <summary>Fills the frame's draw lists; the frame is already reset to the screen size.</summary>
    void Draw(RenderFrame frame);

    /// <summary>The window's focus, visibility or idleness changed (see <c>PlatformInfo</c>).</summary>
    void OnWindowState(bool hasFocus, bool isVisible, bool isIdle)
    {
    }

    /// <summary>The game asked to close the window.</summary>
    bool QuitRequested { get; }

    /// <summary>The window is closing.</summary>
    void Stop();

    /// <summary>Where the window keeps its size and place between runs; null keeps nothing.</summary>
    Preferences? Preferences => null;

    /// <summary>Paused by the host (the window is minimised): no frames to run or draw.</summary>
    bool IsPaused => false;

    /// <summary>Told before every tick whether the window is minimised or hidden.</summary>
    void SetMinimized(bool minimized)
    {
    }

    /// <summary>Where the object at <paramref name="path"/> is on the screen (pixels, origin bottom-left), for scripted input.</summary>
    System.Numerics.Vector2? Locate(string path) => null;
}
