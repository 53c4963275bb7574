using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Progression;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Shows the level's camera and canvases while the scene state is "Level" and the map's otherwise. The
/// level and the map are looked up at each switch, so a newly loaded level is found.
/// </summary>
public class CameraSwitch : Behaviour
{
    private readonly Action<SceneStateE> _onStateChanged;
    private SceneState? _sceneState;

    public CameraSwitch() => _onStateChanged = OnSceneStateChanged;

    /// <summary>Canvases of the level view that live in the scene rather than in the level (the heads-up display); set in the scene.</summary>
    public Canvas[] LevelViewCanvases { get; set; } = [];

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

    private void ShowLevel(bool show)
    {
        if (Scenes.FindAnyObjectByType<Level>() is { } level)
        {
            level.Camera?.GameObject.SetActive(show);
            foreach (var canvas in level.Canvas)
            {
                canvas.Enabled = show;
            }
        }

        foreach (var canvas in LevelViewCanvases)
        {
            canvas.Enabled = show;
        }

        if (Scenes.FindAnyObjectByType<Map>() is { } map)
        {
            map.Camera?.GameObject.SetActive(!show);
            foreach (var canvas in map.Canvas)
            {
                canvas.Enabled = !show;
            }
        }
    }
}
