using Beltworks.Engine.Logging;

namespace Beltworks.Engine.Hosting;

public sealed class HeadlessHostOptions
{
    /// <summary>60 frames a second by default.</summary>
    public TimeSpan FrameTime { get; init; } = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    /// <summary>Seed of the engine's random source; fixed so headless runs repeat.</summary>
    public int RandomSeed { get; init; } = 1;

    public DateTime StartUtc { get; init; } = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A folder to use; by default a fresh temporary one, deleted with the host.</summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>A log that also receives what the host captures.</summary>
    public ILog? Log { get; init; }

    /// <summary>Throw from Step when game code threw (default); off for tests that expect logged errors.</summary>
    public bool FailOnException { get; init; } = true;
}
