using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>A bought booster row and the line's or the warehouse's booster component it works on.</summary>
public class Booster
{
    public Booster(BoosterData data, BoosterComponent boosterComponent)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(boosterComponent);
        Data = data;
        BoosterComponent = boosterComponent;
    }

    public Booster(BoosterData data, WharehouseBoostersComponent wharehouseBoostersComponent)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(wharehouseBoostersComponent);
        Data = data;
        WharehouseBoostersComponent = wharehouseBoostersComponent;
    }

    public BoosterData Data { get; }

    /// <summary>Set for a line booster.</summary>
    public BoosterComponent? BoosterComponent { get; }

    /// <summary>Set for a warehouse booster.</summary>
    public WharehouseBoostersComponent? WharehouseBoostersComponent { get; }

    /// <summary>Adds the row's effects to the statistics modifiers. Nothing ever takes them off again: they last as long as the level.</summary>
    /// <exception cref="InvalidOperationException">The line or the warehouse has no statistics component.</exception>
    public void Apply()
    {
        if (BoosterComponent is { } line)
        {
            var stats = line.AssemblyLine.Stats
                ?? throw new InvalidOperationException("Line '" + line.AssemblyLine.Data.Name + "' has no statistics to boost.");
            ref var m = ref stats.Modifiers;
            m.SpeedScaleAdd += Data.SpeedAdd;
            m.SpeedScaleMultPc += Data.SpeedMultPc;
            m.ItemsPerSecondMultPc += Data.ItemsPerSecondMultPc;
            m.SuperItemProbMultPc += Data.SuperItemProbMultPc;
            m.DefectiveItemProbMultPc += Data.DefectiveItemProbMultPc;
            m.SellItemCostMultPc += Data.SellItemCostMultPc;
            return;
        }

        var wharehouse = WharehouseBoostersComponent!.Wharehouse;
        var wharehouseStats = wharehouse.Stats ?? throw new InvalidOperationException("The warehouse has no statistics to boost.");
        ref var w = ref wharehouseStats.Modifiers;
        w.SpeedScaleAdd += Data.SpeedAdd;
        w.SpeedScaleMultPc += Data.SpeedMultPc;
        w.ArmsAdd += Data.WheelArmAdd;
    }
}
