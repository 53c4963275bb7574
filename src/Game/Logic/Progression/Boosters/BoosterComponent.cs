using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>The boosters bought for one line; their effects sit in the line's statistics modifiers.</summary>
public class BoosterComponent : AssemblyLineComponent
{
    private readonly List<Booster> _boosters = new(8);
    private CsvDataTable<BoosterData>? _boostersTable;

    public IReadOnlyList<Booster> Boosters => _boosters;

    /// <summary>Records a booster for this line and applies it at once.</summary>
    public Booster AddBooster(BoosterData data)
    {
        var booster = new Booster(data, this);
        _boosters.Add(booster);
        booster.Apply();
        return booster;
    }

    /// <summary>
    /// Applies again the boosters of this line bought on the current level. Slots that name no booster row
    /// are passed over here; the warehouse reports them, once per level.
    /// </summary>
    public void SetBoosters()
    {
        var table = _boostersTable ?? throw new InvalidOperationException("The booster component has not been created.");
        var levelId = AssemblyLine.Factory.Level.Data.Id;
        var name = AssemblyLine.Data.Name;
        foreach (var slot in AssemblyLine.Factory.Player.BoostersPurchased)
        {
            if (slot.LevelId == levelId && BoosterRows.TryGet(table, slot.Id, out var row) && row.BoostsAssemblyLine == name)
            {
                AddBooster(row);
            }
        }
    }

    public override void PostInit()
    {
        base.PostInit();
        SetBoosters();
    }

    protected override void Awake()
    {
        base.Awake();
        _boostersTable = FactoryTables.Get<BoosterData>(AssetTag.CsvLogic.Boosters);
    }
}
