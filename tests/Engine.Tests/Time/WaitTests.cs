/*
 * Covers awaiting frames, seconds and conditions from code on the engine's thread, plus
 * cancellation and returning from other threads. Tests start an async body through Run, which
 * executes up to its first unfinished wait, then step the host so that frames resume it. Bodies
 * note the frame number in a list, which is compared afterwards.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Tests.Time;

public sealed class WaitTests : IDisposable
{
    // 0.1 s frames keep the arithmetic readable.
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromMilliseconds(100) });
    private readonly List<string> _log = [];

    public WaitTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The task is dropped and nobody awaits it, so a body must report through state the test
    /// checks after stepping.
    /// </summary>
    private void Run(Func<Task> body) => _host.Invoke(() => _ = body());

    [Fact]
    public void Frame_waits_resume_when_the_counter_reaches_start_plus_n()
    {
        Run(async () =>
        {
            await Wait.NextFrame();
            _log.Add($"next {_host.Time.FrameCount}");
            await Wait.Frames(3);
            _log.Add($"three {_host.Time.FrameCount}");
            await Wait.Frames(0);
            _log.Add($"zero {_host.Time.FrameCount}");
        });

        _host.Step(5);

        // Resumed in frame 1, the next wait ends at 1 + 3 = 4. Waiting for zero frames continues
        // within the same frame.
        Assert.Equal(["next 1", "three 4", "zero 4"], _log);
    }

    [Fact]
    public void Game_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        _host.Time.TimeScale = 0.5f;
        Run(async () =>
        {
            await Wait.Seconds(1);
            _log.Add($"game {_host.Time.FrameCount}");
        });
        Run(async () =>
        {
            await Wait.RealSeconds(1);
            _log.Add($"real {_host.Time.FrameCount}");
        });

        _host.Step(25);

        // At half scale a frame adds 0.05 game seconds, so one game second takes 20 frames, but
        // one real second takes 10. The real wait therefore logs first although it was started
        // second.
        Assert.Equal(["real 10", "game 20"], _log);
    }

    [Fact]
    public void A_frozen_time_scale_holds_game_waits_forever()
    {
        _host.Time.TimeScale = 0;
        Run(async () =>
        {
            await Wait.Seconds(0.5);
            _log.Add("resumed");
        });
        // Fifty frames are 5 real seconds, ten times the wait, yet no game time passes.
        _host.Step(50);
        Assert.Empty(_log);
    }

    [Fact]
    public void Until_checks_its_condition_once_per_frame()
    {
        var checks = 0;
        Run(async () =>
        {
            await Wait.Until(() => ++checks >= 3);
            _log.Add($"done {_host.Time.FrameCount}");
        });
        _host.Step(5);
        Assert.Equal(["done 2"], _log);
        // The first check happens at the call, in frame 0, followed by one each in frames 1 and 2.
        // The remaining frames add none once it is met.
        Assert.Equal(3, checks);
    }

    public sealed class Waiter : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected override async void Start()
        {
            try
            {
                while (true)
                {
                    // The token ties the wait to this component; destroying it makes the await
                    // throw, which is the only way out of the loop.
                    await Wait.NextFrame(DestroyCancellationToken);
                    Seen.Add("tick");
                }
            }
            catch (OperationCanceledException)
            {
                // Caught here because no caller can handle what escapes an async void method.
                Seen.Add("cancelled");
            }
        }
    }

    [Fact]
    public void Waits_owned_by_a_component_end_when_it_is_destroyed()
    {
        var waiter = new GameObject("w").AddComponent<Waiter>();
        _host.Step(3);
        GameObject.Destroy(waiter.GameObject);
        _host.Step(3);

        // Frames 2 and 3 tick; frame 4 still ticks because the destroy lands at its end; frame 5 cancels.
        Assert.Equal(["tick", "tick", "tick", "cancelled"], waiter.Seen);
        // A cancelled wait must also leave the engine's queue, not just end the method.
        Assert.Equal(0, _host.Runtime.Waits.PendingCount);
    }

    [Fact]
    public void Awaits_of_other_threads_come_back_on_the_main_thread_during_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedInFrame = false;
        var done = new TaskCompletionSource();
        Run(async () =>
        {
            await done.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = _host.Runtime.InFrame;
        });

        // Completing the task on another thread posts the rest of the method to the main thread's context
        // before SetResult returns; once that thread has ended, the next frame must run it.
        var other = new Thread(() => done.SetResult());
        other.Start();
        other.Join();
        // Still null: the rest of the method did not run on the other thread, and it waits for a
        // frame.
        Assert.Null(resumedOn);

        _host.Step();

        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedInFrame);
    }

    [Fact]
    public void Waiting_with_no_engine_on_the_thread_says_so()
    {
        // A fresh thread: pool threads may still carry an engine from another test.
        Exception? error = null;
        // The exception is stored for the test thread to check, since one left unhandled on this
        // thread would end the process.
        var thread = new Thread(() => error = Record.Exception(() => Wait.NextFrame()));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(error);
    }
}
