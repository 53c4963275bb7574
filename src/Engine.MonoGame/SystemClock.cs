using Beltworks.Engine.Time;

namespace Beltworks.Engine.MonoGame;

/// <summary>The real wall clock; only the window host uses it.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The window's engine runs on real time; this is where it is read.
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
