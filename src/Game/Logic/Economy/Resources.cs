using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Economy;

/// <summary>
/// The player's ledger: a balance for every resource row and a capacity for every capped one, keyed
/// by row id. Resources are named by their row's name. Every change is validated first and a failed
/// validation changes nothing.
/// </summary>
public partial class Resources
{
    private const string NegativeAmountMessage = "Amount can't be negative";

    private readonly CsvDataTable<ResourceData> _table;
    private readonly SlotCollection<ResourceAmountSlot> _amounts;
    private readonly SlotCollection<ResourceCapacitySlot> _capacities;

    /// <summary>Builds a ledger over the resources table loaded under its path.</summary>
    /// <exception cref="InvalidOperationException">The resources table is not loaded.</exception>
    public Resources(AppAssetManager assets)
        : this(LoadTable(assets))
    {
    }

    /// <summary>A zero balance for every row in table order, then a zero capacity for every capped row.</summary>
    /// <remarks>The rows' opening amounts are not applied; the first session grants them separately.</remarks>
    public Resources(CsvDataTable<ResourceData> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table;
        _amounts = new SlotCollection<ResourceAmountSlot>(table.Rows.Count);
        _capacities = new SlotCollection<ResourceCapacitySlot>();
        foreach (var row in table.Rows)
        {
            _amounts.Add(new ResourceAmountSlot(row.Id));
        }

        foreach (var row in table.Rows)
        {
            if (row.First.IsMaxCapped)
            {
                _capacities.Add(new ResourceCapacitySlot(row.Id));
            }
        }
    }

    /// <summary>The balances, one slot per resource row. The save record writes this collection itself.</summary>
    public SlotCollection<ResourceAmountSlot> Amounts => _amounts;

    /// <summary>The capacities, one slot per capped resource row.</summary>
    public SlotCollection<ResourceCapacitySlot> Capacities => _capacities;

    public IdleNumber GetBalance(string resource) => GetBalance(IdOf(resource));

    /// <exception cref="KeyNotFoundException">No resource has this id.</exception>
    public IdleNumber GetBalance(int id) => _amounts.Get(id).Amount;

    public bool HasBalance(string resource, IdleNumber amount) => HasBalance(IdOf(resource), amount);

    public bool HasBalance(int id, IdleNumber amount) => GetBalance(id) >= amount;

    public bool HasBalance(KeyValuePair<string, IdleNumber> pair) => HasBalance(pair.Key, pair.Value);

    /// <summary>The capacity, or zero built from -1 (the sign flag set) for a resource without one.</summary>
    public IdleNumber GetCapacity(string resource) => GetCapacity(IdOf(resource));

    public IdleNumber GetCapacity(int id) =>
        _capacities.TryGet(id, out var slot) ? slot.Capacity : new IdleNumber(-1, 0);

    /// <summary>Capacity minus balance, or zero built from -1 for a resource without a capacity.</summary>
    public IdleNumber GetMaxDeposit(string resource) => GetMaxDeposit(IdOf(resource));

    public IdleNumber GetMaxDeposit(int id) =>
        _capacities.TryGet(id, out var slot) ? slot.Capacity - GetBalance(id) : new IdleNumber(-1, 0);

    /// <exception cref="ArgumentOutOfRangeException">The capacity is negative.</exception>
    public void SetCapacity(string resource, IdleNumber capacity)
    {
        ThrowIfNegative(capacity, nameof(capacity));
        SetCapacity(IdOf(resource), capacity);
    }

    /// <exception cref="KeyNotFoundException">The resource is not capped.</exception>
    public void SetCapacity(int id, IdleNumber capacity) => _capacities.Get(id).Capacity = capacity;

    public void SetCapacity(KeyValuePair<string, IdleNumber> pair) => SetCapacity(pair.Key, pair.Value);

    private static CsvDataTable<ResourceData> LoadTable(AppAssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return assets.GetByTag<CsvDataTable<ResourceData>>(AssetTag.CsvLogic.Resources)
            ?? throw new InvalidOperationException("The table '" + AssetTag.CsvLogic.Resources + "' is not loaded.");
    }

    private static void ThrowIfNegative(IdleNumber amount, string paramName)
    {
        if (amount < 0)
        {
            throw new ArgumentOutOfRangeException(paramName, NegativeAmountMessage);
        }
    }

    /// <exception cref="ArgumentNullException">The name is null.</exception>
    /// <exception cref="KeyNotFoundException">No resource row has this name.</exception>
    private int IdOf(string resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        return _table.Rows.GetRowByNameOrThrow(resource).Id;
    }

    private string NameOf(int id) => _table.Rows.GetRowById(id).Name;
}
