namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// Tests that pace a pointer or count a process's CPU in real time: they run after the others, one at a time,
/// so other games drawing beside them do not skew what they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "Real time";
}
