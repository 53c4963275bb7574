/*
 * Turns a relative delay into an absolute target on one of the engine's time counters, read when
 * the method is called, and packs it with the scheduler into a WaitAwaitable. Nothing is queued
 * here: a wait enters the scheduler only when it is awaited and not yet due.
 */
namespace Beltworks.Engine.Time;

/// <summary>Makes waits on one engine; reach it as <c>runtime.Waits</c> when the engine is not ambient.</summary>
public sealed class WaitFactory
{
    private readonly WaitScheduler _scheduler;
    private readonly Time _time;

    internal WaitFactory(WaitScheduler scheduler, Time time)
    {
        _scheduler = scheduler;
        _time = time;
    }

    /// <summary>Waits not yet resumed.</summary>
    public int PendingCount => _scheduler.Count;

    public WaitAwaitable NextFrame(CancellationToken token = default) => Frames(1, token);

    /// <summary>
    /// Negative counts act as 0, which is due at once. At frame 10, Frames(3) targets 13; adding as
    /// double avoids int overflow.
    /// </summary>
    public WaitAwaitable Frames(int frames, CancellationToken token = default) =>
        new(_scheduler, WaitKind.Frames, _time.FrameCount + (double)Math.Max(0, frames), null, token);

    public WaitAwaitable Seconds(double seconds, CancellationToken token = default) =>
        new(_scheduler, WaitKind.GameSeconds, _time.GameTimeAsDouble + seconds, null, token);

    public WaitAwaitable RealSeconds(double seconds, CancellationToken token = default) =>
        new(_scheduler, WaitKind.RealSeconds, _time.RealtimeSinceStartupAsDouble + seconds, null, token);

    public WaitAwaitable Until(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(_scheduler, WaitKind.Until, 0, condition, token);
    }
}
