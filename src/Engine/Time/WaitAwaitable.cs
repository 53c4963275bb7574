using System.Runtime.CompilerServices;

namespace Beltworks.Engine.Time;

/// <summary>
/// An engine wait: <c>await</c> it from main-thread code. It resumes on the main thread during a later frame,
/// after <c>Update</c>, and throws <see cref="OperationCanceledException"/> if its token was cancelled.
/// </summary>
public readonly struct WaitAwaitable : ICriticalNotifyCompletion
{
    private readonly WaitScheduler _scheduler;
    private readonly WaitKind _kind;
    private readonly double _target;
    private readonly Func<bool>? _until;
    private readonly CancellationToken _token;

    internal WaitAwaitable(WaitScheduler scheduler, WaitKind kind, double target, Func<bool>? until,
        CancellationToken token)
    {
        _scheduler = scheduler;
        _kind = kind;
        _target = target;
        _until = until;
        _token = token;
    }

    public WaitAwaitable GetAwaiter() => this;

    public bool IsCompleted => _token.IsCancellationRequested || _scheduler.IsDue(_kind, _target, _until);

    public void GetResult() => _token.ThrowIfCancellationRequested();

    public void OnCompleted(Action continuation) => _scheduler.Add(_kind, _target, _until, _token, continuation);

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
}
