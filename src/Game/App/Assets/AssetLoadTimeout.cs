using Beltworks.Engine.Time;

namespace Beltworks.App.Assets;

/// <summary>Races a platform fetch against the 3000 ms load limit.</summary>
public static class AssetLoadTimeout
{
    public static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(3000);

    /// <summary>Wall-clock time, for code that runs outside an engine.</summary>
#pragma warning disable RS0030 // Only providers built outside an engine use it; the game passes the engine's real-time wait.
    public static AssetLoadDelay RealTime { get; } = Task.Delay;
#pragma warning restore RS0030

    /// <summary>The engine's real-time wait: the timer runs on the engine's frames, so a headless host controls it.</summary>
    public static AssetLoadDelay RealTimeOf(WaitFactory waits)
    {
        ArgumentNullException.ThrowIfNull(waits);
        return (duration, token) => WaitRealSeconds(waits, duration, token);
    }

    /// <exception cref="AssetLoadTimeoutException">"Loading Type X timed out." and the asset, when the timer wins; the fetch is left running.</exception>
    public static async Task<T> Run<T>(Task<T> fetch, Type requestedType, string address, AssetLoadDelay delay)
    {
        ArgumentNullException.ThrowIfNull(fetch);
        ArgumentNullException.ThrowIfNull(requestedType);
        ArgumentNullException.ThrowIfNull(delay);
        using var stopTimer = new CancellationTokenSource();
        var timer = delay(Limit, stopTimer.Token);
        var first = await Task.WhenAny(fetch, timer);
        if (first != fetch)
        {
            // The late result is dropped; observe a late failure so it is not reported as unobserved.
            _ = fetch.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            throw new AssetLoadTimeoutException(requestedType, address);
        }

        // Cancelled inline: CancelAsync would resume on a pool thread, and racing loads would then finish
        // in whatever order the pool runs them instead of the order their fetches completed.
#pragma warning disable CA1849
        stopTimer.Cancel();
#pragma warning restore CA1849
        return await fetch;
    }

    private static async Task WaitRealSeconds(WaitFactory waits, TimeSpan duration, CancellationToken token) =>
        await waits.RealSeconds(duration.TotalSeconds, token);
}
