using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Turns the warehouse wheel clockwise at the warehouse's speed; a rightward swipe across it spins it faster
/// (with a swipe sound when fast enough), and it brakes back to its floor, never stopping.
/// </summary>
public class WheelControls : WharehouseComponent
{
    /// <summary>The swipe sound never plays twice within 0.2 s in one engine.</summary>
    public const float NextSoundDelay = 0.2f;

    private readonly SwipeControl _swipe;
    private bool _didPlaySoundOnThisDrag;

    public WheelControls() => _swipe = new SwipeControl(this);

    public BoundsComponent? AccelerationBounds { get; set; }

    public PlatformValues PC { get; set; } = new() { MinSpeedScale = 10f };

    public PlatformValues Pad { get; set; } = new() { MinSpeedScale = 10f };

    /// <summary>The object that turns.</summary>
    public Transform? Wheel { get; set; }

    public string SwipeSound { get; set; } = "";

    public float SwipeSoundMinSpeed { get; set; } = 1900f;

    /// <summary>The wheel's rotation in the current frame, in degrees (negative: clockwise).</summary>
    public float LastRotatedAngle { get; private set; }

    public float CalculateDragSpeed()
    {
        var v = _swipe.CalculateDragSpeed(AccelerationBounds, out var ended);
        if (ended)
        {
            _didPlaySoundOnThisDrag = false;
        }

        return v;
    }

    public void PlaySound()
    {
        if (_didPlaySoundOnThisDrag)
        {
            return;
        }

        if (OneShotSound.TryTake<WheelControls>(this, NextSoundDelay))
        {
            OneShotSound.Play(this, SwipeSound);
            _didPlaySoundOnThisDrag = true;
        }
    }

    public void OnSceneStateChanged(bool isLevel) => Enabled = isLevel;

    protected override void OnDestroy() => _swipe.OnDestroy();

    protected override void Awake()
    {
        base.Awake();
        _swipe.Awake(Pad);
        if (Wharehouse.Stats is { } stats)
        {
            stats.MinSpeedScaleResult = Pad.MinSpeedScaleResult;
            stats.MaxSpeedScaleResult = Pad.MaxSpeedScaleResult;
        }
    }

    protected override void Update()
    {
        var v = CalculateDragSpeed();
        if (Wharehouse.Stats is not { } stats)
        {
            return;
        }

        _swipe.ApplySpeed(ref stats.BaseStats.SpeedScale, v);

        var angle = -stats.SpeedScale * Time.DeltaTime;
        LastRotatedAngle = angle;
        if (Wheel is not null)
        {
            Wheel.LocalRotation = (Wheel.LocalRotation + angle) % 360f;
        }

        if (v > SwipeSoundMinSpeed)
        {
            PlaySound();
        }
        else
        {
            _didPlaySoundOnThisDrag = false;
        }
    }
}
