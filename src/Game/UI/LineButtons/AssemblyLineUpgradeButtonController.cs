using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>A line's world upgrade button: shown once the line is unlocked, a tap opens the upgrade popup.</summary>
public class AssemblyLineUpgradeButtonController : Behaviour, IPointerClickHandler
{
    private readonly Action _onUnlocked;
    private Unlocker? _unlocker;

    public AssemblyLineUpgradeButtonController() => _onUnlocked = UpdateVisibility;

    public AssemblyLineUpgradePopup? UpgradePopup { get; set; }

    /// <summary>What bounces when the button is tapped.</summary>
    public Transform? ScaleOnClick { get; set; }

    /// <summary>The line's upgrades; the line above the button when not set.</summary>
    public Upgradable? Upgradable { get; set; }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>Opens the popup unless a window is open or the tap landed on the interface.</summary>
    public void OnClick()
    {
        if (WindowsManager.Instance is { ActiveCount: > 0 } || UIPointer.IsLeftMouseOrAnyTouchOverUi(Runtime))
        {
            return;
        }

        if (UpgradePopup is { IsOpen: false } popup)
        {
            popup.Show();
        }

        ButtonPunch.Play(ScaleOnClick);
    }

    protected override void Start()
    {
        var line = GetComponentInParent<AssemblyLine>(includeInactive: true);
        Upgradable ??= line?.Upgradable;
        _unlocker = line?.Unlocker;
        if (_unlocker is not null)
        {
            _unlocker.Unlocked += _onUnlocked;
        }

        if (UpgradePopup is not null && line?.GetComponentInParent<Level>(includeInactive: true)?.Camera is { } camera)
        {
            UpgradePopup.Camera = camera;
        }

        UpdateVisibility();
    }

    protected override void OnDestroy()
    {
        if (_unlocker is not null)
        {
            _unlocker.Unlocked -= _onUnlocked;
        }
    }

    private void UpdateVisibility() => GameObject.SetActive(_unlocker is { IsLocked: false });
}
