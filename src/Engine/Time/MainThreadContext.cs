namespace Beltworks.Engine.Time;

/// <summary>
/// Brings <c>await</c> continuations back to the engine's main thread: work posted from any thread runs
/// during the next frame, after <c>Update</c>.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Lock _lock = new();
    private readonly Action<Exception> _onError;
    private Queue<(SendOrPostCallback Callback, object? State)> _pending = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    internal MainThreadContext(Action<Exception> onError) => _onError = onError;

    /// <summary>The thread frames run on; set when a frame starts.</summary>
    public int? MainThreadId { get; internal set; }

    public bool IsMainThread => MainThreadId == Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_lock)
        {
            _pending.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (!IsMainThread)
        {
            // Blocking another thread on the frame loop invites deadlocks; post instead.
            throw new InvalidOperationException("Send is only allowed on the main thread; use Post.");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        lock (_lock)
        {
            (_pending, _running) = (_running, _pending);
        }

        while (_running.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _onError(e);
            }
        }
    }
}
