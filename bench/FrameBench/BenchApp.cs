/*
 * Wraps the real game as the hosted app, so the host drives the game through here while its calls
 * are timed. Start hooks in the level setup and swaps the physics world's own hook for a timed
 * one. Each Tick then times the game and moves the run on: waiting for the level, warm-up,
 * measuring, done. Presented frames add their samples through OnFramePresented while measuring is
 * on. The run ends by filling Report and raising QuitRequested, and the caller prints Report once
 * the window has closed.
 */
using System.Diagnostics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.MonoGame;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;

namespace Beltworks.FrameBench;

/// <summary>
/// The whole game in the window, measured: after the level is set up and the warm-up has run, every engine
/// frame's update and physics time, every presented frame's drawing time (building the draw lists,
/// issuing them, the swap), the bytes the main thread allocated, what the frames covered, and the CPU of the
/// whole process (every thread, the GL driver's included).
/// </summary>
internal sealed class BenchApp(IHostedApp game, Func<EngineRuntime> runtime, BenchOptions options) : IHostedApp, IFrameStatsListener
{
    private readonly LevelSetup _setup = new(options.Level);
    private readonly Percentiles _update = new();
    private readonly Percentiles _physics = new();
    private readonly Percentiles _draw = new();
    private readonly Percentiles _frame = new();
    private TimedPhysics? _timed;
    /// <summary>
    /// Start timestamps of the two phases. Zero means the phase has not begun, and both Advance and
    /// Measuring branch on that.
    /// </summary>
    private long _warmupStart;
    private long _measureStart;
    private long _bytesAtStart;
    private TimeSpan _cpuAtStart;
    /// <summary>
    /// Kept from the latest Tick so that the next presented frame can add them to its own drawing
    /// time.
    /// </summary>
    private TimeSpan _lastUpdate;
    private TimeSpan _lastPhysics;
    private int _ticks;
    private int _presented;
    private long _quads;
    private long _covered;
    private long _screenPixels;
    private bool _done;

    public bool QuitRequested => _done || game.QuitRequested;

    public string? Report { get; private set; }

    public void Start(HostServices services)
    {
        game.Start(services);
        // The runtime comes through a delegate so that it is read here, after the game has
        // started, and not when this object is built.
        var r = runtime();
        r.AddHooks(_setup);

        // Time physics steps on their own; the world is the same one the game's colliders will join.
        var world = r.Physics;
        // The world is itself a hook. Left in place beside the timed one, it would be stepped
        // twice per fixed step.
        r.RemoveHooks(world);
        _timed = new TimedPhysics(world);
        r.AddHooks(_timed);
    }

    public void Tick(TimeSpan realElapsed)
    {
        var start = Stopwatch.GetTimestamp();
        game.Tick(realElapsed);
        var tick = Stopwatch.GetElapsedTime(start);
        // Take also clears the counter, so it is called once per tick, measuring or not; otherwise
        // warm-up physics would leak into the first sample. The steps run inside the game's tick,
        // so they are subtracted: a 6 ms tick with 2 ms of physics counts as 4 ms of update.
        var physics = _timed!.Take();
        _lastPhysics = physics;
        _lastUpdate = tick - physics;
        // Advance comes before the Measuring test, so the tick that opens the measurement is
        // counted and the tick that closes it is not.
        Advance();
        if (Measuring)
        {
            _ticks++;
            _update.Add(_lastUpdate);
            _physics.Add(physics);
        }
    }

    public void Draw(RenderFrame frame) => game.Draw(frame);

    public bool IsPaused => game.IsPaused;

    public void SetMinimized(bool minimized) => game.SetMinimized(minimized);

    public void OnWindowState(bool hasFocus, bool isVisible, bool isIdle) => game.OnWindowState(hasFocus, isVisible, isIdle);

    public void OnFramePresented(in FrameStats stats)
    {
        if (!Measuring)
        {
            return;
        }

        var draw = stats.Build + stats.Submit + stats.Present;
        _presented++;
        _draw.Add(draw);
        _frame.Add(_lastUpdate + _lastPhysics + draw);
        _quads += stats.Quads;
        _covered += stats.CoveredPixels;
        // Overwritten, not summed: the coverage ratio uses the window size of the last measured
        // frame.
        _screenPixels = stats.ScreenPixels;
    }

    public void Stop() => game.Stop();

    private bool Measuring => _measureStart != 0 && !_done;

    private void Advance()
    {
        if (_setup.Error is { } error)
        {
            // Main looks for the "error" prefix and turns it into exit code 3.
            Report = "error: " + error;
            _done = true;
            return;
        }

        if (!_setup.Ready)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        // One branch is taken per tick, so even a warm-up of zero seconds starts measuring on the
        // next tick, not on this one.
        if (_warmupStart == 0)
        {
            _warmupStart = now;
            if (options.Unfocused && !X11Focus.Release())
            {
                Report = "error: the focus could not be taken away (no X display).";
                _done = true;
            }
        }
        else if (_measureStart == 0 && Stopwatch.GetElapsedTime(_warmupStart, now).TotalSeconds >= options.Warmup)
        {
            _measureStart = now;
            // This counter belongs to the calling thread, so the reading here and the one in
            // Finish must come from the same thread; both are made from Tick.
            _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (_measureStart != 0 && Stopwatch.GetElapsedTime(_measureStart, now).TotalSeconds >= options.Seconds)
        {
            Finish(Stopwatch.GetElapsedTime(_measureStart, now));
        }
    }

    private void Finish(TimeSpan wall)
    {
        // CPU time over wall time gives cores: 30 s of CPU in a 20 s run prints 1.50.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        var what = options.Level is { } level ? $"{level}, {_setup.Lines} lines at full speed" : "a new player left alone";
        // Keeps the per-frame divisions valid when nothing was presented. For coverage, 1,555,200
        // pixels over 2 frames in a 540x960 window (518,400 pixels) print as 1.50x.
        var frames = Math.Max(1, _presented);
        Report = string.Join(Environment.NewLine,
            FormattableString.Invariant($"frame bench: {what}, {(options.Unfocused ? "unfocused, " : "")}{(options.Paced ? "paced as the game" : "unpaced")}, {wall.TotalSeconds:F0} s measured, {_timed!.World.BodyCount} bodies"),
            FormattableString.Invariant($"  presented frames per second (counted after the swap): {_presented / wall.TotalSeconds:F1}; engine frames per second: {_ticks / wall.TotalSeconds:F1}"),
            FormattableString.Invariant($"  frame time ms, p50 / p99: whole {_frame.Describe()}; update {_update.Describe()}; physics {_physics.Describe()}; draw {_draw.Describe()}"),
            FormattableString.Invariant($"  allocated on the main thread: {bytes / Math.Max(1, _ticks)} B per engine frame"),
            FormattableString.Invariant($"  per presented frame: {_quads / frames} quads covering {_covered / frames} pixels, {(double)_covered / frames / Math.Max(1, _screenPixels):F2}x the window"),
            FormattableString.Invariant($"  process CPU (all threads): {cpu.TotalSeconds / wall.TotalSeconds:F2} cores"));
        _done = true;
    }
}
