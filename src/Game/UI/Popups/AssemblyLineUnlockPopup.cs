using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>The unlock price of a locked line and its button: holding it tries to unlock every 0.2 s.</summary>
public class AssemblyLineUnlockPopup : Popup
{
    public const float RepeatDelay = 0.2f;
    public const string UnlockTitle = "Unlock";
    public const string NotUnlockableMessage = "Not unlockable";
    public const string MissingResourcesMessage = "Missing resources!, buy them?";

    private static readonly Color Unaffordable = new(1, 0, 0, 1);

    private readonly Action _onPress;
    private readonly Action _onRelease;
    private readonly Action _onUnlocked;
    private readonly HoldToBuy _co;
    private bool _linked;
    private string? _logged;

    public AssemblyLineUnlockPopup()
    {
        _co = new HoldToBuy(this, TryUnlock) { FirstDelay = RepeatDelay, RepeatDelay = RepeatDelay };
        _onPress = OnPress;
        _onRelease = _co.Stop;
        _onUnlocked = Hide;
    }

    public Text? UnlockText { get; set; }

    /// <summary>What the line makes: its product's picture and what one sells for.</summary>
    public Image? ItemIcon { get; set; }

    public Text? ItemPriceText { get; set; }

    /// <summary>The label of the unlock button.</summary>
    public Text? UnlockButtonText { get; set; }

    public PointerDownUpEvents? PointerUpDownEvents { get; set; }

    /// <summary>The line's unlocking; the line above the popup when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    public bool IsHolding => _co.IsHolding;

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
        ShowProduct();
    }

    protected override void OnUpdate()
    {
        if (UnlockText is not null)
        {
            UnlockText.Value = UnlockTitle;
        }

        if (UIPlayer.Present && Unlocker is { } unlocker && UnlockButtonText is { } label)
        {
            label.Value = unlocker.CalculateUnlockResourceCost().Value.ToString();
            label.Color = unlocker.HasResourcesToUnlock() ? Color.White : Unaffordable;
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

        if (_linked && Unlocker is not null)
        {
            Unlocker.Unlocked -= _onUnlocked;
        }
    }

    // Finds the line and subscribes once; the popup may be shown before it ever started.
    private void Link()
    {
        if (_linked)
        {
            return;
        }

        Unlocker ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Unlocker;
        if (Unlocker is null)
        {
            return;
        }

        _linked = true;
        Unlocker.Unlocked += _onUnlocked;
        Camera ??= GetComponentInParent<Level>(includeInactive: true)?.Camera;
    }

    private void OnPress()
    {
        _logged = null;
        _co.Start();
    }

    private void ShowProduct()
    {
        if (GetComponentInParent<AssemblyLine>(includeInactive: true) is not { } line)
        {
            return;
        }

        if (ItemIcon is { } icon && line.ItemSpawner?.ItemData is { } item)
        {
            icon.Sprite = UIAssets.FindSprite(Runtime, item.SWF, item.ExportNameTransformed) ?? icon.Sprite;
        }

        if (ItemPriceText is { } price && line.Stats is { } stats && line.HasData)
        {
            price.Value = stats.SellItemCost.ToString();
        }
    }

    // Says why nothing happens once a hold, not on every repeat; a successful unlock ends the hold.
    private bool TryUnlock()
    {
        if (Unlocker is not { } unlocker)
        {
            return false;
        }

        // A line whose required line is still locked cannot be bought yet, however much gold there is.
        if (!unlocker.IsLocked || !unlocker.CanBeUnlocked)
        {
            LogOnce(NotUnlockableMessage);
            return true;
        }

        if (!unlocker.HasResourcesToUnlock())
        {
            LogOnce(MissingResourcesMessage);
            return true;
        }

        unlocker.BeginUnlock();
        PlayerClient.Instance?.Save();
        return false;
    }

    private void LogOnce(string message)
    {
        if (!ReferenceEquals(message, _logged))
        {
            _logged = message;
            Log.Message(message);
        }
    }
}
