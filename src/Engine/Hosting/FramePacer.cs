namespace Beltworks.Engine.Hosting;

/// <summary>
/// Decides when a window host runs an engine frame and when it may present one, from the real time it
/// is given. A player at the window gets the display's rate; after <see cref="IdleAfter"/> without input the
/// game runs at <see cref="IdleRate"/>, and after <see cref="RestAfter"/> at <see cref="RestRate"/>; unfocused,
/// it draws at <see cref="BackgroundDrawRate"/> and hidden not at all, while frames still run at
/// <see cref="BackgroundTickRate"/> so the fixed step never falls behind. The first input brings the full
/// rate back at once. It reads no clock itself.
/// </summary>
public sealed class FramePacer
{
    private double _nextTick;
    private double _lastInput = double.NegativeInfinity;
    private double _lastPresent = double.NegativeInfinity;
    private bool _started;

    /// <summary>Frames per second while the player is at the window: the display's rate, at most.</summary>
    public double ActiveRate { get; set; } = 60;

    public double IdleRate { get; set; } = 30;

    /// <summary>How long without input before the calmer rate.</summary>
    public double IdleAfter { get; set; } = 5;

    /// <summary>Frames per second once the game has been left alone for <see cref="RestAfter"/>.</summary>
    public double RestRate { get; set; } = 10;

    public double RestAfter { get; set; } = 60;

    public double BackgroundTickRate { get; set; } = 10;

    /// <summary>Presents per second while the window is shown but not focused; a hidden window presents nothing.</summary>
    public double BackgroundDrawRate { get; set; } = 1;

    /// <summary>The longest a host sleeps at a time, so that input is looked at again soon.</summary>
    public double MaxSleep { get; set; } = 0.05;

    public PacerMode Mode { get; private set; } = PacerMode.Active;

    /// <summary>The window is shown; a hidden one is ticked but never drawn.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>Input, a resize or anything else the player did at <paramref name="now"/>.</summary>
    public void OnInput(double now)
    {
        _lastInput = now;
        if (Mode is PacerMode.Idle or PacerMode.Resting)
        {
            // Respond now rather than at the end of a calm frame.
            Mode = PacerMode.Active;
            _nextTick = Math.Min(_nextTick, now);
        }
    }

    /// <summary>Seconds to wait before the next frame is due (0: run it now).</summary>
    public double Wait(double now, bool focused, bool visible)
    {
        UpdateMode(now, focused, visible);
        if (!_started)
        {
            return 0;
        }

        var wait = _nextTick - now;
        return wait <= 0 ? 0 : Math.Min(wait, MaxSleep);
    }

    /// <summary>A frame runs at <paramref name="now"/>; returns whether it may be presented.</summary>
    public bool BeginFrame(double now)
    {
        var interval = 1 / FrameRate;

        // Keep the cadence, but never try to catch up a backlog of frames.
        _nextTick = _started && now - _nextTick < interval ? _nextTick + interval : now + interval;
        _started = true;
        return Visible && now - _lastPresent >= (1 / DrawRate) - (interval / 2);
    }

    /// <summary>The frame begun at <paramref name="frameStart"/> was presented.</summary>
    public void Presented(double frameStart) => _lastPresent = frameStart;

    private double FrameRate => Math.Min(ActiveRate, Mode switch
    {
        PacerMode.Background => BackgroundTickRate,
        PacerMode.Idle => IdleRate,
        PacerMode.Resting => RestRate,
        _ => ActiveRate,
    });

    private double DrawRate => Mode == PacerMode.Background ? Math.Min(BackgroundDrawRate, FrameRate) : FrameRate;

    private void UpdateMode(double now, bool focused, bool visible)
    {
        Visible = visible;
        var alone = now - _lastInput;
        var mode = !focused || !visible ? PacerMode.Background
            : alone >= RestAfter ? PacerMode.Resting
            : alone >= IdleAfter ? PacerMode.Idle
            : PacerMode.Active;
        if (mode == PacerMode.Active && Mode != PacerMode.Active)
        {
            _nextTick = Math.Min(_nextTick, now);
        }

        Mode = mode;
    }
}
