using Beltworks.Engine.Hosting;

namespace Beltworks.App.Assets;

/// <summary>Blocks for a load without deadlocking the main thread's synchronization context.</summary>
internal static class AssetLoadWaiter
{
    // How often a blocked load looks at the clock.
    private static readonly TimeSpan ClockCheck = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// Starts the load and blocks for it, at most <paramref name="limit"/> by the running engine's clock (the
    /// host's real clock in the window; a headless host's stands still while nothing steps it): the engine's
    /// load timer runs on frames, and no frame runs while the main thread waits here.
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

        if (!task.IsCompleted && !WaitFor(task, limit))
        {
            // The late result is dropped; observe a late failure so it is not reported as unobserved.
            _ = task.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            throw new AssetLoadTimeoutException(requestedType, address);
        }

#pragma warning disable RS0030 // The task has completed by now: this only unwraps its result or its exception.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    private static bool WaitFor(Task task, TimeSpan limit)
    {
        var done = ((IAsyncResult)task).AsyncWaitHandle;
        if (EngineRuntime.Current?.Clock is not { } clock)
        {
            return done.WaitOne(limit);
        }

        var start = clock.UtcNow;
        while (!done.WaitOne(ClockCheck))
        {
            if (clock.UtcNow - start >= limit)
            {
                return false;
            }
        }

        return true;
    }
}
