using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Progression;

/// <summary>Shows its object (the line's processing machine) exactly while its line is unlocked.</summary>
public class ActivateProcessorOnUnlock : Behaviour
{
    private Unlocker? _unlocker;
    private Action? _onUnlocked;

    /// <summary>The unlocker of the line; set in the scene.</summary>
    public Unlocker? Unlocker
    {
        get => _unlocker;
        set => _unlocker = value;
    }

    /// <summary>Applies the rule now (the object may be hidden, so it cannot wait for its own updates).</summary>
    public void Apply()
    {
        if (_unlocker is not null)
        {
            GameObject.SetActive(!_unlocker.IsLocked);
        }
    }

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (_unlocker is not null && _onUnlocked is not null)
        {
            _unlocker.Unlocked -= _onUnlocked;
        }
    }

    private void Subscribe()
    {
        if (_unlocker is null || _onUnlocked is not null)
        {
            return;
        }

        _onUnlocked = Apply;
        _unlocker.Unlocked += _onUnlocked;
        Apply();
    }
}
