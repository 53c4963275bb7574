namespace Beltworks.App.Assets;

/// <summary>Blocks for a load without deadlocking the main thread's synchronization context.</summary>
internal static class AssetLoadWaiter
{
    public static T Wait<T>(Func<Task<T>> start)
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

#pragma warning disable RS0030 // The asset manager's synchronous load is a blocking call by design; the fetch runs off the main thread's context, so it cannot deadlock it.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}
