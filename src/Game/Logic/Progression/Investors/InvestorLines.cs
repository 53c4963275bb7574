using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>Which line an investor deals with: any unlocked line of the level, picked at random.</summary>
public static class InvestorLines
{
    /// <summary>Picks tried before giving up.</summary>
    public const int MaxPicks = 100000;

    public const string AllLockedMessage = "All assembly lines are locked?";

    /// <summary>A line nothing keeps locked.</summary>
    public static bool IsUnlocked(AssemblyLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return line.Unlocker is not { IsLocked: true };
    }

    /// <summary>The first unlocked line among up to <see cref="MaxPicks"/> uniform picks of <paramref name="lines"/>.</summary>
    /// <exception cref="InvalidOperationException">Every pick was locked, or there are no lines.</exception>
    public static AssemblyLine SelectRandomLine(IReadOnlyList<AssemblyLine> lines, Random random)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(random);
        if (lines.Count > 0)
        {
            for (var i = 0; i < MaxPicks; i++)
            {
                var line = lines[random.Next(lines.Count)];
                if (IsUnlocked(line))
                {
                    return line;
                }
            }
        }

        throw new InvalidOperationException(AllLockedMessage);
    }
}
