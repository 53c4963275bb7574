using Beltworks.Tools.DataGen;

namespace Beltworks.Tools.Autoplay;

/// <summary>How the autoplayer plays and how long it may take. The defaults play as the balance model plans.</summary>
internal sealed record AutoplayOptions
{
    /// <summary>Seeds the engine, the item draws of every line and the player's choices: one seed, one game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Levels to play at most.</summary>
    public int Levels { get; init; } = 25;

    /// <summary>Simulated minutes of play after which a level counts as stuck.</summary>
    public double MaxMinutesPerLevel { get; init; } = 900;

    /// <summary>Simulated seconds between two looks at the factory.</summary>
    public double DecisionSeconds { get; init; } = 0.25;

    /// <summary>Chance, at each look, to swipe; 0 is the hands-off player.</summary>
    public double SwipeChance { get; init; } = Balance.SwipeChancePerLook;

    /// <summary>Swipe the wheel (default on).</summary>
    public bool SwipeWheel { get; init; } = true;

    /// <summary>Swipe the unlocked lines (default on).</summary>
    public bool SwipeLines { get; init; } = true;

    /// <summary>Which line a swipe goes to: the one that earns most (default), or any unlocked line or the wheel at random.</summary>
    public SwipeAim Aim { get; init; } = SwipeAim.BestLine;

    /// <summary>Parcels waiting at the dropper from which the wheel gets the swipe instead of a line.</summary>
    public int WheelQueueToSwipe { get; init; } = Balance.WheelQueueToSwipe;

    /// <summary>How purchases are chosen.</summary>
    public BuyRule Buying { get; init; } = BuyRule.Payback;

    /// <summary>For <see cref="BuyRule.Simple"/>: the next line is saved up for while its unlock costs at most this many times the cheapest upgrade.</summary>
    public double UnlockSaveFactor { get; init; } = 4;

    /// <summary>Buy boosters in the level's booster shop.</summary>
    public bool BuyBoosters { get; init; } = true;

    /// <summary>Watch the sponsor break: for the ad boost whenever none runs, and to double offline earnings.</summary>
    public bool WatchAds { get; init; } = true;

    /// <summary>Tap every investor and take the deal.</summary>
    public bool TakeInvestors { get; init; } = true;

    /// <summary>Leave for a break after finishing each level, before travelling on: the offline earnings are paid and the pace is not changed.</summary>
    public bool BreakAfterLevel { get; init; } = true;

    /// <summary>Minutes of play on a level before the player leaves for a break (0: none); time away shortens a level's play.</summary>
    public double SessionMinutes { get; init; }

    /// <summary>Shortest and longest break, in hours; each break's length is drawn between them.</summary>
    public double AwayHoursMin { get; init; } = Balance.AwayHours - Balance.AwayHoursSpread;

    public double AwayHoursMax { get; init; } = Balance.AwayHours + Balance.AwayHoursSpread;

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

    /// <summary>A player who never swipes and otherwise plays alike.</summary>
    public AutoplayOptions HandsOff() => this with { SwipeChance = 0 };
}
