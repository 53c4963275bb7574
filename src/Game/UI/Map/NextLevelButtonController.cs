using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>Travels to the level after the player's; whether it may is the travel's own check.</summary>
public class NextLevelButtonController : Behaviour
{
    private readonly Action _onClick = OnClick;
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onClick);

    private static void OnClick() => TravelTransitionController.TravelToNextLevel();
}
