namespace Beltworks.Engine.Hosting;

/// <summary>How fast a window host runs and draws the game (see <see cref="FramePacer"/>).</summary>
public enum PacerMode
{
    /// <summary>The player is at the window: the display's rate.</summary>
    Active,

    /// <summary>No input for a few seconds: a calmer rate.</summary>
    Idle,

    /// <summary>Left alone for a minute or more: a slow rate.</summary>
    Resting,

    /// <summary>Unfocused or hidden: a few frames a second.</summary>
    Background,
}
