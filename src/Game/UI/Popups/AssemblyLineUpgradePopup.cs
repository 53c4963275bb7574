using System.Numerics;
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
/// button upgrades again and again, faster and faster. The player is saved once, on release.
/// </summary>
public partial class AssemblyLineUpgradePopup : Popup
{
    public const float FirstRepeatDelay = 0.4f;
    public const float RepeatDelay = 0.1f;
    public const float MinRepeatDelay = 0.03f;
    public const string MaxedText = "Maxed";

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

    public Image[] ActiveStars { get; set; } = [];

    /// <summary>The progress bar's sliced fill.</summary>
    public Image? FillerImage { get; set; }

    public Text? SellItemCostText { get; set; }

    /// <summary>The label of the upgrade button.</summary>
    public Text? UpgradeButtonText { get; set; }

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

    /// <summary>Progress toward the next star, (L − R₀) / (R₁ − R₀); not clamped.</summary>
    public float Progress { get; private set; }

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

        if (upgradable.IsMaxLevel)
        {
            SetText(UpgradeButtonText, MaxedText, Color.White);
        }
        else
        {
            SetText(UpgradeButtonText, upgradable.CalculateUpgradeResourceCost().Value.ToString());
        }

        var stars = upgradable.UpgradableStars;
        UpdateStars(stars.CurrentData);
        var r0 = stars.CurrentData?.LevelReq ?? 1;
        var r1 = stars.NextStarData?.LevelReq ?? r0;
        Progress = r1 == r0 ? 1f : (float)(level - r0) / (r1 - r0);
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

    private void TryUpgrade()
    {
        if (_upgradable is not { IsMaxLevel: false } upgradable || !upgradable.HasResourcesToUpgrade())
        {
            return;
        }

        upgradable.BeginUpgrade();
        PlaySound(UiClickSound);
        _reqSave = true;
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

    private void UpdateStars(UpgradeStarData? current)
    {
        if (_starShown.Length != ActiveStars.Length)
        {
            _starShown = new bool[ActiveStars.Length];
        }

        var shown = current?.UnlockedStars ?? 0;
        var sprite = current is null ? null : StarSprite(current);
        for (var i = 0; i < ActiveStars.Length; i++)
        {
            var star = ActiveStars[i];
            var visible = i < shown;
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
