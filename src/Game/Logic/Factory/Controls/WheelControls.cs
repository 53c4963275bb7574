using Beltworks.App;
using Beltworks.Engine.Rendering;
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

    private readonly SwipeGesture _gesture = new();
    private PlatformValues _platformValues = null!;
    private Camera? _camera;
    private SceneState? _sceneState;
    private bool _didPlaySoundOnThisDrag;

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
        _camera = SwipeInput.LiveCamera(this, _camera);
        var v = SwipeInput.CalculateDragSpeed(this, _gesture, AccelerationBounds, _camera, _platformValues, out var ended);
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

    protected override void OnDestroy()
    {
        if (_sceneState is { IsDestroyed: false })
        {
            _sceneState.SceneStateChanged -= OnSceneStateChanged;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _camera = SwipeInput.FindCamera(this);
        _platformValues = Pad;
        if (Wharehouse.Stats is { } stats)
        {
            stats.MinSpeedScaleResult = _platformValues.MinSpeedScaleResult;
            stats.MaxSpeedScaleResult = _platformValues.MaxSpeedScaleResult;
        }

        _sceneState = SceneState.Instance;
        _sceneState?.SceneStateChanged += OnSceneStateChanged;
    }

    private void OnSceneStateChanged(SceneStateE state) => OnSceneStateChanged(state == SceneStateE.Level);

    protected override void Update()
    {
        var v = CalculateDragSpeed();
        if (Wharehouse.Stats is not { } stats)
        {
            return;
        }

        ref var s = ref stats.BaseStats.SpeedScale;
        s = _platformValues.ApplySpeed(s, v, Time.DeltaTime);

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
