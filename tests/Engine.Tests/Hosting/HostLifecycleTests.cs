/*
 * Tests how HostLifecycle turns wall-clock gaps and window state into pauses of an EngineRuntime.
 * The constructor gives the engine the lifecycle's own clock, attaches the two and adds a Watcher
 * that records each pause and resume. Tick then acts as the host loop: it moves the wall clock,
 * asks BeforeFrame for leave and runs one frame if granted.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Tests.Hosting;

public sealed class HostLifecycleTests : IDisposable
{
    private static readonly DateTime Start = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The clock tests move by hand; the engine sees time through _lifecycle.Clock instead.
    /// </summary>
    private readonly ManualClock _wall = new(Start);
    private readonly HostLifecycle _lifecycle;
    private readonly EngineRuntime _runtime;
    private readonly Watcher _watcher;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("beltworks-lifecycle-");

    public HostLifecycleTests()
    {
        _lifecycle = new HostLifecycle(_wall);
        // Attach throws unless the engine runs on this lifecycle's clock.
        _runtime = new EngineRuntime(new EngineOptions { Clock = _lifecycle.Clock, DataFolder = new DataFolder(_folder.FullName) });
        _lifecycle.Attach(_runtime);
        _runtime.Scenes.CreateScene("Test");
        _watcher = new GameObject("watcher").AddComponent<Watcher>();
        // A first frame with no time passed gives later ticks a point to measure gaps from.
        Tick(TimeSpan.Zero);
    }

    [Fact]
    public void A_long_gap_between_frames_is_a_pause_at_the_last_frame_then_a_resume()
    {
        // Three seconds is short enough to pass as a slow frame.
        Tick(TimeSpan.FromSeconds(3));
        Assert.Empty(_watcher.Heard);

        var lastFrame = _wall.UtcNow;
        var ran = Tick(TimeSpan.FromHours(2));

        Assert.True(ran);
        // The gap shows only at 14:00:03, yet the pause is heard at 12:00:03, the time of the last
        // frame, and the resume at 14:00:03.
        Assert.Equal([("pause", lastFrame), ("resume", lastFrame + TimeSpan.FromHours(2))], _watcher.Heard);
        Assert.Equal(1, _lifecycle.SleepGaps);
        Assert.False(_runtime.IsPaused);
        Assert.Equal(_wall.UtcNow, _lifecycle.Clock.UtcNow);
    }

    [Fact]
    public void A_minimised_window_pauses_and_runs_no_frames_until_it_is_restored()
    {
        _lifecycle.SetMinimized(true);
        // The repeated call must not pause again; the list checked below holds a single pause.
        _lifecycle.SetMinimized(true);
        Assert.True(_runtime.IsPaused);
        var frames = _runtime.Time.FrameCount;
        Assert.False(Tick(TimeSpan.FromHours(1)));
        Assert.False(Tick(TimeSpan.FromHours(1)));
        Assert.Equal(frames, _runtime.Time.FrameCount);

        _lifecycle.SetMinimized(false);

        // The time spent minimised is the pause's, not a gap to find again.
        Assert.True(Tick(TimeSpan.FromSeconds(1.0 / 60)));
        Assert.Equal(["pause", "resume"], _watcher.Heard.Select(h => h.What));
        Assert.Equal(0, _lifecycle.SleepGaps);
    }

    [Fact]
    public void A_clock_set_back_is_no_absence()
    {
        Tick(-TimeSpan.FromHours(3));
        Assert.Empty(_watcher.Heard);
        Assert.Equal(0, _lifecycle.SleepGaps);
    }

    /// <summary>
    /// The new lifecycle shares the wall clock but has its own Clock, so the runtime built in the
    /// constructor does not match it.
    /// </summary>
    [Fact]
    public void An_engine_with_another_clock_is_refused() =>
        Assert.Throws<ArgumentException>(() => new HostLifecycle(_wall).Attach(_runtime));

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Wall time may jump by any amount, while a frame that runs is given 1/60 s. Returns whether
    /// it ran.
    /// </summary>
    private bool Tick(TimeSpan wallTime)
    {
        _wall.Advance(wallTime);
        if (!_lifecycle.BeforeFrame())
        {
            return false;
        }

        _runtime.Frame(TimeSpan.FromSeconds(1.0 / 60));
        return true;
    }

    private sealed class Watcher : Behaviour
    {
        public List<(string What, DateTime At)> Heard { get; } = [];

        /// <summary>
        /// Notes the engine's clock, not the wall clock, so the tests see the time a behaviour
        /// would see.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Heard.Add((paused ? "pause" : "resume", Runtime.Clock.UtcNow));
    }
}
