using Beltworks.Engine.Time;

namespace Beltworks.Engine.MonoGame;

/// <summary>The real wall clock; only the window host uses it.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
