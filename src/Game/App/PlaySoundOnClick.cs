using Beltworks.Engine.UI;

namespace Beltworks.App;

/// <summary>Plays its sound when the button on its object is clicked.</summary>
public sealed class PlaySoundOnClick : AudioTrigger
{
    private Button? _button;

    public void OnClick() => PlaySound(" on Click. ");

    // The button may be added after this component; Start looks again.
    protected override void Awake() => HookButton();

    protected override void Start() => HookButton();

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    private void HookButton()
    {
        if (_button is null && GetComponent<Button>() is { } button)
        {
            _button = button;
            button.OnClick.AddListener(OnClick);
        }
    }
}
