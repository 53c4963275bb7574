using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>The way other features give a line a timed profit raise.</summary>
public static class AssemblyLineBuffs
{
    /// <summary>Raises the line's sell price by <paramref name="profitMultPc"/> percent for <paramref name="seconds"/> seconds of game time.</summary>
    /// <exception cref="InvalidOperationException">The line takes no buffs.</exception>
    public static Buff AddBuff(this AssemblyLine line, int profitMultPc, float seconds)
    {
        ArgumentNullException.ThrowIfNull(line);
        var component = line.GetComponentInChildren<AssemblyLineBuffComponent>(includeInactive: true)
            ?? throw new InvalidOperationException("Line '" + line.Data.Name + "' takes no buffs: it has no " + nameof(AssemblyLineBuffComponent) + ".");
        return component.AddBuff(new BuffData { Seconds = seconds, ProfitMultPc = profitMultPc });
    }
}
