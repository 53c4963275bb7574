namespace Beltworks.Logic.Factory;

/// <summary>
/// Raises the wheel's idle speed to what the level's running lines make, so that a factory left alone sells
/// everything it makes instead of piling parcels up at the dropper. A swipe still spins the wheel faster
/// than the floor, to keep up with lines that are sped up by hand.
/// </summary>
public class WheelIdleFloor : WharehouseComponent
{
    // Parcels a minute a two-armed wheel sells from a full queue, by its speed in degrees a second (measured).
    private static readonly (float PerMinute, float Speed)[] Throughput =
    [
        (128, 30), (153, 45), (189, 60), (238, 90), (280, 120), (344, 180), (380, 240), (388, 360),
    ];

    private float _baseFloor = -1;
    private float _untilLook;

    /// <summary>Spare capacity over the lines' output, so the queue drains after a busy spell.</summary>
    public float Margin { get; set; } = 1.15f;

    /// <summary>Seconds between looks at the lines.</summary>
    public float LookInterval { get; set; } = 0.5f;

    /// <summary>Parcels a minute the unlocked lines make at their idle speed.</summary>
    public float LinesPerMinute { get; private set; }

    /// <summary>The wheel speed, in degrees a second, that sells <paramref name="perMinute"/> parcels a minute.</summary>
    public static float SpeedFor(float perMinute)
    {
        if (perMinute <= Throughput[0].PerMinute)
        {
            return Throughput[0].Speed;
        }

        for (var i = 1; i < Throughput.Length; i++)
        {
            var (p1, s1) = Throughput[i];
            if (perMinute <= p1)
            {
                var (p0, s0) = Throughput[i - 1];
                return s0 + ((s1 - s0) * (perMinute - p0) / (p1 - p0));
            }
        }

        return Throughput[^1].Speed;
    }

    protected override void Update()
    {
        _untilLook -= Time.DeltaTime;
        if (_untilLook > 0 || Wharehouse.Stats is not { } stats || Wharehouse.Level?.AssemblyLineFactory is not { } factory)
        {
            return;
        }

        _untilLook = LookInterval;

        // The floor the wheel's controls set is the least it ever turns.
        if (_baseFloor < 0)
        {
            _baseFloor = stats.MinSpeedScaleResult;
        }

        var perSecond = 0f;
        foreach (var line in factory.Lines)
        {
            if (line.Unlocker is not { IsUnlocked: false } && line.Stats is { } lineStats)
            {
                perSecond += lineStats.ItemsPerSecond;
            }
        }

        LinesPerMinute = perSecond * 60f;
        stats.MinSpeedScaleResult = MathF.Min(stats.MaxSpeedScaleResult, MathF.Max(_baseFloor, SpeedFor(LinesPerMinute * Margin)));
    }
}
