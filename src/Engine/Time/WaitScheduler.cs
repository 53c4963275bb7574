namespace Beltworks.Engine.Time;

/// <summary>The pending waits of one engine; resumed once per frame, after <c>Update</c>.</summary>
internal sealed class WaitScheduler
{
    // Small enough that float frame lengths summing to a whole second still count as a second.
    private const double Tolerance = 1e-6;

    private readonly Time _time;
    private readonly Action<Exception> _onError;
    private readonly List<Entry> _entries = [];

    public WaitScheduler(Time time, Action<Exception> onError)
    {
        _time = time;
        _onError = onError;
    }

    public int Count => _entries.Count;

    public void Add(WaitKind kind, double target, Func<bool>? until, CancellationToken token, Action continuation) =>
        _entries.Add(new Entry(kind, target, until, token, continuation));

    public bool IsDue(WaitKind kind, double target, Func<bool>? until) => kind switch
    {
        WaitKind.Frames => _time.FrameCount >= target,
        WaitKind.GameSeconds => _time.GameTimeAsDouble + Tolerance >= target,
        WaitKind.RealSeconds => _time.RealtimeSinceStartupAsDouble + Tolerance >= target,
        _ => until!(),
    };

    /// <summary>
    /// Resumes every wait that is due or cancelled. Waits added while resuming are looked at next frame,
    /// so a loop awaiting the next frame can never spin within one frame.
    /// </summary>
    public void Resume()
    {
        var count = _entries.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = _entries[i];
            bool due;
            try
            {
                due = entry.Token.IsCancellationRequested || IsDue(entry.Kind, entry.Target, entry.Until);
            }
            catch (Exception e)
            {
                // A failing condition ends the wait; the awaiter sees no result but the log does.
                _onError(e);
                due = true;
            }

            if (!due)
            {
                _entries[kept++] = entry;
                continue;
            }

            try
            {
                entry.Continuation();
            }
            catch (Exception e)
            {
                _onError(e);
            }
        }

        for (var i = count; i < _entries.Count; i++)
        {
            _entries[kept++] = _entries[i];
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private readonly record struct Entry(
        WaitKind Kind, double Target, Func<bool>? Until, CancellationToken Token, Action Continuation);
}
