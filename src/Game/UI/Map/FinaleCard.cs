using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>The celebration shown on the map once the last level of the game is done; it can be put away until the map opens again.</summary>
public class FinaleCard : Behaviour
{
    private readonly Action _onClose;

    public FinaleCard() => _onClose = Close;

    /// <summary>Given by the map when it starts.</summary>
    public Map? Map { get; set; }

    /// <summary>Puts the card away; set in the scene.</summary>
    public Button? CloseButton { get; set; }

    public void UpdateCard() => GameObject.SetActive(Map?.Progress?.IsFinished ?? false);

    public void Close() => GameObject.SetActive(false);

    protected override void Awake() => CloseButton?.OnClick.AddListener(_onClose);

    protected override void OnDestroy() => CloseButton?.OnClick.RemoveListener(_onClose);
}
