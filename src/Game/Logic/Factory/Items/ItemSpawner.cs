using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Progression;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Produces the items of an unlocked line at the rate of its statistics, draws their kind and prices them.
/// Collected items are reused before new ones are made.
/// </summary>
public partial class ItemSpawner : AssemblyLineComponent
{
    /// <summary>One spawn sound per 0.1 s over every line of the engine.</summary>
    public const float NextSoundDelay = 0.1f;

    // Far beyond any rate and cap the tables hold; keeps the count a whole number however long the span.
    private const long MaxOfflineItems = 1L << 40;

    private DateTime _lastItemSpawn = DateTime.MinValue;
    private CsvDataTable<ItemData> _itemsTable = null!;
    private CsvDataTable<GlobalData> _globalTable = null!;
    private float _speedScaleDiv = 1f;
    private ItemCollector? _collector;
    private ItemData? _itemData;
    private int _superMult = 1;
    private int _ultraSuperMult = 1;
    private int _defectiveMult = 1;
    private Random? _random;
    private ItemKindOdds _kindOdds = new(float.NaN, float.NaN, float.NaN);

    /// <summary>Copied for every new item; set in the scene.</summary>
    public Template? ItemTemplate { get; set; }

    public Transform? SpawnItemLocation { get; set; }

    public Transform? WarmLocationStart { get; set; }

    public Transform? WarmLocationEnd { get; set; }

    public Transform? WarmConverterLocation { get; set; }

    public Transform? WarmFlyingLocation { get; set; }

    /// <summary>The feeding pipe; gets the trigger "Spawn" on every spawn.</summary>
    public Animator? PipeAnimator { get; set; }

    public string ItemSpawnSound { get; set; } = "";

    /// <summary>The pipe's puff: a few particles emitted whenever an item leaves the pipe.</summary>
    public ParticleSystem? SpawnPuff { get; set; }

    public int SpawnPuffCount { get; set; } = 6;

    /// <summary>Draws of item kinds: the engine's random source unless another is given (tests fix the sequence).</summary>
    public Random Random
    {
        get => _random ??= Runtime.Random;
        set => _random = value;
    }

    /// <summary>The item this line produces in the current level.</summary>
    public ItemData? ItemData => _itemData;

    public bool IsUnlocked => AssemblyLine.Unlocker?.IsUnlocked ?? true;

    public bool IsNextItemAvailable()
    {
        var stats = Stats;
        return SpawnSchedule.IsNextItemAvailable(
            _lastItemSpawn, Runtime.Clock.UtcNow, stats.SpeedScale, stats.BaseStats.SpeedScale, _speedScaleDiv, stats.ItemsPerSecond);
    }

    /// <summary>Puts one raw item on the line at <paramref name="position"/>, reusing a collected one if there is one.</summary>
    public Item SpawnItem(Vector3 position, bool playSound)
    {
        _lastItemSpawn = Runtime.Clock.UtcNow;
        var collector = _collector ?? throw new InvalidOperationException("The spawner of '" + AssemblyLine.Name + "' has no collector.");
        Item item;
        if (collector.ItemsCollected.Count == 0)
        {
            var template = ItemTemplate ?? throw new InvalidOperationException("The spawner of '" + AssemblyLine.Name + "' has no item template.");
            var copy = GameObject.Instantiate(template, AssemblyLine.Factory.Transform, position);
            item = copy.GetComponent<Item>() ?? throw new InvalidOperationException("The item template has no " + nameof(Item) + ".");
            item.Data = _itemData ?? throw new InvalidOperationException("The spawner of '" + AssemblyLine.Name + "' has no item.");
            item.AssemblyLine = AssemblyLine;
        }
        else
        {
            item = collector.ItemsCollected.Pop();
            item.GameObject.Transform.Position = position;
            item.ResetItem();
            item.GameObject.SetActive(true);
        }

        item.ItemType = CalculateItemType();
        item.UpdateSprite();
        item.SetSellResourceCost(new(AssemblyLine.Data.SellItemResource, CalculateItemProfit(item.ItemType)));
        if (playSound)
        {
            PlaySound();
        }

        PipeAnimator?.SetTrigger("Spawn");
        return item;
    }

    public ItemType CalculateItemType()
    {
        var stats = Stats;
        return ItemTypeDraw.Calculate(
            stats.SuperItemProbability / 100f, stats.UltraSuperItemProbability / 100f, stats.DefectiveItemProbability / 100f, Random);
    }

    /// <summary>The price of one item of the kind: the line's price times the kind's factor from the globals.</summary>
    public IdleNumber CalculateItemProfit(ItemType type)
    {
        var p = Stats.SellItemCost;
        var mult = type switch
        {
            ItemType.Super => _superMult,
            ItemType.UltraSuper => _ultraSuperMult,
            ItemType.Defective => _defectiveMult,
            _ => 1,
        };
        if (mult != 1)
        {
            p *= mult;
        }

        return p;
    }

    /// <summary>
    /// Profit of a line left running for <paramref name="offlineTime"/>: as many items as its rate makes in
    /// that time, whole items only, each of a kind drawn as a spawned item's is. The kinds are drawn all
    /// at once, so an hour costs what a minute does. Speed scale and ad boosts play no part.
    /// </summary>
    public IdleNumber CalculateOfflineEarnings(TimeSpan offlineTime)
    {
        var zero = new IdleNumber(0, 0);
        if (!IsUnlocked)
        {
            return zero;
        }

        var stats = Stats;
        var made = Math.Floor(offlineTime.TotalSeconds * stats.ItemsPerSecond);
        if (!(made >= 1))
        {
            return zero;
        }

        var s = stats.SuperItemProbability / 100f;
        var u = stats.UltraSuperItemProbability / 100f;
        var d = stats.DefectiveItemProbability / 100f;
        if (!_kindOdds.IsFor(s, u, d))
        {
            _kindOdds = new ItemKindOdds(s, u, d);
        }

        var counts = _kindOdds.Draw(made >= MaxOfflineItems ? MaxOfflineItems : (long)made, Random);
        var sum = zero;
        AddItems(ref sum, ItemType.Normal, counts.Normal);
        AddItems(ref sum, ItemType.Super, counts.Super);
        AddItems(ref sum, ItemType.UltraSuper, counts.UltraSuper);
        AddItems(ref sum, ItemType.Defective, counts.Defective);
        return sum;
    }

    public void PlaySound()
    {
        if (OneShotSound.TryTake<ItemSpawner>(this, NextSoundDelay))
        {
            OneShotSound.Play(this, ItemSpawnSound);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _itemsTable = FactoryAssets.Table<ItemData>(this, AssetTag.CsvLogic.Items);
        _globalTable = FactoryAssets.Table<GlobalData>(this, AssetTag.CsvLogic.Globals);
        _speedScaleDiv = FactoryAssets.Global(_globalTable, "ITEM_SPAWNER_SPEEDSCALE_DIV") / 100f;
    }

    protected override void Start()
    {
        _collector = FindCollector();
        var level = AssemblyLine.Factory.Level;
        var itemName = LogicUtils.GetItem(
            FactoryAssets.Table<AreaData>(this, AssetTag.CsvLogic.Areas),
            FactoryAssets.Table<LevelData>(this, AssetTag.CsvLogic.Levels),
            AssemblyLine.Data,
            level.Data.Area,
            level.Data.Name);
        _itemData = _itemsTable.Rows.GetRowByNameOrThrow(itemName).First;
        _superMult = FactoryAssets.Global(_globalTable, "SUPER_ITEM_PROFIT_MULT");
        _ultraSuperMult = FactoryAssets.Global(_globalTable, "ULTRA_SUPER_ITEM_PROFIT_MULT");
        _defectiveMult = FactoryAssets.Global(_globalTable, "DEFECTIVE_ITEM_PROFIT_MULT");
    }

    protected override void FixedUpdate()
    {
        if (_itemData is not null && IsUnlocked && IsNextItemAvailable() && SpawnItemLocation is { } location)
        {
            SpawnItem(location.Position, playSound: true);
            SpawnPuff?.Emit(SpawnPuffCount);
        }
    }

    private void AddItems(ref IdleNumber sum, ItemType type, long count)
    {
        if (count > 0)
        {
            sum += CalculateItemProfit(type) * (float)count;
        }
    }

    private AssemblyLineStatsComponent Stats =>
        AssemblyLine.Stats ?? throw new InvalidOperationException("'" + AssemblyLine.Name + "' has no statistics.");

    private ItemCollector FindCollector()
    {
        var components = AssemblyLine.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ItemCollector collector)
            {
                return collector;
            }
        }

        throw new InvalidOperationException("'" + AssemblyLine.Name + "' has no " + nameof(ItemCollector) + ".");
    }
}
