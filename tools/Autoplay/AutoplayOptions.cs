namespace Beltworks.Tools.Autoplay;

/// <summary>How the autoplayer plays and how long it may take.</summary>
internal sealed record AutoplayOptions
{
    /// <summary>Seeds the engine, the item draws of every line and the player's choices: one seed, one game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Levels to play at most.</summary>
    public int Levels { get; init; } = 25;

    /// <summary>Simulated minutes after which a level counts as stuck.</summary>
    public double MaxMinutesPerLevel { get; init; } = 180;

    /// <summary>Simulated seconds between two looks at the factory.</summary>
    public double DecisionSeconds { get; init; } = 0.25;

    /// <summary>Chance, at each look, to swipe a line or the wheel.</summary>
    public double SwipeChance { get; init; } = 0.3;

    /// <summary>Swipe the wheel (default on).</summary>
    public bool SwipeWheel { get; init; } = true;

    /// <summary>Swipe the unlocked lines (default on).</summary>
    public bool SwipeLines { get; init; } = true;

    /// <summary>The next line is saved up for while its unlock costs at most this many times the cheapest upgrade.</summary>
    public double UnlockSaveFactor { get; init; } = 4;

    /// <summary>Simulated seconds between two progress samples.</summary>
    public double SampleSeconds { get; init; } = 5;

    /// <summary>Frames per simulated second (physics steps stay at 50 a second).</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>Where the CSV files and the chart go; nothing is written when empty.</summary>
    public string OutputDirectory { get; init; } = "";

    /// <summary>Where the game's log files go besides the console; none when empty.</summary>
    public string LogDirectory { get; init; } = "";

    /// <summary>Game hours of the soak (play and breaks away); 0 plays levels instead.</summary>
    public double SoakHours { get; init; }

    /// <summary>Simulated minutes of play in each soak session.</summary>
    public double SoakSessionMinutes { get; init; } = 45;

    /// <summary>The player's data folder (save record, preferences), kept after the run; a temporary one when empty.</summary>
    public string DataDirectory { get; init; } = "";

    /// <summary>Print the live heap after each level, to see what stays alive across levels.</summary>
    public bool ReportMemory { get; init; }
}
