using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The boosters bought for the warehouse wheel. Being the one booster holder of a level that sees every
/// purchase slot, it also reports the slots no booster of this level can take.
/// </summary>
public class WharehouseBoostersComponent : WharehouseComponent
{
    private readonly List<Booster> _boosters = new(8);
    private CsvDataTable<BoosterData>? _boostersTable;

    public IReadOnlyList<Booster> Boosters => _boosters;

    public Booster AddBooster(BoosterData data)
    {
        var booster = new Booster(data, this);
        _boosters.Add(booster);
        booster.Apply();
        return booster;
    }

    /// <summary>
    /// Applies again the warehouse boosters bought on the current level. A slot whose id is no booster row,
    /// or whose booster names a line the level does not have, is logged and skipped; the slot itself stays
    /// in the record, so a later fix of the tables brings the booster back.
    /// </summary>
    public void SetBoosters()
    {
        var table = _boostersTable ?? throw new InvalidOperationException("The warehouse booster component has not been created.");
        var level = Wharehouse.Level;
        var levelId = level.Data.Id;
        foreach (var slot in level.Player.BoostersPurchased)
        {
            if (slot.LevelId != levelId)
            {
                continue;
            }

            if (!BoosterRows.TryGet(table, slot.Id, out var row))
            {
                Log.Warning("The saved booster " + slot.Id + " of level '" + level.Data.Name + "' is not in the boosters table; it is skipped and kept in the save.");
            }
            else if (row.IsWharehouse)
            {
                AddBooster(row);
            }
            else if (BoosterShop.FindBoosterComponent(level, row.BoostsAssemblyLine) is null)
            {
                Log.Warning("The saved booster '" + row.Name + "' boosts line '" + row.BoostsAssemblyLine + "', which level '" + level.Data.Name + "' does not have; it is skipped and kept in the save.");
            }
        }
    }

    public override void Load()
    {
        base.Load();
        SetBoosters();
    }

    protected override void Awake()
    {
        base.Awake();
        _boostersTable = FactoryTables.Get<BoosterData>(AssetTag.CsvLogic.Boosters);
    }
}
