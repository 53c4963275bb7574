namespace Beltworks.Logic.Factory;

/// <summary>The wheel's base values and modifiers, and the effective wheel speed and arm count.</summary>
public class WharehouseStatsComponent : WharehouseComponent
{
    private Stats _stats = new() { SpeedScale = 1, Arms = 2 };
    private StatsModifiers _modifiers;

    /// <summary>Writable base values; speed scale 1 and two arms from the start.</summary>
    public ref Stats BaseStats => ref _stats;

    /// <summary>Writable modifiers; all start at 0.</summary>
    public ref StatsModifiers Modifiers => ref _modifiers;

    /// <summary>Lower clamp of the effective wheel speed; the wheel controls set it. No clamp until then.</summary>
    public float MinSpeedScaleResult { get; set; }

    /// <summary>Upper clamp of the effective wheel speed; the wheel controls set it. No clamp until then.</summary>
    public float MaxSpeedScaleResult { get; set; } = float.MaxValue;

    public float SpeedScale =>
        AssemblyLineStatsComponent.EffectiveSpeedScale(_stats.SpeedScale, _modifiers.SpeedScaleAdd, _modifiers.SpeedScaleMultPc, MinSpeedScaleResult, MaxSpeedScaleResult);

    public int Arms => _stats.Arms + _modifiers.ArmsAdd;

    /// <summary>Base values again once every component of the level exists.</summary>
    protected override void Start()
    {
        _stats.SpeedScale = 1;
        _stats.Arms = 2;
    }

    public struct Stats
    {
        public float SpeedScale;
        public int Arms;
    }

    public struct StatsModifiers
    {
        public float SpeedScaleAdd;
        public float SpeedScaleMultPc;
        public int ArmsAdd;
    }
}
