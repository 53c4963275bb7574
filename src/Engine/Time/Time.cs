namespace Beltworks.Engine.Time;

/// <summary>
/// Frame timing of one running engine. Scaled values follow <see cref="TimeScale"/>; unscaled and real values
/// do not. Inside a fixed step <see cref="DeltaTime"/> reads the fixed step length.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _deltaTime;
    private double _realtime;

    /// <summary>Scaled seconds of this frame (or the fixed step length while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame, capped by <see cref="MaximumDeltaTime"/>, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one fixed (physics) step; 0.02 s, i.e. 50 Hz.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Scale of game time; 0 freezes scaled time, fixed steps and scaled waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>A frame longer than this (a stall, a debugger stop) counts as this long for game time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How many fixed steps one frame may run to catch up; the rest of the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds since the engine started.</summary>
    public float GameTime => (float)GameTimeAsDouble;

    public double GameTimeAsDouble { get; private set; }

    /// <summary>Unscaled (but capped) seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the engine started, uncapped: the sum of every frame's real length.</summary>
    public float RealtimeSinceStartup => (float)_realtime;

    public double RealtimeSinceStartupAsDouble => _realtime;

    /// <summary>Frames started so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    internal double FixedAccumulator { get; private set; }

    internal void BeginFrame(TimeSpan realElapsed)
    {
        var real = Math.Max(0, realElapsed.TotalSeconds);
        _realtime += real;
        var unscaled = (float)Math.Min(real, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        UnscaledTime += unscaled;
        _deltaTime = unscaled * _timeScale;
        GameTimeAsDouble += _deltaTime;
        FrameCount++;
        FixedAccumulator += _deltaTime;
    }

    /// <summary>Takes one fixed step off the backlog if a whole one is there.</summary>
    internal bool TryTakeFixedStep(int stepsTakenThisFrame)
    {
        // A tiny tolerance so 0.02 s frames give exactly one step each despite float error.
        if (FixedAccumulator + 1e-7 < _fixedDeltaTime)
        {
            return false;
        }

        if (stepsTakenThisFrame >= MaxFixedStepsPerFrame)
        {
            FixedAccumulator %= _fixedDeltaTime;
            return false;
        }

        FixedAccumulator = Math.Max(0, FixedAccumulator - _fixedDeltaTime);
        FixedStepCount++;
        return true;
    }
}
