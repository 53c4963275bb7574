namespace Beltworks.Logic.Factory;

/// <summary>The tunings of a swipe control: how a swipe turns into speed and how the speed brakes.</summary>
public sealed class PlatformValues
{
    private float _minScrollVertical;
    private float _dragSpeedMult = 0.09f;
    private float _maxSpeedScale = 6f;
    private float _speedScaleBrake = 10f;
    private float _minSpeedScale = 1f;
    private float _minSpeedScaleResult = 6f;
    private float _maxSpeedScaleResult = 6f;

    /// <summary>A vertical move of this many world units in one frame ends the gesture (it is a scroll).</summary>
    public float MinScrollVertical { get => _minScrollVertical; set => _minScrollVertical = value; }

    /// <summary>Rightward pointer speed (world units per second) to speed scale.</summary>
    public float DragSpeedMult { get => _dragSpeedMult; set => _dragSpeedMult = value; }

    /// <summary>Highest base speed a swipe can set.</summary>
    public float MaxSpeedScale { get => _maxSpeedScale; set => _maxSpeedScale = value; }

    /// <summary>Fall of the base speed per second while no swipe drives it.</summary>
    public float SpeedScaleBrake { get => _speedScaleBrake; set => _speedScaleBrake = value; }

    /// <summary>Floor of the base speed (the wheel's <c>_minSpeed</c>).</summary>
    public float MinSpeedScale { get => _minSpeedScale; set => _minSpeedScale = value; }

    /// <summary>Copied to the statistics' lower clamp of the effective speed.</summary>
    public float MinSpeedScaleResult { get => _minSpeedScaleResult; set => _minSpeedScaleResult = value; }

    /// <summary>Copied to the statistics' upper clamp of the effective speed.</summary>
    public float MaxSpeedScaleResult { get => _maxSpeedScaleResult; set => _maxSpeedScaleResult = value; }

    /// <summary>The speed after one frame: a swipe raises it (never lowers it), no swipe brakes it to the floor.</summary>
    public float ApplySpeed(float speedScale, float dragSpeed, float deltaTime)
    {
        if (dragSpeed != 0)
        {
            if (dragSpeed > speedScale)
            {
                speedScale = dragSpeed;
            }

            return speedScale > _maxSpeedScale ? _maxSpeedScale : speedScale;
        }

        return MathF.Max(speedScale - (_speedScaleBrake * deltaTime), _minSpeedScale);
    }
}
