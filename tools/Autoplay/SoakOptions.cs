namespace Beltworks.Tools.Autoplay;

/// <summary>How long the soak plays and how it breaks off: sessions of play, each followed by a break away.</summary>
internal sealed record SoakOptions
{
    /// <summary>Game time to cover, play and breaks together.</summary>
    public double TotalHours { get; init; } = 24;

    /// <summary>Simulated minutes of play in each session.</summary>
    public double SessionMinutes { get; init; } = 45;

    /// <summary>The breaks between sessions, in minutes, taken in turn: short ones, a lunch, a night.</summary>
    public IReadOnlyList<double> BreakMinutes { get; init; } = [20, 90, 10, 240, 45, 480];

    /// <summary>Simulated minutes between two samples of the heap and the frame time.</summary>
    public double SampleMinutes { get; init; } = 5;

    /// <summary>How the player in each session plays; the soak takes the breaks, not the player.</summary>
    public AutoplayOptions Play { get; init; } = new() { Levels = int.MaxValue, FrameRate = 30, MaxMinutesPerLevel = 100_000, BreakAfterLevel = false };

    /// <summary>The player's data folder, kept after the run; a temporary one when empty.</summary>
    public string DataDirectory { get; init; } = "";
}
