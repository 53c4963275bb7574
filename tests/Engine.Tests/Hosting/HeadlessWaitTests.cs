/*
 * Checks HeadlessHost.RunUntilCompleted, which steps frames until a task is done and then gives
 * back its result. The tests read the frame count to show that no extra frames run, and cover a
 * task that never ends and one that fails.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Tests.Hosting;

public sealed class HeadlessWaitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HeadlessWaitTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Steps_only_the_frames_the_task_needs_and_returns_its_result()
    {
        var answer = _host.RunUntilCompleted(async () =>
        {
            await Wait.Frames(3);
            return 42;
        }, "three frames");

        Assert.Equal(42, answer);
        // The count starts at 0 on a new host, so 3 is the number of frames this wait used.
        Assert.Equal(3, _host.Time.FrameCount);

        // Already done: no frame runs.
        Assert.Equal(7, _host.RunUntilCompleted(Task.FromResult(7), "done"));
        Assert.Equal(3, _host.Time.FrameCount);
    }

    [Fact]
    public void A_task_still_pending_after_the_budget_fails_with_what_it_was_and_the_frames_run()
    {
        // Nothing sets a result, so the call can end only by using up its 50 frames.
        var never = new TaskCompletionSource<int>();

        var error = Assert.Throws<TimeoutException>(() => _host.RunUntilCompleted(never.Task, "loading Level9", maxFrames: 50));

        Assert.Contains("loading Level9", error.Message, StringComparison.Ordinal);
        Assert.Contains("50 frames", error.Message, StringComparison.Ordinal);
        Assert.Equal(50, _host.Time.FrameCount);
    }

    [Fact]
    public void A_failed_task_rethrows_its_own_exception()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _host.RunUntilCompleted(async () =>
        {
            // Waiting a frame first makes the failure arise while the host is stepping.
            // Assert.Throws wants the exact type, so an AggregateException around it would fail
            // the test.
            await Wait.NextFrame();
            throw new InvalidOperationException("no such level");
        }, "a load that fails"));

        Assert.Equal("no such level", error.Message);
    }
}
