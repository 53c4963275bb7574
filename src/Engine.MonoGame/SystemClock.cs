using Beltworks.Engine.Time;

namespace Beltworks.Engine.MonoGame;

/// <summary>The real wall clock; only the window host uses it.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the window host hands the real clock to the engine
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
