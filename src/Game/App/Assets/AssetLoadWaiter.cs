namespace Beltworks.App.Assets;

/// <summary>Blocks for a load without deadlocking the main thread's synchronization context.</summary>
internal static class AssetLoadWaiter
{
    /// <summary>
    /// Starts the load and blocks for it, at most <paramref name="limit"/> of real time: the engine's load
    /// timer runs on frames, and no frame runs while the main thread waits here.
    /// </summary>
    /// <exception cref="AssetLoadTimeoutException">The load did not finish in time; it is left running.</exception>
    public static T Wait<T>(Func<Task<T>> start, TimeSpan limit, Type requestedType, string address)
    {
        // Cache hits complete at once; only a real fetch has to leave the main thread's context,
        // because its continuations would otherwise queue behind this very wait.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        Task<T> task;
        try
        {
            task = start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        if (!task.IsCompleted && !((IAsyncResult)task).AsyncWaitHandle.WaitOne(limit))
        {
            // The late result is dropped; observe a late failure so it is not reported as unobserved.
            _ = task.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            throw new AssetLoadTimeoutException(requestedType, address);
        }

        return task.GetAwaiter().GetResult();
    }
}
