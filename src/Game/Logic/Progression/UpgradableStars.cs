using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>Which star milestone a line has reached (<see cref="CurrentData"/>) and which comes next.</summary>
public sealed class UpgradableStars
{
    private readonly CsvDataTable<UpgradeStarData> _upgradeStarsTable;

    public UpgradableStars(Upgradable upgradable)
        : this(upgradable, FactoryTables.Get<UpgradeStarData>(AssetTag.CsvLogic.UpgradeStars))
    {
    }

    public UpgradableStars(Upgradable upgradable, CsvDataTable<UpgradeStarData> upgradeStarsTable)
    {
        Upgradable = upgradable ?? throw new ArgumentNullException(nameof(upgradable));
        _upgradeStarsTable = upgradeStarsTable ?? throw new ArgumentNullException(nameof(upgradeStarsTable));
    }

    /// <summary>Raised when <see cref="CurrentData"/> changes to another milestone.</summary>
    public event Action<UpgradeStarData>? DataChanged;

    public Upgradable Upgradable { get; }

    /// <summary>The last milestone reached; null before the first.</summary>
    public UpgradeStarData? CurrentData { get; private set; }

    /// <summary>The first milestone not reached; null only before the first update. Stays on the last row once every milestone is reached.</summary>
    public UpgradeStarData? NextStarData { get; private set; }

    /// <summary>Recomputes both milestones from the owner's level; leaves them as they are once every milestone is reached.</summary>
    public void UpdateData()
    {
        var u = Upgradable.UpgradeLevel;
        var rows = _upgradeStarsTable.Rows;
        var next = -1;
        for (var i = 0; i < rows.Count; i++)
        {
            if (u < rows[i].First.LevelReq - 1)
            {
                next = i;
                break;
            }
        }

        if (next < 0)
        {
            // Every milestone reached: in play the last one stays "next" and the one before stays
            // current. A line restored at that level must come back the same, not without its stars.
            if (CurrentData is null && NextStarData is null && rows.Count > 0)
            {
                NextStarData = rows[^1].First;
                if (rows.Count > 1)
                {
                    CurrentData = rows[^2].First;
                    DataChanged?.Invoke(CurrentData);
                }
            }

            return;
        }

        NextStarData = rows[next].First;
        if (next == 0)
        {
            CurrentData = null;
            return;
        }

        var prev = rows[next - 1].First;
        if (!ReferenceEquals(prev, CurrentData))
        {
            CurrentData = prev;
            DataChanged?.Invoke(prev);
        }
    }
}
