using System.Globalization;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Hosting;

/// <summary>
/// Pause and resume as a desktop host sees them. A minimised (or hidden) window pauses the engine and
/// runs no frames until it is back; losing focus alone changes nothing. A wall-clock gap between two
/// frames longer than <see cref="SleepGap"/> (the machine slept, the process was stopped) is a pause at
/// the last frame's time followed by a resume, never one long frame. The engine must be made with
/// <see cref="Clock"/>, which reads the wall clock except while such a late pause is told.
/// </summary>
public sealed class HostLifecycle
{
    /// <summary>Frames further apart than this are taken for an absence.</summary>
    public static readonly TimeSpan DefaultSleepGap = TimeSpan.FromSeconds(5);

    private readonly HeldClock _clock;
    private EngineRuntime? _runtime;
    private DateTime? _lastFrame;
    private bool _pausedByHost;

    public HostLifecycle(IClock wallClock, TimeSpan? sleepGap = null)
    {
        ArgumentNullException.ThrowIfNull(wallClock);
        _clock = new HeldClock(wallClock);
        SleepGap = sleepGap ?? DefaultSleepGap;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(SleepGap, TimeSpan.Zero, nameof(sleepGap));
    }

    /// <summary>The clock to make the engine with.</summary>
    public IClock Clock => _clock;

    public TimeSpan SleepGap { get; }

    public bool IsMinimized { get; private set; }

    /// <summary>The engine is paused by this host: no frames run.</summary>
    public bool IsPaused => _pausedByHost;

    /// <summary>Gaps taken for a sleep so far.</summary>
    public int SleepGaps { get; private set; }

    /// <summary>The engine this host pauses and resumes; set once it exists.</summary>
    public void Attach(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!ReferenceEquals(runtime.Clock, _clock))
        {
            throw new ArgumentException("The engine must be made with this lifecycle's clock.", nameof(runtime));
        }

        _runtime = runtime;
    }

    /// <summary>The window was minimised or hidden (true) or is back (false). Only changes count.</summary>
    public void SetMinimized(bool minimized)
    {
        if (minimized == IsMinimized)
        {
            return;
        }

        IsMinimized = minimized;
        if (_runtime is not { } runtime)
        {
            return;
        }

        if (minimized)
        {
            runtime.Log.Message("Window minimised: the game pauses.");
            Pause(runtime);
        }
        else
        {
            runtime.Log.Message("Window restored: the game resumes.");
            Resume(runtime);
        }
    }

    /// <summary>Call before each frame: whether to run it. Handles a gap since the last frame first.</summary>
    public bool BeforeFrame()
    {
        if (_runtime is not { } runtime || _pausedByHost)
        {
            return false;
        }

        var now = _clock.Wall.UtcNow;
        if (_lastFrame is { } last && now - last > SleepGap)
        {
            SleepGaps++;
            runtime.Log.Message("No frame for " + (now - last).TotalSeconds.ToString("F0", CultureInfo.InvariantCulture) + " s: taken as a pause and a resume.");

            // The pause is told as of the last frame, so the time away starts there.
            _clock.Hold(last);
            try
            {
                Pause(runtime);
            }
            finally
            {
                _clock.Release();
            }

            Resume(runtime);
        }

        _lastFrame = now;
        return true;
    }

    private void Pause(EngineRuntime runtime)
    {
        if (runtime.IsPaused)
        {
            return;
        }

        _pausedByHost = true;
        OnMainThread(runtime, static r => r.Pause());
    }

    private void Resume(EngineRuntime runtime)
    {
        if (!_pausedByHost)
        {
            return;
        }

        _pausedByHost = false;

        // The time away is no gap to find again at the next frame.
        _lastFrame = null;
        OnMainThread(runtime, static r => r.Resume());
    }

    // Between frames, as the frame itself would: this engine current and its context set, so that what
    // the handlers await comes back to the main thread.
    private static void OnMainThread(EngineRuntime runtime, Action<EngineRuntime> call)
    {
        var previous = SynchronizationContext.Current;
        runtime.MakeCurrent();
        SynchronizationContext.SetSynchronizationContext(runtime.SynchronizationContext);
        try
        {
            call(runtime);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private sealed class HeldClock(IClock wall) : IClock
    {
        private DateTime? _held;

        public IClock Wall => wall;

        public DateTime UtcNow => _held ?? wall.UtcNow;

        public void Hold(DateTime at) => _held = at;

        public void Release() => _held = null;
    }
}
