using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

public partial class AssemblyLineStatsComponent
{
    /// <summary>A line's base values. Chances are in hundredths of a percent.</summary>
    public struct Stats
    {
        public float SpeedScale;
        public float SuperItemProbability;
        public float UltraSuperItemProbability;
        public float DefectiveItemProbability;
        public float ItemsPerSecond;
        public IdleNumber SellItemCost;
    }

    /// <summary>A line's modifiers; "Pc" fields are percentages added on top of the base value.</summary>
    public struct StatsModifiers
    {
        public float SpeedScaleAdd;
        public float SpeedScaleMultPc;
        public float SuperItemProbMultPc;
        public float UltraSuperItemProbMultPc;
        public float DefectiveItemProbMultPc;
        public float ItemsPerSecondMultPc;
        public float SellItemCostMultPc;
    }
}
