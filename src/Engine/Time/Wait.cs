using Beltworks.Engine.Hosting;

namespace Beltworks.Engine.Time;

/// <summary>
/// Awaitable waits on the engine running on this thread (<see cref="EngineRuntime.Current"/>).
/// "N frames" resumes once the frame counter reaches its value now plus N; seconds are measured on the
/// frame clock, scaled (<see cref="Seconds"/>) or real (<see cref="RealSeconds"/>).
/// </summary>
public static class Wait
{
    public static WaitAwaitable NextFrame(CancellationToken token = default) => Frames(1, token);

    public static WaitAwaitable Frames(int frames, CancellationToken token = default) =>
        Runtime.Waits.Frames(frames, token);

    /// <summary>Waits game seconds: slowed, sped up or frozen by the time scale.</summary>
    public static WaitAwaitable Seconds(double seconds, CancellationToken token = default) =>
        Runtime.Waits.Seconds(seconds, token);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static WaitAwaitable RealSeconds(double seconds, CancellationToken token = default) =>
        Runtime.Waits.RealSeconds(seconds, token);

    /// <summary>Goes on at once if <paramref name="condition"/> holds, else in the first later frame where it does.</summary>
    public static WaitAwaitable Until(Func<bool> condition, CancellationToken token = default) =>
        Runtime.Waits.Until(condition, token);

    private static EngineRuntime Runtime =>
        EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running on this thread.");
}
