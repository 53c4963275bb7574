using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>A locked line's world unlock button: a tap opens the unlock popup.</summary>
public class AssemblyLineUnlockButtonController : Behaviour, IPointerClickHandler
{
    private readonly Action _onUnlocked;

    public AssemblyLineUnlockButtonController() => _onUnlocked = UpdateVisibility;

    public AssemblyLineUnlockPopup? UnlockPopup { get; set; }

    /// <summary>What bounces when the button is tapped.</summary>
    public Transform? ScaleOnClick { get; set; }

    /// <summary>The line's unlocking; the line above the button when not set.</summary>
    public Unlocker? Unlocker { get; set; }

    /// <summary>The unlock price, shown on the button.</summary>
    public TextRenderer? PriceText { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>Opens the popup unless the tap landed on the interface.</summary>
    public void OnClick()
    {
        if (UIPointer.IsLeftMouseOrAnyTouchOverUi(Runtime))
        {
            return;
        }

        if (UnlockPopup is { IsOpen: false } popup)
        {
            popup.Show();
        }

        ButtonPunch.Play(ScaleOnClick);
    }

    protected override void Start()
    {
        var line = GetComponentInParent<AssemblyLine>(includeInactive: true);
        Unlocker ??= line?.Unlocker;
        if (Unlocker is not null)
        {
            Unlocker.Unlocked += _onUnlocked;
        }

        if (UnlockPopup is not null && line?.GetComponentInParent<Level>(includeInactive: true)?.Camera is { } camera)
        {
            UnlockPopup.Camera = camera;
        }

        UpdateVisibility();
    }

    protected override void OnDestroy()
    {
        if (Unlocker is not null)
        {
            Unlocker.Unlocked -= _onUnlocked;
        }
    }

    private void UpdateVisibility()
    {
        GameObject.SetActive(Unlocker is { IsLocked: true });
        if (PriceText is { } price && Unlocker is { IsLocked: true } unlocker)
        {
            price.Text = unlocker.CalculateUnlockResourceCost().Value.ToString();
        }
    }
}
