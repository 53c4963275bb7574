using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.UI;

/// <summary>The map's button back to the level view.</summary>
public class CloseMapButtonController : Behaviour
{
    private readonly Action _onClick;

    public CloseMapButtonController() => _onClick = OnClick;

    /// <summary>Found on the object when not set.</summary>
    public Button? Button { get; set; }

    /// <summary>Returns to the level unless it is already shown.</summary>
    public void OnClick()
    {
        if (SceneState.Instance is { } state && state.State != SceneStateE.Level)
        {
            state.SetState(SceneStateE.Level);
        }
    }

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(_onClick);
    }

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(_onClick);
}
