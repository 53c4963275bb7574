using Beltworks.App;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Shows the level's camera and canvases while the scene state is "Level", and hides them otherwise.</summary>
public class CameraSwitch : Behaviour
{
    private readonly Action<SceneStateE> _onStateChanged;
    private SceneState? _sceneState;

    public CameraSwitch() => _onStateChanged = OnSceneStateChanged;

    public void SwitchToLevel() => ShowLevel(true);

    public void SwitchToMap() => ShowLevel(false);

    protected override void Awake()
    {
        _sceneState = SceneState.Instance;
        if (_sceneState is not null)
        {
            _sceneState.SceneStateChanged += _onStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_sceneState is { IsDestroyed: false })
        {
            _sceneState.SceneStateChanged -= _onStateChanged;
        }
    }

    private void OnSceneStateChanged(SceneStateE state) => ShowLevel(state == SceneStateE.Level);

    // The map's own camera and canvases switch the other way round with the map screen.
    private void ShowLevel(bool show)
    {
        var level = Scenes.FindAnyObjectByType<Level>();
        if (level is null)
        {
            return;
        }

        level.Camera?.GameObject.SetActive(show);
        foreach (var canvas in level.Canvas)
        {
            canvas.Enabled = show;
        }
    }
}
