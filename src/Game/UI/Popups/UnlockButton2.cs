/*
 * Shows a line's unlock cost on a button and begins the unlock on a click. Awake finds the
 * Unlocker and subscribes to its two events, Start draws the first state, and from then on the
 * events drive visibility and the greyed look, while Update recolours only the cost by what the
 * player can afford. The subscriptions last until OnDestroy, so the handlers stay attached while
 * the object is merely inactive.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>A screen-space unlock button, greyed out until the line's required line is unlocked.</summary>
public class UnlockButton2 : Behaviour
{
    private readonly Action _onUnlocked;
    private readonly Action _onCanBeUnlocked;
    private readonly Action _onClick;
    private UiMaterial? _normalButtonMaterial;
    private UiMaterial? _normalIconMaterial;

    public UnlockButton2()
    {
        _onUnlocked = UpdateVisibility;
        _onCanBeUnlocked = UpdateLook;
        _onClick = OnClick;
    }

    /// <summary>The line's unlocking; the line above the button when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    public Text? UnlockCost { get; set; }

    public Text? UnlockLabel { get; set; }

    public Image? UnlockIcon { get; set; }

    public UiMaterial UILockedMaterial { get; set; } = UiMaterial.Greyed();

    public Button? Button { get; set; }

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Unlocker ??= GetComponentInParent<AssemblyLine>(includeInactive: true)?.Unlocker;
        if (Unlocker is not null)
        {
            Unlocker.Unlocked += _onUnlocked;
            Unlocker.CanBeUnlockedEvent2 += _onCanBeUnlocked;
        }

        Button?.OnClick.AddListener(_onClick);
        // Remembered before UpdateLook first swaps in UILockedMaterial; read later, the greyed
        // material could be taken for the normal one.
        _normalButtonMaterial = Button?.GetComponent<Image>()?.Material;
        _normalIconMaterial = UnlockIcon?.Material;
    }

    protected override void Start()
    {
        if (GetComponentInParent<Canvas>(includeInactive: true) is { } canvas
            && GetComponentInParent<Level>(includeInactive: true)?.Camera is { } camera)
        {
            canvas.WorldCamera = camera;
        }

        UpdateVisibility();
        UpdateLook();
        if (Unlocker is not null && UnlockCost is not null)
        {
            // The number is written once, here; UpdateLook and Update change only its colour.
            UnlockCost.Value = Unlocker.CalculateUnlockResourceCost().Value.ToString();
        }
    }

    protected override void Update()
    {
        // Skipped while the line cannot be unlocked, so the disabled colour from UpdateLook stays;
        // once it can, this replaces UpdateLook's white according to the player's resources.
        if (UIPlayer.Present && Unlocker is { CanBeUnlocked: true } unlocker && UnlockCost is { } cost)
        {
            cost.Color = unlocker.HasResourcesToUnlock() ? Color.White : ToColor(Constants.InsuficientFundsColor);
        }
    }

    protected override void OnDestroy()
    {
        if (Unlocker is not null)
        {
            Unlocker.Unlocked -= _onUnlocked;
            Unlocker.CanBeUnlockedEvent2 -= _onCanBeUnlocked;
        }

        Button?.OnClick.RemoveListener(_onClick);
    }

    private static Color ToColor(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private void OnClick()
    {
        // UpdateLook makes the button interactable on CanBeUnlocked alone, so a click can arrive
        // without enough resources and is then ignored.
        if (Unlocker is { CanBeUnlocked: true, IsLocked: true } unlocker && unlocker.HasResourcesToUnlock())
        {
            unlocker.BeginUnlock();
        }
    }

    /// <summary>
    /// Without an Unlocker the pattern does not match, so the button is hidden as well.
    /// </summary>
    private void UpdateVisibility() => GameObject.SetActive(Unlocker is { IsLocked: true });

    private void UpdateLook()
    {
        // A missing Unlocker counts as not unlockable: greyed materials, disabled label colour, no
        // clicks.
        var can = Unlocker is { CanBeUnlocked: true };
        var labels = can ? Color.White : ToColor(Constants.DisabledColor);
        if (Button is { } button)
        {
            button.Interactable = can;
            if (button.GetComponent<Image>() is { } image)
            {
                image.Material = can ? _normalButtonMaterial : UILockedMaterial;
            }
        }

        if (UnlockIcon is not null)
        {
            UnlockIcon.Material = can ? _normalIconMaterial : UILockedMaterial;
        }

        if (UnlockCost is not null)
        {
            UnlockCost.Color = labels;
        }

        if (UnlockLabel is not null)
        {
            UnlockLabel.Color = labels;
        }
    }
}
