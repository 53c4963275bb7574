/*
 * Mirrors the state of one assembly line on a tile. Init binds the line, subscribes to its unlock
 * and upgrade events and draws everything once; after that only those events redraw the tile. An
 * unlock refreshes the text and icon, an upgrade the text and tick. Init may be called again with
 * another line, because it first unsubscribes from the old one, as OnDestroy does.
 */
using System.Globalization;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>One line's tile on the billboard: the item it makes, its level, and a tick once it is at the top.</summary>
public class CardBoardLine : Behaviour
{
    private readonly Action _onUnlocked;
    private readonly Action<int> _onEndUpgrade;
    /// <summary>
    /// Whether the tick was showing after the last UpdateTick, so that its punch plays only when it
    /// appears.
    /// </summary>
    private bool _tickShown;

    public CardBoardLine()
    {
        _onUnlocked = OnUnlocked;
        _onEndUpgrade = OnEndUpgrade;
    }

    /// <summary>The tile's line, from <see cref="Init"/>.</summary>
    public AssemblyLine? Line { get; private set; }

    /// <summary>Set in the scene.</summary>
    public Text? UpgradeLevelText { get; set; }

    /// <summary>Set in the scene; keeps its own picture while the line is locked.</summary>
    public Image? Icon { get; set; }

    /// <summary>Shown at the highest level; set in the scene.</summary>
    public GameObject? Tick { get; set; }

    public void Init(AssemblyLine line)
    {
        // Must run before Line is replaced, because StopListening finds the handlers to remove
        // through Line.
        StopListening();
        Line = line ?? throw new ArgumentNullException(nameof(line));
        if (line.Unlocker is { } unlocker)
        {
            unlocker.Unlocked += _onUnlocked;
        }

        line.Upgradable?.OnEndUpgrade.AddListener(_onEndUpgrade);
        // Forgets the previous line's tick, so a line already at its highest level punches once on
        // Init.
        _tickShown = false;
        UpdateIcon();
        UpdateLevelText();
        UpdateTick();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// A line without an Unlocker counts as locked.
    /// </summary>
    private bool IsUnlocked => Line?.Unlocker is { IsUnlocked: true };

    private bool IsMaxLevel => IsUnlocked && Line?.Upgradable is { IsMaxLevel: true };

    private void OnUnlocked()
    {
        UpdateLevelText();
        UpdateIcon();
    }

    private void OnEndUpgrade(int level)
    {
        UpdateLevelText();
        UpdateTick();
    }

    private void UpdateIcon()
    {
        // A locked line stops here; OnUnlocked calls again once the line opens.
        if (Icon is null || !IsUnlocked || Line?.Factory.Level is not { IsLoaded: true } level)
        {
            return;
        }

        var itemName = LogicUtils.GetItem(
            FactoryAssets.Table<AreaData>(this, AssetTag.CsvLogic.Areas),
            FactoryAssets.Table<LevelData>(this, AssetTag.CsvLogic.Levels),
            Line.Data,
            level.Data.Area,
            level.Data.Name);
        // An unknown item name gives null here, and the icon then stays as it is.
        var item = FactoryAssets.Table<ItemData>(this, AssetTag.CsvLogic.Items).Rows[itemName]?.First;
        if (item is not null && UIAssets.FindSprite(Runtime, item.SWF, item.ExportName) is { } sprite)
        {
            Icon.Sprite = sprite;
        }
    }

    private void UpdateLevelText()
    {
        if (UpgradeLevelText is null)
        {
            return;
        }

        // At the highest level the number is hidden and the tick stands in for it.
        UpgradeLevelText.GameObject.SetActive(!IsMaxLevel);
        // UpgradeLevel counts from zero, so a freshly unlocked line at 0 shows "1", and "0" is
        // left to mean locked.
        UpgradeLevelText.Value = IsUnlocked && Line?.Upgradable is { } up
            ? (up.UpgradeLevel + 1).ToString(CultureInfo.InvariantCulture)
            : "0";
    }

    private void UpdateTick()
    {
        if (Tick is null)
        {
            return;
        }

        var show = IsMaxLevel;
        Tick.SetActive(show);
        if (show && !_tickShown)
        {
            var t = Tick.Transform;
            // Finishes a running tween first, so the scale read on the next line is not one caught
            // halfway through a punch.
            t.DoKill(complete: true);
            t.DoPunchScale(t.LocalScale * 1.1f, 0.5f, vibrato: 0, elasticity: 1f);
        }

        _tickShown = show;
    }

    private void StopListening()
    {
        if (Line is null)
        {
            return;
        }

        if (Line.Unlocker is { } unlocker)
        {
            unlocker.Unlocked -= _onUnlocked;
        }

        Line.Upgradable?.OnEndUpgrade.RemoveListener(_onEndUpgrade);
    }
}
