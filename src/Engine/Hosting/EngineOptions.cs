using Beltworks.Engine.Logging;
using Beltworks.Engine.Time;

namespace Beltworks.Engine.Hosting;

/// <summary>What an engine is made with. Only the clock is required.</summary>
public sealed class EngineOptions
{
    public required IClock Clock { get; init; }

    /// <summary>Where preferences and the log file go; the per-user folder if not set.</summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>The log; nothing is logged if not set.</summary>
    public ILog? Log { get; init; }

    /// <summary>Seed of the engine's random source; a seed from the system if not set.</summary>
    public int? RandomSeed { get; init; }
}
