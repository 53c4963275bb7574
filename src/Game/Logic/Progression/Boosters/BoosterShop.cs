using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Logging;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Progression;

/// <summary>What a booster costs on a level, where it goes, and its purchase.</summary>
public static class BoosterShop
{
    /// <summary>
    /// The price: the upgrade cost of the line named by <see cref="BoosterData.AssemblyLineRefCost"/> at the
    /// booster's upgrade level, times the level's cost factor, in the booster's resource.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No line row has the reference name.</exception>
    public static KeyValuePair<string, IdleNumber> CalculateResourceCost(CsvDataTable<GlobalData> globals, CsvDataTable<AssemblyLineData> lines, BoosterData data, LevelData level)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(level);
        var lineBase = lines.Rows.GetRowByNameOrThrow(data.AssemblyLineRefCost).First.UpgradeResourceCost.Value;
        var amount = LogicUtils.CalculateBoosterCostAtLevel(globals, lineBase, data.AssemblyLineUpgradeLevel, level.AssemblyLineUpgradeCostMultiplier);
        return new(data.BoostResource, amount);
    }

    /// <summary>The first line of the level named <paramref name="lineName"/>, or null.</summary>
    public static AssemblyLine? FindLine(Level level, string lineName)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.AssemblyLineFactory is not { } factory)
        {
            return null;
        }

        var lines = factory.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Data.Name == lineName)
            {
                return lines[i];
            }
        }

        return null;
    }

    /// <summary>The booster component of the first line named <paramref name="lineName"/>, or null.</summary>
    public static BoosterComponent? FindBoosterComponent(Level level, string lineName) =>
        FindLine(level, lineName)?.GetComponentInChildren<BoosterComponent>(includeInactive: true);

    public static WharehouseBoostersComponent? FindWharehouseBoosters(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.Wharehouse?.GetComponentInChildren<WharehouseBoostersComponent>(includeInactive: true);
    }

    /// <summary>
    /// Buys the booster for <paramref name="price"/>: takes the money, records the purchase on the level
    /// and applies the booster. Returns false, changing nothing, when the player cannot pay, already owns
    /// the booster, or the level has nothing the booster could go to (logged). The caller saves.
    /// </summary>
    public static bool TryBuy(Level level, BoosterData data, KeyValuePair<string, IdleNumber> price, ILog log)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        var player = level.Player;
        if (!player.Resources.HasBalance(price) || player.BoostersPurchased.Contains(data.Id))
        {
            return false;
        }

        BoosterComponent? line = null;
        WharehouseBoostersComponent? wharehouse = null;
        if (data.IsWharehouse)
        {
            wharehouse = FindWharehouseBoosters(level);
        }
        else
        {
            line = FindBoosterComponent(level, data.BoostsAssemblyLine);
        }

        if (line is null && wharehouse is null)
        {
            log.Warning("Booster '" + data.Name + "' has nothing to boost on level '" + level.Data.Name + "'; it was not bought.");
            return false;
        }

        player.Resources.Withdrawal(price);
        player.BoostersPurchased.Add(new BoosterPurchased(data.Id, level.Data.Id));
        if (line is not null)
        {
            line.AddBooster(data);
        }
        else
        {
            wharehouse!.AddBooster(data);
        }

        return true;
    }
}
