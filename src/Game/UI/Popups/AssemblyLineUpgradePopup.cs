using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>
/// A line's level, sale price, stars and next-star progress, and its upgrade button: holding the
/// button upgrades again and again, faster and faster. The player is saved once, on release. At the
/// top level the button becomes a plate that reads "Maxed".
/// </summary>
public class AssemblyLineUpgradePopup : Popup
{
    public const float FirstRepeatDelay = 0.4f;
    public const float RepeatDelay = 0.1f;
    public const float MinRepeatDelay = 0.03f;
    public const string MaxedText = "Maxed";

    /// <summary>Room between the centres of two star slots, in canvas units.</summary>
    public const float StarSpacing = 56f;

    private static readonly Color Unaffordable = new(1, 0, 0, 1);

    private readonly Action _onPress;
    private readonly Action _onRelease;
    private readonly Action<int> _onEndUpgrade;
    private readonly Action<UpgradeStarData> _onStarChanged;
    private readonly HoldToBuy _co;
    private bool _reqSave;
    private bool _linked;
    private bool[] _starShown = [];
    private Upgradable? _upgradable;
    private Sprite? _buySprite;

    public AssemblyLineUpgradePopup()
    {
        _onPress = OnPress;
        _onRelease = OnRelease;
        _onEndUpgrade = _ => UpdateUI();
        _onStarChanged = OnStarChanged;
        _co = new HoldToBuy(this, TryUpgrade)
        {
            FirstDelay = FirstRepeatDelay,
            RepeatDelay = RepeatDelay,
            MinDelay = MinRepeatDelay,
            Accelerates = true,
        };
    }

    public Text? LevelText { get; set; }

    /// <summary>The star images, one in each slot (the image's parent); slots a level cannot fill are hidden.</summary>
    public Image[] ActiveStars { get; set; } = [];

    /// <summary>The progress bar's sliced fill.</summary>
    public Image? FillerImage { get; set; }

    public Text? SellItemCostText { get; set; }

    /// <summary>The label of the upgrade button.</summary>
    public Text? UpgradeButtonText { get; set; }

    /// <summary>The upgrade button, which turns into a plate at the top level.</summary>
    public Button? UpgradeButton { get; set; }

    /// <summary>The coin on the upgrade button; a tick at the top level.</summary>
    public Image? UpgradeButtonIcon { get; set; }

    /// <summary>The plate the button becomes at the top level, and the icon it shows then.</summary>
    public Sprite? FinishedSprite { get; set; }

    public Sprite? FinishedIcon { get; set; }

    public PointerDownUpEvents? PointerUpDownEvents { get; set; }

    public UpgradeBonusPanel? BonusPanel { get; set; }

    public string? BonusSound { get; set; }

    public string? UiClickSound { get; set; }

    /// <summary>The line's upgrades; the line above the popup when not set.</summary>
    public Upgradable? Upgradable
    {
        get => _upgradable;
        set => _upgradable = value;
    }

    /// <summary>Progress toward the next star this level can reach; full at the top level.</summary>
    public float Progress { get; private set; }

    /// <summary>The stars as shown: how many slots and how many of them gold.</summary>
    public StarRow Stars { get; private set; }

    /// <summary>The hold is running.</summary>
    public bool IsHolding => _co.IsHolding;

    /// <summary>Refreshes level, price, button, stars and progress.</summary>
    public void UpdateUI()
    {
        if (_upgradable is not { } upgradable)
        {
            return;
        }

        var level = upgradable.UpgradeLevel + 1;
        SetText(LevelText, "Level  " + level);
        if (upgradable.AssemblyLine.Stats is { } stats)
        {
            SetText(SellItemCostText, stats.SellItemCost.ToString());
        }

        ShowFinished(upgradable.IsMaxLevel);
        if (!upgradable.IsMaxLevel)
        {
            SetText(UpgradeButtonText, upgradable.CalculateUpgradeResourceCost().Value.ToString());
        }

        Stars = StarRow.Of(StarRows(), level, MaxLevel(upgradable) ?? int.MaxValue);
        UpdateStars(Stars);
        Progress = Stars.Progress;
        FillerImage?.FillAmountSliced(Progress);
    }

    protected override void OnCreate()
    {
        if (PointerUpDownEvents is { } relay)
        {
            relay.onPointerDown += _onPress;
            relay.onPointerUp += _onRelease;
        }

        Link();
        GameObject.SetActive(false);
    }

    protected override void Start() => Link();

    protected override void OnBeginShow()
    {
        Link();
        UpdateUI();
    }

    protected override void OnUpdate()
    {
        if (UIPlayer.Present && _upgradable is { IsMaxLevel: false } upgradable && UpgradeButtonText is { } label)
        {
            label.Color = upgradable.HasResourcesToUpgrade() ? Color.White : Unaffordable;
        }
    }

    protected override void OnDestroy()
    {
        _co.Stop();
        if (PointerUpDownEvents is { } relay)
        {
            relay.onPointerDown -= _onPress;
            relay.onPointerUp -= _onRelease;
        }

        if (_linked && _upgradable is not null)
        {
            _upgradable.OnEndUpgrade.RemoveListener(_onEndUpgrade);
            _upgradable.UpgradableStars.DataChanged -= _onStarChanged;
        }
    }

    private static int? MaxLevel(Upgradable upgradable) =>
        upgradable.AssemblyLine.Factory.Level is { IsLoaded: true } level ? level.Data.AssemblyLineMaxLevel : null;

    private static List<UpgradeStarData> StarRows()
    {
        var rows = new List<UpgradeStarData>();
        foreach (var row in FactoryTables.Get<UpgradeStarData>(AssetTag.CsvLogic.UpgradeStars).Rows)
        {
            rows.Add(row.First);
        }

        return rows;
    }

    // Finds the line and subscribes once; the popup may be shown before it ever started.
    private void Link()
    {
        if (_linked)
        {
            return;
        }

        _upgradable ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Upgradable;
        if (_upgradable?.UpgradableStars is null)
        {
            return;
        }

        _linked = true;
        _upgradable.OnEndUpgrade.AddListener(_onEndUpgrade);
        _upgradable.UpgradableStars.DataChanged += _onStarChanged;
        Camera ??= GetComponentInParent<Level>(includeInactive: true)?.Camera;
    }

    private static void SetText(Text? label, string text, Color? color = null)
    {
        if (label is null)
        {
            return;
        }

        label.Value = text;
        if (color is { } c)
        {
            label.Color = c;
        }
    }

    // At the top level the button is a flat plate with a tick that reads "Maxed": nothing left to buy.
    private void ShowFinished(bool finished)
    {
        if (finished)
        {
            SetText(UpgradeButtonText, MaxedText, Color.White);
        }

        if (UpgradeButton is { } button)
        {
            button.Interactable = !finished;
            if (button.TargetGraphic is Image face)
            {
                _buySprite ??= face.Sprite;
                face.Sprite = finished && FinishedSprite is not null ? FinishedSprite : _buySprite;
            }
        }

        if (UpgradeButtonIcon is { } icon)
        {
            icon.Sprite = finished && FinishedIcon is not null ? FinishedIcon : UiSprite("icon_coin") ?? icon.Sprite;
        }
    }

    private Sprite? UiSprite(string name) => UIAssets.FindSprite(Runtime, "ag/ui.ag", name);

    private void OnPress() => _co.Start();

    private void OnRelease()
    {
        _co.Stop();
        if (_reqSave)
        {
            _reqSave = false;
            PlayerClient.Instance?.Save();
        }
    }

    private bool TryUpgrade()
    {
        if (_upgradable is { IsMaxLevel: false } upgradable && upgradable.HasResourcesToUpgrade())
        {
            upgradable.BeginUpgrade();
            PlaySound(UiClickSound);
            _reqSave = true;
        }

        return true;
    }

    private void OnStarChanged(UpgradeStarData star)
    {
        BonusPanel?.Show(star.ProfitMultiplier + "x Profit");
        PlaySound(BonusSound);
    }

    private void PlaySound(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            UISoundPlayer.For(Runtime).PlaySound(path);
        }
    }

    // The slots a level can fill, centred in the row; the earned ones gold, each popping as it is earned.
    private void UpdateStars(StarRow row)
    {
        if (_starShown.Length != ActiveStars.Length)
        {
            _starShown = new bool[ActiveStars.Length];
        }

        var sprite = row.Latest is { } latest ? StarSprite(latest) : null;
        for (var i = 0; i < ActiveStars.Length; i++)
        {
            var star = ActiveStars[i];
            if (star.Transform.Parent is { } slot && slot != Transform)
            {
                slot.GameObject.SetActive(i < row.Reachable);
                var rect = slot.GameObject.RectTransform;
                rect.AnchoredPosition = new Vector2((i - ((row.Reachable - 1) / 2f)) * StarSpacing, rect.AnchoredPosition.Y);
            }

            var visible = i < row.Earned;
            star.GameObject.SetActive(visible);
            if (visible && sprite is not null)
            {
                star.Sprite = sprite;
            }

            if (visible && !_starShown[i])
            {
                star.Transform.DoPunchScale(star.Transform.LocalScale * 1.1f, 0.5f, 0, 1f);
            }

            _starShown[i] = visible;
        }
    }

    private Sprite? StarSprite(UpgradeStarData star) => UIAssets.FindSprite(Runtime, star.SWF, star.ExportName);
}
