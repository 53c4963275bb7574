using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;

namespace Beltworks.Logic.Factory;

/// <summary>
/// One of the machines of a line template; only the one the level names stays switched on. Processes every
/// raw item that passes through it (the presser does its own processing).
/// </summary>
public class ProcessorController : AssemblyLineComponent, ITriggerEnter2D
{
    private Animator? _animatorTool;

    /// <summary>The machine this object is; set in the scene.</summary>
    public ProcessorType ProcessorTye { get; set; }

    /// <summary>The numeric id of the animation trigger "Process".</summary>
    public static int Process { get; } = Animator.StringToHash("Process");

    /// <summary>The processor name the line's row gives for the current level.</summary>
    /// <exception cref="NotImplementedException">The row has no processor for the level.</exception>
    public string GetProcessorType()
    {
        var level = AssemblyLine.Factory.Level.Data;
        return ProcessorColumn.Find(AssemblyLine.Data, level.Area, level.Name);
    }

    /// <summary>An item's collider entered the machine.</summary>
    public void OnItemEnter(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (ProcessorTye == ProcessorType.Pressing)
        {
            return;
        }

        _animatorTool?.SetTrigger(Process);
        if (!item.IsTransformed)
        {
            item.Transform();
        }
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (ItemBody.Of<Item>(other) is { } item)
        {
            OnItemEnter(item);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _animatorTool = GetComponentInChildren<Animator>(includeInactive: true);
    }

    protected override void Start()
    {
        if (GetProcessorType() != ProcessorTye.ToString())
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (_animatorTool is not null && AssemblyLine.Stats is { } stats)
        {
            _animatorTool.Speed = Math.Clamp(stats.SpeedScale * 0.3f, 0.1f, 0.4f);
        }
    }
}
