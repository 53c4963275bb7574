namespace Beltworks.Logic.Factory;

/// <summary>A rightward swipe across an unlocked line speeds it up; let go and it brakes back to its floor.</summary>
public class AssemblyLineControls : AssemblyLineComponent
{
    private readonly SwipeControl _swipe;

    public AssemblyLineControls() => _swipe = new SwipeControl(this);

    /// <summary>The area in which a swipe must start; set in the scene.</summary>
    public BoundsComponent? AccelerationBounds { get; set; }

    public PlatformValues PC { get; set; } = new();

    public PlatformValues Pad { get; set; } = new();

    public bool Dragging => _swipe.Dragging;

    /// <summary>The swipe speed of this frame (0 when no swipe drives the line).</summary>
    public float CalculateDragSpeed() => _swipe.CalculateDragSpeed(AccelerationBounds, out _);

    /// <summary>Controls work only while the player looks at the level.</summary>
    public void OnSceneStateChanged(bool isLevel) => Enabled = isLevel;

    protected override void Awake()
    {
        base.Awake();
        _swipe.Awake(Pad);
        if (AssemblyLine.Stats is { } stats)
        {
            stats.MinSpeedScaleResult = Pad.MinSpeedScaleResult;
            stats.MaxSpeedScaleResult = Pad.MaxSpeedScaleResult;
        }
    }

    protected override void OnDestroy() => _swipe.OnDestroy();

    protected override void Update()
    {
        var v = CalculateDragSpeed();
        if (AssemblyLine.Unlocker is { IsUnlocked: false } || AssemblyLine.Stats is not { } stats)
        {
            return;
        }

        _swipe.ApplySpeed(ref stats.BaseStats.SpeedScale, v);
    }
}
