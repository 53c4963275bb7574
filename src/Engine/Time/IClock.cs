namespace Beltworks.Engine.Time;

/// <summary>The wall clock as the host sees it. Headless hosts drive it by hand.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
