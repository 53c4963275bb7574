using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Progression;

namespace Beltworks.Logic.Factory;

/// <summary>
/// One line of a factory: a container whose behaviour lives in its <see cref="AssemblyLineComponent"/>s.
/// Its steps, always in this order: created (components register) → <see cref="Data"/> and
/// <see cref="Factory"/> set → <see cref="PostInit"/> → positioned → listed in the factory.
/// </summary>
public class AssemblyLine : Behaviour
{
    private AssemblyLineData? _data;
    private AssemblyLineFactory? _factory;

    /// <summary>The line's row of the assembly-lines table; set by the factory before <see cref="PostInit"/>.</summary>
    public AssemblyLineData Data
    {
        get => _data ?? throw new InvalidOperationException("The assembly line has no data yet.");
        set => _data = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool HasData => _data is not null;

    /// <summary>The factory that created the line; set before <see cref="PostInit"/>.</summary>
    public AssemblyLineFactory Factory
    {
        get => _factory ?? throw new InvalidOperationException("The assembly line has no factory yet.");
        set => _factory = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Every component of the line, in registration order. Made with the line, so components may register in any order.</summary>
    public List<AssemblyLineComponent> Components { get; } = new(16);

    public AssemblyLineControls? Controls { get; private set; }

    public Unlocker? Unlocker { get; private set; }

    public Upgradable? Upgradable { get; private set; }

    public AssemblyLineStatsComponent? Stats { get; private set; }

    public ItemCollector? ItemCollector { get; private set; }

    public ItemSpawner? ItemSpawner { get; private set; }

    /// <summary>The line's extent, for stacking and for the camera framing.</summary>
    public BoundsComponent? Bounds { get; private set; }

    /// <summary>A decoration of the template; switched off when the line is created. Set in the scene.</summary>
    public GameObject? RoofDecoration { get; set; }

    /// <summary>Runs <see cref="AssemblyLineComponent.PostInit"/> of every registered component, in registration order.</summary>
    public void PostInit()
    {
        for (var i = 0; i < Components.Count; i++)
        {
            Components[i].PostInit();
        }
    }

    protected override void Awake()
    {
        Controls = GetComponentInChildren<AssemblyLineControls>(includeInactive: true);
        Unlocker = GetComponentInChildren<Unlocker>(includeInactive: true);
        Upgradable = GetComponentInChildren<Upgradable>(includeInactive: true);
        Stats = GetComponentInChildren<AssemblyLineStatsComponent>(includeInactive: true);
        ItemCollector = GetComponentInChildren<ItemCollector>(includeInactive: true);
        Bounds = GetComponentInChildren<BoundsComponent>(includeInactive: true);
        ItemSpawner = GetComponentInChildren<ItemSpawner>(includeInactive: true);
        RoofDecoration?.SetActive(false);
    }
}
