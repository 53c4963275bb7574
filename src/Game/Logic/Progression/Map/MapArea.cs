using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>One area drawn on the map, with a node for each of its levels; shown only while it is the player's area.</summary>
public class MapArea : Behaviour
{
    private readonly List<LevelNodeEntry> _levelNodes = [];
    private CsvDataTable<LevelData>? _levels;

    /// <summary>The owning map, from <see cref="Init"/>.</summary>
    public Map? Map { get; private set; }

    /// <summary>The name of the area's row in the areas table; set where the area is placed.</summary>
    public string AreaName { get; set; } = "";

    /// <summary>The area's row; null when the table has none of that name.</summary>
    public AreaData? Data { get; private set; }

    /// <summary>Set in the scene.</summary>
    public MoveNextAreaButton? MoveNextAreaButton { get; set; }

    /// <summary>Set in the scene.</summary>
    public NewLevelsComingSoon? NewLevelsComingSoonLabel { get; set; }

    /// <summary>The area's nodes in child order, from <see cref="Init"/>.</summary>
    public IReadOnlyList<LevelNodeEntry> LevelNodes => _levelNodes;

    public bool IsShown => Data is not null && Map?.AreaData?.Name == AreaName;

    /// <summary>Finds the area's row and gives the i-th level of the area to the i-th node.</summary>
    public void Init(Map map)
    {
        Map = map ?? throw new ArgumentNullException(nameof(map));
        var areas = FactoryTables.Get<AreaData>(AssetTag.CsvLogic.Areas);
        Data = areas.Rows[AreaName]?.First;
        if (Data is null)
        {
            Log.Error("Area with name '" + AreaName + "' not found in areas.csv");
            return;
        }

        _levelNodes.Clear();
        _levelNodes.AddRange(GetComponentsInChildren<LevelNodeEntry>(includeInactive: true));
        _levels = FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels);
        var levels = DataUtils.GetLevelsByArea(_levels, AreaName);
        for (var i = 0; i < levels.Length && i < _levelNodes.Count; i++)
        {
            _levelNodes[i].Init(this, levels[i]);
        }

        if (levels.Length != _levelNodes.Count)
        {
            Log.Warning("Area '" + AreaName + "' has " + levels.Length + " levels and " + _levelNodes.Count + " nodes on the map.");
        }
    }

    /// <summary>Shows the area exactly when it is the current one; its buttons are refreshed either way.</summary>
    public void UpdateArea()
    {
        var shown = IsShown;
        GameObject.SetActive(shown);
        if (shown)
        {
            foreach (var node in _levelNodes)
            {
                node.UpdateNode();
            }
        }

        MoveNextAreaButton?.UpdateButton();
        NewLevelsComingSoonLabel?.UpdateLabel();
    }
}
