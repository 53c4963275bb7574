using Beltworks.App;
using Beltworks.Engine.Rendering;

namespace Beltworks.Logic.Factory;

/// <summary>A rightward swipe across an unlocked line speeds it up; let go and it brakes back to its floor.</summary>
public class AssemblyLineControls : AssemblyLineComponent
{
    private readonly SwipeGesture _gesture = new();
    private PlatformValues _platformValues = null!;
    private Camera? _camera;
    private SceneState? _sceneState;

    /// <summary>The area in which a swipe must start; set in the scene.</summary>
    public BoundsComponent? AccelerationBounds { get; set; }

    public PlatformValues PC { get; set; } = new();

    public PlatformValues Pad { get; set; } = new();

    public bool Dragging => _gesture.Dragging;

    /// <summary>The swipe speed of this frame (0 when no swipe drives the line).</summary>
    public float CalculateDragSpeed()
    {
        _camera = SwipeInput.LiveCamera(this, _camera);
        return SwipeInput.CalculateDragSpeed(this, _gesture, AccelerationBounds, _camera, _platformValues, out _);
    }

    /// <summary>Controls work only while the player looks at the level.</summary>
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
        if (AssemblyLine.Stats is { } stats)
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
        if (AssemblyLine.Unlocker is { IsUnlocked: false } || AssemblyLine.Stats is not { } stats)
        {
            return;
        }

        ref var s = ref stats.BaseStats.SpeedScale;
        s = _platformValues.ApplySpeed(s, v, Time.DeltaTime);
    }
}
