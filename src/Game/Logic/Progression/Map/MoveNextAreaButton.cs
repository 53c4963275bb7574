using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>Moves the player on to the next area once the last level of this one is done.</summary>
public class MoveNextAreaButton : Behaviour
{
    private readonly Action _onClick;
    private Map? _map;

    public MoveNextAreaButton() => _onClick = OnClick;

    /// <summary>The button's own button; found on the object when not set.</summary>
    public Button? Button { get; set; }

    /// <summary>The owning map; the map above the button when not set.</summary>
    public Map? Map
    {
        get => _map ??= GetComponentInParent<Map>(includeInactive: true);
        set => _map = value;
    }

    /// <summary>Shown exactly when the current level is done and the next one opens an area the game has.</summary>
    public void UpdateButton() => GameObject.SetActive(Map?.Progress?.ShowsMoveNextAreaButton ?? false);

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(_onClick);

    private void OnClick() => TravelTransitionController.TravelToNextLevel();
}
