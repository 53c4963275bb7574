/*
 * Runs a FramePacer on a simulated clock and counts the frames and presents it allows in one
 * second. The pacer is asked through Wait how long to sleep; at 0 the host calls BeginFrame, whose
 * result says whether to present, and then reports Presented. OnInput tells it when the player
 * last acted, and that time together with focus and visibility decides the mode. PacedClock plays
 * the host loop, so two simulated minutes need no real waiting.
 */
using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Tests.Hosting;

public class FramePacerTests
{
    // Seconds alone before the counted second, focus, shown: the frames run and presented in that second.
    [Theory]
    [InlineData(0, true, true, PacerMode.Active, 60, 60)]
    [InlineData(10, true, true, PacerMode.Idle, 30, 30)]
    [InlineData(120, true, true, PacerMode.Resting, 10, 10)]
    [InlineData(0, false, true, PacerMode.Background, 10, 1)]
    [InlineData(0, true, false, PacerMode.Background, 10, 0)]
    public void Frames_and_presents_follow_what_the_player_is_doing(double alone, bool focused, bool shown, PacerMode mode, int frames, int presents)
    {
        var pacer = new FramePacer();
        // Input at time 0 starts the count of seconds alone, so the first column equals the time
        // since the last input.
        pacer.OnInput(0);
        var clock = new PacedClock(pacer);
        clock.RunUntil(alone, focused, shown);

        var (ran, presented) = clock.Count(1, focused, shown);

        Assert.Equal(mode, pacer.Mode);
        // One frame of slack either way covers a window that opens between two frames; for
        // presents the lower end stops at 0.
        Assert.InRange(ran, frames - 1, frames + 1);
        Assert.InRange(presented, Math.Max(0, presents - 1), presents + 1);
    }

    [Fact]
    public void The_first_input_after_a_rest_brings_the_full_rate_back_at_once()
    {
        var pacer = new FramePacer();
        pacer.OnInput(0);
        var clock = new PacedClock(pacer);
        clock.RunUntil(100, focused: true, shown: true);
        Assert.Equal(PacerMode.Resting, pacer.Mode);

        pacer.OnInput(clock.Now);

        // A resting pacer would still have most of a 0.1 s interval to wait; the input makes the
        // next frame due now.
        Assert.Equal(0, pacer.Wait(clock.Now, focused: true, visible: true));
        Assert.Equal(PacerMode.Active, pacer.Mode);
        Assert.InRange(clock.Count(1, focused: true, shown: true).Frames, 59, 61);
    }

    [Fact]
    public void Input_on_every_frame_keeps_the_display_rate_and_never_hurries_it()
    {
        var pacer = new FramePacer();
        var clock = new PacedClock(pacer) { InputEveryFrame = true };

        // If input made a frame due regardless of the last one, feeding it in each frame would
        // push the count far above 60.
        Assert.InRange(clock.Count(1, focused: true, shown: true).Frames, 59, 61);
    }

    [Fact]
    public void Sleeps_are_short_so_input_is_looked_at_often_and_a_slow_machine_never_piles_up_frames()
    {
        var pacer = new FramePacer();
        pacer.OnInput(0);
        var clock = new PacedClock(pacer);
        clock.RunUntil(100, focused: false, shown: true);
        // Background frames are 0.1 s apart, but one sleep is capped at MaxSleep, so a long wait
        // is handed out in pieces and the host can poll between them.
        Assert.InRange(pacer.Wait(clock.Now, focused: false, visible: true), 0, pacer.MaxSleep);

        // Frames that take longer than their interval run back to back, without a backlog to catch up on.
        var now = clock.Now;
        pacer.OnInput(now);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(0, pacer.Wait(now, focused: true, visible: true));
            pacer.BeginFrame(now);
            // Each frame takes 0.05 s, three times the 1/60 s interval, so the next one is already
            // due when it ends.
            now += 0.05;
        }

        Assert.True(pacer.Wait(now, focused: true, visible: true) < 1.0 / 60);
    }

    // A host loop on a manual clock: sleeps as told, runs frames when due, presents when allowed.
    private sealed class PacedClock(FramePacer pacer)
    {
        /// <summary>
        /// Moves only by the waits the pacer asks for and by 1 ms per frame.
        /// </summary>
        public double Now { get; private set; }

        public bool InputEveryFrame { get; init; }

        public void RunUntil(double time, bool focused, bool shown)
        {
            while (Now < time)
            {
                Step(focused, shown);
            }
        }

        /// <summary>
        /// Counts steps that start before the end time; a step that only slept adds to neither
        /// number.
        /// </summary>
        public (int Frames, int Presents) Count(double seconds, bool focused, bool shown)
        {
            var end = Now + seconds;
            var frames = 0;
            var presents = 0;
            while (Now < end)
            {
                var (ran, presented) = Step(focused, shown);
                frames += ran ? 1 : 0;
                presents += presented ? 1 : 0;
            }

            return (frames, presents);
        }

        /// <summary>
        /// A positive wait is slept and nothing runs, so the caller must ask again; with no wait
        /// left, one frame runs.
        /// </summary>
        private (bool Ran, bool Presented) Step(bool focused, bool shown)
        {
            var wait = pacer.Wait(Now, focused, shown);
            if (wait > 0)
            {
                Now += wait;
                return (false, false);
            }

            var present = pacer.BeginFrame(Now);
            if (InputEveryFrame)
            {
                pacer.OnInput(Now);
            }

            if (present)
            {
                pacer.Presented(Now);
            }

            // The frame's own cost, which the pacer has to absorb to hold 60 a second.
            Now += 0.001;
            return (true, present);
        }
    }
}
