namespace Beltworks.Logic.Progression;

/// <summary>A timed raise of one line's sell price.</summary>
public class BuffData
{
    /// <summary>How long the buff runs, in seconds of game time.</summary>
    public float Seconds { get; set; }

    /// <summary>Percent added to the line's sell price while the buff runs.</summary>
    public int ProfitMultPc { get; set; }
}
