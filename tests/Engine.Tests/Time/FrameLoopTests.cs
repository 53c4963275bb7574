/*
 * Pins how a frame turns elapsed time into fixed steps, game time and real time. Each test sets
 * the length of a frame, steps the host, then reads the clock values or what its observers noted.
 * A hook object records input, fixed-step and draw calls, while a small behaviour records the
 * delta it sees inside FixedUpdate.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Time;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public FrameLoopTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    private sealed class StepCounter : IFrameHooks
    {
        public List<(int Frame, float Step)> Steps { get; } = [];

        public List<string> Order { get; } = [];

        public void OnInput(EngineRuntime runtime) => Order.Add("input");

        public void OnFixedStep(EngineRuntime runtime, float step)
        {
            // The frame number is kept so that steps can be grouped by frame to check the cap.
            Steps.Add((runtime.Time.FrameCount, step));
            Order.Add("fixed");
        }

        public void OnDraw(EngineRuntime runtime) => Order.Add("draw");
    }

    public sealed class DeltaReader : Behaviour
    {
        public List<float> FixedDeltas { get; } = [];

        protected override void FixedUpdate() => FixedDeltas.Add(Time.DeltaTime);
    }

    [Theory]
    [InlineData(20, 10, 10)] // one step a frame
    [InlineData(10, 10, 5)] // every other frame
    [InlineData(50, 4, 10)] // two or three a frame
    [InlineData(1000, 2, 16)] // a long stall: capped at 8 a frame
    public void Fixed_steps_run_at_fifty_hertz_with_a_bounded_catch_up(int frameMs, int frames, int expectedSteps)
    {
        _host.FrameTime = TimeSpan.FromMilliseconds(frameMs);
        // Lifts the limit on a frame's delta, so that the 1 s stall arrives whole and the cap on
        // steps is what bounds it.
        _host.Time.MaximumDeltaTime = 10;
        var hooks = new StepCounter();
        _host.Runtime.AddHooks(hooks);

        _host.Step(frames);

        // Steps of 20 ms: four 50 ms frames make 200 ms, so 10 steps, the odd 10 ms carrying over
        // to the next frame. A 1 s frame has 50 due but runs 8, so two give 16.
        Assert.Equal(expectedSteps, hooks.Steps.Count);
        Assert.All(hooks.Steps, s => Assert.Equal(0.02f, s.Step));
        Assert.True(hooks.Steps.GroupBy(s => s.Frame).All(g => g.Count() <= 8));
    }

    [Fact]
    public void Hooks_frame_the_behaviours_and_fixed_update_sees_the_fixed_delta()
    {
        _host.FrameTime = TimeSpan.FromMilliseconds(40);
        var hooks = new StepCounter();
        _host.Runtime.AddHooks(hooks);
        var reader = new GameObject("r").AddComponent<DeltaReader>();

        _host.Step();

        Assert.Equal(["input", "fixed", "fixed", "draw"], hooks.Order);
        // DeltaTime reads as the fixed step inside FixedUpdate and is back to the frame's 0.04
        // afterwards.
        Assert.Equal([0.02f, 0.02f], reader.FixedDeltas);
        Assert.Equal(0.04f, _host.Time.DeltaTime, 5);
    }

    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time()
    {
        _host.FrameTime = TimeSpan.FromMilliseconds(100);
        _host.Time.TimeScale = 0.5f;
        _host.Step(10);

        Assert.Equal(10, _host.Time.FrameCount);
        Assert.Equal(0.05f, _host.Time.DeltaTime, 5);
        Assert.Equal(0.1f, _host.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5, _host.Time.GameTimeAsDouble, 5);
        Assert.Equal(1.0, _host.Time.RealtimeSinceStartupAsDouble, 5);
        // Fixed steps follow scaled time: 10 frames of 0.05 s make 0.5 s, which is 25 steps of
        // 0.02 s.
        Assert.Equal(25, _host.Time.FixedStepCount);
        // Negative scales are refused; zero is accepted and freezes game time.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Time.TimeScale = -1);
    }

    [Fact]
    public void A_stalled_frame_counts_as_at_most_the_maximum_delta_for_game_time()
    {
        _host.FrameTime = TimeSpan.FromSeconds(5);
        _host.Step();

        // Game time takes a third of a second from the 5 s frame, while real time and the clock
        // below advance by all of it.
        Assert.Equal(1f / 3f, _host.Time.DeltaTime, 5);
        Assert.Equal(5f, _host.Time.RealtimeSinceStartup, 5);
        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 5, DateTimeKind.Utc), _host.Clock.UtcNow);
    }
}
